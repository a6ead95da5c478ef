using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using WhiskerRush.Platform.Core;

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
/// crisp at any window size. Sizes a coming screen will need can be asked for ahead: their glyphs are rasterised
/// and packed on a worker, and only the atlas's texture is left to a frame.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 10, 12, 14, 16, 18, 20, 23, 26, 30, 34, 39, 44, 50, 57, 64, 73, 83, 94, 107, 122, 139, 158, 180, 205, 233, 265, 300 };
    /// <summary>raylib's own padding round each glyph in its atlases.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Faces above this many pixels are not made ahead: each holds an atlas of 16 to 32 MB.</summary>
    public const int LargestAhead = 205;
    /// <summary>A face's glyphs rasterised and packed into an atlas image, waiting for its texture.</summary>
    private sealed class Packed
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public Image atlas;
    }

    private readonly string _path;
    private readonly byte* _file;
    private readonly int _fileSize;
    private readonly int* _codepoints;
    private readonly int _codepointCount;
    private readonly FontFace?[] _faces = new FontFace?[Sizes.Length];
    private readonly Task<Packed>?[] _ahead = new Task<Packed>?[Sizes.Length];
    private readonly int[] _lastUsed = new int[Sizes.Length];
    private Task _chain = Task.CompletedTask;
    private int _frame;

    public FontSet(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"font not found: {path}");
        _path = path;
        var bytes = File.ReadAllBytes(path);
        var cps = Codepoints();
        _fileSize = bytes.Length;
        _file = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(_file, bytes.Length));
        _codepointCount = cps.Length;
        _codepoints = (int*)NativeMemory.Alloc((nuint)(cps.Length * sizeof(int)));
        cps.CopyTo(new Span<int>(_codepoints, cps.Length));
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

    private static int Index(float pixels)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixels * 0.97f) i++;
        return i;
    }

    /// <summary>The face to draw text of this pixel height with.</summary>
    public FontFace Face(float pixels)
    {
        int i = Index(pixels);
        _lastUsed[i] = _frame;
        if (_faces[i] is { } f) return f;
        // One asked for ahead and not ready yet is waited for: it is at least part done.
        long start = Stopwatch.GetTimestamp();
        bool wasAhead = _ahead[i] != null;
        var packed = _ahead[i] is { } t ? t.GetAwaiter().GetResult() : Pack(Sizes[i]);
        _ahead[i] = null;
        var face = _faces[i] = Upload(packed, Sizes[i]);
        // What was not asked for ahead stalls the frame that draws it: said, so that it can be.
        Log.Info($"font: the {Sizes[i]} px face made in frame {_frame} ({Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms{(wasAhead ? ", asked for ahead" : "")})");
        return face;
    }

    /// <summary>Starts rasterising the face for text of this pixel height on a worker, unless it is made or on its way.
    /// One worker, in the order asked, so the first screens' sizes come first.</summary>
    public void Ahead(float pixels)
    {
        int i = Index(pixels);
        if (_faces[i] != null || _ahead[i] != null || Sizes[i] > LargestAhead) return;
        int size = Sizes[i];
        var next = _chain.ContinueWith(_ => Pack(size), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _ahead[i] = next;
        _chain = next;
    }

    /// <summary>Whether the face for text of this pixel height is made.</summary>
    public bool Has(float pixels) => _faces[Index(pixels)] != null;

    /// <summary>Faces asked for ahead and not yet given their texture.</summary>
    public bool aheadPending
    {
        get { foreach (var t in _ahead) if (t != null) return true; return false; }
    }

    /// <summary>Gives the first rasterised face waiting for its texture the texture; false when none is ready. The cost is
    /// the texture's memory being made (a few ms for the big sizes on software GL), so one a frame.</summary>
    public bool UploadOneAhead()
    {
        for (int i = 0; i < _ahead.Length; i++)
        {
            if (_ahead[i] is not { IsCompleted: true } t) continue;
            _ahead[i] = null;
            _faces[i] = Upload(t.GetAwaiter().GetResult(), Sizes[i]);
            // Counted as used now, so one that no screen draws is let go in time like any other.
            _lastUsed[i] = _frame;
            return true;
        }
        return false;
    }

    /// <summary>Unloads the sizes no text used in the last <paramref name="idleFrames"/> frames: after a huge window
    /// is made small, its big atlases would hold their memory for good.</summary>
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

    /// <summary>Rasterises and packs a face as raylib's own loader does (no GPU: any thread).</summary>
    private Packed Pack(int size)
    {
        var glyphs = Raylib.LoadFontData(_file, _fileSize, size, _codepoints, _codepointCount, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"could not load the font {_path}");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepointCount, size, GlyphPadding, 0);
        // The glyphs' own images are for drawing on the CPU, which the game never does.
        for (int i = 0; i < _codepointCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Packed { glyphs = glyphs, recs = recs, atlas = atlas };
    }

    private FontFace Upload(Packed p, int size)
    {
        var texture = Raylib.LoadTextureFromImage(p.atlas);
        Raylib.UnloadImage(p.atlas);
        if (texture.Id == 0) throw new InvalidOperationException($"could not load the font {_path}");
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font { BaseSize = size, GlyphCount = _codepointCount, GlyphPadding = GlyphPadding, Texture = texture, Recs = p.recs, Glyphs = p.glyphs };
        return new FontFace(font, size);
    }

    public void Dispose()
    {
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_faces[i] is { } f) Raylib.UnloadFont(f.font);
            _faces[i] = null;
            // Waited for, so the worker is not left reading the freed file (the chain ends with the last one asked).
            if (_ahead[i] is { } t)
            {
                ((IAsyncResult)t).AsyncWaitHandle.WaitOne();
                if (t.IsCompletedSuccessfully)
                {
                    Raylib.UnloadImage(t.Result.atlas);
                    Raylib.UnloadFontData(t.Result.glyphs, _codepointCount);
                    Raylib.MemFree(t.Result.recs);
                }
            }
            _ahead[i] = null;
        }
        NativeMemory.Free(_file);
        NativeMemory.Free(_codepoints);
    }
}
