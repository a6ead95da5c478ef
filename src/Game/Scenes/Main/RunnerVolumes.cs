using WhiskerRush.Platform;

namespace WhiskerRush.Game.Scenes;

/// <summary>The runner's extra trigger volumes (collectors, kick, protections).</summary>
public static class RunnerVolumes
{
    public static void Build(GameObject player, PlayerScript ps) { }
}
