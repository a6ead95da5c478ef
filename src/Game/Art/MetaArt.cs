using System.Numerics;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Art.IconCanvas;

namespace WhiskerRush.Game.Art;

/// <summary>Pictures of the daily features, painted in code: the prize wheel's face and pointer, and the letter
/// tiles of the challenge word, grey until collected and green after.</summary>
public static class MetaArt
{
    public const int WheelSize = 512;
    public const int TileSize = 128;

    /// <summary>The segment colours, clockwise from the one left of the pointer (prize 0).</summary>
    public static readonly Color[] SegmentColors =
    {
        Color.Hex("ff4b4b"), Color.Hex("ffb327"), Color.Hex("3a9bff"), Color.Hex("4cd964"),
        Color.Hex("8e6cff"), Color.Hex("ff6fa5"), Color.Hex("2ec4b6"), Color.Hex("ffd23f"),
    };

    private static Texture? _wheel, _pointer;
    private static readonly Dictionary<(char, bool), Texture> Tiles = new();

    private static readonly Vector2 Mid = new(50, 50);
    private const float FaceRadius = 45f;

    /// <summary>Eight segments, prize i centred (i - 0.5) x 45 degrees clockwise from the top, in a studded rim.</summary>
    public static Texture WheelFace()
    {
        if (_wheel != null) return _wheel;
        var c = new IconCanvas(WheelSize);
        c.Fill(Circle(Mid + new Vector2(0, 1.2f), 49.5f), new Color(20, 14, 40, 90), 1.2f);
        c.Fill(Circle(Mid, 49.5f), p => Color.Lerp(Color.Hex("c0392b"), Color.Hex("8e1f2a"), (p.Y - 1) / 98f));
        c.Fill(Circle(Mid, FaceRadius), p =>
        {
            var d = p - Mid;
            float deg = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
            if (deg < 0) deg += 360f;
            int seg = ((int)(deg / 45f) + 1) % SegmentColors.Length;
            // A little lighter towards the hub, so the face reads as a shallow dome.
            float k = Math.Clamp(d.Length() / FaceRadius, 0f, 1f);
            return Color.Lerp(Color.Lerp(SegmentColors[seg], Color.White, 0.28f), SegmentColors[seg], k);
        });
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var tip = Mid + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * FaceRadius;
            c.Fill(Capsule(Mid, tip, 0.55f), Color.White.WithAlpha(0.9f));
        }
        c.Fill(Ring(Mid, FaceRadius, 1.1f), Color.Hex("fff3c4"));
        var studs = new Sdf[16];
        for (int k = 0; k < studs.Length; k++)
        {
            float a = k * MathF.PI / 8f + MathF.PI / 16f;
            studs[k] = Circle(Mid + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 47.3f, 1.3f);
        }
        c.Fill(Union(studs), p => Color.Lerp(Palette.GoldLight, Palette.Gold, 0.5f));
        c.Outlined(Circle(Mid, 8.5f), p => Color.Lerp(Palette.GoldLight, Palette.GoldDark, (p.Y - 41) / 17f), Color.Hex("8e1f2a"), 1.2f, true);
        c.Fill(Circle(Mid + new Vector2(-2.2f, -2.6f), 2.4f), Color.White.WithAlpha(0.75f));
        _wheel = c.ToTexture("WheelFace");
        return _wheel;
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
        if (Tiles.TryGetValue((u, collected), out var t)) return t;
        var c = new IconCanvas(TileSize);
        Color top = collected ? Color.Hex("7ee88a") : Color.Hex("d9d6e0"), bottom = collected ? Palette.GoDark : Color.Hex("a19bb0");
        Color edge = collected ? Color.Hex("1f7a35") : Color.Hex("6f6880");
        c.Outlined(Box(Mid, new Vector2(40, 40), 12), Vertical(top, bottom, 10, 90), edge, 4, true);
        c.Fill(Box(Mid + new Vector2(0, -26), new Vector2(30, 6), 6), Color.White.WithAlpha(0.28f));
        c.Fill(Text(u.ToString(), Mid + new Vector2(1.5f, 3f), 44, 11), edge.WithAlpha(0.55f));
        c.Fill(Text(u.ToString(), Mid, 44, 11), Color.White);
        t = c.ToTexture((collected ? "LetterGreen" : "LetterGrey") + u);
        Tiles[(u, collected)] = t;
        return t;
    }
}
