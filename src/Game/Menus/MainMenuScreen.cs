using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>The start screen: the balance, the best score, the selected cat, the double-tap powers owned, and the ways to a
/// run (the double-coins offer, then the intro), the store, the cats, the town and the settings row.</summary>
public sealed class MainMenuScreen : BaseMenu, IFreeCoinsReward, IDoubleCoinsReward
{
    public const int FreeCoins = 400;
    public const int FirstDoubleTapPowers = 4;
    public const float MenuMusicVolume = 0.4f;

    // The intro's steps, in game seconds: the first cat screen, the flash, the rest of the flash, the white cover,
    // the second cat screen, the last beat.
    public const float IntroCats = 3f, IntroFlash = 0.4f, IntroAfterFlash = 2f, IntroCover = 0.5f, IntroEntrance = 3f, IntroLast = 0.5f;
    public const float IntroSeconds = IntroCats + IntroFlash + IntroAfterFlash + IntroCover + IntroEntrance + IntroLast;

    public GameObject? Exclamation_Image;
    /// <summary>Entry 0 shows the balance, entry 1 the best score.</summary>
    public Text?[] lifeTimecoins = new Text?[2];
    public List<PanelTransition> btns = new();
    public bool isOn;
    /// <summary>The collapsible row's group, shown while the row is out.</summary>
    public GameObject? rowGroup;
    public Image? _SoundImage;
    public Texture? _SoundOffSprite, _SoundOnSprite;
    public bool _soundOn = true;
    public GameObject? mainitmes;
    public Text? highScoretext;
    public GameObject? videoAdsPopUp;
    public GameObject?[] characterHeros = Array.Empty<GameObject?>();
    public GameObject?[] heroes = Array.Empty<GameObject?>();
    public GameObject? doulbeTapClick, doulbeBuyerBtn, doubleTapStoreBtn;
    /// <summary>The price of one double-tap power (the panel's seller charges it).</summary>
    public int doubleTapPrice = 300;
    public Text? unicornPurchaseNo;
    public Image? boosterImage;
    public Texture?[] boosterSprite = Array.Empty<Texture?>();
    public GameObject? MainAnimationScreen, Entrance_Screen, animCat1, animCat2, WhiteLoading, white_image;
    /// <summary>The cat's name on the second intro screen.</summary>
    public Text? entranceName;
    public GameObject? SettingsPopup, GDPRPopup;
    /// <summary>The music and effects volumes (the desktop's own), opened from the settings row.</summary>
    public GameObject? SoundPanel;
    public GameObject? moregamesPopup, Catobj;
    public GameObject? Loading, popup2xLoading, CatObject;
    public GameObject? reward_Panel;

    /// <summary>Over the intro while it plays: a click or tap anywhere skips it.</summary>
    public GameObject? skipIntroButton;

    private Routine? _intro;
    private int _introFrame;
    private bool _runStarting;
    private readonly List<MeshRenderer> _scratch = new();

    public static MainMenuScreen? Instance => Singles.Find<MainMenuScreen>();

    public RewardScreen rewardScreen => RewardScreen.MainMenu;

    /// <summary>The balance text (others refresh it when they change the balance).</summary>
    public Text? coinsText => lifeTimecoins.Length > 0 ? lifeTimecoins[0] : null;

    public bool introRunning => _intro != null && !_intro.done;
    public bool offerOpen => Loading != null && Loading.activeSelf && popup2xLoading != null && popup2xLoading.activeSelf && !introRunning;

    private static GameStats Stats => GameManager.Instance.gameStats;

    /// <summary>Nothing else is on top, no intro runs and no run is starting: the menu's own controls may act.</summary>
    private bool Ready => !introRunning && !_runStarting && GameManager.Instance.currentState == GameManager.GameState.MainMenu;

    protected override void Awake() => Singles.Set(this);

    protected override void OnEnable() => MenuManager.Instance?.screentocam();

