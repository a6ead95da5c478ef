using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>The town's screens: the coins, the upgrade and puzzle panels, the not-enough-coins panel and the ways out.</summary>
public sealed class MainUIHandler : Behaviour
{
    public const int PriceButtonMinimum = 100;
    public const int RewardedCoins = 400;
    public const float LeaveDelay = 2f;

    public static MainUIHandler? instance => Singles.Get<MainUIHandler>();

    /// <summary>The selected house; set by the camera when a building is tapped or the opening move ends.</summary>
    public static HouseTextureLogic? current_House_Texture
    {
        get => instance?._current;
        set { if (instance is { } ui) ui._current = value; }
    }

    private HouseTextureLogic? _current;

    public GameObject?[] house_Upgrade_Panel = new GameObject?[TownProgress.PuzzleHouses];
    public GameObject?[] puzzlePanel = new GameObject?[TownArtCount];
    public Text? Coins_text;
    public GameStats? gameStats;
    public GameObject[] Houses = Array.Empty<GameObject>();
    public GameObject? notEnoughCoins;
    public AudioSource? sound;
    public AudioSource? HouseSound;
    public GameObject? Loading;
    public GameObject? TapToPlay;
    public GameObject? reward_Panel;

    private const int TownArtCount = 21;

    /// <summary>The next main-menu start begins a run at once.</summary>
    public static bool taptoRun { get => LaunchState.Current.taptoRun; set => LaunchState.Current.taptoRun = value; }
    /// <summary>The next main-menu start opens the coin store.</summary>
    public static bool OnStore { get => LaunchState.Current.onStore; set => LaunchState.Current.onStore = value; }

    /// <summary>Set once a way out has been taken: the town is on its way to the main scene.</summary>
    public bool leaving { get; private set; }

    protected override void Awake() => Singles.Set(this);

    public GameObject? UpgradePanel(int houseId) => houseId >= 0 && houseId < house_Upgrade_Panel.Length ? house_Upgrade_Panel[houseId] : null;
    public GameObject? PuzzlePanel(int houseId) => houseId >= 0 && houseId < puzzlePanel.Length ? puzzlePanel[houseId] : null;

    /// <summary>The index of the first upgrade panel shown, or -1.</summary>
    public int ShownUpgradePanel() => FirstShown(house_Upgrade_Panel);
    public int ShownPuzzlePanel() => FirstShown(puzzlePanel);

    private static int FirstShown(GameObject?[] panels)
    {
        for (int i = 0; i < panels.Length; i++) if (panels[i] is { activeInHierarchy: true }) return i;
        return -1;
    }

    /// <summary>The price button: the puzzle of the selected house, or the not-enough-coins panel. Charges nothing.</summary>
    public void OnHousePriceClick()
    {
        if (leaving || gameStats == null) return;
        if (gameStats.CoinsCount < PriceButtonMinimum) { noCoinsPanelLogic(); return; }
        var house = current_House_Texture;
        if (house == null) return;
        PuzzlePanel(house.House_ID)?.SetActive(true);
    }

    public void noCoinsPanelLogic() => notEnoughCoins?.SetActive(true);

    /// <summary>The not-enough-coins panel's close control.</summary>
    public void OnNoCoinsClose() => notEnoughCoins?.SetActive(false);

    public void OnHomeButtonClicked()
    {
        if (leaving) return;
        leaving = true;
        taptoRun = false;
        SceneLoader.LoadScene(GameOptions.MainScene);
    }

    public void onRunClicked()
    {
        if (leaving) return;
        leaving = true;
        taptoRun = true;
        CustomAnalytics.logDesignEvent("run_button_clicked_notenough_coins_build_enviroment");
        StartRoutine(LeaveBehindLoading());
    }

    public void OnStoreButtonClicked()
    {
        if (leaving) return;
        leaving = true;
        OnStore = true;
        CustomAnalytics.logDesignEvent("store_button_clicked_notenough_coins_build_enviroment");
        StartRoutine(LeaveBehindLoading());
    }

    private IEnumerator LeaveBehindLoading()
    {
        Loading?.SetActive(true);
        yield return Wait.Seconds(LeaveDelay);
        Loading?.SetActive(false);
        notEnoughCoins?.SetActive(false);
        SceneLoader.LoadScene(GameOptions.MainScene);
    }

    /// <summary>400 coins at once for asking for a video, whether or not one can be shown.</summary>
    public void RewardedButton()
    {
        if (leaving || gameStats == null) return;
        GameManager.CURRMODE = GameManager.MODE_FREE;
        var ads = AdsManagerWrapper.Instance;
        if (ads != null) ads.ShowRewardedVideo(ads.RewardUser);
        gameStats.AddCoins(RewardedCoins);
        CustomAnalytics.logDesignEvent("rewarded_button_clicked_notenough_coins_build_enviroment");
        reward_Panel?.SetActive(false);
        MakeDurable();
    }

    /// <summary>A purchase must outlive a crash that comes right after it.</summary>
    public void MakeDurable() => PrefsStore.SaveDurably();
}
