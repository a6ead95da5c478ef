using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.RunScreens;

/// <summary>A run never goes on unseen: when the window loses its focus, the live run opens the pause menu, as a
/// phone game pauses in the background. Coming back does not resume; the player does.</summary>
public sealed class FocusPause : Behaviour
{
    private bool _due;
    private AppFocusState? _focus;

    protected override void OnEnable()
    {
        _focus = Engine.Current.focus;
        _focus.changed += OnFocusChanged;
        _due = !_focus.focused;
    }

    protected override void OnDisable()
    {
        if (_focus != null) _focus.changed -= OnFocusChanged;
        _focus = null;
    }

    private void OnFocusChanged(bool focused) => _due = !focused;

    // Acted on in the frame, not in the event, so a loss heard while an ad had the game suspended pauses once it closes.
    protected override void Update()
    {
        if (!_due || GameManager.Instance.currentState != GameManager.GameState.HUDController) return;
        var hud = HudController.Instance;
        if (hud == null || !HudController.CanPause) return;
        _due = false;
        hud.PauseRun(false);
    }
}
