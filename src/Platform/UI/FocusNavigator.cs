using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.UI;

public enum FocusMove { Up, Down, Left, Right, Press }

/// <summary>
/// Keyboard and pad focus over the buttons of the top <see cref="FocusScope"/>: the four move keys (the arrows
/// unless <see cref="SetKeys"/> says otherwise) move to the nearest
/// shown, pressable button that way (with none that way, down and right go on to the next in reading order and
/// up and left to the one before, round the ends, so a pad reaches every button), Tab and Shift+Tab go round them
/// all in reading order, the press key (Enter) presses the
/// focused one. The focus is shown (and the backend draws it) from the first of those keys until the pointer
/// is used, across screens. Keys it acts on are taken out of the frame, so a screen's own key handling does not act twice;
/// while no scope is shown (a run) the keys pass through untouched.
/// </summary>
public sealed class FocusNavigator
{
    private const float SameRow = 24f;

    private readonly Engine _engine;
    private readonly List<FocusScope> _scopes = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Transform> _chainA = new(), _chainB = new();

    /// <summary>The focused button, or null.</summary>
    public Button? focused { get; private set; }
    /// <summary>Whether the focus is drawn: the keys have been used since the pointer last was.</summary>
    public bool shown { get; private set; }

    private readonly Key[][] _moveKeys =
    {
        new[] { Key.Up }, new[] { Key.Down }, new[] { Key.Left }, new[] { Key.Right }, new[] { Key.Enter },
    };

    internal FocusNavigator(Engine engine) { _engine = engine; }

    /// <summary>The keys that move the focus one way or press the focused button (the arrows and Enter until
    /// the game says otherwise). Tab and Shift+Tab always go round.</summary>
    public void SetKeys(FocusMove move, params Key[] keys) => _moveKeys[(int)move] = keys;

    private bool Down(InputState input, FocusMove move)
    {
        var keys = _moveKeys[(int)move];
        for (int i = 0; i < keys.Length; i++) if (keys[i] != Key.None && input.KeyDown(keys[i])) return true;
        return false;
    }

    private void Consume(InputState input, FocusMove move)
    {
        var keys = _moveKeys[(int)move];
        for (int i = 0; i < keys.Length; i++) if (keys[i] != Key.None) input.ConsumeKey(keys[i]);
    }

    internal void Add(FocusScope s) { if (!_scopes.Contains(s)) _scopes.Add(s); }
    internal void Remove(FocusScope s) => _scopes.Remove(s);

    /// <summary>The scope that takes the keys now, or null.</summary>
    public FocusScope? TopScope()
    {
        FocusScope? best = null;
        bool suspended = _engine.suspended;
        for (int i = 0; i < _scopes.Count; i++)
        {
            var s = _scopes[i];
            if (!s.isActiveAndEnabled) continue;
            var canvas = CanvasOf(s.transform);
            if (canvas == null || !canvas.isActiveAndEnabled || canvas.system != suspended) continue;
            if (best == null || DrawnOver(s.transform, canvas, best.transform)) best = s;
        }
        return best;
    }

    /// <summary>The shown, pressable buttons of the top scope, in reading order.</summary>
    public IReadOnlyList<Button> Buttons()
    {
        _buttons.Clear();
        var scope = TopScope();
        if (scope != null) Collect(scope.transform);
        SortReadingOrder();
        return _buttons;
    }

