/*
 * Paints a small picture of each town building with IconCanvas and cuts it into puzzle pieces.
 * Pieces asks Paint for the full canvas, turns it into one texture and has Cut copy each quarter
 * twice, once grey and once in colour, then keeps the eight results in Cache under the look
 * number. Whole runs the same Paint step but keeps nothing, so each call paints again. Building
 * colours come from TownPalette.CellColour and proportions from Sketches, so both tables must
 * describe the same building at the same index.
 */
using System.Numerics;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Art.IconCanvas;

namespace WhiskerRush.Game.Art;

/// <summary>
/// The picture on each house's puzzle: the building in its colours on a sunny day, cut into four
/// square pieces (top left, top right, bottom left, bottom right), each in colour and in grey.
/// </summary>
public static class TownPictures
{
    public const int PieceSize = 128;
    /// <summary>
    /// Side of the full picture in pixels, 256. Cut also uses it as the row stride into the whole
    /// texture, so the canvas must be painted at exactly this size.
    /// </summary>
    private const int Size = PieceSize * 2;

    /// <summary>
    /// The values serve only as labels, so their order is free. A new kind needs a case in Paint's
    /// switch; without one it gets the plain box wall and no roof.
    /// </summary>
    private enum Roof { Gable, Flat, Dome, Tower, Castle, Cone, Barn, Glass, Mansard, Pavilion, Arch }

    // Roof kind, wall width and height (of 100), floors, a shop awning.
    private static readonly (Roof roof, float w, float h, int floors, bool awning)[] Sketches =
    {
        (Roof.Gable, 56, 26, 1, false), (Roof.Gable, 44, 38, 2, true), (Roof.Flat, 58, 26, 1, true), (Roof.Glass, 60, 14, 1, false),
        (Roof.Tower, 50, 34, 2, false), (Roof.Pavilion, 60, 32, 1, false), (Roof.Cone, 30, 44, 2, false), (Roof.Tower, 66, 32, 2, false),
        (Roof.Mansard, 36, 46, 3, false), (Roof.Barn, 50, 24, 1, false), (Roof.Flat, 44, 24, 1, true), (Roof.Flat, 44, 56, 4, false),
        (Roof.Gable, 52, 26, 1, true), (Roof.Dome, 62, 28, 1, false), (Roof.Flat, 52, 40, 2, true), (Roof.Tower, 66, 32, 2, false),
        (Roof.Castle, 60, 32, 1, false), (Roof.Castle, 70, 30, 1, false), (Roof.Pavilion, 60, 20, 1, false), (Roof.Cone, 24, 50, 3, false),
        (Roof.Arch, 70, 40, 1, false),
    };

    /// <summary>
    /// Indexed by look. The 32 slots outnumber the 21 sketches, so a look of 21 to 31 gets past
    /// this lookup and throws in Paint, before anything is stored.
    /// </summary>
    private static readonly Texture[]?[] Cache = new Texture[]?[32];

    /// <summary>Eight pieces of a house's picture: 0 to 3 in grey, 4 to 7 in colour.</summary>
    public static Texture[] Pieces(int look)
    {
        // Later calls hand out the same array and textures, so a caller that changes them changes
        // them for every other user of that look.
        if (Cache[look] is { } done) return done;
        var whole = Paint(look).ToTexture($"TownPicture{look}");
        var pieces = new Texture[8];
        for (int q = 0; q < 4; q++)
        {
            pieces[q] = Cut(whole, q, true, $"TownPiece{look}_{q}Grey");
            pieces[q + 4] = Cut(whole, q, false, $"TownPiece{look}_{q}");
        }
        return Cache[look] = pieces;
    }

    /// <summary>The whole picture in colour (the first-visit panel shows the first house).</summary>
    public static Texture Whole(int look) => Paint(look).ToTexture($"TownPicture{look}");

    /// <summary>
    /// Copies one quarter of the picture into a new texture, turning each pixel grey on the way if
    /// asked.
    /// </summary>
    private static Texture Cut(Texture whole, int quarter, bool grey, string name)
    {
        var t = new Texture(name, PieceSize, PieceSize);
        // Column from the remainder, row from the division: quarter 2 gives ox = 0, oy = 128, the
        // bottom left.
        int ox = (quarter % 2) * PieceSize, oy = (quarter / 2) * PieceSize;
        for (int y = 0; y < PieceSize; y++)
            for (int x = 0; x < PieceSize; x++)
            {
                var c = whole.pixels[(oy + y) * Size + ox + x];
                if (grey)
                {
                    int l = (int)(0.3f * c.r + 0.59f * c.g + 0.11f * c.b);
                    // Squeezes brightness into 110 to 224, with blue 6 higher for a cool tint. The
                    // roof red e0574f has l = 127 and becomes (167, 167, 173). This formula is
                    // separate from TownPalette.ToGrey, so tuning one leaves the other as it is.
                    byte v = (byte)(110 + l * 0.45f);
                    c = new Color(v, v, (byte)Math.Min(255, v + 6), c.a);
                }
                t.pixels[y * PieceSize + x] = c;
            }
        t.version++;
        return t;
    }

