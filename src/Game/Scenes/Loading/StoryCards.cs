/*
 * Draws the four story cards as hidden objects that each fill the given panel, and returns them in
 * story order. For each card Build makes a sky and a framed picture, calls the one scene method
 * that paints it, trims the result with KeepInside, then adds the caption and the progress dots.
 * LoadingSceneBuilder copies the array into StoryMode by index, so the order of the captions, the
 * switch and the returned cards must agree. Scene methods place shapes by fractions of the picture
 * and count on later shapes covering earlier ones.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;
using Pic = WhiskerRush.Game.Services.HouseAds.HouseAdArt;

namespace WhiskerRush.Game.Scenes.Loading;

/// <summary>The four pictures of the cats' town story, drawn from the same shapes as the house ads.</summary>
public static class StoryCards
{
    // Scene values: what each card says.
    public static readonly string[] Captions =
    {
        "Cat Town was the brightest town along the tracks.",
        "Then one stormy night, the wind blew every colour away.",
        "So the cats set off down the rails to gather coins.",
        "Coin by coin, piece by piece, the town comes back. Run!",
    };

    /// <summary>
    /// The frame is 28 larger each way, which leaves a 14 wide border around the picture; the
    /// drawing scale also comes from this size.
    /// </summary>
    private static readonly Vector2 PictureSize = new(1000, 760);
    /// <summary>
    /// Each cat's three colours are passed to CatHead in this order. The orange cat is on cards 1,
    /// 3 and 4, the grey one on 1 and 4, the black one on 4 alone.
    /// </summary>
    private static readonly Color Orange = Color.Hex("ff9f43"), OrangeLight = Color.Hex("fff1dd"), OrangeDark = Color.Hex("e07b21");
    private static readonly Color Grey = Color.Hex("a7a9b4"), GreyLight = Color.Hex("e9eaf0"), GreyDark = Color.Hex("7d808c");
    private static readonly Color Black = Color.Hex("3a3440"), BlackLight = Color.Hex("f4f1ea"), BlackDark = Color.Hex("221e27");

    /// <summary>The pictures are drawn by fractions of their area and sized by its shorter side, so a hill or a sleeper
    /// near an edge can reach past the frame: a single shape is cut to what the frame shows, a drawn group (a house, a
    /// tree, a cloud) is moved in whole.</summary>
    private static void KeepInside(Transform picture)
    {
        var bounds = picture.gameObject.GetComponent<UIRect>()!.rect;
        // Only direct children are looked at; the parts inside a group follow their parent.
        for (int i = 0; i < picture.childCount; i++)
        {
            var child = picture.GetChild(i);
            var r = child.gameObject.GetComponent<UIRect>();
            if (r == null) continue;
            var c = r.rect;
            float l = MathF.Max(c.x, bounds.x), rt = MathF.Min(c.xMax, bounds.xMax), t = MathF.Max(c.y, bounds.y), b = MathF.Min(c.yMax, bounds.yMax);
            // The exact float comparison is sound here, because Max and Min hand back one of their
            // inputs unchanged: a shape wholly inside compares equal on all four sides.
            if (l == c.x && rt == c.xMax && t == c.y && b == c.yMax) continue;
            // Having children is what marks a drawn group. Cutting its rectangle would not cut the
            // parts inside, so it is shifted instead.
            if (child.childCount > 0)
            {
                // One shift per axis, with the left edge and the bottom edge tested first: a group
                // 30 past the left edge moves 30 right. A group larger than the picture would be
                // aligned on that tested side only.
                float dx = c.x < bounds.x ? bounds.x - c.x : c.xMax > bounds.xMax ? bounds.xMax - c.xMax : 0f;
                float dy = c.yMax > bounds.yMax ? bounds.yMax - c.yMax : c.y < bounds.y ? bounds.y - c.y : 0f;
                r.anchoredPosition += new Vector2(dx, dy);
                continue;
            }
            // Nothing of the shape lies in the frame, so it is hidden before a zero or negative
            // size could be set.
            if (rt <= l || b <= t) { child.gameObject.SetActive(false); continue; }
            var cut = new Vector2(rt - l, b - t);
            // Moves the pivot point to where it falls in the cut rectangle, so the kept part stays
            // in place. With pivot 0.5, a shape from 950 to 1050 cut at 1000 becomes 50 wide, and
            // its pivot goes from 1000 to 975, a shift of -25.
            r.anchoredPosition += new Vector2(l + cut.X * r.pivot.X - (c.x + c.width * r.pivot.X), t + cut.Y * r.pivot.Y - (c.y + c.height * r.pivot.Y));
            r.sizeDelta = cut;
        }
    }

    public static GameObject[] Build(Transform panel)
    {
        var art = new Pic();
        var cards = new GameObject[4];
        for (int i = 0; i < cards.Length; i++)
        {
            // Only the second card, the storm, has a dark sky; the same pair colours the card and
            // the picture's background.
            var (top, bottom) = i == 1 ? (Color.Hex("2f3b5c"), Color.Hex("5f6f91")) : (Color.Hex("8fd3ff"), Color.Hex("ffe6a7"));
            var card = Node("Story" + (i + 1), panel);
            card.Rect().Fill();
            var sky = card.AddComponent<Image>();
            sky.color = top; sky.gradientBottom = bottom; sky.raycastTarget = false;

            var frame = Panel(card.transform, "Frame", Top, PictureSize + new Vector2(28, 28), new Vector2(0, 640), Cream, 48);
            frame.raycastTarget = false;
            var picture = Node("Picture", frame.transform);
            picture.Rect().Place(Center, PictureSize, Vector2.Zero);
            var back = picture.AddComponent<Image>();
            back.color = top; back.gradientBottom = bottom; back.cornerRadius = 36; back.raycastTarget = false;
            // The smaller ratio is used for both directions, so shapes keep their proportions and
            // circles stay round.
            float s = MathF.Min(PictureSize.X / Pic.DesignSize.X, PictureSize.Y / Pic.DesignSize.Y);
            switch (i)
            {
                case 0: Town(picture.transform, art, s); break;
                case 1: Storm(picture.transform, art, s); break;
                case 2: Run(picture.transform, art, s); break;
                default: Return(picture.transform, art, s); break;
            }
            // Has to follow the scene method, since it works on the children that method has just
            // added.
            KeepInside(picture.transform);

            var caption = Panel(card.transform, "Caption", Top, new Vector2(940, 300), new Vector2(0, 1280), Ink.WithAlpha(0.82f), 48);
            caption.raycastTarget = false;
            Label(caption.transform, "Text", Captions[i], Center, new Vector2(860, 280), Vector2.Zero, 64, Cream);
            Dots(card.transform, i);
            card.SetActive(false);
            cards[i] = card;
        }
        return cards;
    }

    private static void Dots(Transform card, int current)
    {
        for (int k = 0; k < 4; k++)
        {
            // The offsets are -90, -30, 30 and 90, centred on the card. The current dot is 56 wide
            // instead of 28, which still leaves a gap of 18 to its neighbours.
            var dot = Panel(card, "Dot", Top, new Vector2(k == current ? 56 : 28, 28), new Vector2((k - 1.5f) * 60, 1490), k == current ? Orange : Cream.WithAlpha(0.6f), 14);
            dot.raycastTarget = false;
            dot.shadow = false;
        }
    }

    /// <summary>
    /// Grass takes the bottom fifth and the road a strip within it, so the road must come second.
    /// Houses placed at 0.82 stand just below the grass line.
    /// </summary>
    private static void Ground(Transform p, Color grass, Color road)
    {
        Pic.Stretch(p, "Ground", 0.8f, 1f, grass);
        Pic.Stretch(p, "Road", 0.9f, 0.96f, road);
    }

    // 1. The bright town.
    private static void Town(Transform p, Pic art, float s)
    {
        // The glow comes before the smaller sun, which would otherwise be covered by it.
        Pic.Circle(p, "Glow", 0.84f, 0.18f, 220 * s, Color.Hex("fff3b0").WithAlpha(0.7f));
        Pic.Circle(p, "Sun", 0.84f, 0.18f, 130 * s, Color.Hex("ffd23f"));
        Pic.Cloud(p, 0.2f, 0.17f, s);
        Pic.Cloud(p, 0.55f, 0.1f, s * 0.7f);
        // The last argument is half the height, 85 for 170, so the hill's ends are fully round;
        // its foot is then hidden by the ground.
        Pic.Box(p, "Hill", 0.3f, 0.74f, 520 * s, 170 * s, Color.Hex("b5e69a"), 85 * s);
        Pic.Box(p, "Hill", 0.78f, 0.76f, 480 * s, 150 * s, Color.Hex("9edc82"), 75 * s);
        Ground(p, Color.Hex("8fd46a"), Color.Hex("ecdfc6"));
        Pic.Tree(p, 0.07f, 0.82f, s * 0.9f);
        Pic.Tree(p, 0.93f, 0.82f, s * 0.9f);
        art.House(p, 0.2f, 0.82f, s, Color.Hex("ff8a65"), Color.Hex("d84f3f"), false);
        art.House(p, 0.5f, 0.82f, s * 1.15f, Color.Hex("6fd6b0"), Color.Hex("2f9e7d"), false);
        art.House(p, 0.8f, 0.82f, s, Color.Hex("ffd166"), Color.Hex("e59a0c"), false);
        art.CatHead(p, 0.34f, 0.86f, 150 * s, Orange, OrangeLight, OrangeDark);
        art.CatHead(p, 0.66f, 0.87f, 130 * s, Grey, GreyLight, GreyDark);
    }

    // 2. The storm takes the colours.
    private static void Storm(Transform p, Pic art, float s)
    {
        for (int k = 0; k < 26; k++)
        {
            // The remainder is taken before the addition, so drops scatter the same way on each
            // launch, within 0.03 to 0.97 across and 0.25 to 0.75 down. For k = 3, 1.119 % 0.94 =
            // 0.179 gives 0.209 across, and 0.87 % 0.5 = 0.37 gives 0.62 down.
            float fx = 0.03f + k * 0.373f % 0.94f, fy = 0.25f + k * 0.29f % 0.5f;
            Pic.Box(p, "Rain", fx, fy, 6 * s, 46 * s, Color.Hex("b8c7e6").WithAlpha(0.55f), 3 * s);
        }
        StormCloud(p, 0.25f, 0.14f, s);
        StormCloud(p, 0.72f, 0.1f, s * 1.2f);
        Pic.Triangle(p, "Bolt", 0.56f, 0.3f, 60 * s, 150 * s, Color.Hex("ffe66d"), art.down);
        Ground(p, Color.Hex("6f7d74"), Color.Hex("a39d93"));
        // The places and sizes are those of the first card's houses, so it reads as the same
        // street with its colours gone.
        art.House(p, 0.2f, 0.82f, s, Color.Hex("c9c4bd"), Color.Hex("9a948c"), true);
        art.House(p, 0.5f, 0.82f, s * 1.15f, Color.Hex("c9c4bd"), Color.Hex("9a948c"), true);
        art.House(p, 0.8f, 0.82f, s, Color.Hex("c9c4bd"), Color.Hex("9a948c"), true);
        // The colours, blown off up and away.
        string[] colours = { "ff8a65", "6fd6b0", "ffd166", "ff8fa3", "3a86ff", "8fd46a" };
        for (int k = 0; k < 12; k++)
        {
            // The trail climbs to the right while shrinking and fading: from (0.55, 0.62), size 46
            // and alpha 0.9 at k = 0 to about (0.96, 0.19), size 24 and alpha 0.35 at k = 11. The
            // k % 3 term makes it waver.
            float fx = 0.55f + k * 0.037f, fy = 0.62f - k * 0.045f + (k % 3) * 0.03f;
            Pic.Circle(p, "Colour", fx, fy, (46 - k * 2) * s, Color.Hex(colours[k % colours.Length]).WithAlpha(0.9f - k * 0.05f));
        }
    }

    /// <summary>
    /// Sizes grow with s but the offsets between the parts are fixed fractions of the picture, so a
    /// larger cloud overlaps itself more. The parts are separate children, which KeepInside cuts
    /// one by one.
    /// </summary>
    private static void StormCloud(Transform p, float fx, float fy, float s)
    {
        var c = Color.Hex("8591aa");
        Pic.Box(p, "Cloud", fx, fy + 0.04f, 260 * s, 70 * s, c, 35 * s);
        Pic.Circle(p, "Puff", fx - 0.07f, fy, 110 * s, c);
        Pic.Circle(p, "Puff", fx + 0.05f, fy - 0.02f, 140 * s, Color.Hex("939fb8"));
    }

    // 3. Off down the rails.
    private static void Run(Transform p, Pic art, float s)
    {
        Pic.Cloud(p, 0.78f, 0.14f, s * 0.8f);
        Pic.Box(p, "Hill", 0.5f, 0.7f, 900 * s, 200 * s, Color.Hex("b5e69a"), 100 * s);
        Pic.Stretch(p, "Ground", 0.72f, 1f, Color.Hex("8fd46a"));
        Pic.Stretch(p, "Bed", 0.8f, 0.93f, Color.Hex("c9b8a0"));
        // The last sleeper sits at 0.997 of the width, where KeepInside cuts off what passes the
        // edge. The rails are drawn afterwards to lie on top.
        for (int k = 0; k < 12; k++) Pic.Box(p, "Sleeper", 0.04f + k * 0.087f, 0.865f, 26 * s, 90 * s, Color.Hex("8b5a3c"), 4 * s);
        Pic.Stretch(p, "Rail", 0.83f, 0.845f, Color.Hex("e8ecf5"));
        Pic.Stretch(p, "Rail", 0.885f, 0.9f, Color.Hex("e8ecf5"));
        // A train far behind, coins ahead in an arc, the cat leaping between.
        Pic.Box(p, "Train", 0.12f, 0.66f, 190 * s, 120 * s, Color.Hex("e94f4f"), 18 * s);
        Pic.Box(p, "Window", 0.12f, 0.62f, 120 * s, 40 * s, Color.Hex("bfe6ff"), 10 * s);
        for (int k = 0; k < 6; k++)
        {
            // t runs from 0 to 1 over the six coins, and the half sine lifts the middle ones: the
            // ends stay at 0.5, while k = 2 (t = 0.4) rises to about 0.35.
            float t = k / 5f;
            Pic.Coin(p, 0.56f + t * 0.38f, 0.5f - MathF.Sin(t * MathF.PI) * 0.16f, 78 * s, "");
        }
        // The streaks get shorter downwards: 120, 95, then 70.
        for (int k = 0; k < 3; k++) Pic.Box(p, "Speed", 0.24f, 0.5f + k * 0.07f, (120 - k * 25) * s, 12 * s, Color.White.WithAlpha(0.8f), 6 * s);
        art.CatHead(p, 0.4f, 0.54f, 230 * s, Orange, OrangeLight, OrangeDark);
    }

    // 4. The town comes back.
    private static void Return(Transform p, Pic art, float s)
    {
        Pic.Circle(p, "Sun", 0.15f, 0.16f, 130 * s, Color.Hex("ffd23f"));
        Pic.Cloud(p, 0.7f, 0.14f, s * 0.8f);
        Ground(p, Color.Hex("8fd46a"), Color.Hex("ecdfc6"));
        art.House(p, 0.22f, 0.82f, s, Color.Hex("ff8a65"), Color.Hex("d84f3f"), false);
        art.House(p, 0.5f, 0.82f, s * 1.15f, Color.Hex("6fd6b0"), Color.Hex("2f9e7d"), false);
        // The first two houses have their colours from the first card again; this one keeps the
        // storm's greys, and the piece drawn next hangs right above it.
        art.House(p, 0.78f, 0.82f, s, Color.Hex("c9c4bd"), Color.Hex("9a948c"), true);
        var piece = Pic.Circle(p, "Piece", 0.78f, 0.42f, 110 * s, Color.Hex("ffc928"));
        piece.outline = 8 * s; piece.outlineColor = Color.Hex("e59a0c");
        Pic.Word(piece.transform, "?", 70 * s, Ink);
        string[] confetti = { "ff6f91", "ffc75f", "845ec2", "00c9a7", "f9f871" };
        // The same remainder scatter as the rain, kept to 0.06 to 0.94 across and 0.08 to 0.38
        // down, above the houses' feet. Sizes cycle through 18, 26 and 34, since k % 3 is taken
        // before the multiplication.
        for (int k = 0; k < 10; k++)
            Pic.Circle(p, "Confetti", 0.06f + k * 0.31f % 0.88f, 0.08f + k * 0.17f % 0.3f, (18 + k % 3 * 8) * s, Color.Hex(confetti[k % confetti.Length]).WithAlpha(0.85f));
        art.CatHead(p, 0.3f, 0.86f, 140 * s, Orange, OrangeLight, OrangeDark);
        art.CatHead(p, 0.5f, 0.88f, 120 * s, Black, BlackLight, BlackDark);
        art.CatHead(p, 0.68f, 0.86f, 130 * s, Grey, GreyLight, GreyDark);
    }
}
