namespace WhiskerRush.Game.Services;

/// <summary>A full-screen video that pays a reward when it is watched to the end.</summary>
public abstract class RewardedAd
{
    public readonly string adUnitId;

    protected RewardedAd(string adUnitId) { this.adUnitId = adUnitId; }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdClosed;
    /// <summary>Raised only when the player has earned the reward.</summary>
    public event Action<Reward>? OnUserEarnedReward;

    public abstract void LoadAd(AdRequest request);
    public abstract bool IsLoaded();
    public abstract void Show();
    public abstract void Destroy();

    protected void RaiseLoaded() => OnAdLoaded?.Invoke();
    protected void RaiseFailed(AdError error) => OnAdFailedToLoad?.Invoke(error);
    protected void RaiseClosed() => OnAdClosed?.Invoke();
    protected void RaiseEarned(Reward reward) => OnUserEarnedReward?.Invoke(reward);

    internal int handlerCount => InterstitialAd.Count(OnAdLoaded) + InterstitialAd.Count(OnAdFailedToLoad)
        + InterstitialAd.Count(OnAdClosed) + InterstitialAd.Count(OnUserEarnedReward);
}
