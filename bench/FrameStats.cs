/*
 * Collects the time of each frame together with the allocations, gen0 collections and wall time of
 * the whole stretch. Call Begin, then Time once per frame, then End; the totals are differences
 * between the readings taken at both ends. Percentile, Mean and Summary work from the recorded
 * frames alone.
 */
using System.Diagnostics;

namespace WhiskerRush.Bench;

/// <summary>Frame times and allocations over a measured stretch of frames.</summary>
internal sealed class FrameStats
{
    /// <summary>
    /// The capacity is fixed: timing more frames than that after one Begin throws. Only the first
    /// _count entries count, so Begin need not clear old ones.
    /// </summary>
    private readonly double[] _ms;
    private int _count;
    private long _allocStart, _allocEnd;
    private int _gcStart, _gcEnd;
    private long _wallStart, _wallEnd;

    public FrameStats(int capacity) { _ms = new double[capacity]; }

    public int frames => _count;
    /// <summary>
    /// Includes whatever the caller does between frames, unlike the times in _ms.
    /// </summary>
    public double wallSeconds => (_wallEnd - _wallStart) / (double)Stopwatch.Frequency;
    public long allocatedBytes => _allocEnd - _allocStart;
    public double bytesPerFrame => _count == 0 ? 0 : allocatedBytes / (double)_count;
    public int collections => _gcEnd - _gcStart;

    public void Begin()
    {
        _count = 0;
        _gcStart = GC.CollectionCount(0);
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _wallStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Times one frame; the array is filled in place, so timing allocates nothing.</summary>
    public void Time(Action frame)
    {
        long t0 = Stopwatch.GetTimestamp();
        frame();
        _ms[_count++] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
    }

    public void End()
    {
        _wallEnd = Stopwatch.GetTimestamp();
        _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        _gcEnd = GC.CollectionCount(0);
    }

    public double Percentile(double p)
    {
        if (_count == 0) return 0;
        // Sorting a copy keeps _ms in frame order. The copy allocates, so ask for percentiles
        // after End.
        var sorted = _ms[.._count];
        Array.Sort(sorted);
        // With 5000 frames, p 0.99 reads index 4950; the cap keeps p = 1 inside the array.
        return sorted[Math.Min(_count - 1, (int)(p * _count))];
    }

    public double Mean()
    {
        double s = 0;
        for (int i = 0; i < _count; i++) s += _ms[i];
        return _count == 0 ? 0 : s / _count;
    }

    public string Summary() =>
        $"frame median {Percentile(0.5):F3} ms, p99 {Percentile(0.99):F3} ms, mean {Mean():F3} ms over {frames} frames";
}
