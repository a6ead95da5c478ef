using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.Tests.ColourScience;

namespace WhiskerRush.Game.Tests;

/// <summary>Every text of the screens is at least the smallest size it has always had, and stands out from the
/// panel behind it: WCAG's 4.5 to 1, or 3 to 1 for large text (bold, 19 px and more at 540 x 960), or 4.5 to 1
/// against its edge, which the eye then reads it by.</summary>
public class TextContrastTests
{
    /// <summary>The smallest text size, in reference pixels (15 px in a 540 x 960 window).</summary>
    public const float Smallest = 30f;
    public const float LargeText = 38f;

    private static Color Over(Color top, Color under)
    {
        float a = top.a / 255f;
        return new Color((byte)(under.r + (top.r - under.r) * a), (byte)(under.g + (top.g - under.g) * a), (byte)(under.b + (top.b - under.b) * a));
    }

    private static List<string> Faults(Engine engine)
    {
        var texts = new List<Text>();
        engine.FindAll(texts);
        var faults = new List<string>();
        foreach (var t in texts)
        {
            string what = $"'{t.text.Split('\n')[0]}' ({t.gameObject.name})";
            if (t.fontSize < Smallest) faults.Add($"{what} is {t.fontSize} px");
            Image? back = null;
            for (var p = t.transform.parent; p != null && back == null; p = p.parent)
                if (p.gameObject.GetComponent<Image>() is { sprite: null } img && img.color.a >= 200) back = img;
            if (back == null) continue;
            var under = back.color.WithAlpha(1f);
            var face = Over(t.color, under);
            double onPanel = Contrast(face, under), needed = t.fontSize < LargeText ? 4.5 : 3.0;
            double onEdge = t.outlineColor.a >= 200 ? Contrast(face, Over(t.outlineColor, under)) : 0;
            if (onPanel < needed && onEdge < 4.5) faults.Add($"{what} {onPanel:0.00}:1 on {back.gameObject.name}, {onEdge:0.00}:1 on its edge");
        }
        return faults;
    }

    [Fact]
    public void The_start_screen_and_every_panel_over_it()
    {
        using var g = new GameHost();
        var faults = Faults(g.engine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_loading_scene_with_its_consent()
    {
        using var host = new Platform.Hosting.HeadlessHost(new EngineOptions { prefs = new Platform.Storage.MemoryPrefsBackend() });
        Log.quiet = true;
        GameBoot.Start(host.engine, new GameOptions { headless = true, firstScene = GameOptions.LoadingScene });
        host.Step(2);
        var faults = Faults(host.engine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_town()
    {
        using var g = TownFixture.Enter(1000);
        var faults = Faults(g.engine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
