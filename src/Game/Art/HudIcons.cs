/*
 * Supplies HUD pictures from two sources: the shared icons are forwarded to UiArt, while the paw
 * and spark are painted here on request. Get looks a picture up by name and, on a miss, makes a
 * texture, runs the paint callback on a Painter and caches the result. Each Painter shape is a
 * signed distance function, negative inside, that Fill turns into soft coverage and Blend lays
 * over the pixels already there. Shapes called later therefore cover earlier ones.
 */
using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>The special power's pictures in each cat's colour, painted once from soft-edged shapes.</summary>
public static class HudIcons
{
    private const int Size = 96;
    private static readonly Dictionary<string, Texture> Cache = new();

    // The shared icons, under the names the screens already use.
    public static Texture Coin => UiArt.Icon(UiIcon.Coin);
    public static Texture Chest => UiArt.Icon(UiIcon.Chest);
    public static Texture Video => UiArt.Icon(UiIcon.VideoCamera);
    public static Texture Cross => UiArt.Icon(UiIcon.Close);

    /// <summary>The special-power paw, in a cat's own colour.</summary>
    public static Texture Paw(int character, Color tint) => Get("paw" + character, p =>
    {
        var dark = tint.Scale(0.7f);
        // The dark disc is 0.02 larger and 0.02 lower than the tinted one. Their tops meet at
        // 0.44, but the bottoms are at 0.84 and 0.80, which leaves a shaded rim underneath. The
        // toes use the same trick.
        p.Circle(0.5f, 0.64f, 0.2f, dark);
        p.Circle(0.5f, 0.62f, 0.18f, tint);
        float[] xs = { 0.22f, 0.39f, 0.61f, 0.78f };
        float[] ys = { 0.42f, 0.25f, 0.25f, 0.42f };
        for (int i = 0; i < 4; i++) { p.Circle(xs[i], ys[i] + 0.01f, 0.1f, dark); p.Circle(xs[i], ys[i], 0.09f, tint); }
        p.Circle(0.44f, 0.56f, 0.05f, Color.White.WithAlpha(0.5f));
    });

    /// <summary>A star burst with a horn-like spark, for the special power's callout.</summary>
    public static Texture Spark(int character, Color tint) => Get("spark" + character, p =>
    {
        p.Polygon(tint.Scale(0.75f), Star(0.5f, 0.5f, 0.46f, 0.2f));
        p.Polygon(tint, Star(0.5f, 0.5f, 0.4f, 0.17f));
        p.Circle(0.5f, 0.5f, 0.1f, Color.White);
    });

    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees from -90. Because y points down, point 0 is the top tip: with
            // outer 0.46 around the centre it lies at (0.5, 0.04). Even points are tips and odd
            // ones are notches.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    private static Texture Get(string name, Action<Painter> paint)
    {
        if (Cache.TryGetValue(name, out var t)) return t;
        t = new Texture("Hud " + name, Size, Size);
        var p = new Painter(t);
        paint(p);
        t.version++;
        // Stored only after painting has finished, so a callback that throws leaves no
        // half-painted entry behind.
        Cache[name] = t;
        return t;
    }

    /// <summary>Draws shapes in the unit square (y down) over a texture, with soft edges.</summary>
    private sealed class Painter
    {
        private readonly Texture _t;
        public Painter(Texture t) { _t = t; }

        private void Fill(Func<Vector2, float> distance, Color c)
        {
            // One pixel in unit-square terms. It is taken from the width alone, so the edge
            // softness is even only on a square texture, as Size by Size gives.
            float px = 1f / _t.width;
            for (int y = 0; y < _t.height; y++)
                for (int x = 0; x < _t.width; x++)
                {
                    var q = new Vector2((x + 0.5f) / _t.width, (y + 0.5f) / _t.height);
                    // Fades the edge across one pixel: coverage is 1 from half a pixel inside, 0.5
                    // on the outline and 0 from half a pixel outside.
                    float cover = Math.Clamp(0.5f - distance(q) / px, 0f, 1f);
                    if (cover <= 0f) continue;
                    Blend(x, y, c, cover * c.a / 255f);
                }
        }

        private void Blend(int x, int y, Color c, float a)
        {
            var d = _t.GetPixel(x, y);
            float da = d.a / 255f;
            // Source-over blending with straight alpha. Dividing by oa in Mix keeps a soft edge
            // over an empty pixel in the full source colour, with only its alpha reduced, so no
            // dark fringe appears. With a = 0.5, white over opaque black gives 127.
            float oa = a + da * (1 - a);
            // Also prevents a division by zero in Mix.
            if (oa <= 0f) return;
            byte Mix(byte s, byte dst) => (byte)Math.Clamp((s * a + dst * da * (1 - a)) / oa, 0, 255);
            _t.SetPixel(x, y, new Color(Mix(c.r, d.r), Mix(c.g, d.g), Mix(c.b, d.b), (byte)Math.Clamp(oa * 255f, 0, 255)));
        }

        public void Circle(float cx, float cy, float r, Color c) => Fill(q => Vector2.Distance(q, new(cx, cy)) - r, c);

        public void Ring(float cx, float cy, float r, float w, Color c, bool lowerHalfOnly = false) => Fill(q =>
        {
            float d = MathF.Abs(Vector2.Distance(q, new(cx, cy)) - r) - w / 2;
            return lowerHalfOnly ? MathF.Max(d, cy - q.Y) : d;
        }, c);

        /// <summary>A rectangle by centre and half sizes, with rounded corners.</summary>
        public void RoundRect(float cx, float cy, float hw, float hh, float radius, Color c) => Fill(q =>
        {
            var d = new Vector2(MathF.Abs(q.X - cx) - hw + radius, MathF.Abs(q.Y - cy) - hh + radius);
            var o = Vector2.Max(d, Vector2.Zero);
            return o.Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
        }, c);

        public void Capsule(float ax, float ay, float bx, float by, float r, Color c) => Fill(q =>
        {
            var a = new Vector2(ax, ay); var ba = new Vector2(bx, by) - a;
            float h = Math.Clamp(Vector2.Dot(q - a, ba) / MathF.Max(1e-6f, ba.LengthSquared()), 0f, 1f);
            return Vector2.Distance(q, a + ba * h) - r;
        }, c);

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col) => Polygon(col, a, b, c);

        /// <summary>Any simple polygon (even-odd inside test, distance to the nearest edge).</summary>
        public void Polygon(Color col, params Vector2[] v) => Fill(q =>
        {
            float best = float.MaxValue; bool inside = false;
            // j trails i and starts at the last point, so the outline closes without repeating the
            // first one.
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                var e = v[i] - v[j]; var w = q - v[j];
                float h = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f);
                best = MathF.Min(best, (w - e * h).Length());
                // Toggles for each edge crossed by a ray going right from q. The uneven comparison
                // counts a shared corner once and skips horizontal edges, so the division never
                // has a zero divisor. This handles concave outlines such as the star.
                if ((v[i].Y > q.Y) != (v[j].Y > q.Y) && q.X < (v[j].X - v[i].X) * (q.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
            }
            return inside ? -best : best;
        }, col);
    }
}
