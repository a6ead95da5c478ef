using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>On chests: a coin that would sit inside the chest is taken away.</summary>
public sealed class coinChecker : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(TrackTags.Coin)) TrackObjects.Remove(other.gameObject);
    }
}
