namespace WhiskerRush.Game.Core;

/// <summary>The run's counters as the HUD keeps them: Core reads the score, the cat adds coins and chests, and
/// the end of the run hands over to the screens that follow it.</summary>
public interface IRunScore
{
    int score { get; }
    void OnCoinCollected();
    void OnChestCollected();
    /// <summary>The run is over: the tutorial hears of it and the game-over screen follows.</summary>
    void RunOver();
}
