using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Scenery;

/// <summary>Keeps the far backdrop centred under the camera, so the horizon never comes closer.</summary>
public sealed class SkyFollower : Behaviour
{
    public Transform? follow;

    protected override void LateUpdate()
    {
        if (follow == null) return;
        var p = follow.position;
        transform.position = new System.Numerics.Vector3(p.X, 0f, p.Z);
    }
}
