using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>A popup of the daily features, opened over whatever screen is up. While it is shown the shared canvas
/// draws as an overlay (so the menu's cat does not stand in front of it); closing puts back the mode it found.
/// Escape closes it; the arrow keys move the engine's focus over its buttons, starting on the popup's main button,
/// and Enter before any move presses that main button.</summary>
public abstract class MetaPopup : BaseMenu
{
    private CanvasMode? _foundMode;
    private FocusScope? _scope;

    /// <summary>The button Enter presses and the keys' focus starts on, or null.</summary>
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
        _scope ??= gameObject.GetComponent<FocusScope>();
        if (_scope != null) _scope.firstFocus = mainButton;
        if (Input.GetKeyDown(Key.Escape)) Close();
        // Once the arrows have moved the focus, the engine presses the focused button itself.
        else if (Input.GetKeyDown(Key.Enter)) mainButton?.Click();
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

    /// <summary>The start screen's balance, when it is shown, after a reward paid.</summary>
    protected static void ShowMenuBalance()
    {
        if (MenuManager.Instance?.GetShownMenu(GameManager.GameState.MainMenu) is MainMenuScreen menu)
            menu.coinsText?.SetNumber(GameManager.Instance.gameStats.CoinsCount);
    }

    /// <summary>The close button.</summary>
    public virtual void Close()
    {
        if (onTop) MenuManager.Instance!.PopMenu();
    }
}
