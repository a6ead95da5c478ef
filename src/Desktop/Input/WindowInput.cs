/*
 * Turns raylib's keyboard and mouse state into presses, releases and moves on an InputState, one
 * Pump a frame. Keys are drained from raylib's queue and translated through a table built once.
 * Left button edges come from GlfwMouseHook when it is installed, otherwise from polling, and both
 * routes share one held flag so that presses and releases alternate. Pointer movement is sent
 * last.
 */
using System.Numerics;
using Raylib_cs;
using WhiskerRush.Desktop.Native;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop.Input;

/// <summary>Feeds the engine from the window: keys from raylib's queue, both pointer edges, pointer moves.</summary>
internal sealed class WindowInput
{
    /// <summary>
    /// NaN compares unequal to every position, so the first Pump sends a Move even when the pointer
    /// rests at (0, 0).
    /// </summary>
    private Vector2 _lastPosition = new(float.NaN, float.NaN);
    /// <summary>
    /// The button state the engine was last told, not what the device reports now.
    /// </summary>
    private bool _held;

    /// <summary>Set when F11 was pressed since the last call; the window loop toggles full screen.</summary>
    public bool fullscreenToggled;

    /// <summary>
    /// A key missing from the table gives Key.None, which Pump drops.
    /// </summary>
    public static Key Map(KeyboardKey k) => Table.TryGetValue(k, out var key) ? key : Key.None;

    private static readonly Dictionary<KeyboardKey, Key> Table = BuildTable();

    private static Dictionary<KeyboardKey, Key> BuildTable()
    {
        var t = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right, [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.Space] = Key.Space, [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Backspace] = Key.Backspace, [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Insert] = Key.Insert, [KeyboardKey.Delete] = Key.Delete, [KeyboardKey.Home] = Key.Home, [KeyboardKey.End] = Key.End,
            [KeyboardKey.PageUp] = Key.PageUp, [KeyboardKey.PageDown] = Key.PageDown,
            [KeyboardKey.LeftShift] = Key.LeftShift, [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl, [KeyboardKey.RightControl] = Key.RightControl,
            [KeyboardKey.LeftAlt] = Key.LeftAlt, [KeyboardKey.RightAlt] = Key.RightAlt,
            [KeyboardKey.Minus] = Key.Minus, [KeyboardKey.Equal] = Key.Equal, [KeyboardKey.Comma] = Key.Comma, [KeyboardKey.Period] = Key.Period,
            [KeyboardKey.Slash] = Key.Slash, [KeyboardKey.Semicolon] = Key.Semicolon, [KeyboardKey.Apostrophe] = Key.Apostrophe,
            [KeyboardKey.LeftBracket] = Key.LeftBracket, [KeyboardKey.RightBracket] = Key.RightBracket,
            [KeyboardKey.Backslash] = Key.Backslash, [KeyboardKey.Grave] = Key.Grave,
        };
        // raylib's letter codes equal the ASCII capitals, so 'A' (65) casts straight to its key.
        // Enum.Parse throws if Key lacks a member with that letter's name, and the whole class
        // then fails to initialise.
        for (var c = 'A'; c <= 'Z'; c++) t[(KeyboardKey)c] = Enum.Parse<Key>(c.ToString());
        // Counts on both enums listing the digits in order: d = 7 maps Zero + 7 to Digit0 + 7. The
        // F keys below rely on the same.
        for (int d = 0; d <= 9; d++) t[KeyboardKey.Zero + d] = Key.Digit0 + d;
        for (int f = 0; f < 10; f++) t[KeyboardKey.F1 + f] = Key.F1 + f;
        t[KeyboardKey.F11] = Key.F11;
        t[KeyboardKey.F12] = Key.F12;
        return t;
    }

    /// <summary>Call once a frame, before the engine's tick.</summary>
    public void Pump(InputState input)
    {
        // The queue holds every press since the last poll, so a press and release inside one frame is kept.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = Map((KeyboardKey)code);
            // Shift is read at the time of the poll, not of the press, as the queue carries only
            // key codes.
            if (key == Key.Tab && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))) key = Key.BackTab;
            // F11 goes to the window loop and is not passed to the engine. The flag stays true
            // until its reader clears it.
            if (key == Key.F11) fullscreenToggled = true;
            else if (key != Key.None) input.KeyPress(key);
        }

        var pos = Raylib.GetMousePosition();
        if (GlfwMouseHook.installed)
        {
            // Each queued edge carries its own position, so a quick click lands where it happened
            // rather than where the pointer is at the poll.
            while (GlfwMouseHook.TryDequeue(out var e))
            {
                if (e.down == _held) continue; // a press without its release (focus changes) is not doubled
                _held = e.down;
                if (e.down) input.Press(e.position);
                else input.Release(e.position);
            }
        }
        else
        {
            // The press is tested before the release, so if both are reported in one frame they
            // still reach the engine in order.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_held) { _held = true; input.Press(pos); }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left) && _held) { _held = false; input.Release(pos); }
        }
        if (pos != _lastPosition)
        {
            _lastPosition = pos;
            input.Move(pos);
        }
    }
}
