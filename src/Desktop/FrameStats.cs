using System.Diagnostics;
using System.Globalization;

namespace WhiskerRush.Desktop;

/// <summary>Frame times and allocations, summed up as one JSON line at the end.</summary>
public sealed class FrameStats
{
    /// <summary>Frames before this are start-up (scene build, first uploads) and do not count for allocations.</summary>
    public const int WarmupFrames = 120;

    private float[] _ms = new float[1 << 16];
    private int _count;
    private long _frameStartTicks;
    private long _frameStartBytes;
    private long _steadyBytes;
    private int _steadyFrames;

    private double _startToFirstFrameMs = -1;
    private float _worstAfterFirst, _worstLoading;

    public int frames => _count;

    /// <summary>Set for the frames while the next scene loads in the background (and the first frames after the switch).</summary>
    public bool loading;

    /// <summary>The first frame is on screen: the time since the process started, by the system's own record of the start.</summary>
    public void FirstFramePresented()
    {
        if (_startToFirstFrameMs >= 0) return;
        using var p = Process.GetCurrentProcess();
        _startToFirstFrameMs = (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    public void BeginFrame()
    {
        _frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        _frameStartTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the measured part of a frame (before any wait for the frame cap).</summary>
    public void EndFrame()
    {
        long ticks = Stopwatch.GetTimestamp() - _frameStartTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes;
        if (_count == _ms.Length) Array.Resize(ref _ms, _ms.Length * 2);
        float ms = (float)(ticks * 1000.0 / Stopwatch.Frequency);
        _ms[_count++] = ms;
        if (_count > 1) _worstAfterFirst = Math.Max(_worstAfterFirst, ms);
        if (loading) _worstLoading = Math.Max(_worstLoading, ms);
        if (_count > WarmupFrames) { _steadyBytes += bytes; _steadyFrames++; }
    }

    /// <param name="extraMembers">more JSON members to put in the line (no braces, no leading comma)</param>
    public string ToJson(string? extraMembers = null)
    {
        var sorted = new float[_count];
        Array.Copy(_ms, sorted, _count);
        Array.Sort(sorted);
        double median = Percentile(sorted, 0.5), p99 = Percentile(sorted, 0.99);
        double perFrame = _steadyFrames > 0 ? _steadyBytes / (double)_steadyFrames : 0;
        double peakMb;
        using (var p = Process.GetCurrentProcess()) peakMb = p.PeakWorkingSet64 / (1024.0 * 1024.0);
        var c = CultureInfo.InvariantCulture;
        string first = _startToFirstFrameMs >= 0 ? string.Create(c, $",\"startToFirstFrameMs\":{_startToFirstFrameMs:0.#}") : "";
        return string.Create(c,
            $"{{\"frames\":{_count},\"medianFrameMs\":{median:0.###},\"p99FrameMs\":{p99:0.###},\"allocatedBytesPerFrame\":{perFrame:0.#},\"peakWorkingSetMB\":{peakMb:0.#}") +
            first + string.Create(c, $",\"worstFrameMs\":{_worstAfterFirst:0.###},\"worstLoadingFrameMs\":{_worstLoading:0.###}{(extraMembers != null ? "," + extraMembers : "")}}}");
    }

    /// <summary>Nearest-rank percentile of sorted values (0 when there are none).</summary>
    public static double Percentile(float[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
