using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>The game hears actions: a key the player bound drives the menus and the run, and is still bound next launch.</summary>
public class ActionLayerTests
{
    [Fact]
    public void A_rebound_key_drives_the_menus_and_the_run_and_the_old_one_does_nothing()
    {
        using var g = new GameHost();
        Actions.Assign(GameAction.Confirm, 0, Key.K);
        Actions.Assign(GameAction.Jump, 0, Key.J);
        Actions.Assign(GameAction.Jump, 1, Key.I);
        Actions.Assign(GameAction.Slide, 0, Key.M);

        // The menus' focus moves with the slide key and presses with the confirm key; Enter and Down are free now.
        g.host.Key(Key.Down);
        g.host.Key(Key.Enter);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.False(g.engine.ui.focus.shown);
        g.host.Key(Key.M);
        Assert.Equal("PlayButton", g.engine.ui.focus.focused?.gameObject.name);
        g.host.Key(Key.K);
        Assert.Equal("true", g.Dump("playOffer"));

        g.EnterRun();
        g.Seconds(1f);
        Assert.Equal("Playing", g.Dump("runState"));
        g.host.Key(Key.Up);
        g.Seconds(0.1f);
        Assert.Equal("0", g.Dump("jumpCount"));
        g.host.Key(Key.J);
        g.Seconds(0.1f);
        Assert.Equal("1", g.Dump("jumpCount"));
    }

    [Fact]
    public void A_binding_survives_a_restart()
    {
        Dictionary<string, PrefValue> kept;
        using (var g = new GameHost())
        {
            Actions.Assign(GameAction.Pause, 1, Key.F5);
            Actions.Assign(GameAction.Skateboard, 2, Key.PadRightShoulder);
            g.Step();
            kept = new Dictionary<string, PrefValue>(g.store.data);
        }
        using var again = new GameHost(prefs: s => { foreach (var kv in kept) s.data[kv.Key] = kv.Value; });
        Assert.Equal("P F5 PadStart", Bindings.Spell(Actions.bindings[GameAction.Pause]));
        Assert.Equal("Space None PadRightShoulder", Bindings.Spell(Actions.bindings[GameAction.Skateboard]));
        again.StartRun();
        again.host.Key(Key.F5);
        Assert.Equal("PAUSEMENU", again.Dump("menuState"));
    }
}
