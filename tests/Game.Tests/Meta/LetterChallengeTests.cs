/*
 * Checks the challenge of collecting the letters of MEOW during runs. The manager hands out
 * letters slot by slot, and each object's name is the letter's index, which the pickup reads when
 * the runner touches it. Collected letters are kept as flags in the saved data and shown as green
 * tiles on the HUD. Some tests only ask the manager for slots, while others place a letter on an
 * open track and let the run reach it.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Letters;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.Tests.TrackRun;

namespace WhiskerRush.Game.Tests.Meta;

public class LetterChallengeTests
{
    private static _DailyChallengeManager Challenge => _DailyChallengeManager.Instance!;

    /// <summary>
    /// Takes the next n slots and lists the letters' names, with null for an empty slot. Every call
    /// moves the challenge's turn on, so calling this twice does not give the same list. The
    /// objects are destroyed so that none is left in the scene.
    /// </summary>
    private static string?[] Slots(int n)
    {
        var names = new string?[n];
        for (int i = 0; i < n; i++)
        {
            var letter = Challenge.GetAlphabet();
            names[i] = letter?.name;
            if (letter != null) GameObject.Destroy(letter);
        }
        return names;
    }

    /// <summary>
    /// Writes the flags straight into the saved data. The manager has to be initialized again
    /// afterwards, or it would go on with the state it loaded at the start.
    /// </summary>
    private static void Store(params bool[] flags)
    {
        DataManager.data!.IsAlphabetPick = flags;
        Challenge.Initialize_Challenge_Data();
    }

    /// <summary>The challenge's next letter, put on the track ahead of the runner.</summary>
    private static GameObject LetterAhead(float dz, int lane)
    {
        // This uses up one slot, and it needs a slot whose letter is still missing, since a
        // collected one gives null.
        var letter = Challenge.GetAlphabet()!;
        letter.transform.position = new Vector3(Lanes[lane], PowerUpGenerator.LetterY, RunnerZ + dz);
        return letter;
    }

    [Fact]
    public void A_fresh_install_shows_every_letter_grey_and_the_first_slot_gives_letter_zero()
    {
        using var g = new GameHost();
        Assert.Equal("[false,false,false,false]", g.Dump("letters"));
        for (int i = 0; i < 4; i++) Assert.Same(MetaArt.LetterTile("MEOW"[i], false), Challenge.Picture(i));
        var first = Challenge.GetAlphabet()!;
        Assert.Equal("0", first.name);
        Assert.Equal("alphabet", first.tag);
    }

    [Fact]
    public void With_letters_zero_and_two_collected_the_slots_skip_them_in_turn()
    {
        using var g = new GameHost();
        Store(true, false, true, false);
        // The turn runs 0, 1, 2, 3, 0, 1. A collected letter leaves its slot empty instead of
        // passing it to the next missing one, so 0 and 2 give null.
        Assert.Equal(new string?[] { null, "1", null, "3", null, "1" }, Slots(6));
    }

    /// <summary>
    /// Six flags are cut to the first four, and two are filled up with false.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false, false, true, true }, "[true,false,false,false]")]
    [InlineData(new[] { false, true }, "[false,true,false,false]")]
    public void A_stored_list_of_another_length_is_fitted_to_the_word(bool[] stored, string flags)
    {
        using var g = new GameHost();
        Store(stored);
        Assert.Equal(flags, g.Dump("letters"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_letter_index_outside_the_word_is_ignored(int index)
    {
        using var g = new GameHost();
        Challenge.UpdateIndexValue(index);
        Assert.Equal("[false,false,false,false]", g.Dump("letters"));
        // Nothing is written for a bad index: the saved list stays empty, while the dump above
        // shows four flags.
        Assert.Empty(DataManager.data!.IsAlphabetPick);
    }

    [Fact]
    public void A_letter_run_into_turns_green_is_stored_and_the_hud_says_which()
    {
        using var g = Open(61);
        var letter = LetterAhead(25f, Player.currentLane);
        g.Seconds(1.2f);
        // Touching the letter removes it, sets flag 0 both in the challenge and in the saved data,
        // and opens the notice.
        Assert.False(letter.IsAlive());
        Assert.Equal("[true,false,false,false]", g.Dump("letters"));
        Assert.True(DataManager.data!.IsAlphabetPick[0]);
        var notice = HudController.Instance!.dailyChallengePopUp!;
        Assert.True(notice.activeSelf);
        Assert.Equal("LETTER M FOUND!", notice.GetComponent<Text>()!.text);
        var tiles = notice.GetComponentInChildren<LetterTiles>()!;
        // Letter 0 is M, so only the first tile turns green, and E beside it stays grey.
        Assert.Same(MetaArt.LetterTile('M', true), tiles.tiles[0]!.sprite);
        Assert.Same(MetaArt.LetterTile('E', false), tiles.tiles[1]!.sprite);
    }

    [Fact]
    public void A_pickup_whose_name_is_no_number_is_ignored()
    {
        using var g = Open(62);
        // Built without asking the challenge, because its letters have a number as their name. The
        // pickup is still removed on contact, but no flag changes.
        var letter = TrackBuilderLetter("x");
        letter.transform.position = new Vector3(Lanes[Player.currentLane], PowerUpGenerator.LetterY, RunnerZ + 25f);
        g.Seconds(1.2f);
        Assert.False(letter.IsAlive());
        Assert.Equal("[false,false,false,false]", g.Dump("letters"));
    }

    [Fact]
    public void A_letter_in_another_lane_is_removed_once_passed_and_offered_again_later()
    {
        using var g = Open(63);
        // Gives lane 2 when the runner is in lane 0 and lane 0 otherwise, so the letter is never
        // in the runner's lane.
        int other = Player.currentLane == 0 ? 2 : 0;
        var letter = LetterAhead(25f, other);
        g.Seconds(3f);
        Assert.False(letter.IsAlive());
        Assert.Equal("[false,false,false,false]", g.Dump("letters"));
        // The missed letter used slot 0, so the turn continues with 1, 2 and 3 and then comes back
        // to 0, which is still missing.
        Assert.Equal(new string?[] { "1", "2", "3", "0" }, Slots(4));
    }

    [Fact]
    public void The_whole_word_stays_green_after_a_restart_and_no_more_letters_come()
    {
        var g = new GameHost();
        Store(true, true, true, true);
        // Restart copies the stored values and disposes the first host, so green tiles afterwards
        // prove that the flags were saved.
        g = MetaHost.Restart(g, MetaHost.Day1);
        using (g)
        {
            Assert.Equal("[true,true,true,true]", g.Dump("letters"));
            Assert.True(Challenge.allPicked);
            for (int i = 0; i < 4; i++) Assert.Same(MetaArt.LetterTile("MEOW"[i], true), Challenge.Picture(i));
            // Eight slots are two full rounds of the word, and all of them are empty.
            Assert.All(Slots(8), Assert.Null);
        }
    }

    private static GameObject TrackBuilderLetter(string name)
    {
        var letter = Scenes.Main.TrackBuilder.Letter(0, 'M').Spawn();
        letter.name = name;
        return letter;
    }
}
