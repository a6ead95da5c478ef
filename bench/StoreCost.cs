/*
 * Times writes of one key to a settings database in a temporary folder. The first half calls the
 * backend directly and times a plain and a durable commit in each round. The second half opens the
 * same file through a headless host and times only what the calling thread spends on SetInt and
 * SaveDurably. Medians and a p99 are printed, and the folder is deleted even after a failure.
 */
using System.Diagnostics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Bench;

/// <summary>What the settings store costs on this disk: the game thread's hand-off, and the commits on the writer thread.</summary>
public static class StoreCost
{
    /// <summary>
    /// At least one round is needed, as Percentile cannot pick from an empty array.
    /// </summary>
    public static void Measure(int rounds = 300)
    {
        var dir = Directory.CreateTempSubdirectory("wr-bench-store").FullName;
        try
        {
            var path = Path.Combine(dir, "settings.db");
            var commit = new double[rounds];
            var durable = new double[rounds];
            var handOff = new double[rounds];
            // The block closes this backend before the host below opens the same path.
            using (var backend = new SqlitePrefsBackend(path))
            {
                backend.LoadAll();
                // One list serves all rounds; its default entry is replaced before each write.
                var change = new List<KeyValuePair<string, PrefValue?>> { default };
                for (int i = 0; i < rounds; i++)
                {
                    change[0] = new("coins", new PrefValue(PrefKind.Int, i, 0, null));
                    commit[i] = Time(() => backend.Write(change, false));
                    // The sign flips so that, from round 1 on, each write stores a new value: 1,
                    // -1, 2, -2.
                    change[0] = new("coins", new PrefValue(PrefKind.Int, -i, 0, null));
                    durable[i] = Time(() => backend.Write(change, true));
                }
            }
            using (var host = new HeadlessHost(new EngineOptions { prefs = new SqlitePrefsBackend(path) }))
            {
                var prefs = host.engine.prefs;
                for (int i = 0; i < rounds; i++)
                {
                    handOff[i] = Time(() => { PrefsStore.SetInt("coins", i); PrefsStore.SaveDurably(); });
                    // Waiting outside the timed call lets this round's commit finish, so it cannot
                    // slow the next hand-off.
                    prefs.WaitForWriter();
                    host.Step();
                }
            }
            // Times are in milliseconds, so 0.05 prints as 50 us.
            Console.WriteLine($"store   commit of one key: median {Median(commit) * 1000:F0} us; durable (synced) commit: median {Median(durable):F2} ms, p99 {Percentile(durable, 0.99):F2} ms; " +
                              $"SaveDurably on the game thread: median {Median(handOff) * 1000:F1} us");
        }
        finally { Directory.Delete(dir, true); }
    }

    private static double Time(Action a)
    {
        long t = Stopwatch.GetTimestamp();
        a();
        return (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
    }

    private static double Median(double[] ms) => Percentile(ms, 0.5);

    private static double Percentile(double[] ms, double q)
    {
        // The copy leaves the caller's array in round order, so it can be asked again for another
        // rank.
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        // Nearest rank: 300 rounds give index 149 for the median and 296 for p99.
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
