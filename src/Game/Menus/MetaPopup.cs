using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>A popup of the daily features, opened over whatever screen is up. While it is shown the shared canvas
/// draws as an overlay (so the menu's cat does not stand in front of it); closing puts back the mode it found.
/// Escape closes it; the arrow keys move a visible focus over its buttons and Enter presses the focused one (before
/// any move, the popup's main button).</summary>
public abstract class MetaPopup : BaseMenu
{
    private CanvasMode? _foundMode;
    private readonly List<Button> _buttons = new();
    private Button? _focused;

    /// <summary>The ring drawn around the focused button (a child of the popup's full-screen root), or null.</summary>
    public UIRect? focusRing;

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
        if (Input.GetKeyDown(Key.Escape)) Close();
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)) MoveFocus(-1);
        else if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down)) MoveFocus(1);
        else if (Input.GetKeyDown(Key.Enter))
        {
            var b = Usable(_focused) ? _focused : mainButton;
            b?.Click();
            PlaceRing();
        }
    }

    /// <summary>The focused button, or null before the first move.</summary>
    public Button? focused => Usable(_focused) ? _focused : null;

    /// <summary>Moves the focus to the next (1) or previous (-1) button that can be pressed, in the order they stand.</summary>
    public void MoveFocus(int step)
    {
        _buttons.Clear();
        gameObject.GetComponentsInChildren(_buttons, false);
        for (int i = _buttons.Count - 1; i >= 0; i--) if (!Usable(_buttons[i])) _buttons.RemoveAt(i);
        if (_buttons.Count == 0) { _focused = null; PlaceRing(); return; }
        int at = _focused != null ? _buttons.IndexOf(_focused) : -1;
        if (at < 0) at = _buttons.IndexOf(mainButton!) is var m && m >= 0 ? m - step : (step > 0 ? -1 : 0);
        at = ((at + step) % _buttons.Count + _buttons.Count) % _buttons.Count;
        _focused = _buttons[at];
        PlaceRing();
    }

    private static bool Usable(Button? b) => b != null && b.interactable && b.isActiveAndEnabled;

    private void PlaceRing()
    {
        if (focusRing == null) return;
        var b = focused;
        focusRing.gameObject.SetActive(b != null);
        var r = b?.gameObject.GetComponent<UIRect>();
        if (r == null) return;
        const float pad = 14f;
        var rect = r.rect;
        focusRing.anchorMin = focusRing.anchorMax = focusRing.pivot = System.Numerics.Vector2.Zero;
        focusRing.anchoredPosition = new System.Numerics.Vector2(rect.x - pad, rect.y - pad);
        focusRing.sizeDelta = new System.Numerics.Vector2(rect.width + 2 * pad, rect.height + 2 * pad);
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
