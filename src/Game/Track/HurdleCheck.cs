using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>A volume that puts away the trains and barricades it meets.</summary>
public sealed class HurdleCheck : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.gameObject.tag)
        {
            case "Train":
            case "LargeBarigade":
            case "SmallBarigade":
                TrackObjects.Remove(other.gameObject);
                break;
        }
    }
}
