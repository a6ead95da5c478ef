using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform;

/// <summary>Keys and pad buttons a frame can carry. <see cref="BackTab"/> is Tab with Shift held; the pad's
/// buttons come last (<see cref="Keys.IsPad"/>), its left stick pushes are the d-pad's.</summary>
public enum Key
{
    None, Left, Right, Up, Down, W, A, S, D, Space, Escape, Enter, P, F11, Backspace, Tab, BackTab,
    B, C, E, F, G, H, I, J, K, L, M, N, O, Q, R, T, U, V, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    Insert, Delete, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equal, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadX, PadY, PadStart, PadSelect, PadLeftShoulder, PadRightShoulder,
}

public static class Keys
{
    public const int Count = (int)Key.PadRightShoulder + 1;

    /// <summary>Every key but <see cref="Key.None"/>, in order (one array, so a scan allocates nothing).</summary>
    public static readonly Key[] All = Enum.GetValues<Key>()[1..];

    public static bool IsPad(Key k) => k >= Key.PadUp;

    /// <summary>The name a player reads: "Space", "F12", "Pad A", "D-pad up".</summary>
    public static string Name(Key k) => k switch
    {
        Key.None => "-",
        Key.Left => "Left", Key.Right => "Right", Key.Up => "Up", Key.Down => "Down",
        Key.Escape => "Esc", Key.BackTab => "Shift+Tab",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (k - Key.Digit0))).ToString(),
        Key.PageUp => "Page up", Key.PageDown => "Page down",
        Key.LeftShift => "Left Shift", Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl", Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt", Key.RightAlt => "Right Alt",
        Key.Minus => "-", Key.Equal => "=", Key.Comma => ",", Key.Period => ".", Key.Slash => "/",
        Key.Semicolon => ";", Key.Apostrophe => "'", Key.LeftBracket => "[", Key.RightBracket => "]",
        Key.Backslash => "\\", Key.Grave => "`",
        Key.PadUp => "D-pad up", Key.PadDown => "D-pad down", Key.PadLeft => "D-pad left", Key.PadRight => "D-pad right",
        Key.PadA => "Pad A", Key.PadB => "Pad B", Key.PadX => "Pad X", Key.PadY => "Pad Y",
        Key.PadStart => "Pad Start", Key.PadSelect => "Pad Select",
        Key.PadLeftShoulder => "Pad LB", Key.PadRightShoulder => "Pad RB",
        _ => k.ToString(),
    };
}

/// <summary>Pointer and key input of this frame. Positions are window pixels, origin top-left, y down.</summary>
public static class Input
{
    private static InputState S => Engine.Current.input;
    public static bool GetKeyDown(Key k) => S.KeyDown(k);
    public static bool pointerDown => S.pointerDown;
    public static bool pointerUp => S.pointerUp;
    public static bool pointerHeld => S.pointerHeld;
    public static Vector2 pointerPosition => S.pointerPosition;
    public static Vector2 pointerDownPosition => S.pointerDownPosition;
    public static Vector2 pointerUpPosition => S.pointerUpPosition;
    /// <summary>True when this frame's press landed on a UI element that takes the pointer.</summary>
    public static bool pointerDownOverUI => S.pointerDownOverUI;
}

public enum InputEventKind { KeyDown, PointerDown, PointerUp, PointerMove }

public readonly record struct InputEvent(InputEventKind kind, Key key, Vector2 position);

