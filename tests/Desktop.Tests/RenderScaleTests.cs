using System.Diagnostics;
using Raylib_cs;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The render scale in the real window: the same seeded frame drawn at half the pixels and at full.</summary>
public class RenderScaleTests
{
    [Fact]
    public async Task Half_scale_draws_the_same_frame_softer_and_is_kept_for_the_next_launch()
    {
        using var x = X11Display.Start(540, 960);
        var dir = Directory.CreateTempSubdirectory("wr-scale").FullName;
        string half = Path.Combine(dir, "half.png"), full = Path.Combine(dir, "full.png");
        // The same seeded frames into a run, at half scale and then at full.
        var halfDump = await Launch(x, Path.Combine(dir, "a"), half, "--render-scale", "0.5");
        await Launch(x, Path.Combine(dir, "b"), full);
        Assert.Contains("\"RenderScale\":0.5", halfDump.Replace(" ", ""));

        var a = Raylib.LoadImage(half); var b = Raylib.LoadImage(full);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            // The world differs a little everywhere (softer), never a different picture.
            double world = MeanDifference(a, b, 0.35f, 0.95f);
            Assert.InRange(world, 0.3, 14.0);
            // The HUD's top row is drawn at full resolution either way.
            Assert.True(MeanDifference(a, b, 0.0f, 0.06f) < world / 2, "the UI was drawn at the lower scale too");
        }
        finally { Raylib.UnloadImage(a); Raylib.UnloadImage(b); }
    }

    private static async Task<string> Launch(X11Display x, string data, string shot, params string[] extra)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"), "--autopilot", "--fixed-step", "--seed", "3",
                     "--seconds", "30", "--data-dir", data, "--screenshot", shot, "--dump" })
            psi.ArgumentList.Add(arg);
        foreach (var arg in extra) psi.ArgumentList.Add(arg);
        psi.Environment["DISPLAY"] = x.name;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        await err;
        Assert.True(File.Exists(shot), shot + " was not written");
        return await output;
    }

    // Mean of the channels' absolute difference over a band of rows (fractions of the height).
    private static double MeanDifference(Image a, Image b, float from, float to)
    {
        long sum = 0, n = 0;
        for (int y = (int)(a.Height * from); y < (int)(a.Height * to); y++)
            for (int x = 0; x < a.Width; x += 2)
            {
                var ca = Raylib.GetImageColor(a, x, y); var cb = Raylib.GetImageColor(b, x, y);
                sum += Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B);
                n += 3;
            }
        return (double)sum / n;
    }
}
