using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>On a loading panel: an interstitial and the top banner while it shows, no banner once it hides.</summary>
public sealed class Loading_Ads : Behaviour
{
    protected override void OnEnable()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads == null) return;
        ads.ShowInterstitial();
        ads.HideBannerAds();
        ads.ShowAdaptiveBanner();
    }

    protected override void OnDisable() => AdsManagerWrapper.Instance?.HideBannerAds();
}
