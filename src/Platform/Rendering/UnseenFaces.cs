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
/// Leaves out the triangles whose front no such camera ever sees: the renderer culls them anyway, but only after
/// their vertices have been shaded and the triangle set up, which on software GL is the main thread's time.
/// </summary>
public static class UnseenFaces
{
    /// <summary>Drops those triangles and the vertices only they used. The bounds stay the whole model's, so what is
    /// culled, the far copy chosen and the drawing order stay as they were.</summary>
    public static void Drop(Mesh mesh, in ForwardViewers viewers)
    {
        var v = mesh.vertices; var n = mesh.normals; var idx = mesh.indices;
        bool hasNormals = n.Length == v.Length;
        var keep = new bool[idx.Length / 3];
        int kept = 0;
        for (int t = 0; t < keep.Length; t++)
        {
            int i0 = idx[3 * t], i1 = idx[3 * t + 1], i2 = idx[3 * t + 2];
            // The renderer's front is the side the vertex normals face, whatever the winding.
            var face = Vector3.Cross(v[i1] - v[i0], v[i2] - v[i0]);
            if (hasNormals && Vector3.Dot(face, n[i0] + n[i1] + n[i2]) < 0) face = -face;
            var top = Vector3.Max(v[i0], Vector3.Max(v[i1], v[i2]));
            if (keep[t] = Seen(face, v[i0], top, viewers)) kept++;
        }
        if (kept == keep.Length) return;

        // The kept triangles in their order, on their vertices in theirs.
        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        var indices = new ushort[kept * 3];
        int vertexCount = 0, at = 0;
        for (int t = 0; t < keep.Length; t++)
        {
            if (!keep[t]) continue;
            for (int k = 0; k < 3; k++)
            {
                int i = idx[3 * t + k];
                if (remap[i] < 0) remap[i] = vertexCount++;
                indices[at++] = (ushort)remap[i];
            }
        }
        mesh.vertices = Pick(v, remap, vertexCount);
        if (hasNormals) mesh.normals = Pick(n, remap, vertexCount);
        if (mesh.uv.Length == v.Length) mesh.uv = Pick(mesh.uv, remap, vertexCount);
        if (mesh.colors.Length == v.Length) mesh.colors = Pick(mesh.colors, remap, vertexCount);
        mesh.indices = indices;
        mesh.version++;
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

    private static T[] Pick<T>(T[] from, int[] remap, int count)
    {
        var to = new T[count];
        for (int i = 0; i < from.Length; i++)
            if (remap[i] >= 0) to[remap[i]] = from[i];
        return to;
    }
}
