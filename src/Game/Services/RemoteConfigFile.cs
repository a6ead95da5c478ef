/*
 * Answers value lookups from two layers: values activated from a local JSON file, then the game's
 * defaults. Fetch has the file read and parsed on a worker thread and posts the result to the
 * engine's inbox, from where Finish stores it. Fetched values stay invisible to GetValue until
 * Activate swaps them in, so the order is SetDefaults, Fetch, then Activate after a success.
 */
using System.Globalization;
using System.Text.Json;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Services;

/// <summary>
/// Plays the remote configuration server from "remote-config.json" in the data folder: one JSON object
/// of keys to numbers or texts. A missing or malformed file is a failed fetch (the defaults stay); a value
/// whose type differs from its default's is ignored with a line. Only a regular file of at most 1 MB is read,
/// on a worker thread; the completion is handed back to the main loop.
/// </summary>
public sealed class RemoteConfigFile : RemoteConfigService
{
    public const string FileName = "remote-config.json";
    /// <summary>The largest file read; anything bigger is not a configuration of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly string _path;
    private readonly Dictionary<string, ConfigValue> _defaults = new();
    private readonly Dictionary<string, ConfigValue> _active = new();
    /// <summary>
    /// Values read but not yet activated; null when there is nothing new for Activate.
    /// </summary>
    private Dictionary<string, ConfigValue>? _fetched;

    public LastFetchStatus lastFetchStatus { get; private set; } = LastFetchStatus.NoFetchYet;
    public FetchFailureReason lastFailureReason { get; private set; }
    public DateTime throttledEndTime { get; private set; }
    public DateTime fetchTime { get; private set; }
    /// <summary>
    /// Counts the attempts that got past the cache check, failed ones included.
    /// </summary>
    public int fetches { get; private set; }

    public RemoteConfigFile(string folder) { _path = Path.Combine(folder, FileName); }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var kv in defaults) _defaults[kv.Key] = Of(kv.Value);
    }

    /// <summary>
    /// Numbers are formatted with the invariant culture, so that Fetch can parse the text back
    /// under any system locale. Anything else keeps its text and reads as 0 when asked for a
    /// number.
    /// </summary>
    private static ConfigValue Of(object v) => v switch
    {
        int i => new ConfigValue(i.ToString(CultureInfo.InvariantCulture), i, false),
        long l => new ConfigValue(l.ToString(CultureInfo.InvariantCulture), l, false),
        double d => new ConfigValue(d.ToString(CultureInfo.InvariantCulture), d, false),
        float f => new ConfigValue(f.ToString(CultureInfo.InvariantCulture), f, false),
        _ => new ConfigValue(v.ToString() ?? "", 0, false),
    };

    public void Fetch(TimeSpan cacheLifetime, Action<FetchOutcome> completion)
    {
        // Only a success counts as cached. With a lifetime of five hours and a success at 10:00, a
        // call at 12:00 completes at once without reading, while one at 16:00 reads the file
        // again.
        if (lastFetchStatus == LastFetchStatus.Success && Device.UtcNow - fetchTime < cacheLifetime)
        {
            completion(FetchOutcome.Completed);
            return;
        }
        fetches++;
        lastFetchStatus = LastFetchStatus.Pending;
        // Path.Combine returns the bare file name for an empty folder, so equal lengths mean no
        // folder was given. The completion then runs before Fetch returns.
        if (_path.Length == FileName.Length)
        {
            completion(Fail("no data folder"));
            return;
        }
        // Read and parsed off the main loop: whatever stands at the path, the bar goes on and the defaults hold
        // until the answer is handed back to a frame.
        var numeric = new Dictionary<string, bool>();
        // The worker gets this map instead of _defaults, which SetDefaults may change meanwhile. A
        // default of 60 has the text "60", which parses, so its key is marked numeric.
        foreach (var kv in _defaults) numeric[kv.Key] = double.TryParse(kv.Value.stringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
        var inbox = Engine.Current.inbox;
        var path = _path;
        Task.Run(() => Read(path, numeric)).ContinueWith(t => inbox.Post(() => Finish(t.Result, completion)), TaskScheduler.Default);
    }

    /// <summary>
    /// Null values mean the read failed, and failure then says why.
    /// </summary>
    private sealed record ReadResult(Dictionary<string, ConfigValue>? values, string? failure, List<string> ignored);

    private static ReadResult Read(string path, Dictionary<string, bool> numericDefaults)
    {
        var ignored = new List<string>();
        // Only a path where nothing stands, not even a directory or a link, is reported as absent;
        // for the rest SmallFile decides and gives the reason.
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            return new ReadResult(null, $"no {FileName} in the data folder", ignored);
        if (!SmallFile.TryRead(path, MaxFileBytes, out var bytes, out var why))
            return new ReadResult(null, $"{FileName} is not read ({why})", ignored);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return new ReadResult(null, $"{FileName} does not hold an object", ignored);
            var values = new Dictionary<string, ConfigValue>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                bool known = numericDefaults.TryGetValue(p.Name, out bool isNumber);
                // A key without a default may hold a number or a text. With a default of 60 for
                // "AdDelay", 45 is accepted, but "45" in quotes is ignored with a line. If a key
                // occurs twice, the last accepted value wins.
                bool numeric = !known || isNumber;
                if (p.Value.ValueKind == JsonValueKind.Number && numeric)
                    values[p.Name] = new ConfigValue(p.Value.GetRawText(), p.Value.GetDouble(), true);
                else if (p.Value.ValueKind == JsonValueKind.String && !known)
                    values[p.Name] = new ConfigValue(p.Value.GetString() ?? "", 0, true);
                else
                    ignored.Add($"RemoteConfig::value of '{Log.Printable(p.Name)}' ignored: a {p.Value.ValueKind} where a {(numeric ? "number" : "text")} belongs");
            }
            return new ReadResult(values, null, ignored);
        }
        catch (JsonException ex) { return new ReadResult(null, $"{FileName} is not valid JSON: {ex.Message}", ignored); }
    }

    private void Finish(ReadResult r, Action<FetchOutcome> completion)
    {
        // The worker only collects these lines; they are logged here, before the completion runs.
        foreach (var line in r.ignored) Log.Warn(line);
        if (r.values == null)
        {
            completion(Fail(r.failure ?? "unreadable"));
            return;
        }
        _fetched = r.values;
        fetchTime = Device.UtcNow;
        // Status and time are set before the completion, because RemoteValues reads them inside it
        // to decide whether to activate.
        lastFetchStatus = LastFetchStatus.Success;
        lastFailureReason = FetchFailureReason.None;
        completion(FetchOutcome.Completed);
    }

    /// <summary>
    /// Leaves fetched values, active values and fetchTime as they were. The Failure status makes
    /// the next Fetch skip the cache check and read again.
    /// </summary>
    private FetchOutcome Fail(string why)
    {
        Log.Warn("RemoteConfig::" + why);
        lastFetchStatus = LastFetchStatus.Failure;
        lastFailureReason = FetchFailureReason.Error;
        return FetchOutcome.Faulted;
    }

    public bool Activate()
    {
        if (_fetched == null) return false;
        // Replaced as a whole, not merged: a key missing from the newest file falls back to its
        // default instead of keeping an older remote value.
        _active.Clear();
        foreach (var kv in _fetched) _active[kv.Key] = kv.Value;
        _fetched = null;
        return true;
    }

    /// <summary>
    /// An unknown key gives an empty text and 0, not an exception; isRemote is true only for values
    /// from the file.
    /// </summary>
    public ConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out var v) ? v : _defaults.TryGetValue(key, out var d) ? d : new ConfigValue("", 0, false);
}
