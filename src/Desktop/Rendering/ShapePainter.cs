using System.Numerics;
using Raylib_cs;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Convex 2D shapes for the UI: rounded rectangles as point rings, cut by half-planes for fills, drawn as
/// fans with a vertical colour gradient and picture coordinates, and rings for outlines, soft shadows
/// and one-pixel anti-aliased edges. Everything is recorded as quads (<see cref="into"/>), played through rlgl's
/// batch later.
/// </summary>
internal sealed class ShapePainter
{
    public const int MaxPoints = 256;
    private const int MaxSegments = 14;

    /// <summary>How a shape is coloured: a gradient over a box, and a picture (0: none) stretched over a box.</summary>
    public struct Paint
    {
        public Platform.Rendering.Color top, bottom;
        public RectF box;
        public uint texture;
        /// <summary>The texture's content stamp (<see cref="GpuTextureCache.stamp"/>).</summary>
        public int stamp;
        public RectF uvBox;
    }

    private readonly Vector2[] _tmp = new Vector2[MaxPoints];

    // A turn applied to every vertex drawn (turned UI elements); identity almost always, so it is skipped then.
    private static Matrix3x2 _turn = Matrix3x2.Identity;
    private static bool _turned;

    public static bool turned => _turned;

    /// <summary>The turn under which vertices are drawn from now on.</summary>
    public static Matrix3x2 turn
    {
        get => _turn;
        set { _turn = value; _turned = !value.IsIdentity; }
    }

    /// <summary>Where shapes are recorded.</summary>
    public static UiRecording into = new();

    private static void Put(float x, float y)
    {
        if (_turned) { var p = Vector2.Transform(new Vector2(x, y), _turn); x = p.X; y = p.Y; }
        into.Vertex2(x, y);
    }

    // Plain shapes sample a white texel. raylib's font atlases carry a 3x3 white patch in their bottom-right
    // corner, so shapes drawn between texts reuse the texts' texture and the batch does not split there.
    private static uint _whiteTexture;
    private static float _whiteU = 0.5f, _whiteV = 0.5f;

    /// <summary>Plain shapes take their white from this face's atlas from now on.</summary>
    public static void UseWhiteOf(FontFace face)
    {
        _whiteTexture = face.font.Texture.Id;
        _whiteU = (face.atlasWidth - 1.5f) / face.atlasWidth;
        _whiteV = (face.atlasHeight - 1.5f) / face.atlasHeight;
    }

    /// <summary>The white plain shapes take now (to record a branch twice from the same start, or to put back what a
    /// copied element's shapes left).</summary>
    public static (uint texture, float u, float v) white
    {
        get => (_whiteTexture, _whiteU, _whiteV);
        set => (_whiteTexture, _whiteU, _whiteV) = value;
    }

    /// <summary>A texture about to be unloaded is no longer the white one.</summary>
    public static void Forget(uint texture)
    {
        if (_whiteTexture == texture) _whiteTexture = 0;
    }

    private static void BindWhite()
    {
        if (_whiteTexture == 0) { _whiteTexture = Rlgl.GetTextureIdDefault(); _whiteU = _whiteV = 0.5f; }
        into.Texture(_whiteTexture, 0);
    }

    /// <summary>Clockwise (on screen, y down) points of a rounded rectangle; the count depends only on the radius.</summary>
    public static int RoundedRect(RectF r, float radius, int segments, Vector2[] into)
    {
        radius = Math.Clamp(radius, 0f, Math.Max(0f, Math.Min(r.width, r.height) / 2f));
        var unit = Arc(segments);
        int per = segments + 1, n = 0;
        Corner(r.x + radius, r.y + radius, 2);
        Corner(r.xMax - radius, r.y + radius, 3);
        Corner(r.xMax - radius, r.yMax - radius, 0);
        Corner(r.x + radius, r.yMax - radius, 1);
        return n;

        void Corner(float cx, float cy, int quarter)
        {
            var arc = unit.AsSpan(quarter * per, per);
            for (int i = 0; i < arc.Length; i++) into[n++] = new Vector2(cx + arc[i].X * radius, cy + arc[i].Y * radius);
        }
    }

    // The corners' unit arcs for each segment count: a menu draws hundreds of rounded shapes a frame, and their sines
    // and cosines are the same every time.
    private static readonly Vector2[]?[] _arcs = new Vector2[]?[MaxSegments + 1];

    private static Vector2[] Arc(int segments)
    {
        if (segments < _arcs.Length && _arcs[segments] is { } known) return known;
        var arc = new Vector2[4 * (segments + 1)];
        for (int quarter = 0; quarter < 4; quarter++)
            for (int i = 0; i <= segments; i++)
            {
                float a = (quarter * 90f + 90f * i / segments) * MathF.PI / 180f;
                arc[quarter * (segments + 1) + i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        if (segments < _arcs.Length) _arcs[segments] = arc;
        return arc;
    }

    /// <summary>How far (pixels) a corner's chords may fall inside its true arc: a fifth of a pixel, under the
    /// one-pixel feather, so no one sees the difference.</summary>
    public const float ArcTolerancePx = 0.2f;

    /// <summary>Corner segments for a radius in pixels: as few as keep every chord within <paramref name="tolerancePx"/> of the
    /// arc (the UI's triangles go through the software rasteriser's vertex stage on the main thread).</summary>
    public static int SegmentsFor(float radiusPx, float tolerancePx = ArcTolerancePx)
    {
        if (radiusPx < 0.75f) return 1;
        if (radiusPx <= tolerancePx * 2f) return 2;
        float step = 2f * MathF.Acos(1f - tolerancePx / radiusPx);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / step), 2, MaxSegments);
    }

