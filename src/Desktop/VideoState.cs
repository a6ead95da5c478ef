using System.Diagnostics;
using Raylib_cs;
using WhiskerRush.Game.Menus;

namespace WhiskerRush.Desktop;

/// <summary>
/// Puts the Video settings on the window as they change: full screen (F11 flips the same setting, so it is
/// remembered), vertical sync, the frame cap, and the volume while the window is in the background. What the
/// command line chose (--fullscreen, --fps) holds for the launch until the player changes that setting.
/// </summary>
internal sealed class VideoState
{
    private readonly DesktopOptions _o;
    private bool _storedFull, _wantFull;
    private bool? _vsync;
    private int _storedCap = -1;
    private float _volume = -1f;

    /// <summary>Stopwatch ticks a frame at least (0: no cap).</summary>
    public long frameTicks { get; private set; }

    public VideoState(DesktopOptions o)
    {
        _o = o;
        _storedFull = VideoSettings.fullScreen;
        _wantFull = o.fullscreen || _storedFull;
        _storedCap = VideoSettings.frameCap;
        int cap = o.fpsGiven ? o.fps : _storedCap;
        frameTicks = cap > 0 ? Stopwatch.Frequency / cap : 0;
    }

    /// <summary>Full screen as the launch starts, before the first frame.</summary>
    public bool startFullScreen => _wantFull;

    public void ToggleFullScreen()
    {
        _wantFull = !_wantFull;
        VideoSettings.fullScreen = _storedFull = _wantFull;
    }

    /// <summary>Once a frame, before the tick.</summary>
    public void Apply(bool focused)
    {
        bool storedFull = VideoSettings.fullScreen;
        if (storedFull != _storedFull) { _storedFull = storedFull; _wantFull = storedFull; }
        if (_wantFull != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();

        int cap = VideoSettings.frameCap;
        if (cap != _storedCap)
        {
            _storedCap = cap;
            frameTicks = cap > 0 ? Stopwatch.Frequency / cap : 0;
        }

        // Measuring with no cap (--fps 0) waits for no display either.
        bool vsync = VideoSettings.verticalSync && !(_o.fpsGiven && _o.fps == 0);
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        float volume = !focused && VideoSettings.muteInBackground ? 0f : 1f;
        if (volume != _volume)
        {
            _volume = volume;
            if (Raylib.IsAudioDeviceReady()) Raylib.SetMasterVolume(volume);
        }
    }
}
