/*
 * Plays the real screens with keys alone and checks where the focus lands, what Enter and Escape
 * do, and when the arrows belong to the run instead. KeyboardFocusTests covers the start screen,
 * the pause menu and an offer, sharing a walk that Tabs over a screen's buttons.
 * KeyboardLaunchTests goes from the consent popup to the main menu, and KeyboardModeTests compares
 * a player on the keys with one on the mouse and measures allocations. Focus is read from the
 * engine's UI by the name of the focused object.
 */
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

/// <summary>The real screens from the keyboard (the pad sends the same keys).</summary>
public class KeyboardFocusTests
{
    /// <summary>
    /// Null when the focus is not shown, even if a button is still remembered as focused, so the
    /// tests compare what the player sees.
    /// </summary>
    private static string? Focused(GameHost g) => g.engine.ui.focus.shown ? g.engine.ui.focus.focused?.gameObject.name : null;

    /// <summary>Every shown, pressable button under a screen's object.</summary>
    private static void Pressable(Transform t, List<Button> into)
    {
        // An inactive object ends the walk for its whole subtree, since nothing beneath it can be
        // active in the hierarchy.
        if (!t.gameObject.activeInHierarchy) return;
        var b = t.gameObject.GetComponent<Button>();
        if (b != null && b.isActiveAndEnabled && b.interactable) into.Add(b);
        for (int i = 0; i < t.childCount; i++) Pressable(t.GetChild(i), into);
    }

    private static void AssertTabReachesEveryButton(GameHost g, GameObject screen)
    {
        var all = new List<Button>();
        Pressable(screen.transform, all);
        Assert.NotEmpty(all);
        var seen = new HashSet<Button>();
        // One press more than there are buttons, so three buttons get four presses. The set
        // ignores repeats, so the walk may start on any button and come round again.
        for (int i = 0; i < all.Count + 1; i++)
        {
            g.host.Key(Key.Tab);
            seen.Add(g.engine.ui.focus.focused!);
        }
        Assert.True(all.All(seen.Contains), $"not reached: {string.Join(", ", all.Where(b => !seen.Contains(b)).Select(b => b.gameObject.name))}");
    }

    [Fact]
    public void On_the_start_screen_the_first_arrow_shows_the_focus_on_play_and_enter_starts_one_run()
    {
        using var g = new GameHost();
        g.Script("key Down\nexpect keyFocus == PlayButton");
        AssertTabReachesEveryButton(g, MenuManager.Instance!.GetShownMenu(GameManager.GameState.MainMenu)!.gameObject);
        while (Focused(g) != "PlayButton") g.host.Key(Key.Tab);
        // The Tab walk can end on any button, so the loop above brings the focus back to Play
        // before Enter presses it.
        g.host.Key(Key.Enter);
        // The double-coins offer: no thanks, its interstitial closed with the back key once it may be, any key skips the intro.
        g.Step();
        Assert.Equal("Watch2xButton", Focused(g));
        g.host.Key(Key.Down);
        Assert.Equal("No2xButton", Focused(g));
        g.host.Key(Key.Enter);
        // The ad refuses the back key until it may be closed, so the key is pressed again and
        // again. The limit of 300 turns an ad that never closes into a failed check instead of an
        // endless loop.
        for (int i = 0; i < 300 && g.engine.suspended; i++) g.host.Key(Key.Escape);
        g.host.Key(Key.Enter);
        g.Seconds(1f);
        Assert.Equal("HUDController", g.Dump("menuState"));
        // Enter was pressed three times on the way here, and still one run was counted.
        Assert.Equal("1", g.Dump("runs"));
        // In the run the arrows are the swipes again.
        g.host.Key(Key.Left);
        g.Seconds(0.4f);
        // The cat starts in lane 1, so one move to the left gives 0.
        Assert.Equal("0", g.Dump("lane"));
        Assert.Null(Focused(g));
    }

    [Fact]
    public void On_the_pause_menu_the_arrows_move_between_its_buttons_and_enter_presses()
    {
        using var g = Open();
        g.host.Key(Key.P);
        // The pause's interstitial, closed with the back key (the pad's B) once it may be.
        for (int i = 0; i < 300 && g.engine.suspended; i++) g.host.Key(Key.Escape);
        Assert.False(g.engine.suspended);
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        g.host.Key(Key.Down);
        // The first arrow only brings up the focus, on Resume; the next one moves it to Restart.
        Assert.Equal("ResumeButton", Focused(g));
        g.host.Key(Key.Down);
        Assert.Equal("RestartButton", Focused(g));
        g.host.Key(Key.Up);
        Assert.Equal("ResumeButton", Focused(g));
        AssertTabReachesEveryButton(g, MenuManager.Instance!.GetShownMenu(GameManager.GameState.PAUSEMENU)!.gameObject);
        while (Focused(g) != "ResumeButton") g.host.Key(Key.Tab);
        g.host.Key(Key.Enter);
        g.Step();
        Assert.Equal("HUDController", g.Dump("menuState"));
        // The HUD is back at once, but the clock returns to full speed only after the countdown,
        // so the time scale is checked last.
        g.Seconds(ResumeCountdown.Seconds);
        Assert.Equal(1f, Clock.timeScale);
    }

