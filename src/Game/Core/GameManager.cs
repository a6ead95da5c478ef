using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>The spine of the main scene: tuning values, shared flags and the menu state.</summary>
public sealed class GameManager : Behaviour
{
    public enum GameState
    {
        MainMenu = 0, STORE = 1, RATEUSPOPUP = 2, DOUBLETAPPOPUP = 3, PAUSEMENU = 4,
        HUDController = 5, CharacterSelection = 6, GameOver = 7, HighScorePanel = 8, ExitPopup = 9,
        DailyRewards = 10, SpinWheel = 11, Missions = 12, BestRuns = 13,
    }

    public delegate void OnGameStateChange(GameState g);

    // Values that last a launch (kept in LaunchState).
    public static int CURRMODE { get => LaunchState.Current.currMode; set => LaunchState.Current.currMode = value; }
    public static readonly int MODE_FREE = 1;
    public static readonly int MODE_2XCOINS = 2;
    public static readonly int MODE_DOUBLECOINS = 3;
    public static readonly int MODE_REVIVE = 4;
    public static bool isRewarded2xEnabled { get => LaunchState.Current.isRewarded2xEnabled; set => LaunchState.Current.isRewarded2xEnabled = value; }
    public static bool isCharacterSelectionShowed { get => LaunchState.Current.isCharacterSelectionShowed; set => LaunchState.Current.isCharacterSelectionShowed = value; }
    public static int StoreCross_Ads { get => LaunchState.Current.storeCrossAds; set => LaunchState.Current.storeCrossAds = value; }
    public static int DailyCross_Ads { get => LaunchState.Current.dailyCrossAds; set => LaunchState.Current.dailyCrossAds = value; }
    public static int MissionCross_Ads { get => LaunchState.Current.missionCrossAds; set => LaunchState.Current.missionCrossAds = value; }
    /// <summary>Finished runs toward a mission; kept for the launch so it counts across reloads.</summary>
    public static int missionEightCounter { get => LaunchState.Current.missionEightCounter; set => LaunchState.Current.missionEightCounter = value; }

    // Tuning.
    public int powerDuration = 7;
    public int unicronPowerDuration = 8;
    public float[] lanePositions = { -6.6f, 0f, 7f };
    public float jumpHeight = 40f;
    public float gravity = 120f;
    public float jetPackHeight = 30f;
    public float playerStartSpeed = 50f;
    public float speedBoostDueToJetPack = 2f;
    public float SpeedBoostDuetoPowerup = 2f;
    public float playerLeftRightSpeed = 30f;
    public float gapBetweenCoins = 6f;
    public int numberOfUpperCoins = 60;

    // State.
    public GameStats gameStats = null!;
    public GameState initialState = GameState.MainMenu;
    public GameState currentState;
    public GameState previousState;
    public event OnGameStateChange? GameStateChanged;
    public NavigationManager navigationManager = new();
    public int missionThreeCounter, missionsixcounter, missionTwelveCounter;
    public bool isFlyingOn;
    public bool isExitCall;
    public bool isPaused;
    public int rewardDailyChallenge;
    public Material? CurrentPlayerActive;
    public List<Texture> Colors = new();
    public GameObject? speedparticles;

    public static GameManager Instance => Singles.Find<GameManager>()!;

    protected override void Awake()
    {
        currentState = initialState;
        if (GameObject.CountWithTag("GameManager") > 1) Destroy(gameObject);
        GameStateChanged += OnStateChanged;
    }

    protected override void OnDestroy() => GameStateChanged -= OnStateChanged;

    private void OnStateChanged(GameState g) { }

    public void ChangeGameStateTo(GameState g)
    {
        GameStateChanged?.Invoke(g);
        previousState = currentState;
    }

    public int RewardDailyChallenge
    {
        get
        {
            if (!PrefsStore.HasKey(StoredKeys.RewardDailyChallenge)) PrefsStore.SetInt(StoredKeys.RewardDailyChallenge, 0);
            rewardDailyChallenge = PrefsStore.GetInt(StoredKeys.RewardDailyChallenge, 0);
            return rewardDailyChallenge;
        }
        set { rewardDailyChallenge = value; PrefsStore.SetInt(StoredKeys.RewardDailyChallenge, value); }
    }

    /// <summary>Ends the double-tap special power and restores speed and view distance by score.</summary>
    public void DisableUnicornRun()
    {
        // The bar, the flag and the runner's own model.
        Singles.Get<ISpecialPower>()?.DisableUnicornRun();
        int character = gameStats.PlayerSelect;
        if (CurrentPlayerActive != null && character >= 0 && character < Colors.Count) CurrentPlayerActive.mainTexture = Colors[character];
        if (character == 0)
        {
            speedparticles?.SetActive(false);
            RunBands.ApplyByScore(Singles.Get<IRunScore>()?.score ?? 0);
        }
        else if (character == 1) DisableJetPack();
    }

    /// <summary>Switches the jetpack off at the end of the special power (the power manager's ending, so the bar, the
    /// sound and the landing agree); jumps and slides wait for the landing.</summary>
    public void DisableJetPack() => Singles.Get<ISpecialPower>()?.EndSpecialJetPack();

    /// <summary>Shows the runner model again and hides the jetpack.</summary>
    public void UniCornHide() => Singles.Get<ISpecialPower>()?.UniCornHide();

    /// <summary>Called by the swipe input on a double tap: the special power, if this is a real one.</summary>
    public void UnicornActiveOnDoubleTap() => Singles.Get<ISpecialPower>()?.UnicornActiveOnDoubleTap();
}
