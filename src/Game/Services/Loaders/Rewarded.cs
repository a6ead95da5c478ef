using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services.Loaders;

/// <summary>
/// The rewarded-video loader. The earned-reward event only sets <see cref="isRewarded"/>; the callback runs
/// from this loader's frame update, in the first game frame after the event.
/// </summary>
public sealed class Rewarded : AdLoader
{
    public RewardedAd? AdView;
    public bool isRewarded;
    public Action? RewardHandle;
    /// <summary>When set, not loaded at start-up.</summary>
    public bool Active;
    private bool _showing;

    public override string state => _showing ? "showing" : AdView != null && AdView.IsLoaded() ? "loaded" : AdLoading ? "loading" : "idle";

    public void LoadAd()
    {
        var svc = service;
        if (svc == null) return;
        ReadConsent();
        // Let go of the previous ad object and every handler on it, so old objects do not pile up.
        Release();
        AdLoading = true;
        Log("Rewarded Loading with ID Number " + AdCount);
        var id = CurrentUnit("Rewarded");
        if (id == null) return;
        AdView = svc.CreateRewardedAd(id);
        AdView.OnAdLoaded += AdLoaded;
        AdView.OnAdFailedToLoad += AdFailedtoLoad;
        AdView.OnAdClosed += AdClosed;
        AdView.LoadAd(NewRequest());
    }

    private void Release()
    {
        var old = AdView;
        if (old == null) return;
        AdView = null;
        old.OnAdLoaded -= AdLoaded;
        old.OnAdFailedToLoad -= AdFailedtoLoad;
        old.OnAdClosed -= AdClosed;
        old.OnUserEarnedReward -= RewardedCompleted;
        old.Destroy();
    }

    public bool isAdAvailable()
    {
        if (AdView != null && AdView.IsLoaded()) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    public void ShowAd(Action? callback)
    {
        Log("Rewarded Show Called");
        isRewarded = false;
        if (AdView != null && AdView.IsLoaded())
        {
            RewardHandle = callback;
            AdView.OnUserEarnedReward -= RewardedCompleted;
            AdView.OnUserEarnedReward += RewardedCompleted;
            AdView.Show();
            // A shown ad is spent; one still loaded was not let on screen.
            _showing = !AdView.IsLoaded();
        }
        else if (!AdLoading) LoadAd();
    }

    public void AdLoaded() => Log("Rewarded Loaded with ID Number " + AdCount);

    public void AdFailedtoLoad(AdError error)
    {
        if (NextUnit()) { LoadAd(); return; }
        Log("Rewarded Failed to Load");
        AdCount = 0;
        AdLoading = false;
    }

    /// <summary>Only notes the reward; it is handed out by the frame update.</summary>
    public void RewardedCompleted(Reward reward) => isRewarded = true;

    public void AdClosed()
    {
        _showing = false;
        AdCount = 0;
        AdLoading = false;
        LoadAd();
    }

    protected override void Update()
    {
        if (!isRewarded) return;
        isRewarded = false;
        RunReward(RewardHandle);
    }
}
