/*
 * Draws particle quads and flat 3D texts for one camera pass, picking the objects whose layer is
 * in the pass's mask. Shows and Extent answer beforehand whether anything would be drawn and
 * where, using the same layer test as Draw, and Extent shares Quad with the particle drawing so
 * both agree on corners. Draw swaps the camera's matrices into rlgl, sends texts, then
 * alpha-blended particles, then additive ones, and restores the matrices. The batch is flushed at
 * each change of matrix or blend mode, because queued vertices are drawn with the state in force
 * at the flush.
 */
using System.Numerics;
using Raylib_cs;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Particle bursts as camera-facing soft dots that fade with age, and 3D texts lying in their object's
/// plane. Both go through rlgl's batch with the camera's matrices, depth-tested but not written.
/// </summary>
internal sealed unsafe class EffectsRenderer : IDisposable
{
    /// <summary>
    /// Both the face asked for and the layout size. It sets how finely letters are rasterised, not
    /// how big they appear, since DrawText divides it out again.
    /// </summary>
    private const float TextPixels = 64f;

    private readonly FontSet _fonts;
    /// <summary>
    /// Shared by all texts: each Layout call replaces the quads, so they must be sent before the
    /// next text is laid out.
    /// </summary>
    private readonly TextLayout _layout = new();
    private readonly Texture2D _dot;

