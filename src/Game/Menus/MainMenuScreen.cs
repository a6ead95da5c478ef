using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Menus;

/// <summary>The start screen: the balance, the best score, the selected cat, the double-tap powers owned, and the ways to a
/// run (the double-coins offer, then the intro), the store, the cats, the town and the settings row.</summary>
public sealed partial class MainMenuScreen : BaseMenu, IFreeCoinsReward, IDoubleCoinsReward
{
    public const int FreeCoins = 400;
    public const int FirstDoubleTapPowers = 4;
    public const float MenuMusicVolume = 0.4f;
    public const float MenuFarClip = 10000f;

    /// <summary>From "no thanks" to the run: the intro, straight away.</summary>
    public const float IntroSeconds = RunOffer.IntroSteps;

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
    public GameObject? SettingsPopup, GDPRPopup;
    /// <summary>The music and effects volumes (the desktop's own), opened from the settings row.</summary>
    public GameObject? SoundPanel;
    public GameObject? moregamesPopup, Catobj;
    public GameObject? Loading, popup2xLoading, CatObject;
    /// <summary>The double-coins offer (<see cref="popup2xLoading"/>) and the intro after it.</summary>
    public RunOffer? runOffer;
    public GameObject? reward_Panel;

    private bool _runStarting;

    public static MainMenuScreen? Instance => Singles.Find<MainMenuScreen>();

    public RewardScreen rewardScreen => RewardScreen.MainMenu;

    /// <summary>The balance text (others refresh it when they change the balance).</summary>
    public Text? coinsText => lifeTimecoins.Length > 0 ? lifeTimecoins[0] : null;

    public bool introRunning => runOffer?.introRunning ?? false;
    public bool offerOpen => Loading != null && Loading.activeSelf && popup2xLoading != null && popup2xLoading.activeSelf && !introRunning;

    private static GameStats Stats => GameManager.Instance.gameStats;

    /// <summary>Nothing else is on top, no intro runs and no run is starting: the menu's own controls may act.</summary>
    private bool Ready => !introRunning && !_runStarting && GameManager.Instance.currentState == GameManager.GameState.MainMenu;

    protected override void Awake() => Singles.Set(this);

    protected override void OnEnable() => MenuManager.Instance?.screentocam();

    protected override void Start()
    {
        // A screen is built afresh at every push (back from the cat screen too); what it records counts the scene's
        // first showing only.
        var mm = MenuManager.Instance;
        bool firstShowing = mm == null || !mm.mainMenuStarted;
        if (mm != null) mm.mainMenuStarted = true;
        if (firstShowing) CustomAnalytics.logDesignEvent("mainmenu_callback");
        ShowingBanner();

        bool runStarted = false;
        if (ScriptDontDestory.taptoRun)
        {
            ScriptDontDestory.taptoRun = false;
            SetCanvasOverlay();
            if (GameManager.Instance.currentState == GameManager.GameState.MainMenu)
            {
                mainitmes?.SetActive(false);
                ClickSound();
                GameStartAfterAnim();
                runStarted = true;
            }
        }
        if (runStarted)
        {
            // The run's own start sets its camera and fog; the visit still counts.
            if (firstShowing) CustomAnalytics.logDesignEvent("gamestart");
            return;
        }
        // The menu's world: seen far and clear wherever the menu lets it show.
        var cam = GamePlayManager.instance?.mainCamera?.GetComponent<Camera>();
        if (cam != null) cam.farClipPlane = MenuFarClip;
        RenderSettings.fog = false;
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
        ShowSelectedCat();
        sound?.otherLoop?.Stop();
        if (sound != null && (sound.BGM?.clip != sound.bgm || sound.BGM?.isPlaying != true)) sound.Play_BGM(sound.bgm);
        if (sound?.BGM != null) sound.BGM.volume = MenuMusicVolume;
        GDPRPopup?.SetActive(false);
        if (firstShowing) CustomAnalytics.logDesignEvent("gamestart");

        // The cat screen opens by itself on the first visit of each app run.
        if (!GameManager.isCharacterSelectionShowed && !storeAsked)
        {
            GameManager.isCharacterSelectionShowed = true;
            CharacterSelectCallBack();
        }
    }

    /// <summary>Shows the best score and the double-tap powers owned (the balance has its own view), after every frame:
    /// the popups over the menu change them (a number only changes its text when it changes).</summary>
    public void RefreshTexts()
    {
        var stats = Stats;
        int best = stats.HighScore;
        if (lifeTimecoins.Length > 1) lifeTimecoins[1]?.SetNumber(best);
        highScoretext?.SetNumber(best);
        unicornPurchaseNo?.SetNumber(stats.UnicornPurchase);
    }

    protected override void LateUpdate() => RefreshTexts();

    private static int SelectedCat(GameStats stats) => Math.Clamp(stats.PlayerSelect, 0, Character_Selection.CharacterCount - 1);

    private int _shownCat = -1;

    /// <summary>The selected cat on the menu, at once when another part selects one (the daily gift's cat).</summary>
    private int ShowSelectedCat()
    {
        int selected = SelectedCat(Stats);
        if (selected == _shownCat) return selected;
        _shownCat = selected;
        for (int i = 0; i < characterHeros.Length; i++) characterHeros[i]?.SetActive(i == selected);
        if (boosterImage != null && selected < boosterSprite.Length) boosterImage.sprite = boosterSprite[selected];
        return selected;
    }

    protected override void Update()
    {
        // The cat is drawn over the whole canvas: it stands only on the bare menu, never over a popup or panel.
        CatObject?.SetActive(!introRunning && !_runStarting && !AnyPanelOpen()
                             && GameManager.Instance.currentState == GameManager.GameState.MainMenu);
        // The daily gift over the menu may give a cat: it shows at once.
        ShowSelectedCat();
        if (introRunning)
        {
            // Any key skips to the run (not the press that started the intro); a click or tap goes to the skip button.
            if (runOffer!.KeySkipsIntro())
            {
                BackKey.Take();
                runOffer.SkipIntro();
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
        else if (Actions.Down(GameAction.Confirm))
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
        if (Open(SoundPanel)) { SoundPanel!.GetComponent<SoundSettingsPanel>()!.Back(); return true; }
        if (Open(SettingsPopup)) { OnSettingsNoClicked(); return true; }
        if (Open(moregamesPopup)) { moregamesPopup!.GetComponent<MoreGames>()?.OnMoreGamesCross(); return true; }
        if (Open(doulbeTapClick)) { CloseDoubleTapPanel(); return true; }
        if (offerOpen) { CloseOffer(); return true; }
        if (isOn) { MenuBtnCallBack(); return true; }
        return false;
    }
}
