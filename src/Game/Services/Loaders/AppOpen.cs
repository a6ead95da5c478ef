
/*
 * Keeps one app-open ad ready and shows it on request or on a return to the foreground. LoadAd
 * asks the service for an ad, OnLoadCompleted keeps it or moves on to the next identifier, and
 * ShowAd shows it and at once requests a successor.
 */
namespace WhiskerRush.Game.Services.Loaders;

/// <summary>The app-open loader. Portrait, as the game is. With <see cref="OnFocus"/> set at start it shows an
/// ad each time the app returns to the foreground.</summary>
public sealed class AppOpen : AdLoader
{
    public AppOpenAd? AdView;
    /// <summary>When set, not loaded at start-up.</summary>
    public bool Active;
    public bool OnFocus;
    private AdService? _listening;

    public override string state => AdView != null ? "loaded" : AdLoading ? "loading" : "idle";

    protected override void Start()
    {
        if (!OnFocus || service == null) return;
        // The service is remembered so that OnDestroy unsubscribes from the very object subscribed
        // to here, whatever the manager holds by then.
        _listening = service;
        _listening.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_listening != null) _listening.AppStateChanged -= OnAppStateChanged;
        _listening = null;
    }

    public override void LoadAd()
    {
        var svc = service;
        if (svc == null) return;
        AdView = null;
        AdLoading = true;
        Log("Open Ad Loading ID Number " + AdCount);
        var id = CurrentUnit("Open Ad");
        if (id == null) return;
        svc.LoadAppOpenAd(id, AdOrientation.Portrait, NewRequest(), OnLoadCompleted);
    }

    public void OnLoadCompleted(AppOpenAd? ad, AdError? error)
    {
        if (ad != null && error == null)
        {
            // AdLoading stays true while the ad is held; ShowAd clears it, and state tests AdView
            // first.
            AdView = ad;
            Log("Open Ad Loaded ID Number " + AdCount);
            return;
        }
        LoadFailed("App Open");
    }

    /// <summary>An ad object is held.</summary>
    public bool IsAdAvailable() => AdView != null;

    public void ShowAd()
    {
        if (AdView != null)
        {
            AdLoading = false;
            Log("Open Ad Showed");
            AdView.Show();
            // Lets the block below run after a showing, so the next load starts from the first
            // identifier.
            OnFocus = true;
        }
        if (!AdLoading && OnFocus)
        {
            AdCount = 0;
            LoadAd();
        }
    }

    public void OnAppStateChanged(AppState appState)
    {
        if (appState != AppState.Foreground) return;
        // With no ad held, ShowAd can only start a load, so the manager's permission is not
        // needed.
        if (AdView == null || manager == null || manager.MayInterrupt(false)) ShowAd();
    }
}
