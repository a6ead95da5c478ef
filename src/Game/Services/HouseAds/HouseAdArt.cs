/*
 * Draws simple cartoon pictures by adding tinted rectangles, circles and triangles as child nodes
 * of a given transform. Draw and Icon pick a scene and work out one scale; the scene methods place
 * their parts through Box, Circle, Stretch, Triangle and Word, which create the nodes. Positions
 * are fractions of the parent with y growing downwards, while sizes are absolute and already
 * multiplied by the scale. Parts are added back to front, so the order of calls decides what
 * covers what. The only shared state is the colours and the two triangle textures.
 */
using System.Numerics;
using WhiskerRush.Game.UI;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Services.HouseAds;

/// <summary>
/// The house ads' pictures, made of UI shapes: the town, the store and the cats. Each picture fills the
/// rectangle it is drawn in; shapes sit at fractions of it and are sized by one scale, so the same picture
/// serves a full-screen card, a medium rectangle and a banner icon.
/// </summary>
public sealed class HouseAdArt
{
    /// <summary>The size a picture is designed at; drawn elsewhere it is scaled to fit.</summary>
    public static readonly Vector2 DesignSize = new(900, 600);

    // Painted once and only tinted: every card, and the rehearsal's, shares the same two pictures.
    private static readonly Texture _up = Triangle("HouseAdTriangleUp", true);
    /// <summary>
    /// Its tip is at the bottom; within the pictures here the jet pack's flames use it, while roofs
    /// and ears take the upward one.
    /// </summary>
    private static readonly Texture _down = Triangle("HouseAdTriangleDown", false);

    /// <summary>The soft triangles the roofs, ears and flames are cut from (tinted by the image's colour).</summary>
    public Texture up => _up;
    public Texture down => _down;

    private static readonly Color Ink = UiKit.Ink;
    private static readonly Color White = Color.White;
    private static readonly Color Gold = Color.Hex("ffc928");
    private static readonly Color GoldDark = Color.Hex("e59a0c");
    private static readonly Color Pink = Color.Hex("ff8fa3");

    /// <summary>Draws a feature's picture over the whole of a rectangle.</summary>
    public void Draw(HouseAdPicture picture, Transform area, Vector2 size)
    {
        // The smaller ratio wins, so shapes outgrow neither side: 910 x 640 gives min(1.011,
        // 1.067) = 1.011. Spare room on the other axis only spreads the shapes apart, because
        // their positions stay fractions of the real area.
        float s = MathF.Min(size.X / DesignSize.X, size.Y / DesignSize.Y);
        switch (picture)
        {
            case HouseAdPicture.Town: Town(area, s); break;
            case HouseAdPicture.Store: Store(area, s); break;
            // A picture value other than Town or Store ends up here, so a new one shows the cats
            // until it gets its own case.
            default: Cats(area, s); break;
        }
    }

    /// <summary>A small square sign of a feature (banners).</summary>
    public void Icon(HouseAdPicture picture, Transform area, float size)
    {
        // Signs are laid out on a 200-unit square: with a side of 100 the scale is 0.5 and the
        // 150-unit coin becomes 75 wide.
        float s = size / 200f;
        switch (picture)
        {
            case HouseAdPicture.Town:
                Box(area, "Hill", 0.5f, 0.9f, 200 * s, 40 * s, Color.Hex("8fd46a"), 20 * s);
                // At 0.6 the 250 x 300 house is 150 x 180. With its foot at 0.9 of the side, which
                // is 180 of 200 units, it reaches exactly to the top edge.
                House(area, 0.5f, 0.9f, s * 0.6f, Color.Hex("ff8a65"), Color.Hex("d84f3f"), false);
                break;
            case HouseAdPicture.Store:
                Coin(area, 0.5f, 0.5f, 150 * s, "2x");
                break;
            default:
                // Placed a little below the middle because the ears rise above the head's own box:
                // on a 200-unit side they start at about 20 and the chin ends at 187.
                CatHead(area, 0.5f, 0.56f, 150 * s, Color.Hex("ff9f43"), Color.Hex("fff1dd"), Color.Hex("e07b21"));
                break;
        }
    }

    // ---- the town ----

