/*
 * Runs the game's dll as child processes on a fresh temporary data folder and checks who may use
 * it. A second copy beside a live one must fail with one line on stderr, while a copy started
 * after the first was killed must run to a clean exit. Start launches a copy, WaitUntilRunning
 * polls until the first one holds the folder, and only then may the second be started; Finish
 * collects its exit code and stderr.
 */
using System.Diagnostics;

namespace WhiskerRush.Desktop.Tests;

/// <summary>Two copies of the game on one data folder, as real processes.</summary>
public class DataFolderLockTests
{
    private static Process Start(string dir, string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dir);
        // A child inherits this process's environment, so without a display the variable is
        // removed, or a headless copy could still reach the screen of the test run.
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        return Process.Start(psi)!;
    }

    private static (int code, string err) Finish(Process p, int timeoutMs = 60_000)
    {
        // Both pipes are read while the child runs: one that fills a redirected pipe nobody
        // empties would block and never exit.
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(timeoutMs), "the program did not finish");
        return (p.ExitCode, err.Result);
    }

    /// <summary>The first copy holds the folder once its settings file is there (the lock comes before it).</summary>
    private static void WaitUntilRunning(Process p, string dir)
    {
        // An early exit ends the polling at once and fails below, instead of using up the 300
        // waits of 100 ms, about 30 seconds.
        for (int i = 0; i < 300 && !p.HasExited && !File.Exists(Path.Combine(dir, "settings.db")); i++) Thread.Sleep(100);
        Assert.False(p.HasExited, "the first copy ended early");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_copy_on_the_same_folder_says_so_and_exits_nonzero(bool windowed)
    {
        using var x = windowed ? X11Display.Start(540, 960) : null;
        var dir = Directory.CreateTempSubdirectory("wr-twice").FullName;
        var first = Start(dir, null, "--headless", "--seconds", "600");
        try
        {
            WaitUntilRunning(first, dir);
            var second = windowed ? Start(dir, x!.name, "--seconds", "5") : Start(dir, null, "--headless", "--seconds", "5");
            var (code, err) = Finish(second);
            Assert.NotEqual(0, code);
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("another copy of the game is using the data folder", lines[0]);
        }
        finally
        {
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }
    }

    [Fact]
    public void The_lock_of_a_killed_copy_does_not_count()
    {
        var dir = Directory.CreateTempSubdirectory("wr-stale").FullName;
        var first = Start(dir, null, "--headless", "--seconds", "600");
        WaitUntilRunning(first, dir);
        first.Kill();
        first.WaitForExit();
        // The lock file outlives the killed process, so its mere presence must not be what turns
        // the next copy away.
        Assert.True(File.Exists(Path.Combine(dir, "game.lock")));
        var (code, err) = Finish(Start(dir, null, "--headless", "--seconds", "1"));
        Assert.True(code == 0, err);
    }
}
