/*
 * Drives an object's local pose, or a UI panel's anchored position, from a little state advanced
 * in Update. The key player and the panel slide keep an elapsed time, and their Apply methods work
 * out the pose from it alone; the waypoint mover instead steps on from wherever the object now is.
 * Enabling restarts each of them, the panel only if playOnEnable is set.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Platform.Animation;

/// <summary>Keyframed moves of its object's local position and rotation, played while enabled.</summary>
public sealed class AnimationController : Behaviour
{
    public struct Key
    {
        public float time;
        public Vector3 position;
        public Vector3 euler;
    }

    /// <summary>
    /// Add keys in ascending time: nothing sorts them, and the last one sets the length.
    /// </summary>
    public readonly List<Key> keys = new();
    public bool loop;
    public Action? onFinished;
    private float _t;
    private bool _finished;

    public float time => _t;
    public bool finished => _finished;

    public AnimationController AddKey(float time, Vector3 position, Vector3 euler)
    {
        keys.Add(new Key { time = time, position = position, euler = euler });
        return this;
    }

    protected internal override void OnEnable() { _t = 0; _finished = false; Apply(); }

    protected internal override void Update()
    {
        if (_finished || keys.Count == 0) return;
        _t += Clock.deltaTime;
        float end = keys[^1].time;
        if (_t >= end)
        {
            // The remainder keeps the overshoot, so a 2 s loop reaching 2.05 goes on from 0.05. A
            // zero-length track finishes instead.
            if (loop && end > 0) _t %= end;
            else { _t = end; _finished = true; Apply(); onFinished?.Invoke(); return; }
        }
        Apply();
    }

    private void Apply()
    {
        if (keys.Count == 0) return;
        int i = 0;
        while (i < keys.Count - 1 && keys[i + 1].time < _t) i++;
        var a = keys[i];
        var b = keys[Math.Min(i + 1, keys.Count - 1)];
        float span = b.time - a.time;
        // With keys at 0, 1 and 3 s and _t at 2, a is the second key and w is SmoothStep(0.5). A
        // lone key is both a and b, so its zero span takes w = 1 instead of dividing by zero.
        float w = span > 0 ? MathUtil.SmoothStep((_t - a.time) / span) : 1f;
        transform.localPosition = Vector3.Lerp(a.position, b.position, w);
        transform.localRotation = Quaternion.Slerp(MathUtil.Euler(a.euler), MathUtil.Euler(b.euler), w);
    }
}

/// <summary>Slides a UI panel in from an offset (forward) or back out to it (reverse).</summary>
public sealed class PanelTransition : Behaviour
{
    public Vector2 from = new(0, 1920);
    public Vector2 to;
    public float duration = 0.35f;
    public bool playOnEnable = true;
    public bool unscaledTime = true;
    private float _t;
    private bool _reverse, _running;

    public bool running => _running;
    public float progress => duration > 0 ? Math.Clamp(_t / duration, 0, 1) : 1;

    public void Play(bool reverse = false) { _reverse = reverse; _running = true; _t = 0; Apply(); }

    protected internal override void OnEnable() { if (playOnEnable) Play(); }

    protected internal override void Update()
    {
        if (!_running) return;
        _t += unscaledTime ? Clock.unscaledDeltaTime : Clock.deltaTime;
        if (_t >= duration) { _t = duration; _running = false; }
        Apply();
    }

    private void Apply()
    {
        var r = gameObject.GetComponent<UIRect>();
        if (r == null) return;
        // Fast start, slow finish: at half time k is 1 - 0.125 = 0.875. Reverse flips k and not
        // the time, so the way out also starts fast, with k at 0.125 by then.
        float k = 1f - MathF.Pow(1f - progress, 3f);
        if (_reverse) k = 1f - k;
        r.anchoredPosition = Vector2.Lerp(from, to, k);
    }
}

/// <summary>Moves its object along local waypoints at a steady speed while enabled.</summary>
public sealed class PathMover : Behaviour
{
    public readonly List<Vector3> points = new();
    public float speed = 5f;
    public bool loop = true;
    public bool faceAlong = true;
    private int _next;

    protected internal override void OnEnable() { _next = 0; if (points.Count > 0) transform.localPosition = points[0]; _next = Math.Min(1, points.Count - 1); }

    protected internal override void Update()
    {
        if (points.Count < 2) return;
        var target = points[_next];
        var p = transform.localPosition;
        var np = MathUtil.MoveTowards(p, target, speed * Clock.deltaTime);
        var d = np - p;
        if (faceAlong && d.LengthSquared() > 1e-8f) transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(d.X, d.Z), 0, 0);
        transform.localPosition = np;
        if (Vector3.DistanceSquared(np, target) < 1e-6f)
        {
            _next++;
            // Looping heads straight from the last point back to the first. Otherwise the mover
            // disables itself, and enabling it again restarts at points[0].
            if (_next >= points.Count) { if (loop) _next = 0; else { enabled = false; _next = points.Count - 1; } }
        }
    }
}
