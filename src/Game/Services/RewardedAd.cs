namespace WhiskerRush.Game.Services;

/// <summary>A full-screen video that pays a reward when it is watched to the end.</summary>
public abstract class RewardedAd : FullScreenAd
{
    protected RewardedAd(string adUnitId) : base(adUnitId) { }

    /// <summary>Raised only when the player has earned the reward.</summary>
    public event Action<Reward>? OnUserEarnedReward;

    protected void RaiseEarned(Reward reward) => OnUserEarnedReward?.Invoke(reward);

    internal override int handlerCount => base.handlerCount + Count(OnUserEarnedReward);
}
