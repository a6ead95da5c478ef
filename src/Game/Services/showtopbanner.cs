using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by

/// <summary>While its object is shown, the adaptive banner is at the top; when it is hidden, the medium rectangle.</summary>
public sealed class showtopbanner : Platform.Core.Behaviour
{
    protected override void OnEnable()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads == null) return;
        ads.HideBannerAds();
        ads.ShowAdaptiveBanner(AdPosition.Top, AdSize.Banner);
    }

    protected override void OnDisable()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads == null) return;
        ads.HideBannerAds();
        ads.ShowRectBanner(AdPosition.Top, AdSize.MediumRectangle);
    }
}
