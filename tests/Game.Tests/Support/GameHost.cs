using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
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
    /// <param name="firstVisit">The app's first visit of the start screen, where the cat screen opens by itself; by
    /// default the host stands at a later visit, on the start screen.</param>
    public GameHost(int seed = 7, Action<MemoryPrefsBackend>? prefs = null, bool dailySeen = true, DateTime? now = null, bool firstVisit = false, bool noSoundDevice = false)
    {
        store = new MemoryPrefsBackend();
        prefs?.Invoke(store);
        host = new HeadlessHost(new EngineOptions { seed = seed, prefs = store, clock = now.HasValue ? new FixedClock(now.Value) : null, noSoundDevice = noSoundDevice });
        if (dailySeen) DailyFixture.SeenToday(engine);
        Log.quiet = true;
        GameBoot.Start(engine, new GameOptions { headless = true, firstScene = GameOptions.MainScene });
        if (!firstVisit) GameManager.isCharacterSelectionShowed = true;
        host.Step(2);
    }

    public void Step(int frames = 1) => host.Step(frames);
    public void Seconds(float s) => host.RunSeconds(s);
    public void Tap(string name) => host.Tap(name);

    /// <summary>From the start screen into a live run.</summary>
    public void StartRun()
    {
        EnterRun();
        Seconds(1f);
    }

    /// <summary>Presses on as a player in a hurry would (the cat screen closed, Play, no to the offer, any ad closed, the
    /// intro skipped) until the run's HUD is up.</summary>
    public void EnterRun()
    {
        for (int guard = 0; guard < 600; guard++)
        {
            if (Dump("menuState") == "HUDController") return;
            if (engine.suspended) host.Key(Key.Escape);
            else if (Dump("intro") == "true") Tap("SkipIntro");
            else if (Dump("playOffer") == "true") Tap("OnNoButtonClicked");
            else if (Dump("menuState") == "CharacterSelection") Tap("OnCross");
            else if (Dump("menuState") == "MainMenu") Tap("PlayButtonClicked");
            else Step();
        }
        Assert.Fail("the run did not start");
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
