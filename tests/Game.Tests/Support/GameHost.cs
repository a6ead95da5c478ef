using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>The real main scene, headless, with a memory store and a fixed clock.</summary>
public sealed class GameHost : IDisposable
{
    public readonly HeadlessHost host;
    public Engine engine => host.engine;
    /// <summary>The memory store under the game: its <c>synced</c> copy is what a power cut would leave.</summary>
    public readonly MemoryPrefsBackend store;

    /// <param name="dailySeen">Today's gift is taken already (the default), so no popup opens over the start screen.</param>
    public GameHost(int seed = 7, Action<MemoryPrefsBackend>? prefs = null, bool dailySeen = true, DateTime? now = null)
    {
        store = new MemoryPrefsBackend();
        prefs?.Invoke(store);
        host = new HeadlessHost(new EngineOptions { seed = seed, prefs = store, clock = now.HasValue ? new FixedClock(now.Value) : null });
        if (dailySeen) DailyFixture.SeenToday(engine);
        Log.quiet = true;
        GameBoot.Start(engine, new GameOptions { headless = true, firstScene = GameBoot.MainScene });
        host.Step(2);
    }

    public void Step(int frames = 1) => host.Step(frames);
    public void Seconds(float s) => host.RunSeconds(s);
    public void Tap(string name) => host.Tap(name);

    /// <summary>From the start screen into a live run.</summary>
    public void StartRun()
    {
        Tap("PlayButtonClicked");
        Seconds(1f);
    }

    public string? Dump(string path) => ScenarioRunner.Value(engine, path);

    /// <summary>Runs a scenario script to its end; fails the test on a script error.</summary>
    public void Script(string text)
    {
        var sc = ScenarioRunner.FromText(text);
        int guard = 0;
        while (!sc.done && guard++ < 60 * 600)
        {
            sc.BeforeFrame(engine);
            host.Step();
            sc.AfterFrame(engine);
        }
        Assert.True(sc.error == null, sc.error);
        Assert.True(sc.done, "scenario did not finish");
    }

    public void Dispose() => host.Dispose();
}
