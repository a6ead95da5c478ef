using System.Collections.Concurrent;

namespace WhiskerRush.Platform.Core;

/// <summary>Work that another thread hands to the main loop (a file read in the background, done): run at the start of the next frame.</summary>
public sealed class MainLoopInbox
{
    private readonly ConcurrentQueue<Action> _posted = new();

    /// <summary>True while work waits for the next frame.</summary>
    public bool waiting => !_posted.IsEmpty;

    /// <summary>From any thread.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    internal void Deliver()
    {
        while (_posted.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception ex) { Log.Error($"posted work failed: {ex}"); }
        }
    }
}
