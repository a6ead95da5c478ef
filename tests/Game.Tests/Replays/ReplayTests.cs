using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Replays;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>A run is a function of its seed, its stored values, its input and its frame times: a replay of it ends
/// where it ended, however the frames came and whatever the launch did before.</summary>
public class ReplayTests
{
    /// <summary>Where a run stood when its tape closed.</summary>
    private readonly record struct End(int score, int coins, Vector3 position, int frames);

    private static End Now(int frames) =>
        new(GamePlayGUI.instance!.score, GamePlayGUI.instance.coinsCollected, PlayerScript.instance!.transform.position, frames);

    /// <summary>Frames of uneven length, as a window gives them (a seeded jitter around 60 per second).</summary>
    private static void JitteryFrame(HeadlessHost host, Random jitter)
    {
        float dt = (float)(1 / 60.0 + (jitter.NextDouble() - 0.5) * 0.008);
        if (jitter.Next(200) == 0) dt = 0.05f;
        host.engine.Frame(dt);
        host.deviceClock.Advance(TimeSpan.FromSeconds(dt));
    }

    /// <summary>Plays the autopilot's run with uneven frames, then walls it in so it ends; returns the tape and the end.</summary>
    /// <summary>Crashes in the last recorded run (a revive goes on with the same run).</summary>
    private static int crashes;

