using System.Diagnostics;
using Raylib_cs;
using WhiskerRush.Game.Menus;
using WhiskerRush.Desktop.Audio;
using WhiskerRush.Desktop.Input;
using WhiskerRush.Desktop.Native;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Audio;

namespace WhiskerRush.Desktop;

/// <summary>The game in a native window: tick, draw, end the frame, wait out the frame cap.</summary>
internal static class WindowLoop
{
    public const string Title = "Whisker Rush";

    public static int Run(DesktopOptions o, ScenarioRunner? scenario)
    {
        // raylib's window creation aborts the whole process without a display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("WhiskerRush: no display (DISPLAY is not set). Run it under 'xvfb-run -a dotnet run --project src/Desktop', or add --headless to run without a window.");
            return 1;
        }
        var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");
        if (!File.Exists(fontPath))
        {
            Console.Error.WriteLine($"WhiskerRush: the font is missing ({fontPath}); build the project again.");
            return 1;
        }

        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(o.windowWidth, o.windowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("WhiskerRush: the window could not be opened (see the lines above).");
            return 1;
        }
        RaylibAudioBackend? audio = null;
        FrameRenderer? renderer = null;
        AppSession? session = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            Raylib.SetWindowMinSize(DesktopOptions.MinWindowWidth, DesktopOptions.MinWindowHeight);
            WindowMemory.SetIcon();
            WindowFit.ToMonitor();
            Raylib.SetTargetFPS(0);               // the loop paces itself, so the figures leave the wait out
            Gl.Load();
            GlfwMouseHook.TryInstall();

            audio = RaylibAudioBackend.TryOpen();
            if (audio == null) Console.Error.WriteLine("No sound device: the game runs without sound.");
            IAudioBackend backend = audio != null ? audio : new NullAudioBackend();
            IDeviceClock clock = o.fixedStep ? new FixedClock(o.now ?? HeadlessLoop.DefaultStart) : new SystemClock(o.now);
            session = AppSession.Start(o, scenario, backend, clock, LinkOpener.Open, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), noSoundDevice: audio == null);
            var memory = new WindowMemory();
            memory.Restore(session.engine, o);
            WindowMemory.ApplyRenderScale(session.engine, o);
            var video = new VideoState(o);
            if (video.startFullScreen) Raylib.ToggleBorderlessWindowed();
            renderer = new FrameRenderer(fontPath);
            Loop(o, session, renderer, memory, video);
        }
        finally
        {
            renderer?.Dispose();
            Raylib.CloseWindow();
            audio?.Dispose();
        }
        int code = session.Finish();
        session.Dispose();
        return code;
    }

    private static void Loop(DesktopOptions o, AppSession session, FrameRenderer renderer, WindowMemory memory, VideoState video)
    {
        var engine = session.engine;
        var input = new WindowInput();
        var pad = new GamepadInput();
        var profile = session.profile = o.profile ? new FrameProfile() : null;
        renderer.profile = profile;
        long last = Stopwatch.GetTimestamp() - Stopwatch.Frequency / 60;
        int width = -1, height = -1;
        bool focused = true;
        var shotKey = ScreenshotKey.Build();
        while (true)
        {
            long start = Stopwatch.GetTimestamp();
            double dt = o.fixedStep ? HeadlessLoop.FrameTime : (start - last) / (double)Stopwatch.Frequency;
            last = start;
            bool closing = Raylib.WindowShouldClose();
            bool measured = session.measuring;
            if (measured) session.stats.BeginFrame();
            profile?.Begin();

            if (input.fullscreenToggled)
            {
                input.fullscreenToggled = false;
                video.ToggleFullScreen();
            }
            video.Apply(focused);
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w != width || h != height)
            {
                width = w; height = h;
                engine.screen.Resize(w, h);
                memory.Track(engine, o, w, h);
            }

            // Losing the window's focus is the phone's "app in the background".
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused) { focused = nowFocused; engine.focus.Post(focused); }

            // A scenario's screenshot is of the frame as it stood when its line ran: that pass draws without a tick,
            // and the input and lines after it go to the next frame.
            string? shot = null;
            if (!closing)
            {
                input.Pump(engine.input);
                // A replay file dropped on the window is watched.
                if (Raylib.IsFileDropped() && Raylib.GetDroppedFiles() is [var dropped, ..]) WhiskerRush.Game.Replays.ReplaySession.Current.OpenFile(dropped);
                pad.Pump(GamepadInput.Read(), engine.input);
                session.BeforeFrame();
                shot = session.scenario?.TakeScreenshotRequest();
                if (shot == null)
                {
                    // A replay watched faster runs more game frames than it shows.
                    for (int k = 1; k < engine.ticksPerFrame; k++) { engine.Tick((float)dt); engine.EndFrame(); }
                    engine.Tick((float)dt);
                }
            }
            profile?.Lap(FrameProfile.Phase.Update);

            Raylib.BeginDrawing();
            // A screenshot asked for draws its frame; the one at the end is of a frame the back buffer holds either way.
            bool keyShot = shotKey.TakeRequest();
            bool drawn = renderer.Draw(engine, mayReuse: shot == null && !keyShot);
            if (shot != null) Screenshot.Save(shot);
            if (keyShot) shotKey.Done(Screenshot.SaveTaken(session.dataDir, engine.device.clock.Now));
            bool lastFrame = closing || session.ShouldStop(dt);
            if (lastFrame && o.screenshot != null) Screenshot.Save(o.screenshot);
            if (profile != null)
            {
                // Wait for the pixels here, so the swap's own cost shows apart from them.
                Gl.Finish();
                profile.Lap(FrameProfile.Phase.Raster);
            }
            Raylib.EndDrawing();
            profile?.Lap(FrameProfile.Phase.Present);
            if (session.stats.frames == 0) { session.stats.FirstFramePresented(); renderer.WarmUp(); }

            if (!closing && shot == null)
            {
                engine.EndFrame();
                if (o.fixedStep && engine.device.clock is FixedClock fc) fc.Advance(TimeSpan.FromSeconds(HeadlessLoop.FrameTime));
                session.AfterFrame(dt);
                if (measured) session.stats.EndFrame();
                if (profile != null && measured && session.stats.frames > FrameStats.WarmupFrames)
                {
                    profile.Add(FrameProfile.Count.DrawCalls, renderer.drawCalls);
                    profile.Add(FrameProfile.Count.Instances, renderer.instances);
                    profile.Add(FrameProfile.Count.Triangles, renderer.triangles);
                    if (!drawn) profile.framesReused++;
                    profile.End();
                }
                if (profile != null) profile.windowTextureBytes = renderer.windowTextureBytes;
            }
            if (lastFrame) break;

            if (video.frameTicks > 0) WaitUntil(start + video.frameTicks);
        }
    }

    /// <summary>Sleeps most of the way, then spins the last half millisecond for an even frame rate.</summary>
    private static void WaitUntil(long deadline)
    {
        long spin = Stopwatch.Frequency / 2000;
        while (true)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            // Converts Stopwatch ticks to TimeSpan ticks. At a frequency of 1,000,000,000 with 5
            // ms left, 5,000,000 - 500,000 becomes 45,000 ticks, a 4.5 ms sleep. The loop then
            // measures again, since a sleep may end late.
            if (left > spin) Thread.Sleep(TimeSpan.FromTicks((left - spin) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            else Thread.SpinWait(20);
        }
    }
}
