using System.Numerics;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;
using PMaterial = WhiskerRush.Platform.Rendering.Material;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The standing part of a camera's picture, colour and depth, kept from frame to frame. While the camera, the light
/// and the fog stay as they were, each renderer that has drawn the same mesh with the same material values at the same
/// matrix for a few frames is drawn once into a <see cref="KeptTarget"/>; the frames after copy it in and draw live only
/// what is not in it (a mover, the cat, glass while anything moves) with the depth test against the copied depth, so
/// what stands in front of a mover still hides it. Whatever differs in the drawn input itself (a kept renderer moved,
/// changed, left; the camera or the light moved) brings the picture back in that very frame, without the changed part.
/// </summary>
internal sealed class KeptWorld : IDisposable
{
    /// <summary>Off: every frame is drawn whole (to compare pictures and costs).</summary>
    public static bool enabled = true;

    /// <summary>Frames a renderer must have stayed the same before it is kept: the frames before are drawn whole, and a
    /// screen's first frames count (a hundredth of them is its 99th percentile).</summary>
    private const int Steady = 2;
    /// <summary>Each time a kept renderer changes, it must stand this much longer before it is kept again (up to the
    /// cap), so something that stops and goes does not bring the picture back again and again.</summary>
    private const int MaxPatience = 480;
    /// <summary>Frames between two drawings of a picture that still holds, only to take in what has come to stand.</summary>
    private const int BetweenTakeIns = 240;
    /// <summary>A picture of fewer triangles costs more to copy than to draw.</summary>
    private const int WorthTriangles = 1500;
    /// <summary>Frames after which an unused picture and the renderers' records are let go.</summary>
    private const int IdleFrames = 30;
    private const int SweepEvery = 64;

    public enum Use { None, Kept, Drawn }

    /// <summary>Everything of a pass besides its renderers that shows in its pixels.</summary>
    private readonly record struct Look(Camera camera, Matrix4x4 viewProjection, Vector3 eye, Color background,
        Vector3 sunDirection, Color sunColor, Color ambient, bool fog, float fogStart, float fogEnd, Color fogColor,
        uint destination, int x, int y, int width, int height);

    /// <summary>A material's values, compared frame to frame (a material is shared and changed in place).</summary>
    private readonly record struct Surface(Color color, Texture? texture, int textureVersion, bool unlit, bool transparent, bool fog, float emission)
    {
        public static Surface Of(PMaterial m) => new(m.color, m.mainTexture, m.mainTexture?.version ?? 0, m.unlit, m.transparent, m.fog, m.emission);
    }

    private struct Track
    {
        public MeshRenderer? renderer;
        public GpuMesh mesh;
        public PMaterial material;
        public Surface surface;
        public Matrix4x4 matrix;
        public int changed, seen, patience, keptIn;
    }

    private struct Offered
    {
        public PMaterial material;
        public GpuMesh mesh;
        public Matrix4x4 matrix;
        public Bounds bounds;
        public int track;
        /// <summary>Behind the UI's opaque panels: kept, but never drawn live.</summary>
        public bool hidden;
    }

    private readonly Dictionary<MeshRenderer, int> _index = new(ReferenceEqualityComparer.Instance);
    private Track[] _tracks = new Track[512];
    private int _trackCount;
    private int[] _free = new int[64];
    private int _freeCount;
    private Offered[] _offers = new Offered[1024];
    private int _offerCount, _keptSeen;
    private readonly KeptTarget _target = new();

    private int _frame = 1, _lookSince, _lastTracked, _lastUsed, _builtAt, _build, _keptCount;
    private bool _valid, _keptBlended, _begun;
    private Look _look, _keptLook;

    /// <summary>The kept part, when it is drawn into the picture this frame.</summary>
    public readonly DrawOrder order = new();
    public KeptTarget target => _target;
    /// <summary>How this frame's pass uses the picture (after <see cref="Sort"/>).</summary>
    public Use use { get; private set; }
    public long bytes => _target.bytes;
    /// <summary>Renderers of the last pass left to be drawn live (for tests).</summary>
    public int liveCount { get; private set; }

