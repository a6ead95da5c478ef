using Raylib_cs;

namespace WhiskerRush.Bench;

/// <summary>
/// Two screenshots of the same seeded frame from two builds, side by side with their difference
/// (brightened four times) as a third panel, and how many pixels moved: to see what a change did to the picture.
/// </summary>
internal static class ScreenshotDiff
{
    /// <summary>A channel sum above this is a pixel a player could see change.</summary>
    private const int Visible = 48;

    public static int Run(string before, string after, string output)
    {
        var a = Raylib.LoadImage(before);
        var b = Raylib.LoadImage(after);
        try
        {
            if (a.Width == 0 || b.Width == 0) { Console.Error.WriteLine("bench diff: a picture could not be read"); return 2; }
            if (a.Width != b.Width || a.Height != b.Height) { Console.Error.WriteLine($"bench diff: sizes differ ({a.Width}x{a.Height} and {b.Width}x{b.Height})"); return 2; }
            Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
            int w = a.Width, h = a.Height;
            var sheet = Raylib.GenImageColor(w * 3, h, Color.Black);
            var pa = Pixels(a); var pb = Pixels(b);
            long changed = 0, visible = 0;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var ca = pa[y * w + x]; var cb = pb[y * w + x];
                    int dr = Math.Abs(ca.R - cb.R), dg = Math.Abs(ca.G - cb.G), db = Math.Abs(ca.B - cb.B);
                    if (dr + dg + db > 0) changed++;
                    if (dr + dg + db > Visible) visible++;
                    Raylib.ImageDrawPixel(ref sheet, x, y, ca);
                    Raylib.ImageDrawPixel(ref sheet, w + x, y, cb);
                    Raylib.ImageDrawPixel(ref sheet, 2 * w + x, y, new Color((byte)Math.Min(255, dr * 4), (byte)Math.Min(255, dg * 4), (byte)Math.Min(255, db * 4), (byte)255));
                }
            Raylib.ExportImage(sheet, output);
            Raylib.UnloadImage(sheet);
            double all = (double)w * h;
            Console.WriteLine($"diff    {w} x {h}: {changed / all * 100:F2}% of pixels differ, {visible / all * 100:F2}% visibly; sheet in {output}");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private static unsafe Color[] Pixels(Image image)
    {
        var result = new Color[image.Width * image.Height];
        var p = (Color*)image.Data;
        for (int i = 0; i < result.Length; i++) result[i] = p[i];
        return result;
    }
}
