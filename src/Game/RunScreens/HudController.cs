using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The in-run screen: it puts the run into play when first shown, draws the power-up bars, notices
/// and offers from the power controller's records each frame, and handles the HUD's buttons.</summary>
public sealed partial class HudController : BaseMenu, ISpecialSave
{
    public const int SkatePrice = 500;
    public const float NoCoinsSeconds = 1.5f;

    // Bars: holders 0 magnet, 2 double coins, 3 jetpack, 4 booster; fills 0, 2 and 3.
    public GameObject?[] powerUp = new GameObject?[5];
    /// <summary>
    /// Indexed like powerUp, but without a slot 4: the booster's fill is BoosterSlider.
    /// </summary>
    public Image?[] fillBar = new Image?[4];
    public GameObject? doubleTapPower;
    public Image? doubleTapPowerBar;
    public Image? BoosterSlider;

    public GameObject? magnetText, text2x, BoosterText, MAgnetic_Image, double_Image;
    public GameObject? doubleTapGamePlayIcon;
    public GameObject? unicornIcon;
    /// <summary>The picture inside the icon that takes the cat's own power picture.</summary>
    public Image? unicornPicture;
    public Text? iconText;
    public Texture?[] boosterIcons = Array.Empty<Texture?>();
    public Texture?[] powerIconSprite = Array.Empty<Texture?>();
    public Image? powerIcon;
    public GameObject? doubleTapSpriteAnim;
    public GameObject? Jetpack_Button;
    /// <summary>
    /// Slots are 0 magnet, 1 jetpack, 2 double coins, in step with CountKeys and CountText. This is
    /// not the numbering of powerUp, where the jetpack is 3 and double coins 2.
    /// </summary>
    public GameObject?[] powersUps_Buttons = new GameObject?[3];
    public Text? power_text1, power_text2, power_text3;
    public GameObject? Skate_Video, Skate_Coin, cross, yellow_panel_skate;
    public GameObject? HeadStart_video, HeadStart_button, Head_Cross, yellow_panel;
    public GameObject? notEnoughCoins;
    /// <summary>
    /// While set, GamePlayGUI.Update counts the headstart's frames. The count ends the headstart
    /// only if headbool is set too, so StartHeadstart sets both and GamePlayGUI clears both.
    /// </summary>
    public bool headStart;
    /// <summary>The headstart's boost runs (kept by the power controller).</summary>
    public bool headbool
    {
        get => PlayerPowerManager.instance?.headstartBoost ?? false;
        set { var power = PlayerPowerManager.instance; if (power != null) power.headstartBoost = value; }
    }
    public GameObject? dailyChallengePopUp;
    /// <summary>
    /// Handed to PowerUpGenerator on a timer tick and replaced by what it returns.
    /// </summary>
    public int powercount, modelcount;

    public static HudController? Instance => Singles.Find<HudController>();

    private static GameStats Stats => GameManager.Instance.gameStats;

    protected override void Awake()
    {
        Singles.Set(this);
        Singles.Set<ISpecialSave>(this);
    }

    // The arrows are the run's swipes; only an open offer's card takes the focus.
    public override bool takesFocus => false;

    protected override void OnEnable()
    {
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }

    protected override void Start()
    {
        SeeDetector();
        Jetpack_Button?.SetActive(PrefsStore.GetInt(StoredKeys.Jetpack, 0) == 1);
        GiveChestReward();
        Core.Game.gameState = Core.Game.GameState.Start;
        Core.Game.gameState = Core.Game.GameState.Playing;
        GamePlayManager.runsStarted++;
        var gpm = GamePlayManager.instance;
        var canvas = gpm?.mainCanvas?.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
        var cam = gpm?.mainCamera?.GetComponent<Camera>();
        if (cam != null) cam.farClipPlane = 220f;
        var stats = Stats;
        if (stats.FirstTimeDoubleTapIconShow == 0)
        {
            doubleTapGamePlayIcon?.SetActive(true);
            Invoke(HideDoubleTapHint, 3f);
            stats.FirstTimeDoubleTapIconShow = 1;
        }
        iconText?.SetNumber(stats.UnicornPurchase);
        unicornIcon?.SetActive(true);
        Invoke(HideUnicornIcon, 4f);
        InvokeRepeating(PowerUpCreate, 3f, 12f);
        InvokeRepeating(modelsGenerator, 5f, 60f);
        InvokeRepeating(FogTrueFunc, 0f, 1f);
        int c = stats.PlayerSelect;
        var icon = unicornPicture ?? unicornIcon?.GetComponent<Image>();
        if (icon != null && c >= 0 && c < boosterIcons.Length) icon.sprite = boosterIcons[c];
        if (powerIcon != null && c >= 0 && c < powerIconSprite.Length) powerIcon.sprite = powerIconSprite[c];
    }

    /// <summary>
    /// Sets the fog the run starts with. It must cancel itself: ticking on every second, it would
    /// overwrite the 100.6 and 145.6 that GamePlayGUI sets from score 7001.
    /// </summary>
    public void FogTrueFunc()
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 100f;
        RenderSettings.fogEndDistance = 150f;
        CancelInvoke(FogTrueFunc);
    }

    public void HideDoubleTapHint() => doubleTapGamePlayIcon?.SetActive(false);
    public void HideUnicornIcon() => unicornIcon?.SetActive(false);

    protected override void Update()
    {
        // P, or the back key, pauses a live run, as the pause button does; on an open offer the back key is its close control.
        bool back = Actions.Down(GameAction.Back) && PlayerPowerManager.instance is not { holdsRun: true };
        if ((Actions.Down(GameAction.Pause) || back) && GameManager.Instance.currentState == GameManager.GameState.HUDController)
            PauseCallBack();
    }
    // ---- pause and the small controls ----

    public void PauseCallBack() => PauseRun(true);

    /// <summary>Pauses a live run; a pause the player did not ask for (the window lost its focus) shows no interstitial.</summary>
    public void PauseRun(bool interstitial)
    {
        // Stops a second pause: once timeScale is 0 the test fails, unless an offer holds the run.
        if (!CanPause) return;
        var ads = AdsManagerWrapper.Instance;
        if (interstitial) ads?.ShowInterstitial();
        ads?.HideBannerAds();
        ads?.ShowRectBanner();
        var gm = GameManager.Instance;
        var p = PlayerScript.instance;
        if (gm.isFlyingOn && p != null)
            for (int i = 0; i < p.dogHead.Count; i++)
            {
                // The sound sits on the parent of a head, not on the head itself; a head without a
                // parent or a source is skipped.
                var src = p.dogHead[i].transform.parent?.gameObject.GetComponent<AudioSource>();
                if (src != null) src.enabled = false;
            }
        // Freezes the run's time behind the pause menu. Waits in real time, such as the one in
        // noCoins, go on.
        Clock.timeScale = 0f;
        SoundManager.Instance?.otherLoop?.Stop();
        MenuManager.Instance?.PushMenu(GameManager.GameState.PAUSEMENU);
    }

    /// <summary>A live run, or one held by an offer waiting for its answer.</summary>
    public static bool CanPause => Core.Game.gameState == Core.Game.GameState.Playing && (Clock.timeScale > 0f || PlayerPowerManager.instance is { holdsRun: true } || ResumeCountdown.running);

    public void HideBannerAd() => AdsManagerWrapper.Instance?.HideBannerAds();

    public void enableEnemy()
    {
        var p = PlayerScript.instance;
        if (p != null) p.isenemy = true;
    }
}
