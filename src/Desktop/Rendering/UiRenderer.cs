using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using PColor = WhiskerRush.Platform.Rendering.Color;
using PTexture = WhiskerRush.Platform.Rendering.Texture;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Draws a canvas's tree: depth first, parent before children, inactive branches skipped. Rectangles are
/// in the 1080 x 1920 reference space and land in the letterboxed viewport. A pressed button and what it
/// holds draw slightly smaller; a button that cannot be pressed dims with its contents. Each canvas is recorded and
/// kept (<see cref="UiCache"/>); a branch that keeps turning is kept upright and laid as one turned quad
/// (<see cref="TurnedLayer"/>).
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    public const float PressedScale = 0.94f;

    private readonly GpuTextureCache _textures;
    private readonly FontSet _fonts;
    private readonly ShapePainter _painter = new();
    private readonly TextLayout _layout = new();
    private readonly PlainPixels _plain = new();
    private readonly Dictionary<Canvas, UiCache> _caches = new();
    private readonly List<Canvas> _gone = new();
    private readonly Dictionary<UIRect, TurnedLayer> _layers = new();
    private readonly List<UIRect> _goneLayers = new();
    private int _frame;
    private UiRecording _rec = null!;
    private readonly Vector2[] _outer = new Vector2[ShapePainter.MaxPoints];
    private readonly Vector2[] _inner = new Vector2[ShapePainter.MaxPoints];
    private readonly Vector2[] _cut = new Vector2[ShapePainter.MaxPoints];

    private RectF _viewport;
    private float _k; // window pixels per reference unit

    public UiRenderer(GpuTextureCache textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Where reference points go: p * scale + offset (reference units), then into the viewport.</summary>
    private readonly struct Place(float scale, Vector2 offset)
    {
        public readonly float scale = scale;
        public readonly Vector2 offset = offset;
        public static Place Identity => new(1f, Vector2.Zero);
        /// <summary>
        /// Scales about c, given in layout units before this placement, and leaves c where it was.
        /// From Identity with c.X = 100 and s = 0.94 the offset becomes 6, and 100 * 0.94 + 6 is
        /// 100 again. Nested calls multiply their scales.
        /// </summary>
        public Place About(Vector2 c, float s) => new(scale * s, offset + c * (1f - s) * scale);
        public RectF Map(RectF r) => new(r.x * scale + offset.X, r.y * scale + offset.Y, r.width * scale, r.height * scale);
    }

    /// <summary>Where an element's children are laid out: its rectangle and its scale with its parents' (see
    /// <see cref="UIRect.RectIn"/>), so the walk lays each element out once.</summary>
    private readonly record struct Layout(RectF rect, float scale)
    {
        /// <summary>Where an element is laid out: in its parent's rectangle, or the whole reference space.</summary>
        public static Layout Around(Transform t) =>
            t.parent?.gameObject.GetComponent<UIRect>() is { } p ? new(p.rect, p.totalScale) : new(UIRect.Whole, 1f);

        /// <summary>Where this element's children are laid out.</summary>
        public Layout Inside(UIRect? rect, out RectF laid)
        {
            if (rect == null) { laid = default; return new(UIRect.Whole, 1f); }
            laid = rect.RectIn(this.rect, scale);
            return new(laid, rect.scale * scale);
        }
    }

    /// <summary>The keyboard and pad focus of the frame being drawn; its button gets a ring.</summary>
    public FocusNavigator? focus;
    /// <summary>The engine's unscaled seconds: the ring breathes with the game's frames (a paused game too, and the same
    /// at every frame of a --fixed-step run), not with the wall clock.</summary>
    public double realtime;

    /// <summary>Starts a frame (the caches' clock).</summary>
    public void BeginFrame()
    {
        _frame++;
        copied = 0;
        UiCache.NextFrame();
    }

    /// <summary>Elements recorded by copying their last quads this frame.</summary>
    public int copied { get; private set; }

    public void Draw(Canvas canvas, RectF viewport) => Record(canvas, viewport).Present(_plain);

    /// <summary>Records the canvas's picture for this frame without drawing it (<see cref="Present"/> draws it).</summary>
    public UiCache Record(Canvas canvas, RectF viewport)
    {
        _viewport = viewport;
        _k = viewport.width / Screen.ReferenceWidth;
        if (!_caches.TryGetValue(canvas, out var cache)) _caches[canvas] = cache = new UiCache();
        cache.lastDrawn = _frame;
        _rec = ShapePainter.into = cache.recording;
        _rec.Clear();
        Walk(canvas.transform, Layout.Around(canvas.transform), Place.Identity, false, false);
        return cache;
    }

    public void Present(UiCache cache) => cache.Present(_plain);

    /// <summary>The cache of a canvas drawn this frame (for tests and the profile).</summary>
    /// <summary>What the kept pictures of every canvas hold.</summary>
    public long cacheBytes
    {
        get
        {
            long n = 0;
            foreach (var c in _caches.Values) n += c.bytes;
            foreach (var l in _layers.Values) n += l.bytes;
            return n;
        }
    }

    /// <summary>The kept upright picture of a turned branch (for tests).</summary>
    public TurnedLayer? LayerOf(UIRect rect) => _layers.TryGetValue(rect, out var l) && l.turning ? l : null;

    public UiCache? CacheOf(Canvas canvas) => _caches.TryGetValue(canvas, out var c) ? c : null;

    /// <summary>Frees the pictures of canvases not drawn for a while. Call now and then, not every frame.</summary>
    public void Collect(int idleFrames)
    {
        _gone.Clear();
        foreach (var kv in _caches)
            if (_frame - kv.Value.lastDrawn > idleFrames) _gone.Add(kv.Key);
        for (int i = 0; i < _gone.Count; i++)
        {
            _caches[_gone[i]].Dispose();
            _caches.Remove(_gone[i]);
        }
        _goneDrawn.Clear();
        foreach (var kv in _drawn)
            if (_frame - kv.Value.seen > idleFrames) _goneDrawn.Add(kv.Key);
        for (int i = 0; i < _goneDrawn.Count; i++) _drawn.Remove(_goneDrawn[i]);
        _goneLayers.Clear();
        foreach (var kv in _layers)
            if (_frame - kv.Value.lastSeen > idleFrames) _goneLayers.Add(kv.Key);
        for (int i = 0; i < _goneLayers.Count; i++)
        {
            _layers[_goneLayers[i]].Dispose();
            _layers.Remove(_goneLayers[i]);
        }
    }

    public void Dispose()
    {
        foreach (var c in _caches.Values) c.Dispose();
        _caches.Clear();
        foreach (var l in _layers.Values) l.Dispose();
        _layers.Clear();
        _plain.Dispose();
    }

    // Which program and blending the shapes recorded from here on take (see PlainPixels).
    private void Plain(bool on) => _rec.flags = on ? (byte)(_rec.flags | UiRecording.Plain) : (byte)0;

    private void Opaque(bool on)
    {
        if (on && (_rec.flags & UiRecording.Plain) != 0) _rec.flags |= UiRecording.Opaque;
        else _rec.flags &= unchecked((byte)~UiRecording.Opaque);
    }

    /// <summary>Finds the opaque plain shapes the canvases paint over the world with (see <see cref="UiOccluders"/>).</summary>
    public void FindOccluders(List<Canvas> canvases, RectF viewport, UiOccluders into)
    {
        into.Clear();
        _k = viewport.width / Screen.ReferenceWidth;
        _viewport = viewport;
        float min = UiOccluders.MinShare * viewport.width * viewport.height;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isActiveAndEnabled) Occluders(canvases[i].transform, Layout.Around(canvases[i].transform), viewport, min, into);
    }

    private void Occluders(Transform t, Layout around, RectF viewport, float minArea, UiOccluders into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        UIRect? rect = null; Image? image = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UIRect r: rect = r; break;
                case Image im when im.enabled: image = im; break;
                // A button may shrink or dim what it holds.
                case Button b when b.enabled: return;
            }
        }
        // A turned branch is left to the drawing.
        if (rect != null && rect.rotation != 0f) return;
        var inside = around.Inside(rect, out var laid);
        if (image != null && rect != null && image.sprite == null && image.color.a == 255 && (image.gradientBottom is not { } gb || gb.a == 255)
            && (image.fillMethod == FillMethod.None || image.fillAmount >= 1f))
        {
            var px = ToWindow(laid);
            // Round corners leave the rectangle inside them wholly painted.
            float inset = Math.Min(image.cornerRadius * _k, Math.Min(px.width, px.height) / 2f);
            float w = px.width - 2 * inset, h = px.height - 2 * inset;
            if (w * h >= minArea) into.Add(px.x + inset, px.y + inset, px.xMax - inset, px.yMax - inset, viewport);
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Occluders(children[i], inside, viewport, minArea, into);
    }

    /// <param name="upright">the branch is being recorded into its turned layer: its own rotation is left out</param>
    private void Walk(Transform t, Layout around, Place place, bool dim, bool upright)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        _rec.MarkElement(go.id);
        UIRect? rect = null; Image? image = null; Text? text = null; Slider? slider = null; Button? button = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UIRect r: rect = r; break;
                case Image im when im.enabled: image = im; break;
                case Text tx when tx.enabled: text = tx; break;
                case Slider sl when sl.enabled: slider = sl; break;
                case Button b when b.enabled: button = b; break;
            }
        }
        var inside = around.Inside(rect, out var laid);
        var saved = ShapePainter.turn;
        if (rect != null && rect.rotation != 0f && !upright)
        {
            // About the pivot as laid out; children turn with their parent.
            var r0 = laid;
            var pivot = ToWindow(place.Map(new RectF(r0.x + r0.width * rect.pivot.X, r0.y + r0.height * rect.pivot.Y, 0, 0)));
            var turn = Matrix3x2.CreateRotation(-rect.rotation * MathF.PI / 180f, new Vector2(pivot.x, pivot.y)) * saved;
            if (Turning(rect) && UiCache.enabled) { DrawTurned(t, around, rect, place, dim, turn); return; }
            ShapePainter.turn = turn;
        }
        if (rect != null)
        {
            var r = laid;
            if (button != null)
            {
                if (button.pressed && button.interactable) place = place.About(r.center, PressedScale);
                if (!button.interactable) dim = true;
            }
            if (image != null || text != null || slider != null) DrawOwn(go.id, image, slider, text, ToWindow(place.Map(r)), _k * place.scale, dim);
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], inside, place, dim, false);
        if (button != null && rect != null && focus is { shown: true } f && f.focused == button)
        {
            _rec.MarkElement(~go.id);
            DrawFocusRing(ToWindow(place.Map(laid)), (image?.cornerRadius ?? 0f) * _k * place.scale, _k * place.scale);
        }
        ShapePainter.turn = saved;
    }

    /// <summary>Off: every element's shapes and texts are laid out and recorded afresh each frame (to compare pictures and
    /// costs); what they record is noted all the same, so a frame after it turns back on copies at once.</summary>
    public static bool reuse = true;

    /// <summary>Everything an element's own quads are made from: the same look records the same quads.</summary>
    private readonly record struct Look(
        RectF px, float k, bool dim, byte flags, (uint texture, float u, float v) white,
        Image? image, PColor color, PColor? gradient, float outline, PColor outlineColor, PTexture? sprite, uint texture, int stamp,
        int spriteWidth, int spriteHeight, bool preserveAspect, float cornerRadius, FillMethod fillMethod, float fillAmount, bool shadow,
        Slider? slider, float value, PColor back, PColor fill, bool interactable,
        Text? text, int version, PColor textColor, float fontSize, TextAnchor alignment, bool textShadow, PColor textOutline, FontFace? face);

    /// <summary>What an element recorded last, and where: while its look is the same, those quads are copied instead
    /// of laying the element out and cutting its shapes again.</summary>
    private sealed class Drawn
    {
        public Look look;
        public UiRecording from = null!;
        public int generation, first, count, seen;
        // The opaque and the tinted rectangle it noted (vertex places from its first).
        public bool covers, tinted;
        public int coverAt;
        public float coverX0, coverY0, coverX1, coverY1;
        public UiRecording.Tint tint;
        public (uint texture, float u, float v) whiteAfter;
        public byte flagsAfter;
    }

    private readonly Dictionary<int, Drawn> _drawn = new();
    private readonly List<int> _goneDrawn = new();
    /// <summary>The element being recorded afresh (null: none, or one not kept), for what it notes besides its quads.</summary>
    private Drawn? _noting;

    /// <summary>An element's image, slider and text, in that order: copied from its last recording when nothing it
    /// is drawn from changed, else recorded afresh. Turned elements are always recorded afresh.</summary>
    private void DrawOwn(int id, Image? image, Slider? slider, Text? text, RectF px, float k, bool dim)
    {
        if (ShapePainter.turned)
        {
            DrawParts(image, slider, text, px, k, dim);
            return;
        }
        var look = LookOf(image, slider, text, px, k, dim);
        if (_drawn.TryGetValue(id, out var d) && reuse && d.seen != _frame && d.look == look && d.from.generation == d.generation)
        {
            Replay(d);
            d.seen = _frame;
            copied++;
            return;
        }
        if (d == null) _drawn[id] = d = new Drawn();
        d.look = look;
        d.seen = _frame;
        d.covers = d.tinted = false;
        d.first = _rec.count;
        _noting = d;
        DrawParts(image, slider, text, px, k, dim);
        _noting = null;
        Noted(d);
    }

    private void DrawParts(Image? image, Slider? slider, Text? text, RectF px, float k, bool dim)
    {
        if (image != null) DrawImage(image, px, k, dim);
        if (slider != null) DrawSlider(slider, px, dim);
        if (text != null) DrawText(text, px, k, dim);
    }

    private Look LookOf(Image? image, Slider? slider, Text? text, RectF px, float k, bool dim)
    {
        var look = new Look { px = px, k = k, dim = dim, flags = _rec.flags, white = ShapePainter.white };
        if (image != null)
        {
            var sprite = image.sprite;
            // The picture is asked for only where the image shows, as drawing it asks.
            uint texture = sprite != null && ImageShows(image, px, dim) ? _textures.Get(sprite) : 0;
            look = look with
            {
                image = image, color = image.color, gradient = image.gradientBottom, outline = image.outline, outlineColor = image.outlineColor,
                sprite = sprite, texture = texture, stamp = texture != 0 ? _textures.stamp : 0, spriteWidth = sprite?.width ?? 0, spriteHeight = sprite?.height ?? 0,
                preserveAspect = image.preserveAspect, cornerRadius = image.cornerRadius, fillMethod = image.fillMethod, fillAmount = image.fillAmount, shadow = image.shadow,
            };
        }
        if (slider != null)
            look = look with { slider = slider, value = slider.normalizedValue, back = slider.backColor, fill = slider.fillColor, interactable = slider.interactable };
        if (text != null)
        {
            // The face is asked for as drawing asks for it, so it stays loaded while shown.
            var face = TextPixels(text, k, dim) is float size ? _fonts.Face(size) : null;
            look = look with
            {
                text = text, version = text.version, textColor = text.color, fontSize = text.fontSize, alignment = text.alignment,
                textShadow = text.shadow, textOutline = text.outlineColor, face = face,
            };
        }
        return look;
    }

    /// <summary>Notes what the element just recorded afresh left behind.</summary>
    private void Noted(Drawn d)
    {
        d.from = _rec;
        d.generation = _rec.generation;
        d.count = _rec.count - d.first;
        d.whiteAfter = ShapePainter.white;
        d.flagsAfter = _rec.flags;
    }

    private void Replay(Drawn d)
    {
        int at = _rec.count;
        _rec.Append(d.from, d.first, d.count);
        if (d.covers) _rec.CoversFrom(at + d.coverAt, d.coverX0, d.coverY0, d.coverX1, d.coverY1);
        if (d.tinted) _rec.TintedBetween(at + d.tint.from, at + d.tint.to, d.tint.x0, d.tint.y0, d.tint.x1, d.tint.y1, d.tint.rgba);
        ShapePainter.white = d.whiteAfter;
        _rec.flags = d.flagsAfter;
        // From now on the copy is the one to copy.
        d.from = _rec;
        d.generation = _rec.generation;
        d.first = at;
    }

    /// <summary>Frames a turning branch's rotation must stay put before it is laid from its picture as it stands (so a
    /// wheel at rest looks exactly as one never turned): fewer than a canvas waits before it keeps a quad that has
    /// changed often, so the turned quad is not kept only to be let go for the standing one.</summary>
    private const int RestFrames = 8;

    /// <summary>Whether a turned branch is drawn through its layer: while its rotation changes from frame to frame, and at
    /// rest after it has turned (a branch turned once and left so, a slanted label, is drawn as it is).</summary>
    private bool Turning(UIRect rect)
    {
        if (!_layers.TryGetValue(rect, out var layer))
        {
            _layers[rect] = new TurnedLayer { rotation = rect.rotation, lastSeen = _frame };
            return false;
        }
        if (layer.rotation != rect.rotation && layer.lastSeen >= _frame - 1) { layer.turning = true; layer.resting = false; layer.still = 0; }
        else if (layer.turning && ++layer.still > RestFrames) { layer.turning = false; layer.resting = true; }
        layer.rotation = rect.rotation;
        layer.lastSeen = _frame;
        return layer.turning || layer.resting;
    }

    /// <summary>A turning branch: recorded upright into its layer, which is drawn again only if that changed, and laid
    /// as one quad under the branch's turn. At rest: laid from its picture as it stands, or while that is being drawn,
    /// from the upright one still, turned, if that still holds it (else drawn as it is).</summary>
    private void DrawTurned(Transform t, Layout around, UIRect rect, Place place, bool dim, Matrix3x2 turn)
    {
        var layer = _layers[rect];
        byte flags = _rec.flags;
        TurnedLayer.State state;
        if (layer.resting)
        {
            // Plain shapes take the white of the last text drawn: the upright recording starts from where it did while turning.
            var white = ShapePainter.white;
            Into(layer.BeginStanding(), t, around, place, dim, turn);
            if (layer.UpdateStanding(_plain) == TurnedLayer.State.Kept)
            {
                Lay(layer.standing, Matrix3x2.Identity);
                _rec.flags = flags;
                return;
            }
            var after = ShapePainter.white;
            ShapePainter.white = white;
            Into(layer.Begin(), t, around, place, dim, Matrix3x2.Identity);
            state = layer.Check(_plain);
            ShapePainter.white = after;
        }
        else
        {
            Into(layer.Begin(), t, around, place, dim, Matrix3x2.Identity);
            state = layer.Update(_plain);
        }
        if (state == TurnedLayer.State.Kept) Lay(layer.upright, turn);
        else if (state != TurnedLayer.State.Empty)
        {
            var saved = ShapePainter.turn;
            ShapePainter.turn = turn;
            Walk(t, around, place, dim, true);
            ShapePainter.turn = saved;
        }
        _rec.flags = flags;
    }

    /// <summary>Records the branch into a layer's recording, under <paramref name="turn"/>.</summary>
    private void Into(UiRecording into, Transform t, Layout around, Place place, bool dim, Matrix3x2 turn)
    {
        var outer = _rec;
        var saved = ShapePainter.turn;
        _rec = ShapePainter.into = into;
        ShapePainter.turn = turn;
        Walk(t, around, place, dim, true);
        ShapePainter.turn = saved;
        _rec = ShapePainter.into = outer;
    }

    /// <summary>A layer's picture as one quad, at its place before <paramref name="turn"/>.</summary>
    private void Lay(TurnedLayer.Picture p, Matrix3x2 turn)
    {
        float x0 = p.x, y0 = p.y, x1 = x0 + p.width, y1 = y0 + p.height;
        // Render textures are stored bottom up.
        float tw = p.textureWidth, th = p.textureHeight;
        _rec.flags = UiRecording.Premultiplied;
        _rec.Texture(p.texture, p.version);
        _rec.Color(255, 255, 255, 255);
        Corner(x0, y0, 0, 1);
        Corner(x0, y1, 0, 1 - p.height / th);
        Corner(x1, y1, p.width / tw, 1 - p.height / th);
        Corner(x1, y0, p.width / tw, 1);

        void Corner(float x, float y, float u, float v)
        {
            var q = Vector2.Transform(new Vector2(x, y), turn);
            _rec.TexCoord(u, v);
            _rec.Vertex2(q.X, q.Y);
        }
    }

    /// <summary>A gold ring with a dark rim around the focused button, breathing gently so the eye finds it.</summary>
    private void DrawFocusRing(RectF r, float radius, float k)
    {
        Plain(false);
        float pulse = 0.5f + 0.5f * MathF.Sin((float)(realtime * 5.0));
        float gap = (6f + 5f * pulse) * k, gold = 11f * k, rim = 5f * k;
        Ring(r, radius, gap, gold, Palette.Gold);
        Ring(r, radius, gap + gold, rim, Palette.Text.WithAlpha(0.8f));
    }

    /// <summary>A band of a given width around a rounded rectangle, starting <paramref name="from"/> outside it.</summary>
    private void Ring(RectF r, float radius, float from, float width, PColor color)
    {
        var inner = new RectF(r.x - from, r.y - from, r.width + 2 * from, r.height + 2 * from);
        float to = from + width;
        var outer = new RectF(r.x - to, r.y - to, r.width + 2 * to, r.height + 2 * to);
        // Both outlines use the segment count of the larger radius: Ring pairs their points by
        // index, so they must have equally many.
        int seg = ShapePainter.SegmentsFor(radius + to);
        int n = ShapePainter.RoundedRect(outer, radius + to, seg, _outer);
        ShapePainter.RoundedRect(inner, radius + from, seg, _inner);
        ShapePainter.Ring(_outer, _inner, n, color, color);
    }

    private RectF ToWindow(RectF r) => new(_viewport.x + r.x * _k, _viewport.y + r.y * _k, r.width * _k, r.height * _k);

    /// <summary>
    /// The casts truncate: a channel of 255 becomes 158 and an alpha of 255 becomes 178.
    /// </summary>
    private static PColor Dim(PColor c, bool dim) => dim ? new PColor((byte)(c.r * 0.62f), (byte)(c.g * 0.62f), (byte)(c.b * 0.62f), (byte)(c.a * 0.7f)) : c;

    /// <summary>Whether an image draws anything at all.</summary>
    private static bool ImageShows(Image img, RectF r, bool dim)
    {
        var top = Dim(img.color, dim);
        var bottom = img.gradientBottom is { } gb ? Dim(gb, dim) : top;
        bool hasOutline = img.outline > 0 && img.outlineColor.a > 0;
        if (top.a == 0 && bottom.a == 0 && !hasOutline) return false;
        if (r.width <= 0 || r.height <= 0) return false;
        return !(img.fillMethod != FillMethod.None && Math.Clamp(img.fillAmount, 0f, 1f) <= 0f);
    }

    private void DrawImage(Image img, RectF r, float k, bool dim)
    {
        if (!ImageShows(img, r, dim)) return;
        var top = Dim(img.color, dim);
        var bottom = img.gradientBottom is { } gb ? Dim(gb, dim) : top;
        bool hasOutline = img.outline > 0 && img.outlineColor.a > 0;

        var sprite = img.sprite;
        if (sprite != null && img.preserveAspect && sprite.width > 0 && sprite.height > 0)
        {
            float aspect = sprite.width / (float)sprite.height;
            if (r.width / r.height > aspect) { float w = r.height * aspect; r = new RectF(r.x + (r.width - w) / 2, r.y, w, r.height); }
            else { float h = r.width / aspect; r = new RectF(r.x, r.y + (r.height - h) / 2, r.width, h); }
        }
        float radius = Math.Min(img.cornerRadius * k, Math.Min(r.width, r.height) / 2f);
        int seg = ShapePainter.SegmentsFor(radius);
        float fill = img.fillMethod == FillMethod.None ? 1f : Math.Clamp(img.fillAmount, 0f, 1f);
        bool whole = fill >= 1f;

        // Big shapes without a picture skip the batch's texel read; small ones stay in the batch.
        Plain(sprite == null && r.width * r.height >= PlainPixels.MinArea);
        bool opaque = sprite == null && top.a == 255 && bottom.a == 255;

        // An opaque plain panel hides the middle of its own shadow: only the strip below it is filled then.
        if (img.shadow && whole) Shadow(r, radius, k, top.a, opaque);

        uint texture = sprite != null ? _textures.Get(sprite) : 0;
        var paint = new ShapePainter.Paint { top = top, bottom = bottom, box = r, texture = texture, stamp = _textures.stamp, uvBox = r };
        int n = ShapePainter.RoundedRect(r, radius, seg, _outer);
        if (whole)
        {
            if (top.a > 0 || bottom.a > 0)
            {
                Opaque(opaque);
                // What a kept picture may lay over without blending (see UiCache).
                if (opaque && !ShapePainter.turned && r.width * r.height >= PlainPixels.MinArea)
                {
                    float x0 = r.x + radius, y0 = r.y + radius, x1 = r.xMax - radius, y1 = r.yMax - radius;
                    if (_noting is { } d) { d.covers = true; d.coverAt = _rec.count - d.first; (d.coverX0, d.coverY0, d.coverX1, d.coverY1) = (x0, y0, x1, y1); }
                    _rec.Covers(x0, y0, x1, y1);
                }
                int from = _rec.count;
                ShapePainter.Fill(_outer, n, paint);
                if (!opaque && sprite == null && top == bottom && !ShapePainter.turned && (_rec.flags & UiRecording.Plain) != 0)
                {
                    uint rgba = top.r | (uint)top.g << 8 | (uint)top.b << 16 | (uint)top.a << 24;
                    if (_noting is { } d) { d.tinted = true; d.tint = new UiRecording.Tint { from = from - d.first, to = _rec.count - d.first, x0 = r.x + radius, y0 = r.y + radius, x1 = r.xMax - radius, y1 = r.yMax - radius, rgba = rgba }; }
                    _rec.TintedBetween(from, _rec.count, r.x + radius, r.y + radius, r.xMax - radius, r.yMax - radius, rgba);
                }
                Opaque(false);
                if (radius >= 1f && sprite == null) Feather(r, radius, seg, n, top, bottom);
            }
            if (hasOutline)
            {
                float w = Math.Min(img.outline * k, Math.Min(r.width, r.height) / 2f);
                var inset = new RectF(r.x + w, r.y + w, r.width - 2 * w, r.height - 2 * w);
                ShapePainter.RoundedRect(inset, radius - w, seg, _inner);
                var oc = Dim(img.outlineColor, dim);
                ShapePainter.Ring(_outer, _inner, n, oc, oc);
            }
            return;
        }

        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                n = _painter.Clip(_outer, n, new Vector2(-1, 0), -(r.x + r.width * fill));
                ShapePainter.Fill(_outer, n, paint);
                break;
            case FillMethod.Vertical:
                n = _painter.Clip(_outer, n, new Vector2(0, 1), r.yMax - r.height * fill);
                ShapePainter.Fill(_outer, n, paint);
                break;
            default:
                Radial(r, n, fill, paint);
                break;
        }
    }

    /// <summary>A radial fill: clockwise from the top, as a countdown ring reads.</summary>
    private void Radial(RectF r, int n, float fill, in ShapePainter.Paint paint)
    {
        var c = r.center;
        float sweep = fill * 360f;
        Array.Copy(_outer, _cut, n);
        // Up to half a turn the sector is the overlap of two half planes. At 90 degrees the first
        // cut keeps the right half and the second, at -90, the upper half, leaving the top right
        // quarter.
        if (sweep <= 180f)
        {
            int m = ClipSide(_cut, n, c, 0f);
            m = ClipSide(_cut, m, c, sweep - 180f);
            ShapePainter.Fill(_cut, m, paint);
            return;
        }
        // Past half a turn the sector is no longer convex, so it goes as two pieces: the whole
        // right half, then the part of the left half already swept. At 270 degrees that second
        // piece is the lower left quarter.
        int right = ClipSide(_cut, n, c, 0f);
        ShapePainter.Fill(_cut, right, paint);
        // Clipping changed _cut in place, so the second piece starts again from the untouched
        // outline.
        Array.Copy(_outer, _cut, n);
        int rest = ClipSide(_cut, n, c, 180f);
        rest = ClipSide(_cut, rest, c, sweep - 180f);
        ShapePainter.Fill(_cut, rest, paint);
    }

    /// <summary>Keeps the half seen clockwise from the ray at this angle (0 up, 90 right).</summary>
    private int ClipSide(Vector2[] pts, int n, Vector2 c, float deg)
    {
        float a = deg * MathF.PI / 180f;
        // This is the ray's direction turned a quarter clockwise on screen: at 0 the ray points up
        // and the normal right, at 90 the ray points right and the normal down.
        var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return _painter.Clip(pts, n, normal, Vector2.Dot(c, normal));
    }

    /// <summary>A one-pixel fade outside the edge, so round corners are smooth without multisampling.</summary>
    private void Feather(RectF r, float radius, int seg, int n, PColor top, PColor bottom)
    {
        // In window pixels and not scaled, so the fade is equally thin at any window size.
        const float f = 1f;
        var grown = new RectF(r.x - f, r.y - f, r.width + 2 * f, r.height + 2 * f);
        // Expects _outer to hold the n points of r built with the same seg; that outline is the
        // opaque edge of the fade.
        ShapePainter.RoundedRect(grown, radius + f, seg, _inner);
        // The ring takes one colour per edge, so a gradient is faded with its middle colour.
        var mid = PColor.Lerp(top, bottom, 0.5f);
        ShapePainter.Ring(_inner, _outer, n, mid.WithAlpha(0), mid);
    }

    private void Shadow(RectF r, float radius, float k, byte alpha, bool coveredAbove)
    {
        float blur = 16f * k, drop = 9f * k;
        var s = new RectF(r.x, r.y + drop, r.width, r.height);
        // A soft edge hides a coarser arc: a pixel off is lost in the blur.
        int seg = ShapePainter.SegmentsFor(radius + blur, 1f);
        int n = ShapePainter.RoundedRect(s, radius, seg, _cut);
        var dark = new PColor(12, 8, 30, (byte)(alpha * 0.28f));
        // The core, then a soft rim around it (a rim alone would leave a bright gap under the shape's edge).
        if (coveredAbove)
        {
            // Above the panel's lower corners the shadow lies wholly under the panel (it is the same shape,
            // lower down), so those pixels would only be blended and then painted over.
            Array.Copy(_cut, _outer, n);
            int m = _painter.Clip(_outer, n, new Vector2(0, 1), r.yMax - radius);
            ShapePainter.Fill(_outer, m, Solid(dark, s));
        }
        else ShapePainter.Fill(_cut, n, Solid(dark, s));
        var grown = new RectF(s.x - blur, s.y - blur * 0.6f, s.width + 2 * blur, s.height + blur * 1.6f);
        ShapePainter.RoundedRect(grown, radius + blur, seg, _inner);
        ShapePainter.Ring(_inner, _cut, n, dark.WithAlpha(0), dark);
    }

    private void DrawSlider(Slider s, RectF r, bool dim)
    {
        if (r.width <= 0 || r.height <= 0) return;
        Plain(false);
        if (!s.interactable) dim = true;
        float h = Math.Min(r.height, r.width);
        float barH = h * 0.55f;
        var bar = new RectF(r.x, r.y + (r.height - barH) / 2, r.width, barH);
        var back = Dim(s.backColor, dim);
        int seg = ShapePainter.SegmentsFor(barH / 2);
        int n = ShapePainter.RoundedRect(bar, barH / 2, seg, _outer);
        ShapePainter.Fill(_outer, n, Solid(back, bar));
        float t = Math.Clamp(s.normalizedValue, 0f, 1f);
        if (t > 0)
        {
            var fillRect = new RectF(bar.x, bar.y, Math.Max(barH, bar.width * t), barH);
            n = ShapePainter.RoundedRect(fillRect, barH / 2, seg, _outer);
            ShapePainter.Fill(_outer, n, Solid(Dim(s.fillColor, dim), fillRect));
        }
        // The knob.
        float d = h * 0.95f;
        float cx = bar.x + barH / 2 + (bar.width - barH) * t;
        var knob = new RectF(cx - d / 2, r.y + (r.height - d) / 2, d, d);
        int ks = ShapePainter.SegmentsFor(d / 2);
        var shade = new RectF(knob.x, knob.y + d * 0.06f, d, d);
        n = ShapePainter.RoundedRect(shade, d / 2, ks, _outer);
        ShapePainter.Fill(_outer, n, Solid(new PColor(0, 0, 0, 60), shade));
        n = ShapePainter.RoundedRect(knob, d / 2, ks, _outer);
        var white = Dim(PColor.White, dim);
        ShapePainter.Fill(_outer, n, Solid(white, knob));
        Feather(knob, d / 2, ks, n, white, white);
    }

    private ShapePainter.Paint Solid(PColor c, RectF box) =>
        new() { top = c, bottom = c, box = box, texture = 0, uvBox = box };

    /// <summary>The pixel height a text is drawn at, or null when it draws nothing.</summary>
    private static float? TextPixels(Text t, float k, bool dim)
    {
        if (t.chars.Length == 0 || Dim(t.color, dim).a == 0) return null;
        float px = t.fontSize * k;
        return px < 2f ? null : px;
    }

    private void DrawText(Text t, RectF r, float k, bool dim)
    {
        if (TextPixels(t, k, dim) is not float px) return;
        var s = t.chars;
        var color = Dim(t.color, dim);
        var face = _fonts.Face(px);
        Plain(false);
        _layout.Layout(s, face, px, r, t.alignment, true);
        uint tex = face.font.Texture.Id;
        ShapePainter.UseWhiteOf(face);
        if (t.outlineColor.a > 0)
        {
            var oc = Dim(t.outlineColor, dim);
            oc = oc.WithAlpha(oc.a / 255f * color.a / 255f);
            float o = Math.Max(1f, px * 0.07f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                ShapePainter.Glyphs(_layout, tex, oc, MathF.Cos(a) * o, MathF.Sin(a) * o);
            }
        }
        if (t.shadow)
        {
            float d = Math.Max(1f, px * 0.06f);
            ShapePainter.Glyphs(_layout, tex, new PColor(10, 6, 30, (byte)(color.a * 0.45f)), d * 0.5f, d);
        }
        ShapePainter.Glyphs(_layout, tex, color, 0, 0);
    }
}
