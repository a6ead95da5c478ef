
/*
 * Adapts one rewarded unit of the house network to the game's ad interface. Besides the loaded,
 * failed and closed callbacks, the unit gets RaiseEarned, through which a reward reaches
 * OnUserEarnedReward; load, show and destroy go to the network.
 */
namespace WhiskerRush.Game.Services.HouseAds;

internal sealed class HouseRewardedAd : RewardedAd
{
    private readonly HouseAdNetwork _network;
    private readonly HouseAdUnit _unit;

    public HouseRewardedAd(HouseAdNetwork network, string adUnitId) : base(adUnitId)
    {
        _network = network;
        _unit = new HouseAdUnit(HouseAdKind.Rewarded, adUnitId)
        {
            loadedCallback = RaiseLoaded, failedCallback = RaiseFailed, closedCallback = RaiseClosed, earnedCallback = RaiseEarned,
        };
    }

    public override void LoadAd(AdRequest request) => _network.Load(_unit);
    public override bool IsLoaded() => _unit.loaded && !_unit.destroyed;
    public override void Show() => _network.ShowFullScreen(_unit);
    public override void Destroy() => _network.Destroy(_unit);
}
