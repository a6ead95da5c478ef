using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>Leaving the pause menu counts 3, 2, 1 over the frozen run before it moves, so the player's hands are
/// back on the controls before the next train comes.</summary>
public sealed class ResumeCountdown : Behaviour
{
    public const float Seconds = 3f;

    public Text? number;

    /// <summary>Seconds left; 0 when no countdown runs.</summary>
    public float left { get; private set; }

    public static ResumeCountdown? Instance => Singles.Find<ResumeCountdown>();
    public static bool running => Instance is { left: > 0f };

    protected override void Awake()
    {
        Singles.Set(this);
        number?.gameObject.SetActive(false);
    }

    /// <summary>Starts the count with the run frozen; the run moves when it ends.</summary>
    public void Begin()
    {
        left = Seconds;
        Clock.timeScale = 0f;
        Swipes(false);
        Show();
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        // Paused again (a key, or the window lost its focus) before the end: the next resume counts from the top.
        if (GameManager.Instance.currentState != GameManager.GameState.HUDController)
        {
            left = 0f;
            Show();
            return;
        }
        left = MathF.Max(0f, left - Clock.unscaledDeltaTime);
        Show();
        if (left > 0f) return;
        Clock.timeScale = 1f;
        Swipes(true);
    }

    private void Show()
    {
        if (number == null) return;
        number.gameObject.SetActive(left > 0f);
        if (left > 0f) number.SetNumber((int)MathF.Ceiling(left));
    }

    private static void Swipes(bool on)
    {
        var swipes = GamePlayManager.instance?.mainCamera?.GetComponent<SwipeControl>();
        if (swipes != null) swipes.enabled = on;
    }
}
