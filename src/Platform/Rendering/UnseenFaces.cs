using System.Numerics;

namespace WhiskerRush.Platform.Rendering;

/// <summary>
/// Where the cameras that will ever see a model can stand and how they look, in the model's own space: cameras that
/// never turn, look along +z and whose view reaches at most <see cref="steepest"/> degrees below the horizontal (pitch
/// plus half the vertical field of view) and less than a right angle above it, so all they see lies ahead of them;
/// from <see cref="minX"/> to <see cref="maxX"/> across, at least <see cref="minY"/> high, anywhere along z.
/// </summary>
public readonly record struct ForwardViewers(float minX, float maxX, float minY, float steepest);

/// <summary>
/// Which triangles such cameras never see the front of: the renderer culls them anyway, but only after their vertices
/// have been shaded and the triangle set up, which on software GL is the main thread's time. A builder given the
/// range (<see cref="ShapeBuilder.viewers"/>) leaves them out.
/// </summary>
public static class UnseenFaces
{
    /// <summary>Whether some camera of the range sees the front of triangle (a, b, c); <paramref name="normals"/>, the sum
    /// of its vertex normals, tells its front as the renderer does, whatever the winding.</summary>
    public static bool Seen(Vector3 a, Vector3 b, Vector3 c, Vector3 normals, in ForwardViewers viewers)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(face, normals) < 0) face = -face;
        return Seen(face, a, Vector3.Max(a, Vector3.Max(b, c)), viewers);
    }

    /// <summary>
    /// Whether some camera of the range stands in front of the triangle's plane while a part of the triangle is in its
    /// view. A camera sees a point above it only from behind it, and a point below it only from at least (its height
    /// over the point) / tan(steepest) behind, so every camera that sees a part of the triangle stands at a z of at most
    /// g(y) = furthest z - max(0, y - top y) / tan(steepest) (<paramref name="top"/>: the triangle's largest x, y and
    /// z). The camera's height over the plane is linear in where it stands, so over that convex range it is largest on
    /// its edge, at the lowest camera or at the triangle's top. A plane the cameras at best see edge-on shows nothing.
    /// </summary>
    private static bool Seen(Vector3 face, Vector3 onPlane, Vector3 top, in ForwardViewers viewers)
    {
        float length = face.Length();
        if (length < 1e-9f) return false;
        var f = face / length;
        // Facing back toward the cameras: seen from far enough behind. A hair off square (rounding) is square: the
        // cameras see no further than a few hundred units.
        if (f.Z < -1e-6f) return true;
        f.Z = MathF.Max(f.Z, 0f);
        float back = 1f / MathF.Tan(Math.Clamp(viewers.steepest, 1f, 89f) * MathF.PI / 180f);
        // Rising faster than the view falls: seen from high enough.
        if (f.Y - f.Z * back > 0f) return true;
        float y = f.Y > 0f ? MathF.Max(viewers.minY, top.Y) : viewers.minY;
        float z = top.Z - MathF.Max(0f, y - top.Y) * back;
        float x = f.X > 0f ? viewers.maxX : viewers.minX;
        float best = f.X * (x - onPlane.X) + f.Y * (y - onPlane.Y) + f.Z * (z - onPlane.Z);
        return best > 1e-4f;
    }
}
