/*
 * Runs the cat through three magnet pickups in a TrackRun and checks what they do to the stored
 * Mission2 value. Before each pickup the value must still be what it was at the start, so a change
 * can come only from the third; a value such as Claimed is kept.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.TrackRun;

namespace WhiskerRush.Game.Tests;

public class PickupTests
{
    [Theory]
    [InlineData(null, "Unlocked")]
    [InlineData("", "Unlocked")]
    [InlineData("Unlocked", "Unlocked")]
    [InlineData("Claimed", "Claimed")]
    public void The_third_magnet_picked_up_unlocks_the_magnet_mission_only_if_it_was_never_set(string? stored, string expected)
    {
        using var g = TrackRun.Open(95);
        if (stored != null) PrefsStore.SetString("Mission2", stored);
        var magnet = PowerUpGenerator.instance!.powerUps[0];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(stored ?? "", PrefsStore.GetString("Mission2", ""));
            var pickup = magnet.Spawn(new Vector3(0, PowerUpGenerator.PickupY, RunnerZ + 8f), Quaternion.Identity, null);
            // Each pickup must be gone before the next is spawned, so that they are counted one at
            // a time.
            Assert.True(g.host.RunUntil(() => pickup.destroyed, 1f), "the magnet was not picked up");
        }
        Assert.True(Power.isMagnetEnabled);
        Assert.Equal(3, GameManager.Instance.missionThreeCounter);
        Assert.Equal(expected, PrefsStore.GetString("Mission2", ""));
    }
}
