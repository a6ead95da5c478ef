using System.Numerics;
using Raylib_cs;
using WhiskerRush.Desktop.Native;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop.Input;

/// <summary>Feeds the engine from the window: keys from raylib's queue, both pointer edges, pointer moves.</summary>
internal sealed class WindowInput
{
    private Vector2 _lastPosition = new(float.NaN, float.NaN);
    private bool _held;

    /// <summary>Set when F11 was pressed since the last call; the window loop toggles full screen.</summary>
    public bool fullscreenToggled;

    public static Key Map(KeyboardKey k) => k switch
    {
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.W => Key.W,
        KeyboardKey.A => Key.A,
        KeyboardKey.S => Key.S,
        KeyboardKey.D => Key.D,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.P => Key.P,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        _ => Key.None,
    };

    /// <summary>Call once a frame, before the engine's tick.</summary>
    public void Pump(InputState input)
    {
        // The queue holds every press since the last poll, so a press and release inside one frame is kept.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = Map((KeyboardKey)code);
            if (key == Key.Tab && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))) key = Key.BackTab;
            if (key == Key.F11) fullscreenToggled = true;
            else if (key != Key.None) input.KeyPress(key);
        }

        var pos = Raylib.GetMousePosition();
        if (GlfwMouseHook.installed)
        {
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
