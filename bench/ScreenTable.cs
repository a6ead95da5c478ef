/*
 * Measures the game's screens by running each build as a child process and prints the results as a
 * Markdown table. Run first plays one headless launch into a data folder, then gives every
 * measurement a new copy of it, so that no run sees what another saved. Screens composes the
 * script that leads to each screen, Game runs a build and picks out its JSON stats line, and Parse
 * turns that into Figures. Floor measures the bare window once per size and turn, and Print sets
 * each screen's median against it. Progress and errors go to standard error, so the table can be
 * redirected alone.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace WhiskerRush.Bench;

/// <summary>
/// Every screen at every size beside the bare window, for one build or several side by side: each screen is reached
/// by a script from a data folder that has had its first launch, then measured with `--after-scenario`. The builds
/// take turns (floor, then each screen for build A, B, A, B...), so a machine that speeds up or slows down in between
/// shows up as a range rather than as a difference between builds.
/// </summary>
internal static class ScreenTable
{
    /// <summary>
    /// Passed to every launch together with the seed, the headless first one included, so that date
    /// and chance are the same for all builds and turns.
    /// </summary>
    private const string Now = "2026-06-01T12:00:00";
    private const int Seed = 3;
    /// <summary>The window's stats leave out the first 120 frames they see (two seconds): the screen settles meanwhile.</summary>
    private const double SettleSeconds = 2;

    /// <summary>
    /// The name is the table's row label, what "--only" matches and the base of the screenshot's
    /// file name. The lines are the script, and autopilot adds the flag of that name to the launch.
    /// </summary>
    private sealed record Screen(string name, bool autopilot, string lines);

    // The journeys come from the test suite's own scripts, which follow every change to the screens: the first launch
    // is played headless into the folder; each screen starts from a later launch, up to the start screen (the bar, the
    // cat screen that opens by itself, the wheel left unspun last time asking again).
    private static Screen[] Screens(string[] toMenu)
    {
        int close = Array.FindIndex(toMenu, l => l.StartsWith("tap CloseSpinWheel", StringComparison.Ordinal));
        string menu = string.Join('\n', toMenu) + "\nwait 1";
        string wheel = string.Join('\n', close < 0 ? toMenu : toMenu[..close]);
        // The way into a run, shared by the pause and results screens. The raw string drops the
        // indentation of its closing quotes, so each command starts at the beginning of its line.
        string run = menu + "\n" + """
            pref highScore int 100000
            tap PlayButtonClicked
            tap OnNoButtonClicked
            wait 2.1
            key Escape
            frames 2
            key Enter
            until runState == Playing 3
            """;
        // The order here is the order of measuring and of the table's rows.
        return
        [
            new("Loading scene", false, "expect scene == Loading"),
            new("Run", true, "until runState == Playing 60\nwait 3"),
            new("Start screen", false, menu),
            new("Store", false, menu + "\ntap StoreCallBack\nwait 1"),
            new("Cat screen", false, menu + "\ntap CharacterSelectCallBack\nwait 1"),
            new("Missions", false, menu + "\ntap MissionsButton\nwait 1"),
            new("Daily gift", false, menu + "\ntap DailyButton\nwait 1"),
            new("Wheel (turning)", false, wheel + "\ntap StartSpinButtonPress"),
            new("Pause", false, run + "\nwait 1\nkey P\nwait 0.5"),
            new("Results", false, run + "\nuntil runState == GameOver 120\nuntil menuState == GameOver 3\nuntil resultPanels.results == true 12\nwait 2.1\nkey Escape\nwait 0.5"),
            new("Town (first visit)", false, menu + "\ntap buildButtonClick\nuntil scene == Hub 10\nframes 2"),
            new("Town (later visit)", false, menu + "\npref EnableBuildPopup int 1\ntap buildButtonClick\nuntil scene == Hub 10\nframes 2"),
        ];
    }

    /// <summary>A script of the test suite, without its comments, blank lines and checks (they hold for the test's own
    /// journey; the bench only needs the way there). Null when the repository is not found.</summary>
    private static string[]? Script(string name)
    {
        // Climbs from the bench's own folder to the root of the drive, so it works from any build
        // output folder inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "Game.Tests", "Scenarios", name);
            // Lines are trimmed before the tests, so indented comments and checks are dropped too.
            if (File.Exists(path))
                return File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#') && !l.StartsWith("expect ", StringComparison.Ordinal)).ToArray();
        }
        return null;
    }

    /// <summary>
    /// What one launch measured. All are milliseconds except the triangle count and the allocated
    /// bytes per frame; a phase the build doesn't report is 0.
    /// </summary>
    private sealed record Figures(double median, double p99, double world, double ui, double raster, int triangles, double bytes);

    /// <summary>
    /// Returns 1 when the set-up fails: no display, game or scripts, or a failed first launch. A
    /// single measurement that fails is logged and leaves no figure, and the table is still printed
    /// with exit code 0.
    /// </summary>
    public static int Run(List<string> executables, List<(int w, int h)> sizes, int turns, double seconds, string? only, string? shots)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bench screens: no display; run it under xvfb-run");
            return 1;
        }
        // The default goes into the caller's list, so from here on there is at least one build and
        // executables[0] exists.
        if (executables.Count == 0) executables.Add(Path.Combine(AppContext.BaseDirectory, "WhiskerRush.dll"));
        foreach (var e in executables)
            if (!File.Exists(e)) { Console.Error.WriteLine($"bench screens: no game at {e}"); return 1; }
        var firstLaunch = Script("first-launch.txt");
        var nextLaunch = Script("next-launch.txt");
        // The start-screen scripts must stop where the menu appears, so this line marks the cut;
        // without it the journeys can't be built.
        int menuAt = nextLaunch == null ? -1 : Array.FindIndex(nextLaunch, l => l.StartsWith("until menuState == MainMenu", StringComparison.Ordinal));
        if (firstLaunch == null || nextLaunch == null || menuAt < 0)
        {
            Console.Error.WriteLine("bench screens: tests/Game.Tests/Scenarios (first-launch.txt, next-launch.txt) not found above the bench");
            return 1;
        }
        var all = Screens(nextLaunch[..(menuAt + 1)]);
        // "--only" takes comma-separated beginnings of names, in any case: "town,st" keeps both
        // town screens, the start screen and the store. They stay in the table's order, not the
        // option's.
        var screens = only == null ? all : Array.FindAll(all, s => only.Split(',').Any(o => s.name.StartsWith(o, StringComparison.OrdinalIgnoreCase)));
        // Mesa's software renderer reads its thread count from this variable. It is set here so
        // that the child processes inherit it, the same for the floor and the builds; a value
        // already in the environment is left alone.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null) Environment.SetEnvironmentVariable("LP_NUM_THREADS", "8");
        if (shots != null) Directory.CreateDirectory(shots);

        var work = Directory.CreateTempSubdirectory("whisker-screens-");
        try
        {
            // The folder that holds the state after the first launch. It is filled once, by the
            // first build, and after that only copied from.
            var played = Path.Combine(work.FullName, "played");
            var first = Write(work, "first-launch", string.Join('\n', firstLaunch));
            // Game also wants a stats line, so this launch counts as failed if it exits with 0 but
            // prints none.
            if (Game(executables[0], played, ["--headless", "--scenario", first]) is null)
            {
                Console.Error.WriteLine("bench screens: the headless first launch failed");
                return 1;
            }
            // One file per screen under the same index as in screens; the loop below relies on
            // that.
            var scripts = screens.Select((s, i) => Write(work, $"screen{i}", s.lines)).ToArray();
            // [size][screen][build] -> one figure a turn; floor[size] likewise.
            var results = sizes.Select(_ => screens.Select(_ => executables.Select(_ => new List<Figures>()).ToArray()).ToArray()).ToArray();
            var floors = sizes.Select(_ => new List<double>()).ToArray();
            for (int turn = 0; turn < turns; turn++)
            {
                for (int z = 0; z < sizes.Count; z++)
                {
                    var (w, h) = sizes[z];
                    // Measured anew each turn, just before the screens it is compared with, so
                    // that both see the machine in a similar state.
                    if (Floor(w, h) is { } f) floors[z].Add(f);
                    for (int s = 0; s < screens.Length; s++)
                        for (int b = 0; b < executables.Count; b++)
                        {
                            var data = Path.Combine(work.FullName, "run");
                            // Copy doesn't overwrite, so what the last launch left has to go
                            // first; this also removes files that the played folder never had.
                            if (Directory.Exists(data)) Directory.Delete(data, true);
                            Copy(played, data);
                            // The settling time is added on top of the time asked for: "--seconds
                            // 6" runs the game for 8 seconds after the script ends.
                            var args = new List<string>
                            {
                                "--fixed-step", "--fps", "0", "--profile", "--window", $"{w}x{h}", "--scenario", scripts[s], "--after-scenario",
                                "--seconds", (SettleSeconds + seconds).ToString("0.###", CultureInfo.InvariantCulture),
                            };
                            if (screens[s].autopilot) args.Add("--autopilot");
                            // "Town (first visit)" at 540x960 becomes
                            // townfirstvisit-540x960-build1.png. The name has no turn in it, so
                            // all turns share one path.
                            if (shots != null) { args.Add("--screenshot"); args.Add(Path.Combine(shots, $"{Slug(screens[s].name)}-{w}x{h}-build{b + 1}.png")); }
                            var line = Game(executables[b], data, args);
                            if (line != null) results[z][s][b].Add(Parse(line));
                            // The last entry is the one added just above, since this branch is
                            // taken only when a line came back.
                            Console.Error.WriteLine($"  turn {turn + 1}, {w}x{h}, {screens[s].name}, build {b + 1}: " + (line == null ? "failed" : Brief(results[z][s][b][^1])));
                        }
                }
            }
            Print(executables, sizes, screens, results, floors);
            return 0;
        }
        finally { work.Delete(true); }
    }

    private static string Write(DirectoryInfo dir, string name, string lines)
    {
        var path = Path.Combine(dir.FullName, name + ".txt");
        File.WriteAllText(path, lines + "\n");
        return path;
    }

    private static string Slug(string name) => new(name.ToLowerInvariant().Where(char.IsLetterOrDigit).ToArray());

    /// <summary>
    /// Copies the whole tree by calling itself for each subfolder. File.Copy throws if the target
    /// file exists, so the target should be new or empty.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>Runs a build with the bench's seed and clock; returns its stats line, or null if it failed.</summary>
    private static string? Game(string executable, string dataDir, IEnumerable<string> extra)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(executable);
        // The arguments common to all launches; the caller's own follow them.
        foreach (var a in new[] { "--data-dir", dataDir, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--now", Now, "--stats" }) psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read alongside standard output: if nobody emptied this pipe, a child that wrote much to
        // it would block, and the loop below would wait for it forever.
        var err = p.StandardError.ReadToEndAsync();
        // If several lines carry the figure, the last one counts.
        string? line = null;
        while (p.StandardOutput.ReadLine() is { } l)
            if (l.Contains("\"medianFrameMs\"", StringComparison.Ordinal)) line = l;
        p.WaitForExit();
        if (p.ExitCode != 0 || line == null)
        {
            // By now the child has exited and closed its end of the pipe, so waiting for the
            // result is short.
            Console.Error.WriteLine($"bench screens: {Path.GetFileName(executable)} exited with {p.ExitCode}: {err.Result.Trim()}");
            return null;
        }
        return line;
    }

    /// <summary>The bare window's median, run as its own process (a window of its own, as the game's).</summary>
    private static double? Floor(int w, int h)
    {
        // Starts the bench itself in "floor" mode, whose printed text is parsed below; a change to
        // that wording must be made here too.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "WhiskerRush.Bench.dll"), "floor", "--size", $"{w}x{h}", "--frames", "600" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Takes the word after "median ", which is seven characters long: from "median 1.25 ms" it
        // reads 1.25. Text without it gives null, and the turn then has no floor.
        int at = text.IndexOf("median ", StringComparison.Ordinal);
        if (at < 0) return null;
        var number = text[(at + 7)..].Split(' ')[0];
        double ms = double.Parse(number, CultureInfo.InvariantCulture);
        Console.Error.WriteLine($"  floor {w}x{h}: {ms:F2} ms");
        return ms;
    }

    private static Figures Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var r = doc.RootElement;
        // Phases, triangles and bytes may be missing from the line and then count as 0. The median
        // and p99 are required: GetProperty throws without them.
        double Phase(string name) => r.TryGetProperty(name, out var p) ? p.GetProperty("median").GetDouble() : 0;
        int tris = r.TryGetProperty("triangles", out var t) ? t.GetProperty("median").GetInt32() : 0;
        double bytes = r.TryGetProperty("allocatedBytesPerFrame", out var a) ? a.GetDouble() : 0;
        return new Figures(r.GetProperty("medianFrameMs").GetDouble(), r.GetProperty("p99FrameMs").GetDouble(),
            Phase("worldMs"), Phase("uiMs"), Phase("rasterMs"), tris, bytes);
    }

    private static string Brief(Figures f) =>
        string.Create(CultureInfo.InvariantCulture, $"median {f.median:F2}, p99 {f.p99:F2} (world {f.world:F2}, ui {f.ui:F2}, raster {f.raster:F2}; {f.triangles} triangles; {f.bytes:0.#} B/frame)");

    private static string Range(IEnumerable<double> values)
    {
        // Shows how far the turns lie apart: 3.12 and 3.15 differ by less than 0.05 and print as
        // 3.1, while 3.1 and 3.4 print as 3.1-3.4. No values print as a dash.
        var v = values.ToArray();
        if (v.Length == 0) return "-";
        double lo = v.Min(), hi = v.Max();
        return Math.Abs(hi - lo) < 0.05 ? lo.ToString("F1", CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{lo:F1}-{hi:F1}");
    }

    /// <summary>
    /// The results are indexed by size, screen and build, with one entry per successful turn in the
    /// innermost list.
    /// </summary>
    private static void Print(List<string> executables, List<(int w, int h)> sizes, Screen[] screens, List<Figures>[][][] results, List<double>[] floors)
    {
        for (int b = 0; b < executables.Count; b++) Console.WriteLine($"build {b + 1}: {executables[b]}");
        for (int z = 0; z < sizes.Count; z++)
            Console.WriteLine($"floor {sizes[z].w} x {sizes[z].h}: {Range(floors[z])} ms");
        var head = "| Screen | Build |";
        var rule = "|---|---|";
        // Each size adds three columns to the heading and the rule alike, so two sizes give eight
        // columns; the rows below must add as many.
        foreach (var (w, h) in sizes) { head += $" {w}x{h} median (x floor) | p99 | world, ui, raster |"; rule += "---|---|---|"; }
        Console.WriteLine(head);
        Console.WriteLine(rule);
        for (int s = 0; s < screens.Length; s++)
            for (int b = 0; b < executables.Count; b++)
            {
                var row = $"| {screens[s].name} | {b + 1} |";
                for (int z = 0; z < sizes.Count; z++)
                {
                    var f = results[z][s][b];
                    // Each turn's median over the floor of the same turn.
                    var times = f.Select((x, i) => i < floors[z].Count ? x.median / floors[z][i] : double.NaN).Where(double.IsFinite);
                    // Every figure is the range of the turns' own values, not a figure worked out
                    // over all frames together.
                    row += $" {Range(f.Select(x => x.median))} ({Range(times)}x) | {Range(f.Select(x => x.p99))} |" +
                           $" {Range(f.Select(x => x.world))}, {Range(f.Select(x => x.ui))}, {Range(f.Select(x => x.raster))} |";
                }
                Console.WriteLine(row);
            }
    }
}
