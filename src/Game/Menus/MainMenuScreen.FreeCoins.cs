/*
 * Pays the free coins: the button asks for a rewarded video, and RewardAfterVideo closes the
 * reward panel, adds the coins and saves.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

public sealed partial class MainMenuScreen
{
    // ---- free coins ----

    public void RewardedBtnClick()
    {
        if (!Ready) return;
        GameManager.CURRMODE = GameManager.MODE_FREE;
        var ads = AdsManagerWrapper.Instance;
        // With no ads manager nothing is shown, though the mode set above stays in place.
        ads?.ShowRewardedVideo(ads.RewardUser);
    }

    public void onRewardedVideoCompleted() => RewardAfterVideo();

    public void RewardAfterVideo()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        reward_Panel?.SetActive(false);
        gm.gameStats.AddCoins(FreeCoins);
        PrefsStore.SaveDurably();
    }

    public void disableAdsPopUp() => videoAdsPopUp?.SetActive(false);
}
