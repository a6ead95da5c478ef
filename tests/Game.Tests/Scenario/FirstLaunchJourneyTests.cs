/*
 * Plays a player's first two launches, headless, against one temporary data folder, then checks
 * the analytics both leave there. Launch boots the game on a SQLite preference store in that
 * folder, and Script drives it frame by frame with a scenario text. The second launch has to find
 * what the first one saved, so the first flushes its preferences and is disposed before the folder
 * is opened again. Last, the test parses the analytics file line by line and checks the order of
 * events and the sessions.
 */
using System.Text.Json;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

public class FirstLaunchJourneyTests
{
    private static string ScenarioFile(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", name));

    private static void Script(HeadlessHost host, string text)
    {
        var sc = ScenarioRunner.FromText(text);
        // The guard ends a script that never finishes after 7200 steps, which is two minutes at 60
        // frames a second.
        for (int guard = 0; !sc.done && guard < 60 * 120; guard++)
        {
            sc.BeforeFrame(host.engine);
            host.Step();
            sc.AfterFrame(host.engine);
        }
        // The error is checked first, so a script that stopped on a bad line fails with that
        // line's own message and not with the general one below.
        Assert.True(sc.error == null, sc.error);
        Assert.True(sc.done, "scenario did not finish");
    }

    private static HeadlessHost Launch(string dir)
    {
        var host = new HeadlessHost(new EngineOptions { seed = 5, dataDir = dir, prefs = new SqlitePrefsBackend(Path.Combine(dir, "settings.db")) });
        Log.quiet = true;
        GameBoot.Start(host.engine, new GameOptions { headless = true });
        host.Step(2);
        return host;
    }

    /// <summary>The track from the first run on: trains in both side lanes (whichever way the block is turned), then a wall of trains on the next platform.</summary>
    private static void JourneyTrack()
    {
        TrackFixtures.UseOnly(
            TrackFixtures.Layout("side-trains", "...", "...", "...", "...", "T.T", "T.T", "...", "...", "...", "..."),
            TrackFixtures.Layout("wall", "TTT", "TTT", "...", "..."));
    }

    [Fact]
    public void Fresh_folder_consent_story_skipped_a_run_with_prompts_then_a_launch_without()
    {
        var dir = Directory.CreateTempSubdirectory("wr-journey").FullName;
        try
        {
            string firstSession;
            using (var host = Launch(dir))
            {
                Script(host, ScenarioFile("first-launch.txt"));
                JourneyTrack();
                Script(host, ScenarioFile("first-launch-run.txt"));
                // Read while the first launch is still up, because the next launch has its own
                // session behind the same static service.
                firstSession = ((AnalyticsFile)CustomAnalytics.service!).sessionId;
                host.engine.prefs.Flush();
            }
            // Disposed SQLite connections stay open in the pool. Emptying it makes the second
            // launch open settings.db afresh instead of reusing a handle.
            SqliteConnectionPools.Clear();
            using (var host = Launch(dir))
            {
                var events = CustomAnalytics.service!;
                Script(host, ScenarioFile("next-launch.txt"));
                Assert.NotEqual(firstSession, ((AnalyticsFile)events).sessionId);
            }

            var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            var names = lines.Select(l => l.GetProperty("name").GetString()!).ToList();
            // The journey's events, in order (others may come between).
            string[] expected = { "splash_scene_callback", "gdrp_accept_button_clicked", "story_activated", "skip_button_clicked", "splash_scene_callback" };
            // Starting at -1 makes the first search begin at index 0, and each later one begins
            // just past the last match. The two "splash_scene_callback" entries therefore need two
            // separate lines: the second is looked for only after "skip_button_clicked".
            int at = -1;
            foreach (var e in expected)
            {
                at = names.IndexOf(e, at + 1);
                Assert.True(at >= 0, $"{e} missing or out of order in: {string.Join(", ", names)}");
            }
            Assert.Contains(names, n => n.StartsWith("run_", StringComparison.Ordinal) && n.EndsWith("_meters", StringComparison.Ordinal));
            // The last splash event comes from the second launch, so a run event before it was
            // recorded in the first.
            Assert.True(names.IndexOf(names.First(n => n.StartsWith("run_"))) < names.LastIndexOf("splash_scene_callback"));
            Assert.Equal(2, lines.Select(l => l.GetProperty("session").GetString()).Distinct().Count());
        }
        finally
        {
            // The second launch has filled the pool again, and on Windows an open database file
            // would make the delete fail.
            SqliteConnectionPools.Clear();
            Directory.Delete(dir, true);
        }
    }
}

internal static class SqliteConnectionPools
{
    public static void Clear() => Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
}
