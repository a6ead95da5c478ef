using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.UI;

/// <summary>Marks a screen (or a card on one) whose buttons the keyboard and the pad move through. Of the shown
/// scopes, the one drawn on top takes the keys; while a full-screen ad has the game suspended, only scopes on
/// system canvases count.</summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>Where the focus lands when the keys first move on this scope; without it, the first button in
    /// reading order (top to bottom, left to right).</summary>
    public Button? firstFocus;
    /// <summary>Asked first, for a screen whose first button changes (the next reward to claim).</summary>
    public Func<Button?>? firstFocusNow;

    /// <summary>The screen moves its own focus (rows with sliders, say): while it is on top the keys are left to it.</summary>
    public bool ownKeys;

    /// <summary>While this scope is on top, offered the frame's first key before anything else sees it (a screen
    /// waiting for the key to bind); returning true takes every key of that frame.</summary>
    public Func<Key, bool>? takesKey;

    protected internal override void OnEnable() => gameObject.engine.ui.focus.Add(this);
    protected internal override void OnDisable() => gameObject.engine.ui.focus.Remove(this);
}
