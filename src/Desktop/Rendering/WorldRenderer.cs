using System.Numerics;
using Raylib_cs;
using WhiskerRush.Desktop.Native;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;
using PMaterial = WhiskerRush.Platform.Rendering.Material;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees: the active, visible renderers in its culling mask whose bounds meet its
/// frustum. Solid renderers are sorted by material and mesh and each run of equal ones is one instanced
/// draw; transparent ones follow, far to near, blended. All instance matrices of a pass go up in one buffer.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int UiLayer = 5;
    private const int CullGlFront = 0; // rlgl's RL_CULL_FACE_FRONT

    private struct Item
    {
        public PMaterial material;
        public GpuMesh mesh;
        public Matrix4x4 matrix;
        public float distance;
    }

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly EffectsRenderer _effects;
    private readonly PMaterial _fallback = new("default", Platform.Rendering.Color.White);
    private readonly Shader _shader;
    private readonly int _locViewProj, _locSunDir, _locSunColor, _locAmbient, _locUnlit, _locMatColor, _locEmission, _locCamera, _locFogColor, _locFog;

    private Item[] _items = new Item[1024];
    private int _itemCount;
    private ulong[] _solidKeys = new ulong[1024];
    private int _solidCount;
    private int[] _blended = new int[256];
    private int _blendedCount;
    private InstanceData[] _instances = new InstanceData[1024];
    private readonly Comparison<int> _farToNear;

    /// <summary>Draw calls and instances of the last frame (for tuning).</summary>
    public int drawCalls, instancesDrawn, trianglesDrawn;

    public WorldRenderer(GpuMeshCache meshes, GpuTextureCache textures, EffectsRenderer effects)
    {
        _meshes = meshes;
        _textures = textures;
        _effects = effects;
        _shader = Raylib.LoadShaderFromMemory(Shaders.WorldVertex, Shaders.WorldFragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the world shader did not compile (see the raylib lines above)");
        _locViewProj = Loc("viewProj"); _locSunDir = Loc("sunDir"); _locSunColor = Loc("sunColor"); _locAmbient = Loc("ambient");
        _locUnlit = Loc("unlit"); _locMatColor = Loc("matColor"); _locEmission = Loc("emission"); _locCamera = Loc("cameraPos");
        _locFogColor = Loc("fogColor"); _locFog = Loc("fogParams");
        Rlgl.EnableShader(_shader.Id);
        int unit = 0;
        Rlgl.SetUniform(Loc("texture0"), &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
        _farToNear = (a, b) => _items[b].distance.CompareTo(_items[a].distance);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

    /// <summary>
    /// Draws one camera into the viewport (window pixels, y down). <paramref name="uiLayerOnly"/> draws just the
    /// layer-5 models over a camera canvas, whatever the camera's mask says.
    /// </summary>
    public void Draw(RenderState state, Camera camera, RectF viewport, int framebufferHeight, bool clear, bool uiLayerOnly)
    {
        if (viewport.width < 1 || viewport.height < 1) return;
        Rlgl.DrawRenderBatchActive();
        int vx = (int)MathF.Round(viewport.x), vw = (int)MathF.Round(viewport.width), vh = (int)MathF.Round(viewport.height);
        int vy = framebufferHeight - (int)MathF.Round(viewport.y) - vh;
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        if (clear && camera.clearFlags == CameraClear.Color)
        {
            var bg = camera.backgroundColor;
            Rlgl.ClearColor(bg.r, bg.g, bg.b, 255);
            Gl.Clear(Gl.ColorBufferBit | Gl.DepthBufferBit);
        }
        else Gl.Clear(Gl.DepthBufferBit);

        var view = ViewMath.For(camera, viewport.width / viewport.height);
        int mask = uiLayerOnly ? 1 << UiLayer : camera.cullingMask;
        Collect(state, view, mask);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (_itemCount > 0)
        {
            Upload();
            Rlgl.EnableShader(_shader.Id);
            SetFrameUniforms(state, view);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.DisableColorBlend();
            // Triangles were rewound at upload so their fronts are clockwise on screen (left-handed);
            // OpenGL calls those its back faces, so culling its front faces drops ours.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullGlFront);
            DrawSolids(view);
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            // Glass shows its inside too.
            Rlgl.DisableBackfaceCulling();
            DrawBlended();
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableShader();
            Rlgl.DisableTexture();
        }
        Rlgl.DisableDepthMask();
        _effects.Draw(state, view, mask);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void Collect(RenderState state, in ViewMath view, int mask)
    {
        _itemCount = 0; _solidCount = 0; _blendedCount = 0;
        var list = state.renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var mesh = r.mesh;
            if (!r.visible || mesh == null) continue;
            var go = r.gameObject;
            int layer = go.layer;
            if ((uint)layer > 31 || (mask & (1 << layer)) == 0 || !go.activeInHierarchy) continue;
            var m = r.transform.localToWorldMatrix;
            var lb = mesh.localBounds;
            var wb = Bounds.Transform(lb.center, lb.size, m);
            if (!view.Sees(wb)) continue;
            var gpu = _meshes.Get(mesh);
            if (gpu == null) continue;
            var mat = r.material ?? _fallback;
            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            int index = _itemCount++;
            ref var it = ref _items[index];
            it.material = mat; it.mesh = gpu; it.matrix = m;
            it.distance = Vector3.DistanceSquared(wb.center, view.position);
            if (mat.transparent)
            {
                if (_blendedCount == _blended.Length) Array.Resize(ref _blended, _blended.Length * 2);
                _blended[_blendedCount++] = index;
            }
            else
            {
                if (_solidCount == _solidKeys.Length) Array.Resize(ref _solidKeys, _solidKeys.Length * 2);
                // Material, then mesh, then the item: equal neighbours become one instanced draw.
                _solidKeys[_solidCount++] = ((ulong)(mat.id & 0x3FFFFF) << 42) | ((ulong)(mesh.id & 0x3FFFFF) << 20) | (uint)index;
            }
        }
        if (_itemCount > (1 << 20)) throw new InvalidOperationException("more than a million renderers in view");
        _solidKeys.AsSpan(0, _solidCount).Sort();
        _blended.AsSpan(0, _blendedCount).Sort(_farToNear);
    }

    private void Upload()
    {
        if (_instances.Length < _itemCount) Array.Resize(ref _instances, Math.Max(_itemCount, _instances.Length * 2));
        int n = 0;
        for (int i = 0; i < _solidCount; i++) Fill(ref _instances[n++], _items[(int)(_solidKeys[i] & 0xFFFFF)].matrix);
        for (int i = 0; i < _blendedCount; i++) Fill(ref _instances[n++], _items[_blended[i]].matrix);
        Rlgl.EnableVertexBuffer(_meshes.instanceBuffer);
        fixed (InstanceData* p = _instances) Gl.BufferData(Gl.ArrayBuffer, (long)n * sizeof(InstanceData), p);
    }

    private static void Fill(ref InstanceData inst, in Matrix4x4 m)
    {
        inst.model = m;
        // Normals turn by the inverse transpose of the column-vector matrix, which is the inverse of ours;
        // its columns go up as the shader's columns.
        if (!Matrix4x4.Invert(m, out var inv)) inv = m;
        inst.normal0 = new Vector4(inv.M11, inv.M21, inv.M31, 0);
        inst.normal1 = new Vector4(inv.M12, inv.M22, inv.M32, 0);
        inst.normal2 = new Vector4(inv.M13, inv.M23, inv.M33, 0);
    }

    private void SetFrameUniforms(RenderState s, in ViewMath view)
    {
        Gl.UniformMatrix(_locViewProj, view.viewProjection);
        var sun = s.sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(s.sunDirection) : -Vector3.UnitY;
        Vec3(_locSunDir, sun);
        Vec3(_locSunColor, Rgb(s.sunColor));
        Vec3(_locAmbient, Rgb(s.ambient));
        Vec3(_locCamera, view.position);
        Vec3(_locFogColor, Rgb(s.fogColor));
        _frameFog = new Vector3(s.fogStart, s.fogEnd, s.fog ? 1f : 0f);
        Vec3(_locFog, _frameFog);
        _boundMaterial = null;
    }

    private static Vector3 Rgb(Platform.Rendering.Color c) => new(c.r / 255f, c.g / 255f, c.b / 255f);

    private static void Vec3(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }

    private PMaterial? _boundMaterial;
    private Vector3 _frameFog;

    private void Bind(PMaterial m)
    {
        if (ReferenceEquals(m, _boundMaterial)) return;
        _boundMaterial = m;
        var c = new Vector4(m.color.r / 255f, m.color.g / 255f, m.color.b / 255f, m.color.a / 255f);
        if (_locMatColor >= 0) Rlgl.SetUniform(_locMatColor, &c, (int)ShaderUniformDataType.Vec4, 1);
        float unlit = m.unlit ? 1f : 0f, emission = Math.Clamp(m.emission, 0f, 4f);
        if (_locUnlit >= 0) Rlgl.SetUniform(_locUnlit, &unlit, (int)ShaderUniformDataType.Float, 1);
        if (_locEmission >= 0) Rlgl.SetUniform(_locEmission, &emission, (int)ShaderUniformDataType.Float, 1);
        // Far scenery opts out of the fog, which would otherwise swallow it.
        var fog = _frameFog;
        if (!m.fog) fog.Z = 0f;
        if (_locFog >= 0) Rlgl.SetUniform(_locFog, &fog, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.EnableTexture(_textures.Get(m.mainTexture));
    }

    private void DrawSolids(in ViewMath view)
    {
        _boundMaterial = null;
        int i = 0;
        while (i < _solidCount)
        {
            ref var first = ref _items[(int)(_solidKeys[i] & 0xFFFFF)];
            int j = i + 1;
            while (j < _solidCount)
            {
                ref var next = ref _items[(int)(_solidKeys[j] & 0xFFFFF)];
                if (!ReferenceEquals(next.material, first.material) || !ReferenceEquals(next.mesh, first.mesh)) break;
                j++;
            }
            Bind(first.material);
            if (j - i == 1 && first.mesh.sliceFirst != null) DrawSlices(first.mesh, first.matrix, i, view);
            else DrawInstances(first.mesh, i, j - i, 0, first.mesh.indexCount);
            i = j;
        }
    }

    /// <summary>A big mesh, drawn only where its slices meet the view; neighbouring slices go as one draw.</summary>
    private void DrawSlices(GpuMesh mesh, in Matrix4x4 m, int instance, in ViewMath view)
    {
        var first = mesh.sliceFirst!; var count = mesh.sliceCount!; var boxes = mesh.sliceBounds!;
        int runStart = -1, runCount = 0;
        for (int s = 0; s < first.Length; s++)
        {
            bool seen = count[s] > 0 && view.Sees(Bounds.Transform(boxes[s].center, boxes[s].size, m));
            if (seen)
            {
                if (runStart < 0) { runStart = first[s]; runCount = 0; }
                runCount += count[s];
                continue;
            }
            if (runStart >= 0 && count[s] > 0) { DrawInstances(mesh, instance, 1, runStart, runCount); runStart = -1; }
        }
        if (runStart >= 0) DrawInstances(mesh, instance, 1, runStart, runCount);
    }

    private void DrawBlended()
    {
        int i = 0;
        while (i < _blendedCount)
        {
            ref var first = ref _items[_blended[i]];
            int j = i + 1;
            while (j < _blendedCount && ReferenceEquals(_items[_blended[j]].material, first.material) && ReferenceEquals(_items[_blended[j]].mesh, first.mesh)) j++;
            Bind(first.material);
            DrawInstances(first.mesh, _solidCount + i, j - i, 0, first.mesh.indexCount);
            i = j;
        }
    }

    private void DrawInstances(GpuMesh mesh, int firstInstance, int count, int firstIndex, int indexCount)
    {
        Rlgl.EnableVertexArray(mesh.vao);
        if (Gl.hasBaseInstance) Gl.DrawElementsInstancedBaseInstance(firstIndex, indexCount, count, firstInstance);
        else
        {
            _meshes.PointInstances(firstInstance);
            Rlgl.DrawVertexArrayElementsInstanced(firstIndex, indexCount, null, count);
        }
        drawCalls++;
        instancesDrawn += count;
        trianglesDrawn += count * (indexCount / 3);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