    private void Town(Transform p, float s)
    {
        // The pale disc comes first and shares the sun's centre, so the smaller sun leaves a
        // 40-unit halo around itself.
        Circle(p, "Glow", 0.83f, 0.2f, 210 * s, Color.Hex("fff3b0").WithAlpha(0.7f));
        Circle(p, "Sun", 0.83f, 0.2f, 130 * s, Color.Hex("ffd23f"));
        Cloud(p, 0.2f, 0.2f, s);
        Cloud(p, 0.55f, 0.12f, s * 0.75f);
        // A corner radius of half the height (85 of 170) turns the box into a hill with fully
        // round ends; the second hill does the same with 75 of 150.
        Box(p, "HillBack", 0.27f, 0.72f, 440 * s, 170 * s, Color.Hex("b5e69a"), 85 * s);
        Box(p, "HillBack2", 0.74f, 0.74f, 460 * s, 150 * s, Color.Hex("9edc82"), 75 * s);
        // The ground starts at 0.8, and trees and houses have their feet at 0.82, so they stand
        // just inside the grass. Move these numbers together or things will float.
        Stretch(p, "Ground", 0.8f, 1f, Color.Hex("8fd46a"));
        Stretch(p, "Road", 0.9f, 0.96f, Color.Hex("ecdfc6"));
        Tree(p, 0.06f, 0.82f, s);
        Tree(p, 0.36f, 0.82f, s * 0.85f);
        Tree(p, 0.66f, 0.82f, s * 0.9f);
        Tree(p, 0.95f, 0.82f, s);
        House(p, 0.2f, 0.82f, s, Color.Hex("ff8a65"), Color.Hex("d84f3f"), false);
        House(p, 0.5f, 0.82f, s * 1.15f, Color.Hex("6fd6b0"), Color.Hex("2f9e7d"), false);
        // The one still waiting for its pieces: grey, with a puzzle mark.
        House(p, 0.8f, 0.82f, s, Color.Hex("c9c4bd"), Color.Hex("9a948c"), true);
        // A child of the whole picture and made after the house, so it lies on top. At design size
        // the house spans y 192 to 492, which puts the mark's centre, at 300, on the roof.
        var mark = Circle(p, "Piece", 0.79f, 0.5f, 80 * s, Gold);
        mark.outline = 6 * s; mark.outlineColor = GoldDark;
        Word(mark.transform, "?", 60 * s, Ink);
    }

    public void House(Transform p, float fx, float baseY, float s, Color wall, Color roof, bool unbuilt)
    {
        // An own node for the house lets its parts use fractions of a 250 x 300 box, so moving or
        // scaling the house needs no change to them.
        var house = UiKit.Node("House", p);
        // The pivot at the bottom middle makes baseY the foot of the house: at a scale of 1.15 it
        // grows upwards to 345 and still stands on the same line.
        house.Rect().Place(new Vector2(fx, baseY), new Vector2(250 * s, 300 * s), Vector2.Zero, new Vector2(0.5f, 1f));
        var t = house.transform;
        // Made before the roof, which then hides the chimney's lower end.
        Box(t, "Chimney", 0.72f, 0.22f, 34 * s, 70 * s, roof.Scale(0.85f));
        Triangle(t, "Roof", 0.5f, 0.3f, 250 * s, 130 * s, roof, _up);
        // In the 300-high box the wall runs from 131 to 301 and the roof's base lies at 155, so
        // they overlap by 24 and no gap shows between them.
        Box(t, "Wall", 0.5f, 0.72f, 200 * s, 170 * s, wall, 10 * s);
        // The unbuilt flag changes only the glass and the door; the caller has to pass grey wall
        // and roof colours itself.
        var windowColor = unbuilt ? Color.Hex("e7e3de") : Color.Hex("bfe6ff");
        Window(t, 0.3f, 0.64f, s, windowColor);
        Window(t, 0.7f, 0.64f, s, windowColor);
        Box(t, "Door", 0.5f, 0.87f, 54 * s, 78 * s, unbuilt ? Color.Hex("a9a39b") : Color.Hex("8b5a3c"), 18 * s);
    }