    internal void Process(InputState input)
    {
        if (input.pointerDown) shown = false;
        var first = input.FirstKeyDown();
        if (first != Key.None && TopScope() is { takesKey: { } take } && take(first))
        {
            input.ClearKeys();
            return;
        }
        bool tab = input.KeyDown(Key.Tab), backTab = input.KeyDown(Key.BackTab);
        bool up = Down(input, FocusMove.Up), down = Down(input, FocusMove.Down), left = Down(input, FocusMove.Left), right = Down(input, FocusMove.Right);
        bool enter = Down(input, FocusMove.Press);
        bool moves = tab || backTab || up || down || left || right;
        if (!moves && !shown) return;

        var scope = TopScope();
        if (scope != null && scope.ownKeys) { shown = false; focused = null; return; }
        _buttons.Clear();
        if (scope != null) Collect(scope.transform);
        SortReadingOrder();
        if (focused != null && !_buttons.Contains(focused)) focused = null;
        // Keys used where no screen takes them (the run's swipes) still mean a keyboard or pad player: the next
        // screen (an offer, the game over) shows its focus at once.
        if (scope == null) { focused = null; if (moves) shown = true; return; }

        if (moves)
        {
            input.ConsumeKey(Key.Tab); input.ConsumeKey(Key.BackTab);
            Consume(input, FocusMove.Up); Consume(input, FocusMove.Down); Consume(input, FocusMove.Left); Consume(input, FocusMove.Right);
            if (_buttons.Count == 0) return;
            if (!shown || focused == null) focused = FirstOf(scope);
            else if (tab) focused = Step(focused, 1);
            else if (backTab) focused = Step(focused, -1);
            else focused = Nearest(focused, up ? new Vector2(0, -1) : down ? new Vector2(0, 1) : left ? new Vector2(-1, 0) : new Vector2(1, 0))
                           ?? Step(focused, up || left ? -1 : 1);
            shown = true;
            return;
        }

        // Shown: the screen changed under the focus, or Enter.
        if (focused == null) focused = _buttons.Count > 0 ? FirstOf(scope) : null;
        if (focused == null) return;
        if (enter)
        {
            Consume(input, FocusMove.Press);
            focused.Click();
        }
    }

    private Button Step(Button from, int by) => _buttons[(_buttons.IndexOf(from) + by + _buttons.Count) % _buttons.Count];

    private Button FirstOf(FocusScope scope)
    {
        var f = scope.firstFocusNow?.Invoke();
        if (f == null || !_buttons.Contains(f)) f = scope.firstFocus;
        return f != null && _buttons.Contains(f) ? f : _buttons[0];
    }

    private void Collect(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var b = go.GetComponent<Button>();
        if (b != null && b.isActiveAndEnabled && b.interactable && go.GetComponent<UIRect>() != null) _buttons.Add(b);
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i]);
    }

    private static Vector2 CentreOf(Button b) => b.gameObject.GetComponent<UIRect>()!.rect.center;

    private void SortReadingOrder()
    {
        // Insertion sort: a handful of buttons, and no allocation.
        for (int i = 1; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            var cb = CentreOf(b);
            int j = i - 1;
            while (j >= 0 && ReadsAfter(CentreOf(_buttons[j]), cb)) { _buttons[j + 1] = _buttons[j]; j--; }
            _buttons[j + 1] = b;
        }
    }

    private static bool ReadsAfter(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > SameRow ? a.Y > b.Y : a.X > b.X;

    /// <summary>The closest button whose centre lies that way (within 45 degrees), favouring those in line with the focused one.</summary>
    private Button? Nearest(Button from, Vector2 dir)
    {
        var c = CentreOf(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b == from) continue;
            var d = CentreOf(b) - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Only what lies within 45 degrees of that way; the rest is reached through the reading order.
            if (across > along) continue;
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private static Canvas? CanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Whether <paramref name="a"/> (on <paramref name="canvasA"/>) is drawn after <paramref name="b"/>.</summary>
    private bool DrawnOver(Transform a, Canvas canvasA, Transform b)
    {
        var canvasB = CanvasOf(b)!;
        if (canvasA != canvasB)
        {
            var sorted = _engine.ui.SortedCanvases();
            return sorted.IndexOf(canvasA) > sorted.IndexOf(canvasB);
        }
        Chain(a, _chainA);
        Chain(b, _chainB);
        int n = Math.Min(_chainA.Count, _chainB.Count);
        for (int i = 1; i < n; i++)
        {
            if (_chainA[i] == _chainB[i]) continue;
            var siblings = _chainA[i - 1].children;
            return IndexIn(siblings, _chainA[i]) > IndexIn(siblings, _chainB[i]);
        }
        // One holds the other: the inner one is drawn over it.
        return _chainA.Count > _chainB.Count;
    }

    private static void Chain(Transform t, List<Transform> into)
    {
        into.Clear();
        for (var p = t; p != null; p = p.parent) into.Add(p);
        into.Reverse();
    }

    private static int IndexIn(IReadOnlyList<Transform> list, Transform t)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == t) return i;
        return -1;
    }
}
