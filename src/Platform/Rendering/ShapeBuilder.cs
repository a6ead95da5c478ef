using System.Numerics;

namespace WhiskerRush.Platform.Rendering;

/// <summary>
/// The one mesh builder: boxes (plain and bevelled), ellipsoids, cones, tubes between two points,
/// extruded outlines and stroked glyphs. Every triangle is wound the way the engine's boxes are
/// (outward normal = cross(b - a, c - a)), every vertex takes the current palette cell as its uv, and a
/// soft top light is baked into the vertex colours. When a mesh would pass the 16-bit index limit a new
/// one is started, so big pieces come out as several meshes.
/// </summary>
public sealed class ShapeBuilder
{
    public const int VertexLimit = 65535;

    private readonly List<Vector3> _v = new(4096);
    private readonly List<Vector3> _n = new(4096);
    private readonly List<Vector2> _uv = new(4096);
    private readonly List<Color> _c = new(4096);
    private readonly List<int> _i = new(8192);
    private readonly List<Mesh> _done = new();
    private readonly Stack<Matrix4x4> _stack = new();
    private Matrix4x4 _xf = Matrix4x4.Identity;
    private Matrix4x4 _nxf = Matrix4x4.Identity;
    private float _scale = 1f;

    /// <summary>The uv every new vertex gets (a palette cell); vertex colours carry the colour otherwise.</summary>
    public Vector2 uv = new(0.5f, 0.5f);
    /// <summary>How much darker a face pointing down is than one pointing up (baked soft sky light).</summary>
    public float shade = 0.22f;

    /// <summary>For a far copy of a model: round pieces keep this share of their segments (at least 3 around
    /// and 2 from pole to pole), so the copy has the same outline with fewer triangles.</summary>
    public float detail = 1f;
    /// <summary>For a far copy: a piece whose every side is shorter than this is left out (no one sees a door knob
    /// a hundred metres away).</summary>
    public float smallest;

    /// <summary>For a model only ever seen by such cameras: the triangles none of them sees the front of are left out as
    /// the mesh is made (it keeps the whole model's bounds, so culling and its far copies go by the same box).</summary>
    public ForwardViewers? viewers;

    /// <summary>The settings of a far copy: by default half the segments, nothing under half a unit.</summary>
    public ShapeBuilder Far(float keep = 0.5f, float under = 0.5f) { detail = keep; smallest = under; return this; }

    public int vertexCount => _v.Count;
    public int totalVertices { get { int n = _v.Count; foreach (var m in _done) n += m.vertexCount; return n; } }

    // ---- transforms ----

    /// <summary>Replaces the current transform (and forgets pushed ones).</summary>
    public ShapeBuilder At(Vector3 offset, Quaternion? rotation = null, Vector3? scale = null)
    {
        _stack.Clear();
        Set(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(offset));
        return this;
    }

    public ShapeBuilder Reset() { _stack.Clear(); Set(Matrix4x4.Identity); return this; }

    /// <summary>Forgets everything built so far, to start the next mesh.</summary>
    public void Clear()
    {
        _v.Clear(); _n.Clear(); _uv.Clear(); _c.Clear(); _i.Clear(); _done.Clear();
        Reset();
    }

    /// <summary>Applies a local transform inside the current one until the matching Pop.</summary>
    public ShapeBuilder Push(Vector3 offset, Quaternion? rotation = null, Vector3? scale = null)
    {
        _stack.Push(_xf);
        Set(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(offset) * _xf);
        return this;
    }

    public ShapeBuilder Pop() { Set(_stack.Count > 0 ? _stack.Pop() : Matrix4x4.Identity); return this; }

    private void Set(Matrix4x4 m)
    {
        _xf = m;
        _scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        _nxf = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }

    // ---- raw output ----

    private void Reserve(int vertices)
    {
        if (_v.Count + vertices > VertexLimit) Flush();
    }

    private void Flush()
    {
        if (_v.Count == 0) return;
        _done.Add(Make("part" + _done.Count));
        _v.Clear(); _n.Clear(); _uv.Clear(); _c.Clear(); _i.Clear();
    }

    private int Vert(Vector3 p, Vector3 n, Color col)
    {
        var wn = Vector3.TransformNormal(n, _nxf);
        wn = wn.LengthSquared() > 1e-12f ? Vector3.Normalize(wn) : Vector3.UnitY;
        _v.Add(Vector3.Transform(p, _xf));
        _n.Add(wn);
        _uv.Add(uv);
        float k = 1f - shade * (1f - wn.Y) * 0.5f;
        _c.Add(new Color((byte)(col.r * k), (byte)(col.g * k), (byte)(col.b * k), col.a));
        return _v.Count - 1;
    }