    public EffectsRenderer(FontSet fonts)
    {
        _fonts = fonts;
        // White throughout, so the vertex colour alone tints it; only alpha falls off towards the
        // rim.
        var img = Raylib.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Whether a pass of this mask draws any effect.</summary>
    public bool Shows(RenderState state, int mask)
    {
        // Particles count by their object alone: an effect whose particles have all died still
        // makes this true.
        for (int i = 0; i < state.particles.Count; i++) if (Shown(state.particles[i].gameObject, mask)) return true;
        for (int i = 0; i < state.texts.Count; i++) if (Shown(state.texts[i].gameObject, mask) && state.texts[i].text.Length > 0) return true;
        return false;
    }

    /// <summary>Takes in where the effects of a pass of this mask draw (a 3D text: anywhere).</summary>
    public void Extent(RenderState state, in ViewMath view, int mask, ref ScreenExtent extent)
    {
        if (extent.isWhole) return;
        // Texts come first because one visible text settles the answer and spares the walk over
        // the particles.
        for (int i = 0; i < state.texts.Count; i++)
            if (Shown(state.texts[i].gameObject, mask) && state.texts[i].text.Length > 0) { extent.Whole(); return; }
        // Halved because a particle's size is the full side of its quad: size 2 reaches 1 to each
        // side of the centre.
        var right = view.right * 0.5f;
        var up = view.up * 0.5f;
        for (int e = 0; e < state.particles.Count; e++)
        {
            var fx = state.particles[e];
            if (!Shown(fx.gameObject, mask)) continue;
            var ps = fx.particles;
            var m = fx.transform.localToWorldMatrix;
            for (int i = 0; i < ps.Length; i++)
            {
                if (!Quad(fx, m, ps[i], right, up, out var pos, out var r, out var u)) continue;
                extent.Add(view, pos - r + u);
                extent.Add(view, pos - r - u);
                extent.Add(view, pos + r - u);
                extent.Add(view, pos + r + u);
            }
        }
    }

    public void Draw(RenderState state, in ViewMath view, int mask)
    {
        if (!Shows(state, mask)) return;

        // Sends what was queued earlier while its own matrices are still set.
        Rlgl.DrawRenderBatchActive();
        // rlgl wants column-vector matrices: the transposes of ours. Its own are put back afterwards.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.view));

        for (int i = 0; i < state.texts.Count; i++) DrawText(state.texts[i], mask);
        DrawParticles(state, view, mask, false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        DrawParticles(state, view, mask, true);
        // Must precede both the return to alpha blending and the old matrices, or the additive
        // quads would be drawn with those.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    /// <summary>
    /// The cast turns a negative layer into a huge number, so one test bounds both ends. Without it
    /// the shift would wrap: layer 32 would test bit 0.
    /// </summary>
    private static bool Shown(GameObject go, int mask) =>
        (uint)go.layer <= 31 && (mask & (1 << go.layer)) != 0 && go.activeInHierarchy;

    private void DrawParticles(RenderState state, in ViewMath view, int mask, bool additive)
    {
        var right = view.right * 0.5f;
        var up = view.up * 0.5f;
        for (int e = 0; e < state.particles.Count; e++)
        {
            var fx = state.particles[e];
            if (fx.additive != additive || !Shown(fx.gameObject, mask)) continue;
            var ps = fx.particles;
            var m = fx.transform.localToWorldMatrix;
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < ps.Length; i++)
            {
                ref var p = ref ps[i];
                if (!Quad(fx, m, p, right, up, out var pos, out var r, out var u)) continue;
                // Linear in age: at age 1 of life 4 fade is 0.75, so an alpha of 200 becomes 150.
                // Quad has already refused a life of zero, which would divide by zero here.
                float fade = 1f - p.age / p.life;
                var c = p.color;
                // Asked before the first corner, so a full batch is flushed between quads and not
                // inside one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.r, c.g, c.b, (byte)(c.a * fade));
                Corner(pos - r + u, 0, 0);
                Corner(pos - r - u, 0, 1);
                Corner(pos + r - u, 1, 1);
                Corner(pos + r + u, 1, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>A live particle's centre and the half sides of its camera-facing quad.</summary>
    private static bool Quad(ParticleEffect fx, in Matrix4x4 m, in ParticleEffect.Particle p, Vector3 right, Vector3 up, out Vector3 pos, out Vector3 r, out Vector3 u)
    {
        pos = r = u = default;
        if (p.life <= 0 || p.age >= p.life || p.size <= 0) return false;
        // Only the centre goes through the object's matrix; the object's scale and rotation leave
        // the quad's size and facing alone.
        pos = fx.local ? Vector3.Transform(p.position, m) : p.position;
        r = right * p.size;
        u = up * p.size;
        return true;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawText(TextMesh t, int mask)
    {
        if (t.text.Length == 0 || t.color.a == 0 || !Shown(t.gameObject, mask)) return;
        var face = _fonts.Face(TextPixels);
        _layout.Layout(t.text, face, TextPixels, new RectF(0, 0, 0, 0), TextAnchor.MiddleCenter, false);
        if (_layout.count == 0) return;
        // Pixels to the object's plane: letters characterSize tall, y up, centred on the object.
        float s = t.characterSize / TextPixels;
        var m = t.transform.localToWorldMatrix;
        var q = _layout.quads;
        Rlgl.SetTexture(face.font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(t.color.r, t.color.g, t.color.b, t.color.a);
        for (int i = 0; i < _layout.count; i++)
        {
            ref var g = ref q[i];
            // A flush here starts a new batch midway through the text, so the colour is given
            // again for the letters that follow.
            if (Rlgl.CheckRenderBatchLimit(4)) Rlgl.Color4ub(t.color.r, t.color.g, t.color.b, t.color.a);
            Corner(Vector3.Transform(new Vector3(g.x0 * s, -g.y0 * s, 0), m), g.u0, g.v0);
            Corner(Vector3.Transform(new Vector3(g.x0 * s, -g.y1 * s, 0), m), g.u0, g.v1);
            Corner(Vector3.Transform(new Vector3(g.x1 * s, -g.y1 * s, 0), m), g.u1, g.v1);
            Corner(Vector3.Transform(new Vector3(g.x1 * s, -g.y0 * s, 0), m), g.u1, g.v0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Frees only the dot; the font set belongs to FrameRenderer, which disposes it after this.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(_dot);
}
