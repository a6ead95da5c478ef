using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The in-run screen: it puts the run into play when first shown, draws the power-up bars, notices
/// and offers from the power controller's records each frame, and handles the HUD's buttons.</summary>
public sealed partial class HudController : BaseMenu
{
    public const int SkatePrice = 500;
    public const float NoCoinsSeconds = 1.5f;

    // Bars: holders 0 magnet, 2 double coins, 3 jetpack, 4 booster; fills 0, 2 and 3.
    public GameObject?[] powerUp = new GameObject?[5];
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
    public GameObject?[] powersUps_Buttons = new GameObject?[3];
    public Text? power_text1, power_text2, power_text3;
    public GameObject? Skate_Video, Skate_Coin, cross, yellow_panel_skate;
    public GameObject? HeadStart_video, HeadStart_button, Head_Cross, yellow_panel;
    public GameObject? notEnoughCoins;
    public bool headStart;
    /// <summary>The headstart's boost runs (kept by the power controller).</summary>
    public bool headbool
    {
        get => PlayerPowerManager.instance?.headstartBoost ?? false;
        set { var power = PlayerPowerManager.instance; if (power != null) power.headstartBoost = value; }
    }
    public GameObject? dailyChallengePopUp;
    public int powercount, modelcount;

    public static HudController? Instance => Singles.Find<HudController>();

    private static GameStats Stats => GameManager.Instance.gameStats;

