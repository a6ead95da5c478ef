using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Core.Controls;

/// <summary>
/// The one layer between the keys and the game: every screen and the run ask whether an action's key (or pad
/// button) went down this frame. The bindings live for the launch, come from the settings store and go back
/// to it on every change; the menus' focus moves with the same keys (left, right, jump for up, slide for down,
/// confirm to press).
/// </summary>
public static class Actions
{
    public static Bindings bindings => LaunchState.Current.bindings ??= LoadNow();

    /// <summary>Reads the stored bindings and hands the menus' focus its keys (at launch).</summary>
    public static void Load() => LaunchState.Current.bindings = LoadNow();

    private static Bindings LoadNow()
    {
        var set = Bindings.Load(key => PrefsStore.HasKey(key) ? PrefsStore.GetString(key, "") : null);
        Apply(set);
        return set;
    }

    /// <summary>An action's key or pad button went down this frame.</summary>
    public static bool Down(GameAction a)
    {
        var b = bindings[a];
        return Is(b.first) || Is(b.second) || Is(b.pad);
    }

    private static bool Is(Key k) => k != Key.None && Input.GetKeyDown(k);

    /// <summary>Takes the action's keys out of this frame, so nothing after the taker acts on them too.</summary>
    public static void Consume(GameAction a)
    {
        var b = bindings[a];
        var input = Engine.Current.input;
        if (b.first != Key.None) input.ConsumeKey(b.first);
        if (b.second != Key.None) input.ConsumeKey(b.second);
        if (b.pad != Key.None) input.ConsumeKey(b.pad);
    }

    /// <summary>The key a hint names for the action: its first keyboard key, else its pad button, else "-".</summary>
    public static string KeyName(GameAction a)
    {
        var b = bindings[a];
        return Keys.Name(b.first != Key.None ? b.first : b.second != Key.None ? b.second : b.pad);
    }

    /// <summary>A key that presses the action, for the autopilot and scripts (None when it has none).</summary>
    public static Key AnyKeyOf(GameAction a)
    {
        var b = bindings[a];
        return b.first != Key.None ? b.first : b.second != Key.None ? b.second : b.pad;
    }

    public static Bindings.Change Assign(GameAction a, int slot, Key k)
    {
        var set = bindings;
        var change = set.Assign(a, slot, k);
        if (change.changed) Save(set);
        return change;
    }

    public static void ResetToDefaults()
    {
        var set = bindings;
        set.Reset();
        Save(set);
    }

    private static void Save(Bindings set)
    {
        foreach (var a in Bindings.All) PrefsStore.SetString(StoredKeys.BindingOf(a), Bindings.Spell(set[a]));
        Apply(set);
        LaunchState.Current.bindingsChanged?.Invoke();
    }

    private static void Apply(Bindings set)
    {
        var focus = Engine.Current.ui.focus;
        focus.SetKeys(FocusMove.Up, Keys3(set[GameAction.Jump]));
        focus.SetKeys(FocusMove.Down, Keys3(set[GameAction.Slide]));
        focus.SetKeys(FocusMove.Left, Keys3(set[GameAction.Left]));
        focus.SetKeys(FocusMove.Right, Keys3(set[GameAction.Right]));
        focus.SetKeys(FocusMove.Press, Keys3(set[GameAction.Confirm]));
    }

    private static Key[] Keys3(Binding b) => new[] { b.first, b.second, b.pad };
}
