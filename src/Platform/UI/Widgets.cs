using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Platform.UI;

public enum CanvasMode { Overlay, Camera }

/// <summary>The root of a UI tree. Overlay canvases draw over the world; camera canvases draw with the
/// camera's layer-5 models in front of them.</summary>
public sealed class Canvas : Behaviour
{
    public CanvasMode renderMode = CanvasMode.Overlay;
    public int sortOrder;
    public Camera? worldCamera;
    /// <summary>The overlay of a full-screen ad: drawn above everything, the only one to take input while suspended.</summary>
    public bool system;
    /// <summary>A system canvas that takes the pointer only while the game is suspended (a replay's controls: the
    /// replayed run's own presses pass through it to the screens below).</summary>
    public bool onlyWhileSuspended;

    protected internal override void OnEnable() => gameObject.engine.ui.canvases.Add(this);
    protected internal override void OnDisable() => gameObject.engine.ui.canvases.Remove(this);
}

/// <summary>Something drawn in a UI rectangle.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;
    /// <summary>Takes the pointer: a press on it does not reach what lies below.</summary>
    public bool raycastTarget = true;
    public UIRect rectTransform => gameObject.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{gameObject.name}' has no UIRect");
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

public sealed class Image : Graphic
{
    public Texture? sprite;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    /// <summary>Rounded corners in reference units.</summary>
    public float cornerRadius;
    /// <summary>Outline drawn inside the edge, in reference units (0: none).</summary>
    public float outline;
    public Color outlineColor = new(0, 0, 0, 90);
    /// <summary>Soft drop shadow under the shape.</summary>
    public bool shadow;
    public bool preserveAspect;
    /// <summary>A vertical gradient: the bottom colour (the top is <see cref="Graphic.color"/>).</summary>
    public Color? gradientBottom;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public sealed class Text : Graphic
{
    private string? _text = "";
    private readonly char[] _digits = new char[12];
    private int _digitCount;
    private bool _numberMode;
    private int _lastNumber;
    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool shadow = true;
    public Color outlineColor = new(0, 0, 0, 0);
    public int version { get; private set; }

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text ??= new string(_digits, 0, _digitCount);
        set
        {
            value ??= "";
            if (!_numberMode && _text == value) return;
            _numberMode = false;
            _text = value;
            version++;
        }
    }

    /// <summary>What is drawn; a number set with <see cref="SetNumber"/> is drawn from its digits, with no string made.</summary>
    public ReadOnlySpan<char> chars => _numberMode ? _digits.AsSpan(0, _digitCount) : (_text ?? "").AsSpan();

    /// <summary>Shows a whole number. A changing counter allocates nothing.</summary>
    public void SetNumber(int n)
    {
        if (_numberMode && n == _lastNumber) return;
        _numberMode = true;
        _lastNumber = n;
        n.TryFormat(_digits, out _digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
        _text = null;
        version++;
    }
}

/// <summary>Decimal texts of small whole numbers, made once.</summary>
public static class NumberText
{
    private static readonly string[] Small = MakeSmall();
    private static string[] MakeSmall() { var a = new string[1000]; for (int i = 0; i < a.Length; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture); return a; }
    public static string Of(int n) => n >= 0 && n < Small.Length ? Small[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

public sealed class Button : Behaviour
{
    private readonly List<Action> _click = new();
    private readonly List<string> _operations = new();
    public bool interactable = true;
    /// <summary>How much the button shrinks while pressed (drawn by the backend).</summary>
    public bool pressed { get; internal set; }

    public IReadOnlyList<string> operations => _operations;

    public void AddListener(Action a) => _click.Add(a);
    /// <summary>Binds an operation by name, so scripts can tap the button by that name.</summary>
    public void Bind(string operation, Action a) { _operations.Add(operation); _click.Add(a); }
    public void RemoveAllListeners() { _click.Clear(); _operations.Clear(); }

    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        for (int i = 0; i < _click.Count; i++)
        {
            try { _click[i](); }
            catch (Exception ex) { Log.Error($"button '{gameObject.name}' failed: {ex}"); }
        }
    }
}

public sealed class Slider : Behaviour
{
    private float _value;
    public float minValue, maxValue = 1f;
    public bool interactable = true;
    public Action<float>? onValueChanged;
    public Color fillColor = Color.Hex("ffcc33"), backColor = new(0, 0, 0, 110);

    public float value
    {
        get => _value;
        set { var v = Math.Clamp(value, minValue, maxValue); if (v == _value) return; _value = v; onValueChanged?.Invoke(v); }
    }

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
}

/// <summary>Canvases, layout and pointer hit testing.</summary>
public sealed class UISystem
{
    private readonly Engine _engine;
    public readonly List<Canvas> canvases = new();
    private readonly List<Canvas> _sorted = new();
    private Button? _pressed;
    private Slider? _dragging;
    public readonly FocusNavigator focus;

