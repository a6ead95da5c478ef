/*
 * Records a run in a real window, plays its replay headless in a second process, and compares the
 * state each dumps at its end. Run starts the program, Dump picks the state out of its output, and
 * End reduces that to the values which must agree. The replay's path comes from the first dump, so
 * the windowed run has to come first. A second test gives the program files that are no replays
 * and checks the refusal.
 */
using System.Diagnostics;
using System.Text.Json;

namespace WhiskerRush.Desktop.Tests;

/// <summary>Replays through the program: a run played in a real window, at the window's own frame times, replayed
/// headless ends where it ended; a file that is no replay of this build is refused in one line.</summary>
public class ReplayProgramTests
{
    /// <summary>
    /// A null display means none at all. The Wayland variable goes in either case, so a windowed
    /// run opens on the X11 display it is given. Both streams are read during the run, so a full
    /// pipe cannot stall the child.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display; else psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the program did not finish");
        return (p.ExitCode, outTask.Result, errTask.Result);
    }

    /// <summary>
    /// Takes the last line that starts with the scene property, so that property has to stay first
    /// in the dump.
    /// </summary>
    private static JsonElement Dump(string stdout) =>
        JsonDocument.Parse(stdout.Split('\n').Last(l => l.StartsWith("{\"scene\""))).RootElement;

    /// <summary>
    /// The position is compared as raw JSON text, digit for digit, so the slightest drift in the
    /// replay fails.
    /// </summary>
    private static (int score, int coins, string position, int frame) End(JsonElement d) =>
        (d.GetProperty("score").GetInt32(), d.GetProperty("coinsCollected").GetInt32(), d.GetProperty("position").GetRawText(),
         d.GetProperty("replay").GetProperty("frame").GetInt32());

    [Fact]
    public void A_run_played_in_a_window_replays_headless_to_the_same_end()
    {
        using var x = X11Display.Start(540, 960);
        var dir = Directory.CreateTempSubdirectory("wr-window-replay").FullName;
        // The autopilot plays from the first launch on, at the frame times the window really gives.
        var (code, stdout, err) = Run(x.name, "--autopilot", "--seconds", "45", "--dump", "--data-dir", dir);
        Assert.True(code == 0, err);
        var played = Dump(stdout);
        // The time limit has to cut the game off in the middle of a run, so the replay is of an
        // unfinished one.
        Assert.Equal("Playing", played.GetProperty("runState").GetString());
        string file = played.GetProperty("replay").GetProperty("file").GetString()!;
        Assert.True(File.Exists(file), $"no replay kept at '{file}'");
        Assert.True(new FileInfo(file).Length < 200 * 1024);

        var other = Directory.CreateTempSubdirectory("wr-window-replay-watch").FullName;
        // No --seconds is given: the program has to stop by itself where the replay ends.
        var (code2, stdout2, err2) = Run(null, "--replay", file, "--headless", "--dump", "--data-dir", other);
        Assert.True(code2 == 0, err2);
        var replayed = Dump(stdout2);
        // Guards against two runs that agree only because neither got anywhere.
        Assert.True(End(played).score > 300, $"the window's run ended at {End(played).score}");
        Assert.Equal(End(played), End(replayed));
        Assert.True(replayed.GetProperty("replay").GetProperty("playing").GetBoolean());
        // Watching kept nothing: no replay of its own, no analytics events of play.
        Assert.False(Directory.Exists(Path.Combine(other, "replays")));
    }

    /// <summary>
    /// The second row starts with WRRP and is refused for its format; the other two, the empty file
    /// included, do not count as replay files.
    /// </summary>
    [Theory]
    [InlineData("not a replay", "not a replay file")]
    [InlineData("WRRP\u0009\u0000and more", "another format")]
    [InlineData("", "not a replay file")]
    public void A_file_that_is_no_replay_of_this_build_is_refused_in_one_line(string content, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("wr-bad-replay").FullName;
        var file = Path.Combine(dir, "bad.wrreplay");
        File.WriteAllText(file, content);
        var (code, stdout, err) = Run(null, "--replay", file, "--headless", "--dump", "--data-dir", dir);
        Assert.Equal(2, code);
        Assert.Contains($"cannot play the replay {file}: ", err);
        Assert.Contains(reason, err);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("WhiskerRush:"));
        Assert.Equal("", stdout.Trim());
        // The refusal comes before the store is created, so a bad file leaves no settings behind.
        Assert.False(File.Exists(Path.Combine(dir, "settings.db")));
    }
}
