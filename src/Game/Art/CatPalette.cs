/*
 * Lays out the small colour atlas that cat models sample and holds the colour sets painted into
 * it. The integer value of a CatCell ties the two sides together: Uv turns it into a texture
 * coordinate and Make turns it into a block of texels, using the same column and row arithmetic.
 * The coats are built once, when the class is initialised: Plain fills a Coat from four hex
 * colours, then MakeCoats, MakeEnemy and MakeSpecial override what differs. Make takes a finished
 * Coat and paints a new texture on each call, so a caller that wants to share one must keep it.
 */
using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>The cells of a cat's palette texture. Every piece of a cat samples one cell.</summary>
internal enum CatCell
{
    /// <summary>
    /// The order is the layout: values run from 0 to 27, eight to a row, so inserting or moving a
    /// name shifts the cells after it, and models whose UVs were computed earlier would sample the
    /// wrong colour. The grid has room for 32 values; a 33rd would land in row 4, below the
    /// texture.
    /// </summary>
    Base, Light, Stripe, PatchA, PatchB, Paw, EarOuter, EarInner,
    Nose, Iris, Pupil, Shine, Tail, TailTip, Cheek, Collar,
    Tag, Mask, Whisker, Horn, ManeA, ManeB, ManeC, ManeD,
    ManeE, Bandana, Scar, Pad,
}

/// <summary>
/// Palette textures for the cats: 8 x 4 cells of 4 x 4 texels. Every vertex of a piece samples the
/// centre of its cell, so swapping the texture recolours the whole model; markings a coat does not
/// have simply take the base colour.
/// </summary>
internal static class CatPalette
{
    public const int Columns = 8, Rows = 4, CellSize = 4;
    /// <summary>
    /// 8 x 4 cells of 4 texels make a texture 32 wide and 16 high.
    /// </summary>
    public const int Width = Columns * CellSize, Height = Rows * CellSize;

    public static Vector2 Uv(CatCell cell)
    {
        int k = (int)cell;
        // Adding half a cell aims at the middle of the block, two texels from its borders, so
        // neighbouring colours stay clear of the sample. TailTip is 13: column 5, row 1, giving u
        // = (20 + 2) / 32 = 0.6875 and v = (4 + 2) / 16 = 0.375.
        return new Vector2(((k % Columns) * CellSize + CellSize / 2f) / Width, ((k / Columns) * CellSize + CellSize / 2f) / Height);
    }

    public sealed class Coat
    {
        public string name = "";
        /// <summary>
        /// Fields with no initial value here are the ones Plain fills in. A Coat made without Plain
        /// has to set them itself, while the initialised ones are shared defaults that a coat
        /// overrides only where it differs.
        /// </summary>
        public Color baseC, light, stripe, patchA, patchB, paw, earOuter, earInner = Color.Hex("ffa9b8"), nose = Color.Hex("f47c8e");
        public Color iris, pupil = Color.Hex("2a2233"), shine = Color.White, tail, tailTip, cheek = Color.Hex("ff9fb0"), collar, tag = Palette.Gold;
        public Color mask, whisker = Color.Hex("fffaf2"), pad = Color.Hex("ff9fb0");
        public Color horn = Palette.Gold, bandana = Palette.StripeRed, scar = Color.Hex("e8a0a0");
        /// <summary>
        /// Must hold at least one colour, because Make takes an index modulo this length.
        /// </summary>
        public Color[] mane = { Color.Hex("ff5a5f"), Color.Hex("ffb627"), Color.Hex("ffe14d"), Color.Hex("4cd964"), Color.Hex("4aa3ff") };
    }

    /// <summary>
    /// Starts a coat with no markings: stripe, patches, outer ears, tail, tail tip and mask all
    /// equal the base, so those pieces blend into the body until a caller overrides them. Paws are
    /// the exception and start in the light colour.
    /// </summary>
    private static Coat Plain(string name, string baseHex, string lightHex, string irisHex, string collarHex)
    {
        var b = Color.Hex(baseHex);
        return new Coat
        {
            name = name, baseC = b, light = Color.Hex(lightHex), stripe = b, patchA = b, patchB = b, paw = Color.Hex(lightHex),
            earOuter = b, iris = Color.Hex(irisHex), tail = b, tailTip = b, collar = Color.Hex(collarHex), mask = b,
        };
    }

