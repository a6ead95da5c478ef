using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.RunScreens;

public sealed partial class GameOverPannel
{
    // ---- revive for coins ----

    public void SaveCallBack()
    {
        CustomAnalytics.logDesignEvent("spend_coin_button_clicked_saveme_popup");
        AdsManagerWrapper.Instance?.HideBannerAds();
        var gpm = GamePlayManager.instance;
        var stats = Stats;
        if (gpm == null) return;
        if (stats.CoinsCount < gpm.firstTimeSaveCoins)
        {
            notEnoughCoin?.SetActive(true);
            Invoke(HidePopUp, NoticeSeconds);
            return;
        }
        // A second press before the cat is back must not charge again.
        if (saveMeCheck || _saveMeOver) return;
        stats.CoinsCount -= gpm.firstTimeSaveCoins;
        PrefsStore.SaveDurably();
        BeginRevive();
        Invoke(PlayerSaveFunc, ReviveDelay);
    }

    public void HidePopUp() => notEnoughCoin?.SetActive(false);

    /// <summary>The cat is back: the countdown stops, the glow shows, the HUD returns, collisions come back a second later.</summary>
    public void PlayerSaveFunc()
    {
        StopCountdown();
        var gpm = GamePlayManager.instance;
        ReviveGhosting.Begin();
        gpm?.StartGame();
        ReturnToHud();
        gpm?.PlayerCollider();
        CustomAnalytics.logDesignEvent("playersave");
    }

    /// <summary>The first steps of both revives: the run is live again with the cat's collisions off and the way cleared.</summary>
    private void BeginRevive()
    {
        Clock.timeScale = 1f;
        var player = PlayerScript.instance;
        player?.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
        var cc = GamePlayManager.instance?.player?.GetComponent<CharacterController>();
        if (cc != null) cc.detectCollisions = false;
        if (player != null) ReviveClearing.ClearAround(player.transform.position.Z);
        Core.Game.gameState = Core.Game.GameState.Start;
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        Core.Game.gameState = Core.Game.GameState.Playing;
        saveMeCheck = true;
        var power = PlayerPowerManager.instance;
        if (power != null) power.isUnicornRunPower = false;
        player?.unicornFBX?.SetActive(false);
        player?.playerFBX?.SetActive(true);
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }

    private static void ReturnToHud()
    {
        Clock.timeScale = 1f;
        UiLayerView.Restore();
        var mm = MenuManager.Instance;
        if (mm == null) return;
        mm.PopMenu();
        mm.PurgeNavigationStack();
        mm.PushMenu(GameManager.GameState.HUDController);
    }

    // ---- revive for a video, and double coins for a video ----

    public void OnReviveClicked()
    {
        CURRMODE = MODE_REVIVE;
        GameManager.CURRMODE = GameManager.MODE_REVIVE;
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        RewardedAds.Show();
        CustomAnalytics.logDesignEvent("revive_video_clicked_saveme_popup");
    }

    public void OnDoubelCoinsClicked()
    {
        CURRMODE = MODE_DOUBLE;
        GameManager.CURRMODE = GameManager.MODE_2XCOINS;
        RewardedAds.Show();
    }

    /// <summary>A video of this panel was watched to the end: revive, or double the run's coins, by this panel's mode.</summary>
    public void RewardAfterVideoForSave()
    {
        if (CURRMODE == MODE_REVIVE)
        {
            // Once the offer is answered or over, a revive would pull the cat out of the results.
            if (!saveMeCheck && !_saveMeOver)
            {
                AdsManagerWrapper.Instance?.HideBannerAds();
                BeginRevive();
                StopCountdown();
                ReviveGhosting.Begin();
                ReturnToHud();
                // The same second of ghosting as the coin revive, or the cat crashes again at once.
                GamePlayManager.instance?.PlayerCollider();
                AdsManagerWrapper.Instance?.ShowAdaptiveBanner();
            }
        }
        else if (CURRMODE == MODE_DOUBLE) DoubleRunCoins();
        CustomAnalytics.logDesignEvent("rewardafterwatchvideo");
    }

    public void onRewardedVideoCompleted()
    {
        RewardAfterVideoForSave();
        counter = 0;
    }

    /// <summary>Doubles the run's coins without waiting for the video (not bound: it grants without an ad).</summary>
    public void doubleCoins()
    {
        RewardedAds.Show();
        DoubleRunCoins();
        CustomAnalytics.logDesignEvent("doublecoins_video_button_clicked_gameover_panel");
        DOUBLE_COINS?.SetActive(false);
    }

    /// <summary>The run's coins count twice: the offer goes, the doubled coins go onto the balance and show.</summary>
    private void DoubleRunCoins()
    {
        Coin2XBtn?.SetActive(false);
        var gui = GamePlayGUI.instance;
        if (gui != null)
        {
            gui.coinsCollected *= 2;
            Stats.AddCoins(gui.coinsCollected);
            PrefsStore.SaveDurably();
        }
        ShowRunCoins();
    }

    public void RewardedBtnClick(int reward)
    {
        counter = reward;
        checkSaveMe = true;
        StopAllRoutines();
        _countdown = null;
        countdown = 0;
        saveMePanel?.SetActive(false);
    }
}
