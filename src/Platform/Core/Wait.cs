namespace WhiskerRush.Platform.Core;

/// <summary>What a timed routine yields. The waits are shared and never change, so a routine may keep one and yield it again.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of game time (stands still while the time scale is 0).</summary>
    public static object Seconds(float seconds) => WaitToken.Of(seconds, false);

    /// <summary>Waits this many seconds of real time.</summary>
    public static object Realtime(float seconds) => WaitToken.Of(seconds, true);
}

internal sealed class WaitToken
{
    // One per length, so yielding a wait allocates only the first time; computed lengths past this many just allocate.
    private const int MaxCached = 1024;
    private static readonly Dictionary<float, WaitToken> GameWaits = new(), RealWaits = new();
    public readonly float seconds;
    public readonly bool realtime;

    private WaitToken(float s, bool real) { seconds = s; realtime = real; }

    public static WaitToken Of(float s, bool real)
    {
        var cache = real ? RealWaits : GameWaits;
        if (cache.TryGetValue(s, out var w)) return w;
        w = new WaitToken(s, real);
        if (cache.Count < MaxCached) cache[s] = w;
        return w;
    }
}

/// <summary>A running timed routine.</summary>
public sealed class Routine
{
    internal Behaviour owner = null!;
    internal readonly Stack<System.Collections.IEnumerator> stack = new();
    internal double resumeAt;        // game time or real time, per waitReal
    internal bool waitReal;
    internal int resumeFrame;        // earliest frame to step again
    public bool done { get; internal set; }
}