    private static void Window(Transform p, float fx, float fy, float s, Color glass)
    {
        // The frame is this box's white outline, not a second shape, so it needs no node of its
        // own.
        var w = Box(p, "Window", fx, fy, 48 * s, 48 * s, glass, 8 * s);
        w.outline = 6 * s; w.outlineColor = White;
    }

    public static void Tree(Transform p, float fx, float baseY, float s)
    {
        var tree = UiKit.Node("Tree", p);
        // Stands on its foot like a house. The trunk fills 90 to 150 of the 150-unit height and
        // the leaves reach down to 108, so they cover its upper end.
        tree.Rect().Place(new Vector2(fx, baseY), new Vector2(100 * s, 150 * s), Vector2.Zero, new Vector2(0.5f, 1f));
        var t = tree.transform;
        Box(t, "Trunk", 0.5f, 0.8f, 20 * s, 60 * s, Color.Hex("8a5a3b"), 6 * s);
        Circle(t, "Leaves", 0.5f, 0.4f, 96 * s, Color.Hex("5dbb4e"));
        Circle(t, "LeavesLight", 0.38f, 0.32f, 44 * s, Color.Hex("7fd35f"));
    }

    public static void Cloud(Transform p, float fx, float fy, float s)
    {
        var cloud = UiKit.Node("Cloud", p);
        // No pivot is given here, so unlike a house or a tree a cloud is placed by its centre.
        cloud.Rect().Place(new Vector2(fx, fy), new Vector2(220 * s, 120 * s), Vector2.Zero);
        var t = cloud.transform;
        var c = White.WithAlpha(0.95f);
        Box(t, "Base", 0.5f, 0.72f, 210 * s, 60 * s, c, 30 * s);
        Circle(t, "Puff", 0.34f, 0.55f, 84 * s, c);
        Circle(t, "Puff", 0.6f, 0.45f, 108 * s, c);
    }

    // ---- the store ----

    private void Store(Transform p, float s)
    {
        Circle(p, "Spark", 0.1f, 0.15f, 40 * s, White.WithAlpha(0.35f));
        Circle(p, "Spark", 0.92f, 0.1f, 26 * s, White.WithAlpha(0.4f));
        Circle(p, "Spark", 0.62f, 0.06f, 18 * s, White.WithAlpha(0.4f));
        // The counter begins at 0.78 and the lighter strip runs from 0.76 to 0.8. Being added
        // second, the strip covers the counter's upper edge.
        Stretch(p, "Counter", 0.78f, 1f, Color.Hex("3d2a8a").WithAlpha(0.85f));
        Stretch(p, "CounterTop", 0.76f, 0.8f, Color.Hex("ffb3d1"));
        Tile(p, 0.2f, s, 3, Magnet);
        Tile(p, 0.5f, s, 4, JetPack);
        // The coin needs a position and a mark, so a lambda adapts it to the (area, scale) form
        // that Magnet and JetPack already have.
        Tile(p, 0.8f, s, 2, (t, k) => Coin(t, 0.5f, 0.5f, 130 * k, "2x"));
        // Each coin lies 0.035 of the width further right and a little higher. At design size that
        // is 31.5 units for a 70-unit coin, so the later ones overlap the earlier into a pile. The
        // next loop builds its pile leftwards.
        for (int i = 0; i < 4; i++) Coin(p, 0.08f + i * 0.035f, 0.9f - i * 0.015f, 70 * s, "");
        for (int i = 0; i < 3; i++) Coin(p, 0.9f - i * 0.04f, 0.91f - i * 0.012f, 64 * s, "");
    }

    private static void Tile(Transform p, float fx, float s, int level, Action<Transform, float> icon)
    {
        var tile = Box(p, "Tile", fx, 0.42f, 230 * s, 270 * s, White, 36 * s);
        tile.shadow = true;
        var iconArea = UiKit.Node("Icon", tile.transform);
        // The callback gets this 200 x 180 area as its parent, so an icon's fractions refer to the
        // area and not to the whole tile.
        iconArea.Rect().Place(new Vector2(0.5f, 0.42f), new Vector2(200 * s, 180 * s), Vector2.Zero);
        icon(iconArea.transform, s);
        // Five dots run from 0.18 to 0.82, evenly about the middle. Those with an index below the
        // level are green: level 3 lights 0, 1 and 2.
        for (int i = 0; i < 5; i++)
            Circle(tile.transform, "Pip", 0.18f + i * 0.16f, 0.88f, 26 * s, i < level ? Color.Hex("2ec27e") : Color.Hex("dcd6ee"));
    }