    /// <summary>
    /// Draws from back to front, each shape covering what came before, so the order of the steps is
    /// part of the picture. Positions are in units of 100 across, whatever the pixel size, and y
    /// grows downward.
    /// </summary>
    private static IconCanvas Paint(int look)
    {
        var cv = new IconCanvas(Size);
        Color C(TownCell cell) => TownPalette.CellColour(look, cell);
        var (roof, w, h, floors, awning) = Sketches[look];
        // Sky, sun, clouds, hills and the lawn.
        cv.Fill(p => -1, Vertical(Color.Hex("7cc7ff"), Color.Hex("d8f1ff"), 0, 70));
        cv.Fill(Circle(new Vector2(82, 16), 9), Color.Hex("fff1a8"));
        cv.Fill(Union(Circle(new Vector2(18, 18), 6), Circle(new Vector2(26, 15), 8), Circle(new Vector2(34, 19), 5)), Color.White.WithAlpha(0.9f));
        cv.Fill(Ellipse(new Vector2(20, 86), new Vector2(45, 22)), Color.Hex("8fcc72"));
        cv.Fill(Ellipse(new Vector2(85, 88), new Vector2(40, 20)), Color.Hex("7fc464"));
        cv.Fill(Box(new Vector2(50, 92), new Vector2(60, 10), 0), Color.Hex("86c964"));
        // The cottage, 56 wide and 26 high, gets x0 = 22, x1 = 78 and top = 58.
        float ground = 84f, x0 = 50 - w / 2, x1 = 50 + w / 2, top = ground - h;
        var wall = C(TownCell.Wall); var roofC = C(TownCell.Roof); var trim = C(TownCell.Trim); var glass = C(TownCell.Glass);
        var outline = Color.Hex("3b2f4a").WithAlpha(0.55f);
        // Roof behind and above the walls.
        switch (roof)
        {
            // Roof bases reach one unit below the wall top, and the wall painted afterwards hides
            // the seam. Flat and Arch have no case here because their tops are drawn with or after
            // the walls.
            case Roof.Gable: cv.Outlined(Polygon(new[] { new Vector2(x0 - 4, top + 1), new Vector2(50, top - w * 0.42f), new Vector2(x1 + 4, top + 1) }, 1), roofC, outline, 1.2f); break;
            case Roof.Mansard: cv.Outlined(Polygon(new[] { new Vector2(x0 - 2, top + 1), new Vector2(x0 + 4, top - 12), new Vector2(x1 - 4, top - 12), new Vector2(x1 + 2, top + 1) }, 1), roofC, outline, 1.2f); break;
            case Roof.Barn: cv.Outlined(Polygon(new[] { new Vector2(x0 - 3, top + 1), new Vector2(x0 + 5, top - 12), new Vector2(50, top - 19), new Vector2(x1 - 5, top - 12), new Vector2(x1 + 3, top + 1) }, 1), roofC, outline, 1.2f); break;
            // Centred on the wall top, so the wall covers the lower half and a dome remains.
            case Roof.Dome: cv.Outlined(Ellipse(new Vector2(50, top), new Vector2(w * 0.3f, w * 0.28f)), roofC, outline, 1.2f); break;
            case Roof.Glass: cv.Outlined(Ellipse(new Vector2(50, top + 2), new Vector2(w / 2, 18)), glass.WithAlpha(0.95f), outline, 1.2f); break;
            case Roof.Cone: cv.Outlined(Polygon(new[] { new Vector2(x0 - 5, top + 1), new Vector2(50, top - 20), new Vector2(x1 + 5, top + 1) }, 1), roofC, outline, 1.2f); break;
            case Roof.Pavilion: cv.Outlined(Polygon(new[] { new Vector2(x0 - 4, top + 1), new Vector2(50, top - 14), new Vector2(x1 + 4, top + 1) }, 1), roofC, outline, 1.2f); break;
            case Roof.Tower:
                cv.Outlined(Box(new Vector2(50, top - 10), new Vector2(8, 12), 1), C(TownCell.WallAlt), outline, 1.2f);
                cv.Outlined(Polygon(new[] { new Vector2(40, top - 21), new Vector2(50, top - 34), new Vector2(60, top - 21) }, 1), roofC, outline, 1.2f);
                cv.Fill(Circle(new Vector2(50, top - 12), 4), trim);
                break;
            case Roof.Castle:
                foreach (float tx in new[] { x0 + 4, x1 - 4 })
                {
                    // The side towers reach up to top - h / 2 - 10, one unit above the base of
                    // their roofs, so no sky shows between them.
                    cv.Outlined(Box(new Vector2(tx, top - 2), new Vector2(6, h / 2 + 8), 1), C(TownCell.WallAlt), outline, 1.2f);
                    cv.Outlined(Polygon(new[] { new Vector2(tx - 8, top - h / 2 - 9), new Vector2(tx, top - h / 2 - 24), new Vector2(tx + 8, top - h / 2 - 9) }, 1), roofC, outline, 1.2f);
                }
                cv.Outlined(Box(new Vector2(50, top - 8), new Vector2(9, 10), 1), wall, outline, 1.2f);
                cv.Outlined(Polygon(new[] { new Vector2(39, top - 17), new Vector2(50, top - 32), new Vector2(61, top - 17) }, 1), roofC, outline, 1.2f);
                break;
        }
        if (roof == Roof.Cone) cv.Outlined(Polygon(new[] { new Vector2(x0 + 2, ground), new Vector2(x0 + 5, top), new Vector2(x1 - 5, top), new Vector2(x1 - 2, ground) }, 1), wall, outline, 1.2f);
        else if (roof == Roof.Arch)
        {
            cv.Outlined(Box(new Vector2(x0 + 8, ground - h / 2), new Vector2(8, h / 2), 1), C(TownCell.Stone), outline, 1.2f);
            cv.Outlined(Box(new Vector2(x1 - 8, ground - h / 2), new Vector2(8, h / 2), 1), C(TownCell.Stone), outline, 1.2f);
            // The beam ends at the centre lines of the two pillars, overlapping each by half its
            // width.
            cv.Outlined(Box(new Vector2(50, top + 6), new Vector2(w / 2 - 8, 6), 1), C(TownCell.Wood), outline, 1.2f);
            cv.Fill(Circle(new Vector2(50, top + 6), 4), C(TownCell.Accent));
        }
        else cv.Outlined(Box(new Vector2(50, ground - h / 2), new Vector2(w / 2, h / 2), 1), wall, outline, 1.2f);
        if (roof == Roof.Flat) cv.Fill(Box(new Vector2(50, top), new Vector2(w / 2 + 2, 2.5f), 1), C(TownCell.WallAlt));
        // One merlon every 6 units; stopping at x1 - 3 keeps the last one on the wall. A width of
        // 60 gives ten.
        if (roof == Roof.Castle) for (float cx = x0; cx <= x1 - 3; cx += 6) cv.Fill(Box(new Vector2(cx + 1.5f, top - 2), new Vector2(1.6f, 2.2f), 0.3f), wall);
        // Windows floor by floor, a door in the middle, an awning on shops.
        if (roof != Roof.Arch)
        {
            float fh = h / floors;
            // About one window per 14 units, but at least two: width 44 gives three, and width 24
            // gives two instead of one.
            int per = Math.Max(2, (int)(w / 14));
            for (int f = 0; f < floors; f++)
                for (int k = 0; k < per; k++)
                {
                    float wx = x0 + w * (k + 0.5f) / per, wy = ground - fh * (f + 0.55f);
                    // Leaves room for the door on the ground floor only. With three windows the
                    // middle one, at x = 50, is dropped there but stays on upper floors; at width
                    // 24 both, at 44 and 56, are dropped.
                    if (f == 0 && MathF.Abs(wx - 50) < 7) continue;
                    // Half the height is capped at 4.2; floors lower than 14 units get shorter
                    // windows.
                    cv.Outlined(Box(new Vector2(wx, wy), new Vector2(3.2f, MathF.Min(4.2f, fh * 0.3f)), 0.8f), glass, trim, 1f);
                }
            cv.Outlined(Box(new Vector2(50, ground - 6), new Vector2(4.5f, 6), 1.2f), C(TownCell.Door), trim, 1f);
        }
        // Six alternating stripes fill the wall width less 2 units at each side, level with the
        // top of the ground floor: y = 64 for a wall 38 high with two floors.
        if (awning)
            for (int s = 0; s < 6; s++)
                cv.Fill(Box(new Vector2(x0 + 2 + (w - 4) * (s + 0.5f) / 6, ground - h / floors - 1), new Vector2((w - 4) / 12, 3), 0.8f), s % 2 == 0 ? C(TownCell.Accent) : C(TownCell.AccentAlt));
        // Bushes and flowers at its feet.
        cv.Fill(Ellipse(new Vector2(x0 - 4, ground + 1), new Vector2(7, 5)), C(TownCell.Leaf));
        cv.Fill(Ellipse(new Vector2(x1 + 4, ground + 1), new Vector2(7, 5)), C(TownCell.Leaf));
        for (int f = 0; f < 5; f++) cv.Fill(Circle(new Vector2(x0 - 8 + f * 2.2f, ground - 1 + (f % 2)), 1.2f), C(TownCell.Flower));
        for (int f = 0; f < 5; f++) cv.Fill(Circle(new Vector2(x1 + f * 2.2f, ground - 1 + (f % 2)), 1.2f), C(TownCell.Flower));
        return cv;
    }
}
