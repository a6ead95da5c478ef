using WhiskerRush.Game.UI;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Services.HouseAds;

/// <summary>
/// Our own local ad network: loads complete after a short real-time delay (or fail, per ad unit, as
/// "ads.json" says), and ads are drawn on a top-most canvas. A full-screen ad suspends the game until it
/// closes. Time is counted by <see cref="Tick"/>, which runs every frame, suspended or not, so every event
/// reaches the game on the main loop.
/// </summary>
public sealed class HouseAdNetwork : AdService
{
    public const string AdapterName = "HouseAds";
    public const float InitDelay = 0.1f;
    public const float InterstitialCloseAfter = 2f;
    public const float RewardedLength = 5f;
    /// <summary>Reference units per dp: the 1080-wide UI is a 360 dp phone.</summary>
    public const float UnitsPerDp = 3f;
    private const int NoFill = 3;
    private const int RecentLimit = 32;

    // Focus changes heard from the platform, raised by the next tick.
    private readonly Queue<AppState> _posted = new();

    public HouseAdConfig config;
    public readonly RequestConfiguration requestConfiguration = new();
    public bool initialized { get; private set; }
    public AppState appState { get; private set; } = AppState.Foreground;

    private Action<IReadOnlyDictionary<string, AdapterState>>? _initCompletion;
    private float _initLeft;
    private readonly List<HouseAdUnit> _loading = new();
    private readonly List<HouseAdUnit> _due = new();
    private readonly List<HouseAdUnit> _banners = new();
    private readonly Queue<string> _recent = new();
    private HouseAdUnit? _fullScreen;
    private float _shownFor;
    private HouseAdCard? _card;
    private GameObject? _canvas;
    private Transform? _bannerLayer, _fullScreenLayer;
    private HouseAdArt? _art;
    private int _featureTurn;

    public event Action<AppState>? AppStateChanged;

    public HouseAdNetwork(HouseAdConfig? config = null) { this.config = config ?? new HouseAdConfig(); }

    /// <summary>The canvas the ads are drawn on (a system canvas above every screen). Full-screen ads have a
    /// layer above the banners', so a banner that loads under one never covers it.</summary>
    public void Attach(GameObject canvas)
    {
        _canvas = canvas;
        _bannerLayer = Layer("Banners");
        _fullScreenLayer = Layer("FullScreen");
        // A full-screen ad's buttons take the keyboard and the pad while it has the game suspended.
        _fullScreenLayer.gameObject.AddComponent<FocusScope>();
    }

    private Transform Layer(string name)
    {
        var go = UiKit.Node(name, _canvas!.transform);
        go.Rect().Fill();
        return go.transform;
    }

    /// <summary>The kind of full-screen ad on screen, or None.</summary>
    public HouseAdKind fullScreenKind => _fullScreen?.kind ?? HouseAdKind.None;

    /// <summary>Seconds the full-screen ad has been on screen (real time).</summary>
    public float fullScreenSeconds => _fullScreen != null ? _shownFor : 0f;

    /// <summary>Banners on screen now.</summary>
    public int bannersShown => _banners.Count;

    /// <summary>Loads waiting to complete.</summary>
    public int loadsPending => _loading.Count;

    /// <summary>The last ad unit identifiers asked for, oldest first (at most 32).</summary>
    public string[] recentRequests => _recent.ToArray();

    /// <summary>The app goes to the background when the window loses its focus and comes back when it regains it.</summary>
    public void ListenTo(AppFocusState focus) => focus.changed += OnFocusChanged;

    private void OnFocusChanged(bool focused) => _posted.Enqueue(focused ? AppState.Foreground : AppState.Background);

