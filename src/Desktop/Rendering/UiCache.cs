using System.Runtime.InteropServices;
using Raylib_cs;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// A canvas's picture kept from frame to frame. Each frame the canvas is recorded (<see cref="UiRecording"/>) and
/// compared with the last frame's, element by element and quad by quad: the runs of quads that have stayed the same
/// for a few frames (backgrounds, panels, shadows, outlined titles, icons, and whatever lies between or after the
/// parts that move) are drawn once into textures of their own and, while they stay the same, only those textures are
/// laid over the frame; what changes (the turning wheel, a counter, a pulse, the focus ring) is drawn live between
/// them, in its order. Whatever the model changes shows in the next frame: the quads differ there, and the kept run
/// that held them is mended where they changed (drawn again there live, over an opaque quad of its own), or drawn again
/// in its texture there alone, or let go and drawn live until kept again.
/// On software GL a texture read in the frame it was drawn into makes that read wait for all the pixels queued before,
/// and some kept textures go on waiting at every read after: so a kept texture is drawn from clear and read from the
/// next frame on (the run is drawn live meanwhile), a run that grows is put together in a fresh texture, its old one
/// laid in, and a texture is drawn into and read in the same frame only for a change that had stood still a while.
/// </summary>
internal sealed class UiCache : IDisposable
{
    /// <summary>Frames a quad must have stayed the same before it is kept (a panel sliding in is not kept frame by frame).</summary>
    private const int Steady = 3;
    /// <summary>Frames a quad that changed soon after its last change (a counter, a pulse) must stay the same before it
    /// is kept: meanwhile it is drawn live instead of being kept again and again.</summary>
    private const int Settled = 20;
    /// <summary>Changes in a row, each within <see cref="Settled"/> frames of the one before, that make a quad restless (one
    /// change soon after it first appeared is a screen settling, not a counter).</summary>
    private const byte Restless = 2;
    /// <summary>From its second change while kept, each further keep of a quad waits twice as long (up to
    /// <see cref="Settled"/> times 8): a counter that ticks now and then is drawn live rather than kept at every tick.</summary>
    private const int MostBackoff = 3;
    /// <summary>Frames after a kept run is let go before the canvas keeps again, so that its pieces and what came in its
    /// place are drawn into one texture, not one by one in frames of their own.</summary>
    private const int Regroup = Steady;
    /// <summary>A kept run is drawn again where it changed when that is at most this share of the window (1 / n).</summary>
    private const int PatchShare = 6;
    /// <summary>Kept runs worth a texture: this many vertices, or big panels covering at least their own bounds in pixels
    /// (a lone small quad is cheaper drawn than laid over).</summary>
    private const int WorthVertices = 400;
    private const float WorthPixels = PlainPixels.MinArea;
    /// <summary>Kept runs (textures) a canvas may hold, a spare among them to put a run together in; past them the rest
    /// is drawn live.</summary>
    private const int MaxRuns = 5;
    /// <summary>Frames a texture no run uses is held for reuse before it is let go.</summary>
    private const int HoldIdle = 120;

    /// <summary>Off: every frame is drawn live (to compare pictures and costs).</summary>
    public static bool enabled = true;

    /// <summary>Quads [first, end) of the current recording, kept in a texture of the window's size.</summary>
    private sealed class Run
    {
        public int first, end;
        public bool used;
        public int idle;
        /// <summary>The frame its texture was last drawn into or read (see the class's remarks), and last drawn into.</summary>
        public int busy = -1, drawn = -1;
        /// <summary>Laid into a new run this frame: still laid over in its place this frame, let go after.</summary>
        public bool retiring;
        public RenderTexture2D target;
        public readonly KeptTiles tiles = new();
        /// <summary>Some of its quads changed since its texture was drawn, all of them within <see cref="boxes"/>, each
        /// covered by an opaque quad of the run: laid over, it is mended by drawing each box again from that quad on (see
        /// <see cref="Mend"/>) until its texture is drawn again there.</summary>
        public bool stale => boxCount > 0;
        public readonly Box[] boxes = new Box[MaxBoxes];
        public int boxCount;
        /// <summary>The frame its quads last changed.</summary>
        public int changed;
    }

