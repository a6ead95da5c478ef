/*
 * Stores colours as four bytes and converts hex text or floats to them, with 0 to 1 mapped onto 0
 * to 255; the struct is immutable, so each operation returns a new colour.
 */
namespace WhiskerRush.Platform.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte r, byte g, byte b, byte a = 255)
{
    public static Color White => new(255, 255, 255);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>From a hex text such as "#ffcc00" or "ffcc00cc".</summary>
    public static Color Hex(string hex)
    {
        // Six digits give an opaque colour and eight also set alpha: "ffcc00" becomes 255, 204, 0,
        // 255. Fewer than six make Substring throw.
        var h = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return new Color(P(0), P(2), P(4), h.Length >= 8 ? P(6) : (byte)255);
    }

    public static Color Rgb(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Rounds before clamping, so 1.2 becomes 306 and then 255, while a negative value becomes 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public Color WithAlpha(float alpha) => this with { a = ToByte(alpha) };

    public Color Scale(float k) => new(ToByte(r / 255f * k), ToByte(g / 255f * k), ToByte(b / 255f * k), a);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color((byte)(x.r + (y.r - x.r) * t), (byte)(x.g + (y.g - x.g) * t), (byte)(x.b + (y.b - x.b) * t), (byte)(x.a + (y.a - x.a) * t));
    }

    /// <summary>
    /// Treats 255 as one: 200 times 255 gives 200, and 128 times 128 gives 64, since integer
    /// division drops the remainder.
    /// </summary>
    public static Color operator *(Color x, Color y) =>
        new((byte)(x.r * y.r / 255), (byte)(x.g * y.g / 255), (byte)(x.b * y.b / 255), (byte)(x.a * y.a / 255));
}
