using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace WhiskerRush.Game.Tests.Arrows;

/// <summary>The arrows between projects and between the game's rooms point one way. A room is a folder of
/// src/Game and its namespace (Track.Generation is the room WhiskerRush.Game.Track.Generation). The arrows are
/// read from the compiled game, so every type reference counts however the source spelled it.</summary>
public sealed class ArrowTests
{
    /// <summary>
    /// The rooms from the bottom up, and which rooms each may use besides the engine layer, itself and the rooms
    /// inside it. A row stands for its rooms and every room inside them ("Meta" covers Meta.Wheel and every new
    /// Meta room); a row of two rooms is one layer whose rooms use each other. A name on the right stands for that
    /// room and the rooms inside it; "*" is every room. The table itself may hold no cycle.
    /// </summary>
    public static readonly (string rooms, string mayUse)[] Arrows =
    {
        // rooms          may use
        ("Art",           ""),
        ("Sound",         ""),
        ("UI",            "Art"),
        ("Core",          "Art Sound UI"),   // asks the rooms above through its small interfaces
        ("Services",      "Core Art Sound UI"),
        ("Meta",          "Services Core Art Sound UI"),
        ("Menus",         "Meta Services Core Art Sound UI"),
        ("Runner Track",  "Menus Meta Services Core Art Sound UI"),   // the run: the cat and the track meet in every collision
        ("RunScreens",    "Runner Track Menus Meta Services Core Art Sound UI"),
        ("Replays",       "RunScreens Runner Track Menus Meta Services Core Art Sound UI"),
        ("Scenario",      "Replays RunScreens Runner Track Menus Meta Services Core Art Sound UI"),
        ("Scenes",        "Scenario Replays RunScreens Runner Track Menus Meta Services Core Art Sound UI"),
        ("",              "*"),   // the boot
    };

    private const string GameNs = "WhiskerRush.Game";

    private static string GameAssembly => typeof(GameBoot).Assembly.Location;

    /// <summary>The row a room falls under: the one naming the longest room it lies in ("" holds all).</summary>
    private static (string[] rooms, string[] mayUse) RowFor(string room, (string rooms, string mayUse)[] table)
    {
        (string[] rooms, string[] mayUse)? best = null;
        int bestLength = -1;
        foreach (var row in table)
            foreach (var r in Split(row.rooms, allowBoot: true))
                if (Inside(room, r) && r.Length > bestLength) { best = (Split(row.rooms, true), Split(row.mayUse, false)); bestLength = r.Length; }
        return best ?? throw new InvalidOperationException($"room {Show(room)} has no row in the arrow table");
    }

    private static string[] Split(string names, bool allowBoot) =>
        names.Length == 0 && allowBoot ? new[] { "" } : names.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>True when <paramref name="room"/> is <paramref name="outer"/> or a room inside it ("" holds all).</summary>
    private static bool Inside(string room, string outer) =>
        outer.Length == 0 || room == outer || room.StartsWith(outer + ".", StringComparison.Ordinal);

    public static bool Allowed(string from, string to, (string rooms, string mayUse)[]? table = null)
    {
        table ??= Arrows;
        var (rooms, mayUse) = RowFor(from, table);
        if (to.Length == 0 ? from.Length == 0 : Inside(to, from)) return true;
        foreach (var r in rooms) if (r.Length > 0 && Inside(to, r)) return true;
        foreach (var m in mayUse)
            if (m == "*" || Inside(to, m)) return true;
        return false;
    }

    private static string Show(string room) => room.Length == 0 ? "(boot)" : room;

    [Theory]
    [InlineData("Track.Generation", "Scenes.Main", false)]
    [InlineData("Track.Hazards", "Track.Generation", true)]
    [InlineData("Track.Protections", "Runner.Powers", true)]
    [InlineData("Runner", "Track.Generation", true)]
    [InlineData("Runner.Powers", "RunScreens", false)]
    [InlineData("Runner.Powers", "Runner", true)]
    [InlineData("Runner", "Menus", true)]
    [InlineData("Menus", "Runner", false)]
    [InlineData("Menus", "RunScreens", false)]
    [InlineData("Art", "Runner", false)]
    [InlineData("Art.Sounds", "Art", true)]
    [InlineData("Sound", "Core", false)]
    [InlineData("Core", "Runner", false)]
    [InlineData("Core", "Menus", false)]
    [InlineData("Core", "Sound", true)]
    [InlineData("Core", "", false)]
    [InlineData("Meta.Wheel", "Core", true)]
    [InlineData("Meta.Town", "RunScreens", false)]
    [InlineData("Menus", "Meta.Wheel", true)]
    [InlineData("Scenes.Loading", "Meta.Town", true)]
    [InlineData("Scenes.Loading", "", false)]
    [InlineData("Services.HouseAds", "Menus", false)]
    [InlineData("Scenario", "Scenes", false)]
    [InlineData("", "Scenes", true)]
    public void The_table_reads_as_meant(string from, string to, bool allowed) => Assert.Equal(allowed, Allowed(from, to));