    /// <summary>Where a kept run changed: window pixels [x0, x1) x [y0, y1), and the run's last quad that covers them opaquely.</summary>
    private struct Box
    {
        public int x0, y0, x1, y1, cover;

        public readonly bool Meets(in Box b) => b.x0 <= x1 && b.x1 >= x0 && b.y0 <= y1 && b.y1 >= y0;

        public void Join(in Box b) { x0 = Math.Min(x0, b.x0); y0 = Math.Min(y0, b.y0); x1 = Math.Max(x1, b.x1); y1 = Math.Max(y1, b.y1); }

        public readonly long area => (long)(x1 - x0) * (y1 - y0);
    }

    /// <summary>Places a stale run keeps apart; past them they are joined.</summary>
    private const int MaxBoxes = 4;
    /// <summary>This frame's changes in a run, an element at a time.</summary>
    private readonly Box[] _changes = new Box[MaxBoxes];
    private readonly int[] _changeIds = new int[MaxBoxes];

    private UiRecording _now = new(), _last = new();
    /// <summary>Per quad of this frame's and the last frame's recording: how often it changed while kept.</summary>
    private byte[] _breaks = new byte[4096], _lastBreaks = new byte[4096];
    /// <summary>No keeping before this frame (see <see cref="Regroup"/>).</summary>
    private int _keepFrom;
    /// <summary>Frames of the whole UI (all canvases) and the last in which any canvas drew a run into a texture: a frame
    /// draws at most one, so two canvases that change together do not both pay for it in the same frame.</summary>
    private static int _uiFrame, _drewAt = -1;
    private readonly Run[] _runs = new Run[MaxRuns];
    private Dictionary<int, int> _lastMarks = new(), _nowMarks = new();
    private int[] _toNow = new int[4096], _elementToNow = new int[1024];
    private bool[] _inRun = new bool[4096];
    private int _width, _height, _frame;

    public UiCache()
    {
        for (int i = 0; i < _runs.Length; i++) _runs[i] = new Run();
    }

    /// <summary>Bytes of GPU memory the kept pictures hold.</summary>
    public long bytes
    {
        get { long n = 0; foreach (var r in _runs) if (r.target.Id != 0) n += 4L * _width * _height; return n; }
    }

    /// <summary>The frame count when the canvas was last drawn.</summary>
    public int lastDrawn;

    /// <summary>Where this frame's picture of the canvas is recorded.</summary>
    public UiRecording recording => _now;

    /// <summary>Quads of the picture last presented.</summary>
    public int presentedQuads => _last.quads;

    /// <summary>Vertices of this frame laid over from textures (0: none).</summary>
    public int keptVertices
    {
        get { int n = 0; foreach (var r in _runs) if (r.used) n += 4 * (r.end - r.first); return n; }
    }

    /// <summary>Kept runs laid over this frame.</summary>
    public int keptRuns
    {
        get { int n = 0; foreach (var r in _runs) if (r.used) n++; return n; }
    }

    /// <summary>The last frame laid all of its recording over from kept textures, nothing drawn live.</summary>
    private bool _allKept;

    /// <summary>This frame's recording (not yet presented) is the last frame's, element by element, and the last frame
    /// laid all of it over from kept textures in a window of this size: it is the very picture the last frame drew.</summary>
    public bool RepeatsLast(int w, int h)
    {
        int n = _now.quads;
        if (!enabled || n != _last.quads || !MemoryMarshal.AsBytes(_now.marks).SequenceEqual(MemoryMarshal.AsBytes(_last.marks))) return false;
        return n == 0 || (_allKept && w == _width && h == _height && _now.SameQuads(0, _last, 0, n));
    }

