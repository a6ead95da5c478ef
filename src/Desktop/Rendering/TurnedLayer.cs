using Raylib_cs;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The picture of a branch that turns about its pivot (a prize wheel with its labels), kept upright in a texture of
/// its own: the branch is recorded as if it were not turned, drawn into the texture only when that recording changes,
/// and laid each frame as one turned quad, sampled smoothly, with a clear border so its edge stays soft. The canvas
/// then sees one quad that moves where it saw hundreds, and what is drawn around it stays kept.
/// </summary>
internal sealed class TurnedLayer : IDisposable
{
    /// <summary>Clear pixels round the picture: the turned quad's edge fades over them instead of cutting a pixel.</summary>
    public const int Border = 2;

    private UiRecording _now = new(256), _last = new(256);
    private RenderTexture2D _target;
    private bool _drawn;

    /// <summary>The rotation seen last; a branch becomes a layer once its rotation changes from one frame to the next.</summary>
    public float rotation;
    public bool turning;
    /// <summary>Frames the rotation has stayed put while turning.</summary>
    public int still;
    public int lastSeen;

    /// <summary>Where the texture's top left corner lies in the window (whole pixels, so an unturned layer lands on the
    /// pixels it was drawn for), and its size.</summary>
    public int x, y, width, height;

    /// <summary>Changes whenever the texture is drawn again (the quad's texture stamp, so a canvas's kept picture of it
    /// knows it is stale); unique among all layers.</summary>
    public int version;
    private static int _versions;

    public uint texture => _target.Texture.Id;
    public int textureWidth => _target.Texture.Width;
    public int textureHeight => _target.Texture.Height;

    /// <summary>Where the branch is recorded this frame.</summary>
    public UiRecording Begin()
    {
        (_now, _last) = (_last, _now);
        _now.Clear();
        return _now;
    }

    public enum State { Empty, Kept, DrawnNow }

    /// <summary>Draws the texture again if the branch drew differently from last frame. A texture drawn into is not read
    /// in the same frame (see <see cref="UiCache"/>): the branch is then drawn as it is, turned, for that frame.</summary>
    public State Update(PlainPixels plain)
    {
        if (_now.count == 0) return State.Empty;
        if (_drawn && _now.count == _last.count && _now.SameQuads(0, _last, 0, _now.quads)) return State.Kept;
        _now.Area(0, _now.count, out float x0, out float y0, out float x1, out float y1);
        int nx = (int)MathF.Floor(x0) - Border, ny = (int)MathF.Floor(y0) - Border;
        int w = (int)MathF.Ceiling(x1) + Border - nx, h = (int)MathF.Ceiling(y1) + Border - ny;
        if (_target.Id == 0 || w > _target.Texture.Width || h > _target.Texture.Height || 2 * w < _target.Texture.Width || 2 * h < _target.Texture.Height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            // Turned, the picture falls between its pixels.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        x = nx; y = ny; width = w; height = h;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.PushMatrix();
        Rlgl.Translatef(-x, -y, 0);
        UiRecording.Blending(true);
        _now.Play(0, _now.count, plain, keeping: true);
        Rlgl.DrawRenderBatchActive();
        UiRecording.Blending(false);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        _drawn = true;
        version = ++_versions;
        return State.DrawnNow;
    }

    /// <summary>Bytes of GPU memory the picture holds.</summary>
    public long bytes => _target.Id != 0 ? 4L * _target.Texture.Width * _target.Texture.Height : 0;

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _drawn = false;
    }
}
