using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace WhiskerRush.Game.Tests.Arrows;

/// <summary>The arrows between projects and between the game's rooms point one way. A room is a folder of
/// src/Game and its namespace (Track.Generation is the room WhiskerRush.Game.Track.Generation).</summary>
public sealed class ArrowTests
{
    /// <summary>
    /// Which rooms a room may use, besides the engine layer, itself and the rooms inside it. A row stands
    /// for its room and every room inside it that has no row of its own ("Meta" covers Meta.Wheel and
    /// every new Meta room; "Scenes" covers Scenes.Main, Scenes.Hub, Scenes.Loading). A name on the
    /// right stands for that room and the rooms inside it. "*" is every room.
    /// </summary>
    private static readonly (string room, string mayUse)[] Arrows =
    {
        // room          may use
        ("",             "*"),   // the boot (and the run state it shares)
        ("Scenes",       "*"),   // the scene builders see every room; nothing but the boot sees them
        ("Scenario",     "Core Runner Track RunScreens Menus Meta Services Sound UI Art"),
        ("Menus",        "Meta RunScreens Core Runner Services Sound UI Art"),
        ("Meta",         "Core Services Sound UI Art"),
        ("RunScreens",   "Menus Core Runner Track Services Sound UI Art"),
        ("Runner",       "Core Track RunScreens Menus Sound Art"),
        ("Runner.Powers", "Core Runner Track Menus Sound Art"),   // the HUD draws the powers; they do not reach into it
        ("Track",        "Core Runner Sound Art"),
        ("Core",         "Runner Track RunScreens Menus Services Sound Art"),
        ("Services",     "Core UI Art"),
        ("UI",           "Art"),
        ("Sound",        ""),    // a leaf
        ("Art",          ""),    // a leaf
    };

    private const string GameNs = "WhiskerRush.Game";

