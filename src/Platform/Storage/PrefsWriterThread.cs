namespace WhiskerRush.Platform.Storage;

/// <summary>Commits one batch of settings at a time on a thread of its own: locks, syncs and checkpoints wait there, not in a frame.</summary>
internal sealed class PrefsWriterThread : IDisposable
{
    private readonly IPrefsBackend _backend;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0);
    private readonly ManualResetEventSlim _idle = new(true);
    private IReadOnlyList<KeyValuePair<string, PrefValue?>>? _batch;
    private bool _durable;
    private Exception? _error;
    private volatile bool _stop;

    public PrefsWriterThread(IPrefsBackend backend)
    {
        _backend = backend;
        _thread = new Thread(Loop) { IsBackground = true, Name = "settings writer" };
        _thread.Start();
    }

    public bool busy => !_idle.IsSet;

    /// <summary>Starts a commit; the batch belongs to the writer until it is idle again.</summary>
    public void Start(IReadOnlyList<KeyValuePair<string, PrefValue?>> batch, bool durable)
    {
        _batch = batch;
        _durable = durable;
        _error = null;
        _idle.Reset();
        _go.Release();
    }

    public bool Wait(int timeoutMs) => _idle.Wait(timeoutMs);

    /// <summary>The last commit's failure, or null when it succeeded.</summary>
    public Exception? TakeError() { var e = _error; _error = null; return e; }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            if (_stop) return;
            try { _backend.Write(_batch!, _durable); }
            catch (Exception ex) { _error = ex; }
            finally { _idle.Set(); }
        }
    }

    public void Dispose()
    {
        _stop = true;
        _go.Release();
        // A commit stuck on the disk is left to finish on its own; the thread dies with the process.
        if (_thread.Join(PrefsState.ExitWaitMs))
        {
            _go.Dispose();
            _idle.Dispose();
        }
    }
}
