/*
 * Keeps one engine's delayed calls and routines and advances them in Run: due calls first, then
 * routines whose frame and time have both come. Cancelling, stopping or finishing only sets a
 * flag, and Compact trims the lists at the end of Run, so callbacks may add or cancel work while
 * the loops go by index. Calls are timed in game time, routines in game or real time as their last
 * wait asked. The lists have no lock, so scheduling and running belong on the engine's own thread.
 */
using System.Collections;

namespace WhiskerRush.Platform.Core;

/// <summary>Delayed calls by name and timed routines, stepped once per frame on the main loop.</summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Behaviour? owner;
        public string? key;          // the method's name, found only when asked for
        public Action action = null!;
        public double due;
        /// <summary>
        /// Zero or less means the call runs once, which is why After passes -1.
        /// </summary>
        public float interval;
        public bool dead;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();
    private readonly List<Routine> _routines = new();
    // Sized for its cap up front: recycling a burst of finished calls then never allocates mid-run.
    private readonly Stack<Entry> _free = new(512);
    private static readonly Dictionary<System.Reflection.MethodInfo, string> KeyCache = new();

    internal Scheduler(Engine engine) { _engine = engine; }

    public int pendingCalls { get { int n = 0; foreach (var e in _entries) if (!e.dead) n++; return n; } }
    public int runningRoutines { get { int n = 0; foreach (var r in _routines) if (!r.done) n++; return n; } }

    internal static string KeyOf(Action method)
    {
        var mi = method.Method;
        // The cache is static, so schedulers of engines on different threads may reach it
        // together.
        lock (KeyCache)
        {
            if (!KeyCache.TryGetValue(mi, out var k)) { k = mi.Name; KeyCache[mi] = k; }
            return k;
        }
    }

    internal void Invoke(Behaviour? owner, Action method, float delay, float interval)
    {
        // A reused entry still holds its old key and interval. Every field is set again, since a
        // stale key would make SameMethod match the wrong method.
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.owner = owner; e.action = method; e.key = null;
        e.due = _engine.clock.timeD + Math.Max(0f, delay);
        e.interval = interval; e.dead = false;
        _entries.Add(e);
    }

    /// <summary>Engine-level timer with no owner (delayed destroys).</summary>
    internal void After(float delay, Action action) => Invoke(null, action, delay, -1f);

    internal void Cancel(Behaviour owner, Action method)
    {
        // Filled by the first comparison that needs it, then reused for the rest of the scan.
        string? name = null;
        foreach (var e in _entries) if (!e.dead && e.owner == owner && SameMethod(e, method, ref name)) e.dead = true;
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in _entries) if (e.owner == owner) e.dead = true;
    }

    internal bool IsInvoking(Behaviour owner, Action? method)
    {
        string? name = null;
        foreach (var e in _entries) if (!e.dead && e.owner == owner && (method == null || SameMethod(e, method, ref name))) return true;
        return false;
    }

    /// <summary>Timers are known by the method's name. Reading a name off a new delegate allocates, so on the same
    /// target (the usual case) delegate equality decides, and names are compared only across targets.</summary>
    private static bool SameMethod(Entry e, Action method, ref string? name)
    {
        if (ReferenceEquals(e.action.Target, method.Target)) return e.action.Equals(method);
        name ??= KeyOf(method);
        return (e.key ??= KeyOf(e.action)) == name;
    }

    internal Routine? StartRoutine(Behaviour owner, IEnumerator body)
    {
        if (!owner.gameObject.activeInHierarchy)
        {
            Log.Warn($"routine not started: '{owner.gameObject.name}' is inactive");
            return null;
        }
        var r = new Routine { owner = owner };
        r.stack.Push(body);
        // Listed before its first step, so a StopRoutines call made inside that step finds it too.
        _routines.Add(r);
        Step(r); // runs up to its first yield at once
        return r;
    }

    internal void StopRoutine(Routine r) => r.done = true;

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in _routines) if (r.owner == owner) r.done = true;
    }

    internal void StopRoutinesOn(GameObject go)
    {
        foreach (var r in _routines) if (r.owner.gameObject == go) r.done = true;
    }

    internal void ForgetObject(GameObject go)
    {
        foreach (var e in _entries) if (e.owner != null && e.owner.gameObject == go) e.dead = true;
        StopRoutinesOn(go);
    }

    /// <summary>Runs the due delayed calls, then steps the routines whose wait is over.</summary>
    internal void Run()
    {
        double now = _engine.clock.timeD;
        // Calls added by a callback lie past n and wait for the next Run, so a zero-delay call
        // that schedules itself again cannot loop forever here.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.dead) continue;
            // Only a removed or destroyed owner drops the call; an inactive one still gets it,
            // unlike routines below.
            if (e.owner != null && (e.owner.removed || e.owner.gameObject.destroyed)) { e.dead = true; continue; }
            if (now + 1e-9 < e.due) continue;
            // Settled before the action runs, so a callback can cancel its own repeat. The next
            // time counts from the due time, not from now: due 2.0 with interval 0.5, run at 2.3,
            // gives 2.5. A late entry still runs only once per pass.
            if (e.interval > 0f) e.due += Math.Max(e.interval, 1e-4f);
            else e.dead = true;
            try { e.action(); }
            catch (Exception ex) { Log.Error($"delayed call {e.key ??= KeyOf(e.action)} failed: {ex}"); }
        }

        // Counted after the calls, so routines they started are included; resumeFrame holds back
        // those that yielded a plain frame.
        int rn = _routines.Count;
        for (int i = 0; i < rn; i++)
        {
            var r = _routines[i];
            if (r.done) continue;
            if (r.owner.removed || !r.owner.gameObject.activeInHierarchy) { r.done = true; continue; }
            if (_engine.clock.frameCount < r.resumeFrame) continue;
            double t = r.waitReal ? _engine.clock.realtimeD : _engine.clock.timeD;
            if (t + 1e-9 < r.resumeAt) continue;
            Step(r);
        }
        Compact();
    }

    private void Step(Routine r)
    {
        while (!r.done)
        {
            var top = r.stack.Peek();
            bool more;
            // An exception in a nested body ends the whole routine; the bodies beneath it on the
            // stack do not see it.
            try { more = top.MoveNext(); }
            catch (Exception ex) { Log.Error($"routine on '{r.owner.gameObject.name}' failed: {ex}"); r.done = true; return; }
            if (!more)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.done = true; return; }
                continue;
            }
            var y = top.Current;
            // The nested body starts within this same step, and when it ends its parent goes on
            // without losing a frame.
            if (y is IEnumerator nested) { r.stack.Push(nested); continue; }
            // Any yield that is neither nested nor a WaitToken, null included, waits one frame.
            r.resumeFrame = _engine.clock.frameCount + 1;
            if (y is WaitToken w)
            {
                r.waitReal = w.realtime;
                r.resumeAt = (w.realtime ? _engine.clock.realtimeD : _engine.clock.timeD) + w.seconds;
                r.resumeFrame = _engine.clock.frameCount; // a zero wait resumes at the next pass
            }
            else { r.waitReal = false; r.resumeAt = 0; }
            return;
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            // Clearing owner and action keeps the pool from holding dead objects in memory.
            // Survivors slide down in order, so calls keep running in the order they were added.
            if (e.dead) { e.owner = null; e.action = null!; if (_free.Count < 512) _free.Push(e); continue; }
            _entries[w++] = e;
        }
        if (w < _entries.Count) _entries.RemoveRange(w, _entries.Count - w);
        w = 0;
        for (int i = 0; i < _routines.Count; i++) if (!_routines[i].done) _routines[w++] = _routines[i];
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);
    }

    /// <summary>Moves every due time by the clocks' move (game time for calls and game waits, real time for real waits).</summary>
    internal void Shift(double gameDelta, double realDelta)
    {
        foreach (var e in _entries) e.due += gameDelta;
        // A resumeAt of 0 marks a plain frame wait, which has no time to move.
        foreach (var r in _routines) r.resumeAt += r.waitReal ? realDelta : r.resumeAt == 0 ? 0 : gameDelta;
    }

    internal void Clear() { _entries.Clear(); _routines.Clear(); }
}
