namespace WhiskerRush.Game.Services;

/// <summary>A loaded rewarded interstitial, delivered by its load's completion.</summary>
public abstract class RewardedInterstitialAd
{
    public readonly string adUnitId;

    protected RewardedInterstitialAd(string adUnitId) { this.adUnitId = adUnitId; }

    /// <summary>Shows the ad; the callback runs only when the player has earned the reward.</summary>
    public abstract void Show(Action<Reward> onUserEarnedReward);
    public abstract void Destroy();
}