    private static void Magnet(Transform p, float s)
    {
        var red = Color.Hex("e94f4f");
        // One wide rounded block joins both legs; the gap drawn later splits it into a horseshoe
        // that opens upwards.
        Box(p, "Bend", 0.5f, 0.62f, 130 * s, 110 * s, red, 60 * s);
        Box(p, "LegLeft", 0.31f, 0.38f, 44 * s, 80 * s, red);
        Box(p, "LegRight", 0.69f, 0.38f, 44 * s, 80 * s, red);
        // White paint, not a hole: it looks like a gap only because the tile behind is white too,
        // and it has to follow the red parts to cover them.
        Box(p, "Gap", 0.5f, 0.44f, 42 * s, 100 * s, White, 21 * s);
        Box(p, "TipLeft", 0.31f, 0.2f, 44 * s, 26 * s, Color.Hex("b9c2cf"));
        Box(p, "TipRight", 0.69f, 0.2f, 44 * s, 26 * s, Color.Hex("b9c2cf"));
    }

    private void JetPack(Transform p, float s)
    {
        var tank = Color.Hex("b9c2cf");
        // Flames come before the tanks, whose lower ends then cover the flames' flat tops: in the
        // 180-unit area a tank ends at about 136 and a flame starts at about 127.
        Triangle(p, "Flame", 0.36f, 0.86f, 44 * s, 56 * s, Color.Hex("ff7b00"), _down);
        Triangle(p, "Flame", 0.64f, 0.86f, 44 * s, 56 * s, Color.Hex("ff7b00"), _down);
        Triangle(p, "FlameCore", 0.36f, 0.82f, 22 * s, 32 * s, Color.Hex("ffd23f"), _down);
        Triangle(p, "FlameCore", 0.64f, 0.82f, 22 * s, 32 * s, Color.Hex("ffd23f"), _down);
        Box(p, "Strap", 0.5f, 0.42f, 40 * s, 70 * s, Color.Hex("5d6673"), 8 * s);
        var left = Box(p, "TankLeft", 0.36f, 0.42f, 54 * s, 120 * s, tank, 27 * s);
        left.outline = 4 * s; left.outlineColor = Color.Hex("8a94a3");
        var right = Box(p, "TankRight", 0.64f, 0.42f, 54 * s, 120 * s, tank, 27 * s);
        right.outline = 4 * s; right.outlineColor = Color.Hex("8a94a3");
        Box(p, "Band", 0.5f, 0.3f, 120 * s, 14 * s, Color.Hex("3a86ff"), 7 * s);
    }

    /// <summary>
    /// The face sits inside the rim and the shine and mark inside the face, so their fractions
    /// refer to the enclosing circle, while the diameters derive from d: 150 gives a face of 120, a
    /// shine of 27 and text of 60. An empty mark adds no label.
    /// </summary>
    public static void Coin(Transform p, float fx, float fy, float d, string mark)
    {
        var rim = Circle(p, "Coin", fx, fy, d, GoldDark);
        var face = Circle(rim.transform, "Face", 0.5f, 0.5f, d * 0.8f, Gold);
        Circle(face.transform, "Shine", 0.3f, 0.3f, d * 0.18f, White.WithAlpha(0.6f));
        if (mark.Length > 0) Word(face.transform, mark, d * 0.4f, Ink);
    }

    // ---- the cats ----

