/*
 * Serves configuration values from a local JSON file in three layers: defaults, values fetched but
 * waiting, and active values. Fetch reads the file through Read, which fills the waiting layer;
 * GetValue sees those values only after Activate has moved them over. SetDefaults has to come
 * before Fetch, because Read checks each value against the default of the same key.
 */
using System.Globalization;
using System.Text.Json;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services;

/// <summary>
/// Plays the remote configuration server from "remote-config.json" in the data folder: one JSON object
/// of keys to numbers or texts. A missing or malformed file is a failed fetch (the defaults stay); a value
/// whose type differs from its default's is ignored with a line. The file is small and read on the main
/// loop, so the completion runs there too.
/// </summary>
public sealed class RemoteConfigFile : RemoteConfigService
{
    public const string FileName = "remote-config.json";

    private readonly string _path;
    private readonly Dictionary<string, ConfigValue> _defaults = new();
    private readonly Dictionary<string, ConfigValue> _active = new();
    /// <summary>
    /// Null means nothing is waiting for Activate.
    /// </summary>
    private Dictionary<string, ConfigValue>? _fetched;

    public LastFetchStatus lastFetchStatus { get; private set; } = LastFetchStatus.NoFetchYet;
    public FetchFailureReason lastFailureReason { get; private set; }
    public DateTime throttledEndTime { get; private set; }
    public DateTime fetchTime { get; private set; }
    public int fetches { get; private set; }

    public RemoteConfigFile(string folder) { _path = Path.Combine(folder, FileName); }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var kv in defaults) _defaults[kv.Key] = Of(kv.Value);
    }

    /// <summary>
    /// Invariant text matters because Read parses it back to decide whether a default is a number:
    /// 0.5 must become "0.5", not "0,5". Types not listed keep only their text, with 0 as the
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
        // Only a successful read counts as cached. With a lifetime of 5 hours, a success 2 hours
        // ago completes at once without touching the file, while after a failure the file is read
        // again on the next call.
        if (lastFetchStatus == LastFetchStatus.Success && Device.UtcNow - fetchTime < cacheLifetime)
        {
            completion(FetchOutcome.Completed);
            return;
        }
        fetches++;
        lastFetchStatus = LastFetchStatus.Pending;
        // Read replaces Pending with Success or Failure, so the completion already sees the final
        // status.
        var outcome = Read();
        completion(outcome);
    }

    private FetchOutcome Read()
    {
        string text;
        try
        {
            // An empty folder makes Path.Combine return the bare file name. Equal lengths reveal
            // that case, which would otherwise read from the process's working directory.
            if (_path.Length == FileName.Length) return Fail("no data folder");
            if (!File.Exists(_path)) return Fail($"no {FileName} in the data folder");
            text = File.ReadAllText(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Fail(ex.Message); }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Fail($"{FileName} does not hold an object");
            var values = new Dictionary<string, ConfigValue>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A number is accepted for a key with no default or with one whose text parses as
                // a number. A default of 60 is held as "60", so 75 in the file is taken; a default
                // of "abc" makes the same 75 ignored.
                bool numeric = !_defaults.TryGetValue(p.Name, out var def) || double.TryParse(def.stringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                if (p.Value.ValueKind == JsonValueKind.Number && numeric)
                    values[p.Name] = new ConfigValue(p.Value.GetRawText(), p.Value.GetDouble(), true);
                else if (p.Value.ValueKind == JsonValueKind.String && !_defaults.ContainsKey(p.Name))
                    values[p.Name] = new ConfigValue(p.Value.GetString() ?? "", 0, true);
                else
                    Log.Warn($"RemoteConfig::value of '{p.Name}' ignored: a {p.Value.ValueKind} where a {(numeric ? "number" : "text")} belongs");
            }
            // Reached only after the whole object was read, so a malformed file leaves earlier
            // waiting values and fetchTime as they were.
            _fetched = values;
            fetchTime = Device.UtcNow;
            lastFetchStatus = LastFetchStatus.Success;
            lastFailureReason = FetchFailureReason.None;
            return FetchOutcome.Completed;
        }
        catch (JsonException ex) { return Fail($"{FileName} is not valid JSON: {ex.Message}"); }
    }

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
        // Emptied first, so a key that has gone from the file falls back to its default instead of
        // keeping its old remote value.
        _active.Clear();
        foreach (var kv in _fetched) _active[kv.Key] = kv.Value;
        _fetched = null;
        return true;
    }

    /// <summary>
    /// Active wins over default; a key in neither gives empty text and 0, not an exception.
    /// </summary>
    public ConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out var v) ? v : _defaults.TryGetValue(key, out var d) ? d : new ConfigValue("", 0, false);
}
