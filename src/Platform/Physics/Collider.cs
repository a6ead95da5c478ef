using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Physics;

/// <summary>A volume that can be solid or a trigger. Enabled colliders of active objects take part.</summary>
public abstract class Collider : Behaviour
{
    private static int _nextId;
    internal readonly int physicsId = Interlocked.Increment(ref _nextId);
    internal Bounds lastBounds;
    internal bool hadLastBounds;
    internal bool registered;

    public bool isTrigger;
    /// <summary>Moving volumes are tested against every other one; two still volumes never are.</summary>
    public bool isMover;

    public abstract Bounds bounds { get; }

    /// <summary>The object whose movers share this volume (for a controller, its own object).</summary>
    internal Transform body
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<CharacterController>() != null) return t;
            return transform;
        }
    }

    internal bool moverResolved;
    internal bool moverCache;
    internal Transform? bodyCache;

    protected internal override void OnEnable() { gameObject.engine.physics.Add(this); moverResolved = false; }
    protected internal override void OnDisable() { gameObject.engine.physics.Remove(this); }
}

public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds bounds => Bounds.Transform(center, size, transform.localToWorldMatrix);
}

/// <summary>A slope that rises along its own +z from 0 at the near end to size.y at the far end. It carries,
/// it does not block.</summary>
public sealed class RampCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds bounds => Bounds.Transform(center, size, transform.localToWorldMatrix);

    /// <summary>Surface height at world z, or null outside the ramp's length.</summary>
    public float? SurfaceAt(float z)
    {
        var b = bounds;
        if (z < b.min.Z || z > b.max.Z) return null;
        float t = (z - b.min.Z) / Math.Max(1e-4f, b.max.Z - b.min.Z);
        return b.min.Y + t * (b.max.Y - b.min.Y);
    }
}
