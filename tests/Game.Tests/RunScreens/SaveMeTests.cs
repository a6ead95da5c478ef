/*
 * Tests the panel that offers a revive after a crash: its five-second countdown, the rising coin
 * price, the revive by video, the rating question that can come first, and what happens when time
 * runs out. Most tests open a run, crash it through CrashAt and then press buttons by callback
 * name while moving time on in small amounts. A coin revive is paid on the press but takes effect
 * 0.4 s later, and several tests act inside that gap. When nobody revives, the stored best decides
 * between the results and the new-best question, so tests that want the results set a best the
 * score cannot reach.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

public class SaveMeTests
{
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void The_run_length_event_is_recorded_from_300(int score, bool recorded)
    {
        using var g = Run();
        CrashAt(g, score);
        // The event name contains the score, so 300 must give run_300_meters and 299 must give no
        // such event. The gameovercall event is recorded in both cases.
        Assert.Equal(recorded, Recorded("run_" + score + "_meters"));
        Assert.True(Recorded("gameovercall"));
    }

    [Fact]
    public void The_countdown_shows_5_first_and_ends_5_seconds_after_the_panel_starts()
    {
        using var g = Run(highScore: 10000);
        var panel = CrashAt(g, 400);
        Assert.Equal("5", panel.timerText!.text);
        Assert.Equal("5", g.Dump("saveMe.countdown"));
        // After 4.95 s the last number, 1, is still showing and the offer is open. The next 0.1 s
        // passes the five-second end, so the panel never needs to show 0 before the results.
        g.Seconds(4.95f);
        Assert.Equal(1, panel.countdown);
        Assert.Equal("true", g.Dump("saveMe.shown"));
        Assert.Equal("false", g.Dump("resultPanels.results"));
        g.Seconds(0.1f);
        Assert.Equal("true", g.Dump("resultPanels.results"));
        // A run below the best reaches the results with an interstitial.
        Assert.Equal("interstitial", g.Dump("ads.fullscreen"));
        Assert.Equal("false", g.Dump("saveMe.shown"));
        Assert.False(Shown(panel.timerText.gameObject));
    }

    [Fact]
    public void Each_second_of_the_revive_countdown_ticks()
    {
        using var g = Run(highScore: 10000);
        CrashAt(g, 400);
        var oneshot = WhiskerRush.Game.Sound.SoundManager.Instance!.oneshot!;
        // The tick is shorter than a second: each one starts after the last has ended.
        Assert.True(WhiskerRush.Game.Art.Sounds.SoundBank.Countdown.length < 0.9f);
        int ticks = 0;
        bool was = false;
        // Runs five seconds at 60 frames a second and counts the frames where the tick starts, not
        // those where it is sounding. This needs a silent gap between ticks, which the length
        // check above ensures.
        for (int f = 0; f < 60 * 5; f++)
        {
            bool ticking = oneshot.isPlaying && oneshot.clip == WhiskerRush.Game.Art.Sounds.SoundBank.Countdown;
            if (ticking && !was) ticks++;
            was = ticking;
            g.Step();
        }
        // Four or five starts are accepted, because a tick at the very edge of the five seconds
        // may fall outside the frames sampled.
        Assert.InRange(ticks, 4, 5);
    }

    [Fact]
    public void The_revive_price_rises_by_100_at_each_game_over_of_a_run()
    {
        using var g = Run(coins: 1000);
        var panel = CrashAt(g, 120);
        Assert.Equal("200", panel.saveCoinText!.text);
        Assert.Equal("200", g.Dump("saveMe.reviveCost"));
        Assert.Equal("1000", panel.savemetotalCoinText!.text);
        g.Tap("SaveCallBack");
        // The wait covers the 0.4 s revive delay and lets the run get going before the next crash.
        // The price of 200 has been taken from 1000, and the next game over asks for 300.
        g.Seconds(2f);
        Assert.Equal(800, Balance);
        Assert.Equal("Playing", g.Dump("runState"));

        panel = CrashAt(g, 300);
        Assert.Equal("300", panel.saveCoinText!.text);
        Assert.Equal("800", panel.savemetotalCoinText!.text);
    }

    [Fact]
    public void Pressing_the_coin_revive_twice_within_the_revive_delay_charges_once()
    {
        using var g = Run(coins: 1000);
        CrashAt(g, 150);
        g.Tap("SaveCallBack");
        // Six frames are about 0.1 s, well inside the 0.4 s delay.
        g.Step(6);
        // The panel is still up for the rest of the 0.4 s; a second press finds the revive under way.
        Assert.NotNull(Panel());
        g.Tap("SaveCallBack");
        g.Seconds(0.5f);
        Assert.Equal(800, Balance);
        Assert.Equal(new[] { "HUDController" }, Stack());
        Assert.Equal(1, RecordedCount("playersave"));
        // Both presses are recorded as clicks, but there is one save and one payment of 200. The
        // click event therefore counts presses, not revives.
        Assert.Equal(2, RecordedCount("spend_coin_button_clicked_saveme_popup"));
    }

    /// <summary>A power cut right after the crash or the coin revive keeps the run's coins and the payment.</summary>
    [Fact]
    public void The_end_of_a_run_and_a_coin_revive_are_durable_at_once()
    {
        using var g = Run(coins: 1000);
        var store = g.store;
        GameManager.Instance.gameStats.CoinsCount += 40;
        GamePlayManager.instance!.GameIsOver();
        // The store's synced values are what a power cut would leave. They are read straight after
        // the call, with no frames in between, so the 40 new coins must be written by the game
        // over itself: 1000 + 40 = 1040.
        Assert.Equal(1040, store.synced["coins"].i);
        Assert.True(g.host.RunUntil(() => Panel() is { countdown: 5 }, 3f));
        g.Tap("SaveCallBack");
        // The first revive of a run costs 200.
        Assert.Equal(840, store.synced["coins"].i);
    }

    [Fact]
    public void A_coin_revive_pressed_in_the_panels_first_frame_pays_the_raised_price_once()
    {
        using var g = Run(coins: 1012);
        GamePlayGUI.instance!.coinsCollected = 0;
        GamePlayManager.instance!.GameIsOver();
        // The frame the panel is pushed: it is already set up, as the player sees it drawn.
        Assert.True(g.host.RunUntil(() => Panel() != null, 2f));
        // Price and countdown must be ready in the frame the panel appears. A press that early
        // would otherwise be charged a price not yet set.
        Assert.Equal("200", g.Dump("saveMe.reviveCost"));
        Assert.Equal("5", g.Dump("saveMe.countdown"));
        Assert.Equal("200", Panel()!.saveCoinText!.text);
        g.Tap("SaveCallBack");
        // Five frames stay inside the revive delay, so the second press has to be ignored. One
        // payment of 200 leaves 812 of the 1012 coins.
        g.Step(5);
        g.Tap("SaveCallBack");
        g.Seconds(0.5f);
        Assert.Equal(812, Balance);
        Assert.Equal(1, RecordedCount("playersave"));
        Assert.Equal("Playing", g.Dump("runState"));
    }

    [Fact]
    public void Too_few_coins_show_the_notice_for_a_moment_and_the_countdown_goes_on()
    {
        using var g = Run(coins: 150);
        var panel = CrashAt(g, 100);
        g.Tap("SaveCallBack");
        // The balance of 150 is below the first price of 200, so the press shows the notice and
        // takes nothing. The notice is gone within 0.85 s, and the revive offer keeps counting.
        Assert.Equal("true", g.Dump("saveMe.notEnoughCoins"));
        Assert.Equal(150, Balance);
        g.Seconds(0.85f);
        Assert.Equal("false", g.Dump("saveMe.notEnoughCoins"));
        Assert.True(panel.countdown > 0);
        Assert.Equal("GameOver", g.Dump("runState"));
    }

    [Theory]
    [InlineData(500, 500, true)]
    [InlineData(501, 500, true)]
    [InlineData(499, 500, false)]
    public void A_run_that_sets_or_equals_the_best_takes_the_new_best_path(int score, int best, bool newBest)
    {
        using var g = Run(highScore: best);
        CrashAt(g, score);
        // The best score is updated at the crash, before the revive offer has run out, so it is
        // the larger of the two numbers already here.
        Assert.Equal(Math.Max(score, best), GameManager.Instance.gameStats.HighScore);
        g.Seconds(5.05f);
        // An equal score counts as a new best: 500 against 500 asks the question, while 499 goes
        // to the results. Exactly one of the two must be open.
        Assert.Equal(newBest ? "true" : "false", g.Dump("resultPanels.newBestQuestion"));
        Assert.Equal(newBest ? "false" : "true", g.Dump("resultPanels.results"));
        // On either path the revive offer is over.
        Assert.Equal("false", g.Dump("saveMe.shown"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_revive_prevents_both_result_paths_and_the_run_goes_on(bool byVideo)
    {
        using var g = Run(coins: 500, highScore: 100);
        var panel = CrashAt(g, 200, runCoins: 40, chests: 0);
        g.Seconds(2f);
        if (byVideo)
        {
            g.Tap("OnReviveClicked");
            Assert.Equal(GameManager.MODE_REVIVE, GameManager.CURRMODE);
            Assert.Equal(panel.MODE_REVIVE, panel.CURRMODE);
            // The countdown stands still while the video plays (longer than what is left); the reward brings the cat back.
            WatchVideo(g);
        }
        else g.Tap("SaveCallBack");
        // Two seconds of the countdown were used, so six more go well beyond its end. A countdown
        // still running after the revive would have opened a result screen by now.
        g.Seconds(6f);
        Assert.Equal(new[] { "HUDController" }, Stack());
        Assert.Equal("Playing", g.Dump("runState"));
        // The video costs nothing and leaves 500, while the coin revive takes 200 and leaves 300.
        // The run keeps its 40 coins, and its score grows on from 200.
        Assert.Equal(byVideo ? 500 : 300, Balance);
        Assert.Equal(40, GamePlayGUI.instance!.coinsCollected);
        Assert.True(GamePlayGUI.instance.score > 200);
        Assert.Equal("false", g.Dump("resultPanels.results"));
        Assert.Equal("false", g.Dump("resultPanels.newBestQuestion"));
        Assert.Equal(1f, Clock.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_revive_clears_the_train_it_hit_and_gives_a_second_of_ghosting(bool byVideo)
    {
        using var g = new GameHost(4, s => s.data["coins"] = new PrefValue(PrefKind.Int, 1000, 0, null));
        // The layout makes the runner crash by itself, without CrashAt, so there are real trains
        // at the spot for the revive to clear.
        TrackFixtures.UseOnly(TrackFixtures.Layout("wall", "TTT", "TTT", "...", "..."));
        g.StartRun();
        Assert.True(g.host.RunUntil(() => Game.Core.Game.gameState == Game.Core.Game.GameState.GameOver, 5));
        Assert.True(g.host.RunUntil(() => Panel() is { countdown: 5 }, 2));
        var panel = Panel()!;
        var cc = PlayerScript.instance!.controller;
        // The coin path needs 0.45 s to get past the revive delay. Both paths must reach the same
        // state before the checks that follow.
        if (byVideo) { g.Tap("OnReviveClicked"); WatchVideo(g); }
        else { g.Tap("SaveCallBack"); g.Seconds(0.45f); }
        Assert.Equal(new[] { "HUDController" }, Stack());
        Assert.False(cc.detectCollisions);
        var z = PlayerScript.instance.transform.position.Z;
        var pools = ObjectPoolingManager.instance!;
        // No active train from either pool may lie within 40 units of the runner, ahead or behind,
        // or the runner would meet it once collisions return.
        foreach (var pool in new[] { pools.redTrainPool, pools.greenTrainPool })
            Assert.DoesNotContain(pool.objectArrayList, o => o.activeSelf && Math.Abs(o.transform.position.Z - z) < 40);
        // Collisions are off right after the revive and must be back about a second later. The run
        // then has to go on past the crash site without another game over.
        g.Seconds(1.05f);
        Assert.True(cc.detectCollisions);
        g.Seconds(2f);
        Assert.Equal("Playing", g.Dump("runState"));
        Assert.True(PlayerScript.instance.transform.position.Z > z + 60);
    }

    [Fact]
    public void The_game_over_panel_takes_every_press_so_the_pause_button_under_it_does_nothing()
    {
        using var g = Run();
        CrashAt(g, 50);
        var pause = g.engine.ui.FindButton("PauseCallBack");
        Assert.NotNull(pause);
        // Presses the place on the screen where the pause button lies instead of calling the
        // button by name, so the panel on top gets the chance to take the press. The button's
        // centre is in reference units and has to be converted to window units first.
        g.host.TapAt(g.engine.screen.ReferenceToWindow(pause!.GetComponent<UIRect>()!.rect.center));
        Assert.Equal("GameOver", g.Dump("menuState"));
        Assert.Equal(1f, Clock.timeScale);
    }

    [Fact]
    public void Every_fifth_game_over_asks_for_a_rating_first_and_yes_opens_the_store_page()
    {
        using var g = Run(highScore: 10000);
        // The question is due when the counter stands at 5. Showing it puts the counter back to 1,
        // which starts the next round.
        ScriptDontDestory.Instance!.rateUsCounter = 5;
        var panel = CrashAt(g, 80);
        Assert.Equal("true", g.Dump("resultPanels.rateUs"));
        Assert.Equal("false", g.Dump("saveMe.shown"));
        Assert.Equal(0f, Clock.timeScale);
        Assert.Equal(1, ScriptDontDestory.Instance.rateUsCounter);
        // Time is frozen behind the question, so three seconds leave the countdown at 5. Only the
        // answer starts it, and the player still gets the full five seconds, as the waits of 4.9 s
        // and 0.2 s show.
        g.Seconds(3f);
        Assert.Equal(5, panel.countdown);
        g.Tap("rateUsYesCallBack");
        Assert.Equal(StorePage.DefaultUrl, Device.lastOpenedLink);
        Assert.Equal(1f, Clock.timeScale);
        Assert.Equal("true", g.Dump("saveMe.shown"));
        Assert.Equal(5, panel.countdown);
        g.Seconds(4.9f);
        Assert.Equal("false", g.Dump("resultPanels.results"));
        g.Seconds(0.2f);
        Assert.Equal("true", g.Dump("resultPanels.results"));
    }

    [Fact]
    public void Restarting_the_countdown_stops_the_running_one()
    {
        using var g = Run(highScore: 10000);
        var panel = CrashAt(g, 80);
        g.Seconds(2f);
        // The callback is called directly, without the question being open, because it is what
        // starts the countdown. Two seconds are gone, and the count must go back to 5.
        panel.rateUsNoCallBackOnComplete();
        Assert.Equal(5, panel.countdown);
        // The first countdown would have ended 3 s from now.
        g.Seconds(3.2f);
        Assert.Equal("false", g.Dump("resultPanels.results"));
        Assert.True(panel.countdown > 0);
        // The restarted countdown has used 3.2 of its 5 seconds, so two more seconds take it past
        // its end.
        g.Seconds(2f);
        Assert.Equal("true", g.Dump("resultPanels.results"));
    }

    [Theory]
    [InlineData("", StorePage.DefaultUrl)]
    [InlineData("https://example.org/store/apps/details?id=cats", "https://example.org/store/apps/details?id=cats")]
    [InlineData("file:///etc/passwd", null)]
    public void The_rating_link_is_the_one_https_address_in_the_setting(string setting, string? opened)
    {
        using var g = Run(highScore: 10000, prefs: s => { if (setting != "") s.data[StorePage.SettingKey] = new PrefValue(PrefKind.Text, 0, 0, setting); });
        ScriptDontDestory.Instance!.rateUsCounter = 5;
        CrashAt(g, 80);
        g.Tap("rateUsYesCallBack");
        Assert.Equal(opened, Device.lastOpenedLink);
    }
}