public sealed class InputState
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly Queue<InputEvent> _held = new();
    internal IFrameTape? tape;
    private bool _holdLive;

    /// <summary>While set (a replay plays), the player's own input is held apart for <see cref="TakeLive"/> and only
    /// what <see cref="FeedTaped"/> gives reaches the frames.</summary>
    public bool holdLive
    {
        get => _holdLive;
        set { lock (_queue) { _holdLive = value; _held.Clear(); } }
    }
    private readonly bool[] _keys = new bool[Keys.Count];
    public bool pointerDown, pointerUp, pointerHeld, pointerDownOverUI;
    /// <summary>The last press came from a key or the pad rather than the pointer (hints speak of what the player uses).</summary>
    public bool keysUsedLast { get; private set; }
    public Vector2 pointerPosition, pointerDownPosition, pointerUpPosition;

    /// <summary>Queues an event for the next frame (backend or script).</summary>
    public void Feed(InputEvent e) { lock (_queue) (_holdLive ? _held : _queue).Enqueue(e); }

    /// <summary>Events queued for the coming frames.</summary>
    public int pending { get { lock (_queue) return _queue.Count; } }

    /// <summary>Queues a recorded (or made, the autopilot's) event for the next frame, past <see cref="holdLive"/>.</summary>
    public void FeedTaped(InputEvent e) { lock (_queue) _queue.Enqueue(e); }

    /// <summary>The player's own events held while <see cref="holdLive"/> is set, oldest first; false when none is left.</summary>
    public bool TakeLive(out InputEvent e) { lock (_queue) return _held.TryDequeue(out e); }
    public void KeyPress(Key k) => Feed(new InputEvent(InputEventKind.KeyDown, k, default));
    public void Press(Vector2 p) => Feed(new InputEvent(InputEventKind.PointerDown, Key.None, p));
    public void Release(Vector2 p) => Feed(new InputEvent(InputEventKind.PointerUp, Key.None, p));
    public void Move(Vector2 p) => Feed(new InputEvent(InputEventKind.PointerMove, Key.None, p));

    public bool KeyDown(Key k) => _keys[(int)k];

    /// <summary>The first key (in <see cref="Key"/> order) that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        for (int i = 1; i < _keys.Length; i++) if (_keys[i]) return (Key)i;
        return Key.None;
    }

    /// <summary>Takes a key press out of this frame, so nothing after the taker sees it.</summary>
    public void ConsumeKey(Key k) => _keys[(int)k] = false;

    internal void BeginFrame(ScreenState screen)
    {
        lock (_queue)
        {
            while (_queue.Count > 0)
            {
                var e = _queue.Dequeue();
                switch (e.kind)
                {
                    case InputEventKind.KeyDown: _keys[(int)e.key] = true; keysUsedLast = true; break;
                    case InputEventKind.PointerDown:
                        // A second press in one frame waits for the next, so no edge is lost.
                        if (pointerDown || pointerUp) { Requeue(e); return; }
                        pointerDown = true; pointerHeld = true; keysUsedLast = false; pointerDownPosition = e.position; pointerPosition = e.position; break;
                    case InputEventKind.PointerUp:
                        if (pointerUp) { Requeue(e); return; }
                        pointerUp = true; pointerHeld = false; pointerUpPosition = e.position; pointerPosition = e.position; break;
                    case InputEventKind.PointerMove: pointerPosition = e.position; break;
                }
                tape?.InputApplied(e);
            }
        }
    }

    private readonly List<InputEvent> _carry = new();

    /// <summary>
    /// Puts the held-back event ahead of the rest by emptying the queue and refilling it, since a
    /// Queue cannot insert at its head. The caller must hold the queue lock, or an event fed
    /// meanwhile could break the order.
    /// </summary>
    private void Requeue(InputEvent first)
    {
        _carry.Clear();
        _carry.Add(first);
        while (_queue.Count > 0) _carry.Add(_queue.Dequeue());
        foreach (var e in _carry) _queue.Enqueue(e);
    }

    /// <summary>Takes every key out of this frame.</summary>
    public void ClearKeys() => Array.Clear(_keys);

    internal void EndFrame()
    {
        Array.Clear(_keys);
        pointerDown = false; pointerUp = false; pointerDownOverUI = false;
    }

    /// <summary>
    /// Ends a hold without raising pointerUp, so code waiting for a release edge sees none.
    /// </summary>
    internal void ClearHeld() { pointerHeld = false; }
}

/// <summary>The window and the portrait area the game draws in.</summary>
public static class Screen
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;
    private static ScreenState S => Engine.Current.screen;
    public static int width => S.width;
    public static int height => S.height;
    public static RectF viewport => S.viewport;
    public static Vector2 WindowToReference(Vector2 p) => S.WindowToReference(p);
    public static Vector2 ReferenceToWindow(Vector2 p) => S.ReferenceToWindow(p);
}

public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    /// <summary>
    /// All four edges count as inside, so a point on a border shared by two rectangles is in both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

public sealed class ScreenState
{
    /// <summary>The limits of <see cref="renderScale"/>: below half the pixels the world turns to mush.</summary>
    public const float MinRenderScale = 0.5f, MaxRenderScale = 1f;

    private float _renderScale = MaxRenderScale;

    /// <summary>The share of the play area's pixels the 3D world is drawn at (the UI always at full), for slow
    /// machines; a window reads it every frame. Out-of-range values come into the range, NaN means full.</summary>
    public float renderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, MaxRenderScale) : MaxRenderScale;
    }

    public int width { get; private set; } = 540;
    public int height { get; private set; } = 960;
    public RectF viewport { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Sets the window size; the 9:16 play area is letterboxed inside it.</summary>
    public void Resize(int w, int h)
    {
        // At least one pixel per side keeps the viewport from having zero size, which
        // WindowToReference divides by.
        width = Math.Max(1, w); height = Math.Max(1, h);
        float aspect = Screen.ReferenceWidth / Screen.ReferenceHeight;
        // Fits the full width first, then the height if that is too tall. A 1000 by 960 window
        // would need a height of about 1778, so the area becomes 540 by 960 with 230 pixels spare
        // on each side.
        float vw = width, vh = width / aspect;
        if (vh > height) { vh = height; vw = height * aspect; }
        viewport = new RectF((width - vw) / 2f, (height - vh) / 2f, vw, vh);
    }

    /// <summary>
    /// Nothing is clamped, so a point in the side bars maps outside 0 to 1080. With the viewport at
    /// x 230 and 540 wide, pixel 500 gives 540 and pixel 0 gives -460.
    /// </summary>
    public Vector2 WindowToReference(Vector2 p) =>
        new((p.X - viewport.x) / viewport.width * Screen.ReferenceWidth, (p.Y - viewport.y) / viewport.height * Screen.ReferenceHeight);

    public Vector2 ReferenceToWindow(Vector2 p) =>
        new(viewport.x + p.X / Screen.ReferenceWidth * viewport.width, viewport.y + p.Y / Screen.ReferenceHeight * viewport.height);
}
