using WhiskerRush.Platform;

namespace WhiskerRush.Game.Core.Controls;

/// <summary>What the player does; the game reads these, never keys (<see cref="Actions"/>).</summary>
public enum GameAction { Left, Right, Jump, Slide, Skateboard, SpecialPower, Pause, Back, Confirm, Screenshot }

/// <summary>An action's two keyboard keys and one pad button, <see cref="Key.None"/> where unset.</summary>
public readonly record struct Binding(Key first, Key second, Key pad)
{
    public const int Slots = 3, PadSlot = 2;

    public Key this[int slot] => slot switch { 0 => first, 1 => second, _ => pad };

    public Binding With(int slot, Key k) => slot switch
    {
        0 => this with { first = k }, 1 => this with { second = k }, _ => this with { pad = k },
    };

    public bool Has(Key k) => k != Key.None && (first == k || second == k || pad == k);

    public bool HasKeyboardKey => first != Key.None || second != Key.None;
}
