using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Replays;

/// <summary>
/// The replays for one launch: every run is taped by the recorder and kept in the library at its end; a replay
/// to watch is played into a fresh main scene with the stored values as they were, in memory only (nothing it
/// does is kept), no ads and no analytics.
/// </summary>
public sealed class ReplaySession : IRunTape
{
    public static ReplaySession Current => Engine.Current.ForLaunch<Holder>().session ??= new ReplaySession(Engine.Current);
    private sealed class Holder { public ReplaySession? session; }

    private readonly Engine _engine;
    public readonly RunRecorder recorder;
    public readonly ReplayLibrary library;
    /// <summary>The last run taped (kept in memory too, for tests and for a store with no data folder).</summary>
    public Replay? lastRecorded { get; private set; }
    public string? lastRecordedPath { get; private set; }

    private Replay? _toWatch;
    private string? _watchFile;
    public ReplayPlayer? player { get; private set; }
    /// <summary>Set when the watched replay was opened from a file given at start, to leave to the main menu.</summary>
    public bool exactScreen;
    /// <summary>The seed of the next run, when the next run must have one (a daily run); else drawn.</summary>
    public int? nextSeed;
    public int nextDailyDay;
    /// <summary>Runs are taped (off for the attract mode's runs, and to measure what taping costs).</summary>
    public bool record = true;
    /// <summary>Frames of the replay per frame shown: 0 paused, 1, 2 or 4.</summary>
    public int speed = 1;
    /// <summary>Raised when a watched replay has played its last frame.</summary>
    public event Action? watchEnded;

    private ProcessSnapshot _saved;

    private ReplaySession(Engine engine)
    {
        _engine = engine;
        recorder = new RunRecorder(engine);
        library = new ReplayLibrary(engine.dataDir);
    }

    public static void Install(Engine engine) => LaunchState.Current.runTape = Current;

    public bool watching => LaunchState.Current.watchingReplay;
    public string? watchFile => _watchFile;
    public Replay? watched => _toWatch;

    // ---- IRunTape ----

    public bool startRunAtOnce => _toWatch != null && player == null;

    public int NextRunSeed()
    {
        if (_toWatch != null) return _toWatch.seed;
        if (nextSeed is { } s) return s;
        return _engine.runSeeds.NextSeed();
    }

    public void RunBegun(int seed)
    {
        if (_toWatch != null)
        {
            player = new ReplayPlayer(_engine, _toWatch, exactScreen);
            player.ended += () => watchEnded?.Invoke();
            player.Start();
            return;
        }
        int day = nextSeed == seed ? nextDailyDay : 0;
        nextSeed = null;
        nextDailyDay = 0;
        if (record) recorder.Begin(seed, day);
    }

    public void RunEnded()
    {
        if (_toWatch != null) return;
        var r = recorder.End();
        if (r == null) return;
        lastRecorded = r;
        lastRecordedPath = library.Add(r);
    }

    // ---- watching ----

    /// <summary>Plays a replay in a fresh main scene. The stored values become the recorded ones, in memory only.</summary>
    public void Watch(Replay r, string? file, bool reloadScene = true)
    {
        if (!watching)
        {
            _saved = ProcessSnapshot.Take();
            _engine.prefs.BeginSandbox();
        }
        LaunchState.Current.watchingReplay = true;
        _toWatch = r;
        _watchFile = file;
        player = null;
        _engine.input.holdLive = true;
        _engine.focus.holdLive = true;
        SetStoredValues(r);
        // The run's keys are those it was played with.
        Core.Controls.Actions.Load();
        var p = LaunchState.Current;
        p.isRewarded2xEnabled = r.doubleCoins;
        p.isPowerOnScreen = r.powerOnScreen;
        p.headCoinsCheck = r.headCoinsCheck;
        p.headStartDistance = r.headStartDistance;
        if (reloadScene) SceneLoader.LoadScene(GameOptions.MainScene);
    }

    private void SetStoredValues(Replay r)
    {
        var prefs = _engine.prefs;
        var drop = new List<string>();
        foreach (var kv in prefs.all) if (!RunRecorder.DeviceKeys.Contains(kv.Key)) drop.Add(kv.Key);
        foreach (var k in drop) prefs.Delete(k);
        foreach (var (k, v) in r.prefs) if (!RunRecorder.DeviceKeys.Contains(k)) prefs.Set(k, v);
    }

    /// <summary>Leaves the replay: every stored value and launch flag as it was before, and the main menu.</summary>
    public void StopWatching(bool loadMenu = true)
    {
        if (!watching) return;
        if (_engine.tape == player) _engine.tape = null;
        player = null;
        _toWatch = null;
        _watchFile = null;
        _engine.input.holdLive = false;
        _engine.focus.holdLive = false;
        _engine.SetSuspended(false);
        _engine.prefs.EndSandbox();
        _saved.Restore();
        Core.Controls.Actions.Load();
        LaunchState.Current.watchingReplay = false;
        if (loadMenu) SceneLoader.LoadScene(GameOptions.MainScene);
    }

    /// <summary>The launch's flags that a watched run changes, put back when it is left.</summary>
    private struct ProcessSnapshot
    {
        private bool _x2, _powerOnScreen;
        private int _headCoins, _headDistance, _best, _runs, _ended, _mode, _eight;
        private Core.Game.GameState _state;

        public static ProcessSnapshot Take()
        {
            var p = LaunchState.Current;
            return new ProcessSnapshot
            {
                _x2 = p.isRewarded2xEnabled, _powerOnScreen = p.isPowerOnScreen, _headCoins = p.headCoinsCheck,
                _headDistance = p.headStartDistance, _best = p.bestScore, _runs = p.runsStarted, _ended = p.runsEnded, _mode = p.currMode,
                _eight = p.missionEightCounter, _state = p.gameState,
            };
        }

        public readonly void Restore()
        {
            var p = LaunchState.Current;
            p.isRewarded2xEnabled = _x2; p.isPowerOnScreen = _powerOnScreen; p.headCoinsCheck = _headCoins;
            p.headStartDistance = _headDistance; p.bestScore = _best; p.runsStarted = _runs; p.runsEnded = _ended; p.currMode = _mode;
            p.missionEightCounter = _eight; p.gameState = _state;
        }
    }
}
