/*
 * Checks the tag of whatever enters its trigger and hands trains and both sizes of barricade to
 * TrackObjects.Remove; there is no default case, so coins, pickups and other tags are left alone.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>A volume that puts away the trains and barricades it meets.</summary>
public sealed class HurdleCheck : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.gameObject.tag)
        {
            case TrackTags.Train:
            case TrackTags.LargeBarigade:
            case TrackTags.SmallBarigade:
                TrackObjects.Remove(other.gameObject);
                break;
        }
    }
}
