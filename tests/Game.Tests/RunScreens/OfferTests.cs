/*
 * Covers the skateboard and headstart offers that interrupt a run, from opening to purchase,
 * reward or refusal. A test opens an offer on the power controller, steps a frame so that the HUD
 * shows it, and then taps a control, presses a key or lets the countdown run out. An open offer
 * hides track pools and holds the clock at 0; once it is answered, both come back. The dumped
 * "offer" value names the open offer and is empty when there is none.
 */
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class OfferTests
{
    /// <summary>
    /// The balance is set in Open's callback, so the run starts with it. Any layouts are passed on
    /// to Open.
    /// </summary>
    private static GameHost WithCoins(int coins, params BlockLayout[] layouts) => Open(() => Stats.CoinsCount = coins, layouts);

    /// <summary>
    /// One hidden pool makes this false, so a false result shows that at least one pool is hidden,
    /// not that they all are.
    /// </summary>
    private static bool PoolsShown()
    {
        var pools = Power.PoolingChilds!.transform;
        for (int i = 0; i < pools.childCount; i++) if (!pools.GetChild(i).gameObject.activeSelf) return false;
        return true;
    }

    [Fact]
    public void Taking_the_skateboard_for_coins_charges_five_hundred_and_puts_the_cat_on_the_board()
    {
        // With 620 coins the price of 500 leaves 120, so charging too much, too little or the
        // whole balance would show.
        using var g = WithCoins(620);
        Power.SkateBoardWorking();
        g.Step();
        Assert.Equal("skate", g.Dump("offer"));
        Assert.False(PoolsShown());
        Assert.True(Hud.yellow_panel_skate!.activeSelf);
        g.Tap("OnCoinButtonSkate");
        Assert.Equal(120, Stats.CoinsCount);
        Assert.True(Power.isSkate);
        Assert.True(Player.SkateBoard!.activeSelf);
        Assert.False(Hud.yellow_panel_skate.activeSelf);
        Assert.True(PoolsShown());
        Assert.Equal("", g.Dump("offer"));
    }

    [Fact]
    public void Without_enough_coins_the_offer_stays_open_with_a_notice_for_a_second_and_a_half()
    {
        // One coin short of the price of 500, the closest balance that must be refused and left
        // untouched.
        using var g = WithCoins(499);
        Power.SkateBoardWorking();
        g.Step();
        g.Tap("OnCoinButtonSkate");
        Assert.Equal(499, Stats.CoinsCount);
        Assert.True(Hud.notEnoughCoins!.activeSelf);
        Assert.True(Hud.yellow_panel_skate!.activeSelf);
        Assert.False(Player.SkateBoard!.activeSelf);
        // Just past the notice's second and a half, yet well inside the offer's own three seconds,
        // so the offer must still be open.
        g.Seconds(1.6f);
        Assert.False(Hud.notEnoughCoins.activeSelf);
        Assert.Equal("skate", g.Dump("offer"));
    }

    [Fact]
    public void A_video_is_asked_for_and_only_its_reward_gives_the_board()
    {
        using var g = WithCoins(0);
        // A rewarded video needs time before it is available. The result of the wait is not
        // asserted; if none arrives, the check for "rewarded" below fails.
        g.host.RunUntil(() => AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true, 8f);
        Power.SkateBoardWorking();
        g.Step();
        g.Tap("OnSkateVideoClicked");
        Assert.Equal("rewarded", g.Dump("ads.fullscreen"));
        Assert.False(Player.SkateBoard!.activeSelf);
        Assert.True(g.host.RunUntil(() => g.Dump("ads.fullscreen") == "none", 7f));
        // The reward comes in a frame after the video has closed, so the board is looked for only
        // after these steps.
        g.Step(2);
        Assert.True(Player.SkateBoard.activeSelf);
        Assert.Equal(0, Stats.CoinsCount);
        // A reward arriving after the offer closed gives nothing more.
        Hud.rewardAfterVideoHeadstart();
        Assert.False(Power.isHeadstart);
    }

    [Fact]
    public void The_headstart_for_coins_charges_its_price_runs_1501_frames_and_raises_the_next_price()
    {
        using var g = WithCoins(700);
        Power.HeadStartWorking();
        g.Step();
        Assert.Equal("headstart", g.Dump("offer"));
        g.Tap("HeadStartLogic");
        // The first headstart costs 500 of the 700 coins. HeadCoins_Check holds the price of the
        // next one, 1000 at the end of this test.
        Assert.Equal(200, Stats.CoinsCount);
        Assert.True(Power.isBoostpower && Power.isHeadstart);
        // The boost is measured in frames here. It must still run after 1490 and be over after
        // 1505, which brackets its 1501 without depending on the exact frame.
        g.Step(1490);
        Assert.True(Power.isBoostpower);
        g.Step(15);
        Assert.False(Power.isBoostpower || Power.isHeadstart);
        Assert.Equal(1000, GamePlayGUI.HeadCoins_Check);
        Assert.Equal("Playing", g.Dump("runState"));
    }

    [Theory]
    [InlineData("skate")]
    [InlineData("headstart")]
    public void Declining_brings_the_track_back_with_a_clear_way_for_a_second_and_a_half(string offer)
    {
        // Trains in every lane, the cat's too.
        var trains = TrackFixtures.Layout("trains", "TTT", "...", "TTT", "...", "TTT", "...");
        using var g = WithCoins(0, trains);
        if (offer == "skate") Power.SkateBoardWorking(); else Power.HeadStartWorking();
        // Stays under the three seconds of the countdown, so it is the tap below that declines the
        // offer and not the timeout.
        g.Seconds(2.5f);
        // Taken before the tap, while the cat stands still. The clear stretch is the distance
        // covered at the present speed in ClearSeconds: a speed of 20 over 1.5 s would give 30.
        float z = Player.transform.position.Z, ahead = Player.speed * PlayerPowerManager.ClearSeconds;
        g.Tap(offer == "skate" ? "OnCross" : "OnHeadCross");
        Assert.True(PoolsShown());
        Assert.False(offer == "skate" ? Power.isSkate : Power.isHeadstart);
        int near = 0, far = 0;
        var pools = Power.PoolingChilds!.transform;
        for (int i = 0; i < pools.childCount; i++)
            for (int j = 0; j < pools.GetChild(i).childCount; j++)
            {
                var o = pools.GetChild(i).GetChild(j);
                if (!o.gameObject.activeSelf) continue;
                float oz = o.position.Z;
                // An object is taken to reach 25 beyond its origin, so one that starts behind the
                // cat can still count as near. With the cat at 100, an object at 80 reaches 105
                // and is in the way. Objects wholly behind the cleared stretch fall into neither
                // count.
                if (oz + 25f >= z - PlayerPowerManager.ClearBehind && oz <= z + ahead) near++;
                else if (oz > z + ahead) far++;
            }
        Assert.Equal(0, near);
        Assert.True(far > 0, "what lies further ahead stays");
        // A second and a half of running without a crash.
        g.Seconds(PlayerPowerManager.ClearSeconds);
        Assert.Equal("Playing", g.Dump("runState"));
    }

    private static void OpenOffer(string offer)
    {
        // The names match the dumped "offer" value. Anything other than "skate" opens the
        // headstart, and Card below follows the same rule.
        if (offer == "skate") Power.SkateBoardWorking(); else Power.HeadStartWorking();
    }

    private static GameObject Card(string offer) => offer == "skate" ? Hud.yellow_panel_skate! : Hud.yellow_panel!;

    [Theory]
    [InlineData("skate")]
    [InlineData("headstart")]
    public void Left_alone_the_offer_holds_the_run_counts_down_three_seconds_and_declines_itself(string offer)
    {
        using var g = WithCoins(900);
        g.Seconds(1f);
        // Started a second before the offer, so that there is a timed power whose bar can be seen
        // to stand still.
        Power.EnableMagnet();
        g.Seconds(1f);
        OpenOffer(offer);
        g.Step();
        Assert.Equal(offer, g.Dump("offer"));
        // Score, place and magnet time are noted one frame after opening, when the offer already
        // holds the run, so they can be compared exactly later.
        int score = int.Parse(g.Dump("score")!);
        float z = Player.transform.position.Z;
        string magnet = g.Dump("bars.magnet")!;
        Assert.NotEqual("0", magnet);
        var countdown = Card(offer).GetComponent<OfferCountdown>()!;
        Assert.Equal("3", countdown.secondsText!.text);
        Assert.True(countdown.secondsText.gameObject.activeInHierarchy);

        // The text rounds the time left upwards: 1.5 s in, the 1.5 s left read 2, and 2.9 s in,
        // the last 0.1 s reads 1. The 0.2 s further down then passes the end.
        g.Seconds(1.5f);
        Assert.Equal("2", countdown.secondsText.text);
        g.Seconds(1.4f);
        Assert.Equal(offer, g.Dump("offer"));
        Assert.Equal("1", countdown.secondsText.text);
        // The run stood still: no distance, no score, and the magnet's time did not run.
        Assert.Equal(z, Player.transform.position.Z);
        Assert.Equal(score.ToString(), g.Dump("score"));
        Assert.True(Power.isMagnetEnabled);
        Assert.Equal(magnet, g.Dump("bars.magnet"));

        g.Seconds(0.2f);
        // Declined as the close control does: nothing bought, the offer's models gone, the track back.
        Assert.Equal("", g.Dump("offer"));
        Assert.False(offer == "skate" ? Power.isSkate : Power.isHeadstart);
        Assert.Equal(900, Stats.CoinsCount);
        Assert.False(Card(offer).activeSelf);
        Assert.False((offer == "skate" ? Power.Skate_Model_items : Power.HeadStart_Items)!.activeSelf);
        Assert.True(PoolsShown());
        Assert.Equal(1f, Clock.timeScale);
        g.Seconds(1f);
        Assert.True(int.Parse(g.Dump("score")!) > score + 20, "the run goes on");
        Assert.True(Power.isMagnetEnabled);
    }

    [Fact]
    public void The_pause_menu_over_an_offer_stops_its_countdown_and_resuming_returns_to_the_held_offer()
    {
        using var g = WithCoins(0);
        OpenOffer("skate");
        // About one second is left on the countdown here, so the 10 s spent paused would end the
        // offer if the countdown kept running.
        g.Seconds(2f);
        var countdown = Hud.yellow_panel_skate!.GetComponent<OfferCountdown>()!;
        float left = countdown.left;
        // Losing focus pauses without asking for an ad, so there is no interstitial to close
        // before the menu is used.
        g.engine.focus.Post(false);
        g.Step();
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        g.Seconds(10f);
        Assert.Equal(left, countdown.left);
        Assert.Equal("skate", g.Dump("offer"));
        g.engine.focus.Post(true);
        g.Tap("ResumeCallBack");
        g.Step();
        Assert.Equal("HUDController", g.Dump("menuState"));
        // Leaving the pause menu does not start the clock, because the offer still holds the run.
        // The countdown goes on from the time it had left, and its end sets the clock back to 1.
        Assert.Equal(0f, Clock.timeScale);
        Assert.Equal("skate", g.Dump("offer"));
        g.Seconds(left + 0.1f);
        Assert.Equal("", g.Dump("offer"));
        Assert.Equal(1f, Clock.timeScale);
    }

    [Fact]
    public void The_back_key_on_an_offer_declines_it_and_does_not_pause()
    {
        using var g = WithCoins(0);
        OpenOffer("headstart");
        g.Step();
        // Escape also pauses a run, so an open offer has to take the key for itself. The HUD
        // staying the shown menu proves that it did.
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal("", g.Dump("offer"));
        Assert.False(Power.isHeadstart);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.Equal(1f, Clock.timeScale);
    }

    [Fact]
    public void An_offer_opening_takes_a_swipe_prompt_away_instead_of_holding_it_over_its_card()
    {
        using var g = WithCoins(0);
        // The prompt must be up before the offer opens, otherwise its absence afterwards would
        // prove nothing.
        TutorialManager.ShowPrompt(TutorialPrompt.Jump);
        Assert.Equal("upArrow", TutorialManager.Instance!.shownPrompt);
        OpenOffer("skate");
        g.Step();
        Assert.Equal("", TutorialManager.Instance.shownPrompt);
        Assert.False(TutorialManager.Instance.upArrow!.gameObject.activeSelf);
    }
}
