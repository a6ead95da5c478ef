/*
 * Drives the cat selection screen through its buttons and keys: browsing, buying, selecting,
 * playing at once, the double-coins offer and the back key. Host seeds the stored balance and
 * purchases before the game starts, Open goes to the screen from the main menu, and Browse repeats
 * a button. Results are read mostly as text through Dump, with the live screen, the stored
 * preferences and the menu stack checked where the text does not tell enough. Cats are numbered
 * from 0, and cat 0 is owned from the start.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

public class CharacterSelectionTests
{
    /// <summary>
    /// The coins are stored first and prefs runs after them, so a test can add purchases or replace
    /// the balance. With firstVisit left false the cat screen does not open by itself, and each
    /// test opens it when it is ready.
    /// </summary>
    private static GameHost Host(int coins = 0, Action<MemoryPrefsBackend>? prefs = null, bool firstVisit = false) =>
        new(11, store =>
        {
            store.data["coins"] = new PrefValue(PrefKind.Int, coins, 0, null);
            prefs?.Invoke(store);
        }, firstVisit: firstVisit);

    /// <summary>
    /// Looks the screen up anew on each call, so no test holds on to one from before a reopening.
    /// It is meant for use while the screen is shown.
    /// </summary>
    private static Character_Selection Screen() => (Character_Selection)MenuManager.Instance!.GetShownMenu(GameManager.GameState.CharacterSelection)!;

    private static void Open(GameHost g) => g.Tap("CharacterSelectCallBack");

    private static void Browse(GameHost g, string button, int times)
    {
        for (int i = 0; i < times; i++) g.Tap(button);
    }

    [Fact]
    public void Left_and_right_browse_the_cats_and_down_moves_the_focus()
    {
        using var g = Host();
        Open(g);
        g.Step(2);
        g.host.Key(Key.Right);
        g.host.Key(Key.Right);
        // Two steps right from cat 0 give 2, and the step left below gives 1.
        Assert.Equal("2", g.Dump("characters.browsed"));
        g.host.Key(Key.Left);
        Assert.Equal("1", g.Dump("characters.browsed"));
        g.host.Key(Key.Down);
        Assert.NotNull(g.engine.ui.focus.focused);
        // Down gave a button the focus without changing the browsed cat.
        Assert.Equal("1", g.Dump("characters.browsed"));
    }

    [Fact]
    public void The_cat_screen_opens_by_itself_on_the_first_visit_of_an_app_run_only()
    {
        using var g = Host(firstVisit: true);
        Assert.Equal(new[] { "MainMenu", "CharacterSelection" }, MenuManager.Instance!.StackNames());
        g.Tap("OnCross");
        Assert.Equal(new[] { "MainMenu" }, MenuManager.Instance!.StackNames());
        g.Step(2);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        // A return home reloads the scene: the same app run, so the menu stays.
        SceneLoader.ReloadCurrent();
        // The reload gets a few frames to finish before the stack is read; an unwanted cat screen
        // would show in it by then.
        g.Step(3);
        Assert.Equal(new[] { "MainMenu" }, MenuManager.Instance!.StackNames());
    }

    /// <summary>
    /// Twelve presses of Next go past the last cat, number 10, and must stop there; three of
    /// Previous from cat 0 must not go below it.
    /// </summary>
    [Theory]
    [InlineData("Next", 12, 10)]
    [InlineData("Previous", 3, 0)]
    public void Browsing_stops_at_both_ends(string button, int presses, int expected)
    {
        using var g = Host();
        Open(g);
        Browse(g, button, presses);
        Assert.Equal(expected.ToString(), g.Dump("characters.browsed"));
        // The last cat is locked and priced at 25000; the first is owned, so its price reads 0 and
        // no buy button shows.
        Assert.Equal(expected == 10 ? "25000" : "0", g.Dump("characters.price"));
        Assert.Equal(expected == 10 ? "true" : "false", g.Dump("characters.buyShown"));
    }

    [Fact]
    public void Back_from_a_locked_cat_to_the_first_shows_select_and_no_price()
    {
        using var g = Host();
        Open(g);
        g.Tap("Next");
        Assert.Equal("true", g.Dump("characters.buyShown"));
        // Cat 1 is priced at 1000, so the step back to cat 0 has a price and a buy button to clear
        // away.
        Assert.Equal("1000", Screen().charcCoinText!.text);
        g.Tap("Previous");
        Assert.Equal("true", g.Dump("characters.selectShown"));
        Assert.Equal("false", g.Dump("characters.buyShown"));
        Assert.True(Shown(Screen().playerSelect[0]));
        Assert.False(Shown(Screen().playerSelect[1]));
    }

    [Fact]
    public void Browsing_back_from_five_to_four_shows_model_four_with_its_price()
    {
        using var g = Host();
        Open(g);
        Browse(g, "Next", 5);
        g.Tap("Previous");
        Assert.Equal("4", g.Dump("characters.browsed"));
        // The model and the price are checked along with the number, since the number could be
        // right while the screen still shows cat 5.
        Assert.True(Shown(Screen().playerSelect[4]));
        Assert.Equal("5000", Screen().charcCoinText!.text);
    }

    [Fact]
    public void Buying_cat_three_at_its_exact_price_stores_it_selects_it_and_shows_the_unlocked_card()
    {
        // Exactly the price of cat 3, so the purchase must be allowed and leave a balance of 0.
        using var g = Host(3000);
        Open(g);
        Browse(g, "Next", 3);
        g.Tap("coinBtn");
        Assert.Equal(1, PrefsStore.GetInt("Purchase3", 0));
        Assert.Equal("3", g.Dump("selectedCat"));
        Assert.Equal("0", g.Dump("balance"));
        Assert.Equal("0", Screen().coinText!.text);
        Assert.Equal("true", g.Dump("characters.unlockedCard"));
        // The cat's own model is hidden while the unlocked card is up and returns with the end of
        // the card.
        Assert.False(Shown(Screen().playerSelect[3]));
        // Buying does not start a run.
        Assert.Equal("CharacterSelection", g.Dump("menuState"));
        // The extra 0.05 seconds puts the check safely past the end of the card.
        g.Seconds(Character_Selection.UnlockedCardSeconds + 0.05f);
        Assert.Equal("false", g.Dump("characters.unlockedCard"));
        Assert.True(Shown(Screen().playerSelect[3]));
        Assert.Equal("true", g.Dump("characters.selectShown"));
        Assert.Equal("false", g.Dump("characters.buyShown"));
        Assert.Equal("[0,3]", g.Dump("characters.owned"));
    }

    [Fact]
    public void One_coin_short_flashes_the_notice_and_buys_nothing()
    {
        // Cat 2 costs 2000, so 1999 is one short.
        using var g = Host(1999);
        Open(g);
        Browse(g, "Next", 2);
        g.Tap("coinBtn");
        Assert.Equal("true", g.Dump("characters.notEnoughCoins"));
        Assert.Equal(0, PrefsStore.GetInt("Purchase2", 0));
        Assert.Equal("1999", g.Dump("balance"));
        // The notice is a flash of about half a second, much shorter than the one on the run's
        // offers.
        g.Seconds(0.55f);
        Assert.Equal("false", g.Dump("characters.notEnoughCoins"));
    }

    [Fact]
    public void Select_goes_back_to_one_main_menu_with_that_cat_and_reopening_starts_at_the_first()
    {
        // Purchase5 is stored as 1 before the start, so cat 5 can be selected without paying.
        using var g = Host(prefs: s => s.data["Purchase5"] = new PrefValue(PrefKind.Int, 1, 0, null));
        // Three visits in a row, because a menu left behind on the stack or a browsed number
        // carried over would first show on a later visit.
        for (int visit = 0; visit < 3; visit++)
        {
            Open(g);
            Assert.Equal("0", g.Dump("characters.browsed"));
            Browse(g, "Next", 5);
            g.Tap("selectBtn");
            Assert.Equal(new[] { "MainMenu" }, MenuManager.Instance!.StackNames());
        }
        Assert.Equal("5", g.Dump("selectedCat"));
        g.Step(2);
        // The main menu's own cat is read after two frames, apart from the stored selection above.
        Assert.Equal("5", g.Dump("mainMenu.cat"));
    }

    [Fact]
    public void Playing_an_owned_cat_selects_it_and_starts_the_run_with_it_at_once()
    {
        // Cat 1 keeps its purchase under the bare key Purchase, with no number, unlike cats 2, 3
        // and 5 in the other tests.
        using var g = Host(prefs: s => s.data["Purchase"] = new PrefValue(PrefKind.Int, 1, 0, null));
        Open(g);
        g.Tap("Next");
        g.Tap("Play");
        Assert.Equal("1", g.Dump("selectedCat"));
        // Playing from this screen skips both the double-coins offer and the intro, so the HUD is
        // up straight after the tap.
        Assert.Equal("false", g.Dump("playOffer"));
        Assert.Equal("false", g.Dump("intro"));
        Assert.Equal("HUDController", g.Dump("menuState"));
        g.Step(2);
        var gm = GameManager.Instance;
        // Same compares references: the running player must use the very texture and model listed
        // under index 1, not merely equal ones.
        Assert.Same(gm.Colors[1], gm.CurrentPlayerActive!.mainTexture);
        Assert.Same(PlayerScript.instance!.players[1], PlayerScript.instance.playerFBX);
        Assert.Equal("1", g.Dump("runnerCat"));
    }

    /// <summary>The screen's own double-coins offer, where the scene shows it.</summary>
    private static void ShowOffer(GameHost g)
    {
        // Switches the popup on directly, without the steps that would lead to it in play, and
        // lets one frame pass before a button is tapped.
        Screen().doubleReward_popup!.SetActive(true);
        g.Step();
    }

    [Fact]
    public void The_double_coins_reward_asked_on_the_cat_screen_comes_back_to_it()
    {
        using var g = Host();
        // The video must be loaded before the offer is answered, or the tap would have nothing to
        // play.
        Assert.True(g.host.RunUntil(() => AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 3f));
        Open(g);
        ShowOffer(g);
        g.Tap("OnRewarded2xButtonClicked");
        WatchVideo(g);
        Assert.True(GameManager.isRewarded2xEnabled);
        // The reward leads into the intro while the menu state still names the cat screen; it
        // takes the key press below to reach the HUD.
        Assert.Equal("true", g.Dump("intro"));
        Assert.Equal("CharacterSelection", g.Dump("menuState"));
        g.host.Key(Key.Enter);
        Assert.Equal("HUDController", g.Dump("menuState"));
        // The cat screen stays on the stack beneath the HUD in this path.
        Assert.Equal(new[] { "MainMenu", "CharacterSelection", "HUDController" }, MenuManager.Instance!.StackNames());
    }

    [Fact]
    public void Declining_without_a_video_shows_the_rewarded_interstitial_whose_reward_is_100_coins()
    {
        using var g = Host(5);
        AdPacing.ScreensOwnAdPoints();
        Assert.True(g.host.RunUntil(() => AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 3f));
        g.Seconds(1f);
        Open(g);
        ShowOffer(g);
        g.Tap("OnNoButtonClicked");
        Assert.Equal("rewardedInterstitial", g.Dump("ads.fullscreen"));
        // The engine is suspended while the ad is up, so the end of the suspension marks its
        // closing.
        Assert.True(g.host.RunUntil(() => !g.engine.suspended, 8f));
        g.Step(2);
        // The starting 5 coins plus the reward of 100.
        Assert.Equal("105", g.Dump("balance"));
    }

    [Fact]
    public void The_back_key_closes_the_cat_screen_and_a_press_during_the_unlocked_card_does_nothing()
    {
        // Exactly the price of cat 1, so the purchase goes through and the unlocked card comes up.
        using var g = Host(1000);
        Open(g);
        g.Tap("Next");
        g.Tap("coinBtn");
        g.host.Key(Key.Escape);
        Assert.Equal("CharacterSelection", g.Dump("menuState"));
        // Calls the handler directly, so the refusal is shown to lie in the screen itself and not
        // in a button that cannot be tapped.
        Screen().OnButtonPress("Next");
        Assert.Equal("1", g.Dump("characters.browsed"));
        g.Seconds(Character_Selection.UnlockedCardSeconds + 0.05f);
        g.host.Key(Key.Escape);
        Assert.Equal(new[] { "MainMenu" }, MenuManager.Instance!.StackNames());
        // The press that closed the cat screen must not also count as a request to exit from the
        // menu beneath it.
        Assert.False(GameManager.Instance.isExitCall);
    }
}
