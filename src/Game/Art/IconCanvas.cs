using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// Paints antialiased icons from signed distance functions. Shapes are given in a 100 x 100 design
/// space (y down); a distance is negative inside. Painting composites over what is already there.
/// </summary>
internal sealed class IconCanvas
{
    public delegate float Sdf(Vector2 p);

    private readonly int _n;
    /// <summary>
    /// Pixels per design unit: 1.28 for a 128 pixel canvas.
    /// </summary>
    private readonly float _scale;
    private readonly Vector4[] _px;   // premultiplied

    public IconCanvas(int size)
    {
        _n = size; _scale = size / 100f;
        // Starts as all zeros, which is fully transparent, stored row by row from the top.
        _px = new Vector4[size * size];
    }

    /// <summary>Fills a shape with a colour; <paramref name="soft"/> widens the edge (for shadows and glows).</summary>
    public void Fill(Sdf shape, Color col, float soft = 0f) => Fill(shape, _ => col, soft);

    public void Fill(Sdf shape, Func<Vector2, Color> paint, float soft = 0f)
    {
        // Half the width of the edge ramp, in design units. At size 128 with no softness it is
        // about 0.39 units, half a pixel, so the whole ramp is one pixel wide.
        float aa = 0.5f / _scale + soft;
        for (int y = 0; y < _n; y++)
            for (int x = 0; x < _n; x++)
            {
                var p = new Vector2((x + 0.5f) / _scale, (y + 0.5f) / _scale);
                float d = shape(p);
                if (d > aa) continue;
                // Full cover at d = -aa, half on the edge itself, none at d = aa. A large soft
                // value therefore fades the inside of the rim as well as spreading outwards.
                float cover = Math.Clamp(0.5f - d / (2 * aa), 0, 1);
                if (cover <= 0) continue;
                var c = paint(p);
                float a = c.a / 255f * cover;
                var src = new Vector4(c.r / 255f * a, c.g / 255f * a, c.b / 255f * a, a);
                ref var dst = ref _px[y * _n + x];
                // Source-over on premultiplied values, so one formula serves colour and alpha
                // alike.
                dst = src + dst * (1 - a);
            }
    }

    /// <summary>A shape with an outline around it, and a soft drop shadow under both when asked.</summary>
    public void Outlined(Sdf shape, Color fill, Color outline, float width, bool shadow = false) =>
        Outlined(shape, _ => fill, outline, width, shadow);

