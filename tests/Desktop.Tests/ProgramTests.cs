/*
 * Starts the built program with dotnet in a child process and judges it by its exit code, its two
 * output streams and the files it leaves. Run starts it, waits for the end and returns all three.
 * The kill test starts its own process because it has to stop it midway, then uses Run to open the
 * same store again. Each test makes new temporary data folders, so no settings carry over from one
 * test to another. State and statistics are JSON lines on standard output, found by a property
 * name they contain.
 */
using System.Diagnostics;
using System.Text.Json;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The program as a user starts it, in a child process.</summary>
public class ProgramTests
{
    /// <summary>
    /// Both streams are read while the child runs. If reading began only after the exit, a child
    /// that filled a pipe would block and never finish. Without a display, the X11 and Wayland
    /// variables are both taken out of the inherited environment, so a desktop on the test machine
    /// is not used.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(bool withDisplay, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!withDisplay) { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); }
        using var p = Process.Start(psi)!;
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not finish");
        return (p.ExitCode, outTask.Result, errTask.Result);
    }

    [Fact]
    public void Without_a_display_it_says_how_to_run_and_exits_nonzero()
    {
        var dir = Directory.CreateTempSubdirectory("wr-nodisplay");
        var (code, _, err) = Run(false, "--seconds", "1", "--data-dir", dir.FullName);
        Assert.NotEqual(0, code);
        Assert.Contains("xvfb-run", err);
        Assert.DoesNotContain("Unhandled exception", err);
    }

    [Fact]
    public void Headless_autopilot_plays_and_dumps_its_state()
    {
        var dir = Directory.CreateTempSubdirectory("wr-headless");
        // From a fresh folder: consent, the bar, the app-open ad and the story skipped, the day's popups, then runs.
        var (code, stdout, err) = Run(false, "--headless", "--autopilot", "--seconds", "40", "--dump", "--stats", "--data-dir", dir.FullName);
        Assert.True(code == 0, err);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var dump = JsonDocument.Parse(lines.First(l => l.Contains("\"runState\"")));
        // A score this high shows that the autopilot got past the opening screens and into a run.
        Assert.True(dump.RootElement.GetProperty("score").GetInt32() > 300);
        var stats = JsonDocument.Parse(lines.First(l => l.Contains("\"medianFrameMs\"")));
        // 40 seconds at 60 frames a second: headless time is counted in frames, so the number is
        // exact however fast the machine is.
        Assert.Equal(2400, stats.RootElement.GetProperty("frames").GetInt32());
        Assert.True(File.Exists(Path.Combine(dir.FullName, "settings.db")));
    }

    /// <summary>Without --seed every launch draws its own seed (the wheel, the track differ); --seed still fixes it.</summary>
    [Fact]
    public void Each_launch_without_a_seed_has_its_own_and_seed_fixes_it()
    {
        // Launches once in a folder of its own and returns the seed from the dump. The new folder
        // keeps anything the first launch stored from reaching the second.
        int Seed(params string[] extra)
        {
            var dir = Directory.CreateTempSubdirectory("wr-seed");
            var (code, stdout, err) = Run(false, ["--headless", "--seconds", "0.1", "--dump", "--data-dir", dir.FullName, .. extra]);
            Assert.True(code == 0, err);
            return JsonDocument.Parse(stdout.Split('\n').First(l => l.Contains("\"runState\""))).RootElement.GetProperty("seed").GetInt32();
        }
        Assert.NotEqual(Seed(), Seed());
        Assert.Equal(42, Seed("--seed", "42"));
    }

    [Fact]
    public void A_failing_scenario_exits_one_with_its_line()
    {
        var dir = Directory.CreateTempSubdirectory("wr-scenario");
        var script = Path.Combine(dir.FullName, "s.txt");
        File.WriteAllText(script, "expect runState == Playing\n");
        var (code, _, err) = Run(false, "--headless", "--scenario", script, "--data-dir", dir.FullName);
        Assert.Equal(1, code);
        Assert.Contains("s.txt:1", err);
    }

    /// <summary>Bad input at the command line or in a scenario: a short message, the right exit code, no stack trace, no raw control bytes.</summary>
    [Theory]
    [InlineData("", "--now 9999-12-31T23:59:59 --seconds 1", 2, "--now needs an ISO time")]
    [InlineData("", "--window 20000x20000", 2, "--window needs WIDTHxHEIGHT")]
    [InlineData("now 9999-12-31T23:59:59\nwait 1", "", 1, "s.txt:1: 'now' needs")]
    [InlineData("key 99", "", 1, "s.txt:1: unknown key")]
    [InlineData("wait 0.1\npref coins int 99999999999999999999", "", 1, "s.txt:2: pref int")]
    [InlineData("until runState ==", "", 1, "s.txt:1: 'until' needs")]
    [InlineData("bogus\u001b[2J", "", 1, "s.txt:1: unknown command 'bogus\\x1b[2J'")]
    public void Bad_input_ends_in_one_clear_message(string script, string args, int code, string message)
    {
        var dir = Directory.CreateTempSubdirectory("wr-bad-input");
        var list = new List<string> { "--headless", "--data-dir", dir.FullName };
        if (script != "")
        {
            var path = Path.Combine(dir.FullName, "s.txt");
            File.WriteAllText(path, System.Text.RegularExpressions.Regex.Unescape(script) + "\n");
            list.AddRange(new[] { "--scenario", path });
        }
        // The arguments are split at spaces, so no single argument in a row may contain one.
        list.AddRange(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var (exit, _, err) = Run(false, list.ToArray());
        // In the rows above, a bad command line exits with 2 and a bad scenario with 1.
        Assert.Equal(code, exit);
        Assert.Contains(message, err);
        // This is how the lines of a .NET stack trace begin.
        Assert.DoesNotContain("   at ", err);
        Assert.DoesNotContain("Unhandled exception", err);
        // The row with an escape character must get it back as the visible text \x1b, not as the
        // raw byte.
        Assert.DoesNotContain('\u001b', err);
    }

    /// <summary>A killed game leaves a file that opens as it is: sound, not moved aside, with what it had committed.</summary>
    [Fact]
    public void A_game_killed_while_it_writes_leaves_a_sound_store()
    {
        // The trials share this folder, so the second and third start from the store the kill
        // before them left.
        var dir = Directory.CreateTempSubdirectory("wr-kill");
        var db = Path.Combine(dir.FullName, "settings.db");
        for (int trial = 0; trial < 3; trial++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"), "--headless", "--autopilot", "--seconds", "3000", "--data-dir", dir.FullName })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Nobody needs the text, but the pipes have to be drained or the child could block on
            // a full one and stop writing coins.
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            // Into the runs, with coins being written every few frames (a loaded machine starts slowly).
            for (int i = 0; i < 200 && !File.Exists(db); i++) Thread.Sleep(100);
            // The kill comes after 2.5, 3.2 and 3.9 seconds, to hit different moments of the
            // writing. From the second trial on the file already exists, so the wait above ends at
            // once.
            Thread.Sleep(2500 + trial * 700);
            p.Kill();
            p.WaitForExit();

            int coins;
            // The store is read before the next launch opens it. Pooling is off so that disposing
            // the connection really closes the file.
            using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={db};Pooling=False"))
            {
                c.Open();
                using var q = c.CreateCommand();
                q.CommandText = "PRAGMA quick_check;";
                Assert.Equal("ok", q.ExecuteScalar());
                q.CommandText = "SELECT ivalue FROM prefs WHERE key = 'coins';";
                // ExecuteScalar gives null when there is no coins row, which counts as 0.
                coins = Convert.ToInt32(q.ExecuteScalar() ?? 0);
            }
            // A short launch without the autopilot, so the coins it dumps are the ones it loaded.
            var (code, stdout, err) = Run(false, "--headless", "--seconds", "0.1", "--dump", "--data-dir", dir.FullName);
            Assert.True(code == 0, err);
            Assert.DoesNotContain("moved aside", err);
            // A store judged damaged would show up here under a new name, with the game starting
            // from an empty one.
            Assert.Empty(Directory.GetFiles(dir.FullName, "*.corrupt-*"));
            var dump = JsonDocument.Parse(stdout.Split('\n').First(l => l.Contains("\"runState\"")));
            // Killed before the first coin (a slow start on a busy machine), both sides have none.
            var prefs = dump.RootElement.GetProperty("prefs");
            Assert.Equal(coins, prefs.TryGetProperty("coins", out var stored) ? stored.GetInt32() : 0);
        }
    }
}
