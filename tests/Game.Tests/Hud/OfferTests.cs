/*
 * Plays the skateboard and headstart offers in a real run: paying with coins, falling short,
 * watching a video and declining. Each test opens a run with a chosen balance, raises an offer
 * through the power manager, steps a frame so that it shows, and taps a button by its handler's
 * name. The outcome is read from the balance, the power flags, the HUD panels and the pooled track
 * objects, which are hidden while an offer is open.
 */
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Track.Generation;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class OfferTests
{
    private static GameHost WithCoins(int coins, params BlockLayout[] layouts) => Open(() => Stats.CoinsCount = coins, layouts);

    /// <summary>
    /// Looks at each direct child's own active flag, so a single hidden pool makes the answer
    /// false.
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
        using var g = WithCoins(620);
        Power.SkateBoardWorking();
        g.Step();
        Assert.Equal("skate", g.Dump("offer"));
        Assert.False(PoolsShown());
        Assert.True(Hud.yellow_panel_skate!.activeSelf);
        g.Tap("OnCoinButtonSkate");
        // 620 less the price of 500.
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
        // One coin below the price of 500, the tightest case that must be refused.
        using var g = WithCoins(499);
        Power.SkateBoardWorking();
        g.Step();
        g.Tap("OnCoinButtonSkate");
        Assert.Equal(499, Stats.CoinsCount);
        Assert.True(Hud.notEnoughCoins!.activeSelf);
        Assert.True(Hud.yellow_panel_skate!.activeSelf);
        Assert.False(Player.SkateBoard!.activeSelf);
        // Just past the second and a half the notice lasts; the offer itself must still be open
        // afterwards.
        g.Seconds(1.6f);
        Assert.False(Hud.notEnoughCoins.activeSelf);
        Assert.Equal("skate", g.Dump("offer"));
    }

    [Fact]
    public void A_video_is_asked_for_and_only_its_reward_gives_the_board()
    {
        using var g = WithCoins(0);
        // The video has to be ready before the offer is tapped. While the wrapper is still null
        // the comparison is false, so the wait simply goes on.
        g.host.RunUntil(() => AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true, 8f);
        Power.SkateBoardWorking();
        g.Step();
        g.Tap("OnSkateVideoClicked");
        Assert.Equal("rewarded", g.Dump("ads.fullscreen"));
        Assert.False(Player.SkateBoard!.activeSelf);
        // The board is checked before and after the video, which ties it to the reward and not to
        // the tap.
        Assert.True(g.host.RunUntil(() => g.Dump("ads.fullscreen") == "none", 7f));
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
        // 700 less the first headstart price of 500.
        Assert.Equal(200, Stats.CoinsCount);
        Assert.True(Power.isBoostpower && Power.isHeadstart);
        // The two steps bracket the length: after 1490 frames the boost must still run, and after
        // 1505 it must be over, with 1501 in between.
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
    public void Declining_brings_the_track_back_without_what_now_lies_on_the_cat(string offer)
    {
        // Trains fill both outer columns on every other row while the middle column stays open.
        var trains = TrackFixtures.Layout("trains", "T.T", "...", "T.T", "...", "T.T", "...");
        using var g = WithCoins(0, trains);
        if (offer == "skate") Power.SkateBoardWorking(); else Power.HeadStartWorking();
        g.Seconds(2.5f);
        // Read before the tap, so the cleared stretch is measured from where the cat was when the
        // offer was declined.
        float z = Player.transform.position.Z;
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
                // An object counts as near if any part of a 25-unit length from its position falls
                // in the window. One starting 20 units behind the cat reaches 5 units ahead of it,
                // so it must have been cleared too.
                if (oz + 25f >= z - PlayerPowerManager.ClearBehind && oz <= z + PlayerPowerManager.ClearAhead) near++;
                else if (oz > z + PlayerPowerManager.ClearAhead) far++;
            }
        Assert.Equal(0, near);
        // Without this check, clearing the whole track would pass as well.
        Assert.True(far > 0, "what lies further ahead stays");
        // Two more seconds of running show that nothing left on the track ends the run right after
        // the decline.
        g.Seconds(2f);
        Assert.Equal("Playing", g.Dump("runState"));
    }
}
