using Raylib_cs;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>One size of the font: its atlas and a quick codepoint-to-glyph table.</summary>
internal sealed unsafe class FontFace
{
    private const int TableSize = 0x2800;
    private readonly int[] _table = new int[TableSize];
    private readonly Dictionary<int, int> _beyond = new();
    private readonly int _fallback;

    public readonly Font font;
    public readonly int size;
    public readonly float atlasWidth, atlasHeight;
    public readonly float lineHeight;

    public FontFace(Font font, int size)
    {
        this.font = font;
        this.size = size;
        atlasWidth = font.Texture.Width;
        atlasHeight = font.Texture.Height;
        lineHeight = size * 1.16f;
        Array.Fill(_table, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp < TableSize) _table[cp] = i;
            else _beyond[cp] = i;
        }
        _fallback = Math.Max(0, Find('?'));
    }

    private int Find(int cp) => (uint)cp < TableSize ? _table[cp] : _beyond.TryGetValue(cp, out int i) ? i : -1;

    public int Glyph(int codepoint)
    {
        int i = Find(codepoint);
        return i >= 0 ? i : _fallback;
    }

    public ref GlyphInfo Info(int glyph) => ref font.Glyphs[glyph];
    public ref Rectangle Rect(int glyph) => ref font.Recs[glyph];

    /// <summary>Pen advance of a glyph at the face's own size.</summary>
    public float Advance(int glyph)
    {
        var g = font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[glyph].Width;
    }
}

/// <summary>
/// The game's one font, rasterised at a ladder of pixel sizes on demand. Text is drawn from the size at or
/// just above the one it needs, so it is never blown up and never shrunk by more than about an eighth:
/// crisp at any window size.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 10, 12, 14, 16, 18, 20, 23, 26, 30, 34, 39, 44, 50, 57, 64, 73, 83, 94, 107, 122, 139, 158, 180, 205, 233, 265, 300 };

    private readonly string _path;
    private readonly int[] _codepoints;
    private readonly FontFace?[] _faces = new FontFace?[Sizes.Length];
    private readonly int[] _lastUsed = new int[Sizes.Length];
    private int _frame;

    public FontSet(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"font not found: {path}");
        _path = path;
        _codepoints = Codepoints();
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Punctuation and signs a game's texts reach for.
        const string extra = "–—‘’“”•…€←↑→↓−×÷≤≥★☆♥♪✓✔✕✖●○■□▶◀▲▼⚡∞";
        foreach (var ch in extra) list.Add(ch);
        return list.ToArray();
    }

    /// <summary>The face to draw text of this pixel height with.</summary>
    public FontFace Face(float pixels)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixels * 0.97f) i++;
        _lastUsed[i] = _frame;
        return _faces[i] ??= Load(Sizes[i]);
    }

    /// <summary>Unloads the sizes no text used in the last <paramref name="idleFrames"/> frames: after a huge window
    /// is made small, its big atlases (and raylib's copies of their glyphs) would hold their memory for good.</summary>
    public void Collect(int idleFrames)
    {
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_faces[i] is not { } f || _frame - _lastUsed[i] <= idleFrames) continue;
            ShapePainter.Forget(f.font.Texture.Id);
            Raylib.UnloadFont(f.font);
            _faces[i] = null;
        }
    }

    /// <summary>Bytes of the loaded atlases (grey and alpha).</summary>
    public long atlasBytes
    {
        get { long n = 0; foreach (var f in _faces) if (f != null) n += 2L * (long)f.atlasWidth * (long)f.atlasHeight; return n; }
    }

    /// <summary>Once a frame.</summary>
    public void NextFrame() => _frame++;

    private FontFace Load(int size)
    {
        var font = Raylib.LoadFontEx(_path, size, _codepoints, _codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0) throw new InvalidOperationException($"could not load the font {_path}");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, size);
    }

    public void Dispose()
    {
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_faces[i] is { } f) Raylib.UnloadFont(f.font);
            _faces[i] = null;
        }
    }
}
