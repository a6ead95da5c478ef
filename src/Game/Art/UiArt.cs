/*
 * Paints the HUD and menu icons from signed distance functions and hands them out as textures.
 * Icon is the way in: it looks in a shared cache and, on a miss, has Paint draw on a fresh canvas,
 * then stores the finished texture. Paint sends each icon to a painter of its own or to Glyph,
 * which gives control icons one common look. Shapes are laid out around (50, 50) with y growing
 * downward, and negative distances are inside. Fills land in call order, so each painter works
 * from back to front.
 */
using System.Numerics;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Art.IconCanvas;

namespace WhiskerRush.Game.Art;

/// <summary>The HUD and menu icons.</summary>
public enum UiIcon
{
    Coin, Chest, Pause, Magnet, Shield, DoubleCoins, Jetpack, Boost, Headstart, Skateboard, Star,
    Play, Home, Restart, Settings, Store, Trophy, Hand, VideoCamera,
    Close, SoundOn, SoundOff, Lock, Gift, Check, Back, Plus,
    Forward,
    Volumes,
}

/// <summary>
/// Icons painted in code: 96 x 96, antialiased, on a transparent background. Item icons are in full
/// colour; control glyphs (pause, play, home, restart, settings, store, close, sound, check, back,
/// plus) are white with a soft shadow so they sit on any button colour.
/// </summary>
public static class UiArt
{
    public const int IconSize = 96;

    /// <summary>
    /// The key holds the colour vision mode as well as the icon, so a change of mode paints a new
    /// texture instead of returning one painted in the old colours. Entries stay once added, and
    /// going back to an earlier mode reuses them.
    /// </summary>
    private static readonly Dictionary<(UiIcon, ColourVision), Texture> Cache = new();

    /// <summary>
    /// A caller that keeps the returned texture keeps the colours of the mode it asked in; it has
    /// to ask again after the mode changes.
    /// </summary>
    public static Texture Icon(UiIcon kind)
    {
        if (Cache.TryGetValue((kind, Vision.mode), out var t)) return t;
        var c = new IconCanvas(IconSize);
        Paint(c, kind);
        t = c.ToTexture("Icon" + kind);
        Cache[(kind, Vision.mode)] = t;
        return t;
    }

    /// <summary>
    /// Shorthand for positions and also for sizes. A box's size is its half extent: centre y 66
    /// with 20 covers y 46 to 86.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x, y);

    private static readonly Color Ink = Color.Hex("3b2a1e");
    private static readonly Color White = Color.White;
    private static readonly Color Soft = Color.Hex("e8ecf5");

