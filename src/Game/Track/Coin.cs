using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>Marks a coin.</summary>
public sealed class Coin : Behaviour
{
}
