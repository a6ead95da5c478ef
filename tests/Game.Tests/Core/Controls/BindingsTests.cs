using WhiskerRush.Game.Core;
using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests;

/// <summary>The rules of changing a key, and what a stored binding may say.</summary>
public class BindingsTests
{
    [Theory]
    // A key another action has: the two trade, so the other action takes the slot's old key.
    [InlineData(GameAction.Jump, 1, Key.Space, "Up Space PadUp", GameAction.Skateboard, "W None PadX")]
    // Into an empty slot: the other action loses the key and shows it.
    [InlineData(GameAction.SpecialPower, 1, Key.Space, "E Space PadY", GameAction.Skateboard, "None None PadX")]
    // The action's own other key: the two slots trade places.
    [InlineData(GameAction.Left, 0, Key.A, "A Left PadLeft", null, null)]
    // A pad button always goes to the pad slot, and trades there.
    [InlineData(GameAction.Jump, 0, Key.PadA, "Up W PadA", GameAction.Confirm, "Enter None PadUp")]
    // A keyboard key asked for the pad slot goes to the first key.
    [InlineData(GameAction.Screenshot, 2, Key.J, "J None None", null, null)]
    // Confirm keeps a keyboard key: taking Enter into an empty slot is refused.
    [InlineData(GameAction.Screenshot, 1, Key.Enter, "F12 None None", GameAction.Confirm, "Enter None PadA")]
    // The window's own keys are never bound.
    [InlineData(GameAction.Jump, 0, Key.F11, "Up W PadUp", null, null)]
    public void A_key_given_to_an_action_resolves_its_conflict_as_designed(GameAction a, int slot, Key k, string mine, GameAction? other, string? theirs)
    {
        var set = new Bindings();
        var change = set.Assign(a, slot, k);
        Assert.Equal(mine, Bindings.Spell(set[a]));
        if (other is { } o) Assert.Equal(theirs, Bindings.Spell(set[o]));
        Assert.Equal(k == Key.Enter, change.refused);
        // Nothing else moved, and no key drives two actions.
        foreach (var x in Bindings.All)
            if (x != a && x != other) Assert.Equal(Bindings.Default(x), set[x]);
        var seen = new HashSet<Key>();
        foreach (var x in Bindings.All)
            for (int s = 0; s < Binding.Slots; s++)
                if (set[x][s] != Key.None) Assert.True(seen.Add(set[x][s]), $"{set[x][s]} twice");
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Banana W PadUp")]
    [InlineData("12 W PadUp")]
    [InlineData("Up W")]
    [InlineData("Up W PadUp PadA")]
    [InlineData("PadA W PadUp")]
    [InlineData("Up W Left")]
    [InlineData("Up Up PadUp")]
    [InlineData("F11 None None")]
    [InlineData("up w padup")]
    [InlineData("Up\u001b[2J W PadUp")]
    public void A_stored_binding_that_names_no_key_as_it_should_falls_back_to_the_default_with_a_log_line(string stored)
    {
        Log.ClearTail();
        var set = Bindings.Load(key => key == StoredKeys.BindJump ? stored : null);
        Assert.Equal(Bindings.Default(GameAction.Jump), set[GameAction.Jump]);
        var line = Assert.Single(Log.Tail(), l => l.Contains("Jump"));
        Assert.DoesNotContain('\u001b', line);
    }

    [Fact]
    public void Stored_bindings_that_would_strand_a_menu_or_share_a_key_are_mended()
    {
        // Back with no keyboard key keeps its default; Space stored for the jump stays there and leaves the board.
        var set = Bindings.Load(key => key switch
        {
            StoredKeys.BindBack => "None None PadB",
            StoredKeys.BindJump => "Space None PadUp",
            _ => null,
        });
        Assert.Equal(Bindings.Default(GameAction.Back), set[GameAction.Back]);
        Assert.Equal("Space None PadUp", Bindings.Spell(set[GameAction.Jump]));
        Assert.Equal("None None PadX", Bindings.Spell(set[GameAction.Skateboard]));
    }

    [Fact]
    public void Every_default_spells_back_to_itself_and_no_key_is_the_default_of_two_actions()
    {
        var seen = new HashSet<Key>();
        foreach (var a in Bindings.All)
        {
            var d = Bindings.Default(a);
            Assert.True(Bindings.TryParse(Bindings.Spell(d), out var back));
            Assert.Equal(d, back);
            for (int s = 0; s < Binding.Slots; s++) if (d[s] != Key.None) Assert.True(seen.Add(d[s]));
        }
    }
}
