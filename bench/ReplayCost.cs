using System.Diagnostics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Replays;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Core;
using RunState = WhiskerRush.Game.Core.Game;

namespace WhiskerRush.Bench;

/// <summary>What taping a run costs: the game's run frames with the recorder on and off (time and allocation), and
/// the size of a ten-minute tape at a window's uneven frame times.</summary>
public static class ReplayCost
{
    public static void Measure(int frames = 7200)
    {
        // Warm both paths up, then measure them in turns so the machine's drift falls on both.
        Run(1200, true); Run(1200, false);
        var on = new List<double>(); var off = new List<double>();
        long onBytes = 0, offBytes = 0; int onFrames = 0, offFrames = 0;
        for (int turn = 0; turn < 4; turn++)
        {
            // Each turn the other one goes first.
            if (turn % 2 == 1) { var (m0, b0, n0) = Run(frames, false); off.AddRange(m0); offBytes += b0; offFrames += n0; }
            var (m1, b1, n1) = Run(frames, true); on.AddRange(m1); onBytes += b1; onFrames += n1;
            if (turn % 2 == 0) { var (m0, b0, n0) = Run(frames, false); off.AddRange(m0); offBytes += b0; offFrames += n0; }
        }
        Console.WriteLine($"replay  run frames taped: median {Median(on):F4} ms, not taped {Median(off):F4} ms; " +
                          $"allocated {onBytes / (double)Math.Max(1, onFrames):F1} bytes per frame taped, {offBytes / (double)Math.Max(1, offFrames):F1} not");
        Console.WriteLine($"replay  the recorder's own work inside the run's frames: {RecorderNanos(frames):F0} ns a frame; the tape alone: {TapeNanos():F0} ns a frame");
        var (raw, file) = TenMinuteTape();
        Console.WriteLine($"replay  ten minutes at a window's uneven frame times, a swipe a second: tape {raw / 1024.0:F1} KB, file with the ghost track {file / 1024.0:F1} KB");
    }

    private static double Median(List<double> v) { v.Sort(); return v.Count == 0 ? 0 : v[v.Count / 2]; }

    /// <summary>The autopilot's run frames (steady ones only: the run's first second is left out).</summary>
    private static (List<double> ms, long bytes, int frames) Run(int frames, bool taped)
    {
        using var host = new HeadlessHost(new EngineOptions { seed = 1 });
        var engine = host.engine;
        ReplaySession.Current.record = taped;
        WhiskerRush.Game.GameBoot.Start(engine, new GameOptions { headless = true, autopilot = true, firstScene = GameOptions.MainScene });
        Autopilot.Enable(engine);
        var ms = new List<double>(frames);
        long bytes = 0; int playing = 0, n = 0;
        for (int i = 0; i < frames; i++)
        {
            bool measure = RunState.gameState == RunState.GameState.Playing && ++playing > 60;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(HeadlessHost.FrameTime);
            long t1 = Stopwatch.GetTimestamp();
            if (!measure) continue;
            ms.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            n++;
        }
        return (ms, bytes, n);
    }

    /// <summary>Times the recorder's calls themselves, inside a taped run (a wrapper around it on the engine).</summary>
    private sealed class Timed : IFrameTape
    {
        public readonly IFrameTape inner;
        public long ticks; public int frames;
        public Timed(IFrameTape inner) { this.inner = inner; }
        public float BeginFrame(float realDt) { long t = Stopwatch.GetTimestamp(); float dt = inner.BeginFrame(realDt); ticks += Stopwatch.GetTimestamp() - t; frames++; return dt; }
        public void InputApplied(in InputEvent e) { long t = Stopwatch.GetTimestamp(); inner.InputApplied(e); ticks += Stopwatch.GetTimestamp() - t; }
        public void FocusApplied(bool f) => inner.FocusApplied(f);
    }

    private static double RecorderNanos(int frames)
    {
        using var host = new HeadlessHost(new EngineOptions { seed = 1 });
        var engine = host.engine;
        ReplaySession.Current.record = true;
        WhiskerRush.Game.GameBoot.Start(engine, new GameOptions { headless = true, autopilot = true, firstScene = GameOptions.MainScene });
        Autopilot.Enable(engine);
        Timed? timed = null;
        for (int i = 0; i < frames; i++)
        {
            if (timed == null && engine.tape is RunRecorder r) engine.tape = timed = new Timed(r);
            engine.Frame(HeadlessHost.FrameTime);
        }
        return timed == null || timed.frames == 0 ? 0 : timed.ticks * 1e9 / Stopwatch.Frequency / timed.frames;
    }

    private static double TapeNanos()
    {
        var w = new TapeWriter();
        var rnd = new Random(1);
        w.Reset(1 / 60f);
        const int n = 36_000;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++)
        {
            w.BeginFrame((float)(1 / 60.0 + (rnd.NextDouble() - 0.5) * 0.004));
            if (i % 60 < 3) w.Add(new TapeEvent(TapeEventKind.PointerMove, Key.None, new(270 + i % 60, 480)));
        }
        w.Close();
        return (Stopwatch.GetTimestamp() - t0) * 1e9 / Stopwatch.Frequency / n;
    }

    /// <summary>A ten-minute tape: frame times as a 60 Hz window gives them (a jitter of a few tenths of a millisecond,
    /// now and then a long frame), a drag of a few moves each second, a key now and then.</summary>
    private static (int raw, int file) TenMinuteTape()
    {
        var w = new TapeWriter();
        var rnd = new Random(7);
        w.Reset(1 / 60f);
        for (int i = 0; i < 36_000; i++)
        {
            double dt = 1 / 60.0 + (rnd.NextDouble() - 0.5) * 0.0012;
            if (rnd.Next(300) == 0) dt += 0.02;
            w.BeginFrame((float)dt);
            int inSecond = i % 60;
            if (inSecond == 0) w.Add(new TapeEvent(TapeEventKind.PointerDown, Key.None, new(270, 600)));
            else if (inSecond < 5) w.Add(new TapeEvent(TapeEventKind.PointerMove, Key.None, new(270 + inSecond * 25.5f, 600 - inSecond * 3)));
            else if (inSecond == 5) w.Add(new TapeEvent(TapeEventKind.PointerUp, Key.None, new(400, 585)));
            else if (inSecond == 30 && rnd.Next(3) == 0) w.Add(new TapeEvent(TapeEventKind.KeyDown, Key.Up, default));
        }
        w.Close();
        // The ghost's samples: a cat at run speed changing lanes and jumping now and then.
        var ghost = new List<float>();
        float x = 0, z = 0;
        for (int f = 0; f < w.frames; f += Replay.GhostStep)
        {
            if (f % 90 == 0) x = new[] { -6.6f, 0f, 7f }[rnd.Next(3)];
            float jump = f % 150 < 40 ? MathF.Sin((f % 150) / 40f * MathF.PI) * 6.7f : 0;
            z += (35 + f / 1200f) * Replay.GhostStep / 60f;
            ghost.AddRange(new[] { x, jump, z });
        }
        var r = new Replay { buildVersion = ReplayFile.BuildVersion, frames = w.frames, firstDt = 1 / 60f, tape = w.bytes.ToArray(), ghost = ghost.ToArray() };
        return (w.length, ReplayFile.ToBytes(r).Length);
    }
}
