using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>On train cars: a chest that would sit inside the car is taken away.</summary>
public sealed class chestChecker : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(TrackTags.Chest)) TrackObjects.Remove(other.gameObject);
    }
}
