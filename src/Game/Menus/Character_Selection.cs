using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Menus;

/// <summary>The cat screen: browse the eleven cats, buy a locked one, select an owned one, or run with the one shown
/// (through the double-coins offer and this screen's own intro).</summary>
public sealed class Character_Selection : BaseMenu, IDoubleCoinsReward
{
    public const int CharacterCount = 11;
    public const int NoOfferReward = 100;
    public const float NoticeSeconds = 0.5f;
    public const float UnlockedCardSeconds = 1.5f;

    // The intro's steps, in game seconds.
    public const float IntroOfferGone = 4f, IntroCats = 3f, IntroFlash = 0.4f, IntroAfterFlash = 2f, IntroCover = 0.5f,
        IntroEntrance = 3f, IntroLast = 0.5f;
    public const float IntroSeconds = IntroOfferGone + IntroCats + IntroFlash + IntroAfterFlash + IntroCover + IntroEntrance + IntroLast;

    public GameObject?[] playerSelect = Array.Empty<GameObject?>();
    public GameObject? selectBtn, coinBtn;
    /// <summary>Runs with the cat shown; there for owned cats (a locked one is bought first).</summary>
    public GameObject? playBtn;
    public Text? charcCoinText;
    public Text? coinText;
    public GameObject? notEnoughCoin;
    public int character1Cost = 1000, character2Cost = 2000, character3Cost = 3000, character4Cost = 5000, character5Cost = 7500,
        character6Cost = 10000, character7Cost = 12500, character8Cost = 15000, character9Cost = 20000, character10Cost = 25000;
    public int count;
    public GameObject? LoadingGp;
    public GameObject? doubleReward_popup, AnimationScreen1, Animated_Cats, white_Image, White_Loadding, HeroEntrance_Screen, Hero_Screen_Cats;
    /// <summary>The cat's name and its state ("OWNED", "SELECTED", a lock) under the model.</summary>
    public Text? nameText, stateText;
    public Text? entranceName;
    /// <summary>The browsing dots, one per cat, the shown one lit.</summary>
    public Image?[] dots = Array.Empty<Image?>();
    public Color dotOn = Color.White, dotOff = new(255, 255, 255, 90);

    /// <summary>Over the intro while it plays: a click or tap anywhere skips it.</summary>
    public GameObject? skipIntroButton;

    private Routine? _intro;
    private int _introFrame;
    private bool _runStarting;
    private readonly List<MeshRenderer> _scratch = new();

    public static Character_Selection? Instance => Singles.Find<Character_Selection>();

    public RewardScreen rewardScreen => RewardScreen.CharacterSelection;

    public bool introRunning => _intro != null && !_intro.done;
    public bool offerOpen => doubleReward_popup != null && doubleReward_popup.activeSelf && !introRunning;
    public bool unlockedCardShown => LoadingGp != null && LoadingGp.activeSelf;

    private static GameStats Stats => GameManager.Instance.gameStats;

    private bool Ready => !introRunning && !_runStarting && !unlockedCardShown && !offerOpen
                          && GameManager.Instance.currentState == GameManager.GameState.CharacterSelection;

    protected override void Awake() => Singles.Set(this);

    protected override void OnEnable()
    {
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Camera;
        // Browsing always starts at the first cat.
        count = 0;
        Show(0);
    }

    protected override void Start()
    {
        CustomAnalytics.logDesignEvent("character_selection_activated");
        coinText?.SetNumber(Stats.CoinsCount);
    }

    /// <summary>The price of a cat (0 for the first, always owned).</summary>
    public int PriceOf(int k) => k switch
    {
        1 => character1Cost, 2 => character2Cost, 3 => character3Cost, 4 => character4Cost, 5 => character5Cost,
        6 => character6Cost, 7 => character7Cost, 8 => character8Cost, 9 => character9Cost, 10 => character10Cost,
        _ => 0,
    };

    public static bool IsOwned(int k) => k <= 0 || (k < CharacterCount && PrefsStore.GetInt(StoredKeys.PurchaseOf(k), 0) == 1);

