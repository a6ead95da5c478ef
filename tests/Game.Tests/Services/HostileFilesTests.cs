/*
 * Plants one awkward file system object at a time under each of three file names the game uses,
 * then starts the game headless against that folder. Cases crosses the names with the kinds, Plant
 * creates the object, and the test races the launch on a worker task against a five second delay.
 * The launch leaves its findings in captured locals, which are asserted only once the task has
 * been awaited.
 */
using System.Diagnostics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>Whatever stands in the data folder at the names the game reads, a launch reaches the start screen in
/// time, the defaults hold, and nothing outside the folder is written.</summary>
public sealed class HostileFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wr-hostile-").FullName;
    /// <summary>
    /// Lives outside _dir, so a write that followed the planted link would show up as a changed
    /// target. Only the symlink kind creates it.
    /// </summary>
    private readonly string _victim = Path.Combine(Path.GetTempPath(), "wr-victim-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        // The recursive delete above removes a link but not its target, so the target goes
        // separately. File.Delete accepts a missing file, which is the case for the other kinds.
        File.Delete(_victim);
    }

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { RemoteConfigFile.FileName, AnalyticsFile.FileName, HouseAdConfig.FileName })
            foreach (var kind in new[] { "fifo", "directory", "symlink", "/dev/zero", "sparse 1 GB", "2 MB", "not UTF-8" })
                data.Add(file, kind);
        return data;
    }

    private void Plant(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                // Opening a pipe for reading blocks while nobody writes to it, so a launch that
                // simply opened this one would run into the deadline.
                using (var p = Process.Start("mkfifo", path)) p.WaitForExit();
                Assert.True(File.Exists(path));
                break;
            case "directory": Directory.CreateDirectory(path); break;
            case "symlink":
                File.WriteAllText(_victim, "{\"AdDelay\": 5}");
                File.CreateSymbolicLink(path, _victim);
                break;
            case "/dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "sparse 1 GB":
                // Sets a length of 1,073,741,824 bytes without writing any content.
                using (var f = File.Create(path)) f.SetLength(1L << 30);
                break;
            // The padding is 2,097,152 spaces before the closing brace, so the JSON stays valid
            // and only its size speaks against it. Reading it would give 5 where the test expects
            // 60.
            case "2 MB": File.WriteAllText(path, "{\"AdDelay\": 5" + new string(' ', 2 << 20) + "}"); break;
            // The byte 0xff cannot occur in UTF-8, so decoding fails although the braces are in
            // place.
            case "not UTF-8": File.WriteAllBytes(path, new byte[] { (byte)'{', 0xff, 0xfe, 0xc3, (byte)'"', 0x80, (byte)'}' }); break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_launch_reaches_the_start_screen_within_five_seconds(string file, string kind)
    {
        var path = Path.Combine(_dir, file);
        Plant(path, kind);
        byte[]? victimBefore = File.Exists(_victim) ? File.ReadAllBytes(_victim) : null;
        string? failure = null;
        // Neither 5 nor 60, so a launch that never gets as far as reading the value cannot match
        // either expected result.
        double adDelay = -1;
        // Runs on a pool thread, so a call that blocks inside the launch cannot keep the test from
        // reaching its deadline.
        var launch = Task.Run(() =>
        {
            var store = new MemoryPrefsBackend();
            LaunchHost.Consented(store);
            using var host = new HeadlessHost(new EngineOptions { seed = 7, prefs = store, dataDir = _dir });
            Log.quiet = true;
            GameBoot.Start(host.engine, new GameOptions { headless = true });
            if (!host.RunUntil(() => ScenarioRunner.Value(host.engine, "menuState") == "MainMenu", 20f))
                failure = "the start screen never came";
            adDelay = RemoteValues.Instance.getRemoteValue("AdDelay").doubleValue;
            CustomAnalytics.logDesignEvent("after_the_start");
        });
        var first = await Task.WhenAny(launch, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(first == launch, $"{kind} at {file}: the launch did not reach the start screen within 5 s");
        // Rethrows whatever the launch threw, and makes sure the captured locals are final before
        // they are read.
        await launch;
        Assert.Null(failure);
        // A symlink to a well-formed file is a file to read; anything else leaves the defaults.
        Assert.Equal(file == RemoteConfigFile.FileName && kind == "symlink" ? 5 : 60, adDelay);
        if (victimBefore != null) Assert.Equal(victimBefore, File.ReadAllBytes(_victim));
    }
}
