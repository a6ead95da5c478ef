
/*
 * Runs the cycle of load, show, close and reload for interstitials. A failed load retries through
 * LoadFailed, which calls LoadAd again with the next identifier: with three, indexes 0, 1 and 2
 * are tried, then the loader goes idle at 0.
 */
namespace WhiskerRush.Game.Services.Loaders;

/// <summary>The interstitial loader: one ad object at a time, reloaded after each showing.</summary>
public sealed class Interstitial : FullScreenLoader
{
    public InterstitialAd? AdView;
    /// <summary>When set, not loaded at start-up.</summary>
    public bool Active;

    protected override bool loaded => AdView != null && AdView.IsLoaded();

    public override void LoadAd()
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
        // The previous ad is already destroyed, so its reference is dropped too; CurrentUnit has
        // reset the index and AdLoading.
        if (id == null) { AdView = null; return; }
        AdView = svc.CreateInterstitialAd(id);
        AdView.OnAdLoaded += AdLoaded;
        AdView.OnAdFailedToLoad += AdFailedtoLoad;
        AdView.OnAdClosed += AdClosed;
        AdView.LoadAd(NewRequest());
    }

    public void ShowAd() => ShowOrLoad("Inter");

    protected override void Present() => AdView!.Show();

    public void AdLoaded() => Log("Inter Loaded with ID Number " + AdCount);

    public void AdFailedtoLoad(AdError error)
    {
        LoadFailed("Inter");
    }

    public void AdClosed()
    {
        _showing = false;
        AdLoading = false;
        AdView?.Destroy();
        // The reload starts from the first identifier again, not from the one that filled last.
        AdCount = 0;
        LoadAd();
    }
}
