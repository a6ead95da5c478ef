namespace WhiskerRush.Platform;

/// <summary>What a timed routine yields. Yield the returned object directly; it is pooled.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of game time (stands still while the time scale is 0).</summary>
    public static object Seconds(float seconds) => WaitToken.Rent(seconds, false);

    /// <summary>Waits this many seconds of real time.</summary>
    public static object Realtime(float seconds) => WaitToken.Rent(seconds, true);
}

internal sealed class WaitToken
{
    private static readonly Stack<WaitToken> Pool = new();
    public float seconds;
    public bool realtime;

    public static WaitToken Rent(float s, bool real)
    {
        var w = Pool.Count > 0 ? Pool.Pop() : new WaitToken();
        w.seconds = s; w.realtime = real;
        return w;
    }

    public static void Return(WaitToken w) { if (Pool.Count < 256) Pool.Push(w); }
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
