using System.Diagnostics;
using Raylib_cs;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The store in the real window: its big plain shapes go through the colour-only program, its text and
/// pictures through the usual one, and the picture must be what both together always drew.</summary>
public class PlainPixelsTests
{
    [Fact]
    public async Task The_store_card_has_its_colour_and_the_text_over_it_is_still_lettered()
    {
        using var x = X11Display.Start(540, 960);
        var dir = Directory.CreateTempSubdirectory("wr-plain");
        string shot = Path.Combine(dir.FullName, "store.png");
        var script = Path.Combine(dir.FullName, "store.txt");
        File.WriteAllText(script, string.Join('\n', FirstLaunch.ToStartScreen) + $"\ntap StoreCallBack\nwait 1\nscreenshot {shot}\nframes 2\n");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"), "--scenario", script, "--data-dir", dir.FullName,
                     "--seconds", "40", "--window", "540x960", "--fixed-step", "--seed", "3" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.name;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        for (int i = 0; i < 450 && !p.HasExited && !File.Exists(shot); i++) await Task.Delay(100);
        await Task.Delay(500);
        if (!p.HasExited) p.Kill();
        await p.WaitForExitAsync();
        await output;
        Assert.DoesNotContain("scenario ", await err);
        Assert.True(File.Exists(shot), "no screenshot of the store");

        var image = Raylib.LoadImage(shot);
        try
        {
            // The card's cream, below its last row.
            var cream = Raylib.GetImageColor(image, (int)(image.Width * 0.5f), (int)(image.Height * 0.922f));
            Assert.True(cream.R > 245 && cream.G > 238 && cream.B > 222 && cream.B < 245, $"the card reads {cream}");
            // The title on the orange ribbon: white letters on orange, not white boxes where the letters are.
            double white = Share(image, 0.370f, 0.151f, 0.259f, 0.042f, c => c.R > 230 && c.G > 230 && c.B > 230);
            double orange = Share(image, 0.370f, 0.151f, 0.259f, 0.042f, c => c.R > 200 && c.G > 110 && c.G < 190 && c.B < 90);
            Assert.InRange(white, 0.10, 0.45);
            Assert.True(orange > 0.15, $"only {orange:P0} of the title's box is the ribbon's orange");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static double Share(Image image, float fx, float fy, float fw, float fh, Func<Color, bool> test)
    {
        int x0 = (int)(image.Width * fx), y0 = (int)(image.Height * fy), w = (int)(image.Width * fw), h = (int)(image.Height * fh);
        int hits = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(Raylib.GetImageColor(image, x, y))) hits++;
        return hits / (double)(w * h);
    }
}
