using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Game.Tests.Ads;

/// <summary>The real main scene, headless, with an optional "ads.json" in a data folder of its own.</summary>
internal sealed class AdsHost : IDisposable
{
    public readonly HeadlessHost host;
    private readonly string? _dir;

    /// <param name="afterFirstRun">a launch whose first run has ended (before it no interstitial shows)</param>
    public AdsHost(string? adsJson = null, bool reachable = true, bool afterFirstRun = true)
    {
        if (adsJson != null)
        {
            _dir = Path.Combine(Path.GetTempPath(), "wr-ads-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_dir);
            File.WriteAllText(Path.Combine(_dir, HouseAdConfig.FileName), adsJson);
        }
        host = new HeadlessHost(new EngineOptions { dataDir = _dir ?? "", networkReachable = reachable });
        Log.quiet = true;
        Log.ClearTail();
        DailyFixture.SeenToday(host.engine);
        GameBoot.Start(host.engine, new GameOptions { headless = true, firstScene = GameOptions.MainScene });
        // A later visit of the start screen: the cat screen does not open by itself.
        WhiskerRush.Game.Core.GameManager.isCharacterSelectionShowed = true;
        if (afterFirstRun) GamePlayManager.runsEnded = 1;
        host.Step(2);
    }

    public Engine engine => host.engine;
    public AdsManagerWrapper ads => AdsManagerWrapper.Instance!;
    public HouseAdNetwork network => (HouseAdNetwork)ads.service!;

    public void Step(int frames = 1) => host.Step(frames);
    public void Seconds(float s) => host.RunSeconds(s);
    public string? Dump(string path) => ScenarioRunner.Value(engine, path);

    /// <summary>Runs until the ad layer is initialised and nothing is loading.</summary>
    public void UntilSettled(float maxSeconds = 8f)
    {
        Assert.True(host.RunUntil(() => ads.InitSucceded && network.loadsPending == 0, maxSeconds), "the ad layer did not settle");
    }

    /// <summary>Runs until a condition holds; fails the test if it does not within the time.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what) => Assert.True(host.RunUntil(condition, maxSeconds), what);

    /// <summary>Presses and releases a shown button, as a player does.</summary>
    public void Tap(string name) => host.Tap(name);

    /// <summary>The ad layer's diagnostic lines so far, without the "ads: " mark.</summary>
    public List<string> AdLog()
    {
        var lines = new List<string>();
        foreach (var l in Log.Tail())
        {
            int i = l.IndexOf("] ads: ", StringComparison.Ordinal);
            if (i >= 0) lines.Add(l[(i + 7)..]);
        }
        return lines;
    }

    public void Dispose()
    {
        host.Dispose();
        if (_dir != null) try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
