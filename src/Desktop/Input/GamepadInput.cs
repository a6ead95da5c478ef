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
    Start = 256, Select = 512, LeftShoulder = 1024, RightShoulder = 2048,
}

/// <summary>One frame of a pad as read: the buttons held and the left stick (-1 to 1 each way, y down).</summary>
public struct PadState
{
    public bool connected;
    public PadButtons held;
    public float stickX, stickY;
}

/// <summary>
/// Turns a pad into the pad's keys of the frame (<see cref="Key.PadA"/> and so on), which the game binds to its
/// actions like any key: by default the d-pad and the left stick are the four moves (and the focus in menus),
/// A confirms, B goes back, X rides the board, Y the special power and Start pauses. A stick push counts once,
/// until it comes back toward the centre or flips to the other side.
/// </summary>
public sealed class GamepadInput
{
    public const float StickPress = 0.6f, StickRelease = 0.35f;

    private static readonly (PadButtons button, Key key)[] Buttons =
    {
        (PadButtons.DpadUp, Key.PadUp), (PadButtons.DpadDown, Key.PadDown), (PadButtons.DpadLeft, Key.PadLeft), (PadButtons.DpadRight, Key.PadRight),
        (PadButtons.A, Key.PadA), (PadButtons.B, Key.PadB), (PadButtons.X, Key.PadX), (PadButtons.Y, Key.PadY),
        (PadButtons.Start, Key.PadStart), (PadButtons.Select, Key.PadSelect),
        (PadButtons.LeftShoulder, Key.PadLeftShoulder), (PadButtons.RightShoulder, Key.PadRightShoulder),
    };

    private PadButtons _held;
    private Key _stick = Key.None;

    public void Pump(in PadState pad, InputState input)
    {
        if (!pad.connected) { _held = PadButtons.None; _stick = Key.None; return; }
        var pressed = pad.held & ~_held;
        _held = pad.held;
        foreach (var (button, key) in Buttons)
            if ((pressed & button) != 0) input.KeyPress(key);
        Stick(pad.stickX, pad.stickY, input);
    }

    private void Stick(float x, float y, InputState input)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (float.IsNaN(ax) || float.IsNaN(ay)) return;
        float reach = MathF.Max(ax, ay);
        if (_stick != Key.None && reach < StickRelease) { _stick = Key.None; return; }
        if (reach < StickPress) return;
        var way = ax > ay ? (x < 0 ? Key.PadLeft : Key.PadRight) : (y < 0 ? Key.PadUp : Key.PadDown);
        if (way == _stick) return;
        // Held one way, only a flip to the other side counts again (not a drift round the rim).
        if (_stick != Key.None && way != Opposite(_stick)) return;
        _stick = way;
        input.KeyPress(way);
    }

    private static Key Opposite(Key k) => k switch
    {
        Key.PadLeft => Key.PadRight, Key.PadRight => Key.PadLeft, Key.PadUp => Key.PadDown, _ => Key.PadUp,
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
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleLeft)) held |= PadButtons.Select;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger1)) held |= PadButtons.LeftShoulder;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger1)) held |= PadButtons.RightShoulder;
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
