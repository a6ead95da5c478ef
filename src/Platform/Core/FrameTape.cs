namespace WhiskerRush.Platform.Core;

/// <summary>What a recorder or a player of runs hooks into the frame: each game frame's time step, the input
/// events as the frame applied them, and focus changes. A frame while the engine is suspended (a full-screen ad)
/// is no game frame and is not taped.</summary>
public interface IFrameTape
{
    /// <summary>At the start of each game frame, before input is read; returns the real time step the frame uses.</summary>
    float BeginFrame(float realDt);
    /// <summary>An input event this frame applied, in order.</summary>
    void InputApplied(in InputEvent e);
    /// <summary>A focus change this frame delivered.</summary>
    void FocusApplied(bool focused);
}

/// <summary>Game and real time, the fixed steps' leftover and the time scale at one moment.</summary>
public readonly record struct ClockPhase(double time, double realtime, double fixedAccumulator, float timeScale);