    private static void Paint(IconCanvas c, UiIcon kind)
    {
        // There is no default case: an icon added to the enum without a case here would leave the
        // canvas unpainted, and Icon would cache that blank texture.
        switch (kind)
        {
            case UiIcon.Coin: Coin(c, P(50, 50), 40, Palette.Gold, Palette.GoldDark, true); break;
            case UiIcon.DoubleCoins:
                // Drawn without the paw so that the face is free for the "2x".
                Coin(c, P(50, 50), 40, Color.Hex("9a6bff"), Color.Hex("6a3fd1"), false);
                c.Fill(Text("2x", P(50, 51), 30, 9), White);
                break;
            case UiIcon.Chest: Chest(c); break;
            case UiIcon.Pause:
                Glyph(c, Union(Box(P(36, 50), P(8, 26), 5), Box(P(64, 50), P(8, 26), 5)));
                break;
            case UiIcon.Play:
                Glyph(c, Polygon(new[] { P(34, 22), P(78, 50), P(34, 78) }, 6));
                break;
            case UiIcon.Magnet: Magnet(c); break;
            case UiIcon.Shield: ShieldIcon(c); break;
            case UiIcon.Jetpack: Jetpack(c); break;
            case UiIcon.Boost:
                c.Outlined(Polygon(new[] { P(58, 6), P(20, 56), P(46, 56), P(38, 94), P(80, 40), P(54, 40), P(66, 6) }, 2),
                    Vertical(Color.Hex("fff27a"), Color.Hex("ffb020"), 6, 94), Color.Hex("c45a00"), 4, true);
                break;
            case UiIcon.Headstart: Rocket(c); break;
            case UiIcon.Skateboard: Skate(c); break;
            case UiIcon.Star:
                c.Outlined(Star(P(50, 53), 44, 19, 5, 3), Vertical(Color.Hex("fff27a"), Palette.Gold, 10, 90), Color.Hex("c47a00"), 4, true);
                c.Fill(Ellipse(P(40, 38), P(6, 4)), White.WithAlpha(0.7f));
                break;
            case UiIcon.Home:
                // The door spans y 62 to 90 while the wall ends at 86, so the cut runs out through
                // the bottom edge and leaves no sill under the doorway.
                Glyph(c, Subtract(Union(Polygon(new[] { P(50, 16), P(88, 50), P(12, 50) }, 3), Box(P(50, 64), P(26, 22), 4)), Box(P(50, 76), P(8, 14), 3)));
                break;
            case UiIcon.Restart:
                // Angles run clockwise on screen from the right, so -40 to 250 leaves a 70 degree
                // gap at the upper right, and the arrowhead sits in that gap.
                Glyph(c, Union(Arc(P(50, 52), 28, 11, -40, 250), Polygon(new[] { P(62, 10), P(86, 30), P(58, 40) }, 2)));
                break;
            case UiIcon.Settings: Gear(c); break;
            case UiIcon.Store: Cart(c); break;
            case UiIcon.Trophy: Trophy(c); break;
            case UiIcon.Hand: Hand(c); break;
            case UiIcon.VideoCamera: Camera(c); break;
            case UiIcon.Close: Glyph(c, Union(Capsule(P(28, 28), P(72, 72), 9), Capsule(P(72, 28), P(28, 72), 9))); break;
            case UiIcon.Volumes:
                // Two faders: the music's and the effects'.
                Glyph(c, Union(Capsule(P(34, 18), P(34, 82), 4), Capsule(P(66, 18), P(66, 82), 4),
                    Box(P(34, 62), P(13, 8), 4), Box(P(66, 36), P(13, 8), 4)));
                break;
            case UiIcon.SoundOn:
                Glyph(c, Union(Speaker(), Arc(P(46, 50), 20, 8, -50, 50), Arc(P(46, 50), 34, 8, -50, 50)));
                break;
            case UiIcon.SoundOff:
                Glyph(c, Union(Speaker(), Capsule(P(64, 36), P(88, 64), 5), Capsule(P(88, 36), P(64, 64), 5)));
                break;
            case UiIcon.Lock: Lock(c); break;
            case UiIcon.Gift: Gift(c); break;
            case UiIcon.Check: Glyph(c, Union(Capsule(P(22, 52), P(42, 72), 9), Capsule(P(42, 72), P(80, 30), 9))); break;
            case UiIcon.Back: Glyph(c, Union(Capsule(P(26, 50), P(78, 50), 8), Capsule(P(26, 50), P(48, 28), 8), Capsule(P(26, 50), P(48, 72), 8))); break;
            // Back mirrored by x to 100 - x (26 becomes 74, 48 becomes 52); change the two
            // together to keep them a pair.
            case UiIcon.Forward: Glyph(c, Union(Capsule(P(22, 50), P(74, 50), 8), Capsule(P(74, 50), P(52, 28), 8), Capsule(P(74, 50), P(52, 72), 8))); break;
            case UiIcon.Plus: Glyph(c, Union(Capsule(P(50, 22), P(50, 78), 9), Capsule(P(22, 50), P(78, 50), 9))); break;
        }
    }

