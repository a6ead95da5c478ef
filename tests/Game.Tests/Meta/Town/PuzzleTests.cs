/*
 * Checks how puzzle pieces are bought, stored and turned into a finished house. OpenPuzzle or
 * Visit brings up a house, the build button buys one piece per press, and the count is kept under
 * "Puzzle" plus the house number. The fourth piece also sets the matching "Texture" value, starts
 * the construction and closes the panels after a delay. Handlers are called directly where a
 * button is hidden or disabled, to show that they refuse on their own.
 */
using WhiskerRush.Game.Meta.Town;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.TownFixture;

namespace WhiskerRush.Game.Tests;

public class PuzzleTests
{
    [Theory]
    [InlineData(124, false, 124)]
    [InlineData(125, true, 0)] // a balance equal to the price buys, as in the store and on the cat screen
    [InlineData(126, true, 1)]
    public void A_piece_is_bought_with_at_least_its_price(int coins, bool bought, int balanceAfter)
    {
        using var g = Enter(coins);
        var puzzle = OpenPuzzle(g);
        g.Tap("OnBuildButtonClick");
        Assert.Equal(balanceAfter, Balance);
        // The stored count moves together with the balance: 126 coins leave 1 and store one piece,
        // while 124 stay untouched and store none.
        Assert.Equal(bought ? 1 : 0, PrefsStore.GetInt("Puzzle0", 0));
        Assert.Equal(bought, Shown(puzzle.colorfulImages[0]));
        Assert.Equal(!bought, Shown(Ui.notEnoughCoins));
        Assert.Equal(!bought, EndOfRunFixture.Recorded("not_enough_coins_panel_activated"));
    }

    [Fact]
    public void Four_pieces_build_the_house_and_close_the_panels_half_a_second_later()
    {
        using var g = Enter(1000);
        var puzzle = OpenPuzzle(g);
        for (int i = 0; i < 4; i++) g.Tap("OnBuildButtonClick");
        Assert.Equal(1000 - 4 * 125, Balance);
        Assert.Equal(4, PrefsStore.GetInt("Puzzle0", 0));
        Assert.Equal(1, PrefsStore.GetInt("Texture0", 0));
        Assert.True(EndOfRunFixture.Recorded("puzzle_build_button_clicked_4th_colorfull_puzzle_activated"));
        Assert.True(House(0).constructing);
        // The panel is still open straight after the fourth press, although the house is already
        // stored as built and under construction.
        Assert.Equal(0, Int(g, "hub.puzzlePanel"));

        // In the half second before the panels close a fifth press buys nothing and builds nothing twice.
        Assert.False(puzzle.buildButton!.interactable);
        // A tap would stop at the disabled button, so both handlers are called directly: the
        // balance must stay at 500 and the count at 4.
        puzzle.OnBuildButtonClick();
        House(0).changeTexture();
        Assert.Equal(500, Balance);
        Assert.Equal(4, PrefsStore.GetInt("Puzzle0", 0));

        // The two waits bracket the half second: the panels are open at 0.45 s and closed at 0.55
        // s.
        g.Seconds(0.45f);
        Assert.Equal(0, Int(g, "hub.puzzlePanel"));
        g.Seconds(0.1f);
        Assert.Equal(-1, Int(g, "hub.puzzlePanel"));
        Assert.Equal(-1, Int(g, "hub.upgradePanel"));

        // The construction: dressing and sound for 3 s, then colour and the prompt.
        var house = House(0);
        Assert.True(Shown(house.transform.children[0].gameObject) && Shown(house.transform.children[2].gameObject));
        Assert.True(Ui.sound!.isPlaying);
        Assert.False(house.shownBuilt);
        // Added to the 0.55 s above this makes 3.05 s since the fourth press, just past the 3 s of
        // construction.
        g.Seconds(2.5f);
        Assert.True(house.shownBuilt);
        Assert.False(Ui.sound.isPlaying);
        Assert.True(Ui.HouseSound!.isPlaying);
        Assert.False(Shown(house.transform.children[0].gameObject) || Shown(house.transform.children[2].gameObject));
        Assert.True(Shown(house.transform.children[1].gameObject));
        Assert.True(Shown(Ui.TapToPlay));
        Assert.Equal("[0,18,19,20]", g.Dump("hub.built"));
    }

