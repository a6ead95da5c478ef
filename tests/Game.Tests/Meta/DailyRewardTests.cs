/*
 * Checks the seven-step daily gift: when a step can be claimed, what it pays and how the time of
 * the claim is stored. Most tests start through MetaHost with a last claim a given time before
 * Day1 and a given step, claim through the button and read the dump, the balance and the panel.
 * Restart carries the stored values over to a later start, which is how the waiting time between
 * two claims is tested. Steps count from 0, so step 5 is day six, and step 7 means that all are
 * claimed.
 */
using System.Globalization;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.Meta.MetaHost;

namespace WhiskerRush.Game.Tests.Meta;

public class DailyRewardTests
{
    private static _DailyRewards Daily => _DailyRewards.Instance!;

    [Fact]
    public void The_first_start_ever_stores_the_old_date_and_opens_the_gift_with_day_one_to_claim()
    {
        using var g = Start(Day1);
        // The stored date lies years before Day1, so the ordinary rule of a whole day since the
        // last claim already makes the first gift claimable.
        Assert.Equal("11/11/2020", PrefsStore.GetString(StoredKeys.DailyLastClaim));
        Assert.Equal("true", g.Dump("daily.claimable"));
        Assert.Equal("true", g.Dump("daily.shown"));
        Assert.Equal("0", g.Dump("daily.step"));
        var panel = (DailyRewardsPanel)MenuManager.Instance!.GetShownMenu(GameManager.GameState.DailyRewards)!;
        Assert.True(panel.Claim_Btn[0]!.activeSelf);
        for (int k = 1; k < 7; k++) Assert.False(panel.Claim_Btn[k]!.activeSelf);
        for (int k = 0; k < 7; k++) Assert.False(panel.Claimed_Image[k]!.activeSelf);
    }

