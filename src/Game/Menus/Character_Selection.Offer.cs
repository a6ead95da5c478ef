using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

public sealed partial class Character_Selection
{
    // ---- the offer and the intro ----

    public void CloseOffer()
    {
        if (!offerOpen) return;
        doubleReward_popup?.SetActive(false);
        Show(count);
        ShowingBanner();
    }

    public void OnRewarded2xButtonClicked() => runOffer?.OnRewarded2xButtonClicked();

    /// <summary>The offer's reward, routed here while this screen is up: double coins, then this screen's own way in.</summary>
    public void LoadingRewardedVideoCallback() => runOffer?.LoadingRewardedVideoCallback();

    public void OnNoButtonClicked() => runOffer?.OnNoButtonClicked();

    /// <summary>The offer may be answered: it is up and no run is starting.</summary>
    internal bool OfferAnswerable() => offerOpen && !_runStarting;

    internal int SelectedCat => Math.Clamp(Stats.PlayerSelect, 0, CharacterCount - 1);

    /// <summary>"No thanks" on the cat screen: a rewarded ad that pays a little unless the coins are doubled; the cat being
    /// played stays in view until the intro covers it.</summary>
    internal void NoThanks()
    {
        if (GameManager.CURRMODE != GameManager.MODE_DOUBLECOINS)
            AdsManagerWrapper.Instance?.ShowRewardedInterStitial(RewardNoThanks);
        int cat = SelectedCat;
        for (int i = 0; i < playerSelect.Length; i++) playerSelect[i]?.SetActive(i == cat);
    }

    private static void RewardNoThanks()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.gameStats.AddCoins(NoOfferReward);
        PrefsStore.SaveDurably();
    }

    /// <summary>The offer is gone: the banner comes back and the intro covers the browsed cat.</summary>
    internal void OfferGone()
    {
        ShowingBanner();
        HideBrowsedCat();
    }

    private void HideBrowsedCat()
    {
        for (int i = 0; i < playerSelect.Length; i++) playerSelect[i]?.SetActive(false);
    }

    /// <summary>The intro is over or skipped: the run.</summary>
    internal void IntroOver()
    {
        HideBrowsedCat();
        GamePlayCallBack();
    }

    /// <summary>Starts a run with the selected cat.</summary>
    public void GamePlayCallBack()
    {
        if (_runStarting || GameManager.Instance.currentState != GameManager.GameState.CharacterSelection) return;
        _runStarting = true;
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
        var sound = SoundManager.Instance;
        if (sound != null && sound.BGM?.clip != sound.GameplaySound) sound.Play_BGM(sound.GameplaySound);
        if (sound?.BGM != null) sound.BGM.volume = 1f;
        GamePlayManager.instance?.BeginRun();
    }

    public void ShowingBigBanner() => AdsManagerWrapper.SwapToRectBanner();

    public void ShowingBanner() => AdsManagerWrapper.SwapToAdaptiveBanner();
}
