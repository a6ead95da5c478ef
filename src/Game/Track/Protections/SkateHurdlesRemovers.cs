using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Protections;

/// <summary>A volume that clears the track objects it meets (obstacles, coins, chests, pickups); enemy cats stay.</summary>
public sealed class SkateHurdlesRemovers : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.gameObject.tag)
        {
            case "Train":
            case "LargeBarigade":
            case "SmallBarigade":
            case "Coin":
            case "Chest":
            case "Enemyy":
            case "MagnetPower":
            case "DoubleCoin":
            case "JatPackPower":
            case "BoostPower":
            case "shield":
                TrackObjects.Remove(other.gameObject);
                break;
        }
    }
}
