/*
 * Boots the game headless with the autopilot on, steps it a given number of frames and measures
 * the time and allocation of each one. Every frame is booked to an Account chosen by the run state
 * read just before the frame, so a frame that changes state counts for the state it left. Until a
 * run is going, Press taps a start button through the engine's input. With report set, Play then
 * prints a line of timings and a line of allocations for each state that had frames; without it,
 * the same work serves as a warm-up.
 */
using System.Diagnostics;
using WhiskerRush.Game;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.UI;
using RunState = WhiskerRush.Game.Core.Game;

namespace WhiskerRush.Bench;

/// <summary>Plays the game's main scene headless and accounts each frame to the run state it began in.</summary>
internal static class GameRun
{
    /// <summary>
    /// The state's number indexes the accounts; Play clamps it to 0..7, so a number outside that
    /// range lands in the first or last account.
    /// </summary>
    private const int States = 8;

    private sealed class Account
    {
        public readonly double[] ms;
        public int frames, framesThatAllocated;
        public long bytes;
        public double gameSeconds, wallSeconds;
        /// <summary>
        /// Sized for the whole run, since one state may take every frame; the array then never
        /// grows while frames are being measured.
        /// </summary>
        public Account(int capacity) { ms = new double[capacity]; }
    }

    public static void Play(int frames, bool report)
    {
        using var host = new HeadlessHost(new EngineOptions { seed = 1 });
        var engine = host.engine;
        GameBoot.Start(engine, new GameOptions { headless = true, autopilot = true, firstScene = GameOptions.MainScene });
        WhiskerRush.Game.Scenario.Autopilot.Enable(engine);

        var accounts = new Account[States];
        for (int s = 0; s < States; s++) accounts[s] = new Account(frames);
        int presses = 0;
        for (int i = 0; i < frames; i++)
        {
            // Until the autopilot starts runs on its own, press play or run-again the way a player does.
            if (RunState.gameState != RunState.GameState.Playing && i % 30 == 0 && Press(engine, "ReStartGO", "PlayButtonClicked")) presses++;

            var acc = accounts[Math.Clamp((int)RunState.gameState, 0, States - 1)];
            // The readings are taken right around engine.Frame, so neither the button search above
            // nor the bookkeeping below is counted.
            double g0 = engine.clock.timeD;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(HeadlessHost.FrameTime);
            long t1 = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - a0;

            double ms = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            acc.ms[acc.frames++] = ms;
            acc.wallSeconds += ms / 1000.0;
            // Game time comes from the engine's clock and not from the frame count, so the
            // reported speed follows what the clock really advanced.
            acc.gameSeconds += engine.clock.timeD - g0;
            acc.bytes += allocated;
            if (allocated > 0) acc.framesThatAllocated++;
        }
        if (!report) return;

        Console.WriteLine($"game    {frames} frames from boot, {presses} presses of play or run-again; at the end {engine.liveObjectCount} live objects, " +
                          $"{engine.physics.colliderCount} colliders, state {RunState.gameState}");
        for (int s = 0; s < States; s++)
        {
            var a = accounts[s];
            // A state without frames has no median and would divide by zero below.
            if (a.frames == 0) continue;
            // Only the filled front part is sorted; the zeros behind it would otherwise come first
            // and pull the figures down.
            Array.Sort(a.ms, 0, a.frames);
            // With 150 frames the median is entry 75 and p99 is entry 148 of the sorted times.
            double median = a.ms[a.frames / 2], p99 = a.ms[Math.Min(a.frames - 1, (int)(a.frames * 0.99))];
            string speed = a.wallSeconds > 0 ? $"{a.gameSeconds / a.wallSeconds:F0} s of game per s of wall time" : "-";
            Console.WriteLine($"game    {(RunState.GameState)s}: {a.frames} frames, {a.gameSeconds:F1} s of game in {a.wallSeconds:F3} s: {speed}; " +
                              $"frame median {median:F3} ms, p99 {p99:F3} ms");
            Console.WriteLine($"game    {(RunState.GameState)s}: allocated {a.bytes / (double)a.frames:F1} bytes per frame, " +
                              $"{a.framesThatAllocated} of {a.frames} frames allocated something");
        }
    }

    /// <summary>Presses and releases the first shown, pressable button of these; the next frame takes the tap.</summary>
    private static bool Press(Engine engine, params string[] names)
    {
        // The order of the names is their priority; a button that is missing, not interactable or
        // without a UIRect passes the turn to the next name.
        foreach (var n in names)
        {
            var b = engine.ui.FindButton(n);
            var r = b?.gameObject.GetComponent<UIRect>();
            if (b == null || !b.interactable || r == null) continue;
            // The button's centre is in the UI's reference coordinates, while the input takes
            // window coordinates.
            var at = engine.screen.ReferenceToWindow(r.rect.center);
            engine.input.Press(at);
            engine.input.Release(at);
            return true;
        }
        return false;
    }
}
