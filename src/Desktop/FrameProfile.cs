using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace WhiskerRush.Desktop;

/// <summary>
/// Where a window frame goes: the time of each phase (laps of one stopwatch, so the phases add up to the
/// frame) and what the world sent to the GPU. Summed up as medians and 99th percentiles at the end.
/// </summary>
public sealed class FrameProfile
{
    public enum Phase { Update, World, Ui, Raster, Present }
    public enum Count { DrawCalls, Instances, Triangles }

    /// <summary>The renderer's window-sized textures at the last frame (they follow the window down as well as up).</summary>
    public long windowTextureBytes;

    /// <summary>Measured frames whose drawing was left out: the back buffer already held their picture.</summary>
    public int framesReused;

    private static readonly string[] PhaseNames = ["update", "world", "ui", "raster", "present"];
    private static readonly string[] CountNames = ["drawCalls", "instances", "triangles"];

    private readonly float[][] _ms = new float[PhaseNames.Length][];
    private readonly int[][] _counts = new int[CountNames.Length][];
    private readonly float[][] _cpu = new float[PhaseNames.Length][];
    private readonly float[] _open = new float[PhaseNames.Length];
    private readonly float[] _openCpu = new float[PhaseNames.Length];
    private readonly int[] _openCounts = new int[CountNames.Length];
    private int _frames;
    private long _lap, _lapCpu;
    private TimeSpan _cpuAtFirst, _cpuAtLast;

    public FrameProfile()
    {
        for (int i = 0; i < _ms.Length; i++) { _ms[i] = new float[1 << 14]; _cpu[i] = new float[1 << 14]; }
        for (int i = 0; i < _counts.Length; i++) _counts[i] = new int[1 << 14];
    }

    public int frames => _frames;

    /// <summary>Starts a frame's first phase.</summary>
    public void Begin()
    {
        Array.Clear(_open);
        Array.Clear(_openCpu);
        Array.Clear(_openCounts);
        _lap = Stopwatch.GetTimestamp();
        _lapCpu = Native.ThreadClock.Nanoseconds();
    }

    /// <summary>Ends a phase: the time since the last lap is its (added to what it had this frame).</summary>
    public void Lap(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long cpu = Native.ThreadClock.Nanoseconds();
        _open[(int)phase] += (float)((now - _lap) * 1000.0 / Stopwatch.Frequency);
        _openCpu[(int)phase] += (cpu - _lapCpu) / 1e6f;
        _lap = now;
        _lapCpu = cpu;
    }

    public void Add(Count what, int n) => _openCounts[(int)what] += n;

    /// <summary>Keeps the frame's figures (frames that were not measured are simply never ended).</summary>
    public void End()
    {
        if (_frames == _ms[0].Length)
        {
            for (int i = 0; i < _ms.Length; i++) { Array.Resize(ref _ms[i], _frames * 2); Array.Resize(ref _cpu[i], _frames * 2); }
            for (int i = 0; i < _counts.Length; i++) Array.Resize(ref _counts[i], _frames * 2);
        }
        // CPU time of the whole process (the rasteriser's threads too): the work a frame costs, whatever else the machine runs.
        var cpu = Environment.CpuUsage.TotalTime;
        if (_frames == 0) _cpuAtFirst = cpu;
        _cpuAtLast = cpu;
        for (int i = 0; i < _ms.Length; i++) { _ms[i][_frames] = _open[i]; _cpu[i][_frames] = _openCpu[i]; }
        for (int i = 0; i < _counts.Length; i++) _counts[i][_frames] = _openCounts[i];
        _frames++;
    }

    /// <summary>The figures as JSON members (no braces): "updateMs":{"median":..,"p99":..,"cpu":..}, ..., "triangles":{..}.</summary>
    public string ToJsonMembers()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var sorted = new float[_frames];
        for (int p = 0; p < _ms.Length; p++)
        {
            Array.Copy(_ms[p], sorted, _frames);
            Array.Sort(sorted);
            double median = FrameStats.Percentile(sorted, 0.5), p99 = FrameStats.Percentile(sorted, 0.99);
            Array.Copy(_cpu[p], sorted, _frames);
            Array.Sort(sorted);
            if (sb.Length > 0) sb.Append(',');
            // "cpu": the main thread's own CPU time in the phase (median), apart from waits and other programs.
            sb.Append(c, $"\"{PhaseNames[p]}Ms\":{{\"median\":{median:0.###},\"p99\":{p99:0.###},\"cpu\":{FrameStats.Percentile(sorted, 0.5):0.###}}}");
        }
        var ints = new int[_frames];
        for (int k = 0; k < _counts.Length; k++)
        {
            Array.Copy(_counts[k], ints, _frames);
            Array.Sort(ints);
            int median = _frames == 0 ? 0 : ints[(_frames - 1) / 2], max = _frames == 0 ? 0 : ints[_frames - 1];
            sb.Append(c, $",\"{CountNames[k]}\":{{\"median\":{median},\"max\":{max}}}");
        }
        if (_frames > 1) sb.Append(c, $",\"cpuMsPerFrame\":{(_cpuAtLast - _cpuAtFirst).TotalMilliseconds / (_frames - 1):0.###}");
        sb.Append(c, $",\"framesReused\":{framesReused}");
        sb.Append(c, $",\"windowTexturesMB\":{windowTextureBytes / (1024.0 * 1024.0):0.#}");
        return sb.ToString();
    }
}
