using System.Collections.Concurrent;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform;

/// <summary>Whether the window has the player's attention. Losing it is the desktop's "app went to the background".</summary>
public static class AppFocus
{
    private static AppFocusState S => Engine.Current.focus;
    public static bool focused => S.focused;
}

/// <summary>The backend reports focus changes here (from any thread); listeners hear them on the main loop, at the
/// start of the next frame, even while a full-screen ad has the game suspended.</summary>
public sealed class AppFocusState
{
    private readonly ConcurrentQueue<bool> _posted = new();
    internal IFrameTape? tape;

    /// <summary>While set (a replay plays), the window's own focus changes are dropped and only
    /// <see cref="PostTaped"/> ones are delivered.</summary>
    public volatile bool holdLive;

    public bool focused { get; private set; } = true;
    public event Action<bool>? changed;

    public void Post(bool nowFocused) { if (!holdLive) _posted.Enqueue(nowFocused); }

    /// <summary>A recorded focus change for the next frame.</summary>
    public void PostTaped(bool nowFocused) => _posted.Enqueue(nowFocused);

    internal void Deliver()
    {
        while (_posted.TryDequeue(out var f))
        {
            if (f == focused) continue;
            focused = f;
            tape?.FocusApplied(f);
            try { changed?.Invoke(f); }
            catch (Exception ex) { Log.Error($"a focus listener failed: {ex}"); }
        }
    }
}
