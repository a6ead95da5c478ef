using System.Numerics;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>Keyboard and pad focus over a screen's controls: the arrow keys move a visible ring over the buttons that
/// can be pressed (in reading order, those not covered by a panel above them), Enter presses the focused one.</summary>
public sealed class MenuFocus
{
    private const float Pad = 14f;
    // Buttons whose centres lie within this height count as one row.
    private const float RowHeight = 60f;

    private readonly GameObject _root;
    private readonly UIRect? _ring;
    private readonly List<Button> _all = new();
    private readonly List<Button> _usable = new();
    private static readonly Comparison<Button> ReadingOrder = CompareReading;
    private Button? _focused;

    public MenuFocus(GameObject root, UIRect? ring)
    {
        _root = root;
        _ring = ring;
    }

    /// <summary>The focused button, or null before the first move (or once it can no longer be pressed).</summary>
    public Button? focused => Usable(_focused) ? _focused : null;

    /// <summary>Answers this frame's arrow keys and Enter; true when a key was used. Enter with nothing focused is left to the screen.</summary>
    public bool Update()
    {
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down)) { Move(1); return true; }
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)) { Move(-1); return true; }
        var b = focused;
        if (b != null && Input.GetKeyDown(Key.Enter))
        {
            b.Click();
            PlaceRing();
            return true;
        }
        PlaceRing();
        return false;
    }

    public void Hide()
    {
        _focused = null;
        if (_ring != null && _ring.gameObject.activeSelf) _ring.gameObject.SetActive(false);
    }

    public void Move(int step)
    {
        _all.Clear();
        _usable.Clear();
        _root.GetComponentsInChildren(_all, false);
        for (int i = 0; i < _all.Count; i++) if (Usable(_all[i])) _usable.Add(_all[i]);
        if (_usable.Count == 0) { Hide(); return; }
        _usable.Sort(ReadingOrder);
        int at = _focused != null ? _usable.IndexOf(_focused) : -1;
        if (at < 0) at = step > 0 ? -1 : 0;
        at = ((at + step) % _usable.Count + _usable.Count) % _usable.Count;
        _focused = _usable[at];
        PlaceRing();
    }

    /// <summary>Shown, pressable and on top where it stands (a panel over it takes the press).</summary>
    private static bool Usable(Button? b)
    {
        if (b == null || !b.interactable || !b.isActiveAndEnabled) return false;
        var r = b.gameObject.GetComponent<UIRect>();
        if (r == null) return false;
        return UISystem.ButtonOf(Engine.Current.ui.HitTest(r.rect.center)) == b;
    }

    private static int CompareReading(Button a, Button b)
    {
        var ca = a.gameObject.GetComponent<UIRect>()!.rect.center;
        var cb = b.gameObject.GetComponent<UIRect>()!.rect.center;
        int rowA = (int)MathF.Floor(ca.Y / RowHeight), rowB = (int)MathF.Floor(cb.Y / RowHeight);
        return rowA != rowB ? rowA.CompareTo(rowB) : ca.X.CompareTo(cb.X);
    }

    private void PlaceRing()
    {
        if (_ring == null) return;
        var b = focused;
        bool show = b != null;
        if (_ring.gameObject.activeSelf != show) _ring.gameObject.SetActive(show);
        var r = b?.gameObject.GetComponent<UIRect>();
        if (r == null) return;
        var rect = r.rect;
        var parent = _ring.transform.parent?.gameObject.GetComponent<UIRect>();
        var origin = parent != null ? new Vector2(parent.rect.x, parent.rect.y) : Vector2.Zero;
        _ring.anchorMin = _ring.anchorMax = _ring.pivot = Vector2.Zero;
        _ring.anchoredPosition = new Vector2(rect.x - Pad, rect.y - Pad) - origin;
        _ring.sizeDelta = new Vector2(rect.width + 2 * Pad, rect.height + 2 * Pad);
        // Round buttons get a round ring.
        var shape = b!.gameObject.GetComponent<Image>();
        var ringImage = _ring.gameObject.GetComponent<Image>();
        if (shape != null && ringImage != null) ringImage.cornerRadius = shape.cornerRadius + Pad;
    }
}