    // ---- the service ----

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete)
    {
        _initCompletion = onComplete;
        _initLeft = InitDelay;
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        requestConfiguration.testDeviceIds.Clear();
        requestConfiguration.testDeviceIds.AddRange(configuration.testDeviceIds);
        Log.Info($"house ads: {requestConfiguration.testDeviceIds.Count} test device(s) registered");
    }

    public InterstitialAd CreateInterstitialAd(string adUnitId) => new HouseInterstitialAd(this, adUnitId);

    public RewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion)
    {
        var ad = new HouseRewardedInterstitialAd(this, adUnitId);
        ad.unit.loadedCallback = () => completion(ad, null);
        ad.unit.failedCallback = e => completion(null, e);
        Load(ad.unit);
    }

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position, int offsetDp = 0) => new HouseBannerView(this, adUnitId, size, position, offsetDp);

    public int fullScreenWidth => (int)(Screen.ReferenceWidth / UnitsPerDp);

    public AdSize AnchoredAdaptiveBannerSize(int width)
    {
        int w = Math.Clamp(width, 1, fullScreenWidth);
        return new AdSize(w, Math.Clamp((int)MathF.Round(w * 0.15f), 50, 90));
    }

    public void LoadAppOpenAd(string adUnitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion)
    {
        if (orientation != AdOrientation.Portrait) Log.Warn($"house ads: app-open ad asked for {orientation}; this game is portrait");
        var ad = new HouseAppOpenAd(this, adUnitId);
        ad.unit.loadedCallback = () => completion(ad, null);
        ad.unit.failedCallback = e => completion(null, e);
        Load(ad.unit);
    }

    // ---- what the ad objects ask for ----

    internal void Load(HouseAdUnit unit)
    {
        if (unit.destroyed) { Log.Warn($"house ads: load of destroyed ad {unit.adUnitId} ignored"); return; }
        if (unit.loading) return;
        unit.loaded = false;
        unit.loading = true;
        unit.loadLeft = config.loadDelay;
        _loading.Add(unit);
        _recent.Enqueue(unit.adUnitId);
        while (_recent.Count > RecentLimit) _recent.Dequeue();
    }

    internal void ShowFullScreen(HouseAdUnit unit)
    {
        if (unit.destroyed || !unit.loaded || unit.shown) { Log.Warn($"house ads: {unit.adUnitId} is not ready to show"); return; }
        if (_fullScreen != null) { Log.Warn($"house ads: {unit.adUnitId} not shown, another ad is on screen"); return; }
        // Without its canvas an ad could never be closed, and the game would stay suspended.
        if (!_canvas.IsAlive()) { Log.Error($"house ads: {unit.adUnitId} not shown, the ad canvas is gone"); return; }
        unit.shown = true;
        unit.loaded = false;
        _fullScreen = unit;
        _shownFor = 0f;
        _card = HouseAdCards.FullScreen(_fullScreenLayer!, unit.kind, NextFeature(), Art(), CloseClicked);
        Engine.Current.SetSuspended(true);
    }

    internal void Destroy(HouseAdUnit unit)
    {
        if (unit.destroyed) return;
        unit.destroyed = true;
        unit.loaded = false;
        if (unit.bannerUi != null) { RemoveUi(unit.bannerUi); unit.bannerUi = null; _banners.Remove(unit); }
        if (_fullScreen == unit) EndFullScreen();
        unit.loadedCallback = null; unit.failedCallback = null; unit.closedCallback = null; unit.earnedCallback = null;
    }

    // ---- the frame ----

    /// <summary>Advances loads and the ad on screen by real seconds; raises every event that is due.</summary>
    public void Tick(float realDt)
    {
        while (_posted.TryDequeue(out var state))
        {
            if (state == appState) continue;
            appState = state;
            Raise(AppStateChanged, state);
        }

        if (_initCompletion != null)
        {
            _initLeft -= realDt;
            if (_initLeft <= 0f)
            {
                var done = _initCompletion;
                _initCompletion = null;
                initialized = true;
                try { done(new Dictionary<string, AdapterState> { [AdapterName] = AdapterState.Initialized }); }
                catch (Exception ex) { Log.Error($"house ads: initialisation handler failed: {ex}"); }
            }
        }

        if (_loading.Count > 0) AdvanceLoads(realDt);

        if (_fullScreen != null)
        {
            _shownFor += realDt;
            _card?.Refresh(_fullScreen.kind, _shownFor);
            if (IsRewardedKind(_fullScreen.kind) && _shownFor >= RewardedLength) CloseFullScreen(true);
        }
    }

    /// <summary>The back key on a full-screen ad acts as its close button.</summary>
    public void BackPressed()
    {
        if (_fullScreen != null && CanClose()) CloseFullScreen(false);
    }

    private void AdvanceLoads(float dt)
    {
        _due.Clear();
        int w = 0;
        for (int i = 0; i < _loading.Count; i++)
        {
            var u = _loading[i];
            if (u.destroyed) { u.loading = false; continue; }
            u.loadLeft -= dt;
            if (u.loadLeft <= 0f) _due.Add(u);
            else _loading[w++] = u;
        }
        _loading.RemoveRange(w, _loading.Count - w);
        // Handlers may start new loads (the waterfall); those wait their own delay.
        for (int i = 0; i < _due.Count; i++) Complete(_due[i]);
        _due.Clear();
    }

    private void Complete(HouseAdUnit u)
    {
        u.loading = false;
        if (u.destroyed) return;
        if (config.Fails(u.adUnitId))
        {
            Raise(u.failedCallback, new AdError(NoFill, $"no fill for {u.adUnitId}"));
            return;
        }
        u.loaded = true;
        if (u.kind == HouseAdKind.Banner && _canvas.IsAlive())
        {
            u.bannerUi = HouseAdCards.Banner(_bannerLayer!, u.size, u.position, u.offsetDp, NextFeature(), Art());
            _banners.Add(u);
        }
        Raise(u.loadedCallback);
    }

    private void CloseClicked()
    {
        if (_fullScreen != null && CanClose()) CloseFullScreen(false);
    }

    private bool CanClose() => _fullScreen!.kind != HouseAdKind.Interstitial || _shownFor >= InterstitialCloseAfter;

    private void CloseFullScreen(bool earned)
    {
        var u = _fullScreen!;
        EndFullScreen();
        if (earned) Raise(u.earnedCallback, new Reward("reward", 1));
        Raise(u.closedCallback);
    }

    private void EndFullScreen()
    {
        _fullScreen = null;
        if (_card != null) { RemoveUi(_card.root); _card = null; }
        if (Engine.HasCurrent) Engine.Current.SetSuspended(false);
    }

    private static void RemoveUi(GameObject ui)
    {
        if (!ui.IsAlive()) return;
        // Hidden now, so it is not drawn in this frame; gone at its end.
        ui.SetActive(false);
        GameObject.Destroy(ui);
    }

    private static bool IsRewardedKind(HouseAdKind k) => k is HouseAdKind.Rewarded or HouseAdKind.RewardedInterstitial;

    private HouseAdFeature NextFeature()
    {
        var f = HouseAdFeature.All[_featureTurn % HouseAdFeature.All.Length];
        _featureTurn++;
        return f;
    }

    private HouseAdArt Art() => _art ??= new HouseAdArt();

    /// <summary>Ends what is on screen (the network is going away).</summary>
    internal void Shutdown()
    {
        if (_fullScreen != null) EndFullScreen();
        foreach (var b in _banners) if (b.bannerUi != null) { RemoveUi(b.bannerUi); b.bannerUi = null; }
        _banners.Clear();
    }

    private static void Raise(Action? a)
    {
        if (a == null) return;
        try { a(); } catch (Exception ex) { Log.Error($"house ads: handler failed: {ex}"); }
    }

    private static void Raise<T>(Action<T>? a, T value)
    {
        if (a == null) return;
        try { a(value); } catch (Exception ex) { Log.Error($"house ads: handler failed: {ex}"); }
    }
}
