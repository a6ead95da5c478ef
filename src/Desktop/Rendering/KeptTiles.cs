namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Where a kept UI picture has pixels: the window's tiles its quads touch, joined into a few rectangles, each marked
/// opaque when one opaque panel covers all of it, or tinted when one see-through plain rectangle (a popup's backdrop)
/// is all that is drawn there. Laying over only those (copying the opaque ones without blending, and painting the
/// tinted ones in their colour without reading the picture) costs what the picture covers, not its bounds: a run's
/// HUD sits in the corners, not over the whole window.
/// </summary>
internal sealed class KeptTiles
{
    public const int Tile = 32;
    private const int MaxRects = 128;

    public struct Rect
    {
        public float x0, y0, x1, y1;
        public bool opaque;
        /// <summary>Painted in <see cref="rgba"/> alone (see <see cref="UiRecording.Tint"/>).</summary>
        public bool tinted;
        public uint rgba;
    }

    // Per tile: 0 untouched, NotOneTint touched by other quads than one tint's, else 1 + the tint whose quads alone touch it.
    private const int NotOneTint = -1;
    // Scratch for one search at a time (the UI is drawn on one thread), shared by every kept picture.
    private static int[] _marks = [];
    private readonly Rect[] _rects = new Rect[MaxRects];

    public int count { get; private set; }
    public ReadOnlySpan<Rect> rects => _rects.AsSpan(0, count);

    /// <summary>Finds the rectangles of the vertices [from, end) of a recording in a window of w x h.</summary>
    public void Find(UiRecording rec, int from, int end, int w, int h)
    {
        int cols = (w + Tile - 1) / Tile, rows = (h + Tile - 1) / Tile;
        if (_marks.Length < cols * rows) _marks = new int[cols * rows];
        Array.Clear(_marks, 0, cols * rows);
        var v = rec.vertices;
        var tints = rec.tints;
        int at = 0;
        bool any = false;
        for (int q = from; q + 3 < end; q += 4)
        {
            float x0 = Math.Min(Math.Min(v[q].x, v[q + 1].x), Math.Min(v[q + 2].x, v[q + 3].x));
            float x1 = Math.Max(Math.Max(v[q].x, v[q + 1].x), Math.Max(v[q + 2].x, v[q + 3].x));
            float y0 = Math.Min(Math.Min(v[q].y, v[q + 1].y), Math.Min(v[q + 2].y, v[q + 3].y));
            float y1 = Math.Max(Math.Max(v[q].y, v[q + 1].y), Math.Max(v[q + 2].y, v[q + 3].y));
            while (at < tints.Length && tints[at].to <= q) at++;
            int tint = at < tints.Length && tints[at].from <= q && q + 4 <= tints[at].to ? at : -1;
            int c0 = Math.Max(0, (int)MathF.Floor(x0 / Tile)), c1 = Math.Min(cols - 1, (int)MathF.Floor(x1 / Tile));
            int r0 = Math.Max(0, (int)MathF.Floor(y0 / Tile)), r1 = Math.Min(rows - 1, (int)MathF.Floor(y1 / Tile));
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                {
                    ref int m = ref _marks[r * cols + c];
                    if (tint < 0) m = NotOneTint;
                    else if (m == 0) m = Within(tints[tint], c, r, w, h) ? tint + 1 : NotOneTint;
                    else if (m != tint + 1) m = NotOneTint;
                    any = true;
                }
        }
        count = 0;
        if (!any) return;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int mark = _marks[r * cols + c];
                if (mark == 0) continue;
                // A run of marked tiles alike: wholly under an opaque panel, or in one tint alone, or neither.
                float y0 = r * Tile, y1 = Math.Min(h, (r + 1) * Tile);
                bool opaque = Covered(rec, from, end, c, y0, y1, w);
                int tint = opaque ? 0 : Math.Max(0, mark);
                int start = c;
                while (c + 1 < cols && _marks[r * cols + c + 1] is var next && next != 0
                       && Covered(rec, from, end, c + 1, y0, y1, w) is var o && o == opaque && (o ? 0 : Math.Max(0, next)) == tint) c++;
                float x0 = start * Tile, x1 = Math.Min(w, (c + 1) * Tile);
                var rect = new Rect { x0 = x0, y0 = y0, x1 = x1, y1 = y1, opaque = opaque, tinted = tint > 0, rgba = tint > 0 ? tints[tint - 1].rgba : 0 };
                if (Extend(rect) || Add(rect)) continue;
                Whole(cols, rows, w, h);
                _rects[0].opaque = rec.CoveredWhole(from, end, _rects[0].x0, _rects[0].y0, _rects[0].x1, _rects[0].y1);
                r = rows;
                break;
            }
    }

    private static bool Within(in UiRecording.Tint t, int c, int r, int w, int h) =>
        t.x0 <= c * Tile && t.y0 <= r * Tile && t.x1 >= Math.Min(w, (c + 1) * Tile) && t.y1 >= Math.Min(h, (r + 1) * Tile);

    private static bool Covered(UiRecording rec, int from, int end, int c, float y0, float y1, int w) =>
        rec.CoveredWhole(from, end, c * Tile, y0, Math.Min(w, (c + 1) * Tile), y1);

    // A run the same width as a rectangle ending just above it, and alike, lengthens that rectangle.
    private bool Extend(in Rect run)
    {
        for (int i = 0; i < count; i++)
        {
            ref var t = ref _rects[i];
            if (t.y1 == run.y0 && t.x0 == run.x0 && t.x1 == run.x1 && t.opaque == run.opaque && t.tinted == run.tinted && t.rgba == run.rgba)
            {
                t.y1 = run.y1;
                return true;
            }
        }
        return false;
    }

    private bool Add(in Rect rect)
    {
        if (count == MaxRects) return false;
        _rects[count++] = rect;
        return true;
    }

    // Too ragged to list: the bounds of every marked tile, as one rectangle.
    private void Whole(int cols, int rows, int w, int h)
    {
        int c0 = cols, c1 = -1, r0 = rows, r1 = -1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (_marks[r * cols + c] != 0) { c0 = Math.Min(c0, c); c1 = Math.Max(c1, c); r0 = Math.Min(r0, r); r1 = Math.Max(r1, r); }
        count = 0;
        Add(new Rect { x0 = c0 * Tile, y0 = r0 * Tile, x1 = Math.Min(w, (c1 + 1) * Tile), y1 = Math.Min(h, (r1 + 1) * Tile) });
    }
}
