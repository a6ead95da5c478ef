using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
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

    public void OnRewarded2xButtonClicked() => runOffer?.OnRewarded2xButtonClicked();

    /// <summary>The offer's reward: this run's coins are doubled at its end.</summary>
    public void LoadingRewardedVideoCallback() => runOffer?.LoadingRewardedVideoCallback();

    public void OnNoButtonClicked() => runOffer?.OnNoButtonClicked();

    /// <summary>The offer may be answered: it is up and no run is starting.</summary>
    internal bool OfferAnswerable() => offerOpen && !_runStarting;

    internal int PlayedCat() => SelectedCat(Stats);

    /// <summary>"No thanks" on the start screen: the run's music and banner, and a full-screen ad unless the coins are doubled.</summary>
    internal void NoThanks()
    {
        popup2xLoading?.SetActive(false);
        var sound = SoundManager.Instance;
        sound?.Play_BGM(sound.GameplaySound);
        ShowingBanner();
        if (!GameManager.isRewarded2xEnabled) AdsManagerWrapper.Instance?.ShowInterstitial();
    }

    internal void IntroEnd()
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
        runOffer?.HideIntro();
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
