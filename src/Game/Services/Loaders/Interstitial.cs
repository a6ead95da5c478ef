using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services.Loaders;

/// <summary>The interstitial loader: one ad object at a time, reloaded after each showing.</summary>
public sealed class Interstitial : AdLoader
{
    public InterstitialAd? AdView;
    /// <summary>When set, not loaded at start-up.</summary>
    public bool Active;
    private bool _showing;

    public override string state => _showing ? "showing" : AdView != null && AdView.IsLoaded() ? "loaded" : AdLoading ? "loading" : "idle";

    public void LoadAd()
    {
        var svc = service;
        if (svc == null) return;
        ReadConsent();
        if (AdView != null)
        {
            AdView.OnAdFailedToLoad -= AdFailedtoLoad;
            AdView.Destroy();
        }
        AdLoading = true;
        Log("Inter Loading with ID Number " + AdCount);
        var id = CurrentUnit("Inter");
        if (id == null) { AdView = null; return; }
        AdView = svc.CreateInterstitialAd(id);
        AdView.OnAdLoaded += AdLoaded;
        AdView.OnAdFailedToLoad += AdFailedtoLoad;
        AdView.OnAdClosed += AdClosed;
        AdView.LoadAd(NewRequest());
    }

    public bool isAdAvailable()
    {
        if (AdView != null && AdView.IsLoaded()) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    public void ShowAd()
    {
        Log("Inter Show Called");
        if (AdView != null && AdView.IsLoaded())
        {
            AdView.Show();
            // A shown ad is spent; one still loaded was not let on screen.
            _showing = !AdView.IsLoaded();
        }
        else if (!AdLoading) LoadAd();
    }

    public void AdLoaded() => Log("Inter Loaded with ID Number " + AdCount);

    public void AdFailedtoLoad(AdError error)
    {
        if (NextUnit()) { LoadAd(); return; }
        Log("Inter Failed to Load");
        AdCount = 0;
        AdLoading = false;
    }

    public void AdClosed()
    {
        _showing = false;
        AdLoading = false;
        AdView?.Destroy();
        AdCount = 0;
        LoadAd();
    }
}
