using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Game.Services.Loaders;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Services;

/// <summary>
/// The game's one way to ads. Owns the seven loaders, starts the ad service, serves show and hide
/// requests once it is initialised, and routes the shared rewarded callback to the screen that asked.
/// Lives for the whole process.
/// </summary>
public sealed class AdsManagerWrapper : Behaviour
{

    public Interstitial? _inter;
    public Rewarded? _rewarded;
    public BannerAd? _banner;
    public BannerAd? _rectBanner;
    public BannerAd? _adaptiveBanner;
    public AppOpen? _appOpen;
    public RewardedInterstitial? _rewardInter;
    /// <summary>Set once the service is up and the first loads were started; requests wait for it.</summary>
    public bool InitSucceded;
    public List<string> testDeviceIds = new();
    /// <summary>When attached, shows the latest diagnostic message.</summary>
    public Text? _log;
    public AdService? service;
    private bool _duplicate;
    /// <summary>Shows the no-internet notice (the scene wires it to its menus).</summary>
    public Action? noInternet;

    /// <summary>Full-screen ads the pacing rules held back this launch (the dump's "skippedByDelay").</summary>
    public int skippedByDelay;
    private bool _fullScreenUp, _anyFullScreenEnded;

    /// <summary>Seconds between the start-up loads (game time).</summary>
    public const float LoadGap = 0.2f;

    public static AdsManagerWrapper? Instance => Singles.Find<AdsManagerWrapper>();

    protected override void Awake()
    {
        var current = Singles.Get<AdsManagerWrapper>();
        if (current.IsAlive() && current != this)
        {
            _duplicate = true;
            Destroy(gameObject);
            return;
        }
        Singles.Set(this);
        GameObject.DontDestroyOnLoad(gameObject);

        foreach (var loader in Loaders()) loader.manager = this;
    }

    protected override void Start()
    {
        if (_duplicate) return;
        // The loading scene registers the remote defaults; a game started past it still needs "AdDelay".
        RemoteValues.Instance.iniliaze();
        initialize(false);
    }

    /// <summary>Starts the service. The argument is not used.</summary>
    public void initialize(bool agree)
    {
        Log("Init Called");
        if (service == null) { Log("no ad service"); return; }
        service.Initialize(OnInitComplete);
        if (testDeviceIds.Count > 0)
        {
            var config = new RequestConfiguration();
            config.testDeviceIds.AddRange(testDeviceIds);
            service.SetRequestConfiguration(config);
        }
    }

    private void OnInitComplete(IReadOnlyDictionary<string, AdapterState> adapters)
    {
        foreach (var kv in adapters)
            Log(kv.Value == AdapterState.NotReady ? $"Adapter: {kv.Key} not ready." : $"Adapter: {kv.Key} is initialized.");
        if (gameObject.activeInHierarchy) StartRoutine(OnInitSuccess());
    }

    private IEnumerator OnInitSuccess()
    {
        Log("Init Success");
        if (_inter != null && !_inter.Active) { _inter.LoadAd(); yield return Wait.Seconds(LoadGap); }
        if (_rewarded != null && !_rewarded.Active) { _rewarded.LoadAd(); yield return Wait.Seconds(LoadGap); }
        if (_rewardInter != null && !_rewardInter.Active) { _rewardInter.LoadAd(); yield return Wait.Seconds(LoadGap); }
        if (_appOpen != null && !_appOpen.Active) _appOpen.LoadAd();
        InitSucceded = true;
    }

    // It watches the full-screen ads come and go, and the game is suspended while one is up.
    public override bool runWhileSuspended => true;

    protected override void Update()
    {
        // The delay runs from the end of the last full-screen ad of any kind, a chosen video included.
        bool up = fullscreenState != "none";
        if (_fullScreenUp && !up)
        {
            _anyFullScreenEnded = true;
            RemoteValues.Instance.setTime1ForAds();
        }
        _fullScreenUp = up;
    }

    // ---- pacing ----

