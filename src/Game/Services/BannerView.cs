namespace WhiskerRush.Game.Services;

/// <summary>A banner for one ad unit, size and position. It appears when it has loaded; destroying it removes it.</summary>
public abstract class BannerView
{
    public readonly string adUnitId;
    public readonly AdSize size;
    public readonly AdPosition position;

    protected BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        this.adUnitId = adUnitId; this.size = size; this.position = position;
    }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;

    public abstract void LoadAd(AdRequest request);
    public abstract void Destroy();

    protected void RaiseLoaded() => OnAdLoaded?.Invoke();
    protected void RaiseFailed(AdError error) => OnAdFailedToLoad?.Invoke(error);

    internal int handlerCount => FullScreenAd.Count(OnAdLoaded) + FullScreenAd.Count(OnAdFailedToLoad);
}