    protected override void Start()
    {
        CustomAnalytics.logDesignEvent("mainmenu_callback");
        ShowingBanner();

        if (ScriptDontDestory.taptoRun)
        {
            ScriptDontDestory.taptoRun = false;
            SetCanvasOverlay();
            if (GameManager.Instance.currentState == GameManager.GameState.MainMenu)
            {
                mainitmes?.SetActive(false);
                ClickSound();
                GameStartAfterAnim();
                return;
            }
        }
        bool storeAsked = ScriptDontDestory.OnStore;
        if (storeAsked)
        {
            ScriptDontDestory.OnStore = false;
            MenuManager.Instance?.PushMenu(GameManager.GameState.STORE);
        }

        var stats = Stats;
        if (stats.FirstTimeDoubleTapPower == 0)
        {
            stats.UnicornPurchase = FirstDoubleTapPowers;
            stats.FirstTimeDoubleTapPower = 1;
        }
        var sound = SoundManager.Instance;
        if (!SoundSettings.isOn)
        {
            _soundOn = false;
            if (_SoundImage != null) _SoundImage.sprite = _SoundOffSprite;
            SoundSettings.SetOn(false);
        }
        int selected = SelectedCat(stats);
        for (int i = 0; i < characterHeros.Length; i++) characterHeros[i]?.SetActive(i == selected);
        sound?.otherLoop?.Stop();
        if (sound != null && (sound.BGM?.clip != sound.bgm || sound.BGM?.isPlaying != true)) sound.Play_BGM(sound.bgm);
        if (sound?.BGM != null) sound.BGM.volume = MenuMusicVolume;
        RefreshTexts();
        if (boosterImage != null && selected < boosterSprite.Length) boosterImage.sprite = boosterSprite[selected];
        GDPRPopup?.SetActive(false);
        CustomAnalytics.logDesignEvent("gamestart");

        // The cat screen opens by itself on the first visit of each app run.
        if (!GameManager.isCharacterSelectionShowed && !storeAsked)
        {
            GameManager.isCharacterSelectionShowed = true;
            CharacterSelectCallBack();
        }
    }

    /// <summary>Shows the balance, the best score and the double-tap powers owned.</summary>
    public void RefreshTexts()
    {
        var stats = Stats;
        int coins = stats.CoinsCount, best = stats.HighScore;
        lifeTimecoins[0]?.SetNumber(coins);
        if (lifeTimecoins.Length > 1) lifeTimecoins[1]?.SetNumber(best);
        highScoretext?.SetNumber(best);
        unicornPurchaseNo?.SetNumber(stats.UnicornPurchase);
    }

    private static int SelectedCat(GameStats stats) => Math.Clamp(stats.PlayerSelect, 0, Character_Selection.CharacterCount - 1);

    protected override void Update()
    {
        // The cat is drawn over the whole canvas: it stands only on the bare menu, never over a popup or panel.
        CatObject?.SetActive(!introRunning && !_runStarting && !AnyPanelOpen()
                             && GameManager.Instance.currentState == GameManager.GameState.MainMenu);
        // The daily popups over the menu pay coins in: the texts follow (a number only changes its text when it changes).
        RefreshTexts();
        if (introRunning)
        {
            // Any key skips to the run (not the press that started the intro); a click or tap goes to the skip button.
            if (Clock.frameCount > _introFrame && BackKey.AnyKey())
            {
                BackKey.Take();
                SkipIntro();
            }
            return;
        }
        var gm = GameManager.Instance;
        if (gm.currentState != GameManager.GameState.MainMenu || _runStarting) return;
        // On top, the menu draws through the camera, so its cat stands in front (a popup may have left the canvas as
        // an overlay).
        MenuManager.Instance?.screentocam();
        if (BackKey.Take())
        {
            if (CloseOpenPanel()) return;
            if (!gm.isExitCall)
            {
                gm.isExitCall = true;
                MenuManager.Instance?.PushMenu(GameManager.GameState.ExitPopup);
            }
        }
        else if (Input.GetKeyDown(Key.Enter))
        {
            if (offerOpen) OnNoButtonClicked();
            else if (!AnyPanelOpen()) PlayButtonClicked();
        }
    }