    private static void Glyph(IconCanvas c, Sdf s)
    {
        // Sampling the shape at p - (0, 4) moves it 4 down, and taking 1 off the distance grows it
        // by 1 all round. The shadow goes first so that the glyph covers all but its lower fringe.
        c.Fill(p => s(p - P(0, 4)) - 1, new Color(20, 14, 40, 110), 3f);
        c.Fill(s, Vertical(White, Soft, 10, 90));
    }

    /// <summary>
    /// Builds the coin from discs of shrinking radius, each leaving a band of the one below: with r
    /// = 40 they are 40, 37 and 32, then a ring at 28. The innermost radius is r - 14, so r must be
    /// above that. The paw's offsets are fixed units that fit r = 40 and do not scale with r.
    /// </summary>
    private static void Coin(IconCanvas c, Vector2 at, float r, Color face, Color rim, bool paw)
    {
        c.Fill(p => Circle(at + P(0, 3), r)(p), new Color(20, 14, 40, 80), 2.5f);
        c.Fill(Circle(at, r), Color.Lerp(rim, Ink, 0.35f));
        c.Fill(Circle(at, r - 3), rim);
        c.Fill(Circle(at, r - 8), Vertical(Color.Lerp(face, Color.White, 0.45f), face, at.Y - r, at.Y + r));
        c.Fill(Ring(at, r - 12, 2.5f), rim.WithAlpha(0.7f));
        if (paw)
        {
            var ink = rim;
            c.Fill(Ellipse(at + P(0, 7), P(11, 9)), ink);
            for (int k = 0; k < 4; k++)
            {
                // Four toes fan out around straight up (-1.57 radians): -2.35, -1.83, -1.31 and
                // -0.79. The outer two land about 12 to either side of the centre and the inner
                // two about 4, higher up.
                float a = -2.35f + k * 0.52f;
                c.Fill(Ellipse(at + P(MathF.Cos(a) * 17, 4 + MathF.Sin(a) * 15), P(4.5f, 5.5f)), ink);
            }
        }
        c.Fill(Arc(at, r - 14, 4, 200, 250), Color.White.WithAlpha(0.6f));
    }

    private static void Chest(IconCanvas c)
    {
        var wood = Palette.Wood; var dark = Palette.WoodDark;
        var body = Box(P(50, 66), P(38, 20), 4);
        // The ellipse spans y 24 to 68 and the box keeps 24 to 48, which leaves a domed lid. The
        // body starts at 46, so the two overlap by 2 and their union gets one outline with no gap.
        var lid = Intersect(Ellipse(P(50, 46), P(38, 22)), Box(P(50, 36), P(38, 12), 0));
        c.Outlined(Union(body, lid), wood, Ink, 4, true);
        // Repaints the body alone with a lighter gradient, so the lid keeps the plain wood colour.
        c.Fill(Box(P(50, 66), P(38, 20), 4), Vertical(Color.Hex("cf8a50"), wood, 46, 86));
        c.Fill(Box(P(50, 47), P(38, 2.5f), 1), dark);
        c.Fill(Box(P(50, 74), P(36, 1.5f), 1), dark.WithAlpha(0.7f));
        foreach (float x in new[] { 22f, 78f }) c.Fill(Union(Box(P(x, 60), P(5, 26), 1)), Palette.Gold);
        c.Fill(Box(P(50, 52), P(8, 10), 2), Palette.Gold);
        c.Fill(Box(P(50, 53), P(2, 4), 1), Ink);
        c.Fill(Ellipse(P(38, 33), P(10, 3)), Color.White.WithAlpha(0.35f));
    }

