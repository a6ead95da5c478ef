using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

public sealed partial class Character_Selection
{
    // ---- the offer and the intro ----

    // The cat is drawn over the whole canvas, so it steps away while the offer is up.
    private void OpenOffer()
    {
        ShowingBigBanner();
        HideBrowsedCat();
        doubleReward_popup?.SetActive(true);
    }

    public void CloseOffer()
    {
        if (!offerOpen) return;
        doubleReward_popup?.SetActive(false);
        Show(count);
        ShowingBanner();
    }

    public void OnRewarded2xButtonClicked()
    {
        if (!offerOpen) return;
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        var ads = AdsManagerWrapper.Instance;
        ads?.ShowRewardedVideo(ads.RewardUser);
        CustomAnalytics.logDesignEvent("character_selection_to_gameplay_on2xrewarded_buttonclicked");
    }

    /// <summary>The offer's reward, routed here while this screen is up: double coins, then this screen's own way in.</summary>
    public void LoadingRewardedVideoCallback()
    {
        if (!offerOpen) return;
        GameManager.isRewarded2xEnabled = true;
        OnNoButtonClicked();
    }

    public void OnNoButtonClicked()
    {
        if (!offerOpen || _runStarting) return;
        if (GameManager.CURRMODE != GameManager.MODE_DOUBLECOINS)
            AdsManagerWrapper.Instance?.ShowRewardedInterStitial(RewardNoThanks);
        CustomAnalytics.logDesignEvent("character_selection_to_gameplay_no_buttonclicked");
        _introFrame = Clock.frameCount;
        skipIntroButton?.SetActive(true);
        _intro = StartRoutine(ScreensDisplay());
    }

    private static void RewardNoThanks()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.gameStats.AddCoins(NoOfferReward);
        PrefsStore.SaveDurably();
    }

    private IEnumerator ScreensDisplay()
    {
        int cat = Math.Clamp(Stats.PlayerSelect, 0, CharacterCount - 1);
        if (Animated_Cats != null) MenuStage.Recolor(Animated_Cats, Art.CatArt.CatMaterial(cat), _scratch);
        if (Hero_Screen_Cats != null) MenuStage.Recolor(Hero_Screen_Cats, Art.CatArt.CatMaterial(cat), _scratch);
        if (entranceName != null) entranceName.text = Art.CatArt.CharacterName(cat).ToUpperInvariant();
        doubleReward_popup?.SetActive(false);
        // The cat being played stays in view until the intro covers it.
        for (int i = 0; i < playerSelect.Length; i++) playerSelect[i]?.SetActive(i == cat);
        yield return Wait.Seconds(IntroOfferGone);
        ShowingBanner();
        AnimationScreen1?.SetActive(true);
        Animated_Cats?.SetActive(true);
        HideBrowsedCat();
        yield return Wait.Seconds(IntroCats);
        // The white flash, unless the player asked for less motion.
        if (!AccessSettings.reducedMotion) white_Image?.SetActive(true);
        yield return Wait.Seconds(IntroFlash);
        Animated_Cats?.SetActive(false);
        yield return Wait.Seconds(IntroAfterFlash);
        white_Image?.SetActive(false);
        AnimationScreen1?.SetActive(false);
        White_Loadding?.SetActive(true);
        yield return Wait.Seconds(IntroCover);
        HeroEntrance_Screen?.SetActive(true);
        Hero_Screen_Cats?.SetActive(true);
        yield return Wait.Seconds(IntroEntrance);
        HeroEntrance_Screen?.SetActive(false);
        Hero_Screen_Cats?.SetActive(false);
        yield return Wait.Seconds(IntroLast);
        _intro = null;
        skipIntroButton?.SetActive(false);
        GamePlayCallBack();
    }

    private void HideBrowsedCat()
    {
        for (int i = 0; i < playerSelect.Length; i++) playerSelect[i]?.SetActive(false);
    }

    public void SkipIntro()
    {
        if (!introRunning) return;
        StopRoutine(_intro);
        _intro = null;
        skipIntroButton?.SetActive(false);
        doubleReward_popup?.SetActive(false);
        AnimationScreen1?.SetActive(false);
        Animated_Cats?.SetActive(false);
        white_Image?.SetActive(false);
        HeroEntrance_Screen?.SetActive(false);
        Hero_Screen_Cats?.SetActive(false);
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

    public void ShowingBigBanner()
    {
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowRectBanner();
    }

    public void ShowingBanner()
    {
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }
}
