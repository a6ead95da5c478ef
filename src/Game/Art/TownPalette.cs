using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>The cells of a town building's palette texture. Every piece of a building samples one cell.</summary>
public enum TownCell
{
    Wall, WallAlt, Roof, RoofAlt, Trim, Door, Glass, Accent,
    AccentAlt, Stone, Wood, Metal, Leaf, Flower, Gold, Dark,
}

/// <summary>
/// Palette textures for the town's buildings: 4 x 4 cells of 4 x 4 texels. A building's mesh carries
/// only light in its vertex colours and a cell in its uv, so the same mesh shows grey (not yet built)
/// or in colour by swapping its material's texture.
/// </summary>
public static class TownPalette
{
    public const int Columns = 4, CellSize = 4, Size = Columns * CellSize;
    public const int CellCount = 16;

    public static Vector2 Uv(TownCell cell)
    {
        int k = (int)cell;
        return new Vector2(((k % Columns) * CellSize + CellSize / 2f) / Size, ((k / Columns) * CellSize + CellSize / 2f) / Size);
    }

    private static readonly Texture?[] Colour = new Texture?[32];
    private static readonly Texture?[] Grey = new Texture?[32];

    /// <summary>A building's finished look.</summary>
    public static Texture Colourful(int look) => Colour[look] ??= Make($"Town{look}Colour", Cells(look), false);

    /// <summary>The same building before it is rebuilt: soft greys that keep its parts apart.</summary>
    public static Texture Greyed(int look) => Grey[look] ??= Make($"Town{look}Grey", Cells(look), true);

    /// <summary>The colour of one cell of a building's finished look (pictures and tests).</summary>
    public static Color CellColour(int look, TownCell cell) => Cells(look)[(int)cell];

    /// <summary>The grey a colour becomes before the building is rebuilt.</summary>
    public static Color ToGrey(Color c, TownCell cell)
    {
        float lum = (0.3f * c.r + 0.59f * c.g + 0.11f * c.b) / 255f;
        // Squeeze into a narrow, slightly cool band: a clay model of the house, not a photo negative.
        float v = cell == TownCell.Glass ? 0.42f + lum * 0.12f : 0.5f + lum * 0.36f;
        return new Color((byte)(v * 236), (byte)(v * 240), (byte)(v * 248), 255);
    }

    private static Texture Make(string name, Color[] cells, bool grey)
    {
        var t = new Texture(name, Size, Size) { smooth = false };
        for (int k = 0; k < CellCount; k++)
        {
            var c = grey ? ToGrey(cells[k], (TownCell)k) : cells[k];
            int x0 = (k % Columns) * CellSize, y0 = (k / Columns) * CellSize;
            for (int y = 0; y < CellSize; y++)
                for (int x = 0; x < CellSize; x++) t.SetPixel(x0 + x, y0 + y, c);
        }
        t.version++;
        return t;
    }