    private static void Magnet(IconCanvas c)
    {
        // 52 - p.Y is negative below y = 52, so the intersection keeps the lower half of the ring
        // as the bend. The legs stand at 50 - 24 and 50 + 24, the ring's radius, with half its
        // width of 18, so they meet the bend flush; they reach down to 54 to overlap the cut.
        var u = Union(Intersect(Ring(P(50, 52), 24, 18), p => 52 - p.Y), Box(P(26, 38), P(9, 16), 0), Box(P(74, 38), P(9, 16), 0));
        c.Outlined(u, Vertical(Color.Hex("ff7a7a"), Palette.DangerDark, 20, 80), Ink, 4, true);
        c.Fill(Box(P(26, 24), P(9, 7), 1), Color.Hex("e6ebf2"));
        c.Fill(Box(P(74, 24), P(9, 7), 1), Color.Hex("e6ebf2"));
        c.Fill(Arc(P(50, 52), 24, 4, 100, 150), Color.White.WithAlpha(0.5f));
    }

    /// <summary>
    /// Returns the crest's 14 corners in order round the outline: top, right shoulder, right side
    /// down to the tip, then the left side back up.
    /// </summary>
    private static Vector2[] CrestPoints()
    {
        var pts = new List<Vector2> { P(50, 10), P(82, 20) };
        for (int k = 1; k <= 6; k++)
        {
            float t = k / 6f;
            // Nested Lerps give a quadratic Bezier curve from (82, 20) to (50, 92), pulled toward
            // (80, 66). At k = 3, t is 0.5 and the inner points (81, 43) and (65, 79) average to
            // (73, 61).
            pts.Add(Vector2.Lerp(Vector2.Lerp(P(82, 20), P(80, 66), t), Vector2.Lerp(P(80, 66), P(50, 92), t), t));
        }
        // Mirrors the curve about x = 50, walking back up from the point before the tip. Curve
        // point k sits at index k + 1, and starting at 5 skips the tip (index 7), which would
        // otherwise appear twice. For example, (73, 61) gives (27, 61).
        for (int k = 5; k >= 1; k--) pts.Add(new Vector2(100 - pts[k + 1].X, pts[k + 1].Y));
        pts.Add(P(18, 20));
        return pts.ToArray();
    }

    private static void ShieldIcon(IconCanvas c)
    {
        var crest = Polygon(CrestPoints(), 2);
        c.Outlined(crest, Palette.Gold, Color.Hex("9a5a00"), 4, true);
        // Adding 7 to the distance shrinks the crest by 7 on every side, which leaves the gold
        // beneath showing as a rim.
        c.Fill(p => crest(p) + 7, Vertical(Color.Hex("7cc3ff"), Palette.BlueDark, 10, 90));
        c.Fill(Star(P(50, 48), 20, 9, 5, 1.5f), White);
    }

    private static void Jetpack(IconCanvas c)
    {
        var flame = Union(Polygon(new[] { P(26, 70), P(40, 70), P(33, 96) }, 2), Polygon(new[] { P(60, 70), P(74, 70), P(67, 96) }, 2));
        // Painted before the tanks, which reach down to y = 72 and so hide the flames' flat tops
        // at 70.
        c.Fill(flame, Vertical(Color.Hex("ffe14d"), Color.Hex("ff6a1c"), 70, 96));
        var tanks = Union(Box(P(33, 44), P(13, 28), 12), Box(P(67, 44), P(13, 28), 12));
        c.Outlined(tanks, Vertical(Color.Hex("ff7a7a"), Palette.DangerDark, 16, 72), Ink, 4, true);
        c.Fill(Box(P(50, 46), P(8, 14), 2), Palette.Metal);
        foreach (float x in new[] { 33f, 67f })
        {
            c.Fill(Box(P(x, 40), P(13, 3), 1), Palette.TrainCream);
            c.Fill(Box(P(x, 72), P(7, 4), 2), Palette.Dark);
            c.Fill(Ellipse(P(x - 5, 28), P(3, 7)), Color.White.WithAlpha(0.45f));
        }
    }

