/*
 * Paints the icon back to front from distance-function shapes: each fill composites over the
 * earlier ones, so reordering the calls would hide features under the fur.
 */
using System.Numerics;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Art.IconCanvas;

namespace WhiskerRush.Game.Art;

/// <summary>The program's icon: the orange cat's face on a sky-blue tile.</summary>
public static class AppIcon
{
    public const int Size = 128;

    /// <summary>The icon at <paramref name="size"/> pixels a side (drawn from shapes, so sharp at any size).</summary>
    public static Texture Make(int size = Size)
    {
        var c = new IconCanvas(size);
        static Vector2 P(float x, float y) => new(x, y);
        var fur = Color.Hex("ff9f43");
        var dark = Color.Hex("e07b21");
        var ink = Color.Hex("2b2340");
        // Half size 48 around 50 spans 2 to 98, the range the gradient covers, and leaves a clear
        // 2-unit margin.
        c.Fill(Box(P(50, 50), P(48, 48), 20), Vertical(Color.Hex("8fd3ff"), Color.Hex("ffe6a7"), 2, 98));
        var ears = Union(Polygon(new[] { P(18, 16), P(44, 34), P(20, 50) }, 3), Polygon(new[] { P(82, 16), P(56, 34), P(80, 50) }, 3));
        // Ears and head are joined first, so the outline follows one silhouette instead of
        // crossing where they overlap.
        c.Outlined(Union(ears, Ellipse(P(50, 58), P(34, 30))), fur, dark, 3, true);
        c.Fill(Polygon(new[] { P(23, 24), P(37, 35), P(25, 43) }, 2), Color.Hex("ff8fa3"));
        c.Fill(Polygon(new[] { P(77, 24), P(63, 35), P(75, 43) }, 2), Color.Hex("ff8fa3"));
        c.Fill(Ellipse(P(50, 72), P(17, 12)), Color.Hex("fff1dd"));
        c.Fill(Circle(P(37, 56), 7), Color.White);
        c.Fill(Circle(P(63, 56), 7), Color.White);
        c.Fill(Circle(P(38, 57), 4.5f), ink);
        c.Fill(Circle(P(64, 57), 4.5f), ink);
        c.Fill(Ellipse(P(50, 67), P(4.5f, 3)), Color.Hex("ff6f91"));
        // With y down, 10 to 170 degrees is each circle's lower half; the centres are 9 apart,
        // twice the radius, so the curves meet near x = 50.
        c.Fill(Union(Arc(P(45.5f, 70), 4.5f, 2.4f, 10, 170), Arc(P(54.5f, 70), 4.5f, 2.4f, 10, 170)), ink);
        return c.ToTexture("AppIcon");
    }
}
