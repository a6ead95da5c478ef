/*
 * Holds the option table against the README, the help text and the parser, and checks where the
 * state and data folders end up. The README and DesktopOptions.cs are read as text from the source
 * tree, so these tests have to run from a build folder somewhere below the solution file. The
 * folder tests set environment variables of the test process itself and put the old values back
 * afterwards.
 */
using System.Text.RegularExpressions;

namespace WhiskerRush.Desktop.Tests;

/// <summary>--help, the README's option table and the parser agree, because the first two come from one table.</summary>
public class OptionTableTests
{
    /// <summary>
    /// Climbs from the test binaries' folder to the first parent that holds the solution file.
    /// </summary>
    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "WhiskerRush.slnx"))) dir = dir.Parent;
        return dir!.FullName;
    }

    [Fact]
    public void The_readme_table_is_the_option_table_row_for_row()
    {
        var readme = File.ReadAllText(Path.Combine(Root(), "README.md")).Replace("\r\n", "\n");
        int start = readme.IndexOf("| Option | Meaning |", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no option table");
        // The table ends at the first blank line, and end + 1 keeps the last row's own line break.
        // CRLF is turned into LF beforehand, or the blank line would not be found.
        int end = readme.IndexOf("\n\n", start, StringComparison.Ordinal);
        Assert.Equal(OptionTable.Markdown(), readme[start..(end + 1)]);
    }

    [Fact]
    public void Help_names_every_option_and_the_parser_takes_exactly_the_options_of_the_table()
    {
        var help = OptionTable.Help();
        foreach (var o in OptionTable.All) Assert.Contains("  " + o.usage, help);
        var source = File.ReadAllText(Path.Combine(Root(), "src", "Desktop", "DesktopOptions.cs"));
        // Names are taken from the parser's case labels. Both lists are sorted but keep
        // duplicates, so a missing, extra or repeated option fails.
        var parsed = Regex.Matches(source, "case \"(--[a-z-]+)\"").Select(m => m.Groups[1].Value).Order().ToArray();
        Assert.Equal(OptionTable.All.Select(o => o.name).Order().ToArray(), parsed);
        // Each takes a value exactly when the table says so.
        foreach (var o in OptionTable.All)
        {
            // A plain option given "=1" and a value option given alone must both be refused.
            if (o.value == null) Assert.Throws<UsageException>(() => DesktopOptions.Parse(new[] { o.name + "=1" }));
            else Assert.Throws<UsageException>(() => DesktopOptions.Parse(new[] { o.name }));
        }
    }

    [Fact]
    public void Version_gives_the_version_and_the_build()
    {
        Assert.Matches(@"^Whisker Rush \d+\.\d+\.\d+ \(build [0-9a-f]{7,12}\)$", OptionTable.Version());
    }
}

/// <summary>Crash reports go to the XDG state folder, the data stays in the XDG data folder.</summary>
public class FolderTests
{
    /// <summary>
    /// The relative path in the second row is ignored, so the expected folder is the default under
    /// the home folder.
    /// </summary>
    [Theory]
    [InlineData("XDG_STATE_HOME", "/srv/state", "/srv/state/WhiskerRush")]
    [InlineData("XDG_STATE_HOME", "relative/state", null)]
    [InlineData("XDG_DATA_HOME", "/srv/data", "/srv/data/WhiskerRush")]
    public void Each_folder_follows_its_variable_when_it_is_absolute(string variable, string value, string? expected)
    {
        var was = Environment.GetEnvironmentVariable(variable);
        try
        {
            Environment.SetEnvironmentVariable(variable, value);
            string got = variable == "XDG_STATE_HOME" ? DesktopOptions.StateDir() : new DesktopOptions().ResolveDataDir();
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "state", "WhiskerRush"), got);
        }
        finally { Environment.SetEnvironmentVariable(variable, was); }
    }
}
