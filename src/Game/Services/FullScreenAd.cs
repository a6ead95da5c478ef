namespace WhiskerRush.Game.Services;

/// <summary>A full-screen ad for one ad unit: load, ask whether it is loaded, show, destroy.</summary>
public abstract class FullScreenAd
{
    public readonly string adUnitId;

    protected FullScreenAd(string adUnitId) { this.adUnitId = adUnitId; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public abstract void LoadAd(AdRequest request);
    public abstract bool IsLoaded();
    public abstract void Show();
    public abstract void Destroy();

    protected void RaiseLoaded() => OnAdLoaded?.Invoke();
    protected void RaiseFailed(AdError error) => OnAdFailedToLoad?.Invoke(error);
    protected void RaiseClosed() => OnAdClosed?.Invoke();

    /// <summary>Handlers still attached (a released object has none).</summary>
    internal virtual int handlerCount => Count(OnAdLoaded) + Count(OnAdFailedToLoad) + Count(OnAdClosed);

    internal static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
