using Raylib_cs;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop.Input;

/// <summary>The pad's buttons the game uses.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    DpadUp = 1, DpadDown = 2, DpadLeft = 4, DpadRight = 8,
    /// <summary>The face buttons by place: A the lower, B the right, X the left, Y the upper.</summary>
    A = 16, B = 32, X = 64, Y = 128,
    Start = 256,
}

/// <summary>One frame of a pad as read: the buttons held and the left stick (-1 to 1 each way, y down).</summary>
public struct PadState
{
    public bool connected;
    public PadButtons held;
    public float stickX, stickY;
}

/// <summary>
/// Turns a pad into the keys the game already reads, so every screen and the run take it as they take the
/// keyboard: the d-pad and the left stick are the arrows (the four swipes in a run, the focus in menus),
/// A is Enter, B is the back key, X the skateboard (Space) and Start pauses (P). A stick push counts once,
/// until it comes back toward the centre or flips to the other side.
/// </summary>
public sealed class GamepadInput
{
    public const float StickPress = 0.6f, StickRelease = 0.35f;

    private PadButtons _held;
    private Key _stick = Key.None;

    public void Pump(in PadState pad, InputState input)
    {
        if (!pad.connected) { _held = PadButtons.None; _stick = Key.None; return; }
        var pressed = pad.held & ~_held;
        _held = pad.held;
        Send(pressed, PadButtons.DpadUp, Key.Up, input);
        Send(pressed, PadButtons.DpadDown, Key.Down, input);
        Send(pressed, PadButtons.DpadLeft, Key.Left, input);
        Send(pressed, PadButtons.DpadRight, Key.Right, input);
        Send(pressed, PadButtons.A, Key.Enter, input);
        Send(pressed, PadButtons.B, Key.Escape, input);
        Send(pressed, PadButtons.X, Key.Space, input);
        Send(pressed, PadButtons.Start, Key.P, input);
        Stick(pad.stickX, pad.stickY, input);
    }

    private static void Send(PadButtons pressed, PadButtons button, Key key, InputState input)
    {
        if ((pressed & button) != 0) input.KeyPress(key);
    }

    private void Stick(float x, float y, InputState input)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (float.IsNaN(ax) || float.IsNaN(ay)) return;
        float reach = MathF.Max(ax, ay);
        if (_stick != Key.None && reach < StickRelease) { _stick = Key.None; return; }
        if (reach < StickPress) return;
        var way = ax > ay ? (x < 0 ? Key.Left : Key.Right) : (y < 0 ? Key.Up : Key.Down);
        if (way == _stick) return;
        // Held one way, only a flip to the other side counts again (not a drift round the rim).
        if (_stick != Key.None && way != Opposite(_stick)) return;
        _stick = way;
        input.KeyPress(way);
    }

    private static Key Opposite(Key k) => k switch
    {
        Key.Left => Key.Right, Key.Right => Key.Left, Key.Up => Key.Down, _ => Key.Up,
    };

    /// <summary>The first pad raylib knows of, or a disconnected state.</summary>
    public static PadState Read()
    {
        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var held = PadButtons.None;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) held |= PadButtons.DpadUp;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) held |= PadButtons.DpadDown;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) held |= PadButtons.DpadLeft;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) held |= PadButtons.DpadRight;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown)) held |= PadButtons.A;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight)) held |= PadButtons.B;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceLeft)) held |= PadButtons.X;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceUp)) held |= PadButtons.Y;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight)) held |= PadButtons.Start;
            return new PadState
            {
                connected = true,
                held = held,
                stickX = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                stickY = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY),
            };
        }
        return default;
    }
}
