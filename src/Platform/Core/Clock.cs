/*
 * Keeps the frame's time steps and running totals for one engine, with a static front that reads
 * the current engine's state and throws when there is none. Engine.Tick calls Advance once per
 * frame before game code updates; while suspended it sets only the two deltas, so both totals
 * stand still.
 */
namespace WhiskerRush.Platform.Core;

/// <summary>Frame and game time of the current engine.</summary>
public static class Clock
{
    private static ClockState S => Engine.Current.clock;
    /// <summary>Game seconds of this frame: real frame time capped at 0.1 s, times the time scale.</summary>
    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float time => (float)S.timeD;
    public static float realtime => (float)S.realtimeD;
    public static float fixedDeltaTime => S.fixedDeltaTime;
    public static int frameCount => S.frameCount;
    public static float timeScale { get => S.timeScale; set => S.timeScale = Math.Max(0f, value); }
}

public sealed class ClockState
{
    public const float MaxFrameTime = 0.1f;
    public float deltaTime;
    public float unscaledDeltaTime;
    public double timeD;
    public double realtimeD;
    public float fixedDeltaTime = 0.02f;
    public int frameCount;
    public float timeScale = 1f;
    internal double fixedAccumulator;

    internal void Advance(float realDt)
    {
        // A 2 s stall counts as 0.1 s, so realtimeD can fall behind the wall clock.
        unscaledDeltaTime = Math.Clamp(realDt, 0f, MaxFrameTime);
        deltaTime = unscaledDeltaTime * timeScale;
        timeD += deltaTime;
        realtimeD += unscaledDeltaTime;
        // Engine.Tick drains this in fixedDeltaTime steps: 0.05 s runs two 0.02 steps and carries
        // 0.01 over.
        fixedAccumulator += deltaTime;
    }
}
