using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Menus;

/// <summary>
/// The loading scene: consent on the first launch, the remote values, the progress bar with its ads,
/// the story on the launch that gave consent, then the game scene loaded in the background.
/// </summary>
public sealed class AutoLoadNextScene : Behaviour
{
    public const float BarMax = 100f;
    public const float HalfWay = 50f;

    public enum BootState { Consent, Filling, Story, Loading }

    public static AutoLoadNextScene? instance => Singles.Get<AutoLoadNextScene>();

    public Slider? loaderSlider;
    /// <summary>The bar as drawn: its width follows the slider's value (the slider itself only holds the value).</summary>
    public UIRect? loaderFill;
    public float loaderFillWidth;
    public Text? ProgressText;
    public float speedToLoad = 10f;
    public GameObject? GDPR_PopUp, AcceptButton, AfterAccept, OkButton, AfterOk;
    public GameObject? Story;
    public bool oncePlayed;
    public AudioSource? main_Clip;
    /// <summary>The build index loaded at the end.</summary>
    public int nextScene = 1;
    /// <summary>True once the game scene's heavy parts are ready (a background preload); the switch waits for it.</summary>
    public Func<bool>? gameSceneReady;
    /// <summary>The picture the story shows, or -1.</summary>
    public Func<int>? storyPicture;

    private bool isBannerShowed;
    private bool _filling;
    private SceneLoad? _load;
    private static readonly string[] Percent = new string[(int)BarMax + 1];

    public BootState state =>
        _load != null ? BootState.Loading
        : GDPR_PopUp != null && GDPR_PopUp.activeSelf ? BootState.Consent
        : Story != null && Story.activeSelf ? BootState.Story
        : _filling || loaderValue < BarMax ? BootState.Filling
        : BootState.Loading;

    public float loaderValue => loaderSlider?.value ?? 0f;
    public bool halfWayBannerShown => isBannerShowed;
    public SceneLoad? load => _load;

    protected override void Awake() => Singles.Set(this);

    /// <summary>The half-way banner belongs to the loading screen: it goes with it, so it cannot cover the menu's popups.</summary>
    protected override void OnDestroy()
    {
        if (isBannerShowed) AdsManagerWrapper.Instance?.HideBannerAds();
    }

    protected override void Start()
    {
        CustomAnalytics.logDesignEvent("splash_scene_callback");
        oncePlayed = false;
        PrefsStore.SetInt(StoredKeys.GoingFromSplash, 1);
        if (PrefsStore.GetInt(StoredKeys.GdprEnable, 0) == 0)
        {
            GDPR_PopUp?.SetActive(true);
            return;
        }
        GDPR_PopUp?.SetActive(false);
        RemoteValues.Instance.iniliaze();
        Story?.SetActive(false);
        LoadNextScene();
        main_Clip?.Play();
    }

    protected override void Update()
    {
        Keys();
        // The switch waits until what the game scene needs is ready.
        if (_load != null && !_load.allowSceneActivation && (gameSceneReady == null || gameSceneReady())) _load.allowSceneActivation = true;
    }

    /// <summary>The keyboard's way through: Enter ticks the box and then plays; on the story Enter plays and Escape skips.</summary>
    private void Keys()
    {
        if (GDPR_PopUp != null && GDPR_PopUp.activeSelf)
        {
            if (!Actions.Down(GameAction.Confirm)) return;
            if (AcceptButton != null && AcceptButton.activeSelf) AcceptedButtonClicked();
            else OnOkButtonClicked();
        }
        else if (Story != null && Story.activeSelf)
        {
            if (Actions.Down(GameAction.Confirm)) OnPlayButtonClicked();
            else if (Actions.Down(GameAction.Back)) OnSkipButtonClick();
        }
    }

    // ---- consent ----

    public void AcceptedButtonClicked()
    {
        AcceptButton?.SetActive(false);
        OkButton?.SetActive(false);
        AfterAccept?.SetActive(true);
        AfterOk?.SetActive(true);
    }

    public void OnOkButtonClicked()
    {
        GDPR_PopUp?.SetActive(false);
        PrefsStore.SetInt(StoredKeys.GdprEnable, 1);
        RemoteValues.Instance.iniliaze();
        oncePlayed = true;
        CustomAnalytics.logDesignEvent("gdrp_accept_button_clicked");
        LoadNextScene();
    }

    public void OnPrivacyButtonClicked() => PrivacyPolicy.Open();

    // ---- the story's controls ----

    public void OnPlayButtonClicked()
    {
        Story?.SetActive(false);
        ProceedToGame();
    }

    public void OnSkipButtonClick()
    {
        CustomAnalytics.logDesignEvent("skip_button_clicked");
        main_Clip?.Play();
        StartRoutine(loadingadding());
    }

    private IEnumerator loadingadding()
    {
        Story?.SetActive(false);
        yield return Wait.Realtime(3f);
        ProceedToGame();
    }

    /// <summary>Loads the game scene in the background; a second call changes nothing.</summary>
    public void ProceedToGame()
    {
        if (_load != null) return;
        _load = SceneLoader.LoadSceneAsync(nextScene);
        _load.allowSceneActivation = gameSceneReady == null || gameSceneReady();
    }

    // ---- the bar ----

    public void LoadNextScene()
    {
        if (_filling) return;
        _filling = true;
        StartRoutine(FillBar());
    }

    private IEnumerator FillBar()
    {
        Advance();
        yield return null;
        while (true)
        {
            if (!isBannerShowed && loaderValue >= HalfWay)
            {
                isBannerShowed = true;
                var ads = AdsManagerWrapper.Instance;
                ads?.HideBannerAds();
                ads?.ShowRectBanner();
            }
            if (loaderValue == BarMax)
            {
                _filling = false;
                // The very first launch (consent given just now) has nobody to welcome back.
                if (!oncePlayed) AdsManagerWrapper.Instance?.ShowAppOpen();
                if (PrefsStore.GetInt(StoredKeys.GdprEnable, 0) == 1 && oncePlayed)
                {
                    // The half-way banner would cover the story's pictures and its skip control.
                    AdsManagerWrapper.Instance?.HideBannerAds();
                    Story?.SetActive(true);
                }
                else ProceedToGame();
                yield break;
            }
            Advance();
            yield return null;
        }
    }

    /// <summary>One step of the bar: it stops at exactly 100, and the text shows the clamped value rounded up.</summary>
    private void Advance()
    {
        if (loaderSlider == null || loaderSlider.value > BarMax) return;
        loaderSlider.value = Math.Min(BarMax, loaderSlider.value + speedToLoad * Clock.deltaTime);
        if (ProgressText != null) ProgressText.text = PercentText(loaderSlider.value);
        if (loaderFill != null) loaderFill.sizeDelta = new System.Numerics.Vector2(MathF.Max(loaderFill.sizeDelta.Y, loaderFillWidth * loaderSlider.normalizedValue), loaderFill.sizeDelta.Y);
    }

    public static string PercentText(float value)
    {
        int n = Math.Clamp((int)MathF.Ceiling(value), 0, (int)BarMax);
        return Percent[n] ??= NumberText.Of(n) + " %";
    }

    /// <summary>The dump's name of the state.</summary>
    public string stateName => state switch
    {
        BootState.Consent => "consent",
        BootState.Filling => "filling",
        BootState.Story => "story",
        _ => "loading",
    };
}