    private bool AnyPanelOpen() =>
        (Loading != null && Loading.activeSelf) || (doulbeTapClick != null && doulbeTapClick.activeSelf) || Open(SettingsPopup) || Open(GDPRPopup) || Open(moregamesPopup) || Open(SoundPanel);

    private static bool Open(GameObject? panel) => panel != null && panel.activeSelf;

    /// <summary>The back key closes the panel on top of the menu first.</summary>
    private bool CloseOpenPanel()
    {
        if (Open(GDPRPopup)) { GDPRPopup!.SetActive(false); PanelClosed(); return true; }
        if (Open(SoundPanel)) { SoundPanel!.SetActive(false); PanelClosed(); return true; }
        if (Open(SettingsPopup)) { OnSettingsNoClicked(); return true; }
        if (Open(moregamesPopup)) { moregamesPopup!.GetComponent<MoreGames>()?.OnMoreGamesCross(); return true; }
        if (Open(doulbeTapClick)) { CloseDoubleTapPanel(); return true; }
        if (offerOpen) { CloseOffer(); return true; }
        if (isOn) { MenuBtnCallBack(); return true; }
        return false;
    }

    // ---- Play, the offer and the intro ----

    public void onRunClicked() => PlayButtonClicked();

    public void PlayButtonClicked()
    {
        if (!Ready || AnyPanelOpen()) return;
        ShowingBigBanner();
        Loading?.SetActive(true);
        popup2xLoading?.SetActive(true);
        CatObject?.SetActive(false);
    }

    /// <summary>The offer's close: back to the menu without a run.</summary>
    public void CloseOffer()
    {
        if (!offerOpen) return;
        Loading?.SetActive(false);
        CatObject?.SetActive(true);
        ShowingBanner();
    }

    public void OnRewarded2xButtonClicked()
    {
        if (!offerOpen) return;
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        var ads = AdsManagerWrapper.Instance;
        ads?.ShowRewardedVideo(ads.RewardUser);
        CustomAnalytics.logDesignEvent("mainmenu_to_gameplay_on2xrewarded_buttonclicked");
    }

    /// <summary>The offer's reward: this run's coins are doubled at its end.</summary>
    public void LoadingRewardedVideoCallback()
    {
        if (!offerOpen) return;
        GameManager.isRewarded2xEnabled = true;
        OnNoButtonClicked();
    }

    public void OnNoButtonClicked()
    {
        if (!offerOpen || _runStarting) return;
        CustomAnalytics.logDesignEvent("mainmenu_to_gameplay_no_buttonclicked");
        popup2xLoading?.SetActive(false);
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        ShowingBanner();
        if (!GameManager.isRewarded2xEnabled) AdsManagerWrapper.Instance?.ShowInterstitial();
        _introFrame = Clock.frameCount;
        skipIntroButton?.SetActive(true);
        _intro = StartRoutine(GotoNext());
    }

    private IEnumerator GotoNext()
    {
        int cat = SelectedCat(Stats);
        if (animCat1 != null) MenuStage.Recolor(animCat1, Art.CatArt.CatMaterial(cat), _scratch);
        if (animCat2 != null) MenuStage.Recolor(animCat2, Art.CatArt.CatMaterial(cat), _scratch);
        if (entranceName != null) entranceName.text = Art.CatArt.CharacterName(cat).ToUpperInvariant();
        MainAnimationScreen?.SetActive(true);
        animCat1?.SetActive(true);
        yield return Wait.Seconds(IntroCats);
        white_image?.SetActive(true);
        yield return Wait.Seconds(IntroFlash);
        animCat1?.SetActive(false);
        yield return Wait.Seconds(IntroAfterFlash);
        white_image?.SetActive(false);
        WhiteLoading?.SetActive(true);
        MainAnimationScreen?.SetActive(false);
        yield return Wait.Seconds(IntroCover);
        WhiteLoading?.SetActive(false);
        Entrance_Screen?.SetActive(true);
        animCat2?.SetActive(true);
        yield return Wait.Seconds(IntroEntrance);
        Entrance_Screen?.SetActive(false);
        animCat2?.SetActive(false);
        yield return Wait.Seconds(IntroLast);
        _intro = null;
        IntroEnd();
    }

