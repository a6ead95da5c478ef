using Raylib_cs;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Desktop;

/// <summary>The window's icon, and its size and place kept in the settings: the next launch opens as the player
/// left it, unless --window or --fullscreen says otherwise.</summary>
internal sealed class WindowMemory
{
    private int _width, _height, _x = int.MinValue, _y = int.MinValue;

    public static unsafe void SetIcon()
    {
        var t = AppIcon.Make();
        fixed (WhiskerRush.Platform.Rendering.Color* p = t.pixels)
        {
            var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>The icon as PNGs for a desktop's menus: whiskerrush-256.png and whiskerrush-512.png.</summary>
    public static unsafe int ExportIcons(string folder)
    {
        Native.RaylibLog.Install();
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"WhiskerRush: cannot make {folder}: {ex.Message}");
            return 1;
        }
        foreach (int size in new[] { 256, 512 })
        {
            var t = AppIcon.Make(size);
            var path = Path.Combine(Path.GetFullPath(folder), $"whiskerrush-{size}.png");
            bool ok;
            fixed (WhiskerRush.Platform.Rendering.Color* p = t.pixels)
            {
                var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                ok = Raylib.ExportImage(image, path);
            }
            if (!ok) { Console.Error.WriteLine($"WhiskerRush: could not write {path}"); return 1; }
            Console.WriteLine(path);
        }
        return 0;
    }

    /// <summary>Puts the stored size on the window, when there is one and the command line did not choose.</summary>
    public void Restore(Engine engine, DesktopOptions o)
    {
        if (o.windowGiven || o.fullscreen) return;
        var prefs = engine.prefs;
        int w = prefs.TryGet(StoredKeys.WindowWidth, out var wv) && wv.kind == PrefKind.Int ? (int)wv.i : 0;
        int h = prefs.TryGet(StoredKeys.WindowHeight, out var hv) && hv.kind == PrefKind.Int ? (int)hv.i : 0;
        if (w < DesktopOptions.MinWindowWidth || h < DesktopOptions.MinWindowHeight || w > DesktopOptions.MaxWindowSide || h > DesktopOptions.MaxWindowSide) return;
        Raylib.SetWindowSize(w, h);
        WindowFit.ToMonitor();
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        int x = prefs.TryGet(StoredKeys.WindowX, out var xv) && xv.kind == PrefKind.Int ? (int)Math.Clamp(xv.i, -MaxPlace, MaxPlace) : int.MinValue;
        int y = prefs.TryGet(StoredKeys.WindowY, out var yv) && yv.kind == PrefKind.Int ? (int)Math.Clamp(yv.i, -MaxPlace, MaxPlace) : int.MinValue;
        if (x == int.MinValue || y == int.MinValue) return;
        // Only where its top left corner is on the desktop it opened on (a monitor since unplugged leaves it where it is).
        int monitor = Raylib.GetCurrentMonitor();
        var m = Raylib.GetMonitorPosition(monitor);
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (x < m.X || y < m.Y || x > m.X + mw - 40 || y > m.Y + mh - 40) return;
        Raylib.SetWindowPosition(x, y);
        _x = x; _y = y;
    }

    private const int MaxPlace = 1 << 20;

    /// <summary>The render scale --render-scale gives, for this launch and (stored) the next ones; without it the
    /// game has put the stored one on the screen as it started.</summary>
    public static void ApplyRenderScale(Engine engine, DesktopOptions o)
    {
        if (o.renderScale is not float given) return;
        engine.screen.renderScale = given;
        engine.prefs.Set(StoredKeys.RenderScale, new PrefValue(PrefKind.Float, 0, engine.screen.renderScale, null));
    }

    /// <summary>Stores a new size or place of the window (not while full screen, which is a state rather than a size).</summary>
    public void Track(Engine engine, DesktopOptions o, int w, int h)
    {
        // A size asked for on the command line is for that launch only.
        if (o.windowGiven) return;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        if (w != _width || h != _height)
        {
            _width = w; _height = h;
            engine.prefs.Set(StoredKeys.WindowWidth, new PrefValue(PrefKind.Int, w, 0, null));
            engine.prefs.Set(StoredKeys.WindowHeight, new PrefValue(PrefKind.Int, h, 0, null));
        }
        var at = Raylib.GetWindowPosition();
        int x = (int)at.X, y = (int)at.Y;
        if (x == _x && y == _y) return;
        _x = x; _y = y;
        engine.prefs.Set(StoredKeys.WindowX, new PrefValue(PrefKind.Int, x, 0, null));
        engine.prefs.Set(StoredKeys.WindowY, new PrefValue(PrefKind.Int, y, 0, null));
    }
}
