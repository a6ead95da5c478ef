/*
 * Picks what to measure from the first argument and returns the process's exit code. "diff",
 * "screens", "window" and "floor" each hand over to their own class and return its result; with
 * none of them, the headless measurements run one after another and print to standard output.
 * MeasureEngine times the synthetic scene of EngineScene, and MeasureGame plays the real game
 * through GameRun. ScreenTable starts this same program again in "floor" mode, so that mode's
 * arguments and printed median are also read by code.
 */
using WhiskerRush.Bench;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

// Headless figures: the engine's own frame cost and allocations, then the game's simulation speed.
const int WarmupFrames = 600;
// At 1/60 s a frame this is about 83 s of scene time, after 10 s of warm-up; the runner needs some
// 29 s for one pass of the strip.
const int MeasuredFrames = 5000;
Log.quiet = true;

// "diff BEFORE AFTER OUT" puts two screenshots side by side with their difference.
if (args.Length == 4 && args[0] == "diff") return ScreenshotDiff.Run(args[1], args[2], args[3]);

// "screens" measures every screen at each size beside the bare window, one build or several in turns.
if (args.Length > 0 && args[0] == "screens")
{
    // "--exe" and "--size" may be repeated and add up, and the order of the "--exe" options gives
    // the builds their numbers; for the other options the last value wins.
    var exes = new List<string>();
    var sizes = new List<(int, int)>();
    int turns = 2;
    double seconds = 6;
    string? only = null, shots = null;
    // Options are read as pairs of a name and a value, starting after the mode word.
    for (int i = 1; i + 1 < args.Length; i += 2)
    {
        switch (args[i])
        {
            case "--exe": exes.Add(Path.GetFullPath(args[i + 1])); break;
            case "--size": sizes.Add(Size(args[i + 1])); break;
            case "--turns": turns = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
            case "--seconds": seconds = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
            case "--only": only = args[i + 1]; break;
            case "--shots": shots = Path.GetFullPath(args[i + 1]); break;
            default: Console.Error.WriteLine($"bench: unknown option {args[i]}"); return 2;
        }
    }
    // Without any "--size", both a small and a large portrait window are measured.
    if (sizes.Count == 0) sizes.AddRange([(540, 960), (1080, 1920)]);
    return ScreenTable.Run(exes, sizes, turns, seconds, only, shots);
}

// "window" and "floor" measure real window frames (run them under xvfb-run); without them, the headless figures.
if (args.Length > 0 && args[0] is "window" or "floor")
{
    // The defaults of both modes; the size and frame count apply to either, the seed and
    // executable just to "window".
    int width = 1080, height = 1920, frames = 1800, seed = 7;
    string? exe = null;
    for (int i = 1; i + 1 < args.Length; i += 2)
    {
        switch (args[i])
        {
            case "--size": (width, height) = Size(args[i + 1]); break;
            case "--frames": frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
            case "--exe": exe = args[i + 1]; break;
            default: Console.Error.WriteLine($"bench: unknown option {args[i]}"); return 2;
        }
    }
    return args[0] == "window" ? GameWindow.Run(exe, width, height, frames, seed) : FloorWindow.Run(width, height, frames);
}

Console.WriteLine("Whisker Rush bench (headless, 1/60 s frames)");
MeasureEngine();
MeasureGame();
StoreCost.Measure();
ReplayCost.Measure();
return 0;

static (int, int) Size(string wxh)
{
    // "540x960" gives (540, 960). The separator is a lower-case x, and a part that isn't a whole
    // number makes int.Parse throw.
    var wh = wxh.Split('x');
    return (int.Parse(wh[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(wh[1], System.Globalization.CultureInfo.InvariantCulture));
}

static void MeasureEngine()
{
    using var host = new HeadlessHost(new EngineOptions { seed = 1 });
    var engine = host.engine;
    EngineScene.Build(engine);
    for (int i = 0; i < WarmupFrames; i++) engine.Frame(HeadlessHost.FrameTime);

    // The counters have been rising since the first warm-up frame, so their values here are
    // subtracted in the report.
    int entries0 = EngineScene.triggerEntries, timers0 = EngineScene.timerCalls, steps0 = EngineScene.routineSteps;
    var stats = new FrameStats(MeasuredFrames);
    // One delegate made ahead of the loop, so that the loop doesn't allocate one per frame and
    // spoil the allocation figure.
    Action frame = () => engine.Frame(HeadlessHost.FrameTime);
    long pairs = 0;
    stats.Begin();
    for (int i = 0; i < MeasuredFrames; i++)
    {
        stats.Time(frame);
        // Read after each frame and summed here; the report divides the sum by the number of
        // frames.
        pairs += engine.physics.pairsTested;
    }
    stats.End();

    int behaviours = 0;
    foreach (var o in engine.objects) behaviours += o.components.Count;
    Console.WriteLine($"engine  scene: {engine.liveObjectCount} objects, {behaviours} behaviours, {engine.physics.colliderCount} colliders, " +
                      $"{engine.scheduler.runningRoutines} routines, {engine.scheduler.pendingCalls} repeating timers");
    Console.WriteLine($"engine  {stats.Summary()}");
    Console.WriteLine($"engine  allocated {stats.bytesPerFrame:F1} bytes per frame ({stats.allocatedBytes} bytes in all, {stats.collections} gen0 collections)");
    Console.WriteLine($"engine  per frame: {pairs / (double)stats.frames:F1} trigger pairs tested; over the run {EngineScene.triggerEntries - entries0} entries, " +
                      $"{EngineScene.timerCalls - timers0} timer calls, {EngineScene.routineSteps - steps0} routine steps");
}

static void MeasureGame()
{
    // A game that can't boot or throws midway costs only its own figures: the message is printed
    // and the store and replay measurements still follow.
    try
    {
        // A first pass warms the code up; the second is the one reported.
        GameRun.Play(1200, report: false);
        // Play builds a new host with the same seed, so this pass starts from boot again and
        // carries over just what the process keeps, such as compiled code.
        GameRun.Play(6000, report: true);
    }
    catch (Exception ex)
    {
        Console.WriteLine($"game    not measured: {ex.GetType().Name}: {ex.Message}");
    }
}
