using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Scenery;

/// <summary>Keeps a drifting object within a band of local x: past one edge it comes back in at the other, out of
/// sight, so a cloud drifting all hour never leaves the sky.</summary>
public sealed class DriftWrap : Behaviour
{
    public float halfWidth = 120f;

    protected override void LateUpdate()
    {
        var p = transform.localPosition;
        if (p.X > halfWidth) transform.localPosition = new Vector3(p.X - 2f * halfWidth, p.Y, p.Z);
        else if (p.X < -halfWidth) transform.localPosition = new Vector3(p.X + 2f * halfWidth, p.Y, p.Z);
    }
}