    protected override void Awake() => Singles.Set(this);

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
        bool back = Input.GetKeyDown(Key.Escape) && PlayerPowerManager.instance is not { holdsRun: true };
        if ((Input.GetKeyDown(Key.P) || back) && GameManager.Instance.currentState == GameManager.GameState.HUDController)
            PauseCallBack();
    }

    // ---- the view: drawn after every Update, from the power controller's records ----

    private bool _skateOfferShown, _headstartOfferShown;
    private float _specialDrawnStart = -1f;

    protected override void LateUpdate() => Draw();

    /// <summary>Shows what the records say; the HUD's own buttons call it too, so their effect shows at once.</summary>
    public void Draw()
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return;
        DrawBar(powerUp[0], fillBar[0], power.magnet);
        DrawBar(powerUp[2], fillBar[2], power.doubleCoins);
        DrawBar(powerUp[3], fillBar[3], power.jetpack);
        DrawBar(powerUp[4], BoosterSlider, power.boost);
        DrawBar(doubleTapPower, doubleTapPowerBar, power.special);
        magnetText?.SetActive(power.magnet.notice);
        text2x?.SetActive(power.doubleCoins.notice);
        BoosterText?.SetActive(power.boost.notice);
        doubleTapSpriteAnim?.SetActive(power.saveNotice);
        if (power.special.started != _specialDrawnStart)
        {
            // A use was spent: the count of uses left.
            _specialDrawnStart = power.special.started;
            if (power.special.on) iconText?.SetNumber(Stats.UnicornPurchase);
        }
        if (power.skateOfferOpen != _skateOfferShown) { _skateOfferShown = power.skateOfferOpen; ShowSkateOffer(_skateOfferShown); }
        if (power.headstartOfferOpen != _headstartOfferShown) { _headstartOfferShown = power.headstartOfferOpen; ShowHeadstartOffer(_headstartOfferShown); }
    }

    private static void DrawBar(GameObject? holder, Image? fill, TimedPower power)
    {
        holder?.SetActive(power.barShown);
        if (fill != null) fill.fillAmount = power.fill;
    }

    // ---- chest reward and the in-run power-up buttons ----

    private static readonly string[] CountKeys = { StoredKeys.PowerIndex1, StoredKeys.PowerIndex2, StoredKeys.PowerIndex3 };

    public void GiveChestReward()
    {
        int a = Rand.Range(0, 3);
        bool chest = PrefsStore.GetInt(StoredKeys.VideoChest, 0) == 1;
        if (chest)
        {
            powersUps_Buttons[a]?.SetActive(true);
            PrefsStore.SetInt(CountKeys[a], PrefsStore.GetInt(CountKeys[a], 0) + 1);
        }
        for (int i = 0; i < 3; i++)
        {
            int count = PrefsStore.GetInt(CountKeys[i], 0);
            if (count > 0) powersUps_Buttons[i]?.SetActive(true);
            else powersUps_Buttons[i]?.SetActive(false);
            CountText(i)?.SetNumber(count);
        }
        if (!chest) powersUps_Buttons[a]?.SetActive(false);
        PrefsStore.SetInt(StoredKeys.VideoChest, 0);
    }

    private Text? CountText(int i) => i switch { 0 => power_text1, 1 => power_text2, _ => power_text3 };

    private void UseOne(int i)
    {
        int count = Math.Max(0, PrefsStore.GetInt(CountKeys[i], 0) - 1);
        PrefsStore.SetInt(CountKeys[i], count);
        CountText(i)?.SetNumber(count);
        if (count == 0) powersUps_Buttons[i]?.SetActive(false);
    }

    private static bool InPlay => Core.Game.gameState == Core.Game.GameState.Playing && Clock.timeScale > 0f;

    public void magnetbuttonlogic()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !InPlay) return;
        power.EnableMagnet();
        power.StartRoutine(magneticPower());
        ShowGlow();
        PlaySlide();
        PrefsStore.SetInt(StoredKeys.VideoChest, 0);
    }

    public void magnettext() { if (InPlay) UseOne(0); }

    private static IEnumerator magneticPower()
    {
        var p = PlayerScript.instance;
        if (p == null) yield break;
        Effects.Spawn(p.MagnetParticle, p.midpoint, p.transform, 14f);
        p.magnet_electricc?.SetActive(true);
        yield return Wait.Seconds(15f);
        p.magnet_electricc?.SetActive(false);
    }

    public void JetpackChest()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !InPlay) return;
        ShowGlow();
        var sound = SoundManager.Instance;
        if (sound?.BGM != null) sound.BGM.volume = 0.1f;
        PlaySlide();
        power.EnableJetPack();
        PrefsStore.SetInt(StoredKeys.VideoChest, 0);
    }

    public void jettext() { if (InPlay) UseOne(1); }

    public void DoubleCoinLogic()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !InPlay) return;
        power.EnableDoubleCoin();
        power.StartRoutine(doublePower());
        ShowGlow();
        PlaySlide();
        PrefsStore.SetInt(StoredKeys.VideoChest, 0);
    }

    public void doubletext() { if (InPlay) UseOne(2); }

    private static IEnumerator doublePower()
    {
        var p = PlayerScript.instance;
        var hud = Instance;
        hud?.double_Image?.SetActive(true);
        p?.doublePower_particle?.SetActive(true);
        yield return Wait.Seconds(15f);
        Instance?.double_Image?.SetActive(false);
        p?.doublePower_particle?.SetActive(false);
    }

    /// <summary>The jetpack reward button: one free flight per run.</summary>
    public void JetpackButtonClick()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !InPlay) return;
        Jetpack_Button?.SetActive(false);
        ShowGlow();
        var sound = SoundManager.Instance;
        if (sound?.BGM != null) sound.BGM.volume = 0.05f;
        PlaySlide();
        power.EnableJetPack();
    }

    /// <summary>The glow around the runner; shown again it bursts again.</summary>
    public static void ShowGlow()
    {
        var glow = GamePlayManager.instance?.playerSaveParticle;
        if (glow == null) return;
        glow.SetActive(false);
        glow.SetActive(true);
    }

    private static void PlaySlide()
    {
        var sound = SoundManager.Instance;
        sound?.Play_OneShot(sound._Slide);
    }

    // ---- bars ----

    /// <summary>A bar's fill as shown (0 while hidden), for the state dump: 0 magnet, 2 double coins, 3 jetpack, 4 booster.</summary>
    public float BarFill(int i)
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return 0f;
        return i switch { 0 => power.magnet.shownFill, 2 => power.doubleCoins.shownFill, 3 => power.jetpack.shownFill, 4 => power.boost.shownFill, _ => 0f };
    }

    public float DoubleTapFill => PlayerPowerManager.instance?.special.shownFill ?? 0f;

    // ---- double-tap power ----

    public void DoubleTapBuyerPopUpActive()
    {
        if (GameManager.Instance.currentState == GameManager.GameState.PAUSEMENU) return;
        iconText?.SetNumber(Stats.UnicornPurchase);
        unicornIcon?.SetActive(true);
        CancelInvoke(HideUnicornIcon);
        Invoke(HideUnicornIcon, 4f);
    }

    /// <summary>A crash taken by the jet cat's special power: the run goes on at the speed of its score.</summary>
    public void DoubleTapSavePlayer()
    {
        var gpm = GamePlayManager.instance;
        var p = PlayerScript.instance;
        var gm = GameManager.Instance;
        var power = PlayerPowerManager.instance;
        if (power != null) power.saveNotice = true;
        Draw();
        p?.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
        var cc = gpm?.player?.GetComponent<CharacterController>();
        if (cc != null) cc.detectCollisions = false;
        Core.Game.gameState = Core.Game.GameState.Start;
        gpm?.StartGame();
        if (power != null) power.isUnicornRunPower = false;
        ShowGlow();
        int c = gm.gameStats.PlayerSelect;
        if (gm.CurrentPlayerActive != null && c >= 0 && c < gm.Colors.Count) gm.CurrentPlayerActive.mainTexture = gm.Colors[c];
        PlayerAnimationController.instance?.OnUnicornRunDisable();
        RunBands.ApplyByScore(GamePlayGUI.instance?.score ?? 0);
        Invoke(PlayerCollider, 2f);
    }

    public void PlayerCollider()
    {
        var cc = GamePlayManager.instance?.player?.GetComponent<CharacterController>();
        if (cc != null) cc.detectCollisions = true;
        var power = PlayerPowerManager.instance;
        if (power != null) power.saveNotice = false;
        Draw();
        GamePlayManager.instance?.playerSaveParticle?.SetActive(false);
    }

    // ---- skateboard offer ----

    public void ShowSkateOffer(bool shown)
    {
        cross?.SetActive(shown);
        Skate_Video?.SetActive(shown);
        Skate_Coin?.SetActive(shown);
        yellow_panel_skate?.SetActive(shown);
    }

    public void OnSkateVideoClicked()
    {
        AdsManagerWrapper.Instance?.ShowRewardedVideo(rewardAfterVideoSkate);
    }

    public void rewardAfterVideoSkate()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !power.skateOfferOpen) return;
        skateReward();
    }

    public void skateReward()
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return;
        ShowSkateOffer(false);
        power.Skate_Model_items?.SetActive(false);
        power.skate_Camera?.SetActive(false);
        power.EnableSkateBoard();
        power.CloseOffers();
        power.ReturnPools();
    }

    public void OnCoinButtonSkate()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !power.skateOfferOpen) return;
        var stats = Stats;
        if (stats.CoinsCount < SkatePrice) { noCoinsNotice(); return; }
        stats.CoinsCount -= SkatePrice;
        PrefsStore.SaveDurably();
        skateReward();
    }

    public void OnCross()
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return;
        power.isSkate = false;
        power.Skate_Model_items?.SetActive(false);
        power.skate_Camera?.SetActive(false);
        ShowSkateOffer(false);
        power.CloseOffers();
        power.ReturnPools();
    }

    // ---- headstart offer ----

    public void ShowHeadstartOffer(bool shown)
    {
        Head_Cross?.SetActive(shown);
        HeadStart_video?.SetActive(shown);
        HeadStart_button?.SetActive(shown);
        yellow_panel?.SetActive(shown);
        if (shown) GamePlayGUI.instance?.HeadCoin_Text?.SetNumber(GamePlayGUI.HeadCoins_Check);
    }

    public void OnHeadVideo()
    {
        AdsManagerWrapper.Instance?.ShowRewardedVideo(rewardAfterVideoHeadstart);
    }

    public void rewardAfterVideoHeadstart()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !power.headstartOfferOpen) return;
        StartHeadstart();
    }

    public void HeadStartLogic()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !power.headstartOfferOpen) return;
        var stats = Stats;
        int price = GamePlayGUI.HeadCoins_Check;
        if (stats.CoinsCount < price) { noCoinsNotice(); return; }
        stats.CoinsCount -= price;
        PrefsStore.SaveDurably();
        StartHeadstart();
    }

    private void StartHeadstart()
    {
        var power = PlayerPowerManager.instance;
        var p = PlayerScript.instance;
        if (power == null || p == null) return;
        power.isHeadstart = true;
        headbool = true;
        headStart = true;
        ShowHeadstartOffer(false);
        power.HeadStart_Cam?.SetActive(false);
        power.HeadStart_Items?.SetActive(false);
        power.CloseOffers();
        power.ReturnPools();
        p.isenemy = false;
        PlaySlide();
        p.Color_Sprites?.SetActive(true);
        power.isBoostpower = true;
        p.AnimCam?.SetActive(true);
        p.speedDuetoPowerup = GameManager.Instance.SpeedBoostDuetoPowerup;
    }

    public void OnHeadCross()
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return;
        power.isHeadstart = false;
        ShowHeadstartOffer(false);
        power.HeadStart_Items?.SetActive(false);
        power.HeadStart_Cam?.SetActive(false);
        power.CloseOffers();
        power.ReturnPools();
    }

    public void DisableHeadStart()
    {
        var power = PlayerPowerManager.instance;
        var p = PlayerScript.instance;
        if (p != null) p.isenemy = true;
        PlaySlide();
        if (power == null || !power.boostRunning)
        {
            p?.Color_Sprites?.SetActive(false);
            p?.AnimCam?.SetActive(false);
            if (power != null) power.isBoostpower = false;
        }
        if (power != null) power.isHeadstart = false;
    }

    public void noCoinsNotice() => StartRoutine(noCoins());

    private IEnumerator noCoins()
    {
        notEnoughCoins?.SetActive(true);
        // Real time: the offer it answers holds the run's time still.
        yield return Wait.Realtime(NoCoinsSeconds);
        notEnoughCoins?.SetActive(false);
    }

    // ---- pause and the small controls ----

    public void PauseCallBack() => PauseRun(true);

    /// <summary>Pauses a live run; a pause the player did not ask for (the window lost its focus) shows no interstitial.</summary>
    public void PauseRun(bool interstitial)
    {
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
                var src = p.dogHead[i].transform.parent?.gameObject.GetComponent<AudioSource>();
                if (src != null) src.enabled = false;
            }
        Clock.timeScale = 0f;
        SoundManager.Instance?.otherLoop?.Stop();
        MenuManager.Instance?.PushMenu(GameManager.GameState.PAUSEMENU);
    }

    /// <summary>A live run, or one held by an offer waiting for its answer.</summary>
    public static bool CanPause => Core.Game.gameState == Core.Game.GameState.Playing && (Clock.timeScale > 0f || PlayerPowerManager.instance is { holdsRun: true });

    public void HideBannerAd() => AdsManagerWrapper.Instance?.HideBannerAds();

    public void enableEnemy()
    {
        var p = PlayerScript.instance;
        if (p != null) p.isenemy = true;
    }
}
