/*
 * Tests MenuManager's stack of screens and the notices it shows over them. Pushing and popping
 * changes which screen is live and moves GameManager's current and previous state along; a popup
 * leaves the screen below in place, while a full screen destroys it and keeps only its entry, from
 * which a new copy is made on return. The remaining tests cover the back key, the timed notice
 * shared by missing internet and failed links, and the daily spin's date check.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Tests;

public class MenuStackTests
{
    [Fact]
    public void A_popup_leaves_the_screen_below_and_popping_it_shows_that_screen_again()
    {
        using var g = new GameHost();
        var mm = MenuManager.Instance!;
        var seen = new List<(GameManager.GameState state, GameManager.GameState current)>();
        // Records the announced state together with the state still current at that moment, which
        // is what fixes the order of the two.
        GameManager.Instance.GameStateChanged += s => seen.Add((s, GameManager.Instance.currentState));
        var main = mm.GetShownMenu(GameManager.GameState.MainMenu)!;
        mm.PushMenu(GameManager.GameState.ExitPopup);
        Assert.True(main.gameObject.activeInHierarchy);
        Assert.Equal(GameManager.GameState.ExitPopup, GameManager.Instance.currentState);
        Assert.Equal(GameManager.GameState.MainMenu, GameManager.Instance.previousState);
        mm.PopMenu();
        g.Step();
        Assert.Null(mm.GetShownMenu(GameManager.GameState.ExitPopup));
        Assert.True(mm.GetShownMenu(GameManager.GameState.MainMenu)!.gameObject.activeInHierarchy);
        // Told before the screen changed, with the new state.
        Assert.Equal(new[] { (GameManager.GameState.ExitPopup, GameManager.GameState.MainMenu), (GameManager.GameState.MainMenu, GameManager.GameState.ExitPopup) }, seen);
    }

    [Fact]
    public void A_full_screen_push_hides_the_one_below_and_each_showing_is_a_fresh_copy()
    {
        using var g = new GameHost();
        var mm = MenuManager.Instance!;
        var firstMain = mm.GetShownMenu(GameManager.GameState.MainMenu)!;
        g.StartRun();
        Assert.Null(mm.GetShownMenu(GameManager.GameState.MainMenu));
        // The covered screen's object is gone although its name stays in the stack, so references
        // to it must not be kept.
        Assert.True(firstMain.gameObject.destroyed);
        Assert.Equal(new[] { "MainMenu", "HUDController" }, mm.StackNames());
        mm.ShowMenu(GameManager.GameState.HUDController);
        // Showing the same screen again must not leave two of them. Destroyed objects are left
        // out, as the list may still hold the old copy.
        Assert.Single(g.engine.objects, o => !o.destroyed && o.name == "HUDController");
    }

    [Fact]
    public void Pops_with_one_screen_and_unregistered_pushes_change_nothing()
    {
        using var g = new GameHost();
        var mm = MenuManager.Instance!;
        // The last screen cannot be popped, and the push below names a state with no registered
        // screen; neither may touch the stack or the current state.
        mm.PopMenu();
        mm.PushMenu(GameManager.GameState.RATEUSPOPUP);
        Assert.Equal(new[] { "MainMenu" }, mm.StackNames());
        Assert.Equal(GameManager.GameState.MainMenu, GameManager.Instance.currentState);
    }

    [Fact]
    public void The_back_key_opens_the_exit_popup_once_and_again_stays_as_no_does()
    {
        using var g = new GameHost();
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal("ExitPopup", g.Dump("menuState"));
        Assert.Equal(new[] { "MainMenu", "ExitPopup" }, MenuManager.Instance!.StackNames());
        // The focus starts on staying.
        g.host.Key(Key.Tab);
        Assert.Equal("NoButton", g.engine.ui.focus.focused?.gameObject.name);
        // On the popup the back key means staying: it closes the popup and neither quits nor opens
        // a second one.
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal(new[] { "MainMenu" }, MenuManager.Instance!.StackNames());
        Assert.False(g.engine.quitRequested);
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal("ExitPopup", g.Dump("menuState"));
        g.Tap("NoButton");
        g.Step();
        Assert.Equal("MainMenu", g.Dump("menuState"));
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal("ExitPopup", g.Dump("menuState"));
        g.Tap("YesButton");
        Assert.True(g.engine.quitRequested);
    }

    [Fact]
    public void The_no_internet_notice_shows_for_two_seconds_of_game_time()
    {
        using var g = new GameHost();
        var mm = MenuManager.Instance!;
        mm.NoInternet();
        g.Seconds(1f);
        // A second call while the notice is up does not restart its time: 1 + 1.05 = 2.05 seconds
        // after the first call it is gone, where a restart would have kept it until 3.
        mm.NoInternet();
        Assert.True(mm.No_InternetPicture!.activeSelf);
        g.Seconds(1.05f);
        Assert.False(mm.No_InternetPicture.activeSelf);
        mm.NoInternet();
        // With game time stopped the notice stays up, however long the host runs.
        Clock.timeScale = 0;
        g.Seconds(3f);
        Assert.True(mm.No_InternetPicture.activeSelf);
    }

    [Theory]
    [InlineData(0, 0, 0, "2025-01-01", true)]
    [InlineData(31, 12, 2024, "2025-01-01", true)]
    [InlineData(15, 3, 2025, "2025-04-14", true)]
    [InlineData(14, 4, 2025, "2025-04-14", false)]
    public void The_daily_spin_is_offered_by_day_month_or_year(int day, int month, int year, string today, bool offered)
    {
        using var g = new GameHost();
        PrefsStore.SetInt("CurrentDate", day); PrefsStore.SetInt("CurrentMonth", month); PrefsStore.SetInt("CurrentYear", year);
        g.host.deviceClock.Set(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture));
        var mm = MenuManager.Instance!;
        var button = new GameObject("Spin").AddComponent<Button>();
        mm.spinButton = button;
        mm.DailyBonusDialogue = new GameObject("Bonus");
        // Starts in the opposite of the expected state, so the check has to switch it in both
        // cases.
        mm.DailyBonusDialogue.SetActive(!offered);
        mm.CheckForSpinWheelReward();
        Assert.Equal(offered, button.interactable);
        Assert.Equal(offered, mm.DailyBonusDialogue.activeSelf);
    }
}

/// <summary>
/// Covers the failed-link message, which is shown on the same picture and text as the
/// missing-internet notice.
/// </summary>
public class LinkNoticeTests
{
    [Fact]
    public void A_link_the_desktop_cannot_open_says_so_on_the_start_screen()
    {
        using var g = new GameHost();
        var mm = MenuManager.Instance!;
        // OpenLink hands back what the given opener returns, and only a false brings up the
        // notice.
        Assert.True(MenuManager.OpenLink(() => true));
        Assert.False(mm.No_InternetPicture!.activeSelf);
        Assert.False(MenuManager.OpenLink(() => false));
        Assert.True(mm.No_InternetPicture.activeSelf);
        Assert.Equal(MenuManager.LinkFailedText, mm.No_InternetPicture.transform.Find("Text")!.gameObject.GetComponent<Platform.UI.Text>()!.text);
        // Lets the two seconds of the first notice run out. The next one must then write its own
        // text again, or the link message would still be standing there.
        g.Seconds(2.1f);
        mm.NoInternet();
        Assert.Equal(MenuManager.NoInternetText, mm.No_InternetPicture.transform.Find("Text")!.gameObject.GetComponent<Platform.UI.Text>()!.text);
    }
}
