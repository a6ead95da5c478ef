using System.Numerics;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Readies a mesh's triangles for the GPU, on a copy of its indices:
/// - every triangle is wound clockwise as seen from the side its normals face (the left-handed front), so
///   back faces can be culled even where builders wound some shapes the other way;
/// - big meshes (a platform's merged town, the backdrop) are cut into a grid of cells across their two longest
///   axes, each cell's triangles contiguous and boxed, so the renderer can skip the cells outside the view. A
///   portrait view sees a narrow wedge of a street: a third of such a mesh's triangles lie outside it.
/// </summary>
internal static class MeshPrep
{
    /// <summary>Meshes with fewer triangles are drawn whole.</summary>
    public const int SliceAboveTriangles = 400;
    /// <summary>A cell's side: a portrait view's edge runs diagonally through a street, and each cell it crosses is drawn
    /// whole, so smaller cells leave out more of what lies beside the view (a draw call costs far less than the
    /// triangles it spares; a cell's box test less still).</summary>
    public const float CellSize = 8f;
    private const int MaxCellsPerAxis = 24;

    // Work buffers, reused from upload to upload (uploads happen on the render thread only).
    private static ushort[] _work = new ushort[3 * 1024], _sorted = new ushort[3 * 1024];
    private static ushort[] _cellOf = new ushort[1024];

    /// <summary>The prepared indices (valid until the next call) and the cell table.</summary>
    public readonly struct Result(ushort[] indices, int[]? sliceFirst, int[]? sliceCount, Bounds[]? sliceBounds, int flipped)
    {
        public readonly ushort[] indices = indices;
        /// <summary>First index and index count of each cell (null: one piece); neighbours in this order are neighbours in the index buffer.</summary>
        public readonly int[]? sliceFirst = sliceFirst, sliceCount = sliceCount;
        public readonly Bounds[]? sliceBounds = sliceBounds;
        public readonly int flipped = flipped;
    }

    /// <param name="model">The mesh's bounds, when they may be larger than its triangles': the grid is laid over both,
    /// so a mesh that left out the faces no one sees is cut where its whole model is, and its triangles keep their order.</param>
    public static Result Prepare(Vector3[] v, Vector3[] normals, ushort[] source, int count, Bounds? model = null)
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

        // The grid lies across the two longest axes of the bounds.
        var mn = v[idx[0]]; var mx = mn;
        for (int i = 0; i < count; i++) { mn = Vector3.Min(mn, v[idx[i]]); mx = Vector3.Max(mx, v[idx[i]]); }
        if (model is { } whole) { mn = Vector3.Min(mn, whole.min); mx = Vector3.Max(mx, whole.max); }
        var size = mx - mn;
        int shortest = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        int axisA = shortest == 0 ? 1 : 0, axisB = shortest == 2 ? 1 : 2;
        // Rows across the shorter of the two, so a wedge of view takes few runs of cells.
        if (Get(size, axisA) > Get(size, axisB)) (axisA, axisB) = (axisB, axisA);
        int na = Cells(Get(size, axisA)), nb = Cells(Get(size, axisB));
        // Cell 0 holds the long triangles (kerbs, lawns, rails) that would stretch a cell's box over the whole mesh.
        int cells = na * nb + 1;
        if (cells == 2) return new Result(idx, null, null, null, flipped);
        float loA = Get(mn, axisA), loB = Get(mn, axisB);
        float stepA = Get(size, axisA) / na, stepB = Get(size, axisB) / nb;

        if (_cellOf.Length < triangles) _cellOf = new ushort[triangles];
        var cellOf = _cellOf;
        var counts = new int[cells];
        for (int t = 0; t < triangles; t++)
        {
            var p0 = v[idx[3 * t]]; var p1 = v[idx[3 * t + 1]]; var p2 = v[idx[3 * t + 2]];
            var extent = Vector3.Max(p0, Vector3.Max(p1, p2)) - Vector3.Min(p0, Vector3.Min(p1, p2));
            int s = 0;
            if (Get(extent, axisA) <= stepA && Get(extent, axisB) <= stepB)
            {
                var centre = (p0 + p1 + p2) / 3f;
                int ia = Math.Clamp((int)((Get(centre, axisA) - loA) / stepA), 0, na - 1);
                int ib = Math.Clamp((int)((Get(centre, axisB) - loB) / stepB), 0, nb - 1);
                // Snake through the rows, so the cells next in order are next on the ground too.
                if ((ia & 1) == 1) ib = nb - 1 - ib;
                s = 1 + ia * nb + ib;
            }
            cellOf[t] = (ushort)s;
            counts[s]++;
        }
        var first = new int[cells];
        for (int s = 1; s < cells; s++) first[s] = first[s - 1] + counts[s - 1] * 3;
        if (_sorted.Length < count) _sorted = new ushort[count];
        var sorted = _sorted;
        var fill = (int[])first.Clone();
        var boxes = new Bounds[cells];
        var seen = new bool[cells];
        for (int t = 0; t < triangles; t++)
        {
            int s = cellOf[t];
            for (int k = 0; k < 3; k++)
            {
                ushort i = idx[3 * t + k];
                sorted[fill[s]++] = i;
                var p = v[i];
                if (!seen[s]) { boxes[s] = new Bounds(p, p); seen[s] = true; }
                else boxes[s] = new Bounds(Vector3.Min(boxes[s].min, p), Vector3.Max(boxes[s].max, p));
            }
        }
        var cellCount = new int[cells];
        for (int s = 0; s < cells; s++) cellCount[s] = counts[s] * 3;
        return new Result(sorted, first, cellCount, boxes, flipped);
    }

    private static int Cells(float length) => Math.Clamp((int)MathF.Round(length / CellSize), 1, MaxCellsPerAxis);

    private static float Get(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
}
