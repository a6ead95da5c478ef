namespace WhiskerRush.Game.Scenario;

/// <summary>Plays runs by itself (soak tests, benchmarks, attract mode).</summary>
public static class Autopilot
{
}
