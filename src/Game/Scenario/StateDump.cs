using WhiskerRush.Platform;

namespace WhiskerRush.Game.Scenario;

/// <summary>The game's state as one JSON object.</summary>
public static class StateDump
{
    public static string ToJson(Engine engine) => "{}";
}
