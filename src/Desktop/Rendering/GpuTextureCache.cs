using Raylib_cs;
using PColor = WhiskerRush.Platform.Rendering.Color;
using PTexture = WhiskerRush.Platform.Rendering.Texture;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>Uploads each texture once (again when its version changes) and frees those the game let go.</summary>
internal sealed unsafe class GpuTextureCache
{
    private sealed class Entry
    {
        public Texture2D texture;
        public int version;
        public int stamp;
        public bool smooth;
        public WeakReference<PTexture> owner = null!;
    }

    private readonly Dictionary<int, Entry> _textures = new();
    private readonly List<int> _dead = new();
    private readonly MipChain _mips = new();
    private int _changes;

    /// <summary>The content stamp of the texture the last <see cref="Get"/> returned: new whenever an id is given
    /// pixels or a filter (a recycled id too), so a picture kept from earlier frames knows it is stale.</summary>
    public int stamp { get; private set; }

    /// <summary>raylib's 1x1 white texture, for everything without a picture.</summary>
    public uint white => Rlgl.GetTextureIdDefault();

    public uint Get(PTexture? t)
    {
        stamp = 0;
        if (t == null || t.width <= 0 || t.height <= 0 || t.pixels.Length < t.width * t.height) return white;
        if (_textures.TryGetValue(t.id, out var e))
        {
            if (e.version != t.version)
            {
                // New pixels are a new texture, its levels made as the first one's were.
                Rlgl.UnloadTexture(e.texture.Id);
                Upload(e, t);
                e.stamp = ++_changes;
            }
            if (e.smooth != t.smooth) { SetFilter(e, t.smooth); e.stamp = ++_changes; }
            stamp = e.stamp;
            return e.texture.Id;
        }
        e = new Entry { owner = new WeakReference<PTexture>(t), stamp = ++_changes };
        Upload(e, t);
        _textures[t.id] = e;
        stamp = e.stamp;
        return e.texture.Id;
    }

    private void Upload(Entry e, PTexture t)
    {
        // Mipmaps keep small, distant or scaled-down pictures from shimmering.
        bool mipmapped = t.width > 1 && t.height > 1, ours = mipmapped && MipChain.Exact(t.width, t.height);
        int levels = ours ? MipChain.LevelCount(t.width, t.height) : 1;
        fixed (PColor* p = levels == 1 ? (ReadOnlySpan<PColor>)t.pixels : _mips.Build(t.pixels, t.width, t.height, levels))
        {
            uint id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, levels);
            e.texture = new Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        if (mipmapped && !ours) Raylib.GenTextureMipmaps(ref e.texture);
        e.version = t.version;
        SetFilter(e, t.smooth);
    }

    /// <summary>The driver builds its mipmap machinery on its first mipmaps (a tenth of a second on software GL): asked
    /// for once, right after the first frame is shown, it never stalls a moving frame later.</summary>
    public void WarmUp()
    {
        var white = stackalloc PColor[16];
        for (int i = 0; i < 16; i++) white[i] = PColor.White;
        var t = new Texture2D { Id = Rlgl.LoadTexture(white, 4, 4, PixelFormat.UncompressedR8G8B8A8, 1), Width = 4, Height = 4, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.GenTextureMipmaps(ref t);
        Rlgl.UnloadTexture(t.Id);
    }

    private static void SetFilter(Entry e, bool smooth)
    {
        e.smooth = smooth;
        Raylib.SetTextureFilter(e.texture, smooth ? (e.texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear) : TextureFilter.Point);
    }

    /// <summary>Frees textures whose owner is gone. Call now and then, not every frame.</summary>
    public void Collect()
    {
        _dead.Clear();
        foreach (var kv in _textures)
            if (!kv.Value.owner.TryGetTarget(out _)) _dead.Add(kv.Key);
        for (int i = 0; i < _dead.Count; i++)
        {
            Rlgl.UnloadTexture(_textures[_dead[i]].texture.Id);
            _textures.Remove(_dead[i]);
        }
    }

    public void Dispose()
    {
        // The shared white texture is never entered in the dictionary, so it is not unloaded here.
        foreach (var e in _textures.Values) Rlgl.UnloadTexture(e.texture.Id);
        _textures.Clear();
    }
}
