/*
 * Stores characters as straight strokes and hands them out as point pairs, leaving thickness,
 * scale and spacing to the caller. Has and Of apply the same case rule before looking in the one
 * table: letters are folded to upper case, except 'x', which has a smaller glyph of its own. The
 * table is only read after initialisation, so glyphs can be requested in any order.
 */
using System.Numerics;

namespace WhiskerRush.Game.Art;

/// <summary>
/// A chunky stroke font for letters and numbers drawn as models and icons: each glyph is a list of
/// segments on a 4 x 6 grid (x right, y up, the baseline at 0).
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// The nominal cell, for scaling and advancing from letter to letter. Strokes may leave it
    /// slightly: the tail of 'Q' ends at (4.2, -0.3), so a tight box of this size would clip it.
    /// </summary>
    public const float Width = 4f, Height = 6f;

    /// <summary>
    /// Four numbers make one stroke: x and y of its start, then x and y of its end. 'A' has twelve
    /// numbers, hence three strokes: (0, 0) to (2, 6), (2, 6) to (4, 0), and the bar from (0.9,
    /// 2.4) to (3.1, 2.4). Strokes are independent, so a corner is written twice, once as an end
    /// and once as the next start. Keys must be upper case, digits or 'x'; another lower-case
    /// letter could never be found, because lookups fold it first.
    /// </summary>
    private static readonly Dictionary<char, float[]> Strokes = new()
    {
        ['A'] = new float[] { 0, 0, 2, 6, 2, 6, 4, 0, 0.9f, 2.4f, 3.1f, 2.4f },
        ['B'] = new float[] { 0, 0, 0, 6, 0, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 4, 4, 4, 3, 3, 0, 3, 3, 3, 3, 3, 4, 2, 4, 2, 4, 1, 4, 1, 3, 0, 3, 0, 0, 0 },
        ['C'] = new float[] { 4, 5, 3, 6, 3, 6, 1, 6, 1, 6, 0, 5, 0, 5, 0, 1, 0, 1, 1, 0, 1, 0, 3, 0, 3, 0, 4, 1 },
        ['D'] = new float[] { 0, 0, 0, 6, 0, 6, 2.5f, 6, 2.5f, 6, 4, 4.5f, 4, 4.5f, 4, 1.5f, 4, 1.5f, 2.5f, 0, 2.5f, 0, 0, 0 },
        ['E'] = new float[] { 4, 6, 0, 6, 0, 6, 0, 0, 0, 0, 4, 0, 0, 3, 3, 3 },
        ['F'] = new float[] { 4, 6, 0, 6, 0, 6, 0, 0, 0, 3, 3, 3 },
        ['G'] = new float[] { 4, 5, 3, 6, 3, 6, 1, 6, 1, 6, 0, 5, 0, 5, 0, 1, 0, 1, 1, 0, 1, 0, 3, 0, 3, 0, 4, 1, 4, 1, 4, 3, 4, 3, 2, 3 },
        ['H'] = new float[] { 0, 0, 0, 6, 4, 0, 4, 6, 0, 3, 4, 3 },
        ['I'] = new float[] { 2, 0, 2, 6, 1, 6, 3, 6, 1, 0, 3, 0 },
        ['J'] = new float[] { 4, 6, 4, 1, 4, 1, 3, 0, 3, 0, 1, 0, 1, 0, 0, 1, 2, 6, 4, 6 },
        ['K'] = new float[] { 0, 0, 0, 6, 4, 6, 0, 2.5f, 1.3f, 3.6f, 4, 0 },
        ['L'] = new float[] { 0, 6, 0, 0, 0, 0, 4, 0 },
        ['M'] = new float[] { 0, 0, 0, 6, 0, 6, 2, 3, 2, 3, 4, 6, 4, 6, 4, 0 },
        ['N'] = new float[] { 0, 0, 0, 6, 0, 6, 4, 0, 4, 0, 4, 6 },
        ['O'] = new float[] { 1, 0, 0, 1, 0, 1, 0, 5, 0, 5, 1, 6, 1, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 1, 4, 1, 3, 0, 3, 0, 1, 0 },
        ['P'] = new float[] { 0, 0, 0, 6, 0, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 4, 4, 4, 3, 3, 3, 3, 0, 3 },
        ['Q'] = new float[] { 1, 0, 0, 1, 0, 1, 0, 5, 0, 5, 1, 6, 1, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 1, 4, 1, 3, 0, 3, 0, 1, 0, 2.6f, 1.6f, 4.2f, -0.3f },
        ['R'] = new float[] { 0, 0, 0, 6, 0, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 4, 4, 4, 3, 3, 3, 3, 0, 3, 2, 3, 4, 0 },
        ['S'] = new float[] { 4, 5, 3, 6, 3, 6, 1, 6, 1, 6, 0, 5, 0, 5, 0, 4, 0, 4, 1, 3, 1, 3, 3, 3, 3, 3, 4, 2, 4, 2, 4, 1, 4, 1, 3, 0, 3, 0, 1, 0, 1, 0, 0, 1 },
        ['T'] = new float[] { 0, 6, 4, 6, 2, 6, 2, 0 },
        ['U'] = new float[] { 0, 6, 0, 1, 0, 1, 1, 0, 1, 0, 3, 0, 3, 0, 4, 1, 4, 1, 4, 6 },
        ['V'] = new float[] { 0, 6, 2, 0, 2, 0, 4, 6 },
        ['W'] = new float[] { 0, 6, 1, 0, 1, 0, 2, 4, 2, 4, 3, 0, 3, 0, 4, 6 },
        ['X'] = new float[] { 0, 6, 4, 0, 0, 0, 4, 6 },
        ['Y'] = new float[] { 0, 6, 2, 3, 4, 6, 2, 3, 2, 3, 2, 0 },
        ['Z'] = new float[] { 0, 6, 4, 6, 4, 6, 0, 0, 0, 0, 4, 0 },
        ['0'] = new float[] { 1, 0, 0, 1, 0, 1, 0, 5, 0, 5, 1, 6, 1, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 1, 4, 1, 3, 0, 3, 0, 1, 0 },
        ['1'] = new float[] { 2, 0, 2, 6, 2, 6, 0.8f, 4.8f, 1, 0, 3, 0 },
        ['2'] = new float[] { 0, 5, 1, 6, 1, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 4, 4, 4, 0, 0, 0, 0, 4, 0 },
        ['3'] = new float[] { 0, 5, 1, 6, 1, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 4, 4, 4, 3, 3, 3, 3, 1.5f, 3, 3, 3, 4, 2, 4, 2, 4, 1, 4, 1, 3, 0, 3, 0, 1, 0, 1, 0, 0, 1 },
        ['4'] = new float[] { 3, 0, 3, 6, 3, 6, 0, 2, 0, 2, 4, 2 },
        ['5'] = new float[] { 4, 6, 0, 6, 0, 6, 0, 3.3f, 0, 3.3f, 3, 3.3f, 3, 3.3f, 4, 2.3f, 4, 2.3f, 4, 1, 4, 1, 3, 0, 3, 0, 1, 0, 1, 0, 0, 1 },
        ['6'] = new float[] { 4, 5, 3, 6, 3, 6, 1, 6, 1, 6, 0, 5, 0, 5, 0, 1, 0, 1, 1, 0, 1, 0, 3, 0, 3, 0, 4, 1, 4, 1, 4, 2, 4, 2, 3, 3, 3, 3, 0, 3 },
        ['7'] = new float[] { 0, 6, 4, 6, 4, 6, 1.5f, 0 },
        ['8'] = new float[] { 1, 3, 0, 4, 0, 4, 0, 5, 0, 5, 1, 6, 1, 6, 3, 6, 3, 6, 4, 5, 4, 5, 4, 4, 4, 4, 3, 3, 3, 3, 1, 3, 1, 3, 0, 2, 0, 2, 0, 1, 0, 1, 1, 0, 1, 0, 3, 0, 3, 0, 4, 1, 4, 1, 4, 2, 4, 2, 3, 3 },
        ['9'] = new float[] { 0, 1, 1, 0, 1, 0, 3, 0, 3, 0, 4, 1, 4, 1, 4, 5, 4, 5, 3, 6, 3, 6, 1, 6, 1, 6, 0, 5, 0, 5, 0, 4, 0, 4, 1, 3, 1, 3, 4, 3 },
        ['x'] = new float[] { 0.4f, 0, 3.6f, 4, 0.4f, 4, 3.6f, 0 },
    };

    /// <summary>
    /// Must agree with the folding in Of. 'a' finds 'A' and 'x' finds the small glyph, while a
    /// space or a punctuation mark gives false.
    /// </summary>
    public static bool Has(char c) => Strokes.ContainsKey(char.IsLetter(c) && c != 'x' ? char.ToUpperInvariant(c) : c);

    /// <summary>The segments of a glyph as (from, to) pairs on the grid; an unknown character gives none.</summary>
    public static IEnumerable<(Vector2 a, Vector2 b)> Of(char c)
    {
        // 'x' skips the folding, or it would come out as the full-height 'X' instead of the glyph
        // that is 4 units tall.
        if (c != 'x') c = char.ToUpperInvariant(c);
        // Being an iterator, the method does this lookup when the result is enumerated, not when
        // Of is called, and repeats it on each enumeration. A space ends here with no strokes, so
        // the caller has to advance past it itself.
        if (!Strokes.TryGetValue(c, out var s)) yield break;
        // The k + 3 bound ignores an incomplete group at the end of an array instead of reading
        // past it. For 'A', k takes the values 0, 4 and 8.
        for (int k = 0; k + 3 < s.Length; k += 4) yield return (new Vector2(s[k], s[k + 1]), new Vector2(s[k + 2], s[k + 3]));
    }
}
