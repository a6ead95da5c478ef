using System.Diagnostics;
using Raylib_cs;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// One frame's picture: the cameras in depth order, then each canvas in drawing order (a camera canvas
/// followed by its layer-5 models on a cleared depth buffer), system canvases last.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private const int CollectEvery = 600;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly EffectsRenderer _effects;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly RasterHandoff _handoff = new();
    private readonly UiOccluders _occluders = new();
    private readonly ScaledWorld _scaled = new();
    private readonly KeptWorld _kept = new();
    private readonly List<Camera> _cameras = new();
    private readonly SameFrame _same = new();
    private List<UiCache> _recorded = new(), _lastRecorded = new();
    private int _frames;

    public int drawCalls => _world.drawCalls;
    /// <summary>What the renderer's own textures sized by the window hold: the kept UI pictures, the scaled world, the kept
    /// world, the font atlases.</summary>
    public long windowTextureBytes => _ui.cacheBytes + _scaled.bytes + _kept.bytes + _fonts.atlasBytes;
    public int instances => _world.instancesDrawn;
    public int triangles => _world.trianglesDrawn;
    internal UiRenderer ui => _ui;
    internal KeptWorld keptWorld => _kept;
    internal FontSet fonts => _fonts;
    /// <summary>Lapped after the world and after the UI when set (--profile).</summary>
    public FrameProfile? profile;

    public FrameRenderer(string fontPath)
    {
        _fonts = new FontSet(fontPath);
        _effects = new EffectsRenderer(_fonts);
        _world = new WorldRenderer(_meshes, _textures, _effects, _handoff) { kept = _kept };
        _ui = new UiRenderer(_textures, _fonts);
    }

    /// <summary>Milliseconds a frame may spend uploading ahead for a scene that is loading.</summary>
    private const double AheadBudgetMs = 2.0;

    /// <summary>Frames left undrawn because the back buffer already held their picture.</summary>
    public int framesReused => _same.reused;

    /// <summary>Draws the frame, or leaves it out (false) when the back buffer already holds its very picture.
    /// <paramref name="mayReuse"/> false always draws.</summary>
    public bool Draw(Engine engine, bool mayReuse = true)
    {
        var vp = engine.screen.viewport;
        UploadAhead(engine.render, vp);
        // rlgl's own framebuffer size is not updated on resize; raylib's render size is.
        int fbHeight = Raylib.GetRenderHeight();
        _world.drawCalls = 0;
        _world.instancesDrawn = 0;
        _world.trianglesDrawn = 0;
        Rlgl.DisableBackfaceCulling();

        SortCameras(engine.render.cameras);
        var canvases = engine.ui.SortedCanvases();
        // What lies behind the UI's opaque panels would not show (none of the world behind a menu's background).
        _ui.FindOccluders(canvases, vp, _occluders);
        // A picture painted opaque over the whole window leaves nothing of the clear to see, nor does a first camera
        // that clears the whole window itself (the models over a canvas clear their own depth).
        bool wholeWindow = vp.x <= 0.5f && vp.y <= 0.5f && vp.xMax >= Raylib.GetRenderWidth() - 0.5f && vp.yMax >= fbHeight - 0.5f;
        bool cameraClears = _cameras.Count > 0 && _cameras[0].clearFlags == CameraClear.Color;
        _ui.focus = engine.ui.focus;
        _ui.realtime = engine.clock.realtimeD;
        // Over no world, the canvases are recorded before anything is drawn, so that a frame the same as the last need
        // not be; over the world they are recorded while its pixels are shaded.
        bool early = _occluders.coversAll, same = false;
        if (early)
        {
            profile?.Lap(FrameProfile.Phase.World);
            same = Record(canvases, vp);
            profile?.Lap(FrameProfile.Phase.Ui);
        }
        if (_same.Reuse(same && mayReuse, Raylib.GetRenderWidth(), fbHeight, vp, engine.screen.renderScale))
        {
            EndFrame();
            return false;
        }
        _same.Drawn(same);
        if (!wholeWindow || !(_occluders.coversAll || cameraClears)) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        if (!_occluders.coversAll)
        {
            _world.occluders = _occluders;
            DrawWorld(engine, vp, fbHeight);
            _world.occluders = null;
        }
        // The world's pixels are shaded while the UI is put together.
        _handoff.Now();
        profile?.Lap(FrameProfile.Phase.World);

        if (!early) Record(canvases, vp);
        for (int i = 0, k = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            _ui.Present(_recorded[k++]);
            if (canvas.renderMode != CanvasMode.Camera) continue;
            var cam = canvas.worldCamera != null && canvas.worldCamera.isActiveAndEnabled ? canvas.worldCamera : Camera.main;
            if (cam != null) _world.Draw(engine.render, cam, vp, fbHeight, false, true);
        }
        Rlgl.DrawRenderBatchActive();
        profile?.Lap(FrameProfile.Phase.Ui);
        EndFrame();
        return true;
    }

    /// <summary>Records every active canvas for this frame; true when each would draw just what it drew last frame, and
    /// nothing else (no models over a camera canvas) is drawn with them.</summary>
    private bool Record(List<Canvas> canvases, RectF vp)
    {
        (_recorded, _lastRecorded) = (_lastRecorded, _recorded);
        _recorded.Clear();
        _ui.BeginFrame();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        bool same = true;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            var cache = _ui.Record(canvas, vp);
            same &= canvas.renderMode != CanvasMode.Camera && _recorded.Count < _lastRecorded.Count
                && ReferenceEquals(_lastRecorded[_recorded.Count], cache) && cache.RepeatsLast(w, h);
            _recorded.Add(cache);
        }
        return same && _recorded.Count == _lastRecorded.Count;
    }

    private void EndFrame()
    {
        _fonts.NextFrame();
        _kept.EndFrame();
        if (++_frames % CollectEvery == 0)
        {
            _meshes.Collect();
            _textures.Collect();
            _ui.Collect(CollectEvery);
            _fonts.Collect(CollectEvery);
        }
    }

    private void DrawWorld(Engine engine, RectF vp, int fbHeight)
    {
        float scale = engine.screen.renderScale;
        if (scale < ScreenState.MaxRenderScale)
        {
            var inner = _scaled.Begin(vp, scale);
            for (int i = 0; i < _cameras.Count; i++) _world.Draw(engine.render, _cameras[i], inner, _scaled.height, true, false);
            _scaled.End(vp);
        }
        else
        {
            // Back at full scale: the scaled world's texture is not needed (and may be a huge window's).
            _scaled.Dispose();
            for (int i = 0; i < _cameras.Count; i++) _world.Draw(engine.render, _cameras[i], vp, fbHeight, true, false);
        }
    }

    /// <summary>Once, right after the first frame is shown.</summary>
    public void WarmUp() => _textures.WarmUp();

    private void UploadAhead(RenderState render, RectF vp)
    {
        // Text sizes become faces of this window's size, rasterised on a worker; only their textures are left to the frames.
        float k = vp.width / Screen.ReferenceWidth;
        while (render.textSizesAhead.TryDequeue(out var size))
        {
            _fonts.Ahead(size.fontSize * k);
            if (size.onButton) _fonts.Ahead(size.fontSize * k * UiRenderer.PressedScale);
        }
        if (render.meshesAhead.IsEmpty && render.texturesAhead.IsEmpty && !_fonts.aheadPending) return;
        // A face's texture takes the frame's budget (and more, for the big ones).
        if (_fonts.UploadOneAhead()) return;
        long until = Stopwatch.GetTimestamp() + (long)(AheadBudgetMs * Stopwatch.Frequency / 1000.0);
        // The next upload is taken to cost what the last did: one that would not fit waits for the next frame.
        for (long now = Stopwatch.GetTimestamp(), last = 0; now + last < until;)
        {
            if (render.texturesAhead.TryDequeue(out var t)) _textures.Get(t);
            else if (render.meshesAhead.TryDequeue(out var m)) _meshes.Get(m);
            else return;
            long then = Stopwatch.GetTimestamp();
            last = then - now;
            now = then;
        }
    }

    private void SortCameras(List<Camera> all)
    {
        _cameras.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled) continue;
            int j = _cameras.Count;
            _cameras.Add(c);
            while (j > 0 && _cameras[j - 1].depth > c.depth) { _cameras[j] = _cameras[j - 1]; j--; }
            _cameras[j] = c;
        }
    }

    public void Dispose()
    {
        _world.Dispose();
        _ui.Dispose();
        _scaled.Dispose();
        _kept.Dispose();
        _effects.Dispose();
        _fonts.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
