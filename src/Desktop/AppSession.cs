using WhiskerRush.Game;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Desktop;

/// <summary>What a run of the program holds whether or not it has a window: the engine, the game, the scenario, the figures.</summary>
internal sealed class AppSession : IDisposable
{
    /// <summary>How long a headless run with neither a scenario nor --seconds lasts.</summary>
    public const double DefaultHeadlessSeconds = 10;

    public readonly DesktopOptions options;
    public readonly Engine engine;
    public readonly ScenarioRunner? scenario;
    public readonly FrameStats stats = new();
    /// <summary>The window frame's phases (with --profile in a window; null otherwise).</summary>
    public FrameProfile? profile;
    public readonly string dataDir;

    /// <summary>Seconds of frames run so far.</summary>
    public double elapsed { get; private set; }
    public int exitCode { get; private set; }

    private bool _scenarioReported;
    /// <summary>The replay given with --replay has played its last frame.</summary>
    public bool replayEnded;

    private AppSession(DesktopOptions options, Engine engine, ScenarioRunner? scenario, string dataDir)
    {
        this.options = options; this.engine = engine; this.scenario = scenario; this.dataDir = dataDir;
    }

    /// <summary>Reads the replay file before anything else starts; one clear line when it cannot be played.</summary>
    public static WhiskerRush.Game.Replays.Replay? LoadReplay(DesktopOptions o)
    {
        if (o.replay == null) return null;
        var r = WhiskerRush.Game.Replays.ReplayFile.Read(o.replay, out var why);
        return r ?? throw new UsageException($"cannot play the replay {o.replay}: {why}");
    }

    /// <summary>Reads the scenario file before anything else starts, so a bad path fails at once.</summary>
    public static ScenarioRunner? LoadScenario(DesktopOptions o)
    {
        if (o.scenario == null) return null;
        try { return ScenarioRunner.FromFile(o.scenario); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the scenario {o.scenario}: {ex.Message}");
        }
    }

    public static AppSession Start(DesktopOptions o, ScenarioRunner? scenario, IAudioBackend audio, IDeviceClock clock, Action<string>? openLink, int width, int height, bool noSoundDevice = false)
    {
        var dir = o.ResolveDataDir();
        Directory.CreateDirectory(dir);
        var engine = new Engine(new EngineOptions
        {
            prefs = new SqlitePrefsBackend(Path.Combine(dir, "settings.db")),
            clock = clock,
            seed = o.LaunchSeed(),
            networkReachable = !o.offline,
            audio = audio,
            noSoundDevice = noSoundDevice,
            openLink = openLink,
            dataDir = dir,
        });
        engine.screen.Resize(width, height);
        var session = new AppSession(o, engine, scenario, dir);
        if (scenario != null) scenario.dumped += json => Console.WriteLine(json);
        var replay = LoadReplay(o);
        if (replay != null)
        {
            // Straight into the replay: the main scene starts its run at once, with the recorded values in memory only.
            var replays = WhiskerRush.Game.Replays.ReplaySession.Current;
            replays.exactScreen = o.headless;
            replays.Watch(replay, o.replay, reloadScene: false);
            replays.watchEnded += () => session.replayEnded = true;
        }
        GameBoot.Start(engine, new GameOptions { autopilot = o.autopilot && replay == null, headless = o.headless, firstScene = replay != null ? GameOptions.MainScene : GameOptions.LoadingScene });
        if (o.autopilot && replay == null) Autopilot.Enable(engine);
        return session;
    }

    /// <summary>Frames the game runs before a scenario's first line, so its screens have been shown once (as in the tests' host).</summary>
    public const int ScenarioLeadInFrames = 2;

    private int _frames;

    private int _afterSwitch;

    public void BeforeFrame()
    {
        // From the bar's end until a few frames into the next scene: the frames the background load must keep smooth.
        var loader = WhiskerRush.Game.Menus.AutoLoadNextScene.instance;
        if (loader?.load != null) { stats.loading = true; _afterSwitch = 5; }
        else if (stats.loading && --_afterSwitch <= 0) stats.loading = false;
        if (_frames >= ScenarioLeadInFrames) scenario?.BeforeFrame(engine);
    }

    public void AfterFrame(double dt)
    {
        if (_frames >= ScenarioLeadInFrames) scenario?.AfterFrame(engine);
        _frames++;
        if (!options.afterScenario || scenario is not { done: false }) elapsed += dt;
        if (scenario is { done: true, error: not null } && !_scenarioReported)
        {
            _scenarioReported = true;
            Console.Error.WriteLine($"scenario {options.scenario}: {scenario.error}");
            exitCode = 1;
        }
    }

    /// <summary>True once the frames left out of the figures by --warmup have run.</summary>
    public bool measuring => elapsed >= options.warmup - 1e-9 && (!options.afterScenario || scenario is not { done: false });

    /// <summary>True once --seconds worth of frames have run (never without --seconds).</summary>
    public bool TimeIsUp(double aboutToAdd = 0) => options.seconds is { } s && elapsed + aboutToAdd >= s - 1e-9;

    /// <summary>
    /// The one stop rule of the window's and the headless loop: the game asked to quit; --seconds ran out; a scenario
    /// failed (at once, whatever --seconds says: its exit code is 1); or, without --seconds, the scenario is done, and
    /// headless also a watched replay at its end or, with neither, its default span.
    /// </summary>
    public bool ShouldStop(double aboutToAdd = 0)
    {
        if (engine.quitRequested || TimeIsUp(aboutToAdd) || scenario is { done: true, error: not null }) return true;
        if (options.seconds != null) return false;
        if (scenario != null) return scenario.done;
        if (!options.headless) return false;
        return replayEnded || (options.replay == null && elapsed >= DefaultHeadlessSeconds - 1e-9);
    }

    /// <summary>Prints what the options ask for at the end; returns the exit code.</summary>
    public int Finish()
    {
        if (scenario is { done: false } && options.scenario != null)
            Console.Error.WriteLine($"scenario {options.scenario}: not finished when the run ended");
        // A run still going when the program closes is kept as it stands.
        WhiskerRush.Game.Core.GamePlayManager.instance?.RunEnded();
        if (options.dump) Console.WriteLine(StateDump.ToJson(engine));
        if (options.stats) Console.WriteLine(stats.ToJson(profile?.ToJsonMembers()));
        Console.Out.Flush();
        return exitCode;
    }

    public void Dispose() => engine.Dispose();
}