    [Fact]
    public void An_offer_takes_the_focus_on_its_free_button_and_enter_on_the_close_button_declines_it()
    {
        using var g = Open();
        Power.SkateBoardWorking();
        g.Step();
        g.host.Key(Key.Up);
        Assert.Equal("VideoButton", Focused(g));
        g.host.Key(Key.Left);
        Assert.Equal("CoinButton", Focused(g));
        // The Left press moved the focus from the video to the coins and left the cat in its
        // middle lane: an open offer takes the arrows away from the run.
        Assert.Equal("1", g.Dump("lane"));
        AssertTabReachesEveryButton(g, Hud.yellow_panel_skate!);
        while (Focused(g) != "CloseButton") g.host.Key(Key.Tab);
        g.host.Key(Key.Enter);
        Assert.Equal("", g.Dump("offer"));
        Assert.False(Power.isSkate);
        g.Step();
        // With the offer gone the focus hides again, which gives the arrows back to the run.
        Assert.Null(Focused(g));
    }
}

/// <summary>
/// Walks a first launch in the order a player meets it: consent, loading bar, story, cat screen,
/// daily screen, wheel and main menu. Each stage is waited for with a time limit before the next
/// key is sent, because a key sent early would go to the screen before it.
/// </summary>
public class KeyboardLaunchTests
{
    [Fact]
    public void A_first_launch_reaches_the_start_screen_with_the_keys_alone()
    {
        using var g = new LaunchHost();
        // This local function takes the name Key, so the enum has to be written as Platform.Key in
        // the calls below.
        void Key(Key k) => g.host.Key(k);
        Assert.True(g.Loader.GDPR_PopUp!.activeSelf);
        Key(Platform.Key.Down);
        Assert.Equal("AcceptButton", g.host.engine.ui.focus.focused?.gameObject.name);
        Key(Platform.Key.Enter);
        g.host.Step();
        // The box is ticked and hidden; the focus goes on to the play button that took its place.
        Assert.Equal("AfterOk", g.host.engine.ui.focus.focused?.gameObject.name);
        Key(Platform.Key.Enter);
        Assert.False(g.Loader.GDPR_PopUp.activeSelf);
        // No app-open ad on the very first launch: the bar leads straight to the story.
        Assert.True(g.Until(() => g.Loader.IsAlive() && g.Loader.Story!.activeSelf, 14f));
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        Key(Platform.Key.Down);
        // Down brings the story's focus up on Play, and Up moves it on to Skip, so Enter skips the
        // story.
        Assert.Equal("PlayButton", g.host.engine.ui.focus.focused?.gameObject.name);
        Key(Platform.Key.Up);
        Assert.Equal("SkipButton", g.host.engine.ui.focus.focused?.gameObject.name);
        Key(Platform.Key.Enter);
        Assert.True(g.Until(() => g.Dump("scene") == "Main", 6f));
        // The app run's first visit opens the cat screen: the back key leaves it for the start screen.
        Assert.True(g.Until(() => g.Dump("menuState") == "CharacterSelection", 3f));
        Key(Platform.Key.Escape);
        Assert.True(g.Until(() => g.Dump("daily.shown") == "true", 3f));
        Key(Platform.Key.Enter);
        Key(Platform.Key.Escape);
        Assert.True(g.Until(() => g.Dump("wheel.shown") == "true", 3f));
        g.Seconds(0.5f);
        Key(Platform.Key.Escape);
        Assert.True(g.Until(() => g.Dump("menuState") == "MainMenu", 3f));
    }
}

public class KeyboardModeTests
{
    [Fact]
    public void A_player_on_the_keys_finds_the_focus_on_an_offer_as_it_opens_and_a_mouse_player_does_not()
    {
        // The block closes the first run before the second opens. PowerRun.Power is reached
        // statically and not through a host, so the two runs should not overlap.
        using (var keys = PowerRun.Open())
        {
            // A key pressed before the offer marks the player as one on the keys; the second run
            // makes a tap at this point instead.
            keys.host.Key(Key.Left);
            PowerRun.Power.SkateBoardWorking();
            keys.Step(2);
            Assert.Equal("VideoButton", keys.engine.ui.focus.shown ? keys.engine.ui.focus.focused?.gameObject.name : null);
        }
        using var mouse = PowerRun.Open();
        PowerRun.Tap(mouse);
        PowerRun.Power.SkateBoardWorking();
        mouse.Step(2);
        Assert.False(mouse.engine.ui.focus.shown);
    }

    [Fact]
    public void With_the_focus_shown_steady_frames_allocate_nothing_in_a_run_or_on_the_pause_menu()
    {
        using var g = PowerRun.Open();
        g.host.Key(Key.Left);
        // A second of running lets first-time work finish, so the measured frames are steady ones.
        g.Seconds(1f);
        // The counter covers the current thread alone, the one that steps the frames, so work on
        // other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        g.host.Key(Key.P);
        for (int i = 0; i < 300 && g.engine.suspended; i++) g.host.Key(Key.Escape);
        g.host.Key(Key.Down);
        Assert.Equal("ResumeButton", g.engine.ui.focus.focused?.gameObject.name);
        g.Seconds(1f);
        // Measured afresh, because the ad and the opening of the pause menu may allocate and are
        // not part of the steady frames.
        before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
