using System.Numerics;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Platform.Rendering;

/// <summary>Triangles with normals, vertex colours and texture coordinates. At most 65535 vertices.</summary>
public sealed class Mesh
{
    private static int _nextId;
    public readonly int id = Interlocked.Increment(ref _nextId);
    public string name;
    public Vector3[] vertices;
    public Vector3[] normals;
    public Vector2[] uv;
    public Color[] colors;
    public ushort[] indices;
    public int version;
    public Bounds localBounds;
    /// <summary>A simpler copy drawn instead once all of this mesh lies at least <see cref="farFrom"/> from the camera.</summary>
    public Mesh? far;
    public float farFrom;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[] colors, ushort[] indices)
    {
        this.name = name; this.vertices = vertices; this.normals = normals; this.uv = uv; this.colors = colors; this.indices = indices;
        RecalculateBounds();
    }

    public int vertexCount => vertices.Length;
    public int triangleCount => indices.Length / 3;

    /// <summary>The copy to draw when the nearest of the mesh is <paramref name="distance"/> from the camera.</summary>
    public Mesh ForDistance(float distance)
    {
        var m = this;
        while (m.far != null && distance >= m.farFrom) m = m.far;
        return m;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { localBounds = default; return; }
        var mn = vertices[0]; var mx = vertices[0];
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        localBounds = new Bounds(mn, mx);
    }
}
