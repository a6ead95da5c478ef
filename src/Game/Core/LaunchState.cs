using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Core;

/// <summary>
/// The values that last a launch: the counters and flags that survive scene reloads. One per engine,
/// so a new launch (or a new test) starts from these values without anyone resetting anything. The
/// classes that own a value keep a static property forwarding here, so call sites read as before.
/// </summary>
public sealed class LaunchState
{
    public static LaunchState Current => Engine.Current.ForLaunch<LaunchState>();

    // ---- what the program passed at start (GameBoot) ----
    public GameOptions bootOptions = new();

    // ---- the run (Game) ----
    public Game.GameState gameState = Game.GameState.None;
    public int bestScore;
    public int boostPowerCount;
    public int megnetPowerCount;

    // ---- modes and counters (GameManager) ----
    public int currMode = -1;
    public bool isRewarded2xEnabled;
    public bool isCharacterSelectionShowed;
    public int storeCrossAds, dailyCrossAds, missionCrossAds;
    public int missionEightCounter;

    // ---- the town's requests to the main menu; the back key's last answered frame ----
    public bool taptoRun, onStore;
    /// <summary>A restart from the game over: the reloaded scene goes straight into a run.</summary>
    public bool checkFromGameOver;
    public int backKeyFrame = -1;
    /// <summary>The start screen is being built again in new colours: the day's offers already had their showing.</summary>
    public bool rebuiltForColours;

    // ---- runs and offers ----
    public int runsStarted;
    public int runsEnded;
    public int headCoinsCheck = 500;
    public int headStartDistance = 1500;
    public bool isPowerOnScreen;

    // ---- replays: the recorder or player at a run's edges; true while a replay is watched ----
    public IRunTape? runTape;
    public bool watchingReplay;

    // ---- the keys of every action (Actions), and who redraws what names them ----
    public Controls.Bindings? bindings;
    public Action? bindingsChanged;
}
