/*
 * Drives the panel through the real host, so each press passes through the same input path as in
 * play. Every test opens the settings, then the panel, starts a wait on a slot by tap or by focus,
 * and answers it with a key, a pad button, a press elsewhere or no input at all. The outcome is
 * checked in the live bindings and in what the panel shows, as the two have to agree.
 */
using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform;

namespace WhiskerRush.Game.Tests;

/// <summary>The Controls panel on the start screen's settings, by mouse, keyboard and pad.</summary>
public class ControlsPanelTests
{
    /// <summary>
    /// Needs a host that is still on the start screen, because the settings are opened from there
    /// first.
    /// </summary>
    private static ControlsSettingsPanel OpenControls(GameHost g)
    {
        var settings = SoundPanelTests.Open(g);
        g.Tap("OnControlsClicked");
        return settings.controls!;
    }

    /// <summary>
    /// Reads the live bindings rather than the panel's labels. The order is first key, second key,
    /// pad button, with None for an empty slot.
    /// </summary>
    private static string Keys(GameAction a) => Bindings.Spell(Actions.bindings[a]);

    [Fact]
    public void A_click_then_a_key_binds_it_and_the_action_that_had_it_shows_what_it_took()
    {
        using var g = new GameHost();
        var panel = OpenControls(g);
        g.Tap("OnBindJumpKey1");
        Assert.Equal(GameAction.Jump, panel.waiting);
        // The labels lie in one flat array, action by action: with three slots each, the action
        // numbered 2 starts at index 6.
        Assert.Equal("...", panel.slots[(int)GameAction.Jump * Binding.Slots]!.text);
        // The key goes to the binding, not to the menus: Escape would otherwise close the panel.
        g.host.Key(Key.Space);
        Assert.Null(panel.waiting);
        Assert.Equal("Space W PadUp", Keys(GameAction.Jump));
        Assert.Equal("Up None PadX", Keys(GameAction.Skateboard));
        Assert.Equal("Space moved from Skateboard to Jump; Skateboard took Up.", panel.message!.text);
        Assert.Equal(GameAction.Skateboard, panel.lit);
        Assert.Equal("Space", panel.slots[(int)GameAction.Jump * Binding.Slots]!.text);

        // This slot is empty, so there is nothing to trade: Back simply loses Escape. That is
        // allowed because Backspace still leaves it a keyboard key.
        g.Tap("OnBindScreenshotKey2");
        g.host.Key(Key.Escape);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal("F12 Escape None", Keys(GameAction.Screenshot));
        Assert.Equal("None Backspace PadB", Keys(GameAction.Back));
        Assert.Contains("Back lost it", panel.message!.text);

        // Reset has to undo both the trade and the loss, and refresh the labels as well as the
        // bindings.
        g.Tap("OnResetClicked");
        foreach (var a in Bindings.All) Assert.Equal(Bindings.Default(a), Actions.bindings[a]);
        Assert.Equal("Space", panel.slots[(int)GameAction.Skateboard * Binding.Slots]!.text);
    }

    [Fact]
    public void With_the_keyboard_alone_the_focus_picks_a_slot_and_the_back_key_leaves_section_then_settings()
    {
        using var g = new GameHost();
        var panel = OpenControls(g);
        g.host.Key(Key.Down);
        Assert.Equal("LeftKey1", g.engine.ui.focus.focused?.gameObject.name);
        g.host.Key(Key.Right);
        Assert.Equal("LeftKey2", g.engine.ui.focus.focused?.gameObject.name);
        g.host.Key(Key.Enter);
        g.host.Key(Key.J);
        Assert.Equal("Left J PadLeft", Keys(GameAction.Left));
        Assert.Equal("Left now has J.", panel.message!.text);
        // The new key moves the focus at once (left), and the old one no longer does.
        g.host.Key(Key.A);
        Assert.Equal("LeftKey2", g.engine.ui.focus.focused?.gameObject.name);
        g.host.Key(Key.J);
        Assert.Equal("LeftKey1", g.engine.ui.focus.focused?.gameObject.name);

        // Escape is still bound to Back here, and each press closes one layer: the panel first,
        // with the settings left open, then the settings.
        g.host.Key(Key.Escape);
        Assert.False(panel.gameObject.activeSelf);
        var settings = MainMenuScreen.Instance!.SoundPanel!;
        Assert.True(settings.activeSelf);
        g.host.Key(Key.Escape);
        Assert.False(settings.activeSelf);
        Assert.Equal("MainMenu", g.Dump("menuState"));
    }

    [Fact]
    public void With_the_pad_a_button_binds_into_the_pad_slot_and_an_unanswered_wait_ends_by_itself()
    {
        using var g = new GameHost();
        var panel = OpenControls(g);
        g.host.Key(Key.PadDown);
        g.host.Key(Key.PadA);
        Assert.Equal(GameAction.Left, panel.waiting);
        // The wait began on a keyboard slot, yet the button lands in the pad slot and both
        // keyboard keys stay.
        g.host.Key(Key.PadRightShoulder);
        Assert.Equal("Left A PadRightShoulder", Keys(GameAction.Left));

        g.host.Key(Key.PadA);
        Assert.Equal(GameAction.Left, panel.waiting);
        // Steps slightly past the limit, so the wait has surely run out when it is checked.
        g.Seconds(ControlsSettingsPanel.WaitSeconds + 0.2f);
        Assert.Null(panel.waiting);
        Assert.Equal("No key pressed: Left keeps its keys.", panel.message!.text);
        // A press elsewhere ends a wait too.
        g.Tap("OnBindPauseKey1");
        // The press is only queued on the input; the step after it lets the panel notice it and
        // end the wait.
        g.engine.input.Press(new System.Numerics.Vector2(5, 5));
        g.Step();
        Assert.Null(panel.waiting);
        Assert.Equal("P None PadStart", Keys(GameAction.Pause));
    }

    [Fact]
    public void Confirm_keeps_a_keyboard_key_and_the_panel_says_why()
    {
        using var g = new GameHost();
        var panel = OpenControls(g);
        // The target slot is empty, so Confirm would get no key back for Enter and keep only its
        // pad button. The change is refused and both actions stay as they were.
        g.Tap("OnBindSpecialPowerKey2");
        g.host.Key(Key.Enter);
        Assert.Equal("Enter None PadA", Keys(GameAction.Confirm));
        Assert.Equal("E None PadY", Keys(GameAction.SpecialPower));
        Assert.Equal("Confirm needs a keyboard key: Enter stays there.", panel.message!.text);
    }
}
