/*
 * Collects vertices and triangle indices in growing lists and copies them into a Mesh on Build.
 * The shape methods work out corners in local space and pass them through Vert, which applies the
 * current transform and returns the index that the triangles then use. Set the transform with At
 * before adding a shape, because it acts at the moment a vertex is added and stays in force for
 * later shapes. Build leaves the lists as they are, so call Clear before starting an unrelated
 * mesh.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Rendering;

/// <summary>Builds meshes from boxes, cylinders, spheres and other meshes, each with its own colour.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// One position across _v, _n, _uv and _c describes one vertex, so the four lists must stay
    /// equally long; Vert is the one place that appends to them. _i holds three entries per
    /// triangle.
    /// </summary>
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<ushort> _i = new();
    private Matrix4x4 _xf = Matrix4x4.Identity;

    public int vertexCount => _v.Count;

    /// <summary>A transform applied to everything added until it is reset.</summary>
    public MeshBuilder At(Matrix4x4 m) { _xf = m; return this; }
    public MeshBuilder At(Vector3 offset, Quaternion? rotation = null, Vector3? scale = null)
    {
        // With row vectors the leftmost matrix acts first: scale, then rotation, then translation.
        // At scale 2 and offset (5, 0, 0), the point (1, 0, 0) lands on (7, 0, 0). The result
        // replaces the previous transform instead of combining with it.
        _xf = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(offset);
        return this;
    }
    public MeshBuilder Reset() { _xf = Matrix4x4.Identity; return this; }

    private int Vert(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        // Keeps every index returned here at 65534 or below, so the casts to ushort lose nothing.
        // When it throws, vertices already added for the unfinished shape stay in the lists.
        if (_v.Count >= 65535) throw new InvalidOperationException("mesh too large; split it");
        _v.Add(Vector3.Transform(p, _xf));
        var tn = Vector3.TransformNormal(n, _xf);
        // Scaling changes a normal's length, so it is made unit length again; if the transform
        // flattens it to zero, the untransformed normal is kept, as normalising zero would give
        // NaN.
        _n.Add(tn.LengthSquared() > 0 ? Vector3.Normalize(tn) : n);
        _uv.Add(uv);
        _c.Add(c);
        return _v.Count - 1;
    }

    private void Tri(int a, int b, int c) { _i.Add((ushort)a); _i.Add((ushort)b); _i.Add((ushort)c); }

    /// <summary>A quad with corners in order around its face, seen from the front (clockwise in a left-handed world).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col, Vector3? normal = null)
    {
        var n = normal ?? Vector3.Normalize(Vector3.Cross(c - a, b - a));
        // Each quad gets four vertices of its own, so neighbouring faces keep separate normals and
        // colours and the edge between them stays hard. A box therefore takes 24 vertices.
        int i0 = Vert(a, n, new(0, 1), col), i1 = Vert(b, n, new(0, 0), col), i2 = Vert(c, n, new(1, 0), col), i3 = Vert(d, n, new(1, 1), col);
        Tri(i0, i1, i2); Tri(i0, i2, i3);
        return this;
    }

    /// <summary>An axis-aligned box by centre and size.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color col) => Box(center, size, col, col);

    /// <summary>A box whose top face has its own colour.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color col, Color top)
    {
        var h = size / 2;
        // Turns signs of -1 or 1 into a corner: with centre 0 and size 2, P(-1, 1, -1) is (-1, 1,
        // -1).
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        // Each face: corners clockwise seen from outside, for a left-handed view.
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top, Vector3.UnitY);     // top
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), col, -Vector3.UnitY); // bottom
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), col, -Vector3.UnitZ); // front (-z)
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), col, Vector3.UnitZ);     // back (+z)
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), col, -Vector3.UnitX); // left
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), col, Vector3.UnitX);     // right
        return this;
    }

    /// <summary>A cylinder along y from the centre's y - h/2 to + h/2.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, Color col, int segments = 12, Color? cap = null)
    {
        return Frustum(center, radius, radius, height, col, segments, cap);
    }

    /// <summary>A cone or truncated cone along y.</summary>
    public MeshBuilder Frustum(Vector3 center, float rBottom, float rTop, float height, Color col, int segments = 12, Color? cap = null)
    {
        float y0 = center.Y - height / 2, y1 = center.Y + height / 2;
        var capC = cap ?? col;
        // Tilts the side normals by the change in radius over the height: radii 1 and 0 with
        // height 1 give slope 1, so normals point 45 degrees upward. The lower bound avoids
        // dividing by zero for a flat piece.
        float slope = (rBottom - rTop) / Math.Max(1e-4f, height);
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var b0 = center with { Y = y0 } + d0 * rBottom; var b1 = center with { Y = y0 } + d1 * rBottom;
            var t0 = center with { Y = y1 } + d0 * rTop; var t1 = center with { Y = y1 } + d1 * rTop;
            // Segments share no vertices, which lets the last one end at u = 1 while the first
            // starts at 0. With both caps a segment adds 10 vertices, so the default 12 segments
            // take 120.
            int i0 = Vert(b0, n0, new(s / (float)segments, 1), col), i1 = Vert(t0, n0, new(s / (float)segments, 0), col);
            int i2 = Vert(t1, n1, new((s + 1) / (float)segments, 0), col), i3 = Vert(b1, n1, new((s + 1) / (float)segments, 1), col);
            Tri(i0, i1, i2); Tri(i0, i2, i3);
            // A cone's tip has no area to cover, so a zero radius gets no cap. Caps repeat the rim
            // vertices because they need a vertical normal and may have another colour.
            if (rTop > 0)
            {
                int c0 = Vert(center with { Y = y1 }, Vector3.UnitY, new(0.5f, 0.5f), capC);
                int c1 = Vert(t1, Vector3.UnitY, new(0, 0), capC), c2 = Vert(t0, Vector3.UnitY, new(0, 0), capC);
                Tri(c0, c2, c1);
            }
            if (rBottom > 0)
            {
                int c0 = Vert(center with { Y = y0 }, -Vector3.UnitY, new(0.5f, 0.5f), capC);
                int c1 = Vert(b0, -Vector3.UnitY, new(0, 0), capC), c2 = Vert(b1, -Vector3.UnitY, new(0, 0), capC);
                Tri(c0, c2, c1);
            }
        }
        return this;
    }

    /// <summary>A sphere or ellipsoid (radii per axis).</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 radii, Color col, int rings = 8, int segments = 12)
    {
        int baseIndex = _v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                // Dividing by the radii makes the normal perpendicular to a stretched surface,
                // where the plain direction from the centre would lean; no radius may be zero.
                Vert(center + n * radii, Vector3.Normalize(n / radii), new(s / (float)segments, r / (float)rings), col);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // A row holds segments + 1 vertices, the last repeating the first position with u
                // = 1, so b is the vertex one row below a. With 12 segments, r = 1 and s = 2, a is
                // baseIndex + 15 and b is baseIndex + 28.
                int a = baseIndex + r * (segments + 1) + s, b = a + segments + 1;
                Tri(a, a + 1, b + 1); Tri(a, b + 1, b);
            }
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Color col, int rings = 8, int segments = 12) =>
        Sphere(center, new Vector3(radius), col, rings, segments);

    /// <summary>Appends another mesh (with the current transform).</summary>
    public MeshBuilder Add(Mesh m, Color? tint = null)
    {
        // Read before any vertex is added, since the mesh's indices count from its own start: with
        // 24 vertices already here, its index 3 becomes 27.
        int baseIndex = _v.Count;
        for (int i = 0; i < m.vertices.Length; i++) Vert(m.vertices[i], m.normals[i], m.uv[i], tint.HasValue ? m.colors[i] * tint.Value : m.colors[i]);
        foreach (var i in m.indices) _i.Add((ushort)(baseIndex + i));
        return this;
    }

    /// <summary>
    /// The lists are copied, so adding more shapes afterwards doesn't alter a mesh already built.
    /// </summary>
    public Mesh Build(string name) => new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _c.ToArray(), _i.ToArray());

    public void Clear() { _v.Clear(); _n.Clear(); _uv.Clear(); _c.Clear(); _i.Clear(); _xf = Matrix4x4.Identity; }
}
