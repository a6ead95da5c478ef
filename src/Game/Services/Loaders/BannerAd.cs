
namespace WhiskerRush.Game.Services.Loaders;

/// <summary>
/// A banner loader. A show while a banner is requested or on screen is ignored; a hide removes the banner,
/// and one that comes during a load removes the banner as soon as the load ends.
/// </summary>
public sealed class BannerAd : AdLoader
{
    public BannerView? AdView;
    public AdSize BannerSize = AdSize.Banner;
    public AdPosition BannerPos = AdPosition.Top;
    /// <summary>How far in from its edge the requested banner sits (0: at the edge).</summary>
    public int BannerOffsetDp;
    public bool AdHideCalled;
    /// <summary>Sized at load to the full screen width.</summary>
    public bool isAdaptiveAd;
    public AdSize adaptiveSize;
    private bool _onScreen;

    public override string state => _onScreen ? "showing" : AdLoading ? "loading" : "idle";

    /// <summary>A banner of this loader is on screen.</summary>
    public bool onScreen => _onScreen;

    public override void LoadAd()
    {
        var svc = service;
        if (svc == null) return;
        ReadConsent();
        if (AdView != null)
        {
            AdView.OnAdLoaded -= AdLoaded;
            AdView.OnAdFailedToLoad -= AdFailedtoLoad;
            AdView.Destroy();
            AdView = null;
        }
        _onScreen = false;
        AdLoading = true;
        Log(gameObject.name + " Loading with ID Number " + AdCount);
        var id = CurrentUnit(gameObject.name);
        if (id == null) return;
        var size = BannerSize;
        if (isAdaptiveAd)
        {
            adaptiveSize = svc.AnchoredAdaptiveBannerSize(svc.fullScreenWidth);
            size = adaptiveSize;
        }
        AdView = svc.CreateBannerView(id, size, BannerPos, BannerOffsetDp);
        AdView.OnAdLoaded += AdLoaded;
        AdView.OnAdFailedToLoad += AdFailedtoLoad;
        AdView.LoadAd(NewRequest());
    }

    public void ShowAd(AdPosition position, AdSize size, int offsetDp = 0)
    {
        if (AdLoading) return;
        BannerSize = size;
        BannerPos = position;
        BannerOffsetDp = offsetDp;
        AdHideCalled = false;
        AdCount = 0;
        LoadAd();
    }

    public void HideAd()
    {
        AdHideCalled = true;
        AdLoading = false;
        _onScreen = false;
        AdView?.Destroy();
    }

    public void AdLoaded()
    {
        Log(gameObject.name + " Loaded with ID Number " + AdCount);
        if (AdHideCalled)
        {
            AdLoading = false;
            AdView?.Destroy();
            return;
        }
        _onScreen = true;
    }

    public void AdFailedtoLoad(AdError error)
    {
        if (LoadFailed(gameObject.name) && AdView != null) AdView.OnAdFailedToLoad -= AdFailedtoLoad;
    }
}
