using System.Runtime.InteropServices;
using Raylib_cs;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// A canvas's picture as our own list of quads (window pixels, picture coordinates, colour) in runs of one texture and
/// one way of shading, instead of rlgl calls made as the tree is walked. Each element of the tree marks where its quads
/// begin, so two frames' recordings are compared element by element, quad by quad: whatever the UI model changes (a
/// text, a colour, a moved rect, a turned branch, a new picture) shows up as the quads that differ, and the rest can
/// be kept (<see cref="UiCache"/>).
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
    /// <summary>A picture whose colours are already multiplied by their coverage (a kept layer's).</summary>
    public const byte Premultiplied = 4;

    /// <summary>What a quad is drawn with, besides its vertices.</summary>
    private struct QuadState
    {
        public uint texture;
        public int stamp;
        public int flags;
    }

    /// <summary>Where an element's quads begin.</summary>
    public struct Mark
    {
        public int id, quad;
    }

    /// <summary>An opaque, unturned rectangle drawn from vertex <c>at</c> on: everything under it is hidden.</summary>
    public struct Cover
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

    public ReadOnlySpan<Cover> covers => _covers.AsSpan(0, _coverCount);

    private const int MaxCovers = 16;
    private readonly Cover[] _covers = new Cover[MaxCovers];
    private int _coverCount;
    private Vertex[] _vertices;
    private QuadState[] _states;
    private Draw[] _draws = new Draw[512];
    private Mark[] _marks = new Mark[1024];
    private int _count, _drawCount, _markCount;
    private uint _texture;
    private int _stamp;
    private uint _rgba = 0xffffffff;
    private float _u, _v;

    /// <summary>How the next vertices are shaded (<see cref="Plain"/>, <see cref="Opaque"/>).</summary>
    public byte flags;

    public int count => _count;
    public int quads => _count / 4;
    public int drawCount => _drawCount;
    public ReadOnlySpan<Vertex> vertices => _vertices.AsSpan(0, _count);
    public ReadOnlySpan<Draw> draws => _draws.AsSpan(0, _drawCount);
    public ReadOnlySpan<Mark> marks => _marks.AsSpan(0, _markCount);

    /// <summary>Per quad, frames it has stayed the same, and how many times in a row it changed soon after its last
    /// change (a counter, a pulse): <see cref="UiCache"/> fills them in when it compares the recording with the last one.</summary>
    public byte[] ages, changes;

    /// <param name="quads">room from the start: big enough for most screens, since a recording that grows allocates (once)</param>
    public UiRecording(int quads = 4096)
    {
        _vertices = new Vertex[4 * quads];
        _states = new QuadState[quads];
        ages = new byte[quads];
        changes = new byte[quads];
    }

    /// <summary>Goes up at each <see cref="Clear"/>: a span of vertices noted earlier still holds what it held while
    /// this is unchanged.</summary>
    public int generation { get; private set; }

    public void Clear()
    {
        generation++;
        _count = _drawCount = _coverCount = _markCount = _tintCount = 0;
        _texture = 0;
        _stamp = 0;
        flags = 0;
    }

    public void Texture(uint id, int stamp) { _texture = id; _stamp = stamp; }

    public void Color(byte r, byte g, byte b, byte a) => _rgba = r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;

    public void TexCoord(float u, float v) { _u = u; _v = v; }

    /// <summary>The quads from here on belong to the element with this id (until the next mark).</summary>
    public void MarkElement(int id)
    {
        if (_markCount == _marks.Length) Array.Resize(ref _marks, _marks.Length * 2);
        _marks[_markCount++] = new Mark { id = id, quad = _count / 4 };
    }

    public void Vertex2(float x, float y)
    {
        if (_count % 4 == 0)
        {
            // A run is cut only on a whole quad.
            if (_drawCount == 0 || _draws[_drawCount - 1] is var d && (d.texture != _texture || d.stamp != _stamp || d.flags != flags))
            {
                if (_drawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
                _draws[_drawCount++] = new Draw { texture = _texture, stamp = _stamp, flags = flags, first = _count };
            }
            int q = _count / 4;
            if (q == _states.Length) Room(q + 1);
            _states[q] = new QuadState { texture = _texture, stamp = _stamp, flags = flags };
        }
        _vertices[_count++] = new Vertex { x = x, y = y, u = _u, v = _v, rgba = _rgba };
        _draws[_drawCount - 1].count++;
    }

    /// <summary>Room for this many quads.</summary>
    private void Room(int quads)
    {
        if (quads <= _states.Length) return;
        int n = Math.Max(quads, _states.Length * 2);
        Array.Resize(ref _states, n);
        Array.Resize(ref ages, n);
        Array.Resize(ref changes, n);
        if (_vertices.Length < 4 * n) Array.Resize(ref _vertices, 4 * n);
    }

    /// <summary>Records again the quads another recording holds in vertices [first, first + count), exactly as they
    /// were recorded there (places, colours, picture coordinates, texture and shading): the same as recording the
    /// shapes that made them once more.</summary>
    public void Append(UiRecording from, int first, int count)
    {
        if (count <= 0) return;
        int q0 = first / 4, n = count / 4, at = _count / 4;
        Room(at + n);
        Array.Copy(from._vertices, first, _vertices, _count, count);
        Array.Copy(from._states, q0, _states, at, n);
        // The runs as recording them would cut them: where a quad's texture or shading differs from the last run's. The
        // quads of one of the other's runs are all alike, so its runs are taken whole.
        int end = first + count;
        for (int i = from.RunAt(first); i < from._drawCount && from._draws[i].first < end; i++)
        {
            ref var r = ref from._draws[i];
            int n0 = Math.Max(first, r.first), n1 = Math.Min(end, r.first + r.count);
            if (_drawCount == 0 || _draws[_drawCount - 1] is var d && (d.texture != r.texture || d.stamp != r.stamp || d.flags != r.flags))
            {
                if (_drawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
                _draws[_drawCount++] = new Draw { texture = r.texture, stamp = r.stamp, flags = r.flags, first = _count + (n0 - first) };
            }
            _draws[_drawCount - 1].count += n1 - n0;
        }
        _count += count;
    }

    /// <summary>The run that holds vertex <paramref name="v"/>.</summary>
    private int RunAt(int v)
    {
        int lo = 0, hi = _drawCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_draws[mid].first <= v) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>As <see cref="Covers"/>, for a shape recorded again from vertex <paramref name="at"/> on.</summary>
    public void CoversFrom(int at, float x0, float y0, float x1, float y1)
    {
        if (_coverCount < MaxCovers) _covers[_coverCount++] = new Cover { at = at, x0 = x0, y0 = y0, x1 = x1, y1 = y1 };
    }

    /// <summary>As <see cref="Tinted"/>, for vertices [from, to) recorded again.</summary>
    public void TintedBetween(int from, int to, float x0, float y0, float x1, float y1, uint rgba)
    {
        if (_tintCount < MaxTints && to > from)
            _tints[_tintCount++] = new Tint { from = from, to = to, x0 = x0, y0 = y0, x1 = x1, y1 = y1, rgba = rgba };
    }

    /// <summary>Notes that the shape about to be recorded paints this rectangle opaque.</summary>
    public void Covers(float x0, float y0, float x1, float y1) => CoversFrom(_count, x0, y0, x1, y1);

    /// <summary>Notes that the vertices from <paramref name="from"/> to now painted this rectangle in one see-through
    /// colour and nothing else.</summary>
    public void Tinted(int from, float x0, float y0, float x1, float y1, byte r, byte g, byte b, byte a) =>
        TintedBetween(from, _count, x0, y0, x1, y1, r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24);

    /// <summary>True when a shape among the vertices in [from, to) paints the whole box opaque, so the picture of
    /// those vertices is opaque there whatever else they draw.</summary>
    public bool CoveredWhole(int from, int to, float x0, float y0, float x1, float y1)
    {
        for (int i = 0; i < _coverCount; i++)
        {
            ref var c = ref _covers[i];
            if (c.at >= from && c.at < to && c.x0 <= x0 && c.y0 <= y0 && c.x1 >= x1 && c.y1 >= y1) return true;
        }
        return false;
    }

    /// <summary>True when <paramref name="n"/> quads from quad <paramref name="q"/> draw exactly as the other
    /// recording's from quad <paramref name="oq"/> (places, colours, picture coordinates, texture and shading).</summary>
    public bool SameQuads(int q, UiRecording other, int oq, int n)
    {
        if (!_states.AsSpan(q, n).SequenceEqual(other._states.AsSpan(oq, n))) return false;
        return MemoryMarshal.AsBytes(_vertices.AsSpan(4 * q, 4 * n)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(4 * oq, 4 * n)));
    }

    /// <summary>The bounds of quad <paramref name="q"/> in window pixels.</summary>
    public void Bounds(int q, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = float.MaxValue; x1 = y1 = float.MinValue;
        for (int k = 4 * q; k < 4 * q + 4; k++)
        {
            ref var p = ref _vertices[k];
            x0 = Math.Min(x0, p.x); y0 = Math.Min(y0, p.y); x1 = Math.Max(x1, p.x); y1 = Math.Max(y1, p.y);
        }
    }

    /// <summary>Window pixels the vertices in [from, to) cover, each quad counted by its bounds (overlaps count twice),
    /// and their bounds together.</summary>
    public float Area(int from, int to, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = float.MaxValue; x1 = y1 = float.MinValue;
        float sum = 0;
        for (int q = from; q + 3 < to; q += 4)
        {
            Bounds(q / 4, out float qx0, out float qy0, out float qx1, out float qy1);
            sum += (qx1 - qx0) * (qy1 - qy0);
            x0 = Math.Min(x0, qx0); y0 = Math.Min(y0, qy0); x1 = Math.Max(x1, qx1); y1 = Math.Max(y1, qy1);
        }
        return sum;
    }

    /// <summary>Vertices per rlgl batch check: well under the batch's size, so a check never splits a quad.</summary>
    private const int Chunk = 1024;

    /// <summary>Sends the vertices in [from, to) to rlgl's batch, shading as recorded. <paramref name="keeping"/>: drawn
    /// into a kept picture (<see cref="UiCache"/>), whose blending premultiplied pictures must be laid in with too.</summary>
    public void Play(int from, int to, PlainPixels plain, bool keeping = false)
    {
        for (int i = 0; i < _drawCount; i++)
        {
            ref var d = ref _draws[i];
            int start = Math.Max(from, d.first), end = Math.Min(to, d.first + d.count);
            if (start >= end) continue;
            if ((d.flags & Plain) != 0) plain.Begin(); else plain.End();
            plain.Opaque((d.flags & Opaque) != 0);
            bool pre = (d.flags & Premultiplied) != 0;
            if (pre) Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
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
            if (pre) Blending(keeping);
        }
        plain.End();
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Sets the blending quads are drawn with: over the window, or into a kept picture (colour source over,
    /// coverage one plus what is left of the old, so the picture holds its colours premultiplied by their coverage).</summary>
    public static void Blending(bool keeping)
    {
        if (!keeping) { Rlgl.SetBlendMode(BlendMode.Alpha); return; }
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }
}
