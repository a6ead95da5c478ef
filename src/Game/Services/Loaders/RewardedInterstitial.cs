
/*
 * Holds one rewarded interstitial and pays its reward from the frame update. LoadAd requests an
 * ad, adLoadCallback keeps it or tries the next identifier, and ShowAd shows it and requests the
 * next. The earned event and the payout are linked only by isRewarded and RewardHandle.
 */
namespace WhiskerRush.Game.Services.Loaders;

/// <summary>The rewarded-interstitial loader: holds one loaded ad; the next loads while this one is on screen.</summary>
public sealed class RewardedInterstitial : AdLoader
{
    public RewardedInterstitialAd? AdView;
    public bool isRewarded;
    public Action? RewardHandle;
    /// <summary>When set, not loaded at start-up.</summary>
    public bool Active;

    public override string state => AdView != null ? "loaded" : AdLoading ? "loading" : "idle";

    public override void LoadAd()
    {
        var svc = service;
        if (svc == null) return;
        AdView = null;
        AdLoading = true;
        Log("RewardInterStitial Loading ID Number " + AdCount);
        var id = CurrentUnit("RewardInterStitial");
        if (id == null) return;
        svc.LoadRewardedInterstitialAd(id, NewRequest(), adLoadCallback);
    }

    public void adLoadCallback(RewardedInterstitialAd? ad, AdError? error)
    {
        if (ad != null && error == null)
        {
            // AdLoading is left true here; state and IsAdAvailable test AdView first, and ShowAd
            // clears it.
            AdView = ad;
            return;
        }
        LoadFailed("RewardInterStitial");
    }

    public bool IsAdAvailable()
    {
        if (AdView != null) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    public void ShowAd(Action? callback)
    {
        if (AdView != null)
        {
            // Stored before Show, so the handler is in place whenever the reward is noted.
            RewardHandle = callback;
            AdLoading = false;
            var ad = AdView;
            Log("RewardInterStitial Showed");
            ad.Show(RewardedCompleted);
            AdCount = 0;
            // This sets AdView to null while the shown ad may still be on screen; its reward still
            // arrives through RewardedCompleted.
            LoadAd();
        }
        else if (!AdLoading) LoadAd();
    }

    /// <summary>Only notes the reward; it is handed out by the frame update.</summary>
    public void RewardedCompleted(Reward reward) => isRewarded = true;

    protected override void Update()
    {
        if (!isRewarded) return;
        // Cleared before the callback runs, so one earned reward is not paid again in the next
        // frame.
        isRewarded = false;
        RunReward(RewardHandle);
    }
}
