using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Runner.Powers;

/// <summary>
/// One timed power as the run's screen shows it: whether it runs, when it started and for how long, its
/// bar (full at the start, drained while the run is live, gone once nearly empty) and its notice. The power
/// controller keeps these; the HUD draws them each frame.
/// </summary>
public sealed class TimedPower
{
    /// <summary>Below this the bar is taken away even if the power still runs.</summary>
    public const float EmptyFill = 0.01f;

    public bool on;
    /// <summary>Game time of the latest start.</summary>
    public float started = -1f;
    public float duration;
    public float fill;
    public bool barShown;
    public bool notice;

    /// <summary>The bar's fill, or 0 while it is not shown.</summary>
    public float shownFill => barShown ? fill : 0f;

    /// <summary>Starts (or restarts) the power: a full bar. The bar shows with the next drain unless shown now.</summary>
    public void Start(float seconds, bool showBarNow = false)
    {
        on = true;
        started = Clock.time;
        duration = seconds;
        fill = 1f;
        if (showBarNow) barShown = true;
    }

    /// <summary>A live frame of the power: the bar shows and loses its share of the duration.</summary>
    public void Drain(float dt)
    {
        if (fill <= EmptyFill) { barShown = false; return; }
        barShown = true;
        fill = MathF.Max(0f, fill - dt / duration);
    }

    /// <summary>The power ended: its bar goes, however little was left.</summary>
    public void Stop()
    {
        on = false;
        barShown = false;
    }
}