    private void Tri(int a, int b, int c) { _i.Add(a); _i.Add(b); _i.Add(c); }

    // ---- far copies ----

    private bool TooSmall(float extent) => smallest > 0f && extent * _scale < smallest;

    private bool TooSmall(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (smallest <= 0f) return false;
        var size = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)) - Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        return TooSmall(MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
    }

    private int Around(int segments) => detail >= 1f ? segments : Math.Min(segments, Math.Max(3, (int)MathF.Round(segments * detail)));

    private int PoleToPole(int rings) => detail >= 1f ? rings : Math.Min(rings, Math.Max(2, (int)MathF.Round(rings * detail)));

    private Mesh Make(string name)
    {
        if (viewers is { } seen) return MakeSeen(name, seen);
        var idx = new ushort[_i.Count];
        for (int k = 0; k < idx.Length; k++) idx[k] = (ushort)_i[k];
        return new Mesh(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _c.ToArray(), idx);
    }

    // The triangles some viewer sees the front of, in their order, on the vertices they use, in theirs.
    private Mesh MakeSeen(string name, in ForwardViewers seen)
    {
        var keep = new bool[_i.Count / 3];
        var remap = new int[_v.Count];
        Array.Fill(remap, -1);
        int vertexCount = 0, indexCount = 0;
        for (int t = 0; t < keep.Length; t++)
        {
            int a = _i[3 * t], b = _i[3 * t + 1], c = _i[3 * t + 2];
            if (!(keep[t] = UnseenFaces.Seen(_v[a], _v[b], _v[c], _n[a] + _n[b] + _n[c], seen))) continue;
            if (remap[a] < 0) remap[a] = vertexCount++;
            if (remap[b] < 0) remap[b] = vertexCount++;
            if (remap[c] < 0) remap[c] = vertexCount++;
            indexCount += 3;
        }
        var v = new Vector3[vertexCount]; var n = new Vector3[vertexCount]; var uvs = new Vector2[vertexCount]; var col = new Color[vertexCount];
        for (int i = 0; i < _v.Count; i++)
        {
            int to = remap[i];
            if (to < 0) continue;
            v[to] = _v[i]; n[to] = _n[i]; uvs[to] = _uv[i]; col[to] = _c[i];
        }
        var idx = new ushort[indexCount];
        for (int t = 0, at = 0; t < keep.Length; t++)
        {
            if (!keep[t]) continue;
            for (int k = 0; k < 3; k++) idx[at++] = (ushort)remap[_i[3 * t + k]];
        }
        var mesh = new Mesh(name, v, n, uvs, col, idx);
        if (_v.Count > 0)
        {
            var mn = _v[0]; var mx = mn;
            foreach (var p in _v) { mn = Vector3.Min(mn, p); mx = Vector3.Max(mx, p); }
            mesh.localBounds = new Physics.Bounds(mn, mx);
        }
        return mesh;
    }

    /// <summary>The one mesh built (throws if it had to be split).</summary>
    public Mesh Build(string name)
    {
        if (_done.Count > 0) throw new InvalidOperationException($"mesh '{name}' is over {VertexLimit} vertices; use BuildAll");
        return Make(name);
    }

    /// <summary>All meshes built, each under the vertex limit.</summary>
    public Mesh[] BuildAll(string name)
    {
        var list = new List<Mesh>(_done);
        if (_v.Count > 0 || list.Count == 0) list.Add(Make(name));
        for (int k = 0; k < list.Count; k++) list[k].name = list.Count == 1 ? name : name + "_" + k;
        return list.ToArray();
    }

    // ---- flat pieces ----

    /// <summary>A flat polygon (3 or 4 corners); turned to face <paramref name="outward"/> when given.</summary>
    public ShapeBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col, Vector3? outward = null)
    {
        if (TooSmall(a, b, c, d)) return this;
        var n = Vector3.Cross(b - a, c - a);
        if (outward.HasValue && Vector3.Dot(n, outward.Value) < 0) { (b, d) = (d, b); n = -n; }
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        Reserve(4);
        int i0 = Vert(a, n, col), i1 = Vert(b, n, col), i2 = Vert(c, n, col), i3 = Vert(d, n, col);
        Tri(i0, i1, i2); Tri(i0, i2, i3);
        return this;
    }

    public ShapeBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color col, Vector3? outward = null)
    {
        if (TooSmall(a, b, c, c)) return this;
        var n = Vector3.Cross(b - a, c - a);
        if (outward.HasValue && Vector3.Dot(n, outward.Value) < 0) { (b, c) = (c, b); n = -n; }
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        Reserve(3);
        Tri(Vert(a, n, col), Vert(b, n, col), Vert(c, n, col));
        return this;
    }

    /// <summary>Which faces of a box to leave out (hidden ones cost vertices for nothing).</summary>
    [Flags]
    public enum Faces { None = 0, Top = 1, Bottom = 2, Front = 4, Back = 8, Left = 16, Right = 32 }

    /// <summary>An axis-aligned box by centre and size; the top may have its own colour.</summary>
    public ShapeBuilder Box(Vector3 center, Vector3 size, Color col, Color? top = null, Faces skip = Faces.None)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        var t = top ?? col;
        if ((skip & Faces.Top) == 0) Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), t, Vector3.UnitY);
        if ((skip & Faces.Bottom) == 0) Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), col, -Vector3.UnitY);
        if ((skip & Faces.Front) == 0) Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), col, -Vector3.UnitZ);
        if ((skip & Faces.Back) == 0) Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), col, Vector3.UnitZ);
        if ((skip & Faces.Left) == 0) Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), col, -Vector3.UnitX);
        if ((skip & Faces.Right) == 0) Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), col, Vector3.UnitX);
        return this;
    }

    /// <summary>A box by its minimum and maximum corners.</summary>
    public ShapeBuilder BoxMinMax(Vector3 min, Vector3 max, Color col, Color? top = null, Faces skip = Faces.None) =>
        Box((min + max) / 2, max - min, col, top, skip);

    /// <summary>A box with chamfered edges and corners: reads as rounded under soft light.</summary>
    public ShapeBuilder BevelBox(Vector3 center, Vector3 size, float bevel, Color col, Color? top = null)
    {
        if (TooSmall(MathF.Max(size.X, MathF.Max(size.Y, size.Z)))) return this;
        var h = size / 2;
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var inner = h - new Vector3(bevel);
        // Corner point of octant s on the face of axis a.
        Vector3 C(int sx, int sy, int sz, int axis)
        {
            var p = new Vector3(sx * inner.X, sy * inner.Y, sz * inner.Z);
            if (axis == 0) p.X = sx * h.X; else if (axis == 1) p.Y = sy * h.Y; else p.Z = sz * h.Z;
            return center + p;
        }
        var t = top ?? col;
        // Faces.
        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                var o = axis == 0 ? new Vector3(s, 0, 0) : axis == 1 ? new Vector3(0, s, 0) : new Vector3(0, 0, s);
                Vector3 a, b, c, d;
                if (axis == 0) { a = C(s, -1, -1, 0); b = C(s, 1, -1, 0); c = C(s, 1, 1, 0); d = C(s, -1, 1, 0); }
                else if (axis == 1) { a = C(-1, s, -1, 1); b = C(1, s, -1, 1); c = C(1, s, 1, 1); d = C(-1, s, 1, 1); }
                else { a = C(-1, -1, s, 2); b = C(1, -1, s, 2); c = C(1, 1, s, 2); d = C(-1, 1, s, 2); }
                Quad(a, b, c, d, axis == 1 && s > 0 ? t : col, o);
            }
        // Edges: along each axis, four of them.
        for (int along = 0; along < 3; along++)
        {
            int a1 = (along + 1) % 3, a2 = (along + 2) % 3;
            for (int s1 = -1; s1 <= 1; s1 += 2)
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    int[] sg = new int[3];
                    sg[a1] = s1; sg[a2] = s2;
                    sg[along] = -1; var p0 = C(sg[0], sg[1], sg[2], a1); var p1 = C(sg[0], sg[1], sg[2], a2);
                    sg[along] = 1; var p2 = C(sg[0], sg[1], sg[2], a2); var p3 = C(sg[0], sg[1], sg[2], a1);
                    var o = Vector3.Zero;
                    o = Set(o, a1, s1); o = Set(o, a2, s2);
                    var ec = (a1 == 1 && s1 > 0) || (a2 == 1 && s2 > 0) ? Color.Lerp(col, t, 0.5f) : col;
                    Quad(p0, p1, p2, p3, ec, o);
                }
        }
        // Corners.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    Triangle(C(sx, sy, sz, 0), C(sx, sy, sz, 1), C(sx, sy, sz, 2), sy > 0 ? Color.Lerp(col, t, 0.5f) : col, new Vector3(sx, sy, sz));
        return this;
    }

    private static Vector3 Set(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
        return v;
    }

    // ---- round pieces ----

    /// <summary>A sphere or ellipsoid with smooth normals.</summary>
    public ShapeBuilder Ellipsoid(Vector3 center, Vector3 radii, Color col, int rings = 8, int segments = 12)
    {
        if (TooSmall(2f * MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)))) return this;
        rings = PoleToPole(rings); segments = Around(segments);
        Reserve((rings + 1) * (segments + 1));
        int start = _v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                Vert(center + d * radii, Vector3.Normalize(d / radii), col);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * (segments + 1) + s, b = a + segments + 1;
                if (r > 0) Tri(a, b + 1, a + 1);
                if (r < rings - 1) Tri(a, b, b + 1);
            }
        return this;
    }

    /// <summary>
    /// A piece of an ellipsoid's surface between polar angles phi0..phi1 (0 top, pi bottom) and
    /// azimuths th0..th1 (0 toward +z, pi/2 toward +x). Laid on a slightly larger copy of a body's
    /// ellipsoid it makes stripes, patches and masks that hug the body.
    /// </summary>
    public ShapeBuilder EllipsoidPatch(Vector3 center, Vector3 radii, Color col, float phi0, float phi1, float th0, float th1, int rings = 4, int segments = 8)
    {
        if (TooSmall(2f * MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)))) return this;
        rings = Math.Max(1, PoleToPole(rings)); segments = Math.Max(1, Around(segments));
        Reserve((rings + 1) * (segments + 1));
        int start = _v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = phi0 + (phi1 - phi0) * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = th0 + (th1 - th0) * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                Vert(center + d * radii, Vector3.Normalize(d / radii), col);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * (segments + 1) + s, b = a + segments + 1;
                if (phi0 + (phi1 - phi0) * r / rings > 1e-4f) Tri(a, b + 1, a + 1);
                if (phi0 + (phi1 - phi0) * (r + 1) / rings < MathF.PI - 1e-4f) Tri(a, b, b + 1);
            }
        return this;
    }

    /// <summary>
    /// A patch that lies on an ellipsoid built with <paramref name="rings"/> x <paramref name="segments"/>:
    /// its edges snap to that grid, so its facets run parallel to the body's and a small
    /// <paramref name="inflate"/> keeps it clear of them everywhere.
    /// </summary>
    public ShapeBuilder SnappedPatch(Vector3 center, Vector3 radii, Color col, float phi0, float phi1, float th0, float th1, int rings, int segments, float inflate = 1.012f)
    {
        float dp = MathF.PI / rings, dt = MathF.Tau / segments;
        int r0 = (int)MathF.Round(phi0 / dp), r1 = Math.Max(r0 + 1, (int)MathF.Round(phi1 / dp));
        int s0 = (int)MathF.Round(th0 / dt), s1 = Math.Max(s0 + 1, (int)MathF.Round(th1 / dt));
        return EllipsoidPatch(center, radii * inflate, col, r0 * dp, Math.Min(rings, r1) * dp, s0 * dt, s1 * dt, Math.Min(rings, r1) - r0, s1 - s0);
    }

    public ShapeBuilder Sphere(Vector3 center, float radius, Color col, int rings = 6, int segments = 10) =>
        Ellipsoid(center, new Vector3(radius), col, rings, segments);

    /// <summary>A cone or truncated cone along y, centred on <paramref name="center"/>; caps are flat.</summary>
    public ShapeBuilder Frustum(Vector3 center, float rBottom, float rTop, float height, Color col, int segments = 12, Color? cap = null, bool caps = true)
    {
        var a = center - new Vector3(0, height / 2, 0);
        var b = center + new Vector3(0, height / 2, 0);
        return Tube(a, b, rBottom, rTop, col, segments, caps ? cap ?? col : null, caps ? cap ?? col : null);
    }

    public ShapeBuilder Cylinder(Vector3 center, float radius, float height, Color col, int segments = 12, Color? cap = null) =>
        Frustum(center, radius, radius, height, col, segments, cap);

    /// <summary>A round tube (or cone) from point a to point b with flat caps when their colours are given.</summary>
    public ShapeBuilder Tube(Vector3 a, Vector3 b, float ra, float rb, Color col, int segments = 10, Color? capA = null, Color? capB = null, float squashX = 1f)
    {
        var axis = b - a;
        float len = axis.Length();
        if (len < 1e-6f || TooSmall(MathF.Max(len, 2f * MathF.Max(ra, rb)))) return this;
        segments = Around(segments);
        var dir = axis / len;
        var helper = MathF.Abs(dir.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitZ;
        var u = Vector3.Normalize(Vector3.Cross(helper, dir));
        var w = Vector3.Cross(dir, u);
        float slope = (ra - rb) / len;
        Reserve(segments * 4 + (capA.HasValue ? segments + 1 : 0) + (capB.HasValue ? segments + 1 : 0));
        int side = _v.Count;
        for (int s = 0; s <= segments; s++)
        {
            float th = MathF.Tau * s / segments;
            var radial = u * MathF.Cos(th) * squashX + w * MathF.Sin(th);
            var n = Vector3.Normalize(radial + dir * slope);
            Vert(a + radial * ra, n, col);
            Vert(b + radial * rb, n, col);
        }
        for (int s = 0; s < segments; s++)
        {
            int i0 = side + s * 2, i1 = i0 + 1, i2 = i0 + 2, i3 = i0 + 3;
            Tri(i0, i1, i3); Tri(i0, i3, i2);
        }
        FixWinding(segments * 6);
        if (capA.HasValue && ra > 0) Cap(a, -dir, u, w, ra, capA.Value, segments, squashX);
        if (capB.HasValue && rb > 0) Cap(b, dir, u, w, rb, capB.Value, segments, squashX);
        return this;
    }

    // The side triangles above assume one handedness of (u, w, dir); flip them if it is the other.
    private void FixWinding(int indexCount)
    {
        int first = _i.Count - indexCount;
        for (int k = first; k < _i.Count; k += 3)
        {
            var p0 = _v[_i[k]]; var p1 = _v[_i[k + 1]]; var p2 = _v[_i[k + 2]];
            var g = Vector3.Cross(p1 - p0, p2 - p0);
            if (g.LengthSquared() < 1e-14f) continue;
            var n = _n[_i[k]] + _n[_i[k + 1]] + _n[_i[k + 2]];
            if (Vector3.Dot(g, n) >= 0) return;
            for (int j = first; j < _i.Count; j += 3) (_i[j + 1], _i[j + 2]) = (_i[j + 2], _i[j + 1]);
            return;
        }
    }

    private void Cap(Vector3 c, Vector3 normal, Vector3 u, Vector3 w, float r, Color col, int segments, float squashX)
    {
        int centre = Vert(c, normal, col);
        int ring = _v.Count;
        for (int s = 0; s < segments; s++)
        {
            float th = MathF.Tau * s / segments;
            Vert(c + (u * MathF.Cos(th) * squashX + w * MathF.Sin(th)) * r, normal, col);
        }
        var wn = Vector3.TransformNormal(normal, _nxf);
        for (int s = 0; s < segments; s++)
        {
            int i1 = ring + s, i2 = ring + (s + 1) % segments;
            var g = Vector3.Cross(_v[i1] - _v[centre], _v[i2] - _v[centre]);
            if (Vector3.Dot(g, wn) >= 0) Tri(centre, i1, i2); else Tri(centre, i2, i1);
        }
    }

    /// <summary>A bent tube through a list of points (tails, magnet arcs, handles).</summary>
    public ShapeBuilder Path(IReadOnlyList<Vector3> points, float r0, float r1, Color col, int segments = 8, bool capEnds = true)
    {
        for (int k = 0; k + 1 < points.Count; k++)
        {
            float t0 = k / (float)(points.Count - 1), t1 = (k + 1) / (float)(points.Count - 1);
            float ra = r0 + (r1 - r0) * t0, rb = r0 + (r1 - r0) * t1;
            Tube(points[k], points[k + 1], ra, rb, col, segments, capEnds && k == 0 ? col : null, capEnds && k + 2 == points.Count ? col : null);
            if (k + 2 < points.Count) Sphere(points[k + 1], rb, col, 4, segments);
        }
        return this;
    }

    // ---- outlines ----

    /// <summary>
    /// An outline in the x-y plane pushed out along z from z0 to z1 (z0 &lt; z1): caps face -z and +z.
    /// Concave outlines are fine; holes are not.
    /// </summary>
    public ShapeBuilder Extrude(IReadOnlyList<Vector2> outline, float z0, float z1, Color face, Color side, Color? back = null)
    {
        int n = outline.Count;
        var tris = Triangulate(outline);
        // Caps.
        Reserve(n * 2);
        int f0 = _v.Count;
        for (int k = 0; k < n; k++) Vert(new Vector3(outline[k], z0), -Vector3.UnitZ, face);
        int f1 = _v.Count;
        for (int k = 0; k < n; k++) Vert(new Vector3(outline[k], z1), Vector3.UnitZ, back ?? face);
        for (int k = 0; k < tris.Count; k += 3)
        {
            AddOriented(f0 + tris[k], f0 + tris[k + 1], f0 + tris[k + 2], -Vector3.UnitZ);
            AddOriented(f1 + tris[k], f1 + tris[k + 1], f1 + tris[k + 2], Vector3.UnitZ);
        }
        // Sides.
        float area = SignedArea(outline);
        for (int k = 0; k < n; k++)
        {
            var p = outline[k]; var q = outline[(k + 1) % n];
            var e = q - p;
            var o = area > 0 ? new Vector3(e.Y, -e.X, 0) : new Vector3(-e.Y, e.X, 0);
            Quad(new Vector3(p, z0), new Vector3(q, z0), new Vector3(q, z1), new Vector3(p, z1), side, o);
        }
        return this;
    }

    /// <summary>A flat outline (concave is fine) laid into 3D by <paramref name="map"/>, facing <paramref name="outward"/>.</summary>
    public ShapeBuilder FlatPolygon(IReadOnlyList<Vector2> outline, Func<Vector2, Vector3> map, Color col, Vector3 outward)
    {
        var tris = Triangulate(outline);
        for (int k = 0; k < tris.Count; k += 3)
            Triangle(map(outline[tris[k]]), map(outline[tris[k + 1]]), map(outline[tris[k + 2]]), col, outward);
        return this;
    }

    private void AddOriented(int a, int b, int c, Vector3 localNormal)
    {
        var g = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
        var wn = Vector3.TransformNormal(localNormal, _nxf);
        if (Vector3.Dot(g, wn) >= 0) Tri(a, b, c); else Tri(a, c, b);
    }

    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int k = 0; k < p.Count; k++) { var a = p[k]; var b = p[(k + 1) % p.Count]; s += a.X * b.Y - b.X * a.Y; }
        return s / 2;
    }

    /// <summary>Ear clipping: indices into the outline, three per triangle.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> poly)
    {
        var result = new List<int>();
        var idx = new List<int>();
        for (int k = 0; k < poly.Count; k++) idx.Add(k);
        bool ccw = SignedArea(poly) > 0;
        int guard = poly.Count * poly.Count + 10;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int ia = idx[(k + idx.Count - 1) % idx.Count], ib = idx[k], ic = idx[(k + 1) % idx.Count];
                var a = poly[ia]; var b = poly[ib]; var c = poly[ic];
                float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                if (ccw ? cross <= 1e-9f : cross >= -1e-9f) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(poly[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        float d2 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
        float d3 = (p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>A thick straight stroke in the x-y plane from p to q, with round ends so strokes join smoothly (glyphs, frames).</summary>
    public ShapeBuilder Stroke(Vector2 p, Vector2 q, float width, float z0, float z1, Color face, Color side)
    {
        var d = q - p;
        float len = d.Length();
        if (len < 1e-6f) d = Vector2.UnitX; else d /= len;
        var nrm = new Vector2(-d.Y, d.X) * (width / 2);
        Extrude(new[] { p - nrm, q - nrm, q + nrm, p + nrm }, z0, z1, face, side);
        // Round ends on the face that is seen; the stroke is thin, so its sides barely show.
        Disc(new Vector3(p, z0), -Vector3.UnitZ, width / 2, face);
        Disc(new Vector3(q, z0), -Vector3.UnitZ, width / 2, face);
        return this;
    }

    /// <summary>A flat round disc facing <paramref name="normal"/> (must be along z).</summary>
    public ShapeBuilder Disc(Vector3 c, Vector3 normal, float r, Color col, int segments = 6)
    {
        if (TooSmall(2f * r)) return this;
        segments = Around(segments);
        Reserve(segments + 1);
        int centre = Vert(c, normal, col), ring = _v.Count;
        for (int k = 0; k < segments; k++)
        {
            float a = MathF.Tau * k / segments;
            Vert(c + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), normal, col);
        }
        for (int k = 0; k < segments; k++) AddOriented(centre, ring + k, ring + (k + 1) % segments, normal);
        return this;
    }
}
