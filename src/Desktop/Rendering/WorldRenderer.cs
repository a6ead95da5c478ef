using System.Numerics;
using Raylib_cs;
using WhiskerRush.Desktop.Native;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;
using PMaterial = WhiskerRush.Platform.Rendering.Material;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees: the active, visible renderers in its culling mask whose bounds meet its
/// frustum (each mesh as its far copy once all of it is far enough), in the <see cref="DrawOrder"/> (instanced runs of solids nearest first, then the blended ones far
/// to near). All instance matrices of a pass go up in one buffer.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int UiLayer = 5;
    private const int CullGlFront = 0; // rlgl's RL_CULL_FACE_FRONT

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly EffectsRenderer _effects;
    private readonly PMaterial _fallback = new("default", Platform.Rendering.Color.White);
    private readonly WorldShader _vertexLit, _pixelLit;
    private readonly DrawOrder _order = new();
    private readonly RasterHandoff _handoff;
    private InstanceData[] _instances = new InstanceData[1024];
    private WorldShader? _current;
    /// <summary>The UI's opaque panels over this pass (the world's own passes, not the models drawn over a canvas).</summary>
    public UiOccluders? occluders;
    private PMaterial? _boundMaterial;
    private int _pass;
    /// <summary>The standing part of the picture, kept for the world's first pass of a frame.</summary>
    public KeptWorld? kept;
    private readonly UncoveredParts _uncovered = new();
    /// <summary>Where the models over a canvas lie on the screen, this pass.</summary>
    private ScreenExtent _extent;
    /// <summary>Leaves out what the fog swallows whole where it cannot be told from the sky (off only to compare pictures).</summary>
    public static bool skipFoggedOut = true;
    private Deferred[] _foggedOut = new Deferred[64];
    /// <summary>From this far off a fogged slice of a big mesh is left out as a whole renderer would be.</summary>
    private float _foggedFrom = float.PositiveInfinity;

    /// <summary>A renderer wholly in the fog, drawn only if something the fog leaves alone may lie behind it.</summary>
    private struct Deferred
    {
        public MeshRenderer renderer;
        public GpuMesh gpu;
        public Matrix4x4 matrix;
        public Bounds bounds;
        public float near;
        public bool hidden;
    }

    /// <summary>Draw calls, instances and triangles of the last frame (for tuning).</summary>
    public int drawCalls, instancesDrawn, trianglesDrawn;

    public WorldRenderer(GpuMeshCache meshes, GpuTextureCache textures, EffectsRenderer effects, RasterHandoff handoff)
    {
        _handoff = handoff;
        _meshes = meshes;
        _textures = textures;
        _effects = effects;
        _vertexLit = new WorldShader(Shaders.VertexLitVertex, Shaders.VertexLitFragment, "vertex-lit");
        _pixelLit = new WorldShader(Shaders.PixelLitVertex, Shaders.PixelLitFragment, "pixel-lit");
    }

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
        var view = ViewMath.For(camera, viewport.width / viewport.height);
        int mask = uiLayerOnly ? 1 << UiLayer : camera.cullingMask;
        bool colour = clear && camera.clearFlags == CameraClear.Color;
        uint destination = 0;
        var keep = kept;
        if (keep != null && (!colour || uiLayerOnly || !keep.Begin(state, camera, view, destination = (uint)Gl.GetInteger(Gl.DrawFramebufferBinding), vx, vy, vw, vh))) keep = null;
        // Past the fog's end a fogged model is the fog's colour all over; where the camera clears to that colour too it
        // shows only against what the fog leaves alone (the sky's band, the sun) in front of which it stands.
        bool foggedOut = skipFoggedOut && colour && state.fog && SameRgb(camera.backgroundColor, state.fogColor);
        _extent = uiLayerOnly ? ScreenExtent.Empty : default;
        Collect(state, view, mask, keep, foggedOut, uiLayerOnly);
        _pass++;
        int sx = 0, sy = 0, sw = vw, sh = vh;
        if (uiLayerOnly && !ModelsOverCanvas(state, view, mask, vw, vh, out sx, out sy, out sw, out sh)) return;
        Rlgl.EnableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (keep?.use == KeptWorld.Use.Drawn)
        {
            if (keep.target.Begin(vw, vh, destination))
            {
                Rlgl.Viewport(0, 0, vw, vh);
                Rlgl.Scissor(0, 0, vw, vh);
                Clear(camera, true);
                keep.target.BeginDrawing();
                DrawItems(state, view, keep.order);
                keep.target.EndDrawing();
            }
            else keep.Drop();
        }
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.Scissor(vx + sx, vy + sy, sw, sh);
        bool copied = keep?.use is KeptWorld.Use.Drawn or KeptWorld.Use.Kept;
        if (copied)
        {
            // Nothing under the UI's opaque panels; the depth only where something is drawn over the picture.
            bool depth = _order.itemCount > 0 || _effects.Shows(state, mask);
            _uncovered.Find(occluders, vw, vh);
            foreach (ref readonly var p in _uncovered.rects) keep!.target.Copy(destination, vx, vy, p.x0, p.y0, p.x1, p.y1, depth);
            keep!.target.EndCopies(destination);
            copied = keep.target.Check(destination);
        }
        if (!copied)
        {
            Clear(camera, colour);
            // The kept part could not be had after all: drawn live with the rest.
            if (keep?.use is KeptWorld.Use.Drawn or KeptWorld.Use.Kept) DrawItems(state, view, keep.order);
        }
        DrawItems(state, view, _order);
        Rlgl.DisableDepthMask();
        _effects.Draw(state, view, mask);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Where the models over a canvas and their effects draw (viewport pixels from its lower left); false when
    /// nothing is to be drawn. Their depth is cleared, and they are drawn, only there; what came before them is handed to
    /// the rasteriser first, so the canvas's pixels are laid while they are submitted.</summary>
    private bool ModelsOverCanvas(RenderState state, in ViewMath view, int mask, int vw, int vh, out int x, out int y, out int w, out int h)
    {
        _effects.Extent(state, view, mask, ref _extent);
        w = h = 0;
        if (!_extent.Pixels(vw, vh, out x, out y, out int x1, out int y1)) return false;
        w = x1 - x; h = y1 - y;
        _handoff.Now();
        return true;
    }

    private static void Clear(Camera camera, bool colour)
    {
        if (colour)
        {
            var bg = camera.backgroundColor;
            Rlgl.ClearColor(bg.r, bg.g, bg.b, 255);
            Gl.Clear(Gl.ColorBufferBit | Gl.DepthBufferBit);
        }
        else Gl.Clear(Gl.DepthBufferBit);
    }

    private void DrawItems(RenderState state, in ViewMath view, DrawOrder order)
    {
        if (order.itemCount == 0) return;
        Upload(order);
        _current = null;
        _boundMaterial = null;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableColorBlend();
        // Triangles were rewound at upload so their fronts are clockwise on screen (left-handed);
        // OpenGL calls those its back faces, so culling its front faces drops ours.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
        bool blending = false;
        var runs = order.runs;
        for (int r = 0; r < order.runCount; r++)
        {
            ref var run = ref runs[r];
            if (run.blended && !blending)
            {
                blending = true;
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
                // Glass shows its inside too.
                Rlgl.DisableBackfaceCulling();
            }
            ref var first = ref order.items[order.order[run.first]];
            Bind(state, view, first.material);
            if (run.count == 1 && !run.blended && first.mesh.sliceFirst != null) DrawSlices(first.mesh, first.matrix, run.first, view, first.material.fog ? _foggedFrom : float.PositiveInfinity);
            else DrawInstances(first.mesh, run.first, run.count, 0, first.mesh.indexCount);
        }
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
    }

    private static bool SameRgb(Platform.Rendering.Color a, Platform.Rendering.Color b) => a.r == b.r && a.g == b.g && a.b == b.b;

    private void Collect(RenderState state, in ViewMath view, int mask, KeptWorld? keep, bool foggedOut, bool extent)
    {
        _order.Clear();
        int deferred = 0;
        // How far the farthest of what the fog leaves alone reaches.
        float clearReach = 0f;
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
            // Hidden, it is left out of the live drawing; a kept picture takes it in all the same, so a panel sliding over
            // the world does not change what stands.
            bool hidden = occluders is { count: > 0 } o && view.ScreenBox(wb, out var box) && o.Hides(box);
            if (hidden && keep == null) continue;
            float near = wb.DistanceTo(view.position);
            if (mesh.far != null) mesh = mesh.ForDistance(near);
            var gpu = _meshes.Get(mesh);
            if (gpu == null) continue;
            var material = r.material ?? _fallback;
            if (foggedOut && material.fog && near >= state.fogEnd)
            {
                if (deferred == _foggedOut.Length) Array.Resize(ref _foggedOut, deferred * 2);
                _foggedOut[deferred++] = new Deferred { renderer = r, gpu = gpu, matrix = m, bounds = wb, near = near, hidden = hidden };
                continue;
            }
            if (foggedOut && !material.fog) clearReach = MathF.Max(clearReach, Reach(gpu, m, wb, view));
            if (keep != null) keep.Offer(r, material, gpu, m, wb, hidden);
            else _order.Add(material, gpu, m, wb, view.position);
            if (extent) _extent.Add(view, wb);
        }
        _foggedFrom = foggedOut ? MathF.Max(state.fogEnd, clearReach) : float.PositiveInfinity;
        for (int i = 0; i < deferred; i++)
        {
            ref var d = ref _foggedOut[i];
            // Wholly behind all of that, it would be the fog's colour over the fog's colour.
            if (d.near >= clearReach) continue;
            var material = d.renderer.material ?? _fallback;
            if (keep != null) keep.Offer(d.renderer, material, d.gpu, d.matrix, d.bounds, d.hidden);
            else _order.Add(material, d.gpu, d.matrix, d.bounds, view.position);
        }
        // Not held past the frame.
        Array.Clear(_foggedOut, 0, deferred);
        keep?.Sort(_order, view.position);
        _order.Finish();
    }

    /// <summary>How far from the camera the mesh reaches within the view (by its slices' boxes when it has them).</summary>
    private static float Reach(GpuMesh gpu, in Matrix4x4 m, in Bounds wb, in ViewMath view)
    {
        if (gpu.sliceBounds is not { } boxes) return Farthest(wb, view.position);
        float reach = 0f;
        for (int s = 0; s < boxes.Length; s++)
        {
            if (gpu.sliceCount![s] == 0) continue;
            var box = Bounds.Transform(boxes[s].center, boxes[s].size, m);
            if (view.Sees(box)) reach = MathF.Max(reach, Farthest(box, view.position));
        }
        return reach;
    }

    private static float Farthest(in Bounds b, Vector3 p) => Vector3.Max(Vector3.Abs(p - b.min), Vector3.Abs(p - b.max)).Length();

    private void Upload(DrawOrder drawOrder)
    {
        int n = drawOrder.itemCount;
        if (_instances.Length < n) Array.Resize(ref _instances, Math.Max(n, _instances.Length * 2));
        var order = drawOrder.order;
        for (int i = 0; i < n; i++) Fill(ref _instances[i], drawOrder.items[order[i]].matrix);
        Rlgl.EnableVertexBuffer(_meshes.instanceBuffer);
        fixed (InstanceData* p = _instances) Gl.BufferData(Gl.ArrayBuffer, (long)n * sizeof(InstanceData), p);
    }

    private static void Fill(ref InstanceData inst, in Matrix4x4 m)
    {
        inst.model = m;
    }

    /// <summary>Picks the program a material needs and gives it the material (and the frame, once a pass).</summary>
    private void Bind(RenderState state, in ViewMath view, PMaterial m)
    {
        var program = m.mainTexture != null ? _pixelLit : _vertexLit;
        if (!ReferenceEquals(program, _current))
        {
            _current = program;
            _boundMaterial = null;
            program.Use();
            if (program.frame != _pass) { program.frame = _pass; program.SetFrame(state, view); }
        }
        if (ReferenceEquals(m, _boundMaterial)) return;
        _boundMaterial = m;
        program.SetMaterial(m);
        if (program == _pixelLit) Rlgl.EnableTexture(_textures.Get(m.mainTexture));
    }

    /// <summary>A big mesh, drawn only where its slices meet the view and the fog leaves something of them; neighbouring
    /// slices go as one draw.</summary>
    private void DrawSlices(GpuMesh mesh, in Matrix4x4 m, int instance, in ViewMath view, float foggedFrom)
    {
        var first = mesh.sliceFirst!; var count = mesh.sliceCount!; var boxes = mesh.sliceBounds!;
        int runStart = -1, runCount = 0;
        for (int s = 0; s < first.Length; s++)
        {
            if (count[s] == 0) continue;
            var box = Bounds.Transform(boxes[s].center, boxes[s].size, m);
            bool seen = view.Sees(box) && box.DistanceTo(view.position) < foggedFrom;
            if (seen)
            {
                if (runStart < 0) { runStart = first[s]; runCount = 0; }
                runCount += count[s];
                continue;
            }
            if (runStart >= 0) { DrawInstances(mesh, instance, 1, runStart, runCount); runStart = -1; }
        }
        if (runStart >= 0) DrawInstances(mesh, instance, 1, runStart, runCount);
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
        _handoff.Drew(count * (indexCount / 3));
    }

    public void Dispose()
    {
        _vertexLit.Dispose();
        _pixelLit.Dispose();
    }
}