    /// <summary>Starts a pass into the destination framebuffer's (x, y, w, h) (GL pixels); false when this pass keeps nothing
    /// (its renderers then go straight to the draw order).</summary>
    public bool Begin(RenderState s, Camera camera, in ViewMath view, uint destination, int x, int y, int w, int h)
    {
        use = Use.None;
        // One pass a frame: a second camera draws whole.
        if (_target.failed || _begun) return false;
        _begun = true;
        var look = new Look(camera, view.viewProjection, view.position, camera.backgroundColor, s.sunDirection, s.sunColor, s.ambient,
            s.fog, s.fogStart, s.fogEnd, s.fogColor, destination, x, y, w, h);
        if (look != _look) { _look = look; _lookSince = _frame; }
        // A picture of another size is let go at once: kept from a huge window it would hold its memory for good.
        if (_target.allocated && (w != _target.width || h != _target.height)) _target.Release();
        _lastTracked = _frame;
        return true;
    }

    /// <summary>A renderer the pass would draw (when not <paramref name="hidden"/> behind the UI).</summary>
    public void Offer(MeshRenderer r, PMaterial material, GpuMesh mesh, in Matrix4x4 matrix, in Bounds bounds, bool hidden)
    {
        if (_offerCount == _offers.Length) Array.Resize(ref _offers, _offers.Length * 2);
        ref var o = ref _offers[_offerCount++];
        o.material = material; o.mesh = mesh; o.matrix = matrix; o.bounds = bounds; o.hidden = hidden;
        o.track = Follow(r, material, mesh, matrix);
    }

    private int Follow(MeshRenderer r, PMaterial material, GpuMesh mesh, in Matrix4x4 matrix)
    {
        if (!_index.TryGetValue(r, out int t))
        {
            t = _freeCount > 0 ? _free[--_freeCount] : _trackCount++;
            if (t == _tracks.Length) Array.Resize(ref _tracks, _tracks.Length * 2);
            _tracks[t] = new Track { renderer = r, keptIn = -1, seen = -2 };
            _index.Add(r, t);
        }
        ref var k = ref _tracks[t];
        var surface = Surface.Of(material);
        if (k.seen == _frame - 1 && ReferenceEquals(k.mesh, mesh) && ReferenceEquals(k.material, material) && k.surface == surface && k.matrix == matrix)
        {
            if (k.keptIn == _build) _keptSeen++;
        }
        else
        {
            if (k.keptIn == _build && _valid)
            {
                // A kept renderer that moved or changed: the picture no longer holds, and it waits longer next time.
                _valid = false;
                k.patience = Math.Min(MaxPatience, k.patience * 2 + Steady);
            }
            k.changed = _frame;
            k.mesh = mesh; k.material = material; k.surface = surface; k.matrix = matrix;
        }
        k.seen = _frame;
        return t;
    }

    private bool Standing(in Track k) => _frame - k.changed >= Steady + k.patience;