    /// <summary>Straight to the intro's last step.</summary>
    public void SkipIntro()
    {
        if (!introRunning) return;
        StopRoutine(_intro);
        _intro = null;
        HideIntro();
        IntroEnd();
    }

    private void HideIntro()
    {
        skipIntroButton?.SetActive(false);
        MainAnimationScreen?.SetActive(false);
        animCat1?.SetActive(false);
        white_image?.SetActive(false);
        WhiteLoading?.SetActive(false);
        Entrance_Screen?.SetActive(false);
        animCat2?.SetActive(false);
    }

    private void IntroEnd()
    {
        SetCanvasOverlay();
        if (GameManager.Instance.currentState == GameManager.GameState.MainMenu)
        {
            mainitmes?.SetActive(false);
            ClickSound();
            GameStartAfterAnim();
            return;
        }
        // Left during the intro: no run, and the menu is whole again when it comes back.
        HideIntro();
        Loading?.SetActive(false);
        CatObject?.SetActive(true);
        MenuManager.Instance?.screentocam();
    }

    /// <summary>Starts a run: the track, the runner, the HUD.</summary>
    public void GameStartAfterAnim()
    {
        if (_runStarting || GameManager.Instance.currentState != GameManager.GameState.MainMenu) return;
        _runStarting = true;
        var sound = SoundManager.Instance;
        if (sound != null && sound.BGM?.clip != sound.GameplaySound) sound.Play_BGM(sound.GameplaySound);
        if (sound?.BGM != null) sound.BGM.volume = 1f;
        GamePlayManager.instance?.BeginRun();
    }

    private void SetCanvasOverlay()
    {
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
    }

    private static void ClickSound()
    {
        var sound = SoundManager.Instance;
        sound?.Play_OneShot(sound._buttonClickSound);
    }

    // ---- the other screens ----

    public void CharacterSelectCallBack()
    {
        if (!Ready) return;
        CustomAnalytics.logDesignEvent("character_selection_button_clicked_mainmenu");
        MenuManager.Instance?.PushMenu(GameManager.GameState.CharacterSelection);
    }

    public void StoreCallBack()
    {
        if (!Ready) return;
        MenuManager.Instance?.PushMenu(GameManager.GameState.STORE);
        CustomAnalytics.logDesignEvent("store_button_clicked_mainmenu");
    }

    public void buildButtonClick()
    {
        if (!Ready) return;
        _runStarting = true;
        CustomAnalytics.logDesignEvent("build_button_clicked_mainmenu");
        SceneLoader.LoadScene(GameOptions.HubScene);
    }

    // ---- free coins ----

    public void RewardedBtnClick()
    {
        if (!Ready) return;
        GameManager.CURRMODE = GameManager.MODE_FREE;
        var ads = AdsManagerWrapper.Instance;
        ads?.ShowRewardedVideo(ads.RewardUser);
    }

    public void onRewardedVideoCompleted() => RewardAfterVideo();

