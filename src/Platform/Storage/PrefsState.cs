using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Storage;

/// <summary>
/// The settings in memory, and the changes not yet committed. A change stays pending until a commit that
/// carried it succeeds; a failed commit is retried with a growing pause, and <see cref="saveFailing"/> says so
/// meanwhile. With a disk backend the commits run on a writer thread and a frame only hands them over.
/// </summary>
public sealed class PrefsState : IDisposable
{
    /// <summary>Pause before the first retry of a failed commit; it doubles up to <see cref="MaxRetryPause"/>.</summary>
    public const double FirstRetryPause = 0.25;
    public const double MaxRetryPause = 4;
    /// <summary>How long the last commit at exit may wait for a store held elsewhere.</summary>
    public const int ExitWaitMs = 3000;

    private readonly IPrefsBackend _backend;
    private readonly Dictionary<string, PrefValue> _values;
    private readonly Dictionary<string, PrefValue?> _dirty = new();
    private readonly List<KeyValuePair<string, PrefValue?>> _batch = new();
    private readonly PrefsWriterThread? _writer;
    private readonly Func<double> _now;
    private bool _inFlight;
    private bool _inFlightDurable;
    private bool _durableWanted;
    /// <summary>A commit since the last synced one: a durable save with nothing pending still owes a sync.</summary>
    private bool _unsynced;
    private double _retryAt;
    private double _retryPause = FirstRetryPause;

    /// <summary>True while changes cannot be committed; cleared by the first commit that succeeds.</summary>
    public bool saveFailing { get; private set; }
    /// <summary>Commits that failed since the store was opened.</summary>
    public int failedCommits { get; private set; }
    /// <summary>Keys changed and not yet committed.</summary>
    public int pendingCount => _dirty.Count;

    /// <param name="now">Seconds of real time, for the retry pauses (the engine's real-time clock).</param>
    public PrefsState(IPrefsBackend backend, Func<double>? now = null)
    {
        _backend = backend;
        _now = now ?? (() => 0);
        _values = backend.LoadAll();
        if (!backend.writable || backend.troubleAtStart) saveFailing = true;
        if (backend.writesInBackground && backend.writable) _writer = new PrefsWriterThread(backend);
    }

    public IReadOnlyDictionary<string, PrefValue> all => _values;

    public bool TryGet(string key, out PrefValue v) => _values.TryGetValue(key, out v);

    private Dictionary<string, PrefValue>? _sandboxSaved;

    /// <summary>True while changes stay in memory only (a replay being watched): nothing reaches the disk.</summary>
    public bool sandboxed => _sandboxSaved != null;

    /// <summary>From here on changes stay in memory; <see cref="EndSandbox"/> puts every value back as it was.</summary>
    public void BeginSandbox()
    {
        if (_sandboxSaved != null) return;
        _sandboxSaved = new Dictionary<string, PrefValue>(_values);
    }

    public void EndSandbox()
    {
        if (_sandboxSaved == null) return;
        _values.Clear();
        foreach (var kv in _sandboxSaved) _values[kv.Key] = kv.Value;
        _sandboxSaved = null;
    }

    public void Set(string key, PrefValue v)
    {
        if (v.kind == PrefKind.Float && !double.IsFinite(v.f))
        {
            // Refused here, so it can never spoil the commit that carries the frame's other changes.
            Log.Warn($"settings: {Log.Printable(key)} = {v.f.ToString(System.Globalization.CultureInfo.InvariantCulture)} refused (not a finite number)");
            return;
        }
        if (_values.TryGetValue(key, out var old) && old == v) return;
        _values[key] = v;
        if (_sandboxSaved == null) _dirty[key] = v;
    }

    public void Delete(string key)
    {
        if (_values.Remove(key) && _sandboxSaved == null) _dirty[key] = null;
    }

    /// <summary>Asks for the pending changes to be committed and synced to the disk now.</summary>
    public void SaveDurably()
    {
        _durableWanted = true;
        Flush();
    }

    /// <summary>Hands the pending changes to the disk (once a frame). Never waits: a commit still running is picked up later.</summary>
    public void Flush()
    {
        if (_inFlight)
        {
            if (_writer!.busy) return;
            Finish(_writer.TakeError());
        }
        if (_dirty.Count == 0 && !(_durableWanted && _unsynced)) { _durableWanted = false; return; }
        if (!_backend.writable) return;
        if (saveFailing && _now() < _retryAt) return;
        _batch.Clear();
        foreach (var kv in _dirty) _batch.Add(kv);
        bool durable = _durableWanted;
        _durableWanted = false;
        if (_writer != null)
        {
            _inFlight = true;
            _inFlightDurable = durable;
            _writer.Start(_batch, durable);
            return;
        }
        Exception? error = null;
        try { _backend.Write(_batch, durable); }
        catch (Exception ex) { error = ex; }
        _inFlightDurable = durable;
        Finish(error);
    }

    /// <summary>Waits for a commit on the writer thread to end and takes its result (tests, and the exit).</summary>
    public bool WaitForWriter(int timeoutMs = 10_000)
    {
        if (!_inFlight) return true;
        if (!_writer!.Wait(timeoutMs)) return false;
        Finish(_writer.TakeError());
        return true;
    }

    private void Finish(Exception? error)
    {
        _inFlight = false;
        if (error == null)
        {
            // Only what is still as it was sent counts as written; a key changed meanwhile stays pending.
            foreach (var kv in _batch)
                if (_dirty.TryGetValue(kv.Key, out var now) && now == kv.Value) _dirty.Remove(kv.Key);
            if (_inFlightDurable) _unsynced = false;
            else if (_batch.Count > 0) _unsynced = true;
            if (saveFailing) Log.Info("settings: saved again");
            saveFailing = false;
            _retryPause = FirstRetryPause;
        }
        else
        {
            if (!saveFailing) Log.Warn($"settings could not be written ({error.Message}); {_dirty.Count} changes kept, retrying");
            saveFailing = true;
            failedCommits++;
            _retryAt = _now() + _retryPause;
            _retryPause = Math.Min(_retryPause * 2, MaxRetryPause);
            // The sync still owed goes with the retry.
            if (_inFlightDurable) _durableWanted = true;
        }
        _batch.Clear();
    }

    public void Dispose()
    {
        // The last commit may wait a little for the disk: the game is closing.
        if (_inFlight && !WaitForWriter(ExitWaitMs)) Log.Error("settings: the last commit did not finish in time");
        if (!_inFlight && _dirty.Count > 0 && _backend.writable)
        {
            _batch.Clear();
            foreach (var kv in _dirty) _batch.Add(kv);
            try { _backend.Write(_batch, true); _dirty.Clear(); }
            catch (Exception ex) { Log.Error($"settings: {_dirty.Count} changes could not be saved ({ex.Message})"); }
            _batch.Clear();
        }
        _writer?.Dispose();
        if (!_inFlight) _backend.Dispose();
    }
}
