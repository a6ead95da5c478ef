using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>On chests: a coin that would sit inside the chest is taken away.</summary>
public sealed class coinChecker : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Coin")) TrackObjects.Remove(other.gameObject);
    }
}
