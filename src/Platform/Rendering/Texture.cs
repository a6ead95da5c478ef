/*
 * Keeps a fixed-size colour grid, row after row in one array, edited in place and marked as
 * changed through a version number.
 */
namespace WhiskerRush.Platform.Rendering;

/// <summary>Pixels made in code. Bump <see cref="version"/> after changing them.</summary>
public sealed class Texture
{
    private static int _nextId;
    public readonly int id = Interlocked.Increment(ref _nextId);
    public readonly string name;
    public readonly int width, height;
    public readonly Color[] pixels;
    public int version;
    public bool smooth = true;

    public Texture(string name, int width, int height)
    {
        this.name = name; this.width = width; this.height = height;
        pixels = new Color[width * height];
    }

    /// <summary>
    /// Cast to uint, a negative coordinate turns huge and fails the check; version stays unchanged,
    /// unlike in Fill.
    /// </summary>
    public void SetPixel(int x, int y, Color c) { if ((uint)x < width && (uint)y < height) pixels[y * width + x] = c; }
    /// <summary>
    /// Outside coordinates read the nearest edge: at width 4, x = 9 gives column 3.
    /// </summary>
    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
    public void Fill(Color c) { Array.Fill(pixels, c); version++; }
}