    /// <summary>Shows cat <paramref name="k"/> with the controls that fit it.</summary>
    public void Show(int k)
    {
        for (int i = 0; i < playerSelect.Length; i++) playerSelect[i]?.SetActive(i == k);
        bool owned = IsOwned(k);
        selectBtn?.SetActive(owned);
        playBtn?.SetActive(owned);
        coinBtn?.SetActive(!owned);
        if (!owned) charcCoinText?.SetNumber(PriceOf(k));
        if (nameText != null) nameText.text = Art.CatArt.CharacterName(k).ToUpperInvariant();
        if (stateText != null) stateText.text = !owned ? "LOCKED" : Stats.PlayerSelect == k ? "SELECTED" : "OWNED";
        for (int i = 0; i < dots.Length; i++) if (dots[i] != null) dots[i]!.color = i == k ? dotOn : dotOff;
        coinText?.SetNumber(Stats.CoinsCount);
    }

    protected override void Update()
    {
        if (introRunning)
        {
            if (Clock.frameCount > _introFrame && BackKey.AnyKey())
            {
                BackKey.Take();
                SkipIntro();
            }
            return;
        }
        if (GameManager.Instance.currentState != GameManager.GameState.CharacterSelection || _runStarting) return;
        if (BackKey.Take())
        {
            if (offerOpen) CloseOffer();
            else if (!unlockedCardShown) OnCross();
        }
        else if (Actions.Down(GameAction.Confirm) && offerOpen) OnNoButtonClicked();
    }

    // ---- browsing, buying, selecting ----

    public void OnButtonPress(string btn)
    {
        if (!Ready) return;
        switch (btn)
        {
            case "Next":
                if (count <= 9) count++;
                Show(count);
                break;
            case "Previous":
                if (count >= 1) count--;
                Show(count);
                break;
            case "Play":
                Play(count);
                break;
        }
    }

    private void Play(int k)
    {
        var stats = Stats;
        CustomAnalytics.logDesignEvent("character_" + (k == 0 ? 1 : stats.PlayerSelect + 1) + "_unlocked");
        if (IsOwned(k))
        {
            // The run shows the cat it was started with.
            stats.PlayerSelect = k;
            OpenOffer();
            return;
        }
        int price = PriceOf(k);
        if (stats.CoinsCount >= price)
        {
            stats.CoinsCount -= price;
            PrefsStore.SetInt(StoredKeys.PurchaseOf(k), 1);
            stats.PlayerSelect = k;
            PrefsStore.SaveDurably();
            coinText?.SetNumber(stats.CoinsCount);
            playerSelect[k]?.SetActive(false);
            selectBtn?.SetActive(false);
            coinBtn?.SetActive(false);
            playBtn?.SetActive(false);
            LoadingGp?.SetActive(true);
            Invoke(AfterUnlocked, UnlockedCardSeconds);
            return;
        }
        notEnoughCoin?.SetActive(true);
        CancelInvoke(disableNotEnoughCoin);
        Invoke(disableNotEnoughCoin, NoticeSeconds);
    }

    /// <summary>The "Unlocked!" card has been seen: the bought cat again, now with the select control.</summary>
    public void AfterUnlocked()
    {
        LoadingGp?.SetActive(false);
        Show(count);
    }

    public void disableNotEnoughCoin() => notEnoughCoin?.SetActive(false);

    /// <summary>The select control: this cat runs from now on.</summary>
    public void HomeBtn()
    {
        if (!Ready || !IsOwned(count)) return;
        Stats.PlayerSelect = count;
        CustomAnalytics.logDesignEvent("select_button_clicked");
        BackToMainMenu();
    }

    /// <summary>The close control: back to the menu, selection unchanged.</summary>
    public void OnCross()
    {
        if (!Ready) return;
        BackToMainMenu();
    }

    // The screen was opened over the main menu: going back unwinds to it rather than stacking another copy.
    private static void BackToMainMenu()
    {
        var mm = MenuManager.Instance;
        if (mm == null) return;
        if (!mm.navigationStack.Contains(GameManager.GameState.MainMenu)) { mm.PushMenu(GameManager.GameState.MainMenu); return; }
        while (mm.navigationStack.Count > 1 && mm.NavigationStackPeek() != GameManager.GameState.MainMenu) mm.PopMenu();
    }

    // ---- the offer and the intro ----

    // The cat is drawn over the whole canvas, so it steps away while the offer is up.
    private void OpenOffer()
    {
        ShowingBigBanner();
        HideBrowsedCat();
        doubleReward_popup?.SetActive(true);
    }

    public void CloseOffer()
    {
        if (!offerOpen) return;
        doubleReward_popup?.SetActive(false);
        Show(count);
        ShowingBanner();
    }