    /// <summary>True when an ad the player did not ask for may show now; false holds it back (and counts it).
    /// Interstitials wait for the end of the launch's first run; every unasked ad waits "AdDelay" seconds after the last one closed.</summary>
    public bool MayInterrupt(bool waitsForFirstRun)
    {
        if (!InitSucceded) return true;
        bool held = (waitsForFirstRun && GamePlayManager.runsEnded == 0) || !DelayOver();
        if (held)
        {
            skippedByDelay++;
            Log("held back by the ad delay");
        }
        return !held;
    }

    private bool DelayOver()
    {
        if (!RemoteValues.EnableRemoteAdDelay || !_anyFullScreenEnded) return true;
        // The check starts a new period when it answers yes; the period belongs to the last ad's end, so it is put back.
        var lastEnd = RemoteValues.Time1ForAds;
        bool over = RemoteValues.Instance.isDealayCompleteForAds();
        RemoteValues.Time1ForAds = lastEnd;
        return over;
    }

    // ---- requests ----

    /// <summary>Shows an interstitial unless the pacing holds it back; either way the caller's flow goes on.</summary>
    public void ShowInterstitial()
    {
        if (NoAds) return;
        if (InitSucceded && _inter != null && MayInterrupt(true)) _inter.ShowAd();
    }

    public bool IsInterstitialAvailable() => InitSucceded && _inter != null && _inter.isAdAvailable();

