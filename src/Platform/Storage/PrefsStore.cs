using WhiskerRush.Platform.Core;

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
    /// <summary>Commits the changes as one transaction, synced to the disk when <paramref name="durable"/>; throws when they were not committed.</summary>
    void Write(IReadOnlyList<KeyValuePair<string, PrefValue?>> changes, bool durable = false);
    /// <summary>False when the store could not be read at start: writing then would overwrite progress the game never saw.</summary>
    bool writable => true;
    /// <summary>True when the store could not be opened for writing at start: saving counts as failing until a commit succeeds.</summary>
    bool troubleAtStart => false;
    /// <summary>True for a real disk: commits then run on a thread of their own, so no frame waits on them.</summary>
    bool writesInBackground => false;
}

public sealed class MemoryPrefsBackend : IPrefsBackend
{
    public readonly Dictionary<string, PrefValue> data = new();
    public int writes;
    /// <summary>What a power cut would leave: the values as of the last durable commit.</summary>
    public Dictionary<string, PrefValue> synced = new();
    public Dictionary<string, PrefValue> LoadAll() => new(data);
    public void Write(IReadOnlyList<KeyValuePair<string, PrefValue?>> changes, bool durable = false)
    {
        // By index: a foreach over the interface boxes its enumerator, and a run commits at every coin.
        for (int i = 0; i < changes.Count; i++)
        {
            var kv = changes[i];
            writes++;
            if (kv.Value is { } v) data[kv.Key] = v; else data.Remove(kv.Key);
        }
        if (durable) synced = new Dictionary<string, PrefValue>(data);
    }
    public void Dispose() { }
}

/// <summary>Int, float and text settings by key.</summary>
public static class PrefsStore
{
    private static PrefsState S => Engine.Current.prefs;
    /// <summary>A stored number outside the int range reads as the nearest int.</summary>
    public static int GetInt(string key, int defaultValue = 0) => S.TryGet(key, out var v) && v.kind == PrefKind.Int ? (int)Math.Clamp(v.i, int.MinValue, int.MaxValue) : defaultValue;
    /// <summary>A stored NaN or infinity (or a number too large for a float) reads as the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => S.TryGet(key, out var v) && v.kind == PrefKind.Float && float.IsFinite((float)v.f) ? (float)v.f : defaultValue;
    public static string GetString(string key, string defaultValue = "") => S.TryGet(key, out var v) && v.kind == PrefKind.Text ? v.s ?? "" : defaultValue;
    public static void SetInt(string key, int value) => S.Set(key, new PrefValue(PrefKind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => S.Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public static void SetString(string key, string value) => S.Set(key, new PrefValue(PrefKind.Text, 0, 0, value ?? ""));
    public static bool HasKey(string key) => S.TryGet(key, out _);
    public static void DeleteKey(string key) => S.Delete(key);
    /// <summary>Writes pending changes now (also done at the end of every frame).</summary>
    public static void Save() => S.Flush();
    /// <summary>
    /// Makes what was just changed durable on disk at once (a synced commit), so a power cut cannot take it:
    /// call it after a purchase or a claimed reward and at the end of a run. It never waits for the disk.
    /// </summary>
    public static void SaveDurably() => S.SaveDurably();
    /// <summary>True while changes cannot be written (full or read-only disk, a store held elsewhere); they are kept and retried.</summary>
    public static bool saveFailing => S.saveFailing;
}
