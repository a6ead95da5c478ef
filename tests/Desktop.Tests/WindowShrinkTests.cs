/*
 * Compares the texture memory reported by two runs of the game on one virtual display: one started
 * big and shrunk midway, the other small from the start. Start launches a run that ends by itself,
 * and TexturesAtEnd waits for that end and picks the figure out of the profile output.
 */
using System.Diagnostics;
using System.Text.Json;

namespace WhiskerRush.Desktop.Tests;

/// <summary>A big window made small gives back what the renderer held for its size.</summary>
public class WindowShrinkTests
{
    private static Process Start(X11Display x, string size)
    {
        var dir = Directory.CreateTempSubdirectory("wr-shrink");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"), "--data-dir", dir.FullName, "--window", size, "--fps", "0", "--profile", "--seconds", "18" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.name;
        return Process.Start(psi)!;
    }

    private static async Task<double> TexturesAtEnd(Process p)
    {
        // The error stream is read alongside the output so that neither pipe can fill up and stall
        // the game before it exits.
        var err = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync();
        Assert.True(p.ExitCode == 0, await err);
        var line = output.Split('\n').First(l => l.Contains("\"windowTexturesMB\""));
        return JsonDocument.Parse(line).RootElement.GetProperty("windowTexturesMB").GetDouble();
    }

    [Fact]
    public async Task After_shrinking_the_renderer_holds_what_a_small_window_holds()
    {
        // The screen must be as large as the biggest window. Declared first, it is disposed last,
        // after both process handles.
        using var x = X11Display.Start(1620, 2880);
        using var big = Start(x, "1620x2880");
        // A few seconds at the big size (its texts and kept pictures made at that size), then small.
        await Task.Delay(6000);
        Assert.True(x.Resize("Whisker Rush", 540, 960), "the window was not found");
        using var small = Start(x, "540x960");
        double shrunk = await TexturesAtEnd(big), fresh = await TexturesAtEnd(small);
        // One megabyte of slack is allowed: with 40 MB in the small window, 41 passes and 42
        // fails.
        Assert.True(shrunk <= fresh + 1, $"after shrinking the renderer holds {shrunk} MB, a small window {fresh} MB");
    }
}