    /// <summary>Once a frame of the whole UI, before its canvases are presented.</summary>
    public static void NextFrame() => _uiFrame++;

    /// <summary>Draws the frame's recording: the kept runs from their textures where they still hold, the rest live.</summary>
    public void Present(PlainPixels plain)
    {
        _frame++;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // Textures of another window size are let go at once: kept from a huge window they would hold their memory for good.
        if (w != _width || h != _height) { Release(); _width = w; _height = h; }
        Compare();
        for (int i = 0; i < _runs.Length; i++) Follow(_runs[i], plain);
        if (!enabled) foreach (var r in _runs) r.used = false;
        else KeepNew(plain);
        _allKept = enabled;
        foreach (var r in _runs) if (r.used && r.stale) _allKept = false;
        Draw(plain);
        if (enabled) Refresh(plain);
        foreach (var r in _runs)
            if (r.retiring) { r.retiring = false; r.used = false; }
        foreach (var r in _runs)
        {
            if (r.used || r.target.Id == 0) continue;
            if (++r.idle > HoldIdle) { Raylib.UnloadRenderTexture(r.target); r.target = default; }
        }
        (_now, _last) = (_last, _now);
        (_nowMarks, _lastMarks) = (_lastMarks, _nowMarks);
        (_breaks, _lastBreaks) = (_lastBreaks, _breaks);
    }

    /// <summary>Matches this frame's quads with the last frame's, element by element: a quad of the same element, at the
    /// same place among its quads, drawn alike, carries its age on; <see cref="_toNow"/> says where each of the last
    /// frame's quads went (-1: changed or gone), <see cref="_elementToNow"/> where each of its elements went (-1: gone).</summary>
    private void Compare()
    {
        var now = _now; var last = _last;
        int nq = now.quads, lq = last.quads;
        if (_toNow.Length < lq) _toNow = new int[Math.Max(lq, _toNow.Length * 2)];
        Array.Fill(_toNow, -1, 0, lq);
        if (_elementToNow.Length < last.marks.Length) _elementToNow = new int[Math.Max(last.marks.Length, _elementToNow.Length * 2)];
        if (_breaks.Length < nq) _breaks = new byte[Math.Max(nq, _breaks.Length * 2)];
        Array.Fill(_elementToNow, -1, 0, last.marks.Length);
        _nowMarks.Clear();
        var marks = now.marks;
        var lastMarks = last.marks;
        for (int m = 0; m < marks.Length; m++)
        {
            int q0 = marks[m].quad, q1 = m + 1 < marks.Length ? marks[m + 1].quad : nq;
            // An element met twice in a frame (it cannot be, but a tree is the model's) is matched the first time only.
            if (!_nowMarks.TryAdd(marks[m].id, m)) { New(q0, q1, Restless); continue; }
            if (!_lastMarks.TryGetValue(marks[m].id, out int lm)) { New(q0, q1, 0); continue; }
            _elementToNow[lm] = m;
            int o0 = lastMarks[lm].quad, o1 = lm + 1 < lastMarks.Length ? lastMarks[lm + 1].quad : lq;
            if (o1 - o0 != q1 - q0)
            {
                // A counter whose digits grew is the same counter: its record of changes while kept goes on.
                New(q0, q1, Restless);
                byte b = Broken(o0, o1);
                Array.Fill(_breaks, b, q0, q1 - q0);
                continue;
            }
            for (int k = 0; k < q1 - q0; k++)
            {
                int q = q0 + k, o = o0 + k;
                if (now.SameQuads(q, last, o, 1))
                {
                    now.ages[q] = (byte)Math.Min(255, last.ages[o] + 1);
                    now.changes[q] = last.changes[o];
                    _breaks[q] = _lastBreaks[o];
                    _toNow[o] = q;
                }
                else
                {
                    now.ages[q] = 0;
                    now.changes[q] = last.ages[o] < Settled ? (byte)Math.Min(255, last.changes[o] + 1) : (byte)1;
                    _breaks[q] = Broken(o, o + 1);
                }
            }
        }
        // Quads before the first element (none from the renderer's walk) count as new.
        if (marks.Length == 0) New(0, nq, 0);
        else New(0, marks[0].quad, 0);
    }

