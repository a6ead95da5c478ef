using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Marks a coin.</summary>
public sealed class Coin : Behaviour
{
}
