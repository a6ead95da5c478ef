using System.Numerics;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Art.IconCanvas;

namespace WhiskerRush.Game.Art;

/// <summary>Pictures of the daily features, painted in code: the prize wheel's face and pointer, and the letter
/// tiles of the challenge word, grey until collected and green after.</summary>
public static class MetaArt
{
    public const int WheelSize = 400;
    public const int TileSize = 128;

    /// <summary>The segment colours, clockwise from the one left of the pointer (prize 0).</summary>
    public static readonly Color[] SegmentColors =
    {
        Color.Hex("ff4b4b"), Color.Hex("ffb327"), Color.Hex("3a9bff"), Color.Hex("4cd964"),
        Color.Hex("8e6cff"), Color.Hex("ff6fa5"), Color.Hex("2ec4b6"), Color.Hex("ffd23f"),
    };

    private static Texture? _wheel, _wheelIcon, _pointer;
    private static readonly Dictionary<(char, bool, ColourVision), Texture> Tiles = new();

    private static readonly Vector2 Mid = new(50, 50);
    private static readonly Color RimTop = Color.Hex("c0392b"), RimBottom = Color.Hex("8e1f2a"), FaceEdge = Color.Hex("fff3c4");
    private const float FaceRadius = 45f;

    /// <summary>Eight segments, prize i centred (i - 0.5) x 45 degrees clockwise from the top, in a studded rim.</summary>
    public static Texture WheelFace() => _wheel ??= PaintWheel(WheelSize, "WheelFace");

    /// <summary>The same wheel, small, for a button.</summary>
    public static Texture WheelIcon() => _wheelIcon ??= PaintWheel(UiArt.IconSize, "WheelIcon");

    private static Texture PaintWheel(int size, string name)
    {
        var c = new IconCanvas(size);
        c.Fill(Circle(Mid + new Vector2(0, 1.2f), 49.5f), new Color(20, 14, 40, 90), 1.2f);
        c.Fill(Circle(Mid, 49.5f), p => Color.Lerp(RimTop, RimBottom, (p.Y - 1) / 98f));
        c.Fill(Circle(Mid, FaceRadius), p =>
        {
            var d = p - Mid;
            int seg = ((int)(Clockwise(d) / 45f) + 1) % SegmentColors.Length;
            // A little lighter towards the hub, so the face reads as a shallow dome.
            float k = Math.Clamp(d.Length() / FaceRadius, 0f, 1f);
            return Color.Lerp(Color.Lerp(SegmentColors[seg], Color.White, 0.28f), SegmentColors[seg], k);
        });
        // The eight dividers in one pass: the distance to the nearest one, by angle.
        c.Fill(p =>
        {
            var d = p - Mid;
            float r = d.Length();
            if (r > FaceRadius) return r - FaceRadius;
            float off = (Clockwise(d) + 22.5f) % 45f - 22.5f;
            return MathF.Abs(r * MathF.Sin(off * MathF.PI / 180f)) - 0.55f;
        }, Color.White.WithAlpha(0.9f));
        c.Fill(Ring(Mid, FaceRadius, 1.1f), FaceEdge);
        // Sixteen studs round the rim, also by angle: only the nearest one is measured.
        c.Fill(p =>
        {
            var d = p - Mid;
            float k = MathF.Round((Clockwise(d) - 11.25f) / 22.5f) * 22.5f + 11.25f;
            float a = k * MathF.PI / 180f;
            return Vector2.Distance(p, Mid + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 47.3f) - 1.3f;
        }, Color.Lerp(Palette.GoldLight, Palette.Gold, 0.5f));
        c.Outlined(Circle(Mid, 8.5f), p => Color.Lerp(Palette.GoldLight, Palette.GoldDark, (p.Y - 41) / 17f), RimBottom, 1.2f, true);
        c.Fill(Circle(Mid + new Vector2(-2.2f, -2.6f), 2.4f), Color.White.WithAlpha(0.75f));
        return c.ToTexture(name);
    }

    /// <summary>Degrees clockwise from the top, 0 to 360, of a direction on screen (y down).</summary>
    private static float Clockwise(Vector2 d)
    {
        float deg = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>The pointer standing over the top of the wheel, pointing down.</summary>
    public static Texture WheelPointer()
    {
        if (_pointer != null) return _pointer;
        var c = new IconCanvas(128);
        var shape = Union(Polygon(new[] { new Vector2(22, 26), new Vector2(78, 26), new Vector2(50, 92) }, 4), Circle(new Vector2(50, 28), 22));
        c.Outlined(shape, p => Color.Lerp(Palette.GoldLight, Palette.GoldDark, p.Y / 92f), Color.Hex("8e1f2a"), 4, true);
        c.Fill(Circle(new Vector2(50, 28), 8), Color.Hex("8e1f2a"));
        _pointer = c.ToTexture("WheelPointer");
        return _pointer;
    }

    /// <summary>A letter block of the challenge word: grey while missing, green once collected.</summary>
    public static Texture LetterTile(char letter, bool collected)
    {
        char u = char.ToUpperInvariant(letter);
        var mode = Vision.mode;
        if (Tiles.TryGetValue((u, collected, mode), out var t)) return t;
        var c = new IconCanvas(TileSize);
        Color top = collected ? Color.Hex("7ee88a") : Color.Hex("d9d6e0"), bottom = collected ? Color.Hex("2fae4a") : Color.Hex("a19bb0");
        Color edge = collected ? Color.Hex("1f7a35") : Color.Hex("6f6880");
        if (collected && mode != ColourVision.Off)
        {
            var found = Vision.Of(Tell.LetterFound);
            top = Vision.Lighter(found); bottom = Vision.Darker(found, 0.85f); edge = Vision.Darker(found, 0.55f);
        }
        c.Outlined(Box(Mid, new Vector2(40, 40), 12), Vertical(top, bottom, 10, 90), edge, 4, true);
        c.Fill(Box(Mid + new Vector2(0, -26), new Vector2(30, 6), 6), Color.White.WithAlpha(0.28f));
        c.Fill(Text(u.ToString(), Mid + new Vector2(1.5f, 3f), 44, 11), edge.WithAlpha(0.55f));
        c.Fill(Text(u.ToString(), Mid, 44, 11), Color.White);
        t = c.ToTexture((collected ? "LetterGreen" : "LetterGrey") + u);
        Tiles[(u, collected, mode)] = t;
        return t;
    }
}
