using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Platform.Storage;

public enum PrefKind { Int = 0, Float = 1, Text = 2 }

public readonly record struct PrefValue(PrefKind kind, long i, double f, string? s)
{
    public override string ToString() => kind switch { PrefKind.Int => i.ToString(System.Globalization.CultureInfo.InvariantCulture), PrefKind.Float => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture), _ => s ?? "" };
}

/// <summary>Where the settings live: loaded whole at start, then written through.</summary>
public interface IPrefsBackend : IDisposable
{
    Dictionary<string, PrefValue> LoadAll();
    void Write(IReadOnlyList<KeyValuePair<string, PrefValue?>> changes);
}

public sealed class MemoryPrefsBackend : IPrefsBackend
{
    public readonly Dictionary<string, PrefValue> data = new();
    public int writes;
    public Dictionary<string, PrefValue> LoadAll() => new(data);
    public void Write(IReadOnlyList<KeyValuePair<string, PrefValue?>> changes)
    {
        foreach (var kv in changes) { writes++; if (kv.Value is { } v) data[kv.Key] = v; else data.Remove(kv.Key); }
    }
    public void Dispose() { }
}

/// <summary>Int, float and text settings by key.</summary>
public static class PrefsStore
{
    private static PrefsState S => Engine.Current.prefs;
    public static int GetInt(string key, int defaultValue = 0) => S.TryGet(key, out var v) && v.kind == PrefKind.Int ? (int)v.i : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => S.TryGet(key, out var v) && v.kind == PrefKind.Float ? (float)v.f : defaultValue;
    public static string GetString(string key, string defaultValue = "") => S.TryGet(key, out var v) && v.kind == PrefKind.Text ? v.s ?? "" : defaultValue;
    public static void SetInt(string key, int value) => S.Set(key, new PrefValue(PrefKind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => S.Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public static void SetString(string key, string value) => S.Set(key, new PrefValue(PrefKind.Text, 0, 0, value ?? ""));
    public static bool HasKey(string key) => S.TryGet(key, out _);
    public static void DeleteKey(string key) => S.Delete(key);
    /// <summary>Writes pending changes now (also done at the end of every frame).</summary>
    public static void Save() => S.Flush();
}

public sealed class PrefsState : IDisposable
{
    private readonly IPrefsBackend _backend;
    private readonly Dictionary<string, PrefValue> _values;
    private readonly Dictionary<string, PrefValue?> _dirty = new();
    private readonly List<KeyValuePair<string, PrefValue?>> _batch = new();

    public PrefsState(IPrefsBackend backend)
    {
        _backend = backend;
        _values = backend.LoadAll();
    }

    public IReadOnlyDictionary<string, PrefValue> all => _values;

    public bool TryGet(string key, out PrefValue v) => _values.TryGetValue(key, out v);

    public void Set(string key, PrefValue v)
    {
        if (_values.TryGetValue(key, out var old) && old == v) return;
        _values[key] = v;
        _dirty[key] = v;
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) _dirty[key] = null;
    }

    public void Flush()
    {
        if (_dirty.Count == 0) return;
        _batch.Clear();
        foreach (var kv in _dirty) _batch.Add(kv);
        _dirty.Clear();
        try { _backend.Write(_batch); }
        catch (Exception ex) { Log.Error($"settings could not be written: {ex.Message}"); }
    }

    public void Dispose()
    {
        Flush();
        _backend.Dispose();
    }
}