    private void New(int q0, int q1, byte changes)
    {
        for (int q = q0; q < q1; q++) { _now.ages[q] = 0; _now.changes[q] = changes; _breaks[q] = 0; }
    }

    /// <summary>The record of changes while kept for the last frame's quads [o0, o1), now that they changed: one more if
    /// a kept run held one of them; none if they had stood still for as long as an age counts (a long rest forgives).</summary>
    private byte Broken(int o0, int o1)
    {
        int most = 0;
        bool kept = false, rested = true;
        for (int o = o0; o < o1; o++)
        {
            most = Math.Max(most, _lastBreaks[o]);
            rested &= _last.ages[o] == 255;
            if (!kept)
                foreach (var r in _runs)
                    if (r.used && o >= r.first && o < r.end) { kept = true; break; }
        }
        if (rested) most = 0;
        return (byte)Math.Min(MostBackoff + 2, most + (kept ? 1 : 0));
    }

    /// <summary>A kept run holds while every one of its quads is still there, unchanged and in the same order (the quads
    /// of elements before it may have grown or shrunk); or while what changed in it can be mended over its texture, or
    /// drawn again in it alone (see <see cref="Change"/>).</summary>
    private void Follow(Run r, PlainPixels plain)
    {
        if (!r.used) { r.boxCount = 0; return; }
        bool moved = Moved(r, out int first, out int end), same = moved && end - first == r.end - r.first;
        for (int k = 0; same && k < r.end - r.first; k++) same = _toNow[r.first + k] == first + k;
        if (same)
        {
            for (int i = 0; i < r.boxCount; i++) r.boxes[i].cover += first - r.first;
            r.first = first;
            r.end = end;
            return;
        }
        if (moved && Change(r, first, end, plain)) return;
        r.used = false;
        r.boxCount = 0;
        // A wait that has begun is not put off further: a canvas whose runs keep breaking still keeps.
        if (_keepFrom <= _frame) _keepFrom = _frame + Regroup;
    }

    /// <summary>A run whose elements are all still there, one after the other, but some of whose quads changed (a counter,
    /// a label, a colour). Where an opaque quad of the run covers each place that changed since its texture was drawn (a
    /// counter on a panel), the run is laid over as it was and mended there: from that quad on, every quad of the run
    /// that touches the place drawn again within it, live (no texture drawn, nothing waits); its texture is drawn again
    /// there once they have stood still (<see cref="Refresh"/>). Else, where what changed had stood still a while and
    /// covers little of the window, the texture is drawn again there now and read in this frame (the read then waits for
    /// the rasteriser: a cost worth paying once, not every frame). False: let it go.</summary>
    private bool Change(Run r, int first, int end, PlainPixels plain)
    {
        int n = 0;
        bool settled = true;
        for (int o = r.first; o < r.end; o++)
        {
            if (_toNow[o] >= 0) continue;
            settled &= _last.ages[o] >= Settled;
            int m = MarkAt(_last.marks, o);
            n = Changed(n, m >= 0 ? _last.marks[m].id : 0, _last, o);
        }
        for (int q = first; q < end; q++)
        {
            if (_now.ages[q] != 0) continue;
            int m = MarkAt(_now.marks, q);
            n = Changed(n, m >= 0 ? _now.marks[m].id : 0, _now, q);
        }
        if (n == 0) return false;
        bool wasStale = r.stale;
        for (int i = 0; i < n; i++) Add(r, _changes[i]);
        r.first = first;
        r.end = end;
        r.changed = _frame;
        bool covered = true;
        for (int i = 0; i < r.boxCount; i++)
        {
            ref var b = ref r.boxes[i];
            b.cover = Cover(first, end, b);
            covered &= b.cover >= 0;
        }
        if (covered) return true;
        long area = 0;
        for (int i = 0; i < r.boxCount; i++) area += r.boxes[i].area;
        if (wasStale || !settled || area * PatchShare > (long)_width * _height) return false;
        Redraw(r, plain);
        r.busy = _frame;
        return true;
    }

