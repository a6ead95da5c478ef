using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Physics;

/// <summary>Moves by a displacement, stands on the tops of solid boxes, ramps and the ground (y = 0),
/// and is stopped by the faces of solid boxes it runs into. Its own volume takes part in the trigger pass.</summary>
public sealed class CharacterController : Collider
{
    public float height = 2f;
    public float radius = 0.5f;
    public float stepOffset = 0.6f;
    public Vector3 center = new(0, 1f, 0);
    /// <summary>Off: the volume takes no part in the trigger pass (moves still collide).</summary>
    public bool detectCollisions = true;
    public bool isGrounded { get; private set; }
    public Vector3 velocity { get; private set; }
    public int collisionFlags { get; private set; }

    public override Bounds bounds
    {
        get
        {
            var p = transform.position;
            var c = new Vector3(p.X + center.X, p.Y + center.Y, p.Z + center.Z);
            return Bounds.FromCenterSize(c, new Vector3(radius * 2, height, radius * 2));
        }
    }

    /// <summary>Bottom of the volume relative to the transform.</summary>
    private float FootOffset => center.Y - height / 2f;

    public void Move(Vector3 motion)
    {
        // A switched-off controller stands still.
        if (!enabled) { velocity = Vector3.Zero; return; }
        var start = transform.position;
        collisionFlags = 0;
        // A long move (a slow frame, a boost) goes in pieces no longer than the radius, so the feet follow a
        // slope onto a roof and a face is judged from the height reached so far, not from where the move began.
        float horizontal = MathF.Sqrt(motion.X * motion.X + motion.Z * motion.Z);
        int pieces = Math.Clamp((int)MathF.Ceiling(horizontal / Math.Max(radius, 0.25f)), 1, 16);
        var piece = motion / pieces;
        for (int i = 0; i < pieces; i++) MovePiece(piece);
        var dt = Clock.deltaTime;
        velocity = dt > 0 ? (transform.position - start) / dt : Vector3.Zero;
    }

    private void MovePiece(Vector3 motion)
    {
        var world = gameObject.engine.physics;
        var pos = transform.position;
        float foot = pos.Y + FootOffset;

        // Horizontal, one axis at a time, stopped by faces we cross.
        float nx = pos.X + motion.X;
        nx = world.BlockAxis(this, 0, pos, nx, foot);
        float nz = pos.Z + motion.Z;
        nz = world.BlockAxis(this, 2, new Vector3(nx, pos.Y, pos.Z), nz, foot);

        float climb = MathF.Abs(nz - pos.Z) * 0.5f + stepOffset;
        float support = world.SupportHeight(this, nx, nz, foot, climb);
        float nfoot = foot + motion.Y;
        if (nfoot <= support) { nfoot = support; isGrounded = true; collisionFlags |= 4; }
        else isGrounded = false;

        transform.position = new Vector3(nx, nfoot - FootOffset, nz);
    }
}
