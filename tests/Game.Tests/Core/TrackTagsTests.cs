/*
 * Guards the track tags in two ways: a scan of the game's source for tags written as literals
 * outside TrackTags.cs, and a reflection check that the constants differ in text. The scan takes a
 * quoted text from a place where a tag may stand, looks it up among the constants, then asks
 * LooksLikeATag about the whole line.
 */
using System.Text.RegularExpressions;
using WhiskerRush.Game.Core;

namespace WhiskerRush.Game.Tests.Core;

public sealed class TrackTagsTests
{
    // A text literal where a tag is set, compared, looked for or switched on.
    private static readonly Regex TagLiteral = new(
        @"(?:CompareTag\(\s*|\btag\s*=\s*|\bcase\s+|FindTagged\([^,]+,\s*|Volume\([^,]+,\s*""[^""]*"",\s*|\b(?:Pickup|OfferModel)\(\s*|\?\s*|:\s*)""([^""]*)""",
        RegexOptions.Compiled);

    /// <summary>
    /// GetRawConstantValue works on const fields; a static readonly field added to TrackTags would
    /// make it throw.
    /// </summary>
    private static readonly HashSet<string> Tags =
        typeof(TrackTags).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void Only_the_tags_file_spells_a_track_tag()
    {
        var offenders = new List<string>();
        foreach (var file in SourceTree.Files("src/Game"))
        {
            if (Path.GetFileName(file) == "TrackTags.cs") continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (Match m in TagLiteral.Matches(lines[i]))
                    if (Tags.Contains(m.Groups[1].Value) && LooksLikeATag(lines[i]))
                        offenders.Add($"{SourceTree.Relative(file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(offenders.Count == 0, "track tags spelled outside TrackTags:\n" + string.Join("\n", offenders));
    }

    /// <summary>
    /// The pattern also accepts a text after a bare ? or :, which any conditional expression can
    /// hold, so the line itself must mention a tag or a call that takes one.
    /// </summary>
    private static bool LooksLikeATag(string line) =>
        line.Contains("tag", StringComparison.OrdinalIgnoreCase) || line.Contains("case ", StringComparison.Ordinal)
        || line.Contains("Volume(", StringComparison.Ordinal) || line.Contains("Pickup(", StringComparison.Ordinal) || line.Contains("OfferModel(", StringComparison.Ordinal);

    [Fact]
    public void No_two_constants_spell_the_same_tag()
    {
        var seen = new Dictionary<string, string>();
        foreach (var f in typeof(TrackTags).GetFields())
        {
            var text = (string)f.GetRawConstantValue()!;
            Assert.False(seen.TryGetValue(text, out var other), $"{f.Name} and {other} both spell \"{text}\"");
            seen[text] = f.Name;
        }
    }
}
