using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>On train cars: a chest that would sit inside the car is taken away.</summary>
public sealed class chestChecker : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Chest")) TrackObjects.Remove(other.gameObject);
    }
}
