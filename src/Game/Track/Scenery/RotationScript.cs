using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Scenery;

/// <summary>Spins its object about its own z axis, a fixed step per physics tick (windmill sails).</summary>
public sealed class RotationScript : Behaviour
{
    public bool rotate;
    public float speed = 1f;
    public Transform myTransform = null!;

    protected override void Start() => myTransform = transform;

    protected override void FixedUpdate()
    {
        if (rotate) myTransform.Rotate(new Vector3(0, 0, speed));
    }
}
