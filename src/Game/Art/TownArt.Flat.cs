using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// The level ground laid as one layer: meadows, lawns, streets and paths used to lie on top of each other, so every
/// pixel of the town was filled two or three times (and once more under each building). Each patch now leaves out
/// what a higher patch or a closed piece standing on it covers, short of a thin overlap, so the picture is the same.
/// </summary>
public static partial class TownArt
{
    /// <summary>A level rectangle of ground in one colour; a higher one covers a lower one.</summary>
    private readonly record struct Patch(float x0, float z0, float x1, float z1, float y, Color colour);

    /// <summary>
    /// How far a patch still reaches under what covers it. The seams between pieces meet corners of other pieces,
    /// where a software rasteriser can leave a pixel open; each such corner lies this far inside what covers it.
    /// </summary>
    public const float FlatOverlap = 0.05f;

    /// <summary>Holes narrower than this (or smaller than four such squares) are not cut: the overdraw costs less than the triangles.</summary>
    private const float SmallestHole = 1f;

    private readonly record struct Piece(float x0, float z0, float x1, float z1, float y, Color colour);

    /// <summary>
    /// Lays <paramref name="patches"/> (highest first: on ties the earlier one shows) without what lies under a higher
    /// one or under one of <paramref name="covered"/> (the feet of closed pieces standing on the ground).
    /// </summary>
    private static void LayFlat(ShapeBuilder sb, IReadOnlyList<Patch> patches, IReadOnlyList<Plot> covered)
    {
        var pieces = new List<Piece>();
        var holes = new List<(float x0, float z0, float x1, float z1)>();
        for (int i = 0; i < patches.Count; i++)
        {
            var p = patches[i];
            holes.Clear();
            void Hole(float x0, float z0, float x1, float z1)
            {
                x0 = MathF.Max(x0 + FlatOverlap, p.x0); z0 = MathF.Max(z0 + FlatOverlap, p.z0);
                x1 = MathF.Min(x1 - FlatOverlap, p.x1); z1 = MathF.Min(z1 - FlatOverlap, p.z1);
                // A hole costs the patch a few more triangles: only where it saves a good many pixels.
                if (x1 - x0 >= SmallestHole && z1 - z0 >= SmallestHole && (x1 - x0) * (z1 - z0) >= SmallestHole * SmallestHole * 4)
                    holes.Add((x0, z0, x1, z1));
            }
            for (int j = 0; j < i; j++) Hole(patches[j].x0, patches[j].z0, patches[j].x1, patches[j].z1);
            foreach (var c in covered) Hole(c.minX, c.minZ, c.maxX, c.maxZ);
            Cut(p, holes, pieces);
        }
        // Pieces of one height that meet share their corners, so no seam has a corner of its neighbour in its middle.
        var corners = new List<Vector2>();
        foreach (var piece in pieces)
        {
            corners.Clear();
            foreach (var o in pieces)
            {
                if (o.y != piece.y) continue;
                foreach (var c in new[] { new Vector2(o.x0, o.z0), new Vector2(o.x1, o.z0), new Vector2(o.x1, o.z1), new Vector2(o.x0, o.z1) })
                    if (OnEdge(piece, c)) corners.Add(c);
            }
            Lay(sb, piece, corners);
        }
    }

    /// <summary>The patch without the holes, as columns between the holes' sides, each cut where holes cross it.</summary>
    private static void Cut(Patch p, List<(float x0, float z0, float x1, float z1)> holes, List<Piece> pieces)
    {
        var xs = new List<float> { p.x0, p.x1 };
        foreach (var h in holes) { xs.Add(h.x0); xs.Add(h.x1); }
        xs.Sort();
        var spans = new List<(float z0, float z1)>();
        var last = new List<(float z0, float z1)>();
        float lastX0 = 0, lastX1 = 0;
        void Flush() { foreach (var s in last) pieces.Add(new Piece(lastX0, s.z0, lastX1, s.z1, p.y, p.colour)); last.Clear(); }
        for (int k = 0; k + 1 < xs.Count; k++)
        {
            float xa = xs[k], xb = xs[k + 1];
            if (xb - xa < 1e-4f) continue;
            spans.Clear();
            spans.Add((p.z0, p.z1));
            foreach (var h in holes)
            {
                if (h.x0 > xa + 1e-5f || h.x1 < xb - 1e-5f) continue;
                for (int s = spans.Count - 1; s >= 0; s--)
                {
                    var (a, b) = spans[s];
                    if (h.z1 <= a || h.z0 >= b) continue;
                    spans.RemoveAt(s);
                    if (h.z0 > a) spans.Add((a, h.z0));
                    if (h.z1 < b) spans.Add((h.z1, b));
                }
            }
            spans.Sort();
            // A column like the one before widens it.
            if (last.Count > 0 && lastX1 == xa && spans.SequenceEqual(last)) { lastX1 = xb; continue; }
            Flush();
            last.AddRange(spans);
            lastX0 = xa; lastX1 = xb;
        }
        Flush();
    }

    private static bool OnEdge(Piece p, Vector2 c)
    {
        const float e = 1e-4f;
        bool insideX = c.X > p.x0 + e && c.X < p.x1 - e, insideZ = c.Y > p.z0 + e && c.Y < p.z1 - e;
        return (insideX && (MathF.Abs(c.Y - p.z0) < e || MathF.Abs(c.Y - p.z1) < e))
            || (insideZ && (MathF.Abs(c.X - p.x0) < e || MathF.Abs(c.X - p.x1) < e));
    }

    /// <summary>A piece as a quad, or, with corners of its neighbours on its sides, as a fan round its centre through them.</summary>
    private static void Lay(ShapeBuilder sb, Piece p, List<Vector2> onSides)
    {
        var a = V(p.x0, p.y, p.z0); var b = V(p.x0, p.y, p.z1); var c = V(p.x1, p.y, p.z1); var d = V(p.x1, p.y, p.z0);
        if (onSides.Count == 0) { sb.Quad(a, b, c, d, p.colour, Vector3.UnitY); return; }
        var ring = new List<Vector2> { new(p.x0, p.z0), new(p.x0, p.z1), new(p.x1, p.z1), new(p.x1, p.z0) };
        foreach (var s in onSides) if (!ring.Contains(s)) ring.Add(s);
        var centre = new Vector2((p.x0 + p.x1) / 2, (p.z0 + p.z1) / 2);
        ring.Sort((u, w) => MathF.Atan2(u.Y - centre.Y, u.X - centre.X).CompareTo(MathF.Atan2(w.Y - centre.Y, w.X - centre.X)));
        var mid = V(centre.X, p.y, centre.Y);
        for (int k = 0; k < ring.Count; k++)
        {
            var u = ring[k]; var w = ring[(k + 1) % ring.Count];
            sb.Triangle(mid, V(u.X, p.y, u.Y), V(w.X, p.y, w.Y), p.colour, Vector3.UnitY);
        }
    }
}
