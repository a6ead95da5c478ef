using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// Faces no camera of the town can see, left out of its meshes: every one of them was worked out per vertex
/// each frame and then culled or hidden behind another face, so leaving them out draws the same picture.
/// </summary>
public static partial class TownArt
{
    /// <summary>
    /// The lowest the town's camera ever comes: its view of the whole town, the tour, the views of each building
    /// and the flights between them all stay above this.
    /// </summary>
    public const float LowestEye = 6f;

    /// <summary>How far inside a closed piece a face must lie to count as hidden: well past the depth buffer's precision.</summary>
    public const float HiddenDepth = 0.02f;

    /// <summary>
    /// A closed convex piece of a mesh (a box, a cylinder, a ball): the vertices [first, end) it was built with. A box
    /// without its bottom counts while that lies below <see cref="LowestEye"/>: no camera looks up into it.
    /// </summary>
    public readonly record struct Solid(int first, int end, bool openBottom = false);

    /// <summary>
    /// The mesh without the faces that look straight down from below <see cref="LowestEye"/> (the bottoms of
    /// cylinders, cones and hedges, the eaves under hipped roofs), which every camera sees from above, turned
    /// away; and without the faces lying wholly inside one of <paramref name="solids"/>, which the solid's own
    /// faces always cover.
    /// </summary>
    public static Mesh WithoutUnseen(Mesh m, IReadOnlyList<Solid>? solids = null)
    {
        var hulls = Hulls(m, solids);
        var idx = m.indices;
        var keep = new List<int>(idx.Length);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = m.vertices[idx[t]], b = m.vertices[idx[t + 1]], c = m.vertices[idx[t + 2]];
            if (Underside(a, b, c, m.normals[idx[t]] + m.normals[idx[t + 1]] + m.normals[idx[t + 2]])) continue;
            bool hidden = false;
            foreach (var h in hulls) if (h.Holds(a) && h.Holds(b) && h.Holds(c)) { hidden = true; break; }
            if (hidden) continue;
            keep.Add(idx[t]); keep.Add(idx[t + 1]); keep.Add(idx[t + 2]);
        }
        return keep.Count == idx.Length ? m : Keep(m, keep);
    }

    private static bool Underside(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        var face = Vector3.Cross(b - a, c - a);
        bool level = face.LengthSquared() > 0f && MathF.Abs(face.Y) > 0.9999f * face.Length();
        return level && normal.Y < 0f && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < LowestEye;
    }

    /// <summary>A convex piece as the planes of its faces (normals outward) and its box.</summary>
    private sealed class Hull(List<Plane> planes, Vector3 min, Vector3 max)
    {
        public bool Holds(Vector3 p)
        {
            if (p.X < min.X || p.Y < min.Y || p.Z < min.Z || p.X > max.X || p.Y > max.Y || p.Z > max.Z) return false;
            foreach (var q in planes) if (Vector3.Dot(q.Normal, p) + q.D > -HiddenDepth) return false;
            return true;
        }
    }

    private static List<Hull> Hulls(Mesh m, IReadOnlyList<Solid>? solids)
    {
        var hulls = new List<Hull>();
        if (solids == null) return hulls;
        var idx = m.indices;
        foreach (var s in solids)
        {
            var planes = new List<Plane>();
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int v = s.first; v < s.end; v++) { min = Vector3.Min(min, m.vertices[v]); max = Vector3.Max(max, m.vertices[v]); }
            for (int t = 0; t < idx.Length; t += 3)
            {
                if (idx[t] < s.first || idx[t] >= s.end) continue;
                Vector3 a = m.vertices[idx[t]], b = m.vertices[idx[t + 1]], c = m.vertices[idx[t + 2]];
                var g = Vector3.Cross(b - a, c - a);
                if (g.LengthSquared() < 1e-10f) continue;
                var n = Vector3.Normalize(g);
                if (Vector3.Dot(n, m.normals[idx[t]] + m.normals[idx[t + 1]] + m.normals[idx[t + 2]]) < 0) n = -n;
                planes.Add(new Plane(n, -Vector3.Dot(n, a)));
            }
            if (planes.Count >= 4 && !(s.openBottom && min.Y >= LowestEye)) hulls.Add(new Hull(planes, min, max));
        }
        return hulls;
    }

    /// <summary>A copy of the mesh with only the triangles in <paramref name="keep"/> and the vertices they use.</summary>
    private static Mesh Keep(Mesh m, List<int> keep)
    {
        var remap = new int[m.vertices.Length];
        Array.Fill(remap, -1);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<Color>();
        var outIdx = new ushort[keep.Count];
        for (int k = 0; k < keep.Count; k++)
        {
            int i = keep[k];
            if (remap[i] < 0)
            {
                remap[i] = v.Count;
                v.Add(m.vertices[i]); n.Add(m.normals[i]); uv.Add(m.uv[i]); col.Add(m.colors[i]);
            }
            outIdx[k] = (ushort)remap[i];
        }
        // The whole model's bounds, so what is culled, the far copy chosen and the drawing order stay as they were.
        return new Mesh(m.name, v.ToArray(), n.ToArray(), uv.ToArray(), col.ToArray(), outIdx) { far = m.far, farFrom = m.farFrom, localBounds = m.localBounds };
    }
}
