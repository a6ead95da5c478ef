
/*
 * Adapts one rewarded-interstitial unit of the house network. The reward callback is not fixed at
 * construction: each Show stores its own in the unit before the network puts the ad on screen.
 */
namespace WhiskerRush.Game.Services.HouseAds;

internal sealed class HouseRewardedInterstitialAd : RewardedInterstitialAd
{
    private readonly HouseAdNetwork _network;
    internal readonly HouseAdUnit unit;

    public HouseRewardedInterstitialAd(HouseAdNetwork network, string adUnitId) : base(adUnitId)
    {
        _network = network;
        unit = new HouseAdUnit(HouseAdKind.RewardedInterstitial, adUnitId);
    }

    public override void Show(Action<Reward> onUserEarnedReward)
    {
        unit.earnedCallback = onUserEarnedReward;
        _network.ShowFullScreen(unit);
    }

    public override void Destroy() => _network.Destroy(unit);
}
