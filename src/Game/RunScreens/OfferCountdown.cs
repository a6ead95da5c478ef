using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.RunScreens;

/// <summary>An open offer waits three seconds for an answer, counted down on its card; then it closes itself
/// exactly as its close control does. The back key closes it at once.</summary>
public sealed class OfferCountdown : Behaviour
{
    public const float Seconds = 3f;

    public Button? close;
    public Text? secondsText;
    public Image? ring;

    /// <summary>Seconds left (real time: the run itself stands still while the offer is open).</summary>
    public float left { get; private set; } = Seconds;

    protected override void OnEnable() => Restart();

    /// <summary>From the top again: the card was shown, or the player asked for the video.</summary>
    public void Restart()
    {
        left = Seconds;
        Show();
    }

    protected override void Update()
    {
        // Counted only while the offer is what the player sees: not under the pause menu. While its video plays
        // the game is suspended and nothing here runs.
        if (GameManager.Instance.currentState != GameManager.GameState.HUDController) return;
        if (Actions.Down(GameAction.Back)) { Decline(); return; }
        left = MathF.Max(0f, left - Clock.unscaledDeltaTime);
        Show();
        if (left <= 0f) Decline();
    }

    private void Decline() => close?.Click();

    private void Show()
    {
        secondsText?.SetNumber((int)MathF.Ceiling(left));
        if (ring != null) ring.fillAmount = left / Seconds;
    }
}