    public void OnRewarded2xButtonClicked()
    {
        if (!offerOpen) return;
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        var ads = AdsManagerWrapper.Instance;
        ads?.ShowRewardedVideo(ads.RewardUser);
        CustomAnalytics.logDesignEvent("character_selection_to_gameplay_on2xrewarded_buttonclicked");
    }

    /// <summary>The offer's reward, routed here while this screen is up: double coins, then this screen's own way in.</summary>
    public void LoadingRewardedVideoCallback()
    {
        if (!offerOpen) return;
        GameManager.isRewarded2xEnabled = true;
        OnNoButtonClicked();
    }

    public void OnNoButtonClicked()
    {
        if (!offerOpen || _runStarting) return;
        if (GameManager.CURRMODE != GameManager.MODE_DOUBLECOINS)
            AdsManagerWrapper.Instance?.ShowRewardedInterStitial(RewardNoThanks);
        CustomAnalytics.logDesignEvent("character_selection_to_gameplay_no_buttonclicked");
        _introFrame = Clock.frameCount;
        skipIntroButton?.SetActive(true);
        _intro = StartRoutine(ScreensDisplay());
    }

    private static void RewardNoThanks()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.gameStats.CoinsCount += NoOfferReward;
        PrefsStore.SaveDurably();
    }

    private IEnumerator ScreensDisplay()
    {
        int cat = Math.Clamp(Stats.PlayerSelect, 0, CharacterCount - 1);
        if (Animated_Cats != null) MenuStage.Recolor(Animated_Cats, Art.CatArt.CatMaterial(cat), _scratch);
        if (Hero_Screen_Cats != null) MenuStage.Recolor(Hero_Screen_Cats, Art.CatArt.CatMaterial(cat), _scratch);
        if (entranceName != null) entranceName.text = Art.CatArt.CharacterName(cat).ToUpperInvariant();
        doubleReward_popup?.SetActive(false);
        // The cat being played stays in view until the intro covers it.
        for (int i = 0; i < playerSelect.Length; i++) playerSelect[i]?.SetActive(i == cat);
        yield return Wait.Seconds(IntroOfferGone);
        ShowingBanner();
        AnimationScreen1?.SetActive(true);
        Animated_Cats?.SetActive(true);
        HideBrowsedCat();
        yield return Wait.Seconds(IntroCats);
        white_Image?.SetActive(true);
        yield return Wait.Seconds(IntroFlash);
        Animated_Cats?.SetActive(false);
        yield return Wait.Seconds(IntroAfterFlash);
        white_Image?.SetActive(false);
        AnimationScreen1?.SetActive(false);
        White_Loadding?.SetActive(true);
        yield return Wait.Seconds(IntroCover);
        HeroEntrance_Screen?.SetActive(true);
        Hero_Screen_Cats?.SetActive(true);
        yield return Wait.Seconds(IntroEntrance);
        HeroEntrance_Screen?.SetActive(false);
        Hero_Screen_Cats?.SetActive(false);
        yield return Wait.Seconds(IntroLast);
        _intro = null;
        skipIntroButton?.SetActive(false);
        GamePlayCallBack();
    }

    private void HideBrowsedCat()
    {
        for (int i = 0; i < playerSelect.Length; i++) playerSelect[i]?.SetActive(false);
    }

    public void SkipIntro()
    {
        if (!introRunning) return;
        StopRoutine(_intro);
        _intro = null;
        skipIntroButton?.SetActive(false);
        doubleReward_popup?.SetActive(false);
        AnimationScreen1?.SetActive(false);
        Animated_Cats?.SetActive(false);
        white_Image?.SetActive(false);
        HeroEntrance_Screen?.SetActive(false);
        Hero_Screen_Cats?.SetActive(false);
        HideBrowsedCat();
        GamePlayCallBack();
    }

    /// <summary>Starts a run with the selected cat.</summary>
    public void GamePlayCallBack()
    {
        if (_runStarting || GameManager.Instance.currentState != GameManager.GameState.CharacterSelection) return;
        _runStarting = true;
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
        var sound = SoundManager.Instance;
        if (sound != null && sound.BGM?.clip != sound.GameplaySound) sound.Play_BGM(sound.GameplaySound);
        if (sound?.BGM != null) sound.BGM.volume = 1f;
        GamePlayManager.instance?.BeginRun();
    }

    public void ShowingBigBanner()
    {
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowRectBanner();
    }

    public void ShowingBanner()
    {
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }
}
