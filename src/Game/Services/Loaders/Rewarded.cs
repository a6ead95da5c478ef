
namespace WhiskerRush.Game.Services.Loaders;

/// <summary>
/// The rewarded-video loader. The earned-reward event only sets <see cref="isRewarded"/>; the callback runs
/// from this loader's frame update, in the first game frame after the event.
/// </summary>
public sealed class Rewarded : FullScreenLoader
{
    public RewardedAd? AdView;
    public bool isRewarded;
    public Action? RewardHandle;
    /// <summary>When set, not loaded at start-up.</summary>
    public bool Active;
    private Action? _asked;

    protected override bool loaded => AdView != null && AdView.IsLoaded();

    public override void LoadAd()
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

    /// <summary>Shows the loaded video with <paramref name="callback"/> as its reward (or starts a load).</summary>
    public void ShowAd(Action? callback)
    {
        isRewarded = false;
        _asked = callback;
        ShowOrLoad("Rewarded");
        _asked = null;
    }

    protected override void Present()
    {
        RewardHandle = _asked;
        AdView!.OnUserEarnedReward -= RewardedCompleted;
        AdView.OnUserEarnedReward += RewardedCompleted;
        AdView.Show();
    }

    public void AdLoaded() => Log("Rewarded Loaded with ID Number " + AdCount);

    public void AdFailedtoLoad(AdError error)
    {
        LoadFailed("Rewarded");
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
