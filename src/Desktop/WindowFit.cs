using Raylib_cs;

namespace WhiskerRush.Desktop;

/// <summary>Keeps the window within the desktop it opened on: a larger one could not be drawn or seen whole.</summary>
internal static class WindowFit
{
    public static void ToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), mw, mh) is var (w, h)) Raylib.SetWindowSize(w, h);
    }

    /// <summary>The size a <paramref name="w"/> x <paramref name="h"/> window takes on a <paramref name="mw"/> x
    /// <paramref name="mh"/> desktop, or null when it fits as it is (or the desktop's size is unknown).</summary>
    public static (int w, int h)? Fit(int w, int h, int mw, int mh)
    {
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh)) return null;
        // Shrunk as a whole, so a portrait window stays portrait.
        float scale = Math.Min((float)mw / w, (float)mh / h);
        return (Math.Max(90, (int)(w * scale)), Math.Max(160, (int)(h * scale)));
    }
}
