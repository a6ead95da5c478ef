
/*
 * Passes an app-open ad's show and destroy calls to the network; LoadAppOpenAd there sets the
 * unit's callbacks and starts its load.
 */
namespace WhiskerRush.Game.Services.HouseAds;

internal sealed class HouseAppOpenAd : AppOpenAd
{
    private readonly HouseAdNetwork _network;
    internal readonly HouseAdUnit unit;

    public HouseAppOpenAd(HouseAdNetwork network, string adUnitId) : base(adUnitId)
    {
        _network = network;
        unit = new HouseAdUnit(HouseAdKind.AppOpen, adUnitId);
    }

    public override void Show() => _network.ShowFullScreen(unit);
    public override void Destroy() => _network.Destroy(unit);
}
