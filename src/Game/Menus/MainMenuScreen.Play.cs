using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

public sealed partial class MainMenuScreen
{
    // ---- Play, the offer and the intro ----

    public void onRunClicked() => PlayButtonClicked();

    public void PlayButtonClicked()
    {
        if (!Ready || AnyPanelOpen()) return;
        ShowingBigBanner();
        Loading?.SetActive(true);
        popup2xLoading?.SetActive(true);
        CatObject?.SetActive(false);
    }

    /// <summary>The offer's close: back to the menu without a run.</summary>
    public void CloseOffer()
    {
        if (!offerOpen) return;
        Loading?.SetActive(false);
        CatObject?.SetActive(true);
        ShowingBanner();
    }

    public void OnRewarded2xButtonClicked()
    {
        if (!offerOpen) return;
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        var ads = AdsManagerWrapper.Instance;
        ads?.ShowRewardedVideo(ads.RewardUser);
        CustomAnalytics.logDesignEvent("mainmenu_to_gameplay_on2xrewarded_buttonclicked");
    }

    /// <summary>The offer's reward: this run's coins are doubled at its end.</summary>
    public void LoadingRewardedVideoCallback()
    {
        if (!offerOpen) return;
        GameManager.isRewarded2xEnabled = true;
        OnNoButtonClicked();
    }

    public void OnNoButtonClicked()
    {
        if (!offerOpen || _runStarting) return;
        CustomAnalytics.logDesignEvent("mainmenu_to_gameplay_no_buttonclicked");
        popup2xLoading?.SetActive(false);
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        ShowingBanner();
        if (!GameManager.isRewarded2xEnabled) AdsManagerWrapper.Instance?.ShowInterstitial();
        _introFrame = Clock.frameCount;
        skipIntroButton?.SetActive(true);
        _intro = StartRoutine(GotoNext());
    }

    private IEnumerator GotoNext()
    {
        int cat = SelectedCat(Stats);
        if (animCat1 != null) MenuStage.Recolor(animCat1, Art.CatArt.CatMaterial(cat), _scratch);
        if (animCat2 != null) MenuStage.Recolor(animCat2, Art.CatArt.CatMaterial(cat), _scratch);
        if (entranceName != null) entranceName.text = Art.CatArt.CharacterName(cat).ToUpperInvariant();
        MainAnimationScreen?.SetActive(true);
        animCat1?.SetActive(true);
        yield return Wait.Seconds(IntroCats);
        // The white flash, unless the player asked for less motion.
        if (!AccessSettings.reducedMotion) white_image?.SetActive(true);
        yield return Wait.Seconds(IntroFlash);
        animCat1?.SetActive(false);
        yield return Wait.Seconds(IntroAfterFlash);
        white_image?.SetActive(false);
        WhiteLoading?.SetActive(true);
        MainAnimationScreen?.SetActive(false);
        yield return Wait.Seconds(IntroCover);
        WhiteLoading?.SetActive(false);
        Entrance_Screen?.SetActive(true);
        animCat2?.SetActive(true);
        yield return Wait.Seconds(IntroEntrance);
        Entrance_Screen?.SetActive(false);
        animCat2?.SetActive(false);
        yield return Wait.Seconds(IntroLast);
        _intro = null;
        IntroEnd();
    }

    /// <summary>Straight to the intro's last step.</summary>
    public void SkipIntro()
    {
        if (!introRunning) return;
        StopRoutine(_intro);
        _intro = null;
        HideIntro();
        IntroEnd();
    }

    private void HideIntro()
    {
        skipIntroButton?.SetActive(false);
        MainAnimationScreen?.SetActive(false);
        animCat1?.SetActive(false);
        white_image?.SetActive(false);
        WhiteLoading?.SetActive(false);
        Entrance_Screen?.SetActive(false);
        animCat2?.SetActive(false);
    }

    private void IntroEnd()
    {
        SetCanvasOverlay();
        if (GameManager.Instance.currentState == GameManager.GameState.MainMenu)
        {
            mainitmes?.SetActive(false);
            ClickSound();
            GameStartAfterAnim();
            return;
        }
        // Left during the intro: no run, and the menu is whole again when it comes back.
        HideIntro();
        Loading?.SetActive(false);
        CatObject?.SetActive(true);
        MenuManager.Instance?.screentocam();
    }

    /// <summary>Starts a run: the track, the runner, the HUD.</summary>
    public void GameStartAfterAnim()
    {
        if (_runStarting || GameManager.Instance.currentState != GameManager.GameState.MainMenu) return;
        _runStarting = true;
        var sound = SoundManager.Instance;
        if (sound != null && sound.BGM?.clip != sound.GameplaySound) sound.Play_BGM(sound.GameplaySound);
        if (sound?.BGM != null) sound.BGM.volume = 1f;
        GamePlayManager.instance?.BeginRun();
    }

    private void SetCanvasOverlay()
    {
        var canvas = transform.parent?.gameObject.GetComponent<Canvas>();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
    }

    private static void ClickSound()
    {
        var sound = SoundManager.Instance;
        sound?.Play_OneShot(sound._buttonClickSound);
    }
}
