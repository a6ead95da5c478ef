using Raylib_cs;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Desktop.Tests;

/// <summary>A real window on a test display with the game's renderer over a headless engine: frames drawn as the game
/// draws them, read back as pixels.</summary>
internal sealed class RendererWindow : IDisposable
{
    private readonly X11Display _x;
    private readonly string _title;
    private readonly string? _display;
    public readonly HeadlessHost host;
    public readonly FrameRenderer renderer;

    public RendererWindow(X11Display x, int width, int height, string title)
    {
        _x = x;
        _title = title;
        _display = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(x.name);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        WhiskerRush.Desktop.Native.Gl.Load();
        host = new HeadlessHost();
        host.engine.screen.Resize(width, height);
        renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));
    }

    /// <summary>Resizes the window as a player would, and the engine's screen with it.</summary>
    public void Resize(int w, int h)
    {
        Assert.True(_x.Resize(_title, (uint)w, (uint)h), "the window was not found");
        for (int i = 0; i < 200 && (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h); i++)
        {
            Thread.Sleep(5);
            Raylib.PollInputEvents();
        }
        Assert.Equal((w, h), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        host.engine.screen.Resize(w, h);
    }

    /// <summary>One frame, not read back.</summary>
    public void Draw() => Draw(host, renderer);

    /// <summary>One frame, read back.</summary>
    public Color[] Frame() => Frame(host, renderer);

    public static void Draw(HeadlessHost host, FrameRenderer renderer)
    {
        host.Step();
        Raylib.BeginDrawing();
        renderer.Draw(host.engine);
        Raylib.EndDrawing();
    }

    /// <param name="step">the engine runs a frame first; without it, the same model is drawn again (and always drawn)</param>
    public static Color[] Frame(HeadlessHost host, FrameRenderer renderer, bool step = true)
    {
        if (step) host.Step();
        Raylib.BeginDrawing();
        renderer.Draw(host.engine, mayReuse: step);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return pixels;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        renderer.Dispose();
        host.Dispose();
        Raylib.CloseWindow();
        SetDisplay(_display);
    }

    // GLFW reads the process's own environment, which .NET's copy does not change.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetenv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int NativeUnsetenv(string name);

    public static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (name == null) NativeUnsetenv("DISPLAY"); else NativeSetenv("DISPLAY", name, 1);
    }
}
