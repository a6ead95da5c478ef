using System.Numerics;
using Raylib_cs;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The render scale, for slow machines: the 3D world is drawn at a share of the window's pixels into a texture
/// (<see cref="ScreenState.renderScale"/>) and stretched over the play area, while the UI is drawn over it at full resolution, so text stays sharp.
/// </summary>
internal sealed class ScaledWorld : IDisposable
{
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>Starts drawing into the texture for a play area of <paramref name="viewport"/>; returns the texture's own
    /// area (from 0, 0), in which the world is drawn as it would be on the window.</summary>
    public RectF Begin(RectF viewport, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(viewport.width * scale)), h = Math.Max(1, (int)MathF.Round(viewport.height * scale));
        if (_target.Id == 0 || w != _width || h != _height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = w; _height = h;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        return new RectF(0, 0, w, h);
    }

    /// <summary>Stretches what was drawn over the play area (opaque: glass drawn into it must not let the clear show).</summary>
    public void End(RectF viewport)
    {
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom up.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height),
            new Rectangle(viewport.x, viewport.y, viewport.width, viewport.height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public int height => _height;
    public long bytes => _target.Id != 0 ? 8L * _width * _height : 0;

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