    private static (Replay replay, End end) RecordAutopilotRun(int seed, float seconds, Action<GameHost>? eachFrame = null, Action<MemoryPrefsBackend>? prefs = null)
    {
        using var g = new GameHost(seed, prefs);
        var jitter = new Random(seed);
        // The launch idles on the menu a while first: that must not matter to the run.
        for (int i = 0; i < 100 + seed * 37; i++) JitteryFrame(g.host, jitter);
        var pilot = Autopilot.Enable(g.engine);
        var session = ReplaySession.Current;
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && session.lastRecorded == null; i++) { JitteryFrame(g.host, jitter); eachFrame?.Invoke(g); }
        // Left alone, the cat soon meets a train.
        pilot.enabled = false;
        for (int i = 0; i < 60 * 90 && session.lastRecorded == null; i++) { JitteryFrame(g.host, jitter); eachFrame?.Invoke(g); }
        var r = session.lastRecorded;
        crashes = GamePlayManager.runsEnded;
        Assert.True(r != null, $"the run did not end: {g.Dump("runState")} {g.Dump("menuState")} {g.Dump("score")} rec={session.recorder.recording}");
        return (r!, Now(r!.frames));
    }

    /// <summary>Watches a replay in a fresh launch (another launch seed, another menu time) to its last frame.</summary>
    private static End Play(Replay r, int launchSeed = 991)
    {
        var host = new HeadlessHost(new EngineOptions { seed = launchSeed });
        try
        {
            Log.quiet = true;
            var session = ReplaySession.Current;
            session.exactScreen = true;
            session.Watch(r, null, reloadScene: false);
            GameBoot.Start(host.engine, new GameOptions { headless = true, firstScene = GameOptions.MainScene });
            Assert.True(host.RunUntil(() => session.player is { finished: true }, r.frames / 60f + 30), "the replay did not reach its end");
            Assert.Null(session.player!.error);
            return Now(session.player.frame);
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void A_run_played_with_rebound_keys_replays_on_a_launch_with_the_default_keys()
    {
        static void Rebound(MemoryPrefsBackend s)
        {
            s.data[StoredKeys.BindLeft] = new PrefValue(PrefKind.Text, 0, 0, "J None PadLeft");
            s.data[StoredKeys.BindRight] = new PrefValue(PrefKind.Text, 0, 0, "L None PadRight");
            s.data[StoredKeys.BindJump] = new PrefValue(PrefKind.Text, 0, 0, "I None PadUp");
            s.data[StoredKeys.BindSlide] = new PrefValue(PrefKind.Text, 0, 0, "K None PadDown");
        }
        var (replay, end) = RecordAutopilotRun(5, 25f, prefs: Rebound);
        Assert.True(end.score > 100, $"the run ended at {end.score}");
        Assert.Equal(end, Play(replay));
    }

    [Theory]
    [InlineData(3, 25f)]
    [InlineData(8, 50f)]
    public void A_run_with_uneven_frames_replays_to_the_same_end_twice(int seed, float seconds)
    {
        var (replay, end) = RecordAutopilotRun(seed, seconds);
        Assert.True(end.score > 100, $"the run ended at {end.score}");
        // Through the file, as a player would open it.
        var again = ReplayFile.FromBytes(ReplayFile.ToBytes(replay), out var why);
        Assert.True(again != null, why);
        Assert.Equal(end, Play(again!));
        Assert.Equal(end, Play(again!, launchSeed: 5));
    }

    [Theory]
    [InlineData("SaveCallBack")]
    [InlineData("OnReviveClicked")]
    public void A_run_with_the_powers_a_revive_and_a_crash_replays_the_same(string revive)
    {
        bool revived = false;
        var used = new HashSet<string>();
        void Press(GameHost g)
        {
            if (g.engine.suspended) return;
            foreach (var name in new[] { "magnettext", "jettext", "doubletext", "HeadStartLogic", "OnCoinButtonSkate" })
                if (!used.Contains(name) && g.engine.ui.FindButton(name) is { interactable: true } && WhiskerRush.Game.Core.Game.gameState == WhiskerRush.Game.Core.Game.GameState.Playing)
                {
                    used.Add(name);
                    g.Tap(name);
                    return;
                }
            // For coins, or for a video (the reward comes after the ad, in the frame the run had it).
            if (!revived && g.Dump("saveMe.shown") == "true" && g.engine.ui.FindButton(revive) is { interactable: true })
            {
                revived = true;
                g.Tap(revive);
            }
        }
        var (replay, end) = RecordAutopilotRun(4, 20f, Press, store =>
        {
            store.data[StoredKeys.Coins] = new PrefValue(PrefKind.Int, 50_000, 0, null);
            foreach (var k in new[] { StoredKeys.PowerIndex1, StoredKeys.PowerIndex2, StoredKeys.PowerIndex3 })
                store.data[k] = new PrefValue(PrefKind.Int, 3, 0, null);
        });
        Assert.True(revived, "no revive was bought");
        Assert.True(crashes >= 2, "the run did not go on after the revive");
        Assert.True(used.Count >= 2, $"only {string.Join(", ", used)} were used");
        Assert.Equal(end, Play(replay));
    }

    [Fact]
    public void Watching_a_replay_changes_nothing_stored_and_shows_no_ad()
    {
        var (replay, end) = RecordAutopilotRun(3, 25f);
        using var g = new GameHost(11);
        g.engine.prefs.Flush();
        var before = new Dictionary<string, PrefValue>(g.store.data);
        int events = WhiskerRush.Game.Services.CustomAnalytics.eventsWritten;
        var session = ReplaySession.Current;
        session.Watch(replay, null);
        g.Step(90);
        // The player's own presses, pauses and speeds never reach the run.
        int at = session.player!.frame;
        g.Tap("ReplayPause");
        g.Step(40);
        Assert.Equal(at, session.player.frame);
        Assert.Equal("0", g.Dump("replay.speed"));
        g.Tap("ReplayPause");
        g.host.SwipeLeft();
        g.host.Key(Key.Up);
        g.Tap("ReplaySpeed2");
        g.Step(2);
        Assert.Equal("2", g.Dump("replay.speed"));
        Assert.True(g.host.RunUntil(() => session.player is { finished: true }, replay.frames / 60f + 30));
        Assert.Equal((end.score, end.coins, end.frames), (GamePlayGUI.instance!.score, GamePlayGUI.instance.coinsCollected, session.player.frame));
        Assert.Equal("true", g.Dump("replay.playing"));
        g.Seconds(8);
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        Assert.Equal(events, WhiskerRush.Game.Services.CustomAnalytics.eventsWritten);
        session.StopWatching();
        g.Step(3);
        g.engine.prefs.Flush();
        Assert.Equal(before, g.store.data);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.Equal("false", g.Dump("replay.playing"));
    }
}
