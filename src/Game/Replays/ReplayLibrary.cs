using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Replays;

/// <summary>The replays folder of the data folder: one file per run, the 20 best and the 20 most recent kept.</summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays", ExportsName = "Exports";
    public const int KeepBest = 20, KeepRecent = 20;

    /// <summary>A kept run as the tables show it (read from the file's head, not its frames).</summary>
    public sealed record Entry(string path, int score, int coins, float distance, float seconds, int cat, DateTime dateUtc, int seed, int dailyDay);

    public readonly string folder;
    private List<Entry>? _entries;

    public ReplayLibrary(string dataDir) { folder = dataDir.Length == 0 ? "" : Path.Combine(dataDir, FolderName); }

    public bool onDisk => folder.Length > 0;

    /// <summary>Every kept run this build can play, best first.</summary>
    public IReadOnlyList<Entry> entries => _entries ??= Load();

    public IEnumerable<Entry> Best(bool daily, int day = 0) =>
        entries.Where(e => daily ? e.dailyDay == day && day != 0 : e.dailyDay == 0).OrderByDescending(e => e.score).ThenBy(e => e.dateUtc);

    private List<Entry> Load()
    {
        var list = new List<Entry>();
        if (!onDisk || !Directory.Exists(folder)) return list;
        foreach (var f in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension))
        {
            var r = ReplayFile.Read(f, out _);
            if (r != null) list.Add(EntryOf(f, r));
        }
        Sort(list);
        return list;
    }

    private static void Sort(List<Entry> list) =>
        list.Sort(static (a, b) => b.score != a.score ? b.score.CompareTo(a.score) : a.dateUtc.CompareTo(b.dateUtc));

    public static Entry EntryOf(string path, Replay r) =>
        new(path, r.score, r.coins, MathF.Max(0, r.finalZ), r.seconds, r.cat, r.dateUtc, r.seed, r.dailyDay);

    /// <summary>Writes a finished run durably (a temporary file synced, then moved into place), then trims the folder.</summary>
    public string? Add(Replay r)
    {
        if (!onDisk) return null;
        try
        {
            Directory.CreateDirectory(folder);
            string name = $"run-{r.dateUtc:yyyyMMdd-HHmmss}-{(uint)r.seed:x8}{ReplayFile.Extension}";
            string path = Path.Combine(folder, name);
            WriteDurably(path, ReplayFile.ToBytes(r));
            var list = (List<Entry>)entries;
            list.RemoveAll(e => e.path == path);
            list.Add(EntryOf(path, r));
            Sort(list);
            Trim(list);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"replays: the run could not be kept ({ex.Message})");
            return null;
        }
    }

    public static void WriteDurably(string path, byte[] bytes)
    {
        string tmp = path + ".tmp";
        using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Keeps the best and the most recent of the ordinary runs, and the best of each day's daily run; deletes the rest.</summary>
    private static void Trim(List<Entry> list)
    {
        var keep = new HashSet<string>();
        foreach (var e in list.Where(e => e.dailyDay == 0).Take(KeepBest)) keep.Add(e.path);
        foreach (var e in list.OrderByDescending(e => e.dateUtc).Take(KeepRecent)) keep.Add(e.path);
        foreach (var g in list.Where(e => e.dailyDay != 0).GroupBy(e => e.dailyDay).OrderByDescending(g => g.Key).Take(KeepBest))
            keep.Add(g.First().path);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (keep.Contains(list[i].path)) continue;
            try { File.Delete(list[i].path); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { continue; }
            list.RemoveAt(i);
        }
    }

    /// <summary>Copies a kept run to the Exports folder under a name a player can send; the path, or null.</summary>
    public static string? Export(string dataDir, Entry e)
    {
        try
        {
            string dir = Path.Combine(dataDir, ExportsName);
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, $"WhiskerRush-{e.score}-{e.dateUtc:yyyy-MM-dd-HHmm}{ReplayFile.Extension}");
            File.Copy(e.path, path, overwrite: true);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"replays: the export failed ({ex.Message})");
            return null;
        }
    }
}
