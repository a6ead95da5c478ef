using System.Runtime.InteropServices;
using Raylib_cs;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// A canvas's picture as our own list of quads (window pixels, picture coordinates, colour) in runs of one texture and
/// one way of shading, instead of rlgl calls made as the tree is walked. Two frames' recordings compare byte for byte,
/// so whatever the UI model changes (a text, a colour, a moved rect, a turned branch, a new picture) shows up as the
/// first quad that differs, and the picture up to there can be kept (<see cref="UiCache"/>).
/// </summary>
internal sealed class UiRecording
{
    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        public float x, y, u, v;
        public uint rgba;
    }

    /// <summary>A run of quads with one texture (and that texture's content stamp) and one way of shading.</summary>
    public struct Draw
    {
        public uint texture;
        public int stamp;
        public byte flags;
        public int first, count;
    }

    /// <summary>Drawn with the colour-only program (<see cref="PlainPixels"/>).</summary>
    public const byte Plain = 1;
    /// <summary>Plain and covering what lies under it: drawn with blending off.</summary>
    public const byte Opaque = 2;

    /// <summary>An opaque, unturned rectangle drawn from vertex <c>at</c> on: everything under it is hidden.</summary>
    private struct Cover
    {
        public int at;
        public float x0, y0, x1, y1;
    }

    /// <summary>A see-through rectangle of one colour drawn by the vertices [from, to) without a picture: where nothing
    /// else of the canvas is drawn, its kept picture is that colour over whatever lies under it (a popup's backdrop).</summary>
    public struct Tint
    {
        public int from, to;
        public float x0, y0, x1, y1;
        public uint rgba;
    }

    private const int MaxTints = 16;
    private readonly Tint[] _tints = new Tint[MaxTints];
    private int _tintCount;

    public ReadOnlySpan<Tint> tints => _tints.AsSpan(0, _tintCount);

    private const int MaxCovers = 16;
    private readonly Cover[] _covers = new Cover[MaxCovers];
    private int _coverCount;
    // Big enough for most screens from the start: a recording that grows allocates (once).
    private Vertex[] _vertices = new Vertex[16384];
    private Draw[] _draws = new Draw[512];
    private int _count, _drawCount;
    private uint _texture;
    private int _stamp;
    private uint _rgba = 0xffffffff;
    private float _u, _v;

    /// <summary>How the next vertices are shaded (<see cref="Plain"/>, <see cref="Opaque"/>).</summary>
    public byte flags;

    public int count => _count;
    public int drawCount => _drawCount;
    public ReadOnlySpan<Vertex> vertices => _vertices.AsSpan(0, _count);
    public ReadOnlySpan<Draw> draws => _draws.AsSpan(0, _drawCount);

    public void Clear()
    {
        _count = _drawCount = _coverCount = _tintCount = 0;
        _texture = 0;
        _stamp = 0;
        flags = 0;
    }

    public void Texture(uint id, int stamp) { _texture = id; _stamp = stamp; }

    public void Color(byte r, byte g, byte b, byte a) => _rgba = r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;

    public void TexCoord(float u, float v) { _u = u; _v = v; }

    public void Vertex2(float x, float y)
    {
        // A run is cut only on a whole quad.
        if (_count % 4 == 0 && (_drawCount == 0 || _draws[_drawCount - 1] is var d && (d.texture != _texture || d.stamp != _stamp || d.flags != flags)))
        {
            if (_drawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
            _draws[_drawCount++] = new Draw { texture = _texture, stamp = _stamp, flags = flags, first = _count };
        }
        if (_count == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_count++] = new Vertex { x = x, y = y, u = _u, v = _v, rgba = _rgba };
        _draws[_drawCount - 1].count++;
    }

    /// <summary>Notes that the shape about to be recorded paints this rectangle opaque.</summary>
    public void Covers(float x0, float y0, float x1, float y1)
    {
        if (_coverCount < MaxCovers) _covers[_coverCount++] = new Cover { at = _count, x0 = x0, y0 = y0, x1 = x1, y1 = y1 };
    }

    /// <summary>Notes that the vertices from <paramref name="from"/> to now painted this rectangle in one see-through
    /// colour and nothing else.</summary>
    public void Tinted(int from, float x0, float y0, float x1, float y1, byte r, byte g, byte b, byte a)
    {
        if (_tintCount < MaxTints && _count > from)
            _tints[_tintCount++] = new Tint { from = from, to = _count, x0 = x0, y0 = y0, x1 = x1, y1 = y1, rgba = r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24 };
    }

    /// <summary>True when a shape among the first <paramref name="end"/> vertices paints the whole box opaque, so the
    /// picture there is opaque whatever else was drawn.</summary>
    public bool CoveredWhole(int end, float x0, float y0, float x1, float y1)
    {
        for (int i = 0; i < _coverCount; i++)
        {
            ref var c = ref _covers[i];
            if (c.at < end && c.x0 <= x0 && c.y0 <= y0 && c.x1 >= x1 && c.y1 >= y1) return true;
        }
        return false;
    }

    /// <summary>How many vertices (whole quads) from the start the two recordings draw alike.</summary>
    public int SameAs(UiRecording other)
    {
        var a = MemoryMarshal.AsBytes(vertices);
        var b = MemoryMarshal.AsBytes(other.vertices);
        int same = a.CommonPrefixLength(b) / Marshal.SizeOf<Vertex>();
        int n = Math.Min(_drawCount, other._drawCount);
        for (int i = 0; i < n; i++)
        {
            ref var x = ref _draws[i];
            ref var y = ref other._draws[i];
            if (x.first >= same) break;
            if (x.texture != y.texture || x.stamp != y.stamp || x.flags != y.flags || x.first != y.first) { same = Math.Min(same, x.first); break; }
            if (x.count != y.count) { same = Math.Min(same, x.first + Math.Min(x.count, y.count)); break; }
        }
        return same - same % 4;
    }

    /// <summary>Window pixels the quads in [0, end) cover, each counted by its bounds (overlaps count twice), and their
    /// bounds together.</summary>
    public float Area(int end, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = float.MaxValue; x1 = y1 = float.MinValue;
        float sum = 0;
        for (int q = 0; q + 3 < end; q += 4)
        {
            float qx0 = float.MaxValue, qy0 = float.MaxValue, qx1 = float.MinValue, qy1 = float.MinValue;
            for (int k = q; k < q + 4; k++)
            {
                ref var p = ref _vertices[k];
                qx0 = Math.Min(qx0, p.x); qy0 = Math.Min(qy0, p.y); qx1 = Math.Max(qx1, p.x); qy1 = Math.Max(qy1, p.y);
            }
            sum += (qx1 - qx0) * (qy1 - qy0);
            x0 = Math.Min(x0, qx0); y0 = Math.Min(y0, qy0); x1 = Math.Max(x1, qx1); y1 = Math.Max(y1, qy1);
        }
        return sum;
    }

    /// <summary>Vertices per rlgl batch check: well under the batch's size, so a check never splits a quad.</summary>
    private const int Chunk = 1024;

    /// <summary>Sends the vertices in [from, to) to rlgl's batch, shading as recorded.</summary>
    public void Play(int from, int to, PlainPixels plain)
    {
        for (int i = 0; i < _drawCount; i++)
        {
            ref var d = ref _draws[i];
            int start = Math.Max(from, d.first), end = Math.Min(to, d.first + d.count);
            if (start >= end) continue;
            if ((d.flags & Plain) != 0) plain.Begin(); else plain.End();
            plain.Opaque((d.flags & Opaque) != 0);
            Rlgl.SetTexture(d.texture);
            for (int c = start; c < end; c += Chunk)
            {
                int stop = Math.Min(end, c + Chunk);
                Rlgl.CheckRenderBatchLimit(stop - c);
                Rlgl.Begin(DrawMode.Quads);
                // rlgl keeps the colour and picture coordinate it was last given: each is named only when it changes.
                uint rgba = ~_vertices[c].rgba;
                float u = float.NaN, v = float.NaN;
                for (int k = c; k < stop; k++)
                {
                    ref var p = ref _vertices[k];
                    if (p.rgba != rgba) { rgba = p.rgba; Rlgl.Color4ub((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24)); }
                    if (p.u != u || p.v != v) { u = p.u; v = p.v; Rlgl.TexCoord2f(u, v); }
                    Rlgl.Vertex2f(p.x, p.y);
                }
                Rlgl.End();
            }
        }
        plain.End();
    }
}
