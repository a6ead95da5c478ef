namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// Where a kept UI picture has pixels: the window's tiles its quads touch, joined into a few rectangles, each marked
/// opaque when one opaque panel covers all of it. Laying over only those (and copying the opaque ones without
/// blending) costs what the picture covers, not its bounds: a run's HUD sits in the corners, not over the whole window.
/// </summary>
internal sealed class KeptTiles
{
    public const int Tile = 32;
    private const int MaxRects = 128;

    public struct Rect
    {
        public float x0, y0, x1, y1;
        public bool opaque;
    }

    // Scratch for one search at a time (the UI is drawn on one thread), shared by every kept picture.
    private static bool[] _marks = [];
    private readonly Rect[] _rects = new Rect[MaxRects];

    public int count { get; private set; }
    public ReadOnlySpan<Rect> rects => _rects.AsSpan(0, count);

    /// <summary>Finds the rectangles of the vertices [from, end) of a recording in a window of w x h.</summary>
    public void Find(UiRecording rec, int from, int end, int w, int h)
    {
        int cols = (w + Tile - 1) / Tile, rows = (h + Tile - 1) / Tile;
        if (_marks.Length < cols * rows) _marks = new bool[cols * rows];
        Array.Clear(_marks, 0, cols * rows);
        var v = rec.vertices;
        bool any = false;
        for (int q = from; q + 3 < end; q += 4)
        {
            float x0 = Math.Min(Math.Min(v[q].x, v[q + 1].x), Math.Min(v[q + 2].x, v[q + 3].x));
            float x1 = Math.Max(Math.Max(v[q].x, v[q + 1].x), Math.Max(v[q + 2].x, v[q + 3].x));
            float y0 = Math.Min(Math.Min(v[q].y, v[q + 1].y), Math.Min(v[q + 2].y, v[q + 3].y));
            float y1 = Math.Max(Math.Max(v[q].y, v[q + 1].y), Math.Max(v[q + 2].y, v[q + 3].y));
            int c0 = Math.Max(0, (int)MathF.Floor(x0 / Tile)), c1 = Math.Min(cols - 1, (int)MathF.Floor(x1 / Tile));
            int r0 = Math.Max(0, (int)MathF.Floor(y0 / Tile)), r1 = Math.Min(rows - 1, (int)MathF.Floor(y1 / Tile));
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++) { _marks[r * cols + c] = true; any = true; }
        }
        count = 0;
        if (!any) return;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if (!_marks[r * cols + c]) continue;
                // A run of marked tiles alike in being wholly under an opaque panel or not.
                float y0 = r * Tile, y1 = Math.Min(h, (r + 1) * Tile);
                bool opaque = Covered(rec, from, end, c, y0, y1, w);
                int start = c;
                while (c + 1 < cols && _marks[r * cols + c + 1] && Covered(rec, from, end, c + 1, y0, y1, w) == opaque) c++;
                float x0 = start * Tile, x1 = Math.Min(w, (c + 1) * Tile);
                if (Extend(x0, y0, x1, y1, opaque) || Add(x0, y0, x1, y1, opaque)) continue;
                Whole(cols, rows, w, h);
                _rects[0].opaque = rec.CoveredWhole(from, end, _rects[0].x0, _rects[0].y0, _rects[0].x1, _rects[0].y1);
                r = rows;
                break;
            }
    }

    private static bool Covered(UiRecording rec, int from, int end, int c, float y0, float y1, int w) =>
        rec.CoveredWhole(from, end, c * Tile, y0, Math.Min(w, (c + 1) * Tile), y1);

    // A run the same width as a rectangle ending just above it, and alike, lengthens that rectangle.
    private bool Extend(float x0, float y0, float x1, float y1, bool opaque)
    {
        for (int i = 0; i < count; i++)
        {
            ref var t = ref _rects[i];
            if (t.y1 == y0 && t.x0 == x0 && t.x1 == x1 && t.opaque == opaque) { t.y1 = y1; return true; }
        }
        return false;
    }

    private bool Add(float x0, float y0, float x1, float y1, bool opaque = false)
    {
        if (count == MaxRects) return false;
        _rects[count++] = new Rect { x0 = x0, y0 = y0, x1 = x1, y1 = y1, opaque = opaque };
        return true;
    }

    // Too ragged to list: the bounds of every marked tile, as one rectangle.
    private void Whole(int cols, int rows, int w, int h)
    {
        int c0 = cols, c1 = -1, r0 = rows, r1 = -1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (_marks[r * cols + c]) { c0 = Math.Min(c0, c); c1 = Math.Max(c1, c); r0 = Math.Min(r0, r); r1 = Math.Max(r1, r); }
        count = 0;
        Add(c0 * Tile, r0 * Tile, Math.Min(w, (c1 + 1) * Tile), Math.Min(h, (r1 + 1) * Tile));
    }
}
