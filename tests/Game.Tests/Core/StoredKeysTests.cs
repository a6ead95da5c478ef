/*
 * Guards the stored key names in two ways: a text search through the game's source for keys
 * spelled outside StoredKeys.cs, and a reflection check that no two of its constants share a text.
 */
using System.Text.RegularExpressions;
using WhiskerRush.Game.Core;

namespace WhiskerRush.Game.Tests.Core;

public sealed class StoredKeysTests
{
    // A text literal handed straight to the store, or a key kept in a text field or constant.
    private static readonly Regex SpelledKey = new(
        @"PrefsStore\.\w+\(\s*""|(Key|Prefix|Prefs)\w*\s*=\s*""",
        RegexOptions.Compiled);

    [Fact]
    public void Only_the_keys_file_spells_a_stored_key()
    {
        var offenders = new List<string>();
        foreach (var file in SourceTree.Files("src/Game"))
        {
            if (Path.GetFileName(file) == "StoredKeys.cs") continue;
            var lines = File.ReadAllLines(file);
            // Each line is tried on its own. A call such as PrefsStore.GetInt("coins") matches,
            // and so does CoinsKey = "coins", but a call that is passed a constant does not.
            for (int i = 0; i < lines.Length; i++)
                if (SpelledKey.IsMatch(lines[i])) offenders.Add($"{SourceTree.Relative(file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(offenders.Count == 0, "stored keys spelled outside StoredKeys:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void No_two_constants_spell_the_same_key()
    {
        var seen = new Dictionary<string, string>();
        // GetRawConstantValue works only on constants, so every public field of StoredKeys has to
        // be a const string.
        foreach (var f in typeof(StoredKeys).GetFields())
        {
            var text = (string)f.GetRawConstantValue()!;
            Assert.False(seen.TryGetValue(text, out var other), $"{f.Name} and {other} both spell \"{text}\"");
            // Maps each text to the constant that spelled it, so a clash can name both.
            seen[text] = f.Name;
        }
    }
}