    /// <summary>The first cycle found among the table's rows (a row is one node), as "A -> B -> A", or null.</summary>
    public static string? CycleIn((string rooms, string mayUse)[] table)
    {
        var edges = new List<int>[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            edges[i] = new List<int>();
            foreach (var m in Split(table[i].mayUse, false))
                for (int j = 0; j < table.Length; j++)
                    if (j != i && (m == "*" || Split(table[j].rooms, true).Any(r => Inside(r, m)))) edges[i].Add(j);
        }
        var state = new int[table.Length];   // 0 unseen, 1 on the path, 2 done
        var path = new List<int>();
        string? Visit(int i)
        {
            state[i] = 1;
            path.Add(i);
            foreach (var j in edges[i])
            {
                if (state[j] == 1)
                    return string.Join(" -> ", path.Skip(path.IndexOf(j)).Append(j).Select(k => Show(table[k].rooms)));
                if (state[j] == 0 && Visit(j) is { } found) return found;
            }
            path.RemoveAt(path.Count - 1);
            state[i] = 2;
            return null;
        }
        for (int i = 0; i < table.Length; i++)
            if (state[i] == 0 && Visit(i) is { } cycle) return cycle;
        return null;
    }

    [Fact]
    public void The_table_of_arrows_has_no_cycle() => Assert.Null(CycleIn(Arrows));

    [Fact]
    public void A_table_with_a_cycle_is_caught_and_named()
    {
        var twoWay = new[] { ("Art", ""), ("Core", "Runner Art"), ("Runner", "Core"), ("", "*") };
        Assert.Equal("Core -> Runner -> Core", CycleIn(twoWay));
        var round = new[] { ("Core", "Menus"), ("Menus", "Meta"), ("Meta", "Core") };
        Assert.Equal("Core -> Menus -> Meta -> Core", CycleIn(round));
    }

    /// <summary>Every reference from a room to a room it may not use, one line each.</summary>
    public static List<string> WrongArrows(IEnumerable<TypeReference> references, string rootNs, (string rooms, string mayUse)[] table)
    {
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var r in references)
        {
            var from = RoomOf(r.fromNamespace, rootNs);
            var to = RoomOf(r.toNamespace, rootNs);
            if (from == null || to == null || Allowed(from, to, table)) continue;
            wrong.Add($"{Show(from)} -> {Show(to)}: {r.fromType} ({r.where}) names {r.toType}");
        }
        return wrong.ToList();
    }

    private static string? RoomOf(string ns, string rootNs) =>
        ns == rootNs ? "" : ns.StartsWith(rootNs + ".", StringComparison.Ordinal) ? ns[(rootNs.Length + 1)..] : null;

    [Fact]
    public void Every_type_reference_in_the_compiled_game_points_down_the_table()
    {
        var references = TypeReferences.Read(GameAssembly);
        // The reader sees the game: far more references than rooms, and across most rooms.
        Assert.Contains(references, r => r.fromNamespace == "WhiskerRush.Game.RunScreens" && r.toType == "WhiskerRush.Game.Runner.PlayerScript");
        var wrong = WrongArrows(references, GameNs, Arrows);
        Assert.True(wrong.Count == 0, "arrows the wrong way (room -> room it may not use):\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void A_partially_qualified_wrong_way_name_is_caught_in_the_compiled_code()
    {
        // Fixture.Art names Fixture.Runner.Cat as "Runner.Cat", with no using line: the text of the file never spells the room.
        var table = new[] { ("Art", ""), ("Runner", "Art") };
        var wrong = WrongArrows(TypeReferences.Read(typeof(ArrowTests).Assembly.Location), typeof(Fixture.Runner.Cat).Namespace![..^".Runner".Length], table);
        Assert.Equal(new[] { "Art -> Runner: WhiskerRush.Game.Tests.Arrows.Fixture.Art.Palette (method Shade (its code)) names WhiskerRush.Game.Tests.Arrows.Fixture.Runner.Cat" }, wrong);
    }

    [Fact]
    public void Every_room_of_the_game_has_a_row_and_every_file_sits_in_the_folder_of_its_namespace()
    {
        foreach (var ns in TypeReferences.Read(GameAssembly).Select(r => r.fromNamespace).Distinct())
            if (RoomOf(ns, GameNs) is { } room) RowFor(room, Arrows);
        var wrong = new List<string>();
        foreach (var path in SourceTree.Files("src/Game"))
        {
            var m = Namespace.Match(File.ReadAllText(path));
            var folder = Path.GetRelativePath(Path.Combine(SourceTree.Root, "src/Game"), Path.GetDirectoryName(path)!).Replace('\\', '/');
            var expected = folder == "." ? GameNs : GameNs + "." + folder.Replace('/', '.');
            if (!m.Success || m.Groups[1].Value != expected) wrong.Add($"{SourceTree.Relative(path)}: namespace {(m.Success ? m.Groups[1].Value : "none")}, its folder says {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static readonly Regex Namespace = new(@"^\s*namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline | RegexOptions.Compiled);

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