    /// <summary>Adds quad <paramref name="q"/> of <paramref name="rec"/> to this frame's changes, by its element.</summary>
    private int Changed(int n, int id, UiRecording rec, int q)
    {
        rec.Bounds(q, out float fx0, out float fy0, out float fx1, out float fy1);
        // A pixel round it for soft edges that reach past a quad's corners.
        var b = new Box
        {
            x0 = Math.Max(0, (int)MathF.Floor(fx0) - 1), y0 = Math.Max(0, (int)MathF.Floor(fy0) - 1),
            x1 = Math.Min(_width, (int)MathF.Ceiling(fx1) + 1), y1 = Math.Min(_height, (int)MathF.Ceiling(fy1) + 1),
        };
        if (b.x1 <= b.x0 || b.y1 <= b.y0) return n;
        for (int i = 0; i < n; i++)
            if (_changeIds[i] == id) { _changes[i].Join(b); return n; }
        if (n == MaxBoxes) { _changes[n - 1].Join(b); return n; }
        _changeIds[n] = id;
        _changes[n] = b;
        return n + 1;
    }

    /// <summary>Adds a place that changed to a run's: joined with one it meets, else apart while there is room.</summary>
    private static void Add(Run r, Box b)
    {
        for (int i = 0; i < r.boxCount; i++)
            if (r.boxes[i].Meets(b)) { r.boxes[i].Join(b); return; }
        if (r.boxCount == MaxBoxes) { r.boxes[MaxBoxes - 1].Join(b); return; }
        r.boxes[r.boxCount++] = b;
    }