    private void Cats(Transform p, float s)
    {
        var confetti = new[] { "ff6f91", "ffc75f", "845ec2", "00c9a7", "4d8076", "f9f871" };
        for (int i = 0; i < 14; i++)
        {
            // The remainders scatter the pieces the same way on each drawing, without random
            // numbers: i = 3 gives 1.11 % 0.9 = 0.21, so x is 0.26, and 0.69 % 0.55 = 0.14, so y
            // is 0.22. Pieces stay above 0.63 of the height.
            float fx = 0.05f + (i * 0.37f % 0.9f), fy = 0.08f + (i * 0.23f % 0.55f);
            // The size cycles through 16, 24 and 32, and the index wraps round the six colours.
            Circle(p, "Confetti", fx, fy, (16 + i % 3 * 8) * s, Color.Hex(confetti[i % confetti.Length]).WithAlpha(0.8f));
        }
        Stretch(p, "Floor", 0.86f, 1f, Color.Hex("ffffff").WithAlpha(0.35f));
        // At design size the side heads' boxes end at x 290 and begin at 610, exactly where the
        // 320-unit middle one starts and stops, so enlarging a cat makes them overlap.
        CatHead(p, 0.2f, 0.6f, 220 * s, Color.Hex("a7a9b4"), Color.Hex("e9eaf0"), Color.Hex("7d808c"));
        CatHead(p, 0.8f, 0.6f, 220 * s, Color.Hex("3a3440"), Color.Hex("f4f1ea"), Color.Hex("221e27"));
        CatHead(p, 0.5f, 0.55f, 320 * s, Color.Hex("ff9f43"), Color.Hex("fff1dd"), Color.Hex("e07b21"));
    }

    public void CatHead(Transform p, float fx, float fy, float d, Color fur, Color muzzle, Color stripe)
    {
        // All measures below are multiples of d, so one number scales the whole cat.
        var head = UiKit.Node("Cat", p);
        head.Rect().Place(new Vector2(fx, fy), new Vector2(d, d), Vector2.Zero);
        var t = head.transform;
        // Ears go in first so that the head circle hides their bases. Their tips stand 0.11 of d
        // above the node's box, which callers have to leave free.
        Triangle(t, "EarLeft", 0.2f, 0.12f, d * 0.42f, d * 0.46f, fur, _up);
        Triangle(t, "EarRight", 0.8f, 0.12f, d * 0.42f, d * 0.46f, fur, _up);
        Triangle(t, "InnerLeft", 0.21f, 0.17f, d * 0.22f, d * 0.26f, Pink, _up);
        Triangle(t, "InnerRight", 0.79f, 0.17f, d * 0.22f, d * 0.26f, Pink, _up);
        Circle(t, "Head", 0.5f, 0.55f, d * 0.9f, fur);
        Box(t, "Stripe", 0.5f, 0.2f, d * 0.08f, d * 0.16f, stripe, d * 0.04f);
        Box(t, "StripeLeft", 0.38f, 0.23f, d * 0.06f, d * 0.12f, stripe, d * 0.03f);
        Box(t, "StripeRight", 0.62f, 0.23f, d * 0.06f, d * 0.12f, stripe, d * 0.03f);
        Box(t, "Muzzle", 0.5f, 0.74f, d * 0.52f, d * 0.34f, muzzle, d * 0.17f);
        Eye(t, 0.33f, 0.5f, d);
        Eye(t, 0.67f, 0.5f, d);
        Circle(t, "CheekLeft", 0.2f, 0.7f, d * 0.13f, Pink.WithAlpha(0.55f));
        Circle(t, "CheekRight", 0.8f, 0.7f, d * 0.13f, Pink.WithAlpha(0.55f));
        Box(t, "Nose", 0.5f, 0.66f, d * 0.11f, d * 0.075f, Pink, d * 0.035f);
        Box(t, "Mouth", 0.5f, 0.73f, d * 0.025f, d * 0.07f, Ink, d * 0.012f);
        for (int i = 0; i < 2; i++)
        {
            float y = 0.72f + i * 0.06f;
            // The thickness stays at 2 units or more, so whiskers remain visible on small signs:
            // the limit takes effect below a d of about 143.
            Box(t, "Whisker", 0.16f, y, d * 0.2f, Math.Max(2f, d * 0.014f), Ink.WithAlpha(0.75f), d * 0.007f);
            Box(t, "Whisker", 0.84f, y, d * 0.2f, Math.Max(2f, d * 0.014f), Ink.WithAlpha(0.75f), d * 0.007f);
        }
    }

