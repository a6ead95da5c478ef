using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>The real main scene, headless, with a memory store and a fixed clock.</summary>
public sealed class GameHost : IDisposable
{
    public readonly HeadlessHost host;
    public Engine engine => host.engine;

    public GameHost(int seed = 7, Action<MemoryPrefsBackend>? prefs = null)
    {
        var store = new MemoryPrefsBackend();
        prefs?.Invoke(store);
        host = new HeadlessHost(new EngineOptions { seed = seed, prefs = store });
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
