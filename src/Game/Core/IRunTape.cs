namespace WhiskerRush.Game.Core;

/// <summary>What the replays do at a run's edges; the boot registers it in <see cref="LaunchState.runTape"/>.</summary>
public interface IRunTape
{
    /// <summary>The main scene starts its run at once, without the main menu (a replay to watch).</summary>
    bool startRunAtOnce { get; }
    /// <summary>The seed of the run about to begin.</summary>
    int NextRunSeed();
    /// <summary>The run has begun (its track is being laid, its HUD pushed).</summary>
    void RunBegun(int seed);
    /// <summary>A rewarded video's reward (0) or a rewarded interstitial's (1) is handed out in this frame.</summary>
    void RewardRan(int kind);
    /// <summary>The run is over: the save-me offer ran out, or the scene goes while the run is on. Repeated calls are ignored.</summary>
    void RunEnded();
}
