using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The swipe prompts of the first runs. Each shows for 2 seconds; a stored flag turns them off for good.</summary>
public sealed class TutorialManager : Behaviour
{
    private sealed class LaunchValues { public int setvalue; }

    public static TutorialManager? Instance => Singles.Get<TutorialManager>();
    /// <summary>The stored "SETCOUNT", read at creation (nothing uses it).</summary>
    public static int Setvalue { get => Engine.Current.ForLaunch<LaunchValues>().setvalue; set => Engine.Current.ForLaunch<LaunchValues>().setvalue = value; }

    /// <summary>The score at a game over from which the tutorial counts as done.</summary>
    public const int CompletionScore = 300;
    public const float ShowSeconds = 2f;

    public Image? upArrow, DownArrow;
    public GameObject? LeftRight;

    private bool isTutorialPlay = true;
    private readonly string value = StoredKeys.Tutorial;

    /// <summary>The prompt last shown while one is on screen: "upArrow", "DownArrow", "LeftRight", or "".</summary>
    public string shownPrompt { get; private set; } = "";

    public bool on => isTutorialPlay;

    public int countValue
    {
        get => PrefsStore.GetInt(StoredKeys.SetCount, 0);
        set => PrefsStore.SetInt(StoredKeys.SetCount, value);
    }

    protected override void Awake()
    {
        Singles.Set(this);
        if (!PrefsStore.HasKey(value)) PrefsStore.SetInt(value, 0);
        else if (PrefsStore.GetInt(value, 0) != 0) isTutorialPlay = false;
        Setvalue = PrefsStore.GetInt(StoredKeys.SetCount, 0);
    }

    // An offer holds the run, and a prompt's time with it: it would stand over the offer's card. What it pointed
    // at is cleared when the offer closes anyway.
    protected override void Update()
    {
        if (shownPrompt.Length > 0 && PlayerPowerManager.instance is { holdsRun: true }) DisAbleText();
    }

    public void JumpText() => Show(upArrow?.gameObject, "upArrow");
    public void SlideText() => Show(DownArrow?.gameObject, "DownArrow");
    public void TiltLeftRight() => Show(LeftRight, "LeftRight");

    private void Show(GameObject? prompt, string name)
    {
        if (!isTutorialPlay) return;
        prompt?.SetActive(true);
        shownPrompt = name;
        Invoke(DisAbleText, ShowSeconds);
    }

    public void DisAbleText()
    {
        LeftRight?.SetActive(false);
        DownArrow?.gameObject.SetActive(false);
        upArrow?.gameObject.SetActive(false);
        shownPrompt = "";
    }

    /// <summary>The end of a run: the prompts go at once.</summary>
    public void GameOver() => DisAbleText();

    public void TutorailOff()
    {
        PrefsStore.SetInt(value, 1);
        isTutorialPlay = false;
    }

    public void StartTutorail() { }

    /// <summary>Whether prompts still show (for the track's volumes).</summary>
    public static bool IsOn() => Instance.IsAlive() && Instance!.on;

    /// <summary>Shows the prompt a track volume stands for.</summary>
    public static void ShowPrompt(TutorialPrompt prompt)
    {
        var t = Instance;
        if (!t.IsAlive()) return;
        switch (prompt)
        {
            case TutorialPrompt.Jump: t!.JumpText(); break;
            case TutorialPrompt.Slide: t!.SlideText(); break;
            default: t!.TiltLeftRight(); break;
        }
    }

    /// <summary>A crash: the prompts go, and a run that got far enough completes the tutorial.</summary>
    public static void RunCrashed(int score)
    {
        var t = Instance;
        if (!t.IsAlive()) return;
        t!.GameOver();
        if (score >= CompletionScore && t.on) t.TutorailOff();
    }
}
