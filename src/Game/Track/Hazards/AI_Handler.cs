using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>A street cat's dodging: it jumps to another lane when it runs into an obstacle or a pickup.</summary>
public sealed class AI_Handler : Behaviour
{
    /// <summary>The lanes this cat knows (its own fixed values, not the runner's).</summary>
    public const float Left = -6.6f, Centre = 0f, Right = 7f;
    private const float Snap = 0.01f;

    public bool hurdleCheck;

    protected override void Update()
    {
        if (hurdleCheck) ChangeLane();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.gameObject.tag)
        {
            case TrackTags.Train:
            case TrackTags.LargeBarigade:
            case TrackTags.SmallBarigade:
            case TrackTags.MagnetPower:
            case TrackTags.JatPackPower:
            case TrackTags.DoubleCoin:
            case TrackTags.BoostPower:
            case TrackTags.Shield:
                ChangeLane();
                break;
        }
    }

    /// <summary>From the centre to a side lane (either), from a side lane to the centre; between lanes, nowhere.</summary>
    public void ChangeLane()
    {
        var p = transform.position;
        // A cat carried by the runner reads its x back through the parent's matrix, a hair off the lane.
        float x = p.X;
        if (MathF.Abs(x - Centre) < Snap) x = Centre;
        else if (MathF.Abs(x - Right) < Snap) x = Right;
        else if (MathF.Abs(x - Left) < Snap) x = Left;
        else return;
        float nx;
        if (x == Centre) nx = Rand.Range(0, 2) == 0 ? Right : Left;
        else nx = Centre;
        transform.position = new Vector3(nx, p.Y, p.Z);
    }
}
