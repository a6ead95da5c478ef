using System.Numerics;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Readies a mesh's triangles for the GPU, on a copy of its indices:
/// - every triangle is wound clockwise as seen from the side its normals face (the left-handed front), so
///   back faces can be culled even where builders wound some shapes the other way;
/// - big meshes (a platform's merged scenery) are cut into slices along their longest axis, each slice's
///   triangles contiguous and boxed, so the renderer can skip the slices outside the view.
/// </summary>
internal static class MeshPrep
{
    /// <summary>Meshes with fewer triangles are drawn whole.</summary>
    public const int SliceAboveTriangles = 3000;
    private const float SliceLength = 12f;
    private const int MaxSlices = 64;

    // Work buffers, reused from upload to upload (uploads happen on the render thread only).
    private static ushort[] _work = new ushort[3 * 1024], _sorted = new ushort[3 * 1024];
    private static byte[] _sliceOf = new byte[1024];

    /// <summary>The prepared indices (valid until the next call) and the slice table.</summary>
    public readonly struct Result(ushort[] indices, int[]? sliceFirst, int[]? sliceCount, Bounds[]? sliceBounds, int flipped)
    {
        public readonly ushort[] indices = indices;
        /// <summary>First index and index count of each slice (null: one piece).</summary>
        public readonly int[]? sliceFirst = sliceFirst, sliceCount = sliceCount;
        public readonly Bounds[]? sliceBounds = sliceBounds;
        public readonly int flipped = flipped;
    }

    public static Result Prepare(Vector3[] v, Vector3[] normals, ushort[] source, int count)
    {
        if (_work.Length < count) _work = new ushort[count];
        var idx = _work;
        Array.Copy(source, idx, count);
        int flipped = 0;
        for (int t = 0; t < count; t += 3)
        {
            var a = v[idx[t]]; var b = v[idx[t + 1]]; var c = v[idx[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var n = normals[idx[t]] + normals[idx[t + 1]] + normals[idx[t + 2]];
            if (Vector3.Dot(face, n) < 0)
            {
                (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
                flipped++;
            }
        }
        int triangles = count / 3;
        if (triangles < SliceAboveTriangles) return new Result(idx, null, null, null, flipped);

        // Slice along the longest axis of the bounds.
        var mn = v[idx[0]]; var mx = mn;
        for (int i = 0; i < count; i++) { mn = Vector3.Min(mn, v[idx[i]]); mx = Vector3.Max(mx, v[idx[i]]); }
        var size = mx - mn;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        float lo = Get(mn, axis), len = Get(size, axis);
        int slices = Math.Clamp((int)(len / SliceLength), 1, MaxSlices);
        if (slices == 1) return new Result(idx, null, null, null, flipped);

        if (_sliceOf.Length < triangles) _sliceOf = new byte[triangles];
        var sliceOf = _sliceOf;
        var counts = new int[slices];
        for (int t = 0; t < triangles; t++)
        {
            float centre = (Get(v[idx[3 * t]], axis) + Get(v[idx[3 * t + 1]], axis) + Get(v[idx[3 * t + 2]], axis)) / 3f;
            int s = Math.Clamp((int)((centre - lo) / len * slices), 0, slices - 1);
            sliceOf[t] = (byte)s;
            counts[s]++;
        }
        var first = new int[slices];
        for (int s = 1; s < slices; s++) first[s] = first[s - 1] + counts[s - 1] * 3;
        if (_sorted.Length < count) _sorted = new ushort[count];
        var sorted = _sorted;
        var fill = (int[])first.Clone();
        var boxes = new Bounds[slices];
        var seen = new bool[slices];
        for (int t = 0; t < triangles; t++)
        {
            int s = sliceOf[t];
            for (int k = 0; k < 3; k++)
            {
                ushort i = idx[3 * t + k];
                sorted[fill[s]++] = i;
                var p = v[i];
                if (!seen[s]) { boxes[s] = new Bounds(p, p); seen[s] = true; }
                else boxes[s] = new Bounds(Vector3.Min(boxes[s].min, p), Vector3.Max(boxes[s].max, p));
            }
        }
        var sliceCount = new int[slices];
        for (int s = 0; s < slices; s++) sliceCount[s] = counts[s] * 3;
        return new Result(sorted, first, sliceCount, boxes, flipped);
    }

    private static float Get(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
}
