namespace WhiskerRush.Game.Core;

/// <summary>Saved menu stacks by scene name.</summary>
public sealed class NavigationManager
{
    public readonly Dictionary<string, Stack<GameManager.GameState>> navigationStacks = new();
}
