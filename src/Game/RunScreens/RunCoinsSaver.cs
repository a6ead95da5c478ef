using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.RunScreens;

/// <summary>
/// A run's coins go to the store at every pickup but reach the disk only with the next sync: this asks for one
/// at most <see cref="Every"/> seconds (real time) after the first coin not yet synced, so a power cut mid-run
/// takes at most that much. The run's end syncs by itself.
/// </summary>
public sealed class RunCoinsSaver
{
    /// <summary>Under the half minute promised, leaving room for the frame and the writer thread.</summary>
    public const float Every = 25f;

    private double _unsyncedSince = -1;

    public void Credited()
    {
        if (_unsyncedSince < 0) _unsyncedSince = Clock.realtime;
    }

    /// <summary>Once a frame.</summary>
    public void Tick()
    {
        if (_unsyncedSince < 0 || Clock.realtime - _unsyncedSince < Every) return;
        _unsyncedSince = -1;
        PrefsStore.SaveDurably();
    }
}
