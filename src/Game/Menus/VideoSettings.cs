using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The window's settings, kept with the others: full screen, vertical sync, the frame cap and muting
/// while the window is in the background. The desktop program applies them as they change.</summary>
public static class VideoSettings
{
    /// <summary>The frame caps on offer; 0 is none.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };
    public const int DefaultFrameCap = 60;

    public static bool fullScreen
    {
        get => PrefsStore.GetInt(StoredKeys.FullScreen, 0) == 1;
        set => PrefsStore.SetInt(StoredKeys.FullScreen, value ? 1 : 0);
    }

    public static bool verticalSync
    {
        get => PrefsStore.GetInt(StoredKeys.VerticalSync, 1) == 1;
        set => PrefsStore.SetInt(StoredKeys.VerticalSync, value ? 1 : 0);
    }

    /// <summary>Frames a second at most (0: no cap); a stored value that is none of the offered caps reads as the default.</summary>
    public static int frameCap
    {
        get
        {
            int v = PrefsStore.GetInt(StoredKeys.FrameCap, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, v) >= 0 ? v : DefaultFrameCap;
        }
        set => PrefsStore.SetInt(StoredKeys.FrameCap, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    public static bool muteInBackground
    {
        get => PrefsStore.GetInt(StoredKeys.MuteInBackground, 0) == 1;
        set => PrefsStore.SetInt(StoredKeys.MuteInBackground, value ? 1 : 0);
    }

    public static void NextFrameCap() => frameCap = FrameCaps[(Array.IndexOf(FrameCaps, frameCap) + 1) % FrameCaps.Length];

    public static string FrameCapText(int cap) => cap == 0 ? "Frame cap: none" : "Frame cap: " + cap;
}
