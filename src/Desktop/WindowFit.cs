using Raylib_cs;

namespace WhiskerRush.Desktop;

/// <summary>Keeps the window within the desktop it opened on: a larger one could not be drawn or seen whole.</summary>
internal static class WindowFit
{
    public static void ToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh)) return;
        // Shrunk as a whole, so a portrait window stays portrait.
        float scale = Math.Min((float)mw / w, (float)mh / h);
        Raylib.SetWindowSize(Math.Max(90, (int)(w * scale)), Math.Max(160, (int)(h * scale)));
    }
}
