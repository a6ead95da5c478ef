using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>
/// The Controls panel: every action with its two keys and its pad button. Pick a slot (click, or move the
/// focus to it and confirm), then press the new key or pad button; the line under the title says what
/// happened, and an action that gave up the key lights up. The wait ends by itself after a few seconds, or on
/// a press anywhere else. "Reset to defaults" gives every action its first keys back.
/// </summary>
public sealed class ControlsSettingsPanel : Behaviour
{
    public const float WaitSeconds = 5f, LitSeconds = 3f;
    public const string Hint = "Select a slot, then press the new key or pad button.";

    public readonly Text?[] names = new Text?[Bindings.All.Length];
    public readonly Text?[] slots = new Text?[Bindings.All.Length * Binding.Slots];
    public readonly Image?[] slotImages = new Image?[Bindings.All.Length * Binding.Slots];
    public Text? message;
    public FocusScope? scope;
    public Action? closed;
    public Color slotColor, waitColor, litColor, nameColor;

    private GameAction? _waiting;
    private int _slot, _pickedFrame = -1;
    private float _waitLeft;
    private GameAction? _lit;
    private int _litSlot;
    private float _litLeft;

    /// <summary>The action whose new key is awaited, or null.</summary>
    public GameAction? waiting => _waiting;
    public GameAction? lit => _lit;

    public static string NameOf(GameAction a) => a switch
    {
        GameAction.SpecialPower => "Special power",
        _ => a.ToString(),
    };

    protected override void OnEnable()
    {
        if (scope != null) scope.takesKey = Take;
        _waiting = null; _lit = null;
        Say(Hint);
        Redraw();
    }

    /// <summary>A slot's button: wait for its new key.</summary>
    public void Pick(GameAction a, int slot)
    {
        _waiting = a; _slot = slot; _waitLeft = WaitSeconds; _pickedFrame = Clock.frameCount;
        Say(slot == Binding.PadSlot ? $"Press a pad button for {NameOf(a)}." : $"Press a key for {NameOf(a)}.");
        Redraw();
    }

    public void OnResetClicked()
    {
        Actions.ResetToDefaults();
        _waiting = null; _lit = null;
        Say("Every action has its default keys again.");
        Redraw();
    }

    /// <summary>Back: the wait ends first, then the panel closes.</summary>
    public void Back()
    {
        if (_waiting != null) { Cancel(); return; }
        gameObject.SetActive(false);
        closed?.Invoke();
    }

    private bool Take(Key k)
    {
        if (_waiting is not { } a) return false;
        _waiting = null;
        if (!Bindings.Bindable(k))
        {
            Say($"{Keys.Name(k)} belongs to the window; {NameOf(a)} keeps its keys.");
            Redraw();
            return true;
        }
        var change = Actions.Assign(a, _slot, k);
        Say(Describe(a, change));
        _lit = change.other; _litSlot = change.otherSlot; _litLeft = LitSeconds;
        Redraw();
        return true;
    }

    public static string Describe(GameAction a, Bindings.Change c)
    {
        string key = Keys.Name(c.key), mine = NameOf(a);
        if (c.refused) return $"{NameOf(c.other!.Value)} needs a keyboard key: {key} stays there.";
        if (!c.changed) return $"{mine} keeps {key}.";
        if (c.other is not { } o) return $"{mine} now has {key}.";
        return c.gave == Key.None
            ? $"{key} moved from {NameOf(o)} to {mine}; {NameOf(o)} lost it."
            : $"{key} moved from {NameOf(o)} to {mine}; {NameOf(o)} took {Keys.Name(c.gave)}.";
    }

    private void Cancel()
    {
        if (_waiting is { } a) Say($"No key pressed: {NameOf(a)} keeps its keys.");
        _waiting = null;
        Redraw();
    }

    protected override void Update()
    {
        float dt = Clock.unscaledDeltaTime;
        if (_waiting != null)
        {
            _waitLeft -= dt;
            if (_waitLeft <= 0f || (Input.pointerDown && Clock.frameCount != _pickedFrame)) Cancel();
        }
        else if (BackKey.Take()) Back();
        if (_lit != null && (_litLeft -= dt) <= 0f) { _lit = null; Redraw(); }
    }

    private void Say(string text)
    {
        if (message != null) message.text = text;
    }

    private void Redraw()
    {
        var set = Actions.bindings;
        foreach (var a in Bindings.All)
        {
            int i = (int)a;
            if (names[i] is { } n) n.color = _lit == a ? litColor : nameColor;
            for (int s = 0; s < Binding.Slots; s++)
            {
                int at = i * Binding.Slots + s;
                bool waits = _waiting == a && _slot == s;
                if (slots[at] is { } t) t.text = waits ? "..." : Keys.Name(set[a][s]);
                if (slotImages[at] is { } img) img.color = waits ? waitColor : _lit == a && _litSlot == s ? litColor : slotColor;
            }
        }
    }
}
