using System.Numerics;
using Raylib_cs;
using WhiskerRush.Desktop.Native;
using PColor = WhiskerRush.Platform.Rendering.Color;
using PMesh = WhiskerRush.Platform.Rendering.Mesh;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>A mesh on the GPU: one vertex array with its buffers, and for big meshes the slices of its indices.</summary>
internal sealed class GpuMesh
{
    public uint vao, positions, texcoords, normals, colors, indices;
    /// <summary>The game mesh's id.</summary>
    public int id;
    public int indexCount;
    public int version;
    public WeakReference<PMesh> owner = null!;
    /// <summary>First index, index count and local box of each slice; null when drawn whole.</summary>
    public int[]? sliceFirst, sliceCount;
    public Platform.Physics.Bounds[]? sliceBounds;
}

/// <summary>What each instance carries: its matrix (the shaders work out the one that turns its normals).</summary>
internal struct InstanceData
{
    public Matrix4x4 model;
}

/// <summary>Uploads each mesh once (again when its version changes) and frees those the game let go.</summary>
internal sealed unsafe class GpuMeshCache
{
    public const uint InstanceLocation = 10;

    /// <summary>The frame's instance data: every mesh's vertex array reads its instance attributes from here.</summary>
    public readonly uint instanceBuffer;

    public GpuMeshCache()
    {
        instanceBuffer = Rlgl.LoadVertexBuffer(null, sizeof(InstanceData) * 256, true);
    }

    private readonly Dictionary<int, GpuMesh> _meshes = new();
    private readonly List<int> _dead = new();
    private readonly HashSet<int> _reported = new();

    public int count => _meshes.Count;

    /// <summary>The uploaded mesh, or null when it has nothing to draw.</summary>
    public GpuMesh? Get(PMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.id, out var g))
        {
            if (g.version == mesh.version) return g.indexCount > 0 ? g : null;
            Free(g);
            _meshes.Remove(mesh.id);
        }
        g = Upload(mesh);
        _meshes[mesh.id] = g;
        return g.indexCount > 0 ? g : null;
    }

    private GpuMesh Upload(PMesh m)
    {
        var g = new GpuMesh { id = m.id, version = m.version, owner = new WeakReference<PMesh>(m) };
        int n = m.vertices.Length;
        int count = m.indices.Length - m.indices.Length % 3;
        if (n == 0 || count == 0) return g;
        for (int i = 0; i < count; i++)
        {
            if (m.indices[i] < n) continue;
            // An index past the vertices would make the driver read outside the buffer.
            if (_reported.Add(m.id)) Platform.Core.Log.Error($"mesh '{m.name}' has an index past its {n} vertices; not drawn");
            return g;
        }
        var positions = m.vertices;
        var normals = m.normals.Length == n ? m.normals : Filled(n, Vector3.UnitY);
        var uv = m.uv.Length == n ? m.uv : new Vector2[n];
        var colors = m.colors.Length == n ? m.colors : Filled(n, PColor.White);
        var prep = MeshPrep.Prepare(positions, normals, m.indices, count, m.localBounds);

        g.vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(g.vao);
        fixed (Vector3* p = positions) g.positions = Rlgl.LoadVertexBuffer(p, n * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(0, 3, Gl.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (Vector2* p = uv) g.texcoords = Rlgl.LoadVertexBuffer(p, n * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(1, 2, Gl.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (Vector3* p = normals) g.normals = Rlgl.LoadVertexBuffer(p, n * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(2, 3, Gl.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        fixed (PColor* p = colors) g.colors = Rlgl.LoadVertexBuffer(p, n * 4, false);
        Rlgl.SetVertexAttribute(3, 4, Gl.UnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        // The instance's matrix: pointed at the frame's instance buffer before each draw.
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(InstanceLocation + i);
            Rlgl.SetVertexAttributeDivisor(InstanceLocation + i, 1);
        }
        // With base instances the pointers are set once, from the start of the buffer; otherwise per draw.
        if (Gl.hasBaseInstance) PointInstances(0);
        fixed (ushort* p = prep.indices) g.indices = Rlgl.LoadVertexBufferElement(p, count * sizeof(ushort), false);
        g.sliceFirst = prep.sliceFirst;
        g.sliceCount = prep.sliceCount;
        g.sliceBounds = prep.sliceBounds;
        Rlgl.DisableVertexArray();
        g.indexCount = count;
        return g;
    }

    /// <summary>Points the bound vertex array's instance attributes at the instance buffer from this instance on.</summary>
    public void PointInstances(int firstInstance)
    {
        Rlgl.EnableVertexBuffer(instanceBuffer);
        int stride = sizeof(InstanceData), offset = firstInstance * stride;
        for (uint c = 0; c < 4; c++)
            Rlgl.SetVertexAttribute(InstanceLocation + c, 4, Gl.Float, false, stride, offset + (int)c * 16);
    }

    private static T[] Filled<T>(int n, T value)
    {
        var a = new T[n];
        Array.Fill(a, value);
        return a;
    }

    /// <summary>Frees meshes whose owner is gone. Call now and then, not every frame.</summary>
    public void Collect()
    {
        _dead.Clear();
        foreach (var kv in _meshes)
            if (!kv.Value.owner.TryGetTarget(out _)) _dead.Add(kv.Key);
        for (int i = 0; i < _dead.Count; i++)
        {
            Free(_meshes[_dead[i]]);
            _meshes.Remove(_dead[i]);
        }
    }

    private static void Free(GpuMesh g)
    {
        if (g.vao == 0) return;
        Rlgl.UnloadVertexArray(g.vao);
        Rlgl.UnloadVertexBuffer(g.positions);
        Rlgl.UnloadVertexBuffer(g.texcoords);
        Rlgl.UnloadVertexBuffer(g.normals);
        Rlgl.UnloadVertexBuffer(g.colors);
        Rlgl.UnloadVertexBuffer(g.indices);
        g.vao = 0;
    }

    public void Dispose()
    {
        foreach (var g in _meshes.Values) Free(g);
        _meshes.Clear();
        Rlgl.UnloadVertexBuffer(instanceBuffer);
    }
}
