/*
 * Runs the game on a virtual display with a script that takes screenshots, then reads single
 * pixels of the saved PNG files to tell which screen they show. Both tests wait for the script's
 * last picture to appear on disk, give it half a second to be finished, and then kill the game. As
 * a killed process has no useful exit code, a failed script step is recognised by its "scenario "
 * line on the error stream. PixelAt takes positions as fractions of the picture, and the two
 * colour tests decide what counts as a match.
 */
using System.Diagnostics;
using Raylib_cs;

namespace WhiskerRush.Desktop.Tests;

/// <summary>A scenario's screenshot in the real window, on a virtual display.</summary>
public class WindowScreenshotTests
{
    /// <summary>
    /// One run takes a picture on each side of a change of screen, so a capture made too late or
    /// left over from before shows up as the wrong colour in one of them.
    /// </summary>
    [Fact]
    public async Task A_screenshot_shows_the_frame_as_it_stood_when_its_line_ran()
    {
        using var x = X11Display.Start(540, 960);
        var dir = Directory.CreateTempSubdirectory("wr-shot");
        string menu = Path.Combine(dir.FullName, "menu.png"), hud = Path.Combine(dir.FullName, "hud.png");
        var script = Path.Combine(dir.FullName, "shots.txt");
        // Play asks about double coins: a no may bring an interstitial, closed, and a key skips the intro.
        File.WriteAllText(script, string.Join('\n', FirstLaunch.ToStartScreen) + $"\nwait 0.5\nscreenshot {menu}\n" +
            $"tap PlayButtonClicked\ntap OnNoButtonClicked\nwait 2.1\nkey Escape\nframes 2\nkey Enter\nuntil menuState == HUDController 3\nwait 1\nexpect menuState == HUDController\nscreenshot {hud}\nframes 2\n");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"), "--scenario", script, "--data-dir", dir.FullName, "--seconds", "40" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.name;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        // The window stays open after its script: done once the last picture is written (and a moment to finish it).
        for (int i = 0; i < 450 && !p.HasExited && !File.Exists(hud); i++) await Task.Delay(100);
        await Task.Delay(500);
        if (!p.HasExited) p.Kill();
        await p.WaitForExitAsync();
        await output;
        // The error text is complete only when the stream closes, which is why the kill and the
        // wait for exit come first.
        Assert.DoesNotContain("scenario ", await err);

        // The start screen's green run button sits where the run shows track.
        Assert.True(IsGreen(PixelAt(menu, 0.5f, 0.78f)), "the first screenshot is not of the start screen");
        Assert.False(IsGreen(PixelAt(hud, 0.5f, 0.78f)), "the second screenshot still shows the start screen");
    }

    [Fact]
    public async Task The_screenshot_key_saves_the_window_into_screenshots_and_its_notice_is_not_in_the_picture()
    {
        using var x = X11Display.Start(540, 960);
        var dir = Directory.CreateTempSubdirectory("wr-f12");
        string after = Path.Combine(dir.FullName, "after.png");
        var script = Path.Combine(dir.FullName, "f12.txt");
        // Twice: the second press comes while the first one's notice still shows.
        File.WriteAllText(script, string.Join('\n', FirstLaunch.ToStartScreen) + $"\nwait 0.5\nkey F12\nframes 3\nkey F12\nframes 3\nscreenshot {after}\nframes 2\n");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The fixed clock makes the date and minute in the file names predictable. The seconds
        // stay open in the pattern below, since the game has been running for a while when the key
        // comes.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"), "--scenario", script, "--data-dir", dir.FullName, "--seconds", "40", "--fixed-step", "--now", "2026-03-04T05:06:07" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.name;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        // Polls for up to 450 x 100 ms, about 45 seconds, which is a little more than the 40 given
        // to --seconds. It stops early if the game exits or the picture appears.
        for (int i = 0; i < 450 && !p.HasExited && !File.Exists(after); i++) await Task.Delay(100);
        await Task.Delay(500);
        if (!p.HasExited) p.Kill();
        await p.WaitForExitAsync();
        await output;
        Assert.DoesNotContain("scenario ", await err);

        var shots = Directory.GetFiles(Path.Combine(dir.FullName, "Screenshots")).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(2, shots.Length);
        // The names differ by their seconds or by a " (2)" ending, and either may sort first, so
        // the pattern accepts both forms.
        Assert.Matches(@"^WhiskerRush 2026-03-04 05-06-\d\d( \(2\))?\.png$", shots[0]);
        // The notice's green mark shows a frame later, in neither picture the key took.
        var mark = (0.5f - 210f / 1080f, 1f - 140f / 1920f);
        // This picture is taken by the script and not by the key. It proves that the notice does
        // appear at this spot, without which its absence from the other two would mean nothing. In
        // a 540x960 picture the spot is at about (165, 890).
        Assert.True(IsMarkGreen(PixelAt(after, mark.Item1, mark.Item2)), "the notice did not show after the picture");
        foreach (var shot in shots)
            Assert.False(IsMarkGreen(PixelAt(Path.Combine(dir.FullName, "Screenshots", shot!), mark.Item1, mark.Item2)), shot + " holds the notice");
    }

    /// <summary>
    /// Each channel may be off by at most 11, so red passes from 35 to 57, green from 183 to 205
    /// and blue from 115 to 137.
    /// </summary>
    private static bool IsMarkGreen(Color c) => Math.Abs(c.R - 0x2e) < 12 && Math.Abs(c.G - 0xc2) < 12 && Math.Abs(c.B - 0x7e) < 12;

    /// <summary>
    /// Fractions keep the callers independent of the picture's size: (0.5, 0.78) of 540x960 is
    /// pixel (270, 748). They must stay below 1, as 1 would point just past the last column or row.
    /// The image lives in native memory, so it is unloaded even if reading the pixel throws.
    /// </summary>
    private static Color PixelAt(string png, float fx, float fy)
    {
        Assert.True(File.Exists(png), png + " was not written");
        var image = Raylib.LoadImage(png);
        try { return Raylib.GetImageColor(image, (int)(image.Width * fx), (int)(image.Height * fy)); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Much looser than IsMarkGreen: it takes any clearly green shade, so it suits only a spot
    /// where the other screen shows no green.
    /// </summary>
    private static bool IsGreen(Color c) => c.G > 150 && c.R < 120 && c.B < 170;
}
