/*
 * Starts the game as a child process on a virtual display of its own, drives it with a scenario
 * script, and judges it by what it prints and how it exits. In the focus test the script and the
 * test take turns: the script prints a dump and then waits for the focus to change, and the test
 * changes the focus only after reading that dump. An output handler puts the dumps into a blocking
 * collection, from which Next takes them in order. The second class runs a script that is bound to
 * fail and checks the exit code, the time taken and the reported line.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The real window on a virtual display, its focus moved away and back as by another window.</summary>
public class WindowFocusTests
{
    [Fact]
    public void Losing_the_window_focus_in_a_run_opens_the_pause_menu_and_regaining_it_does_not_resume()
    {
        using var x = X11Display.Start(540, 960);
        var dir = Directory.CreateTempSubdirectory("wr-focus");
        var script = Path.Combine(dir.FullName, "focus.txt");
        // The three dump lines pair with the three Next calls below, in order, so adding or
        // removing one here shifts what each later assertion looks at.
        File.WriteAllText(script, string.Join('\n',
            string.Join('\n', FirstLaunch.ToStartScreen),
            // Play asks about double coins: a no may bring an interstitial, closed, and a key skips the intro.
            "tap PlayButtonClicked",
            "tap OnNoButtonClicked",
            "wait 2.1",
            "key Escape",
            "frames 2",
            "key Enter",
            "until runState == Playing 5",
            "wait 1",
            "expect focused == true",
            "dump",
            "until focused == false 20",
            "frames 2",
            "dump",
            "until focused == true 20",
            "wait 1",
            "dump"));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"), "--scenario", script, "--data-dir", dir.FullName, "--seconds", "70" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.name;
        // If this were inherited from a Wayland desktop, the window could open there instead of on
        // the virtual display, out of reach of the X calls.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var dumps = new BlockingCollection<JsonElement>();
        p.OutputDataReceived += (_, e) =>
        {
            // A null Data marks the end of the stream, and lines that do not open a dump are
            // passed over. The JsonDocument is not disposed because its RootElement reads from the
            // document's memory and is used later on the test's thread.
            if (e.Data != null && e.Data.StartsWith("{\"scene\"")) dumps.Add(JsonDocument.Parse(e.Data).RootElement);
        };
        // Error lines are kept for two uses: the message when a dump fails to come, and the final
        // check that no scenario step complained.
        var err = new ConcurrentQueue<string>();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) err.Enqueue(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            var running = Next(dumps, err);
            Assert.Equal("HUDController", running.GetProperty("menuState").GetString());
            // The first dump shows the run going with the window focused. Only now may the focus
            // move, since the script's earlier "expect focused == true" would fail otherwise.
            x.TakeFocus();

            // This dump is printed only once the game itself has seen the focus go, so no sleep is
            // needed here. The check for no full-screen ad rules out an ad as what stopped the
            // run.
            var paused = Next(dumps, err);
            Assert.Equal("PAUSEMENU", paused.GetProperty("menuState").GetString());
            Assert.Equal(0, paused.GetProperty("timeScale").GetDouble());
            Assert.Equal("none", paused.GetProperty("ads").GetProperty("fullscreen").GetString());
            Assert.True(x.GiveFocusTo("Whisker Rush"), "the game's window was not found");

            var back = Next(dumps, err);
            Assert.Equal("PAUSEMENU", back.GetProperty("menuState").GetString());
            // An equal score after the focus came back and a further wait shows that the run stood
            // still behind the menu.
            Assert.Equal(paused.GetProperty("score").GetInt32(), back.GetProperty("score").GetInt32());
            Assert.DoesNotContain(err, l => l.StartsWith("scenario "));
        }
        finally
        {
            // Reached after a failed assertion too. Disposing a Process only releases the handle,
            // so without the kill the game would run on.
            if (!p.HasExited) p.Kill();
        }
    }

    private static JsonElement Next(BlockingCollection<JsonElement> dumps, ConcurrentQueue<string> err)
    {
        // The 40 seconds must cover the game's launch and the scripted steps before the first
        // dump, as well as the wait for a focus change.
        Assert.True(dumps.TryTake(out var d, TimeSpan.FromSeconds(40)), "no dump came: " + string.Join('\n', err));
        return d;
    }
}

/// <summary>A scenario that fails in the real window ends the program at once with its line, as headless does.</summary>
public class WindowScenarioTests
{
    [Fact]
    public async Task A_failing_scenario_in_the_window_exits_one_at_once_whatever_seconds_says()
    {
        using var x = X11Display.Start(540, 960);
        var dir = Directory.CreateTempSubdirectory("wr-window-fail");
        var script = Path.Combine(dir.FullName, "s.txt");
        // The second line is the one that fails, as the script never starts a run; hence "s.txt:2"
        // in the last assertion.
        File.WriteAllText(script, "wait 0.5\nexpect runState == Playing\n");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"), "--scenario", script, "--data-dir", dir.FullName, "--seconds", "120" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.name;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        // Both pipes are read from the start, because a child that fills an unread pipe blocks on
        // writing and would never exit.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        // This limit lies well below the 120 given to --seconds, so a window that merely ran out
        // its time cannot pass as one that ended at once.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try { await p.WaitForExitAsync(cts.Token); }
        catch (OperationCanceledException) { p.Kill(); }
        await output;
        // After a timeout the killed process may already count as exited, so it is the elapsed
        // time that makes this fail.
        Assert.True(p.HasExited && watch.Elapsed < TimeSpan.FromSeconds(60), "the window kept running after the scenario failed");
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("s.txt:2", await err);
    }
}
