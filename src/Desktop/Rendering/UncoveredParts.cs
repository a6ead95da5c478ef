namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// A pass's pixels that the UI's opaque panels leave to be seen, as a few rectangles (bands of rows, each cut where the
/// panels over them lie): a kept picture is copied only there. Allocates nothing once its arrays have grown.
/// </summary>
internal sealed class UncoveredParts
{
    public struct Rect { public int x0, y0, x1, y1; }

    private Rect[] _rects = new Rect[64];
    private readonly Rect[] _covered = new Rect[UiOccluders.Max];
    private readonly int[] _ys = new int[2 * UiOccluders.Max + 2];
    private readonly int[] _spans = new int[2 * UiOccluders.Max + 2];
    private int _lastBand = -1, _lastBandCount;

    public int count { get; private set; }
    public ReadOnlySpan<Rect> rects => _rects.AsSpan(0, count);

    /// <summary>The parts of a w x h pass (pixels, y up as in GL) not wholly behind one of <paramref name="occluders"/>.</summary>
    public void Find(UiOccluders? occluders, int w, int h)
    {
        count = 0;
        _lastBand = -1;
        int n = 0;
        for (int i = 0; occluders != null && i < occluders.count; i++)
        {
            var o = occluders[i];
            // Only pixels well inside a panel are left out.
            int x0 = Math.Max(0, Inner((o.X + 1f) * 0.5f * w)), x1 = Math.Min(w, Outer((o.Z + 1f) * 0.5f * w));
            int y0 = Math.Max(0, Inner((o.Y + 1f) * 0.5f * h)), y1 = Math.Min(h, Outer((o.W + 1f) * 0.5f * h));
            if (x1 > x0 && y1 > y0) _covered[n++] = new Rect { x0 = x0, y0 = y0, x1 = x1, y1 = y1 };
        }
        int ys = 0;
        _ys[ys++] = 0; _ys[ys++] = h;
        for (int i = 0; i < n; i++) { _ys[ys++] = _covered[i].y0; _ys[ys++] = _covered[i].y1; }
        var bands = _ys.AsSpan(0, ys);
        bands.Sort();
        for (int b = 0; b + 1 < ys; b++)
        {
            int y0 = bands[b], y1 = bands[b + 1];
            if (y1 <= y0) continue;
            // The spans of the panels over the whole band, left to right, then the gaps between them.
            int s = 0;
            for (int i = 0; i < n; i++)
            {
                ref var c = ref _covered[i];
                if (c.y0 > y0 || c.y1 < y1) continue;
                int at = s;
                while (at > 0 && _spans[at - 2] > c.x0) { _spans[at] = _spans[at - 2]; _spans[at + 1] = _spans[at - 1]; at -= 2; }
                _spans[at] = c.x0; _spans[at + 1] = c.x1;
                s += 2;
            }
            Band(y0, y1, s, w);
        }
    }

    /// <summary>Pixels left to be copied inside a panel's edge: the UI smooths its edges over about a pixel, and what lies
    /// under a pixel it only partly covers shows through.</summary>
    private const int Edge = 2;
    // Give or take the rounding of the edge to device units and back.
    private const float Slack = 1f / 256;
    private static int Inner(float edge) => (int)MathF.Ceiling(edge - Slack) + Edge;
    private static int Outer(float edge) => (int)MathF.Floor(edge + Slack) - Edge;

    private void Band(int y0, int y1, int spans, int w)
    {
        int first = count, x = 0;
        for (int i = 0; i < spans; i += 2)
        {
            if (_spans[i] > x) Add(x, y0, _spans[i], y1);
            x = Math.Max(x, _spans[i + 1]);
        }
        if (x < w) Add(x, y0, w, y1);
        // A band cut as the one below it lengthens that one's rectangles.
        int made = count - first;
        if (made == 0) { _lastBand = -1; return; }
        if (_lastBand >= 0 && made == _lastBandCount && _rects[_lastBand].y1 == y0)
        {
            bool same = true;
            for (int i = 0; i < made && same; i++)
                same = _rects[_lastBand + i].x0 == _rects[first + i].x0 && _rects[_lastBand + i].x1 == _rects[first + i].x1;
            if (same)
            {
                for (int i = 0; i < made; i++) _rects[_lastBand + i].y1 = y1;
                count = first;
                return;
            }
        }
        _lastBand = first;
        _lastBandCount = made;
    }

    private void Add(int x0, int y0, int x1, int y1)
    {
        if (count == _rects.Length) Array.Resize(ref _rects, _rects.Length * 2);
        _rects[count++] = new Rect { x0 = x0, y0 = y0, x1 = x1, y1 = y1 };
    }
}
