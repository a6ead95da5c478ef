namespace WhiskerRush.Game.Track.Generation;

/// <summary>Layers of the track's and the runner's volumes.</summary>
public static class TrackLayers
{
    /// <summary>The runner's kick volume: an enemy cat it enters is kicked away.</summary>
    public const int EnemyCollider = 9;

    /// <summary>The runner's long reach (its magnet volume): a track model starts its little show when it arrives.</summary>
    public const int RunnerReach = 11;
}
