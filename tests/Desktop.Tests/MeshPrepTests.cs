/*
 * Checks what MeshPrep.Prepare does to a triangle list before upload. It turns triangles that wind
 * against their normals and, for a big mesh, reorders the list into slices, each with a first
 * index, a count and a bounding box. Street builds a mesh with known faults for this, and Key
 * gives triangles a comparable form, so that the output can be matched to the input whatever its
 * order. A small mesh must come back uncut.
 */
using System.Numerics;
using WhiskerRush.Desktop.Rendering;

namespace WhiskerRush.Desktop.Tests;

/// <summary>What the upload does to a mesh's triangles: their winding and the cells a big mesh is cut into.</summary>
public class MeshPrepTests
{
    /// <summary>A street-like mesh: small upward quads over a 100 x 60 ground, and one long kerb quad along it.</summary>
    private static (Vector3[] v, Vector3[] n, ushort[] i) Street()
    {
        var v = new List<Vector3>(); var i = new List<ushort>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            // The index of the quad's first vertex. Each quad adds four, so k / 4 is the quad's
            // number and the odd ones are wound backwards.
            int k = v.Count;
            v.AddRange(new[] { a, b, c, d });
            // Half of them wound the other way, as some builders do.
            if (k / 4 % 2 == 0) i.AddRange(new[] { (ushort)k, (ushort)(k + 1), (ushort)(k + 2), (ushort)k, (ushort)(k + 2), (ushort)(k + 3) });
            else i.AddRange(new[] { (ushort)k, (ushort)(k + 2), (ushort)(k + 1), (ushort)k, (ushort)(k + 3), (ushort)(k + 2) });
        }
        // 40 steps in x by 24 in z make 960 quads. With the kerb that is 3844 vertices, well
        // within the range of a ushort index.
        for (float x = 10; x < 110; x += 2.5f)
            for (float z = 0; z < 60; z += 2.5f)
                Quad(new(x, 0, z), new(x, 0, z + 1), new(x + 1, 0, z + 1), new(x + 1, 0, z));
        // The kerb runs the whole 60 units of z, too long for an ordinary cell. Slice 0 is the one
        // left out of the size check below, so it may hold such pieces.
        Quad(new(10, 0.2f, 0), new(10, 0.2f, 60), new(10.5f, 0.2f, 60), new(10.5f, 0.2f, 0));
        var n = Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray();
        return (v.ToArray(), n, i.ToArray());
    }

    private static (int, int, int) Key(ushort a, ushort b, ushort c)
    {
        // The same triangle whatever its first corner.
        if (a <= b && a <= c) return (a, b, c);
        // Turning the corners until the smallest comes first keeps the winding: (5, 2, 9) becomes
        // (2, 9, 5), while its mirror (5, 9, 2) becomes (2, 5, 9). The two stay different keys.
        return b <= c ? (b, c, a) : (c, a, b);
    }

    [Fact]
    public void A_big_mesh_is_cut_into_cells_that_hold_every_triangle_once_inside_their_boxes()
    {
        var (v, n, idx) = Street();
        var r = MeshPrep.Prepare(v, n, idx, idx.Length);
        Assert.NotNull(r.sliceFirst);
        int cells = r.sliceFirst!.Length;
        Assert.True(cells > 20, $"only {cells} cells for a 100 x 60 street");

        var drawn = new List<(int, int, int)>();
        for (int s = 0; s < cells; s++)
        {
            // Slices must lie end to end in the index list. A gap would lose triangles and an
            // overlap would draw some twice.
            if (s > 0) Assert.Equal(r.sliceFirst[s - 1] + r.sliceCount![s - 1], r.sliceFirst[s]);
            var box = r.sliceBounds![s];
            for (int k = r.sliceFirst[s]; k < r.sliceFirst[s] + r.sliceCount![s]; k++)
            {
                var p = v[r.indices[k]];
                Assert.True(p.X >= box.min.X - 1e-4f && p.X <= box.max.X + 1e-4f && p.Z >= box.min.Z - 1e-4f && p.Z <= box.max.Z + 1e-4f);
            }
            // Cells of small pieces stay small: a long kerb must not stretch them over the whole street.
            if (s > 0 && r.sliceCount![s] > 0) Assert.True(box.size.Z <= 2 * MeshPrep.CellSize && box.size.X <= 2 * MeshPrep.CellSize, $"cell {s} is {box.size}");
            for (int k = r.sliceFirst[s]; k < r.sliceFirst[s] + r.sliceCount![s]; k += 3)
                drawn.Add(Key(r.indices[k], r.indices[k + 1], r.indices[k + 2]));
        }
        Assert.Equal(idx.Length / 3, drawn.Count);
        var source = new HashSet<(int, int, int)>();
        for (int k = 0; k < idx.Length; k += 3) source.Add(Key(idx[k], idx[k + 1], idx[k + 2]));
        // Every triangle once, some of them turned round.
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        // A turned triangle has another key than its source, so the lookup is tried again with the
        // last two corners swapped.
        foreach (var t in drawn) Assert.True(source.Contains(t) || source.Contains(Key((ushort)t.Item1, (ushort)t.Item3, (ushort)t.Item2)));
    }

    [Fact]
    public void Every_triangle_ends_up_clockwise_seen_from_the_side_its_normals_face()
    {
        var (v, n, idx) = Street();
        var r = MeshPrep.Prepare(v, n, idx, idx.Length);
        int against = 0;
        // This reads idx after Prepare has run, so Prepare has to leave the caller's array as it
        // was. The 480 odd quads give 960 triangles facing down.
        for (int k = 0; k < idx.Length; k += 3)
            if (Vector3.Dot(Vector3.Cross(v[idx[k + 1]] - v[idx[k]], v[idx[k + 2]] - v[idx[k]]), Vector3.UnitY) < 0) against++;
        Assert.True(against > 100);
        Assert.Equal(against, r.flipped);
        for (int k = 0; k < idx.Length; k += 3)
        {
            var a = v[r.indices[k]]; var b = v[r.indices[k + 1]]; var c = v[r.indices[k + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), Vector3.UnitY) > 0);
        }
    }

    [Fact]
    public void A_small_mesh_is_drawn_whole()
    {
        var v = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1) };
        var r = MeshPrep.Prepare(v, new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY }, new ushort[] { 0, 1, 2 }, 3);
        Assert.Null(r.sliceFirst);
        // The corners already wind the right way, so the indices come back unchanged. Only the
        // first three are compared, as the array may be longer than the count passed in.
        Assert.Equal(new ushort[] { 0, 1, 2 }, r.indices[..3]);
    }
}