    /// <summary>The last quad in [first, limit) that alone covers the box opaquely, or -1: drawn from it on, the box shows
    /// what drawing all of the run would, whatever lay under it.</summary>
    private int Cover(int first, int limit, in Box b)
    {
        int x0 = b.x0, y0 = b.y0, x1 = b.x1, y1 = b.y1;
        if (limit <= first || !_now.CoveredWhole(4 * first, 4 * limit, x0, y0, x1, y1)) return -1;
        // Covered from [lo, limit) and not from [hi, limit): the cover is the last quad from which it still is.
        int lo = first, hi = limit;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_now.CoveredWhole(4 * mid, 4 * limit, x0, y0, x1, y1)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Draws the run again in its texture within each place it changed, from clear there: every quad of the run
    /// that touches it, in order; the rest of its pixels stand.</summary>
    private void Redraw(Run r, PlainPixels plain)
    {
        Raylib.BeginTextureMode(r.target);
        for (int i = 0; i < r.boxCount; i++)
        {
            ref readonly var b = ref r.boxes[i];
            Raylib.BeginScissorMode(b.x0, b.y0, b.x1 - b.x0, b.y1 - b.y0);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            UiRecording.Blending(true);
            PlayWithin(r.first, r.end, b, plain, keeping: true);
            UiRecording.Blending(false);
            Raylib.EndScissorMode();
        }
        Raylib.EndTextureMode();
        r.boxCount = 0;
        r.tiles.Find(_now, 4 * r.first, 4 * r.end, _width, _height);
    }

    /// <summary>A stale run just laid over, mended: in each place it changed, its cover there and every later quad of it
    /// touching the place, drawn within it.</summary>
    private void Mend(Run r, PlainPixels plain, bool keeping)
    {
        Rlgl.DrawRenderBatchActive();
        UiRecording.Blending(keeping);
        for (int i = 0; i < r.boxCount; i++)
        {
            ref readonly var b = ref r.boxes[i];
            Raylib.BeginScissorMode(b.x0, b.y0, b.x1 - b.x0, b.y1 - b.y0);
            PlayWithin(b.cover, r.end, b, plain, keeping);
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Stale runs whose quads have stood still a while are drawn again in their textures where they changed, after
    /// this frame has read them (so no read waits for it).</summary>
    private void Refresh(PlainPixels plain)
    {
        foreach (var r in _runs)
        {
            if (!r.used || !r.stale || _frame - r.changed < Settled || _drewAt == _uiFrame) continue;
            Redraw(r, plain);
            _drewAt = _uiFrame;
            return;
        }
    }

    private void PlayWithin(int first, int end, in Box b, PlainPixels plain, bool keeping)
    {
        for (int q = first; q < end;)
        {
            if (!Touches(q, b)) { q++; continue; }
            int from = q++;
            while (q < end && Touches(q, b)) q++;
            _now.Play(4 * from, 4 * q, plain, keeping);
        }
    }

    private bool Touches(int q, in Box b)
    {
        _now.Bounds(q, out float qx0, out float qy0, out float qx1, out float qy1);
        return qx1 >= b.x0 && qx0 <= b.x1 && qy1 >= b.y0 && qy0 <= b.y1;
    }

    /// <summary>Where the run's quads are in this frame's recording, if the elements that drew them are all there still,
    /// one after the other as before (nothing came in between or went).</summary>
    private bool Moved(Run r, out int first, out int end)
    {
        first = end = 0;
        var lm = _last.marks; var nm = _now.marks;
        int e0 = MarkAt(lm, r.first), e1 = MarkAt(lm, r.end - 1);
        if (e0 < 0 || e1 < 0 || _elementToNow[e0] < 0) return false;
        int m0 = _elementToNow[e0];
        for (int e = e0 + 1; e <= e1; e++) if (_elementToNow[e] != m0 + (e - e0)) return false;
        int m1 = m0 + (e1 - e0);
        // The run may begin or end inside an element: only where that element drew as many quads as before.
        int into = r.first - lm[e0].quad;
        if (into != 0 && Quads(_last, e0) != Quads(_now, m0)) return false;
        first = nm[m0].quad + into;
        int upTo = r.end - lm[e1].quad;
        if (upTo == Quads(_last, e1)) end = nm[m1].quad + Quads(_now, m1);
        else if (Quads(_last, e1) == Quads(_now, m1)) end = nm[m1].quad + upTo;
        else return false;
        return end > first;
    }

    /// <summary>The element whose quads hold quad <paramref name="q"/> (the last mark at or before it).</summary>
    private static int MarkAt(ReadOnlySpan<UiRecording.Mark> marks, int q)
    {
        int lo = 0, hi = marks.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (marks[mid].quad <= q) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    private static int Quads(UiRecording rec, int m) =>
        (m + 1 < rec.marks.Length ? rec.marks[m + 1].quad : rec.quads) - rec.marks[m].quad;

    private bool Soon(int q) => q >= 0 && q < _now.quads && !Ready(q) && _now.ages[q] >= 1 && _now.changes[q] < Restless;

    private bool Ready(int q) => _inRun[q] || _now.ages[q] >= Wait(q);

    /// <summary>Frames quad <paramref name="q"/> must have stayed the same before it is kept.</summary>
    private int Wait(int q)
    {
        int wait = _now.changes[q] < Restless ? Steady : Settled;
        // Changed once while kept is a screen that moved on; again, a part that keeps changing.
        int breaks = _breaks[q];
        return breaks < 2 ? wait : Math.Max(wait, Settled << Math.Min(breaks - 2, MostBackoff));
    }

    /// <summary>Keeps the runs of ready quads not kept whole yet (a quad kept in a run counts as ready): each is put
    /// together in a fresh texture, one range a frame: the quads no run holds drawn, the runs there laid in from their
    /// textures.</summary>
    private void KeepNew(PlainPixels plain)
    {
        int nq = _now.quads;
        if (_inRun.Length < nq) _inRun = new bool[Math.Max(nq, _inRun.Length * 2)];
        Array.Clear(_inRun, 0, nq);
        foreach (var r in _runs)
            if (r.used) Array.Fill(_inRun, true, r.first, r.end - r.first);
        // One run drawn into a texture a frame, in all canvases together, and none while a broken run regroups.
        bool drawn = _drewAt == _uiFrame || _frame < _keepFrom;
        int q = 0;
        while (q < nq)
        {
            if (!Ready(q)) { q++; continue; }
            int start = q;
            while (q < nq && Ready(q)) q++;
            Run? first = null;
            int pieces = 0;
            foreach (var r in _runs)
            {
                if (!r.used || r.first < start || r.end > q) continue;
                pieces++;
                if (first == null || r.first < first.first) first = r;
            }
            if (pieces == 1 && first!.first == start && first.end == q) continue;
            // A neighbour about to be ready joins the range in a frame or two: one texture drawn then, not two.
            if (drawn || Soon(start - 1) || Soon(q) || !Worth(start, q)) continue;
            Run? into = Free() ?? Smallest(q - start);
            if (into == null) continue;
            PutTogether(into, start, q, plain);
            drawn = true;
            _drewAt = _uiFrame;
        }
    }

    /// <summary>Makes the free run <paramref name="into"/> hold quads [start, end), in order: the quads no run holds drawn,
    /// the runs there laid in from their textures (drawn again if drawn this frame) and let go.</summary>
    private void PutTogether(Run into, int start, int end, PlainPixels plain)
    {
        if (into.target.Id == 0) into.target = Raylib.LoadRenderTexture(_width, _height);
        int at = start;
        into.used = true;
        into.boxCount = 0;
        into.idle = 0;
        Raylib.BeginTextureMode(into.target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        while (true)
        {
            Run? next = null;
            foreach (var r in _runs)
                if (r != into && r.used && r.first >= at && r.end <= end && (next == null || r.first < next.first)) next = r;
            int stop = next?.first ?? end;
            if (stop > at)
            {
                UiRecording.Blending(true);
                _now.Play(4 * at, 4 * stop, plain, keeping: true);
                UiRecording.Blending(false);
            }
            if (next == null) break;
            if (next.drawn == _frame)
            {
                UiRecording.Blending(true);
                _now.Play(4 * next.first, 4 * next.end, plain, keeping: true);
                UiRecording.Blending(false);
            }
            else LayOver(next, plain, keeping: true);
            next.busy = _frame;
            next.retiring = true;
            at = next.end;
        }
        Raylib.EndTextureMode();
        into.first = start;
        into.end = end;
        into.busy = into.drawn = _frame;
        into.tiles.Find(_now, 4 * start, 4 * end, _width, _height);
    }

    /// <summary>The kept run of fewest quads, if it has fewer than <paramref name="than"/>: let go for a bigger one.</summary>
    private Run? Smallest(int than)
    {
        Run? small = null;
        foreach (var r in _runs)
            if (r.used && r.busy != _frame && r.end - r.first < than && (small == null || r.end - r.first < small.end - small.first)) small = r;
        if (small != null) small.used = false;
        return small;
    }

    private Run? Free()
    {
        foreach (var r in _runs) if (!r.used && r.busy != _frame && r.target.Id != 0) return r;
        foreach (var r in _runs) if (!r.used && r.busy != _frame) return r;
        return null;
    }

    private bool Worth(int first, int end)
    {
        if (4 * (end - first) >= WorthVertices) return true;
        float area = _now.Area(4 * first, 4 * end, out float x0, out float y0, out float x1, out float y1);
        return area >= WorthPixels && area >= (x1 - x0) * (y1 - y0);
    }

    /// <summary>The recording in its order: live quads played, kept runs laid over from their textures. A run drawn this
    /// frame is not read yet: the runs it was put together from stand in for it, the rest of it drawn live.</summary>
    private void Draw(PlainPixels plain)
    {
        int at = 0, nq = _now.quads;
        while (true)
        {
            Run? next = null;
            foreach (var r in _runs)
                if (r.used && !r.retiring && r.first >= at && (next == null || r.first < next.first)) next = r;
            int stop = next?.first ?? nq;
            if (stop > at) { _now.Play(4 * at, 4 * stop, plain); _allKept = false; }
            if (next == null) return;
            if (next.drawn == _frame) { StandIn(next, plain); _allKept = false; }
            else { LayOver(next, plain); next.busy = _frame; }
            at = next.end;
        }
    }

    private void StandIn(Run into, PlainPixels plain)
    {
        int at = into.first;
        while (true)
        {
            Run? piece = null;
            foreach (var r in _runs)
                if (r.retiring && r.drawn != _frame && r.first >= at && r.end <= into.end && (piece == null || r.first < piece.first)) piece = r;
            int stop = piece?.first ?? into.end;
            if (stop > at) _now.Play(4 * at, 4 * stop, plain);
            if (piece == null) return;
            LayOver(piece, plain);
            at = piece.end;
        }
    }

    /// <summary>Lays a kept picture over where it has pixels: copied where an opaque panel fills the tiles (blending
    /// would read every pixel under it for nothing), painted in its colour where a see-through backdrop is all there is
    /// (as drawing it live would, without reading the picture), blended as premultiplied colour elsewhere.
    /// <paramref name="keeping"/>: into another kept picture.</summary>
    private void LayOver(Run r, PlainPixels plain, bool keeping = false)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int pass = 0; pass < 2; pass++)
        {
            bool opaque = pass == 0;
            if (opaque) Rlgl.DisableColorBlend();
            // Each pass names the texture again: drawing the batch sets rlgl back to its white one.
            Rlgl.SetTexture(r.target.Texture.Id);
            Rlgl.CheckRenderBatchLimit(4 * r.tiles.count);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            foreach (ref readonly var t in r.tiles.rects)
            {
                if (t.opaque != opaque || t.tinted) continue;
                // Render textures are stored bottom up.
                float u0 = t.x0 / _width, u1 = t.x1 / _width, v0 = 1f - t.y0 / _height, v1 = 1f - t.y1 / _height;
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(t.x0, t.y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(t.x0, t.y1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(t.x1, t.y1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(t.x1, t.y0);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            if (opaque) Rlgl.EnableColorBlend();
        }
        UiRecording.Blending(keeping);
        Tints(r, plain);
        if (r.stale) Mend(r, plain, keeping);
    }

    /// <summary>The tinted tiles, in their colours over what lies under them, with the colour-only program.</summary>
    private static void Tints(Run r, PlainPixels plain)
    {
        bool begun = false;
        foreach (ref readonly var t in r.tiles.rects)
        {
            if (!t.tinted) continue;
            if (!begun)
            {
                plain.Begin();
                Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                Rlgl.CheckRenderBatchLimit(4 * r.tiles.count);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.TexCoord2f(0.5f, 0.5f);
                begun = true;
            }
            uint c = t.rgba;
            Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            Rlgl.Vertex2f(t.x0, t.y0);
            Rlgl.Vertex2f(t.x0, t.y1);
            Rlgl.Vertex2f(t.x1, t.y1);
            Rlgl.Vertex2f(t.x1, t.y0);
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        plain.End();
    }

    private void Release()
    {
        foreach (var r in _runs)
        {
            if (r.target.Id != 0) Raylib.UnloadRenderTexture(r.target);
            r.target = default;
            r.used = false;
            r.boxCount = 0;
        }
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