    /// <summary>Keeps the part of a convex polygon where dot(p, normal) >= offset. Works in place.</summary>
    public int Clip(Vector2[] pts, int n, Vector2 normal, float offset)
    {
        if (n == 0) return 0;
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            float da = Vector2.Dot(a, normal) - offset, db = Vector2.Dot(b, normal) - offset;
            if (da >= 0 && m < MaxPoints) _tmp[m++] = a;
            if ((da >= 0) != (db >= 0) && m < MaxPoints) _tmp[m++] = a + (b - a) * (da / (da - db));
        }
        Array.Copy(_tmp, pts, m);
        return m;
    }

    /// <summary>Fills a convex polygon.</summary>
    /// <remarks>rlgl keeps the colour and picture coordinate it was last given for every vertex after, and each
    /// call is a step into native code: a plain fill names them once and then only places its vertices.</remarks>
    public static void Fill(Vector2[] pts, int n, in Paint paint)
    {
        if (n < 3) return;
        if (paint.texture != 0) into.Texture(paint.texture, paint.stamp);
        else BindWhite();
        bool plain = paint.texture == 0 && paint.top == paint.bottom;
        if (plain)
        {
            into.Color(paint.top.r, paint.top.g, paint.top.b, paint.top.a);
            into.TexCoord(_whiteU, _whiteV);
        }
        for (int i = 1; i < n - 1; i += 2)
        {
            int j = Math.Min(i + 2, n - 1);
            if (plain)
            {
                Put(pts[0].X, pts[0].Y); Put(pts[i].X, pts[i].Y); Put(pts[i + 1].X, pts[i + 1].Y); Put(pts[j].X, pts[j].Y);
                continue;
            }
            Vertex(pts[0], paint);
            Vertex(pts[i], paint);
            Vertex(pts[i + 1], paint);
            Vertex(pts[j], paint);
        }
    }

    private static void Vertex(Vector2 p, in Paint paint)
    {
        float ty = paint.box.height > 0 ? Math.Clamp((p.Y - paint.box.y) / paint.box.height, 0f, 1f) : 0f;
        var c = Platform.Rendering.Color.Lerp(paint.top, paint.bottom, ty);
        into.Color(c.r, c.g, c.b, c.a);
        if (paint.texture != 0)
        {
            var uv = paint.uvBox;
            float u = uv.width > 0 ? (p.X - uv.x) / uv.width : 0f, v = uv.height > 0 ? (p.Y - uv.y) / uv.height : 0f;
            into.TexCoord(u, v);
        }
        else into.TexCoord(_whiteU, _whiteV);
        Put(p.X, p.Y);
    }

    /// <summary>A band between two point rings of equal count, each ring in its own colour.</summary>
    public static void Ring(Vector2[] outer, Vector2[] inner, int n, Platform.Rendering.Color outerColor, Platform.Rendering.Color innerColor)
    {
        if (n < 2) return;
        BindWhite();
        into.TexCoord(_whiteU, _whiteV);
        bool one = outerColor == innerColor;
        if (one) into.Color(outerColor.r, outerColor.g, outerColor.b, outerColor.a);
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            if (!one) into.Color(outerColor.r, outerColor.g, outerColor.b, outerColor.a);
            Put(outer[i].X, outer[i].Y);
            Put(outer[j].X, outer[j].Y);
            if (!one) into.Color(innerColor.r, innerColor.g, innerColor.b, innerColor.a);
            Put(inner[j].X, inner[j].Y);
            Put(inner[i].X, inner[i].Y);
        }
    }

    /// <summary>Textured quads of laid-out glyphs, shifted by an offset.</summary>
    public static void Glyphs(TextLayout layout, uint texture, Platform.Rendering.Color color, float dx, float dy)
    {
        if (layout.count == 0 || color.a == 0) return;
        var q = layout.quads;
        into.Texture(texture, 0);
        into.Color(color.r, color.g, color.b, color.a);
        for (int i = 0; i < layout.count; i++)
        {
            ref var g = ref q[i];
            into.TexCoord(g.u0, g.v0); Put(g.x0 + dx, g.y0 + dy);
            into.TexCoord(g.u0, g.v1); Put(g.x0 + dx, g.y1 + dy);
            into.TexCoord(g.u1, g.v1); Put(g.x1 + dx, g.y1 + dy);
            into.TexCoord(g.u1, g.v0); Put(g.x1 + dx, g.y0 + dy);
        }
    }
}
