/*
 * Turns block text into column layouts and rejects bad data with a FormatException that names the
 * source. Parse collects rows of three letters, and its local Finish turns them into columns
 * whenever a block ends. LoadEmbedded runs Parse on the built-in text and then puts each layout
 * through Unfair, a check that Parse itself does not make.
 */
using System.Globalization;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>A hand-made block: three columns of cells, cell 0 nearest.</summary>
public sealed record BlockLayout(string name, ItemType[] left, ItemType[] center, ItemType[] right);

/// <summary>Reads block layouts from text: a "block NAME" line, then one line per cell with three letters
/// (left, centre, right). Letters: . none, T train, S slanted train, B barricade, C chest, E enemy cat.</summary>
public static class BlockLayouts
{
    public static List<BlockLayout> Parse(string text, string source = "blocks")
    {
        var result = new List<BlockLayout>();
        string? name = null;
        int startLine = 0;
        var rows = new List<ItemType[]>();
        var lines = text.Split('\n');
        // Closes the block being read by turning its rows into columns, the first row becoming
        // cell 0. Rows "T . B" and ". . C" give left {Train, None}, center {None, None} and right
        // {Barigade, ChestBox}. Before the first "block" line name is null and nothing happens.
        void Finish()
        {
            if (name == null) return;
            if (rows.Count == 0) throw new FormatException($"{source}:{startLine}: block '{name}' has no cells");
            var l = new ItemType[rows.Count]; var c = new ItemType[rows.Count]; var r = new ItemType[rows.Count];
            for (int i = 0; i < rows.Count; i++) { l[i] = rows[i][0]; c[i] = rows[i][1]; r[i] = rows[i][2]; }
            result.Add(new BlockLayout(name, l, c, r));
            rows.Clear();
        }
        for (int n = 0; n < lines.Length; n++)
        {
            // Trim also drops the '\r' left by splitting text with Windows line ends.
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith("block ", StringComparison.Ordinal))
            {
                // Has to run before name and startLine change, since it stores the previous block
                // under them and reports them in its error.
                Finish();
                name = line.Substring(6).Trim();
                startLine = n + 1;
                if (name.Length == 0) throw new FormatException($"{source}:{n + 1}: a block needs a name");
                continue;
            }
            if (name == null) throw new FormatException($"{source}:{n + 1}: cells before the first \"block\" line");
            var cells = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != 3) throw new FormatException($"{source}:{n + 1}: expected three lane letters, found {cells.Length.ToString(CultureInfo.InvariantCulture)}");
            var row = new ItemType[3];
            for (int k = 0; k < 3; k++) row[k] = Letter(cells[k], source, n + 1);
            rows.Add(row);
        }
        // No "block" line follows the last block, so it is closed here; without this call it would
        // be lost.
        Finish();
        return result;
    }

    private static ItemType Letter(string s, string source, int line) => s switch
    {
        "." => ItemType.None,
        "T" => ItemType.Train,
        "S" => ItemType.SlantTrain,
        "B" => ItemType.Barigade,
        "C" => ItemType.ChestBox,
        "E" => ItemType.EnemyCat,
        _ => throw new FormatException($"{source}:{line}: unknown cell '{s}' (use . T S B C E)"),
    };

    /// <summary>A cell row with a train or ramp in every lane cannot be passed on foot.</summary>
    public static string? Unfair(BlockLayout b)
    {
        // Relies on the three columns having equal length, as Parse makes them. Each row is judged
        // alone: "T S T" is closed, while "T B T" passes because a barricade does not count as
        // blocking.
        for (int i = 0; i < b.left.Length; i++)
            if (Blocks(b.left[i]) && Blocks(b.center[i]) && Blocks(b.right[i])) return $"block '{b.name}': cell {i} is closed in all three lanes";
        return null;
    }

    private static bool Blocks(ItemType t) => t is ItemType.Train or ItemType.SlantTrain;

    public static List<BlockLayout> LoadEmbedded()
    {
        using var s = typeof(BlockLayouts).Assembly.GetManifestResourceStream("blocks.txt")
            ?? throw new InvalidOperationException("block layouts are missing from the build");
        using var r = new StreamReader(s);
        var list = Parse(r.ReadToEnd(), "blocks.txt");
        foreach (var b in list)
        {
            // One closed row in one block fails the whole load, so a returned list holds only
            // layouts that passed.
            var why = Unfair(b);
            if (why != null) throw new FormatException($"blocks.txt: {why}");
        }
        return list;
    }
}