    /// <summary>Decides what the pass keeps, draws into the picture and draws live (into <paramref name="live"/>).</summary>
    public void Sort(DrawOrder live, Vector3 eye)
    {
        if (!enabled)
        {
            // Drawn whole, the renderers still followed: the picture holds for the next frame if nothing changed.
            for (int i = 0; i < _offerCount; i++)
            {
                ref var o = ref _offers[i];
                if (!o.hidden) live.Add(o.material, o.mesh, o.matrix, o.bounds, eye);
            }
            use = Use.None;
            liveCount = live.itemCount;
            _offerCount = 0;
            _keptSeen = 0;
            return;
        }
        int standing = 0, standingSolid = 0, takeIns = 0, unkept = 0;
        bool valid = _valid && _keptSeen == _keptCount && _look == _keptLook;
        // A camera on the move keeps nothing (a run).
        bool still = _lookSince < _frame;
        for (int i = 0; i < _offerCount; i++)
        {
            ref var k = ref _tracks[_offers[i].track];
            bool kept = valid && k.keptIn == _build;
            if (!kept) unkept++;
            if (!Standing(k)) continue;
            standing++;
            if (!_offers[i].material.transparent) standingSolid++;
            if (!kept) takeIns++;
        }
        // Glass is blended over what lies behind it: kept, it would be drawn over by a live renderer behind it.
        bool allStanding = standing == _offerCount;
        if (!allStanding) takeIns -= standing - standingSolid;
        if (valid && _keptBlended && unkept > 0) valid = false;

        bool draw = valid ? takeIns > 0 && _frame - _builtAt >= BetweenTakeIns : still && standing > 0;
        if (draw && !Worth(allStanding))
        {
            draw = false;
            valid = false;
        }
        if (draw)
        {
            _build++;
            _keptCount = 0;
            _keptBlended = false;
            order.Clear();
            for (int i = 0; i < _offerCount; i++)
            {
                ref var o = ref _offers[i];
                ref var k = ref _tracks[o.track];
                if (Standing(k) && (allStanding || !o.material.transparent))
                {
                    order.Add(o.material, o.mesh, o.matrix, o.bounds, eye);
                    k.keptIn = _build;
                    _keptCount++;
                    _keptBlended |= o.material.transparent;
                }
                else if (!o.hidden) live.Add(o.material, o.mesh, o.matrix, o.bounds, eye);
            }
            order.Finish();
            _keptLook = _look;
            _builtAt = _frame;
            use = Use.Drawn;
        }
        else if (valid)
        {
            for (int i = 0; i < _offerCount; i++)
            {
                ref var o = ref _offers[i];
                if (_tracks[o.track].keptIn != _build && !o.hidden) live.Add(o.material, o.mesh, o.matrix, o.bounds, eye);
            }
            use = Use.Kept;
        }
        else
        {
            for (int i = 0; i < _offerCount; i++)
            {
                ref var o = ref _offers[i];
                if (!o.hidden) live.Add(o.material, o.mesh, o.matrix, o.bounds, eye);
            }
        }
        _valid = use != Use.None;
        if (_valid) _lastUsed = _frame;
        liveCount = live.itemCount;
        _offerCount = 0;
        _keptSeen = 0;
    }

    private bool Worth(bool allStanding)
    {
        int triangles = 0;
        for (int i = 0; i < _offerCount && triangles < WorthTriangles; i++)
        {
            ref var o = ref _offers[i];
            if (Standing(_tracks[o.track]) && (allStanding || !o.material.transparent)) triangles += o.mesh.indexCount / 3;
        }
        return triangles >= WorthTriangles;
    }

    /// <summary>The drawing into the picture could not be done: nothing is kept this frame.</summary>
    public void Drop()
    {
        _valid = false;
        use = Use.None;
    }

    /// <summary>Call once a frame, after the passes.</summary>
    public void EndFrame()
    {
        _begun = false;
        _frame++;
        if (_frame - _lastUsed > IdleFrames) { _target.Release(); _valid = false; }
        if (_frame - _lastTracked > IdleFrames) Forget();
        else if (_frame % SweepEvery == 0) Sweep(_frame - SweepEvery);
    }

    /// <summary>Lets go of the records of renderers not seen since <paramref name="before"/>.</summary>
    private void Sweep(int before)
    {
        for (int t = 0; t < _trackCount; t++)
        {
            ref var k = ref _tracks[t];
            if (k.renderer == null || k.seen >= before) continue;
            if (k.keptIn == _build) _valid = false;
            _index.Remove(k.renderer);
            k = default;
            if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
            _free[_freeCount++] = t;
        }
    }

    private void Forget()
    {
        if (_trackCount == 0) return;
        _index.Clear();
        Array.Clear(_tracks, 0, _trackCount);
        _trackCount = 0;
        _freeCount = 0;
        _valid = false;
    }

    public void Dispose() => _target.Dispose();
}