    private static void Rocket(IconCanvas c)
    {
        // Leaning rocket, flame behind.
        c.Fill(Polygon(new[] { P(22, 70), P(34, 82), P(10, 94) }, 3), Vertical(Color.Hex("ffe14d"), Color.Hex("ff6a1c"), 70, 94));
        var body = Box(P(52, 48), P(15, 30), 14, 45);
        var fins = Union(Polygon(new[] { P(30, 56), P(22, 78), P(44, 70) }, 2), Polygon(new[] { P(44, 70), P(66, 78), P(52, 58) }, 2));
        c.Outlined(Union(body, fins), White, Ink, 4, true);
        // The fins were outlined together with the body to get one contour; this recolours them
        // without adding an outline between the two.
        c.Fill(fins, Palette.StripeRed);
        // The nose (up and to the right) is red.
        c.Fill(Intersect(body, p => 34 - (p.X - p.Y)), Palette.StripeRed);
        c.Fill(Circle(P(55, 45), 8), Palette.Metal);
        c.Fill(Circle(P(55, 45), 5.5f), Color.Hex("7fd0ff"));
    }

    private static void Skate(IconCanvas c)
    {
        var deck = Box(P(50, 44), P(40, 9), 9, -18);
        c.Outlined(deck, Vertical(Color.Hex("ff8cc0"), Color.Hex("e0407e"), 28, 60), Ink, 4, true);
        c.Fill(Box(P(50, 44), P(26, 2), 2, -18), Color.Hex("ffd34d"));
        // The wheel centres rise 14 over 42, about 18 degrees, to follow the deck's tilt of -18; a
        // new tilt needs new wheel positions.
        foreach (var w in new[] { P(28, 66), P(70, 52) })
        {
            c.Fill(Circle(w, 10), Ink);
            c.Fill(Circle(w, 7), Color.Hex("4cc9f0"));
            c.Fill(Circle(w, 2.5f), White);
        }
    }