    // Wall, WallAlt, Roof, RoofAlt, Trim, Door, Glass, Accent, AccentAlt, Stone, Wood, Metal, Leaf, Flower, Gold, Dark.
    private static readonly string[][] Looks =
    {
        /* 0 cottage      */ new[] { "ffe3c2", "f6cfa0", "e0574f", "b8433d", "fffaf0", "3a86ff", "8fd0f5", "ff8fab", "7cc447", "c9c4bd", "b5733f", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "3b2f4a" },
        /* 1 bakery       */ new[] { "fff0d6", "f2c48d", "b0603a", "8a4a2c", "fffaf0", "8a5230", "9fd8f7", "ff7a7a", "ffffff", "d8cfc4", "c98f55", "5d6673", "5dbb4e", "ffd23f", "ffc928", "3b2f4a" },
        /* 2 cafe         */ new[] { "d4f4e2", "a8e0c4", "2a9d8f", "1f7a70", "ffffff", "2a9d8f", "8fd0f5", "ff9f1c", "fff4dc", "c9c4bd", "b5733f", "3f4a57", "5dbb4e", "ff5a8a", "ffc928", "2b2340" },
        /* 3 florist      */ new[] { "fff7fb", "ffd6e0", "ff6fa5", "d94c86", "ffffff", "ff6fa5", "c8f0ff", "b26bff", "7cc447", "dcd3cc", "a06a45", "5d6673", "4fae4f", "ff5a8a", "ffd23f", "3b2f4a" },
        /* 4 fire station */ new[] { "ee3b3b", "c92c2c", "6b6f86", "4f5266", "fffaf0", "ffd23f", "8fd0f5", "ffb000", "ffffff", "c9c4bd", "8a5a3b", "9aa3b0", "5dbb4e", "ff8a3d", "ffc928", "2e2a35" },
        /* 5 library      */ new[] { "f6e4cc", "e8d2b0", "4a78c2", "355d9e", "fffaf0", "7a4b32", "8fd0f5", "d4a017", "ffffff", "e7dfd3", "8a5a3b", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
        /* 6 windmill     */ new[] { "fffaf2", "e8e0d4", "e2803f", "b8652f", "ffffff", "b0603a", "8fd0f5", "e63946", "fff4dc", "c9c4bd", "b5733f", "6b5b4f", "5dbb4e", "ffd23f", "ffc928", "3b2f4a" },
        /* 7 school       */ new[] { "ffdcbc", "f4c49a", "c24a3a", "9a3a2e", "fffaf0", "2a9d8f", "8fd0f5", "3a86ff", "ffd23f", "d8cfc4", "b5733f", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
        /* 8 townhouse    */ new[] { "cfe7ff", "a9cff5", "4a5a7a", "36425c", "ffffff", "e0574f", "9fd8f7", "ffb627", "ffffff", "d8cfc4", "8a5a3b", "3f4a57", "5dbb4e", "ff5a8a", "ffc928", "2b2340" },
        /* 9 barn         */ new[] { "d9453b", "b8362f", "6b6f86", "54576b", "fffaf0", "fffaf0", "8fd0f5", "ffd23f", "e8e0d4", "c9c4bd", "b5733f", "9aa3b0", "5dbb4e", "ffd23f", "ffc928", "2e2a35" },
        /* 10 ice cream   */ new[] { "fff0b3", "ffe07a", "ff9fc4", "ff7aaa", "ffffff", "5ac8fa", "c8f0ff", "e0a060", "8b5a3c", "e0d6cc", "e0a060", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "3b2f4a" },
        /* 11 apartments  */ new[] { "e4dbff", "cbbdf5", "6b6f86", "54576b", "ffffff", "8d5fc7", "9fd8f7", "ff8a3d", "fff4dc", "c9c4bd", "8a5a3b", "5d6673", "4fae4f", "ff5a8a", "ffc928", "2b2340" },
        /* 12 fishmonger  */ new[] { "c9f0f0", "9fe0e0", "3a86ff", "2a66cc", "ffffff", "ff8a3d", "c8f0ff", "ff8a3d", "ffffff", "c9c4bd", "b5733f", "5d6673", "5dbb4e", "ffd23f", "ffc928", "2b2340" },
        /* 13 museum      */ new[] { "f4efe6", "e3dccf", "4fb7a8", "3a958a", "ffffff", "8a5230", "9fd8f7", "d4a017", "ffffff", "ece6dc", "8a5a3b", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
        /* 14 cinema      */ new[] { "8e6cff", "6f4fe0", "3b2f4a", "2b2340", "fff4dc", "e63946", "9fd8f7", "ffd23f", "ff5a8a", "c9c4bd", "8a5a3b", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "1f1a2b" },
        /* 15 town hall   */ new[] { "fff4dc", "f1dcb8", "2f6fb0", "24578c", "ffffff", "8a5230", "9fd8f7", "e63946", "ffd23f", "e0d8cc", "8a5a3b", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
        /* 16 castle      */ new[] { "e9e2f5", "d5cbe8", "8e6cff", "6f4fe0", "fffaf0", "8a5230", "9fd8f7", "ff6fa5", "ffd23f", "cfc6da", "8a5a3b", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
        /* 17 big castle  */ new[] { "f3e7d3", "e2d3b6", "e0574f", "b8433d", "fffaf0", "7a4b32", "9fd8f7", "3a86ff", "ffd23f", "d9ccb4", "8a5a3b", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
        /* 18 bandstand   */ new[] { "fffaf0", "f0e6d8", "2ec4b6", "24a096", "ffffff", "e63946", "9fd8f7", "ffb627", "ff6fa5", "d8cfc4", "b5733f", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
        /* 19 lighthouse  */ new[] { "ffffff", "e94f4f", "e94f4f", "b83a3a", "ffffff", "3a86ff", "fff3b8", "ffd23f", "2e2a35", "c9c4bd", "8a5a3b", "3f4a57", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
        /* 20 gate        */ new[] { "f4e3c4", "e2cca4", "e0574f", "b8433d", "ffffff", "7a4b32", "9fd8f7", "ffb327", "3a86ff", "d9ccb4", "8a5a3b", "5d6673", "5dbb4e", "ff5a8a", "ffc928", "2e2a35" },
    };

    public static int LookCount => Looks.Length;

    private static readonly Color[]?[] Parsed = new Color[]?[32];

    private static Color[] Cells(int look)
    {
        if (Parsed[look] is { } done) return done;
        var src = Looks[look];
        var cells = new Color[CellCount];
        for (int k = 0; k < CellCount; k++) cells[k] = Color.Hex(src[k]);
        return Parsed[look] = cells;
    }
}