    /// <summary>Shows a rewarded video; the callback runs in the frame after the reward is earned. With no
    /// network the no-internet notice shows instead and no callback comes.</summary>
    public void ShowRewardedVideo(Action? _Reward)
    {
        // Watched: no video; the reward comes in the frame the run had it (see ReplayReward).
        if (NoAds) { _rewarded?.Replayed(_Reward); return; }
        if (!InitSucceded) return;
        if (Device.isNetworkReachable) _rewarded?.ShowAd(_Reward);
        else noInternet?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => InitSucceded && _rewarded != null && _rewarded.isAdAvailable();

    /// <summary>The game offers this one unasked, so it is paced like an interstitial; held back, no reward comes.</summary>
    public void ShowRewardedInterStitial(Action? _Reward)
    {
        if (NoAds) { _rewardInter?.Replayed(_Reward); return; }
        if (InitSucceded && _rewardInter != null && MayInterrupt(true)) _rewardInter.ShowAd(_Reward);
    }

    /// <summary>The shared rewarded callback: hands the reward to the screen that asked, by the reward mode.</summary>
    public void RewardUser()
    {
        int mode = GameManager.CURRMODE;
        if (mode == GameManager.MODE_FREE) RewardScreens.Run<IFreeCoinsReward>(RewardScreen.MainMenu, static s => s.onRewardedVideoCompleted());
        else if (mode == GameManager.MODE_DOUBLECOINS)
        {
            // The cat screen hides the main menu: the reward of its own offer goes back to it.
            if (!RewardScreens.Run<IDoubleCoinsReward>(RewardScreen.MainMenu, static s => s.LoadingRewardedVideoCallback()))
                RewardScreens.Run<IDoubleCoinsReward>(RewardScreen.CharacterSelection, static s => s.LoadingRewardedVideoCallback());
            if (!RewardScreens.Run<IDoubleCoinsReward>(RewardScreen.Pause, static s => s.LoadingRewardedVideoCallback()))
                RewardScreens.Run<IDoubleCoinsReward>(RewardScreen.GameOver, static s => s.LoadingRewardedVideoCallback());
        }
        if (mode == GameManager.MODE_REVIVE) RewardScreens.Run<IReviveReward>(RewardScreen.GameOver, static s => s.RewardAfterVideoForSave());
        if (mode == GameManager.MODE_2XCOINS) RewardScreens.Run<IReviveReward>(RewardScreen.GameOver, static s => s.RewardAfterVideoForSave());
    }

    /// <summary>The plain banner; served even before initialisation.</summary>
    public void ShowBanner(AdPosition position, AdSize size) { if (!NoAds) _banner?.ShowAd(position, size); }

    /// <summary>A replayed run's reward of a rewarded video (0) or a rewarded interstitial (1), in the frame it came in.</summary>
    public void ReplayReward(int kind)
    {
        if (kind == 0) _rewarded?.EarnedInReplay();
        else _rewardInter?.EarnedInReplay();
    }

    /// <summary>A replay being watched shows no ad.</summary>
    private static bool NoAds => LaunchState.Current.watchingReplay;

    public void ShowRectBanner(AdPosition position, AdSize size, int offsetDp = 0)
    {
        if (NoAds) return;
        if (InitSucceded) _rectBanner?.ShowAd(position, size, offsetDp);
    }

    /// <summary>The medium rectangle at the top.</summary>
    public void ShowRectBanner() => ShowRectBanner(AdPosition.Top, AdSize.MediumRectangle);

    public void ShowAdaptiveBanner(AdPosition position, AdSize size)
    {
        if (NoAds) return;
        if (InitSucceded) _adaptiveBanner?.ShowAd(position, size);
    }

    /// <summary>The adaptive banner at the top.</summary>
    public void ShowAdaptiveBanner() => ShowAdaptiveBanner(AdPosition.Top, AdSize.Banner);

    /// <summary>The menus' swap between their banners: the other one goes first.</summary>
    public static void SwapToRectBanner()
    {
        Instance?.HideBannerAds();
        Instance?.ShowRectBanner();
    }

    public static void SwapToAdaptiveBanner()
    {
        Instance?.HideBannerAds();
        Instance?.ShowAdaptiveBanner();
    }

    public void HideBanner() { if (InitSucceded) _banner?.HideAd(); }
    public void HideRectBanner() { if (InitSucceded) _rectBanner?.HideAd(); }
    public void HideAdaptiveBanner() { if (InitSucceded) _adaptiveBanner?.HideAd(); }

    public void HideBannerAds()
    {
        if (!InitSucceded) return;
        _banner?.HideAd();
        _rectBanner?.HideAd();
        _adaptiveBanner?.HideAd();
    }

    public void ShowAppOpen()
    {
        if (NoAds) return;
        if (InitSucceded && _appOpen != null && (!_appOpen.IsAdAvailable() || MayInterrupt(false))) _appOpen.ShowAd();
    }

    /// <summary>A diagnostic line: to the game's log, and to the attached text.</summary>
    public void Log(string message)
    {
        Platform.Core.Log.Info("ads: " + message);
        if (_log != null) _log.text = message;
    }

    // ---- state, for the dump ----

    public IEnumerable<AdLoader> Loaders()
    {
        if (_inter != null) yield return _inter;
        if (_rewarded != null) yield return _rewarded;
        if (_rewardInter != null) yield return _rewardInter;
        if (_banner != null) yield return _banner;
        if (_rectBanner != null) yield return _rectBanner;
        if (_adaptiveBanner != null) yield return _adaptiveBanner;
        if (_appOpen != null) yield return _appOpen;
    }

    /// <summary>The banner on screen: "none", "adaptive", "rect" or "banner" (the plain one).</summary>
    public string bannerState =>
        _adaptiveBanner != null && _adaptiveBanner.onScreen ? "adaptive"
        : _rectBanner != null && _rectBanner.onScreen ? "rect"
        : _banner != null && _banner.onScreen ? "banner"
        : "none";

    /// <summary>The full-screen ad on screen: "none", "interstitial", "rewarded", "rewardedInterstitial" or "appOpen".</summary>
    public string fullscreenState => (service as HouseAdNetwork)?.fullScreenKind switch
    {
        HouseAdKind.Interstitial => "interstitial",
        HouseAdKind.Rewarded => "rewarded",
        HouseAdKind.RewardedInterstitial => "rewardedInterstitial",
        HouseAdKind.AppOpen => "appOpen",
        _ => "none",
    };
}