    private static readonly Regex Namespace = new(@"^\s*namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline | RegexOptions.Compiled);
    private static readonly Regex Using = new(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(WhiskerRush\.[\w.]+)\s*;", RegexOptions.Compiled);
    private static readonly Regex QualifiedName = new(@"(?<![\w.])global::(WhiskerRush\.[\w.]+)|(?<![\w.""])(WhiskerRush\.Game\.[\w.]+)", RegexOptions.Compiled);

    private static (string room, string[] mayUse) RowFor(string room)
    {
        (string room, string mayUse)? best = null;
        foreach (var row in Arrows)
            if (Inside(room, row.room) && (best == null || row.room.Length > best.Value.room.Length)) best = row;
        var r = best ?? throw new InvalidOperationException($"room {Show(room)} has no row in the arrow table");
        return (r.room, r.mayUse.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>True when <paramref name="room"/> is <paramref name="outer"/> or a room inside it ("" holds all).</summary>
    private static bool Inside(string room, string outer) =>
        outer.Length == 0 || room == outer || room.StartsWith(outer + ".", StringComparison.Ordinal);

    public static bool Allowed(string from, string to)
    {
        var (row, mayUse) = RowFor(from);
        if (to.Length == 0 || Inside(to, from) || (row.Length > 0 && Inside(to, row))) return true;
        foreach (var m in mayUse)
            if (m == "*" || Inside(to, m)) return true;
        return false;
    }

    private static string Show(string room) => room.Length == 0 ? "(boot)" : room;

    [Theory]
    [InlineData("Track.Generation", "Scenes.Main", false)]
    [InlineData("Track.Hazards", "Track.Generation", true)]
    [InlineData("Runner.Powers", "RunScreens", false)]
    [InlineData("Runner.Powers", "Runner", true)]
    [InlineData("Art", "Runner", false)]
    [InlineData("Art.Sounds", "Art", true)]
    [InlineData("Sound", "Core", false)]
    [InlineData("Meta.Wheel", "Core", true)]
    [InlineData("Meta.Town", "RunScreens", false)]
    [InlineData("Menus", "Meta.Wheel", true)]
    [InlineData("Scenes.Loading", "Meta.Town", true)]
    [InlineData("Services.HouseAds", "Menus", false)]
    [InlineData("Scenario", "Scenes", false)]
    [InlineData("", "Scenes", true)]
    public void The_table_reads_as_meant(string from, string to, bool allowed) => Assert.Equal(allowed, Allowed(from, to));

    [Fact]
    public void Every_game_file_uses_only_the_rooms_its_room_may_use()
    {
        var rooms = new HashSet<string>(StringComparer.Ordinal) { "" };
        var files = new List<(string path, string room, string[] lines)>();
        foreach (var path in SourceTree.Files("src/Game"))
        {
            var text = File.ReadAllText(path);
            var m = Namespace.Match(text);
            Assert.True(m.Success, $"{SourceTree.Relative(path)} declares no namespace");
            var ns = m.Groups[1].Value;
            var folder = Path.GetRelativePath(Path.Combine(SourceTree.Root, "src/Game"), Path.GetDirectoryName(path)!).Replace('\\', '/');
            var expected = folder == "." ? GameNs : GameNs + "." + folder.Replace('/', '.');
            Assert.True(ns == expected, $"{SourceTree.Relative(path)}: namespace {ns}, but its folder says {expected}");
            var room = RoomOf(ns)!;
            rooms.Add(room);
            files.Add((path, room, text.Split('\n')));
        }

        var wrong = new List<string>();
        foreach (var (path, room, lines) in files)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                var u = Using.Match(line);
                IEnumerable<string> names = u.Success
                    ? new[] { u.Groups[1].Value }
                    : QualifiedName.Matches(line).Select(q => q.Groups[1].Success ? q.Groups[1].Value : q.Groups[2].Value);
                foreach (var name in names)
                {
                    if (name.StartsWith("WhiskerRush.Desktop", StringComparison.Ordinal))
                    {
                        wrong.Add($"{Show(room)} -> Desktop: {SourceTree.Relative(path)}:{i + 1}");
                        continue;
                    }
                    var target = RoomOf(name, rooms);
                    if (target == null || Allowed(room, target)) continue;
                    wrong.Add($"{Show(room)} -> {Show(target)}: {SourceTree.Relative(path)}:{i + 1}: {line.Trim()}");
                }
            }
        }
        Assert.True(wrong.Count == 0, "arrows the wrong way (room -> room it may not use):\n" + string.Join("\n", wrong));
    }

    /// <summary>The room a namespace (or a name in one) belongs to: the longest known room it lies in.</summary>
    private static string? RoomOf(string name, IReadOnlySet<string>? known = null)
    {
        if (name != GameNs && !name.StartsWith(GameNs + ".", StringComparison.Ordinal)) return null;
        var rest = name.Length == GameNs.Length ? "" : name[(GameNs.Length + 1)..];
        if (known == null) return rest;
        var parts = rest.Split('.');
        for (int n = parts.Length; n > 0; n--)
        {
            var candidate = string.Join('.', parts, 0, n);
            if (known.Contains(candidate)) return candidate;
        }
        return "";
    }

    [Fact]
    public void The_engine_layer_names_no_game_and_no_window_library()
    {
        var wrong = new List<string>();
        foreach (var path in SourceTree.Files("src/Platform"))
        {
            var lines = File.ReadAllLines(path);
            for (int i = 0; i < lines.Length; i++)
                if (lines[i].Contains("WhiskerRush.Game", StringComparison.Ordinal) || lines[i].Contains("WhiskerRush.Desktop", StringComparison.Ordinal)
                    || lines[i].Contains("Raylib", StringComparison.Ordinal))
                    wrong.Add($"{SourceTree.Relative(path)}:{i + 1}: {lines[i].Trim()}");
        }
        foreach (var path in SourceTree.Files("src/Game"))
            if (File.ReadAllText(path).Contains("using Raylib", StringComparison.Ordinal)) wrong.Add($"{SourceTree.Relative(path)} uses Raylib");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("src/Platform/WhiskerRush.Platform.csproj", "")]
    [InlineData("src/Game/WhiskerRush.Game.csproj", "WhiskerRush.Platform")]
    [InlineData("src/Desktop/WhiskerRush.Desktop.csproj", "WhiskerRush.Game")]
    public void Projects_point_one_way_desktop_game_platform(string project, string references)
    {
        var doc = XDocument.Load(Path.Combine(SourceTree.Root, project));
        var refs = doc.Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')))
            .OrderBy(r => r, StringComparer.Ordinal);
        Assert.Equal(references, string.Join(" ", refs));
    }

    [Fact]
    public void The_compiled_engine_and_game_refer_only_downward()
    {
        static string[] Ours(Type t) => t.Assembly.GetReferencedAssemblies()
            .Select(a => a.Name!).Where(n => n.StartsWith("WhiskerRush", StringComparison.Ordinal)).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Empty(Ours(typeof(Platform.Core.Engine)));
        Assert.Equal(new[] { "WhiskerRush.Platform" }, Ours(typeof(GameBoot)));
    }
}
