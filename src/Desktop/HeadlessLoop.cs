using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Audio;

namespace WhiskerRush.Desktop;

/// <summary>No window and no raylib: frames of 1/60 s as fast as they run, the device clock moving with them.</summary>
internal static class HeadlessLoop
{
    public const float FrameTime = 1f / 60f;
    /// <summary>Where the device clock starts without --now, so headless runs repeat exactly.</summary>
    public static readonly DateTime DefaultStart = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public static int Run(DesktopOptions o, ScenarioRunner? scenario)
    {
        if (o.screenshot != null) Console.Error.WriteLine("--screenshot needs a window; it is ignored with --headless");
        var clock = new FixedClock(o.now ?? DefaultStart);
        using var session = AppSession.Start(o, scenario, new NullAudioBackend(), clock, null, o.windowWidth, o.windowHeight);
        var engine = session.engine;
        bool warnedShot = false;
        while (true)
        {
            bool measured = session.measuring;
            if (measured) session.stats.BeginFrame();
            session.BeforeFrame();
            engine.Frame(FrameTime);
            // A scenario may have swapped the clock; whichever fixed clock is in use moves with the frames.
            if (engine.device.clock is FixedClock fc) fc.Advance(TimeSpan.FromSeconds(FrameTime));
            session.AfterFrame(FrameTime);
            if (scenario?.TakeScreenshotRequest() is { } shot && !warnedShot)
            {
                warnedShot = true;
                Console.Error.WriteLine($"headless: no window to take the screenshot {shot} from; screenshots are skipped");
            }
            if (measured) session.stats.EndFrame();
            if (session.ShouldStop()) break;
        }
        return session.Finish();
    }
}
