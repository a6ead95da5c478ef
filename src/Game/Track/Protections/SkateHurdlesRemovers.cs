/*
 * Matches the tag of whatever enters its trigger against a fixed list and passes a match to
 * TrackObjects.Remove; a tag outside the list does nothing.
 */
using WhiskerRush.Game.Core;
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
            // These cases share one body, so a new kind of track object is cleared only once its
            // tag is listed here.
            case TrackTags.Train:
            case TrackTags.LargeBarigade:
            case TrackTags.SmallBarigade:
            case TrackTags.Coin:
            case TrackTags.Chest:
            case "Enemyy":
            case TrackTags.MagnetPower:
            case TrackTags.DoubleCoin:
            case TrackTags.JatPackPower:
            case TrackTags.BoostPower:
            case TrackTags.Shield:
                TrackObjects.Remove(other.gameObject);
                break;
        }
    }
}
