using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Removes its object as soon as it is created.</summary>
public sealed class DestroyOnStart : Behaviour
{
    protected override void Awake() => Destroy(gameObject);
}
