using WhiskerRush.Game.Services;

namespace WhiskerRush.Game.RunScreens;

/// <summary>Asks for a rewarded video whose reward comes back through the shared callback, routed by
/// <see cref="Core.GameManager.CURRMODE"/> (the caller sets it first).</summary>
public static class RewardedAds
{
    public static void Show()
    {
        var ads = AdsManagerWrapper.Instance;
        ads?.ShowRewardedVideo(ads.RewardUser);
    }
}