    public void Outlined(Sdf shape, Func<Vector2, Color> fill, Color outline, float width, bool shadow = false)
    {
        // Sampling at p minus an offset moves the shape by that offset, here 3.5 units down.
        // Subtracting width from the distance grows the shape, so the shadow covers the outline
        // too.
        if (shadow) Fill(p => shape(p - new Vector2(0, 3.5f)) - width, new Color(20, 14, 40, 90), 2.5f);
        // The outline is the grown shape painted whole, not a band; the fill then covers its
        // middle. A translucent fill lets the outline colour show through.
        if (width > 0) Fill(p => shape(p) - width, outline);
        Fill(shape, fill);
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(name, _n, _n);
        for (int i = 0; i < _px.Length; i++)
        {
            var v = _px[i];
            // Colours are divided by alpha to undo the premultiplication, so nearly empty pixels
            // must leave before that division.
            if (v.W <= 1e-4f) { t.pixels[i] = new Color(255, 255, 255, 0); continue; }
            t.pixels[i] = new Color(B(v.X / v.W), B(v.Y / v.W), B(v.Z / v.W), B(v.W));
        }
        t.version++;
        return t;
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- shapes ----

    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Sdf Ring(Vector2 c, float r, float width) => p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2;

    public static Sdf Ellipse(Vector2 c, Vector2 r) => p =>
    {
        // Exact on the rim, approximate elsewhere: with radii 20 and 10, a point 10 units past the
        // long end gives k = 1.5 and a distance of 5.
        var q = (p - c) / r;
        float k = q.Length();
        return (k - 1) * MathF.Min(r.X, r.Y);
    };

    /// <summary>A rounded rectangle by centre, half size and corner radius, turned by <paramref name="angleDeg"/>.</summary>
    public static Sdf Box(Vector2 c, Vector2 half, float radius, float angleDeg = 0)
    {
        float a = -angleDeg * MathUtil.Deg2Rad, ca = MathF.Cos(a), sa = MathF.Sin(a);
        return p =>
        {
            var d = p - c;
            // Turns the sample point by the opposite angle instead of turning the box; with y
            // down, a positive angle turns the box clockwise on screen.
            d = new Vector2(d.X * ca - d.Y * sa, d.X * sa + d.Y * ca);
            var q = Vector2.Abs(d) - half + new Vector2(radius);
            // The first term measures outside the inner rectangle, the second the depth inside it.
            // Corners are cut inwards, so half stays the outer size: half 40 and radius 12 give
            // q.X = 12 at the side, and 12 - 12 = 0.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        };
    }

    /// <summary>A stroke with round ends from a to b.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a; var ba = b - a;
        // The floor on the divisor covers a equal to b: h becomes 0 and the stroke is a plain
        // circle.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0, 1);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>Any simple polygon, rounded by <paramref name="round"/>.</summary>
    public static Sdf Polygon(Vector2[] v, float round = 0) => p =>
    {
        float d = float.MaxValue; bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            // Neighbouring vertices must differ, since a zero-length edge would divide zero by
            // zero.
            float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            // Even-odd crossing test, so winding order does not matter. A horizontal edge fails
            // the first comparison, which keeps the division from meeting zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        // Rounding pushes the edge outwards, so the polygon grows by round, unlike Box.
        return (inside ? -MathF.Sqrt(d) : MathF.Sqrt(d)) - round;
    };

    public static Sdf Star(Vector2 c, float outer, float inner, int points = 5, float round = 0)
    {
        var v = new Vector2[points * 2];
        for (int k = 0; k < v.Length; k++)
        {
            // The first outer point is straight up, then outer and inner alternate; five points
            // give steps of 36 degrees.
            float a = -MathF.PI / 2 + k * MathF.PI / points;
            float r = k % 2 == 0 ? outer : inner;
            v[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v, round);
    }

    /// <summary>An arc of a ring from angle a0 to a1 (degrees, 0 = right, clockwise on screen), with round ends.</summary>
    public static Sdf Arc(Vector2 c, float r, float width, float a0, float a1)
    {
        float m0 = a0 * MathUtil.Deg2Rad, m1 = a1 * MathUtil.Deg2Rad;
        var e0 = c + new Vector2(MathF.Cos(m0), MathF.Sin(m0)) * r;
        var e1 = c + new Vector2(MathF.Cos(m1), MathF.Sin(m1)) * r;
        return p =>
        {
            var d = p - c;
            float ang = MathF.Atan2(d.Y, d.X);
            // Angle travelled from a0, wrapped below into one turn, so an arc may cross 0 degrees:
            // 300 to 420 sweeps 120 degrees through the right. a1 must not be less than a0.
            float t = ang - m0;
            while (t < 0) t += MathF.Tau;
            while (t >= MathF.Tau) t -= MathF.Tau;
            if (t <= m1 - m0) return MathF.Abs(d.Length() - r) - width / 2;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - width / 2;
        };
    }

    /// <summary>
    /// With no shapes the distance stays at float.MaxValue, so an empty text paints nothing.
    /// </summary>
    public static Sdf Union(params Sdf[] s) => p => { float d = float.MaxValue; foreach (var f in s) d = MathF.Min(d, f(p)); return d; };
    public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));
    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>Text from the stroke font, centred on c, glyph height h.</summary>
    public static Sdf Text(string text, Vector2 c, float h, float stroke)
    {
        float unit = h / Glyphs.Height, adv = (Glyphs.Width + 1.8f) * unit;
        // The gap after the last letter is taken off, or the text would sit left of centre.
        float total = text.Length * adv - 1.8f * unit;
        var caps = new List<Sdf>();
        for (int i = 0; i < text.Length; i++)
        {
            // Bottom left of the letter; glyph y runs upwards, hence the sign change below.
            var o = new Vector2(c.X - total / 2 + i * adv, c.Y + h / 2);
            foreach (var (a, b) in Glyphs.Of(text[i]))
                caps.Add(Capsule(o + new Vector2(a.X, -a.Y) * unit, o + new Vector2(b.X, -b.Y) * unit, stroke / 2));
        }
        return Union(caps.ToArray());
    }

    /// <summary>A vertical gradient between two colours over y0..y1.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0));
}
