/*
 * Takes the skateboard and headstart offers from their cards to the player's answer. Draw calls
 * the two Show methods when the power controller's open flags change. Accepting by video or by
 * coins ends in one shared method per offer, skateReward or StartHeadstart, while OnCross and
 * OnHeadCross decline. Each of these endings hides the card and its models, then calls CloseOffers
 * and ReturnPools on the controller. DisableHeadStart later takes the headstart's effects off the
 * runner.
 */
using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.RunScreens;

public sealed partial class HudController
{
    // ---- skateboard offer ----

    public void ShowSkateOffer(bool shown)
    {
        cross?.SetActive(shown);
        Skate_Video?.SetActive(shown);
        Skate_Coin?.SetActive(shown);
        yellow_panel_skate?.SetActive(shown);
    }

    public void OnSkateVideoClicked()
    {
        AdsManagerWrapper.Instance?.ShowRewardedVideo(rewardAfterVideoSkate);
    }

    public void rewardAfterVideoSkate()
    {
        var power = PlayerPowerManager.instance;
        // The video's reward comes back as a callback, so the offer is checked again here: if it
        // is no longer open, nothing is granted.
        if (power == null || !power.skateOfferOpen) return;
        skateReward();
    }

    public void skateReward()
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return;
        ShowSkateOffer(false);
        power.Skate_Model_items?.SetActive(false);
        power.skate_Camera?.SetActive(false);
        power.EnableSkateBoard();
        power.CloseOffers();
        power.ReturnPools();
    }

    public void OnCoinButtonSkate()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !power.skateOfferOpen) return;
        var stats = Stats;
        // With 499 coins the notice shows and the offer stays open; with exactly 500 the purchase
        // goes through and leaves 0.
        if (stats.CoinsCount < SkatePrice) { noCoinsNotice(); return; }
        stats.CoinsCount -= SkatePrice;
        PrefsStore.SaveDurably();
        skateReward();
    }

    public void OnCross()
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return;
        power.isSkate = false;
        power.Skate_Model_items?.SetActive(false);
        power.skate_Camera?.SetActive(false);
        ShowSkateOffer(false);
        power.CloseOffers();
        power.ReturnPools();
    }

    // ---- headstart offer ----

    public void ShowHeadstartOffer(bool shown)
    {
        Head_Cross?.SetActive(shown);
        HeadStart_video?.SetActive(shown);
        HeadStart_button?.SetActive(shown);
        yellow_panel?.SetActive(shown);
        // The price is written only on opening, from the same field HeadStartLogic charges, so the
        // card and the charge agree.
        if (shown) GamePlayGUI.instance?.HeadCoin_Text?.SetNumber(GamePlayGUI.HeadCoins_Check);
    }

    public void OnHeadVideo()
    {
        AdsManagerWrapper.Instance?.ShowRewardedVideo(rewardAfterVideoHeadstart);
    }

    public void rewardAfterVideoHeadstart()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !power.headstartOfferOpen) return;
        StartHeadstart();
    }

    public void HeadStartLogic()
    {
        var power = PlayerPowerManager.instance;
        if (power == null || !power.headstartOfferOpen) return;
        var stats = Stats;
        // Read once, so the amount checked is the amount taken.
        int price = GamePlayGUI.HeadCoins_Check;
        if (stats.CoinsCount < price) { noCoinsNotice(); return; }
        stats.CoinsCount -= price;
        PrefsStore.SaveDurably();
        StartHeadstart();
    }

    private void StartHeadstart()
    {
        var power = PlayerPowerManager.instance;
        var p = PlayerScript.instance;
        if (power == null || p == null) return;
        power.isHeadstart = true;
        // This property writes through to headstartBoost on the power controller, so the flag does
        // not live in the HUD.
        headbool = true;
        headStart = true;
        ShowHeadstartOffer(false);
        power.HeadStart_Cam?.SetActive(false);
        power.HeadStart_Items?.SetActive(false);
        power.CloseOffers();
        power.ReturnPools();
        // Cleared for the length of the headstart; DisableHeadStart sets it again.
        p.isenemy = false;
        PlaySlide();
        p.Color_Sprites?.SetActive(true);
        power.isBoostpower = true;
        p.AnimCam?.SetActive(true);
        p.speedDuetoPowerup = GameManager.Instance.SpeedBoostDuetoPowerup;
    }

    public void OnHeadCross()
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return;
        power.isHeadstart = false;
        ShowHeadstartOffer(false);
        power.HeadStart_Items?.SetActive(false);
        power.HeadStart_Cam?.SetActive(false);
        power.CloseOffers();
        power.ReturnPools();
    }

    public void DisableHeadStart()
    {
        var power = PlayerPowerManager.instance;
        var p = PlayerScript.instance;
        if (p != null) p.isenemy = true;
        PlaySlide();
        // A boost that is still running relies on the same sprites, camera and isBoostpower flag,
        // so they are switched off only when none runs. With no controller to ask, the visuals are
        // switched off as well.
        if (power == null || !power.boostRunning)
        {
            p?.Color_Sprites?.SetActive(false);
            p?.AnimCam?.SetActive(false);
            if (power != null) power.isBoostpower = false;
        }
        if (power != null) power.isHeadstart = false;
    }

    /// <summary>
    /// Being short of coins closes nothing: the card stays up behind the notice and can still be
    /// answered by video or declined.
    /// </summary>
    public void noCoinsNotice() => StartRoutine(noCoins());

    private IEnumerator noCoins()
    {
        notEnoughCoins?.SetActive(true);
        // Real time: the offer it answers holds the run's time still.
        yield return Wait.Realtime(NoCoinsSeconds);
        notEnoughCoins?.SetActive(false);
    }
}
