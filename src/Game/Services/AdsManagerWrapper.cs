using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>The game's one way to ads. (Placeholder until the ad layer lands: every request does nothing.)</summary>
public sealed class AdsManagerWrapper : Behaviour
{
    private static AdsManagerWrapper? _instance;

    public static AdsManagerWrapper? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = GameObject.FindObjectOfType<AdsManagerWrapper>();
            return _instance;
        }
    }

    public void ShowInterstitial() { }
    public void ShowRewardedVideo(Action callback) { }
    public void ShowAdaptiveBanner() { }
    public void ShowRectBanner() { }
    public void HideBannerAds() { }

    internal static void ResetStatics() => _instance = null;
}
