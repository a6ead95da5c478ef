/*
 * Hands a banner's load and destroy calls to the network, which draws it when the load fills, so
 * there is no show step.
 */
namespace WhiskerRush.Game.Services.HouseAds;

internal sealed class HouseBannerView : BannerView
{
    private readonly HouseAdNetwork _network;
    private readonly HouseAdUnit _unit;

    public HouseBannerView(HouseAdNetwork network, string adUnitId, AdSize size, AdPosition position, int offsetDp) : base(adUnitId, size, position)
    {
        _network = network;
        _unit = new HouseAdUnit(HouseAdKind.Banner, adUnitId, size, position) { offsetDp = offsetDp, loadedCallback = RaiseLoaded, failedCallback = RaiseFailed };
    }

    public override void LoadAd(AdRequest request) => _network.Load(_unit);
    /// <summary>
    /// Also clears both callbacks, so a load still pending reports nothing.
    /// </summary>
    public override void Destroy() => _network.Destroy(_unit);
}
