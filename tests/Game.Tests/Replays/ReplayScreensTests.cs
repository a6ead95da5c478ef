/*
 * Plays runs with the autopilot in a headless game that keeps its files in a temporary folder,
 * then walks the screens that use the recordings. PlayOneRun records a run and waits until it is
 * kept, and ToMenu brings back the start screen where the kept run can be listed, watched, raced
 * or shown by the attract mode. The tests read the game's state mainly through Dump paths and
 * reach the recordings through the shared ReplaySession.Current.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Replays;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>The best runs, the daily run with its ghost, and the attract mode, on the real main scene with a data folder.</summary>
public sealed class ReplayScreensTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wr-replays").FullName;
    private readonly MemoryPrefsBackend _store = new();
    private readonly HeadlessHost _host;
    private Engine engine => _host.engine;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// folder, stored values and host.
    /// </summary>
    public ReplayScreensTests()
    {
        _host = new HeadlessHost(new EngineOptions { seed = 21, prefs = _store, dataDir = _dir });
        DailyFixture.SeenToday(engine);
        Log.quiet = true;
        GameBoot.Start(engine, new GameOptions { headless = true, firstScene = GameOptions.MainScene });
        GameManager.isCharacterSelectionShowed = true;
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        // The host is disposed first, as it works in this folder. An IOException while deleting is
        // swallowed, so a leftover folder does not fail a test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string? Dump(string path) => ScenarioRunner.Value(engine, path);

    /// <summary>The autopilot plays a while, then the cat is left to crash; returns when the run is kept.</summary>
    private Replay PlayOneRun(float seconds, Action? start = null)
    {
        var session = ReplaySession.Current;
        // A change from this value is the sign that the new run was kept. Waiting for any non-null
        // recording would return an earlier run at once.
        var before = session.lastRecorded;
        var pilot = Autopilot.Enable(engine);
        pilot.enabled = true;
        // With no start action nothing here taps play, and the run has to begin through the
        // enabled autopilot.
        start?.Invoke();
        Assert.True(_host.RunUntil(() => Dump("runState") == "Playing", 30), "no run started");
        _host.RunSeconds(seconds);
        pilot.enabled = false;
        Assert.True(_host.RunUntil(() => session.lastRecorded != before, 90), "the run was not kept");
        GameObject.Destroy(pilot.gameObject);
        _host.Step();
        return session.lastRecorded!;
    }

    private void ToMenu()
    {
        // Also called when no replay is open. It is told not to load the menu because the next
        // line loads the scene itself.
        ReplaySession.Current.StopWatching(loadMenu: false);
        SceneLoader.LoadScene(GameOptions.MainScene);
        Assert.True(_host.RunUntil(() => Dump("menuState") == "MainMenu" && Dump("runState") != "Playing", 10), "not back on the start screen");
        _host.Step(2);
    }

    [Fact]
    public void A_kept_run_shows_in_the_best_runs_opens_its_replay_and_exports()
    {
        var run = PlayOneRun(6);
        ToMenu();
        Assert.Equal(run.score.ToString(), Dump("bestRuns.0.score"));
        Assert.True(File.Exists(Path.Combine(_dir, "replays", Path.GetFileName(ReplaySession.Current.lastRecordedPath!))));
        Assert.Equal(1, RunTotals.runs);

        _host.Tap("OpenBestRuns");
        _host.Step(2);
        Assert.Equal("BestRuns", Dump("menuState"));
        _host.Tap("ExportBestRun1");
        var exported = Directory.GetFiles(Path.Combine(_dir, ReplayLibrary.ExportsName));
        Assert.Single(exported);
        Assert.NotNull(ReplayFile.Read(exported[0], out _));

        _host.Tap("WatchBestRun1");
        // The limit is the run's length at 60 frames per second plus 20 seconds to spare: 360
        // frames give 26 seconds.
        Assert.True(_host.RunUntil(() => ReplaySession.Current.player is { finished: true }, run.frames / 60f + 20), "the replay did not end");
        // A finished replay stays open until Leave is tapped, which is why its final score can
        // still be read.
        Assert.Equal("true", Dump("replay.playing"));
        Assert.Equal(run.score.ToString(), Dump("score"));
        // Leave: the start screen again, the table as it was.
        _host.Tap("ReplayLeave");
        _host.Step(3);
        Assert.True(_host.RunUntil(() => Dump("menuState") == "MainMenu", 5));
        Assert.Equal("false", Dump("replay.playing"));
        // Still 1, because watching a replay does not count as a run.
        Assert.Equal(1, RunTotals.runs);
    }

    [Fact]
    public void The_daily_run_is_the_same_track_each_time_that_day_and_its_best_runs_as_a_ghost()
    {
        int day = DailyRun.Today();
        Assert.Equal(DailyRun.SeedOf(day).ToString(), Dump("dailyRun.seed"));
        var first = PlayOneRun(8, () => _host.Tap("DailyRunClicked"));
        Assert.Equal(DailyRun.SeedOf(day), first.seed);
        Assert.Equal(day, first.dailyDay);
        // A ghost sample takes three numbers, so this asks for more than ten samples.
        Assert.True(first.ghost.Length > 30);
        ToMenu();
        Assert.Equal(first.score.ToString(), Dump("dailyRun.best"));
        // The ordinary table keeps the daily runs apart.
        Assert.Equal("", Dump("bestRuns.0.score") ?? "");

        _host.Tap("DailyRunClicked");
        Assert.True(_host.RunUntil(() => Dump("runState") == "Playing", 30));
        _host.RunSeconds(3);
        Assert.Equal("true", Dump("ghost.shown"));
        // Nothing touches the ghost: it has no collider, and it goes where the first run's cat went.
        var ghost = ReplaySession.Current.ghost!;
        var colliders = new List<WhiskerRush.Platform.Physics.Collider>();
        ghost.gameObject.GetComponentsInChildren(colliders);
        Assert.Empty(colliders);
        int frame = ReplaySession.Current.recorder.frames;
        // The ghost's z must lie between the sample for the current frame and the one two samples
        // later, with 5 units of slack on both sides. If GhostStep were 6, frame 180 would use
        // sample 30, whose z is at index 92, and sample 32, at index 98.
        Assert.InRange(ghost.z, first.ghost[(frame / Replay.GhostStep) * 3 + 2] - 5, first.ghost[(frame / Replay.GhostStep + 2) * 3 + 2] + 5);
    }

    [Fact]
    public void After_thirty_idle_seconds_the_start_screen_plays_the_best_run_and_any_key_brings_it_back()
    {
        PlayOneRun(5);
        ToMenu();
        // Pending writes go out before the snapshot, so the comparison at the end sees only what
        // the attract mode changed.
        engine.prefs.Flush();
        var before = new Dictionary<string, PrefValue>(engine.prefs.all);
        ReplaySession.Current.attractEnabled = true;
        // Stops a second short of the thirty; the wait after it covers the rest and the start of
        // the run.
        _host.RunSeconds(29);
        Assert.Equal("false", Dump("attract"));
        Assert.True(_host.RunUntil(() => Dump("attract") == "true" && Dump("runState") == "Playing", 5), "no attract mode");
        _host.RunSeconds(3);
        Assert.Equal("none", Dump("ads.fullscreen"));
        _host.Key(Key.Space);
        Assert.True(_host.RunUntil(() => Dump("menuState") == "MainMenu" && Dump("attract") == "false", 5), "the start screen did not come back");
        Assert.Equal(before, new Dictionary<string, PrefValue>(engine.prefs.all));
    }

    [Fact]
    public void A_dropped_file_is_watched_and_a_bad_one_only_says_why()
    {
        var run = PlayOneRun(4);
        ToMenu();
        var bad = Path.Combine(_dir, "bad" + ReplayFile.Extension);
        // The magic bytes are right and the format number after them is 1, so the refusal comes
        // from the format check and not from the magic.
        File.WriteAllBytes(bad, new byte[] { (byte)'W', (byte)'R', (byte)'R', (byte)'P', 1, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F });
        ReplaySession.Current.OpenFile(bad);
        _host.Step(2);
        Assert.Equal("false", Dump("replay.playing"));
        Assert.Equal("MainMenu", Dump("menuState"));
        var notice = GameObject.FindObjectOfType<ReplayNotice>();
        Assert.True(notice != null && notice.gameObject.activeSelf);
        Assert.Contains("another format", notice!.line!.text);

        // A refused file must not keep the next good one from playing.
        ReplaySession.Current.OpenFile(ReplaySession.Current.lastRecordedPath!);
        Assert.True(_host.RunUntil(() => ReplaySession.Current.player is { finished: true }, run.frames / 60f + 20));
        Assert.Equal(run.score.ToString(), Dump("score"));
    }

    [Fact]
    public void A_run_again_with_the_wheel_offered_opens_no_popup_under_the_run()
    {
        // A precondition: unless the wheel is on offer, the missing popup would prove nothing.
        Assert.True(WhiskerRush.Game.Menus.MenuManager.IsSpinOffered(engine.device.clock.Now));
        // A player who gave consent: the start screen offers the day's spin.
        engine.prefs.Set(StoredKeys.GdprEnable, new PrefValue(PrefKind.Int, 1, 0, null));
        // With this flag set, loading the main scene goes straight on into a run, as after a game
        // over.
        LaunchState.Current.checkFromGameOver = true;
        SceneLoader.LoadScene(GameOptions.MainScene);
        Assert.True(_host.RunUntil(() => Dump("runState") == "Playing", 5));
        _host.Step(5);
        // Compares the whole stack in order, so a popup anywhere in it fails the test.
        Assert.Equal("MainMenu,HUDController", string.Join(",", WhiskerRush.Game.Menus.MenuManager.Instance!.StackNames()));
    }
}
