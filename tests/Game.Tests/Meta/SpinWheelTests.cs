/*
 * Covers the daily wheel: which prize an angle means, how a spin runs and pays, and when the next
 * spin is offered. A spin slows frame by frame; when it stops, the prize under the pointer is
 * credited and the day is stored as three numbers, which MenuManager.IsSpinOffered compares with
 * the current date. A spin closed before it stops leaves no trace. The last tests follow the wheel
 * that opens by itself after the daily gift, which needs stored consent.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Wheel;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.Meta.MetaHost;

namespace WhiskerRush.Game.Tests.Meta;

public class SpinWheelTests
{
    /// <summary>
    /// Looks the screen up at each use, so it also finds the wheel after it was closed and opened
    /// again.
    /// </summary>
    private static DailyRewardSpinWheel Wheel => (DailyRewardSpinWheel)MenuManager.Instance!.GetShownMenu(GameManager.GameState.SpinWheel)!;

    private static GameHost OpenWheel(params (string key, PrefValue value)[] stored)
    {
        var g = new GameHost(prefs: s => { foreach (var (k, v) in stored) s.data[k] = v; }, now: Day1);
        g.Tap("WheelButton");
        return g;
    }

    /// <summary>
    /// Eight segments of 45 degrees, each including its upper edge: the angle divided by 45 is
    /// rounded up and taken modulo 8. So 45 gives 1, 45.1 gives 2, 315.1 gives 8 and therefore 0,
    /// and 450 gives 10 and therefore 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.01f, 1)]
    [InlineData(44.9f, 1)]
    [InlineData(45f, 1)]
    [InlineData(45.1f, 2)]
    [InlineData(180f, 4)]
    [InlineData(315f, 7)]
    [InlineData(315.1f, 0)]
    [InlineData(359.99f, 0)]
    [InlineData(450f, 2)]
    public void A_stop_angle_picks_its_segment(float angle, int prize) => Assert.Equal(prize, WheelPrizes.PrizeIndex(angle, 8));

    /// <summary>
    /// 330 degrees round up to segment 8, which is segment 0 again, so it pays the same 500 as
    /// angle 0; 300 degrees fall in segment 7 and pay 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 500)]
    [InlineData(44.9f, 50)]
    [InlineData(330f, 500)]
    [InlineData(300f, 1000)]
    public void A_stop_credits_the_coins_of_its_segment(float angle, int coins)
    {
        using var g = OpenWheel((StoredKeys.Coins, Int(7)));
        Wheel.CalculateWheelAngle(angle);
        Assert.Equal(7 + coins, Balance);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Dump("wheel.lastPrize"));
    }

    [Fact]
    public void A_spin_turns_fast_then_slows_stops_in_about_five_seconds_and_pays_what_is_under_the_pointer()
    {
        using var g = OpenWheel((StoredKeys.Coins, Int(100)));
        var wheel = Wheel;
        Assert.Equal("true", g.Dump("wheel.offered"));
        Assert.True(wheel.spinButton!.interactable);
        Assert.False(wheel.tryOnNextDayDialogue!.activeSelf);

        g.Tap("StartSpinButtonPress");
        Assert.True(wheel.startSpin);
        // The starting speed is checked as a range, so the stopping angle is not known in advance
        // either.
        Assert.InRange(wheel.rotatorValue, 24.5f, 30f);
        Assert.False(wheel.spinButton.interactable);
        // A second press while it turns changes nothing.
        float speed = wheel.rotatorValue;
        // The locked button cannot be tapped, so the method is called directly; it must not give
        // the wheel a new speed.
        wheel.StartSpinButtonPress();
        Assert.Equal(speed, wheel.rotatorValue);

        float last = wheel.rotatorValue;
        int frames = 0;
        // The limit of 600 frames, ten seconds, keeps a wheel that never stops from hanging the
        // test.
        while (wheel.startSpin && frames < 60 * 10)
        {
            g.Step();
            frames++;
            Assert.True(wheel.rotatorValue <= last);
            last = wheel.rotatorValue;
        }
        Assert.InRange(frames / 60f, 4.9f, 6.2f);
        Assert.Equal(WheelPrizes.angle, wheel.wheel!.rotation);
        // The expected prize is worked out from the angle where this spin really stopped, and must
        // match what was credited.
        int prize = SpinWheelScreen.Prizes[WheelPrizes.PrizeIndex(WheelPrizes.angle, 8)];
        Assert.Equal(100 + prize, Balance);
        Assert.Equal(2026, PrefsStore.GetInt(StoredKeys.CurrentYear));
        Assert.Equal(12, PrefsStore.GetInt(StoredKeys.CurrentMonth));
        Assert.Equal(24, PrefsStore.GetInt(StoredKeys.CurrentDate));
        Assert.Equal("false", g.Dump("wheel.offered"));
        Assert.False(wheel.spinButton.interactable);
        Assert.True(wheel.tryOnNextDayDialogue.activeSelf);

        // Shown again the same day: it stands where it stopped, and the button stays locked.
        float stoppedAt = WheelPrizes.angle;
        g.Tap("CloseSpinWheel");
        g.Tap("WheelButton");
        Assert.Equal(stoppedAt, Wheel.wheel!.rotation);
        Assert.False(Wheel.spinButton!.interactable);
    }

    [Fact]
    public void One_spin_a_calendar_day_whichever_way_the_clock_moves()
    {
        using var g = OpenWheel((StoredKeys.Coins, Int(0)));
        g.Tap("StartSpinButtonPress");
        // The day counts as used once the wheel has stopped, so the test waits for that before it
        // closes the screen.
        Assert.True(g.host.RunUntil(() => !Wheel.startSpin, 10f));
        int paid = Balance;
        g.Tap("CloseSpinWheel");
        // These land on 23 December 2026, 29 November 2026 and 29 December 2025. The last two have
        // a higher day number than the stored 24, so comparing days alone would wrongly offer a
        // spin.
        foreach (var back in new[] { -1, -25, -360 })
        {
            g.host.deviceClock.Set(Day1.AddDays(back));
            Assert.False(MenuManager.IsSpinOffered(WhiskerRush.Platform.Device.Now));
            g.Tap("WheelButton");
            Assert.False(Wheel.spinButton!.interactable);
            g.Tap("CloseSpinWheel");
        }
        Assert.Equal(paid, Balance);
        g.host.deviceClock.Set(Day1.AddDays(1));
        Assert.True(MenuManager.IsSpinOffered(WhiskerRush.Platform.Device.Now));
    }

    [Fact]
    public void The_wheel_closed_in_its_first_frame_stays_closed()
    {
        using var g = Start(Day1, (StoredKeys.GdprEnable, Int(1)));
        g.Tap("ClaimYourRewardCallback");
        g.Tap("clickOnCrossButton");
        // The wait ends as soon as the wheel is on the stack, so the tap below comes at the
        // earliest moment a player could close it.
        Assert.True(g.host.RunUntil(() => MenuManager.Instance!.GetShownMenu(GameManager.GameState.SpinWheel) != null, 5f));
        g.Tap("CloseSpinWheel");
        // Gives anything still pending from the opening two seconds to bring the wheel back.
        g.Seconds(2f);
        Assert.Null(MenuManager.Instance!.GetShownMenu(GameManager.GameState.SpinWheel));
        Assert.Equal("MainMenu", g.Dump("menuState"));
    }

    [Fact]
    public void A_spin_closed_before_it_stops_stores_nothing_and_pays_nothing()
    {
        using var g = OpenWheel((StoredKeys.Coins, Int(100)));
        g.Tap("StartSpinButtonPress");
        g.Seconds(1f);
        g.Tap("CloseSpinWheel");
        // Longer than the rest of the spin would have taken, so a late stop behind the closed
        // screen would show up in the balance.
        g.Seconds(6f);
        Assert.Equal(100, Balance);
        // No date was stored, which is why the wheel is offered again and its button is free.
        Assert.False(PrefsStore.HasKey(StoredKeys.CurrentDate));
        Assert.Equal("true", g.Dump("wheel.offered"));
        g.Tap("WheelButton");
        Assert.True(Wheel.spinButton!.interactable);
    }

    /// <summary>
    /// The first three numbers are the day, month and year of the last spin, the next three today's
    /// date. A spin is offered only when today is later as a whole date: 1 February follows 31
    /// January although its day is smaller, and 30 December 2025 does not follow 24 December 2026
    /// although its day is greater.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2026, 12, 24, true)]        // never spun
    [InlineData(31, 12, 2024, 2025, 1, 1, true)]     // the year is greater
    [InlineData(15, 3, 2026, 2026, 4, 14, true)]     // the month is greater
    [InlineData(24, 12, 2026, 2026, 12, 24, false)]  // spun today
    [InlineData(24, 12, 2026, 2026, 12, 23, false)]  // the clock set back a day
    [InlineData(24, 12, 2026, 2026, 11, 30, false)]  // the clock set back across a month
    [InlineData(24, 12, 2026, 2025, 12, 30, false)]  // the clock set back across a year
    [InlineData(1, 1, 2100, 2026, 12, 25, false)]    // a spin dated 2100 holds until the clock passes it
    [InlineData(1, 1, 2100, 2100, 1, 2, true)]
    [InlineData(31, 1, 2026, 2026, 2, 1, true)]      // the next day across a month
    public void The_daily_check_takes_the_last_spins_date_whole(int d, int m, int y, int year, int month, int day, bool offered)
    {
        using var g = new GameHost();
        // A year of 0 stands for a player who never spun, so the three keys stay unset.
        if (y > 0)
        {
            PrefsStore.SetInt(StoredKeys.CurrentDate, d);
            PrefsStore.SetInt(StoredKeys.CurrentMonth, m);
            PrefsStore.SetInt(StoredKeys.CurrentYear, y);
        }
        Assert.Equal(offered, MenuManager.IsSpinOffered(new DateTime(year, month, day, 9, 0, 0)));
    }

    [Fact]
    public void With_consent_a_start_with_a_spin_to_take_opens_the_wheel_after_the_daily_gift()
    {
        using var g = Start(Day1, (StoredKeys.GdprEnable, Int(1)));
        Assert.Equal("true", g.Dump("daily.shown"));
        Assert.Equal("false", g.Dump("wheel.shown"));
        g.Tap("ClaimYourRewardCallback");
        g.Tap("clickOnCrossButton");
        // The wheel does not open in the tap itself; it has two frames to appear on top of the
        // main menu.
        g.Step(2);
        Assert.Equal("true", g.Dump("wheel.shown"));
        Assert.Equal("[\"MainMenu\",\"SpinWheel\"]", g.Dump("menuStack"));
    }

    [Fact]
    public void New_colours_build_the_start_screen_again_without_offering_the_wheel_a_second_time()
    {
        using var g = Start(Day1, (StoredKeys.GdprEnable, Int(1)));
        g.Tap("ClaimYourRewardCallback");
        g.Tap("clickOnCrossButton");
        g.Step(2);
        g.Tap("CloseSpinWheel");
        g.Seconds(1f);
        Assert.Equal("false", g.Dump("wheel.shown"));
        SoundPanelTests.Open(g);
        g.Tap("OnAccessClicked");
        // Changing the colours builds the start screen again, which would be a second occasion to
        // open the wheel.
        g.Tap("OnColourVisionClicked");
        g.Tap("OnSectionClosed");
        g.Tap("OnSoundPanelClose");
        g.Seconds(2f);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.Equal("false", g.Dump("wheel.shown"));
        // The day's spin is still unused, so the wheel stays away because it was already shown at
        // this start, not because there is nothing to offer.
        Assert.Equal("true", g.Dump("wheel.offered"));
    }
}
