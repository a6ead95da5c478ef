namespace WhiskerRush.Game.Core;

/// <summary>What the program passes to the game at start.</summary>
public sealed class GameOptions
{
    /// <summary>The scenes by build number.</summary>
    public const int LoadingScene = 0, MainScene = 1, HubScene = 2;

    public bool autopilot;
    public bool headless;
    /// <summary>The scene a launch starts in: the loading scene; tests about the run start in the main scene.</summary>
    public int firstScene = LoadingScene;
}
