/*
 * Drives the start screen's popups (daily gift, missions, spin wheel) through a GameHost, by
 * scripted keys or direct taps, and checks keyboard focus, claims and frame cost. Each test builds
 * its own host at the time Day1, acts, then reads results from dump values, the coin balance or
 * PrefsStore. The singletons and stored keys are read while the host is still in scope, so the
 * assertions come before it is disposed.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.Meta.MetaHost;

namespace WhiskerRush.Game.Tests.Meta;

public class PopupKeyTests
{
    [Fact]
    public void Enter_claims_the_gift_and_escape_closes_it_without_asking_to_leave()
    {
        using var g = Start(Day1);
        g.Script("expect daily.shown == true\nkey Enter\nexpect daily.step == 1\nkey Escape\nexpect daily.shown == false\nexpect menuState == MainMenu");
        // One Enter claims one gift, worth 50 on the first day; the Escape after it must not add
        // to that.
        Assert.Equal(50, Balance);
    }

    [Fact]
    public void Enter_spins_the_wheel_and_claims_the_first_open_mission()
    {
        // The stored state is set before the host starts, so the missions list opens with an entry
        // that Enter can claim.
        using var g = new GameHost(prefs: s => { s.data[StoredKeys.Mission3] = Text("Unlocked"); }, now: Day1);
        // The script waits for the wheel to stop, for at most 8 seconds, before Escape: closing it
        // mid-spin would test another path.
        g.Script("tap WheelButton\nkey Enter\nexpect wheel.spinning == true\nuntil wheel.spinning == false 8\nkey Escape\nexpect wheel.shown == false\n" +
            "tap MissionsButton\nkey Enter\nexpect missions.3 == Completed\nkey Escape\nexpect menuState == MainMenu\nexpect missions.3 == Completed");
        Assert.Equal("Completed", PrefsStore.GetString(StoredKeys.Mission3));
    }
}

public class PopupFocusTests
{
    [Fact]
    public void The_arrows_move_a_visible_focus_over_the_buttons_that_can_be_pressed_and_enter_presses_it()
    {
        using var g = new GameHost(prefs: s =>
        {
            s.data[StoredKeys.Mission3] = MetaHost.Text("Unlocked");
            s.data[StoredKeys.Mission7] = MetaHost.Text("Unlocked");
        }, now: MetaHost.Day1);
        g.Tap("MissionsButton");
        var list = (Menus.MissionsLogic)Menus.MenuManager.Instance!.GetShownMenu(GameManager.GameState.Missions)!;
        // Opening the list by tap leaves it without a focus; the first arrow key creates one.
        Assert.False(g.engine.ui.focus.shown);
        Assert.Null(list.focused);
        g.Script("key Down");
        var first = list.focused!;
        Assert.Contains("MissionClick3", first.operations);
        // The focus is shown (drawn as a ring by the window) on that button.
        Assert.True(g.engine.ui.focus.shown);
        // The list and the UI must hold the same button object, or the ring could be drawn on one
        // button while Enter presses another.
        Assert.Same(first, g.engine.ui.focus.focused);
        // Down goes from mission 3 to mission 7, so Enter must complete 7 and leave 3 as it was.
        g.Script("key Down\nkey Enter");
        Assert.Equal("Completed", PrefsStore.GetString(StoredKeys.Mission7));
        Assert.Equal("Unlocked", PrefsStore.GetString(StoredKeys.Mission3));
        // The claimed entry's button is gone; the focus goes on from what is left, round past the end to the close button.
        g.Script("key Down");
        Assert.Contains("MissionClick3", list.focused!.operations);
        g.Script("key Down");
        Assert.Contains("missionCrossClicked", list.focused!.operations);
        g.Script("key Enter\nexpect menuState == MainMenu");
    }
}

public class AutopilotGiftTests
{
    [Fact]
    public void The_autopilot_takes_the_day_s_gift_before_it_plays()
    {
        using var g = MetaHost.Start(MetaHost.Day1);
        Scenario.Autopilot.Enable(g.engine);
        Assert.True(g.host.RunUntil(() => g.Dump("runState") == "Playing", 10f));
        Assert.Equal("1", g.Dump("daily.step"));
        Assert.Equal("false", g.Dump("daily.shown"));
    }
}

public class PopupBudgetTests
{
    [Fact]
    public void The_gift_and_a_turning_wheel_allocate_nothing_per_frame()
    {
        using var g = MetaHost.Start(MetaHost.Day1);
        g.Tap("ClaimYourRewardCallback");
        g.Seconds(2f);
        // The counter adds up bytes allocated by this thread and does not drop when garbage is
        // collected, so a difference of 0 over 60 frames means this thread allocated nothing. The
        // seconds stepped beforehand keep the tap's one-off work out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        g.Tap("clickOnCrossButton");
        g.Tap("WheelButton");
        g.Tap("StartSpinButtonPress");
        g.Seconds(0.5f);
        before = GC.GetAllocatedBytesForCurrentThread();
        g.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Half a second plus 60 frames is about 1.5 seconds of a spin of about five, so the wheel
        // was turning in every measured frame. The check comes after the measurement, which keeps
        // the dump's own strings out of it.
        Assert.Equal("true", g.Dump("wheel.spinning"));
    }
}
