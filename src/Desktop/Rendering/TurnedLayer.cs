using Raylib_cs;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The picture of a branch that turns about its pivot (a prize wheel with its labels), kept upright in a texture of
/// its own: the branch is recorded as if it were not turned, drawn into the texture only when that recording changes,
/// and laid each frame as one turned quad, sampled smoothly, with a clear border so its edge stays soft. The canvas
/// then sees one quad that moves where it saw hundreds, and what is drawn around it stays kept.
/// Once it has stood still a while it is laid from a second picture, of the branch as it stands (drawn turned, pixel
/// for pixel as drawing it would): the canvas still sees one quad, so stopping does not throw its kept runs away, and
/// the upright picture is held, so turning again costs nothing new.
/// </summary>
internal sealed class TurnedLayer : IDisposable
{
    /// <summary>Clear pixels round the picture: the turned quad's edge fades over them instead of cutting a pixel.</summary>
    public const int Border = 2;

    /// <summary>A recording and the texture that holds it.</summary>
    public sealed class Picture(TextureFilter filter) : IDisposable
    {
        private UiRecording _now = new(256), _last = new(256);
        private RenderTexture2D _target;
        /// <summary>The texture holds the latest recording.</summary>
        private bool _holds;

        /// <summary>Where the texture's top left corner lies in the window (whole pixels, so a picture of the branch as it
        /// stands lands on the pixels it was drawn for), and its size.</summary>
        public int x, y, width, height;

        /// <summary>Changes whenever the texture is drawn again (the quad's texture stamp, so a canvas's kept picture of it
        /// knows it is stale); unique among all pictures.</summary>
        public int version;

        public uint texture => _target.Texture.Id;
        public int textureWidth => _target.Texture.Width;
        public int textureHeight => _target.Texture.Height;
        public long bytes => _target.Id != 0 ? 4L * _target.Texture.Width * _target.Texture.Height : 0;

        public UiRecording Begin()
        {
            (_now, _last) = (_last, _now);
            _now.Clear();
            return _now;
        }

        /// <summary>Whether the texture holds what was just recorded; else, if <paramref name="draw"/> says so, draws it.</summary>
        public State Update(PlainPixels plain, Func<bool, bool> draw)
        {
            if (_now.count == 0) { _holds = false; return State.Empty; }
            bool same = _now.count == _last.count && _now.SameQuads(0, _last, 0, _now.quads);
            if (same && _holds) return State.Kept;
            if (!draw(same)) { _holds = false; return State.Stale; }
            Draw(plain);
            _holds = true;
            return State.DrawnNow;
        }

        private void Draw(PlainPixels plain)
        {
            _now.Area(0, _now.count, out float x0, out float y0, out float x1, out float y1);
            int nx = (int)MathF.Floor(x0) - Border, ny = (int)MathF.Floor(y0) - Border;
            int w = (int)MathF.Ceiling(x1) + Border - nx, h = (int)MathF.Ceiling(y1) + Border - ny;
            if (_target.Id == 0 || w > _target.Texture.Width || h > _target.Texture.Height || 2 * w < _target.Texture.Width || 2 * h < _target.Texture.Height)
            {
                if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
                _target = Raylib.LoadRenderTexture(w, h);
                Raylib.SetTextureFilter(_target.Texture, filter);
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
            version = ++_versions;
        }

        public void Dispose()
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = default;
            _holds = false;
        }
    }

    private static int _versions;
    private static readonly Func<bool, bool> Always = _ => true, Never = _ => false, WhenSteady = same => same;

    /// <summary>The branch as if not turned; turned, the picture falls between its pixels.</summary>
    public readonly Picture upright = new(TextureFilter.Bilinear);
    /// <summary>The branch as it stands, laid on the very pixels it was drawn for.</summary>
    public readonly Picture standing = new(TextureFilter.Point);

    /// <summary>The rotation seen last; a branch becomes a layer once its rotation changes from one frame to the next.</summary>
    public float rotation;
    public bool turning;
    /// <summary>Has turned and stood still long enough since: laid from <see cref="standing"/>.</summary>
    public bool resting;
    /// <summary>Frames the rotation has stayed put while turning.</summary>
    public int still;
    public int lastSeen;

    /// <summary>The upright picture's version (see <see cref="Picture.version"/>).</summary>
    public int version => upright.version;

    public enum State { Empty, Kept, DrawnNow, Stale }

    /// <summary>Where the branch is recorded upright this frame.</summary>
    public UiRecording Begin() => upright.Begin();

    /// <summary>Draws the upright texture again if the branch drew differently from last frame. A texture drawn into is
    /// not read in the same frame (see <see cref="UiCache"/>): the branch is then drawn as it is, turned, for that frame.</summary>
    public State Update(PlainPixels plain) => upright.Update(plain, Always);

    /// <summary>At rest, whether the upright picture still holds the branch, without drawing it again (it is drawn when
    /// the branch turns).</summary>
    public State Check(PlainPixels plain) => upright.Update(plain, Never);

    /// <summary>Where the branch is recorded as it stands this frame.</summary>
    public UiRecording BeginStanding() => standing.Begin();

    /// <summary>Whether the standing picture holds the branch; else it is drawn once the branch has drawn the same for two
    /// frames (a part of it that changes every frame is drawn live, not into the texture every frame).</summary>
    public State UpdateStanding(PlainPixels plain) => standing.Update(plain, WhenSteady);

    /// <summary>Bytes of GPU memory the pictures hold.</summary>
    public long bytes => upright.bytes + standing.bytes;

    public void Dispose()
    {
        upright.Dispose();
        standing.Dispose();
    }
}
