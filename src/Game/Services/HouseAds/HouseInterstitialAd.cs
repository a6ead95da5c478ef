
/*
 * Adapts one interstitial unit of the house network to the game's ad interface. The constructor
 * hands the base class's raise methods to the unit as callbacks; load, show and destroy go to the
 * network with that same unit.
 */
namespace WhiskerRush.Game.Services.HouseAds;

internal sealed class HouseInterstitialAd : InterstitialAd
{
    private readonly HouseAdNetwork _network;
    private readonly HouseAdUnit _unit;

    public HouseInterstitialAd(HouseAdNetwork network, string adUnitId) : base(adUnitId)
    {
        _network = network;
        _unit = new HouseAdUnit(HouseAdKind.Interstitial, adUnitId)
        {
            loadedCallback = RaiseLoaded, failedCallback = RaiseFailed, closedCallback = RaiseClosed,
        };
    }

    public override void LoadAd(AdRequest request) => _network.Load(_unit);
    public override bool IsLoaded() => _unit.loaded && !_unit.destroyed;
    public override void Show() => _network.ShowFullScreen(_unit);
    public override void Destroy() => _network.Destroy(_unit);
}
