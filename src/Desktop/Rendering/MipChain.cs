using System.Numerics;
using PColor = WhiskerRush.Platform.Rendering.Color;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// A picture's mipmaps made on the CPU, each level filtered from the one above as the software GL's own mipmap
/// generation does (bilinear taps at each texel's centre, weights in 256ths rounded to nearest), so the texture is the
/// same. Asking the GL for them costs a millisecond a texture there (a blit per level, each waited for); this costs
/// microseconds. The buffers are kept for the next picture. Where a level above is odd and wide, the GL's own taps
/// fall where float rounding parts from ours: such pictures are left to the GL (<see cref="Exact"/>).
/// </summary>
internal sealed class MipChain
{
    private PColor[] _levels = [];
    private int[] _x0 = [], _x1 = [], _wx = [];
    private int[] _y0 = [], _y1 = [], _wy = [];

    /// <summary>Odd levels up to this wide are filtered exactly as the GL filters them.</summary>
    private const int WidestOddExact = 127;

    /// <summary>Whether every level of a picture of this size comes out as the GL's own.</summary>
    public static bool Exact(int width, int height)
    {
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            if ((w % 2 == 1 && w > WidestOddExact) || (h % 2 == 1 && h > WidestOddExact)) return false;
        return true;
    }

    /// <summary>Levels down to 1 x 1 for a picture of this size.</summary>
    public static int LevelCount(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>The picture and each smaller level after it, laid end to end as the GL takes them; valid until the next call.</summary>
    public ReadOnlySpan<PColor> Build(ReadOnlySpan<PColor> pixels, int width, int height, int levels)
    {
        int total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h;
        if (_levels.Length < total) _levels = new PColor[total];
        pixels[..(width * height)].CopyTo(_levels);
        int from = 0, sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2), to = from + sw * sh;
            Taps(dw, sw, ref _x0, ref _x1, ref _wx);
            Taps(dh, sh, ref _y0, ref _y1, ref _wy);
            var src = _levels.AsSpan(from, sw * sh);
            var dst = _levels.AsSpan(to, dw * dh);
            for (int y = 0; y < dh; y++)
            {
                var r0 = src.Slice(_y0[y] * sw, sw);
                var r1 = src.Slice(_y1[y] * sw, sw);
                int wy = _wy[y];
                for (int x = 0; x < dw; x++)
                {
                    int a = _x0[x], b = _x1[x], wx = _wx[x];
                    dst[y * dw + x] = Lerp(Lerp(r0[a], r0[b], wx), Lerp(r1[a], r1[b], wx), wy);
                }
            }
            from = to; sw = dw; sh = dh;
        }
        return _levels.AsSpan(0, total);
    }

    /// <summary>For each texel of a level n wide, the two texels of the level above (s wide) it is filtered from and the
    /// second's weight in 256ths.</summary>
    private static void Taps(int n, int s, ref int[] i0, ref int[] i1, ref int[] w)
    {
        if (i0.Length < n) { i0 = new int[n]; i1 = new int[n]; w = new int[n]; }
        for (int x = 0; x < n; x++)
        {
            float u = (x + 0.5f) / n * s - 0.5f;
            int i = (int)MathF.Floor(u);
            w[x] = (int)MathF.Round((u - i) * 256f);
            i0[x] = Math.Clamp(i, 0, s - 1);
            i1[x] = Math.Clamp(i + 1, 0, s - 1);
        }
    }

    private static PColor Lerp(PColor p, PColor q, int w) => new(
        (byte)((p.r * (256 - w) + q.r * w + 128) >> 8),
        (byte)((p.g * (256 - w) + q.g * w + 128) >> 8),
        (byte)((p.b * (256 - w) + q.b * w + 128) >> 8),
        (byte)((p.a * (256 - w) + q.a * w + 128) >> 8));
}
