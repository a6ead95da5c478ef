using WhiskerRush.Platform.UI;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Menus;

/// <summary>A popup of the daily features, opened over whatever screen is up. While it is shown the shared canvas
/// draws as an overlay (so the menu's cat does not stand in front of it); closing puts back the mode it found.
/// Escape closes it; the arrow keys move the engine's visible focus over its buttons, from the main button, and Enter
/// presses the focused one (before any move, the popup's main button).</summary>
public abstract class MetaPopup : BaseMenu
{
    private CanvasMode? _foundMode;

    /// <summary>The button Enter presses, or null.</summary>
    protected abstract Button? mainButton { get; }

    protected override void OnEnable()
    {
        var canvas = MenuManager.Instance?.cameraCanvas;
        if (canvas == null) return;
        _foundMode ??= canvas.renderMode;
        MenuManager.Instance!.camtoscreen();
    }

    protected override void OnDestroy()
    {
        var canvas = MenuManager.Instance?.cameraCanvas;
        if (canvas != null && _foundMode is { } mode) canvas.renderMode = mode;
        MenuBadges.RefreshShown();
    }

    protected override void Update()
    {
        if (!onTop) return;
        if (Actions.Down(GameAction.Back)) Close();
        // Enter reaches here only while no focus is shown (the focus presses its own button).
        else if (Actions.Down(GameAction.Confirm)) mainButton?.Click();
    }

    /// <summary>The focus lands on the main button, whichever it is now.</summary>
    public override Button? FocusStart() => mainButton;

    /// <summary>The focused button of this popup, or null before the first move.</summary>
    public Button? focused
    {
        get
        {
            var focus = Platform.Core.Engine.Current.ui.focus;
            var b = focus.shown ? focus.focused : null;
            for (var t = b?.transform; t != null; t = t.parent) if (t == transform) return b;
            return null;
        }
    }

    /// <summary>This popup is the top of the screen stack.</summary>
    protected bool onTop
    {
        get
        {
            var mm = MenuManager.Instance;
            return mm != null && mm.navigationStack.Count > 0 && mm.NavigationStackPeek() == state && mm.GetShownMenu(state) == this;
        }
    }

    /// <summary>The close button.</summary>
    public virtual void Close()
    {
        if (onTop) MenuManager.Instance!.PopMenu();
    }
}
