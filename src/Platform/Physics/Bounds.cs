/*
 * Supplies the box geometry that colliders and the physics world share: overlap, union, point
 * distance, ray entry and the world box around a transformed one. Boxes are plain min and max
 * corners, and the tests expect min not to exceed max on any axis. Ray and RaycastHit carry a
 * cast's input and result.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 min, max;
    public Bounds(Vector3 min, Vector3 max) { this.min = min; this.max = max; }
    public static Bounds FromCenterSize(Vector3 c, Vector3 s) => new(c - s / 2, c + s / 2);
    public Vector3 center => (min + max) / 2;
    public Vector3 size => max - min;

    /// <summary>
    /// Touching faces count as overlap.
    /// </summary>
    public bool Intersects(in Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public static Bounds Union(in Bounds a, in Bounds b) => new(Vector3.Min(a.min, b.min), Vector3.Max(a.max, b.max));

    /// <summary>How far <paramref name="p"/> is from the nearest point of the box (0 inside it).</summary>
    public readonly float DistanceTo(Vector3 p) => Vector3.Distance(p, Vector3.Clamp(p, min, max));

    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>Distance along the ray to the box, or -1.</summary>
    public float Raycast(Vector3 origin, Vector3 dir, float maxDistance)
    {
        // Each axis narrows the span of distances at which the ray is inside the box. Starting at
        // 0 makes an origin inside return 0 and rejects boxes behind. From z 0 along +z, a box at
        // z 5 to 7 gives 5; dir must have unit length for that to be a distance.
        float tmin = 0f, tmax = maxDistance;
        for (int a = 0; a < 3; a++)
        {
            float o = a == 0 ? origin.X : a == 1 ? origin.Y : origin.Z;
            float d = a == 0 ? dir.X : a == 1 ? dir.Y : dir.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            float hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            // A ray parallel to this axis never crosses its faces, so it misses unless it starts
            // between them; this also avoids dividing by almost zero.
            if (MathF.Abs(d) < 1e-9f) { if (o < lo || o > hi) return -1f; continue; }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1); tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return -1f;
        }
        return tmin;
    }

    /// <summary>
    /// The result encloses the rotated box and can be larger: a unit cube turned 45 degrees about y
    /// comes out about 1.41 wide in x and z.
    /// </summary>
    public static Bounds Transform(Vector3 center, Vector3 size, in Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var h = size / 2;
        // Extent of a transformed box: sum of the absolute axis columns.
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Bounds(c - e, c + e);
    }
}

public readonly record struct Ray(Vector3 origin, Vector3 direction);

public struct RaycastHit
{
    /// <summary>
    /// Null after a miss, so read transform only when the cast returned true.
    /// </summary>
    public Collider collider;
    public float distance;
    public Vector3 point;
    public Transform transform => collider.transform;
}