    internal UISystem(Engine engine) { _engine = engine; focus = new FocusNavigator(engine); }

    /// <summary>Active canvases in drawing order (lowest sort order first; system canvases last).</summary>
    public List<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        _sorted.AddRange(canvases);
        // Insertion sort keeps it allocation-free and stable.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i]; int j = i - 1;
            while (j >= 0 && Order(_sorted[j]) > Order(c)) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        return _sorted;
    }

    private static long Order(Canvas c) => (c.system ? 1L << 40 : 0) + c.sortOrder;

    /// <summary>The topmost element that takes the pointer at a reference point, or null.</summary>
    public Behaviour? HitTest(Vector2 refPoint, bool systemOnly = false)
    {
        var list = SortedCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (systemOnly && !c.system) continue;
            if (!systemOnly && c.onlyWhileSuspended) continue;
            var hit = HitNode(c.transform, refPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Behaviour? HitNode(Transform t, Vector2 p)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var ch = t.children;
        for (int i = ch.Count - 1; i >= 0; i--)
        {
            var h = HitNode(ch[i], p);
            if (h != null) return h;
        }
        var rect = go.GetComponent<UIRect>();
        if (rect == null) return null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var b = comps[i];
            if (!b.isActiveAndEnabled) continue;
            bool takes = b is Graphic g ? g.raycastTarget : b is Button or Slider;
            if (takes && rect.rect.Contains(p)) return b;
        }
        return null;
    }

    /// <summary>True when a press at the button's centre reaches it now (nothing above it takes the press; a canvas that
    /// takes the pointer only while suspended is asked as it would be then).</summary>
    public bool Reaches(Button b, UIRect r)
    {
        bool onlySuspended = b.gameObject.GetComponentInParent<Canvas>() is { onlyWhileSuspended: true };
        return ButtonOf(HitTest(r.rect.center, _engine.suspended || onlySuspended)) == b;
    }

    /// <summary>The button (on the element or one of its parents) that a hit belongs to.</summary>
    public static Button? ButtonOf(Behaviour? hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<Button>();
            if (b != null) return b;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    internal void ProcessPointer(bool suspended)
    {
        var input = _engine.input;
        if (input.pointerDown)
        {
            var refPos = _engine.screen.WindowToReference(input.pointerDownPosition);
            var hit = HitTest(refPos, suspended);
            input.pointerDownOverUI = hit != null || suspended;
            _pressed = ButtonOf(hit);
            if (_pressed != null && !_pressed.interactable) _pressed = null;
            if (_pressed != null) _pressed.pressed = true;
            _dragging = hit as Slider;
            if (hit == null && !suspended) PointerDownOnWorld(input.pointerDownPosition);
        }
        if (_dragging != null && input.pointerHeld) DragSlider(_dragging, _engine.screen.WindowToReference(input.pointerPosition));
        if (input.pointerUp)
        {
            var b = _pressed;
            _pressed = null;
            _dragging = null;
            if (b != null)
            {
                b.pressed = false;
                var upHit = ButtonOf(HitTest(_engine.screen.WindowToReference(input.pointerUpPosition), suspended));
                if (upHit == b) b.Click();
            }
        }
    }

    private static void DragSlider(Slider s, Vector2 p)
    {
        if (!s.interactable) return;
        var r = s.gameObject.GetComponent<UIRect>();
        if (r == null) return;
        var rect = r.rect;
        s.value = s.minValue + (s.maxValue - s.minValue) * Math.Clamp((p.X - rect.x) / Math.Max(1f, rect.width), 0f, 1f);
    }

    private void PointerDownOnWorld(Vector2 windowPos)
    {
        var cam = Camera.main;
        if (cam == null) return;
        if (!Rays.Raycast(cam.ScreenPointToRay(windowPos), cam.farClipPlane, out var hit, cam.cullingMask)) return;
        var comps = hit.collider.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var b = comps[i];
            if (b.kind.pointer && b.isActiveAndEnabled)
                try { b.OnPointerDown(); } catch (Exception ex) { Log.Error($"press on '{b.gameObject.name}' failed: {ex}"); }
        }
    }

    /// <summary>Finds a shown, pressable button by its object's name or a bound operation name.</summary>
    public Button? FindButton(string nameOrOperation)
    {
        Button? found = null;
        var list = SortedCanvases();
        for (int i = list.Count - 1; i >= 0 && found == null; i--) found = FindIn(list[i].transform, nameOrOperation);
        return found;
    }

    private static Button? FindIn(Transform t, string key)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        var ch = t.children;
        for (int i = ch.Count - 1; i >= 0; i--)
        {
            var f = FindIn(ch[i], key);
            if (f != null) return f;
        }
        var b = t.gameObject.GetComponent<Button>();
        if (b != null && b.isActiveAndEnabled && (t.gameObject.name == key || b.operations.Contains(key))) return b;
        return null;
    }
}
