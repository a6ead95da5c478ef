/*
 * Switches the menu between its rectangle and adaptive banners, and shows an interstitial when a
 * daily panel's close count turns even.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;

namespace WhiskerRush.Game.Menus;

public sealed partial class MainMenuScreen
{
    // ---- banners and the daily panels' close cadence ----

    public void ShowingBigBanner() => AdsManagerWrapper.SwapToRectBanner();

    public void ShowingBanner() => AdsManagerWrapper.SwapToAdaptiveBanner();

    public void missionCrossClicked()
    {
        GameManager.MissionCross_Ads++;
        // The count rises before the test, so from 0 the first close shows nothing and the second
        // asks for an ad.
        if (GameManager.MissionCross_Ads % 2 == 0) AdsManagerWrapper.Instance?.ShowInterstitial();
    }

    public void DailyCrossClicked()
    {
        GameManager.DailyCross_Ads++;
        if (GameManager.DailyCross_Ads % 2 == 0) AdsManagerWrapper.Instance?.ShowInterstitial();
    }
}
