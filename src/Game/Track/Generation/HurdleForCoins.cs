using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>On trains and ramps: coins and pickups that would sit inside them are taken away.</summary>
public sealed class HurdleForCoins : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.gameObject.tag)
        {
            case TrackTags.Coin:
            case TrackTags.DoubleCoin:
            case TrackTags.JatPackPower:
            case TrackTags.MagnetPower:
                TrackObjects.Remove(other.gameObject);
                break;
        }
    }
}
