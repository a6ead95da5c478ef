using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The runner's extra trigger volumes: the magnet's and double coins' collectors, the kick, and the fitter
/// that sizes the protections' markers (their volumes come with the shield, board and boost models).</summary>
public static class RunnerVolumes
{
    /// <summary>The magnet: all three lanes and well ahead.</summary>
    public static readonly Vector3 MagnetCenter = new(0, 3f, 15f), MagnetSize = new(22f, 8f, 40f);
    /// <summary>Double coins: about the cat's own reach, a little ahead, so a coin swells just before it is taken.</summary>
    public static readonly Vector3 DoubleCenter = new(0, 1.5f, 2f), DoubleSize = new(4f, 4f, 6f);
    /// <summary>The kick: the cat's lane just ahead of it.</summary>
    public static readonly Vector3 KickCenter = new(0, 1.5f, 1.5f), KickSize = new(3f, 3.2f, 4f);

    public static void Build(GameObject player, PlayerScript ps)
    {
        TrackBuilder.Volume(player, "CoinCollector", TrackTags.CoinCollector, MagnetCenter, MagnetSize).gameObject.layer = TrackLayers.RunnerReach;
        TrackBuilder.Volume(player, "2xCoinCollecter", TrackTags.DoubleCoinCollecter, DoubleCenter, DoubleSize);
        TrackBuilder.Volume(player, "Kick", "Untagged", KickCenter, KickSize).gameObject.layer = TrackLayers.EnemyCollider;
        new GameObject("HitPoint", player.transform).transform.localPosition = new Vector3(0, 1.6f, 1.6f);
        player.AddComponent<ProtectionMarkers>();
    }
}
