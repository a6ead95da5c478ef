/*
 * Paints the swipe arrows as textures, each kind once on first request, and keeps them in a static
 * cache. Arrow picks a signed distance shape for the kind and lets IconCanvas draw it with shadow,
 * outline and gradient.
 */
using System.Numerics;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Art.IconCanvas;

namespace WhiskerRush.Game.Art;

public enum PromptArrow { Up, Down, LeftRight }

/// <summary>The tutorial's swipe arrows: chunky, white with a warm outline, so they read over the track.</summary>
public static class PromptArt
{
    public const int Size = 160;
    private static readonly Dictionary<PromptArrow, Texture> Cache = new();

    /// <summary>
    /// Callers share one texture per kind, so changing its pixels changes it for all of them.
    /// </summary>
    public static Texture Arrow(PromptArrow kind)
    {
        if (Cache.TryGetValue(kind, out var t)) return t;
        var c = new IconCanvas(Size);
        var fill = Vertical(Color.White, Color.Hex("ffe9c2"), 8, 92);
        var outline = Color.Hex("e07b00");
        // Down samples the up arrow at 100 - y, so the tip at y 6 lands at 94.
        Sdf shape = kind switch
        {
            PromptArrow.Up => UpArrow(),
            PromptArrow.Down => p => UpArrow()(new Vector2(p.X, 100 - p.Y)),
            _ => Union(
                Polygon(new[] { new Vector2(6, 50), new Vector2(34, 24), new Vector2(34, 76) }, 3),
                Polygon(new[] { new Vector2(94, 50), new Vector2(66, 24), new Vector2(66, 76) }, 3),
                Box(new Vector2(50, 50), new Vector2(26, 10), 4)),
        };
        c.Outlined(shape, fill, outline, 5, true);
        t = c.ToTexture("Prompt" + kind);
        Cache[kind] = t;
        return t;
    }

    /// <summary>
    /// The shaft starts at y 40 and the head ends at 46; this overlap joins them without a gap.
    /// </summary>
    private static Sdf UpArrow() => Union(
        Polygon(new[] { new Vector2(50, 6), new Vector2(88, 46), new Vector2(12, 46) }, 3),
        Box(new Vector2(50, 66), new Vector2(14, 26), 5));
}