    public void RewardAfterVideo()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        reward_Panel?.SetActive(false);
        gm.gameStats.CoinsCount += FreeCoins;
        PrefsStore.SaveDurably();
        lifeTimecoins[0]?.SetNumber(gm.gameStats.CoinsCount);
    }

    public void disableAdsPopUp() => videoAdsPopUp?.SetActive(false);

    // ---- sound and the collapsible row ----

    /// <summary>The sound switch: every player silent, or all back; stored as "True" or "False".</summary>
    public void Sound()
    {
        _soundOn = !_soundOn;
        SoundSettings.SetOn(_soundOn);
        if (_SoundImage != null) _SoundImage.sprite = _soundOn ? _SoundOnSprite : _SoundOffSprite;
    }

    public void OnVolumeButtonClicked()
    {
        if (!Ready) return;
        SoundPanel?.SetActive(true);
    }

    /// <summary>The switch changed elsewhere (the sound panel): the row's button shows it.</summary>
    public void ShowSoundSwitch()
    {
        _soundOn = SoundSettings.isOn;
        if (_SoundImage != null) _SoundImage.sprite = _soundOn ? _SoundOnSprite : _SoundOffSprite;
    }

    public void MenuBtnCallBack()
    {
        if (!Ready) return;
        CancelInvoke(HideRow);
        if (isOn)
        {
            for (int i = 0; i < btns.Count; i++) btns[i].Play(true);
            isOn = false;
            float longest = 0f;
            for (int i = 0; i < btns.Count; i++) longest = MathF.Max(longest, btns[i].duration);
            Invoke(HideRow, longest);
        }
        else
        {
            rowGroup?.SetActive(true);
            for (int i = 0; i < btns.Count; i++) btns[i].Play();
            isOn = true;
        }
    }

    // Folded away, the row's controls are not there to press.
    public void HideRow() { if (!isOn) rowGroup?.SetActive(false); }

    public void LikeBtnCallBack() => StoreLinks.Open(StoreLinks.StorePage);
    public void MoreButtonCallBack() => StoreLinks.Open(StoreLinks.DeveloperPage);

    public void MoreGamesBtnCallBack()
    {
        if (!Ready) return;
        Catobj?.SetActive(false);
        moregamesPopup?.SetActive(true);
    }

    public void OnWithdrawButtonClicked()
    {
        if (!Ready) return;
        SettingsPopup?.SetActive(true);
    }

    public void OnSettingsYesClicked()
    {
        ShowingBanner();
        SettingsPopup?.SetActive(false);
        GDPRPopup?.SetActive(true);
    }

    public void OnSettingsNoClicked()
    {
        SettingsPopup?.SetActive(false);
        PanelClosed();
    }

    /// <summary>A panel over the menu closed: the cat comes back once none is left open.</summary>
    public void PanelClosed()
    {
        if (!AnyPanelOpen()) CatObject?.SetActive(true);
    }

    // ---- the double-tap power panel ----

    public void DoubleTapPowerCallBack()
    {
        if (!Ready) return;
        doulbeTapClick?.SetActive(true);
        int selected = SelectedCat(Stats);
        for (int i = 0; i < heroes.Length; i++) heroes[i]?.SetActive(i == selected);
        bool afford = Stats.CoinsCount >= doubleTapPrice;
        doulbeBuyerBtn?.SetActive(afford);
        doubleTapStoreBtn?.SetActive(!afford);
    }

    public void DoubleTapStoreBtnCallBack()
    {
        doulbeTapClick?.SetActive(false);
        CatObject?.SetActive(true);
    }

    /// <summary>The panel's close: the panel goes and the menu cat comes back.</summary>
    public void CloseDoubleTapPanel()
    {
        doulbeTapClick?.SetActive(false);
        CatObject?.SetActive(true);
        RefreshTexts();
    }

    // ---- banners and the daily panels' close cadence ----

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

    public void missionCrossClicked()
    {
        GameManager.MissionCross_Ads++;
        if (GameManager.MissionCross_Ads % 2 == 0) AdsManagerWrapper.Instance?.ShowInterstitial();
    }

    public void DailyCrossClicked()
    {
        GameManager.DailyCross_Ads++;
        if (GameManager.DailyCross_Ads % 2 == 0) AdsManagerWrapper.Instance?.ShowInterstitial();
    }
}
