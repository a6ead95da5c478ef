namespace WhiskerRush.Game.Core;

/// <summary>What Core asks of the track when a run begins: lay the first platforms and blocks.</summary>
public interface IRunStarter
{
    void gameStartFunction();
}