    /// <summary>The eleven coats, in character order.</summary>
    public static readonly Coat[] Coats = MakeCoats();

    /// <summary>
    /// The position in the returned array is the character's index, so a new coat belongs at the
    /// end unless the characters are renumbered too.
    /// </summary>
    private static Coat[] MakeCoats()
    {
        var ginger = Plain("Ginger tabby", "f59a3e", "ffe6c4", "7cc447", "3a86ff");
        // Order matters: the tail tip reads the stripe colour just assigned. The other way round
        // it would copy the base colour that Plain put there.
        ginger.stripe = Color.Hex("c9621f"); ginger.tailTip = ginger.stripe; ginger.paw = ginger.light;

        var tux = Plain("Tuxedo", "2b2a35", "f8f8f8", "f5c542", "e63946");
        tux.nose = Color.Hex("ff8fa0"); tux.paw = Color.White; tux.tailTip = Color.White; tux.whisker = Color.White;

        var grey = Plain("Grey", "9aa4b1", "e8ebef", "f2b632", "2ec4b6");
        grey.stripe = Color.Hex("6f7986"); grey.tailTip = grey.stripe; grey.paw = grey.light;

        var calico = Plain("Calico", "fbf6ee", "ffffff", "9ccb3b", "ff6fa5");
        // Both patches are set before the tail, tail tip and ears copy from them.
        calico.patchA = Color.Hex("f0963a"); calico.patchB = Color.Hex("3b312d"); calico.tail = calico.patchA; calico.tailTip = calico.patchB;
        calico.earOuter = calico.patchA;

        var siamese = Plain("Siamese", "f4e7d2", "fff7ea", "4aa3ff", "8e6cff");
        var point = Color.Hex("5b4135");
        // One dark colour goes on the mask, ears, paws and tail, while the stripe and patches keep
        // the pale base.
        siamese.mask = point; siamese.earOuter = point; siamese.paw = point; siamese.tail = point; siamese.tailTip = point;
        siamese.nose = Color.Hex("4a3530"); siamese.earInner = Color.Hex("8a6658");

        var white = Plain("Snow", "ffffff", "f4f1ec", "6ec1ff", "ff5a5f");
        white.iris = Color.Hex("6ec1ff"); white.earInner = Color.Hex("ffb3c2"); white.paw = Color.White;

        var black = Plain("Midnight", "24232b", "34333e", "b8e34a", "ffb703");
        black.nose = Color.Hex("4a4450"); black.earInner = Color.Hex("5a4a58"); black.pad = Color.Hex("4a4450"); black.cheek = Color.Hex("5a3f55");
        // Plain made the paws the light colour; copying the base back gives paws that match the
        // body.
        black.paw = black.baseC; black.whisker = Color.Hex("d8d8e8");

        var cream = Plain("Cream", "f7d9a8", "fff3de", "c8a348", "06d6a0");
        cream.stripe = Color.Hex("e6b878"); cream.tailTip = cream.stripe;

        var blue = Plain("Blue", "7d8fb3", "b1bdd6", "6dd47e", "ffd166");
        blue.nose = Color.Hex("6a6f8f"); blue.pad = Color.Hex("8a7f9f"); blue.paw = blue.baseC;

        var tortie = Plain("Tortoiseshell", "3c2b23", "5c4232", "f2a93b", "4cc9f0");
        tortie.patchA = Color.Hex("dc7a2e"); tortie.patchB = Color.Hex("94512a"); tortie.tail = tortie.patchB; tortie.tailTip = tortie.patchA;
        tortie.stripe = Color.Hex("2a1e19"); tortie.earOuter = tortie.patchA; tortie.paw = tortie.baseC;

        var space = Plain("Cosmo", "5b2bd9", "38e8ff", "ffffff", "ffe74c");
        space.stripe = Color.Hex("ff3ec8"); space.patchA = Color.Hex("7a4cff"); space.patchB = Color.Hex("3d1ca6");
        space.pupil = Color.Hex("ff3ec8"); space.tailTip = Color.Hex("38e8ff"); space.earInner = Color.Hex("ff3ec8");
        space.nose = Color.Hex("ffe74c"); space.cheek = Color.Hex("ff7ad9"); space.paw = Color.Hex("38e8ff"); space.pad = Color.Hex("ff3ec8");
        space.tag = Color.Hex("38e8ff");

        return new[] { ginger, tux, grey, calico, siamese, white, black, cream, blue, tortie, space };
    }

