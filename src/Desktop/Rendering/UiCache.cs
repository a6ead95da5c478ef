using Raylib_cs;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// A canvas's picture kept from frame to frame. Each frame the canvas is recorded (<see cref="UiRecording"/>) and
/// compared with the last frame's: the quads from the start that have stayed the same for a few frames (backgrounds,
/// panels, shadows, outlined titles, icons: a menu's tree draws them first) are drawn once into a texture and, while
/// they stay the same, only that texture is laid over the frame; the rest (the turning wheel, a pulse, the focus
/// ring, and everything drawn after the first thing that moves) is drawn live on top, in its order. Whatever the model
/// changes shows in the next frame: the recordings differ there, and from that quad on the picture is drawn live.
/// </summary>
internal sealed class UiCache : IDisposable
{
    /// <summary>Frames a start must have stayed the same before it is kept (a panel sliding in is not kept frame by frame).</summary>
    private const int Steady = 3;
    /// <summary>Frames between two drawings into the texture: a part that changes every few frames (a counter) is drawn
    /// live meanwhile instead of being kept again and again.</summary>
    private const int BetweenKeeps = 20;
    /// <summary>Kept starts worth a texture: this many vertices, or covering at least their own bounds in pixels.</summary>
    private const int WorthVertices = 400;

    /// <summary>Off: every frame is drawn live (to compare pictures and costs).</summary>
    public static bool enabled = true;

    private UiRecording _now = new(), _last = new();
    private readonly int[] _sameBefore = new int[Steady - 1];
    private RenderTexture2D _target;
    private int _width, _height;
    private bool _valid;
    private int _kept;
    private readonly KeptTiles _tiles = new();
    private int _notWorth = -1;
    private int _sinceKept = BetweenKeeps;

    /// <summary>Bytes of GPU memory the kept picture holds.</summary>
    public long bytes => _target.Id != 0 ? 4L * _width * _height : 0;

    /// <summary>The frame count when the canvas was last drawn.</summary>
    public int lastDrawn;

    /// <summary>Where this frame's picture of the canvas is recorded.</summary>
    public UiRecording recording => _now;

    /// <summary>Vertices of this frame laid over from the texture (0: none).</summary>
    public int keptVertices => _valid ? _kept : 0;

    /// <summary>The last frame laid all of its recording over from the texture, nothing live.</summary>
    private bool _allKept;

    /// <summary>This frame's recording (not yet presented) is the last frame's, which was all laid over from the texture
    /// in a window of this size: presenting it would draw the very same pixels.</summary>
    public bool RepeatsLast(int w, int h) =>
        enabled && _now.count == _last.count
        && (_now.count == 0 || (_allKept && _valid && w == _width && h == _height && _now.SameAs(_last) == _now.count));

    /// <summary>Draws the frame's recording: the kept start from the texture when it still holds, the rest live.</summary>
    public void Present(PlainPixels plain)
    {
        int same = _now.SameAs(_last);
        int steady = same;
        for (int i = 0; i < _sameBefore.Length; i++) steady = Math.Min(steady, _sameBefore[i]);
        for (int i = _sameBefore.Length - 1; i > 0; i--) _sameBefore[i] = _sameBefore[i - 1];
        if (_sameBefore.Length > 0) _sameBefore[0] = same;

        if (same < _notWorth) _notWorth = -1;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (!enabled || w != _width || h != _height) _valid = false;
        // A texture of another window size is let go at once: kept from a huge window it would hold its memory for good.
        if (_target.Id != 0 && (w != _width || h != _height)) Release();
        if (_valid && same < _kept) _valid = false;
        // A texture drawn this frame is laid over from the next one on: reading it now would wait for every pixel queued
        // before it, the world's too (software GL shades them in order).
        bool kept = false;
        if (++_sinceKept >= BetweenKeeps && enabled && steady > (_valid ? _kept : 0) && Worth(steady))
        {
            Keep(steady, w, h, plain);
            kept = true;
            _sinceKept = 0;
        }
        bool over = _valid && !kept;
        if (over) LayOver(plain);
        _allKept = over && _kept == _now.count;
        _now.Play(over ? _kept : 0, _now.count, plain);
        (_now, _last) = (_last, _now);
    }

    private bool Worth(int end)
    {
        if (end == _notWorth) return false;
        if (end >= WorthVertices) return true;
        float area = _now.Area(end, out float x0, out float y0, out float x1, out float y1);
        if (area >= (x1 - x0) * (y1 - y0)) return true;
        _notWorth = end;
        return false;
    }

    /// <summary>Draws the first <paramref name="end"/> vertices into the texture, colours premultiplied by their
    /// coverage so that laying the texture over the frame blends as drawing them there would.</summary>
    private void Keep(int end, int w, int h, PlainPixels plain)
    {
        if (_target.Id == 0 || w != _width || h != _height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            _width = w; _height = h;
        }
        _tiles.Find(_now, end, w, h);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour: source over; coverage: one plus what is left of the old.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _now.Play(0, end, plain);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _kept = end;
        _valid = true;
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Lays the kept picture over where it has pixels: copied where an opaque panel fills the tiles (blending
    /// would read every pixel under it for nothing), painted in its colour where a see-through backdrop is all there is
    /// (as drawing it live would, without reading the picture), blended as premultiplied colour elsewhere.</summary>
    private void LayOver(PlainPixels plain)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int pass = 0; pass < 2; pass++)
        {
            bool opaque = pass == 0;
            if (opaque) Rlgl.DisableColorBlend();
            // Each pass names the texture again: drawing the batch sets rlgl back to its white one.
            Rlgl.SetTexture(_target.Texture.Id);
            Rlgl.CheckRenderBatchLimit(4 * _tiles.count);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            foreach (ref readonly var t in _tiles.rects)
            {
                if (t.opaque != opaque || t.tinted) continue;
                // Render textures are stored bottom up.
                float u0 = t.x0 / _width, u1 = t.x1 / _width, v0 = 1f - t.y0 / _height, v1 = 1f - t.y1 / _height;
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(t.x0, t.y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(t.x0, t.y1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(t.x1, t.y1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(t.x1, t.y0);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            if (opaque) Rlgl.EnableColorBlend();
        }
        Raylib.EndBlendMode();
        Tints(plain);
    }

    /// <summary>The tinted tiles, in their colours over what lies under them, with the colour-only program.</summary>
    private void Tints(PlainPixels plain)
    {
        bool begun = false;
        foreach (ref readonly var t in _tiles.rects)
        {
            if (!t.tinted) continue;
            if (!begun)
            {
                plain.Begin();
                Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                Rlgl.CheckRenderBatchLimit(4 * _tiles.count);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.TexCoord2f(0.5f, 0.5f);
                begun = true;
            }
            uint c = t.rgba;
            Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            Rlgl.Vertex2f(t.x0, t.y0);
            Rlgl.Vertex2f(t.x0, t.y1);
            Rlgl.Vertex2f(t.x1, t.y1);
            Rlgl.Vertex2f(t.x1, t.y0);
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        plain.End();
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _width = _height = 0;
        _valid = false;
    }

    public void Dispose() => Release();
}