    /// <summary>
    /// The limit is 24 hours and includes the exact moment: 1439 minutes are too few and 1440 are
    /// enough. The length of the absence does not change the step.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    [InlineData(7 * 24 * 60, true)]
    [InlineData(-60, false)] // the clock set back: nothing to claim
    public void A_step_is_claimable_only_a_whole_day_after_the_last_claim(int minutesAgo, bool claimable)
    {
        using var g = ClaimedAgo(TimeSpan.FromMinutes(minutesAgo), 2);
        Assert.Equal(claimable ? "true" : "false", g.Dump("daily.claimable"));
        Assert.Equal(claimable ? "true" : "false", g.Dump("daily.shown"));
        Assert.Equal("2", g.Dump("daily.step"));
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 400)]
    [InlineData(3, 900)]
    [InlineData(4, 1400)]
    public void Each_coin_step_pays_its_coins_and_moves_on_once(int step, int coins)
    {
        // Starting from 10 coins shows that the reward is added to the balance: step 2 ends at
        // 410.
        using var g = ClaimedAgo(TimeSpan.FromDays(2), step, (StoredKeys.Coins, Int(10)));
        g.Tap("ClaimYourRewardCallback");
        Assert.Equal(10 + coins, Balance);
        Assert.Equal((step + 1).ToString(CultureInfo.InvariantCulture), g.Dump("daily.step"));
        Assert.Equal("false", g.Dump("daily.claimable"));
        // The claim's time, on the game's clock, in the invariant form.
        var stored = PrefsStore.GetString(StoredKeys.DailyLastClaim);
        // The seconds are left open because the game's clock runs on while the test steps.
        Assert.Matches(@"^12/24/2026 10:00:\d\d$", stored);
        // The box turned into its claimed mark; no claim button is left to press.
        var panel = (DailyRewardsPanel)MenuManager.Instance!.GetShownMenu(GameManager.GameState.DailyRewards)!;
        Assert.True(panel.Claimed_Image[step]!.activeSelf);
        Assert.Null(g.engine.ui.FindButton("ClaimYourRewardCallback"));
    }

    [Fact]
    public void Two_presses_in_one_frame_pay_once()
    {
        using var g = ClaimedAgo(TimeSpan.FromDays(1), 0);
        // Both calls come without a frame between them, so the first must already close the claim.
        // If the second went through, it would pay step 1 as well and leave 150.
        Daily.ClaimYourRewardCallback();
        Daily.ClaimYourRewardCallback();
        Assert.Equal(50, Balance);
        Assert.Equal(1, Daily.step);
    }

    [Fact]
    public void Day_six_unlocks_and_selects_the_second_cat_even_when_owned_and_day_seven_brings_the_jetpack_button()
    {
        // Purchase is already 1 and another cat is selected, so the claim must keep the first and
        // change the second. The host is not in a using statement because Restart disposes it.
        var g = ClaimedAgo(TimeSpan.FromDays(1), 5, (StoredKeys.Purchase, Int(1)), (StoredKeys.PlayerSelect, Int(3)));
        g.Tap("ClaimYourRewardCallback");
        Assert.Equal(1, PrefsStore.GetInt(StoredKeys.Purchase));
        Assert.Equal(1, GameManager.Instance.gameStats.PlayerSelect);
        // The menu shows the new cat at once, not at its next build.
        g.Tap("clickOnCrossButton");
        g.Step();
        Assert.Equal("1", g.Dump("mainMenu.cat"));
        // Day six pays in kind, so the balance stays at 0.
        Assert.Equal(0, Balance);

        // One day and five minutes later, safely past the 24 hours even though the first claim
        // came some moments after Day1.
        g = Restart(g, Day1.AddDays(1).AddMinutes(5));
        using (g)
        {
            g.Tap("ClaimYourRewardCallback");
            Assert.Equal(1, PrefsStore.GetInt(StoredKeys.Jetpack));
            Assert.Equal("7", g.Dump("daily.step"));
            g.Tap("clickOnCrossButton");
            g.StartRun();
            Assert.True(HudController.Instance!.Jetpack_Button!.activeSelf);
        }
    }

    [Fact]
    public void After_a_week_away_one_step_is_offered_and_the_next_waits_a_day_after_that_claim()
    {
        var g = ClaimedAgo(TimeSpan.FromDays(7), 3);
        g.Tap("ClaimYourRewardCallback");
        Assert.Equal(4, Daily.step);
        // Counted from the claim just made, not from the one a week ago: 23 hours 59 minutes are
        // still too short.
        g = Restart(g, Day1.AddHours(23).AddMinutes(59));
        Assert.Equal("false", g.Dump("daily.claimable"));
        Assert.Equal("false", g.Dump("daily.shown"));
        // The extra minute covers the time the first host ran before its claim.
        g = Restart(g, Day1.AddHours(24).AddMinutes(1));
        using (g)
        {
            Assert.Equal("true", g.Dump("daily.shown"));
            Assert.Equal(4, Daily.step);
        }
    }

    [Fact]
    public void After_the_seventh_claim_nothing_is_offered_again()
    {
        // Thirty days have passed, so it is the finished step count and not the waiting time that
        // holds the gift back.
        using var g = ClaimedAgo(TimeSpan.FromDays(30), 7);
        Assert.Equal("false", g.Dump("daily.claimable"));
        Assert.Equal("false", g.Dump("daily.shown"));
    }

    /// <summary>
    /// The text is read month first, so 31/12 has no valid month, and hour 25 does not exist.
    /// Unreadable text must not lock the player out of the gift.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("31/12/2026 10:00:00")]
    [InlineData("12/24/2026 25:00:00")]
    public void A_stored_time_that_cannot_be_read_counts_as_long_past(string stored)
    {
        using var g = Start(Day1, (StoredKeys.DailyLastClaim, Text(stored)));
        Assert.Equal("true", g.Dump("daily.claimable"));
    }

    [Theory]
    [InlineData(".", ":", "dd.MM.yyyy")]
    [InlineData("-", ".", "yyyy-MM-dd")]
    [InlineData("/", ":", "dd/MM/yyyy")]
    public void The_stored_time_is_the_same_text_whatever_the_machine_locale(string dateSeparator, string timeSeparator, string datePattern)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A machine whose dates read day first, with other separators.
            var local = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            local.DateTimeFormat.DateSeparator = dateSeparator;
            local.DateTimeFormat.TimeSeparator = timeSeparator;
            local.DateTimeFormat.ShortDatePattern = datePattern;
            CultureInfo.CurrentCulture = local;
            // Month, day, hour, minute and second all differ, so two swapped parts would show in
            // the text or when it is read back.
            var when = new DateTime(2026, 3, 4, 5, 6, 7);
            Assert.Equal("03/04/2026 05:06:07", DailyClock.Write(when));
            Assert.Equal(when, DailyClock.Read(DailyClock.Write(when)));
            Assert.Equal(new DateTime(2020, 11, 11), DailyClock.Read(DailyClock.FirstStart));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
