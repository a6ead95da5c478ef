using Raylib_cs;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Game;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform.Storage;
using Color = Raylib_cs.Color;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The menu cats on the real start and cat screens in a real window: drawn only where they are, every frame is
/// the picture of the same frame drawn over the whole window, through poses, sparkles and a cat changed.</summary>
public class MenuModelsTests
{
    private const int Width = 360, Height = 640;

    private static RendererWindow StartScreen(X11Display x)
    {
        var window = new RendererWindow(x, Width, Height, "menu models");
        var engine = window.host.engine;
        // Today's gift taken, so nothing opens over the start screen.
        engine.prefs.Set(StoredKeys.DailyLastClaim, new PrefValue(PrefKind.Text, 0, 0, DailyClock.Write(engine.device.clock.Now)));
        GameBoot.Start(engine, new GameOptions { headless = true, firstScene = GameOptions.MainScene });
        window.host.Step(2);
        // The first visit opens the cat screen by itself.
        if (ScenarioRunner.Value(engine, "menuState") == "CharacterSelection") window.host.Tap("OnCross");
        window.host.Step(2);
        Assert.Equal("MainMenu", ScenarioRunner.Value(engine, "menuState"));
        return window;
    }

    /// <summary>This frame as it stands, drawn again (nothing stepped), with the models clipped to where they are or not;
    /// the canvases drawn live, so that a run of them kept in between does not round the two pictures apart.</summary>
    private static Color[] Redraw(RendererWindow window, bool clipped)
    {
        ScreenExtent.enabled = clipped;
        UiCache.enabled = false;
        try { return RendererWindow.Frame(window.host, window.renderer, step: false); }
        finally { ScreenExtent.enabled = true; UiCache.enabled = true; }
    }

    private static int Differing(Color[] a, Color[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (a[i].R != b[i].R || a[i].G != b[i].G || a[i].B != b[i].B) n++;
        return n;
    }

    /// <summary>Over 4.5 s the start screen's cat changes pose, with its sparkle; then on the cat screen the
    /// next cat is shown.</summary>
    [Fact]
    public void Every_frame_of_the_menu_cats_is_the_frame_drawn_over_the_whole_window()
    {
        using var x = X11Display.Start(Width, Height);
        using var window = StartScreen(x);
        Color[]? last = null;
        int moved = 0;
        // A second for the screen's faces and uploads, made ahead on a worker, to be in.
        for (int f = 0; f < 270; f++)
        {
            window.host.Step();
            if (f < 60 || f % 15 != 0) { window.Draw(); continue; }
            var clipped = Redraw(window, true);
            Assert.True(Differing(clipped, Redraw(window, false)) == 0, $"frame {f} differs from the frame drawn whole");
            if (last != null && Differing(last, clipped) > 50) moved++;
            last = clipped;
        }
        // The cat is drawn live: its idle animation shows from one look to the next.
        Assert.True(moved >= 10, $"the cat moved in {moved} of 13 looks");

        window.host.Tap("CharacterSelectCallBack");
        window.host.Step(30);
        Assert.Equal("CharacterSelection", ScenarioRunner.Value(window.host.engine, "menuState"));
        var before = Redraw(window, true);
        Assert.True(Differing(before, Redraw(window, false)) == 0, "the cat screen differs from the frame drawn whole");
        window.host.Tap("Next");
        window.host.Step();
        var next = Redraw(window, true);
        Assert.True(Differing(before, next) > 500, "the next cat did not show");
        Assert.True(Differing(next, Redraw(window, false)) == 0, "the next cat differs from the frame drawn whole");
    }

    [Fact]
    public void Drawing_the_start_screen_with_its_cat_allocates_nothing()
    {
        using var x = X11Display.Start(Width, Height);
        using var window = StartScreen(x);
        for (int i = 0; i < 60; i++) window.Draw();
        long bytes = 0;
        for (int i = 0; i < 60; i++)
        {
            window.host.Step();
            long at = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            window.renderer.Draw(window.host.engine);
            Raylib.EndDrawing();
            bytes += GC.GetAllocatedBytesForCurrentThread() - at;
        }
        Assert.True(window.renderer.triangles > 1000, "no cat drawn");
        Assert.Equal(0, bytes);
    }
}