    /// <summary>The street cat that waves and runs ahead.</summary>
    public static readonly Coat Enemy = MakeEnemy();

    private static Coat MakeEnemy()
    {
        var c = Plain("Alley", "4a4655", "8e8797", "ffd23f", "2b2a35");
        // patchA is left at the base colour, so of the two patches only patchB shows as a marking.
        c.stripe = Color.Hex("33303d"); c.patchB = Color.Hex("3a3644"); c.tail = c.baseC; c.tailTip = c.stripe;
        c.earOuter = c.baseC; c.earInner = Color.Hex("b88590"); c.nose = Color.Hex("2b2a35"); c.cheek = c.baseC;
        c.bandana = Color.Hex("e63946"); c.collar = Color.Hex("2b2a35"); c.tag = Color.Hex("c0c6d0"); c.paw = c.light;
        return c;
    }

    /// <summary>The glowing double-tap form.</summary>
    public static readonly Coat Special = MakeSpecial();

    private static Coat MakeSpecial()
    {
        var c = Plain("Starlight", "fff9ff", "ffe9fb", "b26bff", "ffd23f");
        c.earInner = Color.Hex("ffb6e6"); c.tailTip = Color.Hex("ff7ad9"); c.paw = Color.Hex("ffe9fb");
        c.horn = Color.Hex("ffd23f"); c.stripe = Color.Hex("ffd6f5"); c.tail = c.baseC; c.cheek = Color.Hex("ff9fdc");
        c.mane = new[] { Color.Hex("ff5a8a"), Color.Hex("ffae3b"), Color.Hex("ffe94d"), Color.Hex("5fe07a"), Color.Hex("4fb4ff"), Color.Hex("a57bff") };
        return c;
    }

    public static Texture Make(string name, Coat c)
    {
        var tex = new Texture(name, Width, Height) { smooth = false };
        // Fills the whole 4 x 4 block of a cell. Its corner must use the same column and row
        // formula as Uv, or models would sample another cell's colour.
        void Put(CatCell cell, Color col)
        {
            int k = (int)cell, x0 = (k % Columns) * CellSize, y0 = (k / Columns) * CellSize;
            for (int y = 0; y < CellSize; y++) for (int x = 0; x < CellSize; x++) tex.SetPixel(x0 + x, y0 + y, col);
        }
        Put(CatCell.Base, c.baseC); Put(CatCell.Light, c.light); Put(CatCell.Stripe, c.stripe);
        Put(CatCell.PatchA, c.patchA); Put(CatCell.PatchB, c.patchB); Put(CatCell.Paw, c.paw);
        Put(CatCell.EarOuter, c.earOuter); Put(CatCell.EarInner, c.earInner); Put(CatCell.Nose, c.nose);
        Put(CatCell.Iris, c.iris); Put(CatCell.Pupil, c.pupil); Put(CatCell.Shine, c.shine);
        Put(CatCell.Tail, c.tail); Put(CatCell.TailTip, c.tailTip); Put(CatCell.Cheek, c.cheek);
        Put(CatCell.Collar, c.collar); Put(CatCell.Tag, c.tag); Put(CatCell.Mask, c.mask);
        Put(CatCell.Whisker, c.whisker); Put(CatCell.Horn, c.horn); Put(CatCell.Bandana, c.bandana);
        Put(CatCell.Scar, c.scar); Put(CatCell.Pad, c.pad);
        var maneCells = new[] { CatCell.ManeA, CatCell.ManeB, CatCell.ManeC, CatCell.ManeD, CatCell.ManeE };
        // The five mane cells are filled by cycling through the coat's colours: a mane of two
        // would give 0, 1, 0, 1, 0. A longer array contributes its first five entries, and an
        // empty one would throw on the modulo.
        for (int k = 0; k < maneCells.Length; k++) Put(maneCells[k], c.mane[k % c.mane.Length]);
        // Raised once, after the last texel is written, so the new version number covers the
        // finished picture.
        tex.version++;
        return tex;
    }
}
