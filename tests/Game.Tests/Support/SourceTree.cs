namespace WhiskerRush.Game.Tests;

/// <summary>The repository's source files, found from the test's output folder.</summary>
public static class SourceTree
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "WhiskerRush.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no WhiskerRush.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Every C# file under a folder of the repository (e.g. "src/Game"), bin and obj left out.</summary>
    public static IEnumerable<string> Files(string folder)
    {
        var sep = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}bin{sep}") && !f.Contains($"{sep}obj{sep}"))
            .OrderBy(f => f, StringComparer.Ordinal);
    }

    /// <summary>A path relative to the repository, with forward slashes.</summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');
}
