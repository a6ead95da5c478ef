using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Core.Controls;

/// <summary>
/// The keys of every action and the rules for changing them. A key (or pad button) drives one action only:
/// giving it to another action swaps, so the action that had it takes the key the changed slot held
/// (nothing, when that slot was empty: it shows that it lost the key). Back and Confirm always keep a
/// keyboard key, so no menu becomes unreachable from the keyboard; a change that would take their last
/// one is refused. F11 (full screen) and Tab (the focus) are the window's and never bound.
/// </summary>
public sealed class Bindings
{
    public static readonly GameAction[] All = Enum.GetValues<GameAction>();
    private readonly Binding[] _b = new Binding[All.Length];

    public Bindings() { Reset(); }

    public Binding this[GameAction a] => _b[(int)a];

    public static Binding Default(GameAction a) => a switch
    {
        GameAction.Left => new(Key.Left, Key.A, Key.PadLeft),
        GameAction.Right => new(Key.Right, Key.D, Key.PadRight),
        GameAction.Jump => new(Key.Up, Key.W, Key.PadUp),
        GameAction.Slide => new(Key.Down, Key.S, Key.PadDown),
        GameAction.Skateboard => new(Key.Space, Key.None, Key.PadX),
        GameAction.SpecialPower => new(Key.E, Key.None, Key.PadY),
        GameAction.Pause => new(Key.P, Key.None, Key.PadStart),
        GameAction.Back => new(Key.Escape, Key.Backspace, Key.PadB),
        GameAction.Confirm => new(Key.Enter, Key.None, Key.PadA),
        _ => new(Key.F12, Key.None, Key.None),
    };

    public void Reset()
    {
        foreach (var a in All) _b[(int)a] = Default(a);
    }

    public static bool Bindable(Key k) => k is not (Key.None or Key.F11 or Key.Tab or Key.BackTab);

    /// <summary>What a change did: the other action that gave up <see cref="key"/> (and took <see cref="gave"/>),
    /// in its slot <see cref="otherSlot"/>, or <see cref="refused"/> when Back or Confirm would have been left without a keyboard key.</summary>
    public readonly record struct Change(bool changed, bool refused, GameAction? other, Key key, Key gave, int otherSlot = -1);

    /// <summary>Puts <paramref name="k"/> into a slot of <paramref name="a"/>: a pad button always into the pad
    /// slot, a keyboard key into the keyboard slot asked for (the first when the pad slot was asked for).</summary>
    public Change Assign(GameAction a, int slot, Key k)
    {
        if (!Bindable(k)) return default;
        slot = Keys.IsPad(k) ? Binding.PadSlot : slot == Binding.PadSlot ? 0 : slot;
        var mine = _b[(int)a];
        var old = mine[slot];
        if (old == k) return default;
        foreach (var other in All)
        {
            var theirs = _b[(int)other];
            for (int j = 0; j < Binding.Slots; j++)
            {
                if (theirs[j] != k || (other == a && j == slot)) continue;
                if (other == a)
                {
                    // The action's own other key: its two keys trade places.
                    _b[(int)a] = mine.With(slot, k).With(j, old);
                    return new Change(true, false, null, k, old);
                }
                var after = theirs.With(j, old);
                if (NeedsKeyboard(other) && !after.HasKeyboardKey) return new Change(false, true, other, k, old, j);
                _b[(int)other] = after;
                _b[(int)a] = mine.With(slot, k);
                return new Change(true, false, other, k, old, j);
            }
        }
        if (NeedsKeyboard(a) && !mine.With(slot, k).HasKeyboardKey) return new Change(false, true, a, k, old);
        _b[(int)a] = mine.With(slot, k);
        return new Change(true, false, null, k, old);
    }

    private static bool NeedsKeyboard(GameAction a) => a is GameAction.Back or GameAction.Confirm;

    // ---- the stored form: "First Second Pad", key names as in Key, "None" for an empty slot ----

    public static string Spell(Binding b) => $"{b.first} {b.second} {b.pad}";

    public static bool TryParse(string? text, out Binding b)
    {
        b = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != Binding.Slots) return false;
        var k = new Key[Binding.Slots];
        for (int i = 0; i < Binding.Slots; i++)
        {
            // Names only: a number would parse as any value of the enum.
            if (!char.IsLetter(parts[i][0]) || !Enum.TryParse(parts[i], false, out k[i]) || !Enum.IsDefined(k[i])) return false;
            if (k[i] != Key.None && (!Bindable(k[i]) || Keys.IsPad(k[i]) != (i == Binding.PadSlot))) return false;
        }
        if (k[0] != Key.None && k[0] == k[1]) return false;
        b = new Binding(k[0], k[1], k[2]);
        return true;
    }

    /// <summary>The stored bindings; an action whose stored text names no key as it should keeps its default
    /// (with a log line), and a key stored for two actions stays with the first.</summary>
    public static Bindings Load(Func<string, string?> read)
    {
        var set = new Bindings();
        foreach (var a in All)
        {
            var text = read(StoredKeys.BindingOf(a));
            if (text == null) continue;
            if (TryParse(text, out var b) && (!NeedsKeyboard(a) || b.HasKeyboardKey)) set._b[(int)a] = b;
            else Log.Warn($"the stored keys of {a} ('{Log.Printable(text)}') name no key as they should; {a} keeps its default keys");
        }
        for (int i = 0; i < All.Length; i++)
            for (int slot = 0; slot < Binding.Slots; slot++)
            {
                var k = set._b[i][slot];
                if (k == Key.None) continue;
                for (int j = 0; j < i; j++)
                {
                    if (!set._b[j].Has(k)) continue;
                    Log.Warn($"the stored keys give {k} to both {All[j]} and {All[i]}; it stays with {All[j]}");
                    set._b[i] = set._b[i].With(slot, Key.None);
                    break;
                }
            }
        foreach (var a in All)
            if (NeedsKeyboard(a) && !set._b[(int)a].HasKeyboardKey)
            {
                Log.Warn($"the stored keys leave {a} without a keyboard key; every action keeps its default keys");
                set.Reset();
                break;
            }
        return set;
    }

    public bool IsDefault(GameAction a) => _b[(int)a] == Default(a);
}