    private static void Gear(IconCanvas c)
    {
        var teeth = new List<Sdf> { Circle(P(50, 50), 28) };
        // The same angle is given twice: in radians to place the tooth, in degrees to turn its
        // box. Teeth reach from 24 to 40 from the centre, so they overlap the disc of radius 28
        // and join it without a gap.
        for (int k = 0; k < 8; k++) teeth.Add(Box(P(50, 50) + new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4)) * 32, P(8, 7), 2, k * 45));
        // The hole is cut after the union and before Glyph, so the shadow has the hole too.
        Glyph(c, Subtract(Union(teeth.ToArray()), Circle(P(50, 50), 12)));
    }

    private static void Cart(IconCanvas c)
    {
        var basket = Polygon(new[] { P(24, 30), P(86, 30), P(76, 62), P(32, 62) }, 3);
        // Three strokes share end points and read as one bent bar: grip, slope down, then the rail
        // under the basket.
        var handle = Union(Capsule(P(8, 20), P(22, 20), 5), Capsule(P(22, 20), P(34, 70), 5), Capsule(P(34, 70), P(78, 70), 5));
        Glyph(c, Union(basket, handle, Circle(P(38, 84), 8), Circle(P(72, 84), 8)));
    }

    private static void Trophy(IconCanvas c)
    {
        // A bowl: the lower half of an ellipse under a rim.
        var cup = Intersect(Ellipse(P(50, 14), P(27, 46)), p => 14 - p.Y);
        var cupTop = Box(P(50, 14), P(29, 5), 2.5f);
        var handles = Union(Arc(P(24, 30), 12, 6, 90, 270), Arc(P(76, 30), 12, 6, -90, 90));
        // The parts overlap down the middle so that the union is one piece: the cup ends at y =
        // 60, the stem covers 58 to 78 and the foot starts at 77.
        var stem = Box(P(50, 68), P(6, 10), 1);
        var foot = Box(P(50, 84), P(22, 7), 3);
        var all = Union(cup, cupTop, handles, stem, foot);
        c.Outlined(all, Vertical(Color.Hex("fff27a"), Palette.GoldDark, 10, 92), Color.Hex("8a4f00"), 4, true);
        c.Fill(Star(P(50, 32), 12, 5.5f, 5, 1), White);
        c.Fill(Ellipse(P(35, 28), P(3.5f, 10)), White.WithAlpha(0.5f));
    }

    private static void Hand(IconCanvas c)
    {
        var skin = Color.Hex("ffd9b8");
        // Tap ripples above the fingertip.
        c.Fill(Ring(P(44, 18), 12, 3), White.WithAlpha(0.9f));
        c.Fill(Ring(P(44, 18), 20, 2.5f), White.WithAlpha(0.5f));
        var finger = Capsule(P(44, 22), P(44, 58), 8);
        var palm = Box(P(56, 72), P(22, 18), 11);
        var knuckles = Union(Capsule(P(56, 52), P(56, 62), 7.5f), Capsule(P(68, 55), P(68, 64), 7), Capsule(P(78, 60), P(78, 68), 6));
        var thumb = Capsule(P(34, 70), P(24, 58), 7);
        var hand = Union(finger, palm, knuckles, thumb);
        c.Outlined(hand, skin, Ink, 4, true);
        c.Fill(Capsule(P(44, 24), P(44, 30), 4), White.WithAlpha(0.6f));
        // The cuff goes last, over y 87 to 97, to cover the palm's outline at 90.
        c.Fill(Box(P(58, 92), P(20, 5), 2), Palette.Blue);
    }

    private static void Camera(IconCanvas c)
    {
        var body = Box(P(42, 54), P(30, 22), 8);
        var lens = Polygon(new[] { P(70, 48), P(92, 34), P(92, 74), P(70, 60) }, 3);
        c.Outlined(Union(body, lens), Vertical(Color.Hex("7cc3ff"), Palette.BlueDark, 30, 78), Ink, 4, true);
        c.Fill(Polygon(new[] { P(34, 42), P(54, 54), P(34, 66) }, 2), White);
        c.Fill(Circle(P(24, 36), 4), Palette.Danger);
    }

    /// <summary>
    /// Shared by both sound icons. It ends at x = 50, which leaves the right side for the waves or
    /// the cross.
    /// </summary>
    private static Sdf Speaker() => Polygon(new[] { P(14, 38), P(30, 38), P(50, 20), P(50, 80), P(30, 62), P(14, 62) }, 3);

    private static void Lock(IconCanvas c)
    {
        // The shackle's open ends stop at y = 42, exactly the top of the body, which is painted
        // next so that its outline closes them off.
        c.Outlined(Arc(P(50, 42), 17, 9, 180, 360), Palette.MetalLight, Ink, 3.5f, true);
        c.Outlined(Box(P(50, 64), P(28, 22), 6), Vertical(Color.Hex("fff27a"), Palette.GoldDark, 42, 86), Ink, 4, true);
        c.Fill(Union(Circle(P(50, 60), 6), Box(P(50, 70), P(2.5f, 7), 1)), Ink);
    }

    private static void Gift(IconCanvas c)
    {
        var box = Box(P(50, 64), P(34, 24), 4);
        var lid = Box(P(50, 38), P(38, 8), 3);
        c.Outlined(Union(box, lid), Vertical(Color.Hex("ff8fb8"), Color.Hex("e0407e"), 30, 88), Ink, 4, true);
        c.Fill(Union(Box(P(50, 60), P(6, 28), 0), Box(P(50, 38), P(38, 3), 0)), Palette.Gold);
        c.Outlined(Union(Ellipse(P(38, 24), P(12, 8)), Ellipse(P(62, 24), P(12, 8))), Palette.Gold, Ink, 3);
        // The knot covers the point at x = 50 where the two loops of the bow touch.
        c.Fill(Circle(P(50, 28), 5), Palette.GoldDark);
    }
}
