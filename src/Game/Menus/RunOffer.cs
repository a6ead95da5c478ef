using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>
/// The double-coins offer before a run and the intro after it, as the start screen and the cat screen both play them:
/// a video for double coins, or no thanks; then the selected cat dancing, a flash, a white cover and its entrance under
/// a spotlight (any key, click or tap skips); then the run. The screen that holds it answers three questions: what
/// "no thanks" costs there, what it does when the lead-in is over, and how its run starts.
/// </summary>
public sealed class RunOffer : Behaviour
{
    // The intro's steps, in game seconds: the first cat screen, the flash, the rest of the flash, the white cover,
    // the second cat screen, the last beat.
    public const float IntroCats = 3f, IntroFlash = 0.4f, IntroAfterFlash = 0.2f, IntroCover = 0.5f, IntroEntrance = 3f, IntroLast = 0.5f;
    public const float IntroSteps = IntroCats + IntroFlash + IntroAfterFlash + IntroCover + IntroEntrance + IntroLast;

    /// <summary>The offer's card, shown until it is answered.</summary>
    public GameObject? offer;
    public GameObject? MainAnimationScreen, animCat1, white_image, WhiteLoading, Entrance_Screen, animCat2;
    /// <summary>The cat's name on the second intro screen.</summary>
    public Text? entranceName;
    /// <summary>Over the intro while it plays: a click or tap anywhere skips it.</summary>
    public GameObject? skipIntroButton;

    /// <summary>The screen's name in the analytics events ("mainmenu", "character_selection").</summary>
    public string eventScreen = "";
    /// <summary>Seconds from the answer to the intro's first screen (the cat screen lets its offer go first).</summary>
    public float leadIn;
    /// <summary>The screen's own steps: on "no thanks" (its ad, its music), when the lead-in is over, when the intro ends or is skipped.</summary>
    public Action? noThanks, leadInOver, introOver;
    /// <summary>The screen's word on whether the offer may be answered now (it is shown and no run is starting), and the cat it plays.</summary>
    public Func<bool>? answerable;
    public Func<int>? cat;

    private Routine? _intro;
    private int _introFrame;
    private readonly List<MeshRenderer> _scratch = new();

    public bool introRunning => _intro != null && !_intro.done;
    public float introSeconds => leadIn + IntroSteps;

    /// <summary>A key pressed after the frame the intro began (not the press that began it).</summary>
    public bool KeySkipsIntro() => introRunning && Clock.frameCount > _introFrame && BackKey.AnyKey();

    private bool Answerable => answerable == null || answerable();

    public void OnRewarded2xButtonClicked()
    {
        if (!Answerable) return;
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        var ads = AdsManagerWrapper.Instance;
        ads?.ShowRewardedVideo(ads.RewardUser);
        CustomAnalytics.logDesignEvent(eventScreen + "_to_gameplay_on2xrewarded_buttonclicked");
    }

    /// <summary>The offer's reward: this run's coins are doubled at its end; the intro follows as after no thanks.</summary>
    public void LoadingRewardedVideoCallback()
    {
        if (!Answerable) return;
        GameManager.isRewarded2xEnabled = true;
        OnNoButtonClicked();
    }

    public void OnNoButtonClicked()
    {
        if (!Answerable) return;
        CustomAnalytics.logDesignEvent(eventScreen + "_to_gameplay_no_buttonclicked");
        noThanks?.Invoke();
        _introFrame = Clock.frameCount;
        skipIntroButton?.SetActive(true);
        _intro = StartRoutine(Intro(cat?.Invoke() ?? 0));
        // The settings row "Intro before runs" off: from the answer straight into the run.
        if (!IntroSetting.on) SkipIntro();
    }

    private IEnumerator Intro(int cat)
    {
        if (animCat1 != null) MenuStage.Recolor(animCat1, Art.CatArt.CatMaterial(cat), _scratch);
        if (animCat2 != null) MenuStage.Recolor(animCat2, Art.CatArt.CatMaterial(cat), _scratch);
        if (entranceName != null) entranceName.text = Art.CatArt.CharacterName(cat).ToUpperInvariant();
        offer?.SetActive(false);
        if (leadIn > 0f) yield return Wait.Seconds(leadIn);
        leadInOver?.Invoke();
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
        skipIntroButton?.SetActive(false);
        introOver?.Invoke();
    }

    /// <summary>Straight to the intro's end.</summary>
    public void SkipIntro()
    {
        if (!introRunning) return;
        StopRoutine(_intro);
        _intro = null;
        HideIntro();
        introOver?.Invoke();
    }

    /// <summary>Every screen of the intro (and the offer) hidden.</summary>
    public void HideIntro()
    {
        skipIntroButton?.SetActive(false);
        offer?.SetActive(false);
        MainAnimationScreen?.SetActive(false);
        animCat1?.SetActive(false);
        white_image?.SetActive(false);
        WhiteLoading?.SetActive(false);
        Entrance_Screen?.SetActive(false);
        animCat2?.SetActive(false);
    }
}
