using WhiskerRush.Platform;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>One glyph placed on screen: pixel corners (y down) and atlas coordinates.</summary>
internal struct GlyphQuad
{
    public float x0, y0, x1, y1, u0, v0, u1, v1;
}

/// <summary>
/// Lays a text out in a box: lines split at \n and wrapped at spaces when too wide, each line aligned,
/// the block aligned vertically. Reuses its buffers, so laying out allocates nothing once warm.
/// </summary>
internal sealed class TextLayout
{
    private GlyphQuad[] _quads = new GlyphQuad[256];
    private int[] _lineStart = new int[16], _lineEnd = new int[16];
    private float[] _lineWidth = new float[16];
    private int _lines;

    public GlyphQuad[] quads => _quads;
    public int count { get; private set; }
    /// <summary>The laid-out block's height in pixels.</summary>
    public float height { get; private set; }

    /// <summary>Places the glyphs of a text of pixel height <paramref name="px"/> in a box (pixels, y down).</summary>
    public void Layout(ReadOnlySpan<char> text, FontFace face, float px, RectF box, TextAnchor align, bool wrap)
    {
        count = 0;
        _lines = 0;
        height = 0;
        if (text.Length == 0) return;
        float k = px / face.size;
        // A box too narrow for two letters is a layout slip, not a request to stack every word.
        BreakLines(text, face, k, wrap && box.width >= px * 2f ? box.width : float.PositiveInfinity);
        float lineH = face.lineHeight * k;
        height = lineH * (_lines - 1) + px;
        int col = (int)align % 3, row = (int)align / 3;
        float y = row switch { 0 => box.y, 1 => box.y + (box.height - height) / 2f, _ => box.yMax - height };
        // At (nearly) the face's own size, whole pixels keep the glyphs sharp.
        bool snap = MathF.Abs(k - 1f) < 0.03f;
        int pad = face.font.GlyphPadding;
        for (int l = 0; l < _lines; l++, y += lineH)
        {
            float w = _lineWidth[l];
            float x = col switch { 0 => box.x, 1 => box.x + (box.width - w) / 2f, _ => box.xMax - w };
            float penX = snap ? MathF.Round(x) : x, penY = snap ? MathF.Round(y) : y;
            for (int i = _lineStart[l]; i < _lineEnd[l]; i++)
            {
                int cp = CodepointAt(text, ref i);
                int g = face.Glyph(cp);
                if (cp != ' ' && cp != '\t')
                {
                    ref var info = ref face.Info(g);
                    ref var rec = ref face.Rect(g);
                    if (count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
                    ref var q = ref _quads[count++];
                    q.x0 = penX + (info.OffsetX - pad) * k;
                    q.y0 = penY + (info.OffsetY - pad) * k;
                    q.x1 = q.x0 + (rec.Width + 2 * pad) * k;
                    q.y1 = q.y0 + (rec.Height + 2 * pad) * k;
                    q.u0 = (rec.X - pad) / face.atlasWidth;
                    q.v0 = (rec.Y - pad) / face.atlasHeight;
                    q.u1 = (rec.X + rec.Width + pad) / face.atlasWidth;
                    q.v1 = (rec.Y + rec.Height + pad) / face.atlasHeight;
                }
                penX += face.Advance(g) * k;
            }
        }
    }

    private static int CodepointAt(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(c, s[++i]);
        return c;
    }

    private void BreakLines(ReadOnlySpan<char> text, FontFace face, float k, float maxWidth)
    {
        int start = 0;
        float width = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            if (c == '\n') { AddLine(start, i, width); start = i + 1; width = 0; lastSpace = -1; continue; }
            int at = i;
            float adv = face.Advance(face.Glyph(CodepointAt(text, ref i))) * k;
            if (c == ' ') { lastSpace = at; widthAtSpace = width; }
            else if (width + adv > maxWidth && lastSpace > start)
            {
                // Wrap at the last space; the space itself is dropped.
                AddLine(start, lastSpace, widthAtSpace);
                width -= widthAtSpace + face.Advance(face.Glyph(' ')) * k;
                start = lastSpace + 1;
                lastSpace = -1;
            }
            width += adv;
        }
        AddLine(start, text.Length, width);
    }

    private void AddLine(int start, int end, float width)
    {
        if (_lines == _lineStart.Length)
        {
            Array.Resize(ref _lineStart, _lines * 2);
            Array.Resize(ref _lineEnd, _lines * 2);
            Array.Resize(ref _lineWidth, _lines * 2);
        }
        _lineStart[_lines] = start;
        _lineEnd[_lines] = end;
        _lineWidth[_lines] = width;
        _lines++;
    }
}
