using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// The far background: a band of snowy mountains and rolling hills around the view, and a sun. Place
/// the object under the camera at ground level, (camera x, 0, camera z) with no rotation, and move it
/// with the camera each frame. Both meshes are already in place around that origin (the sun high to
/// the right of the track). The default distances sit inside the shortest far clip of a run (170);
/// uniform scaling keeps the look, so a band can be fitted to another far clip by scaling. Drawn unlit;
/// the colours are hazy already, so switch their fog off.
/// </summary>
public static class SkyArt
{
    private static Material? _mat, _sunMat;
    private static readonly Dictionary<float, Mesh> Bands = new();
    private static readonly Dictionary<float, Mesh> Suns = new();

    public static Material Material => _mat ??= new Material("Sky", Color.White) { unlit = true };

    /// <summary>The sun's material: unlit and blended, for its soft halo.</summary>
    public static Material SunMaterial => _sunMat ??= new Material("Sun", Color.White) { unlit = true, transparent = true };

    /// <summary>The band's distance by default: inside the shortest far clip of a run.</summary>
    public const float DefaultDistance = 160f;

    /// <summary>Mountains and hills on an arc of ±75° ahead, at <paramref name="distance"/> from the origin.</summary>
    public static Mesh Backdrop(float distance = DefaultDistance)
    {
        if (Bands.TryGetValue(distance, out var m)) return m;
        var sb = new ShapeBuilder { shade = 0f };
        float k = distance / 185f;
        var rng = new Random(77);
        // Far range first (back), then nearer hills (front): the nearer ones are drawn a touch closer.
        Ridge(sb, distance * 1.0f, 20f * k, 44f * k, 20, Color.Hex("b4c6ea"), Color.Hex("d2ddf3"), Color.Hex("f4f8ff"), rng, true);
        Ridge(sb, distance * 0.96f, 8f * k, 20f * k, 34, Color.Hex("acd8bd"), Color.Hex("c4e6d0"), null, rng, false);
        m = sb.Build("Backdrop");
        Bands[distance] = m;
        return m;
    }

    // A jagged (or rolling) silhouette on an arc, filled down below the ground.
    private static void Ridge(ShapeBuilder sb, float radius, float lowH, float highH, int peaks, Color body, Color top, Color? snow, Random rng, bool jagged)
    {
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        float a0 = -75f * MathUtil.Deg2Rad, a1 = 75f * MathUtil.Deg2Rad;
        int steps = peaks * 2;
        var heights = new float[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            bool peak = i % 2 == 1;
            heights[i] = jagged ? (peak ? R(highH * 0.6f, highH) : R(lowH, lowH + (highH - lowH) * 0.35f)) : R(lowH, highH) * (peak ? 1f : 0.7f);
        }
        int sub = jagged ? 1 : 4;
        for (int i = 0; i < steps; i++)
            for (int j = 0; j < sub; j++)
            {
                float u0 = (i + j / (float)sub) / steps, u1 = (i + (j + 1) / (float)sub) / steps;
                float h0 = Height(heights, i, j / (float)sub, jagged), h1 = Height(heights, i, (j + 1) / (float)sub, jagged);
                var p0 = Arc(radius, a0 + (a1 - a0) * u0); var p1 = Arc(radius, a0 + (a1 - a0) * u1);
                var inward = -(p0 + p1);
                // Body from below the ground to the ridge line, lighter at the top.
                sb.Quad(p0 with { Y = -12f }, p0 with { Y = h0 * 0.6f }, p1 with { Y = h1 * 0.6f }, p1 with { Y = -12f }, body, inward);
                sb.Quad(p0 with { Y = h0 * 0.6f }, p0 with { Y = h0 }, p1 with { Y = h1 }, p1 with { Y = h1 * 0.6f }, top, inward);
                if (snow.HasValue && i % 2 == 0 && j == 0)
                {
                    // Snow on the peak: the top of the triangle from this valley through the peak.
                    var pk = Arc(radius * 0.998f, a0 + (a1 - a0) * (i + 1f) / steps);
                    float hp = heights[i + 1];
                    if (hp > highH * 0.72f)
                    {
                        float f = 0.78f;
                        var l = Vector3.Lerp(p1 with { Y = h1 }, pk with { Y = hp }, f);
                        var r = Vector3.Lerp(Arc(radius * 0.998f, a0 + (a1 - a0) * (i + 2f) / steps) with { Y = heights[i + 2] }, pk with { Y = hp }, f);
                        sb.Triangle(l, pk with { Y = hp }, r, snow.Value, inward);
                    }
                }
            }
    }

    private static float Height(float[] h, int i, float f, bool jagged)
    {
        if (jagged) return f <= 0 ? h[i] : h[i + 1];
        // Rolling: smooth between control heights.
        float a = h[i], b = h[i + 1];
        float t = (1 - MathF.Cos(f * MathF.PI)) / 2;
        return a + (b - a) * t;
    }

    private static Vector3 Arc(float r, float angle) => new(MathF.Sin(angle) * r, 0, MathF.Cos(angle) * r);

    /// <summary>
    /// A sun disc with a soft halo, already in its place in the sky: high to the right of the track at
    /// about <paramref name="distance"/>, facing back along the track, where a portrait run camera sees it.
    /// </summary>
    public static Mesh Sun(float distance = DefaultDistance)
    {
        if (Suns.TryGetValue(distance, out var m)) return m;
        float k = distance / 185f;
        var sb = new ShapeBuilder { shade = 0f };
        float az = 12f * MathUtil.Deg2Rad, el = 9f * MathUtil.Deg2Rad;
        var at = new Vector3(MathF.Sin(az) * distance, 9f + MathF.Tan(el) * distance, MathF.Cos(az) * distance);
        sb.At(at, MathUtil.Euler(0, 12f, 0));
        sb.Tube(new Vector3(0, 0, 0.5f), new Vector3(0, 0, 0), 7.5f * k, 7.5f * k, Palette.Sun, 24, null, Palette.Sun);
        sb.Tube(new Vector3(0, 0, 1.0f), new Vector3(0, 0, 0.6f), 11f * k, 11f * k, Palette.Sun.WithAlpha(0.35f), 24, null, Palette.Sun.WithAlpha(0.35f));
        sb.Tube(new Vector3(0, 0, 1.5f), new Vector3(0, 0, 1.1f), 15f * k, 15f * k, Palette.Sun.WithAlpha(0.15f), 24, null, Palette.Sun.WithAlpha(0.15f));
        m = sb.Build("Sun");
        Suns[distance] = m;
        return m;
    }
}