    private static void Eye(Transform p, float fx, float fy, float d)
    {
        // Here d is the head's size, not the eye's: a head of 320 gets an eye of 64. The pupil
        // sits at 0.55 both ways, so both eyes look slightly down and to the right.
        var white = Circle(p, "Eye", fx, fy, d * 0.2f, White);
        var pupil = Circle(white.transform, "Pupil", 0.55f, 0.55f, d * 0.13f, Ink);
        Circle(pupil.transform, "Shine", 0.32f, 0.3f, d * 0.05f, White);
    }

    // ---- shapes ----

    /// <summary>A rectangle centred at a fraction of its parent.</summary>
    public static Image Box(Transform p, string name, float fx, float fy, float w, float h, Color c, float radius = 0f)
    {
        var go = UiKit.Node(name, p);
        go.Rect().Place(new Vector2(fx, fy), new Vector2(w, h), Vector2.Zero);
        var img = go.AddComponent<Image>();
        // Raycasts are off so that decoration does not take touches meant for what lies beneath
        // it.
        img.color = c; img.cornerRadius = radius; img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// A radius of half the side rounds the square into a full circle.
    /// </summary>
    public static Image Circle(Transform p, string name, float fx, float fy, float d, Color c) => Box(p, name, fx, fy, d, d, c, d / 2f);

    /// <summary>A band across the whole width, between two heights (fractions).</summary>
    public static Image Stretch(Transform p, string name, float fromY, float toY, Color c)
    {
        var go = UiKit.Node(name, p);
        var r = go.Rect();
        // With sizeDelta at zero the anchors alone set the size: 0.8 to 1 in a 600-high parent
        // covers 480 to 600. The band follows the parent, so it needs no scale.
        r.anchorMin = new Vector2(0, fromY); r.anchorMax = new Vector2(1, toY); r.sizeDelta = Vector2.Zero; r.anchoredPosition = Vector2.Zero;
        var img = go.AddComponent<Image>();
        img.color = c; img.raycastTarget = false;
        return img;
    }

    public static void Triangle(Transform p, string name, float fx, float fy, float w, float h, Color c, Texture shape)
    {
        var img = Box(p, name, fx, fy, w, h, c);
        // The box is stretched to w x h, so one square texture serves flat roofs and tall ears
        // alike.
        img.sprite = shape;
    }

    public static void Word(Transform p, string text, float size, Color c)
    {
        var t = UiKit.Label(p, "Mark", text, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, size, c);
        // Fill replaces the zero size passed above, so the text is centred over its whole parent.
        t.rectTransform.Fill();
        t.shadow = false;
    }

    /// <summary>A white triangle with soft edges, pointing up or down, tinted by the image's colour. A clear
    /// border keeps a filtered edge from picking up the opposite side.</summary>
    private static Texture Triangle(string name, bool up)
    {
        // The triangle lies in the inner 96 pixels of 100, and each pixel is tested at 4 x 4
        // points to smooth its slanted edges.
        const int n = 100, pad = 2, sub = 4;
        const float inner = n - 2 * pad;
        var tex = new Texture(name, n, n);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            int inside = 0;
            for (int sy = 0; sy < sub; sy++)
            for (int sx = 0; sx < sub; sx++)
            {
                // Maps a test point to 0..1 within the inner square. Points in the border fall
                // outside that range, at x = 0 for instance u is about -0.02, and are skipped,
                // which leaves the border clear.
                float u = (x - pad + (sx + 0.5f) / sub) / inner, v = (y - pad + (sy + 0.5f) / sub) / inner;
                if (u < 0f || u > 1f || v < 0f || v > 1f) continue;
                float depth = up ? v : 1f - v;          // 0 at the tip, 1 at the base
                // The allowed half width grows with the depth: halfway down it is 0.25, so the
                // triangle there is half as wide as its base.
                if (MathF.Abs(u - 0.5f) <= depth * 0.5f) inside++;
            }
            // Alpha is the share of points inside, in whole numbers: 16 of 16 gives 255, 8 of 16
            // gives 127. The colour stays white even where alpha is 0, so blended edges do not
            // darken.
            tex.pixels[y * n + x] = new Color(255, 255, 255, (byte)(255 * inside / (sub * sub)));
        }
        tex.version++;
        return tex;
    }
}