    [Fact]
    public void A_reload_after_two_pieces_shows_two_and_the_next_press_is_the_third()
    {
        // The stored 2 is read when the town starts, so the puzzle resumes at its third piece, and
        // only that one is charged: 1000 - 250 = 750.
        using var g = Enter(1000, prefs: s => s.data["Puzzle3"] = new PrefValue(PrefKind.Int, 2, 0, null));
        var puzzle = OpenPuzzle(g, "building29");
        Assert.Equal(3, MainUIHandler.current_House_Texture!.House_ID);
        Assert.Equal(2, puzzle.count);
        Assert.Equal(new[] { true, true, false, false }, puzzle.colorfulImages.Select(Shown).ToArray());
        Assert.Equal(new[] { true, true, false, false }, statusScript.instance!.Status_Fillers.Select(Shown).ToArray());
        // The grey images all stay visible; a bought piece is shown by its coloured image in
        // addition.
        Assert.True(puzzle.GreyImages.All(Shown));
        g.Tap("OnBuildButtonClick");
        Assert.True(EndOfRunFixture.Recorded("puzzle_build_button_clicked_3rd_colorfull_puzzle_activated"));
        Assert.Equal(1000 - 250, Balance);
        Assert.Equal(3, PrefsStore.GetInt("Puzzle3", 0));
    }

    [Theory]
    [InlineData(9, 4)]
    [InlineData(-3, 0)]
    public void A_stored_count_out_of_range_is_clamped(int stored, int shown)
    {
        using var g = Enter(1000, prefs: s => s.data["Puzzle5"] = new PrefValue(PrefKind.Int, stored, 0, null));
        Visit(g, "building20");
        // The clamped count lights that many fillers from the left: a stored 9 becomes 4 and
        // lights all, -3 becomes 0 and lights none.
        Assert.Equal(new[] { shown > 0, shown > 1, shown > 2, shown > 3 }, statusScript.instance!.Status_Fillers.Select(Shown).ToArray());
        if (shown == 4)
        {
            // A finished puzzle offers no price button; its puzzle, if reached, sells nothing.
            Assert.False(Shown(statusScript.instance.buybutton));
            // The price button is hidden here, so its handler is called directly to reach the
            // finished puzzle.
            Ui.OnHousePriceClick();
            g.Step();
            var puzzle = Ui.PuzzlePanel(5)!.GetComponent<PuzzlesLogic>()!;
            Assert.False(puzzle.buildButton!.interactable);
            puzzle.OnBuildButtonClick();
            Assert.Equal(1000, Balance);
        }
        else Assert.True(Shown(statusScript.instance.buybutton));
    }

    [Fact]
    public void Decor_has_no_puzzle_to_complete()
    {
        using var g = Enter(5000);
        Visit(g, "building15");
        Assert.Equal(18, Int(g, "hub.selectedHouse"));
        Ui.OnHousePriceClick();
        g.Step();
        Assert.Equal(-1, Int(g, "hub.puzzlePanel"));
        // Even a build press that reaches it directly would change nothing.
        var puzzle = Ui.PuzzlePanel(0)!.GetComponent<PuzzlesLogic>()!;
        // The panel of house 0 is borrowed while house 18 is selected, so a purchase would be
        // booked on the decor.
        puzzle.OnBuildButtonClick();
        Assert.Equal(5000, Balance);
        // HasKey is used because reading with a default of 0 could not tell a stored zero from no
        // entry at all.
        Assert.False(PrefsStore.HasKey("Puzzle18"));
        Assert.False(PrefsStore.HasKey("Texture18"));
    }
}
