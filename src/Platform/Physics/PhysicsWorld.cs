/*
 * Tracks enabled colliders and answers three kinds of question about them: which pairs began to
 * overlap, where a character controller may move and stand, and what a ray meets first. Colliders
 * enter and leave through Add and Remove as they are enabled and disabled. TriggerPass sweeps each
 * box from its last position, sorts by near z, gathers new pairs and only then calls handlers. A
 * controller's move calls BlockAxis for x, then for z, then SupportHeight at the resulting spot.
 * Those queries and Raycast scan the whole list with current bounds and do not depend on the pass.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Physics;

/// <summary>Ray casts from the camera and through the world. (Not `Physics`: that is the namespace.)</summary>
public static class Rays
{
    public static bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = ~0) =>
        Engine.Current.physics.Raycast(ray, maxDistance, out hit, layerMask);
}

/// <summary>Colliders, controller support and the trigger pass (sweep and prune along z, swept bounds).</summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// A collider whose centre moved this far or more since the last pass is tested only where it
    /// is now, so a jump does not trigger what lies between.
    /// </summary>
    private const float TeleportDistance = 30f;
    private readonly Engine _engine;
    private readonly List<Collider> _colliders = new();
    private Collider[] _sorted = new Collider[256];
    private float[] _keys = new float[256];
    private Bounds[] _swept = new Bounds[256];
    /// <summary>
    /// Keys of the pairs overlapping in this pass and the one before; the two sets swap roles each
    /// pass, so neither is reallocated.
    /// </summary>
    private HashSet<long> _pairs = new(), _prevPairs = new();
    private readonly List<(Collider a, Collider b)> _enters = new();

    public int colliderCount => _colliders.Count;
    public int pairsTested { get; private set; }

    internal PhysicsWorld(Engine engine) { _engine = engine; }

    internal void Add(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        // Forgets the old position, so a collider enabled again elsewhere is not swept across the
        // gap.
        c.hadLastBounds = false;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        _colliders.Remove(c);
    }

    private static bool Takes(Collider c) => c is not CharacterController cc || cc.detectCollisions;

    /// <summary>
    /// Resolves the mover flag and body once and caches them until OnEnable clears moverResolved,
    /// so a change to isMover or to the parent has no effect here before then. It also fills
    /// bodyCache, which TriggerPass compares.
    /// </summary>
    private static bool IsMover(Collider c)
    {
        if (!c.moverResolved)
        {
            c.bodyCache = c.body;
            c.moverCache = c.isMover || c.bodyCache.gameObject.GetComponent<CharacterController>() != null;
            c.moverResolved = true;
        }
        return c.moverCache;
    }

    /// <summary>Reports each pair that started to overlap since the last pass, once.</summary>
    internal void TriggerPass()
    {
        int n = _colliders.Count;
        if (_sorted.Length < n)
        {
            // The old contents need no copying, because the loop below refills the first n entries
            // on each pass.
            int cap = Math.Max(n, _sorted.Length * 2);
            _sorted = new Collider[cap]; _keys = new float[cap]; _swept = new Bounds[cap];
        }
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            var b = c.bounds;
            var s = b;
            // The union covers the path since the last pass, so a fast mover cannot skip a thin
            // trigger: a box at z 0 to 1 that moves to z 10 to 11 is tested as z 0 to 11.
            if (c.hadLastBounds && Vector3.DistanceSquared(c.lastBounds.center, b.center) < TeleportDistance * TeleportDistance)
                s = Bounds.Union(c.lastBounds, b);
            c.lastBounds = b;
            c.hadLastBounds = true;
            _sorted[i] = c;
            _swept[i] = s;
            _keys[i] = s.min.Z;
        }
        // Sort the swept boxes by their near z (keys, with colliders and boxes alongside).
        SortByKey(n);

        (_prevPairs, _pairs) = (_pairs, _prevPairs);
        // After the swap this set holds the pairs from two passes ago.
        _pairs.Clear();
        _enters.Clear();
        int tested = 0;
        for (int i = 0; i < n; i++)
        {
            var a = _sorted[i];
            if (!Takes(a)) continue;
            ref var ba = ref _swept[i];
            bool aMover = IsMover(a);
            for (int j = i + 1; j < n; j++)
            {
                ref var bb = ref _swept[j];
                // Boxes are sorted by near z, so once one starts beyond the far side of a, the
                // later ones do too.
                if (bb.min.Z > ba.max.Z) break;
                var b = _sorted[j];
                bool bMover = IsMover(b);
                if (!aMover && !bMover) continue;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!Takes(b)) continue;
                // Volumes carried by the same body do not trigger each other.
                if (aMover && bMover && a.bodyCache == b.bodyCache) continue;
                tested++;
                if (!ba.Intersects(bb)) continue;
                // The smaller id goes in the high 32 bits, so a pair has the same key whichever
                // box sorts first: ids 3 and 7 give 3 * 2^32 + 7 both ways.
                long key = a.physicsId < b.physicsId ? ((long)a.physicsId << 32) | (uint)b.physicsId : ((long)b.physicsId << 32) | (uint)a.physicsId;
                _pairs.Add(key);
                // Stored as (still, mover). When both move, the one with the nearer z takes the
                // mover's place and is told second.
                if (!_prevPairs.Contains(key)) _enters.Add(aMover ? (b, a) : (a, b));
            }
        }
        pairsTested = tested;

        // Still volumes hear of an entry first, so an obstacle can stand aside before the mover reacts.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < _enters.Count; k++)
            {
                var (still, mover) = _enters[k];
                // Checked again for each delivery, because an earlier handler may have disabled or
                // removed either side.
                if (!Live(still) || !Live(mover)) continue;
                if (pass == 0) Deliver(still, mover);
                else Deliver(mover, still);
            }
        }
        _enters.Clear();
    }

    /// <summary>
    /// Shifts the three arrays in step, so index i keeps meaning the same collider in each. The
    /// write-back needs _colliders to still hold exactly n entries, so it must run before any
    /// handler can add or remove one.
    /// </summary>
    private void SortByKey(int n)
    {
        // Insertion sort: the order barely changes between frames.
        for (int i = 1; i < n; i++)
        {
            float k = _keys[i]; var c = _sorted[i]; var s = _swept[i];
            int j = i - 1;
            while (j >= 0 && _keys[j] > k) { _keys[j + 1] = _keys[j]; _sorted[j + 1] = _sorted[j]; _swept[j + 1] = _swept[j]; j--; }
            _keys[j + 1] = k; _sorted[j + 1] = c; _swept[j + 1] = s;
        }
        // Keep the working order for next frame, which makes the next sort nearly free.
        for (int i = 0; i < n; i++) _colliders[i] = _sorted[i];
    }

    private static bool Live(Collider c) => c.registered && c.enabled && c.gameObject.activeInHierarchy && Takes(c);

    private static void Deliver(Collider to, Collider other)
    {
        // Walks by index and rereads Count, so a handler may change the component list without
        // invalidating an enumerator. An exception is logged and the remaining handlers still run.
        var comps = to.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var b = comps[i];
            if (!b.kind.trigger || !b.isActiveAndEnabled) continue;
            try { b.OnTriggerEnter(other); }
            catch (Exception ex) { Log.Error($"trigger on '{to.gameObject.name}' failed: {ex}"); }
            if (!Live(other) || !Live(to)) return;
        }
    }

    // ---- controller support ----

    /// <summary>Highest surface under the footprint that the foot can reach: the ground, solid tops, ramps.</summary>
    internal float SupportHeight(CharacterController cc, float x, float z, float foot, float climb)
    {
        // The ground at y 0 is the floor of the result, so support is never negative.
        float best = 0f;
        float r = cc.radius;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.isTrigger || c == cc) continue;
            if (c is RampCollider ramp)
            {
                var b = ramp.bounds;
                // A ramp counts across the full radius in x but only at the centre in z, and may
                // be climbed by the larger climb limit, which grows with the distance moved along
                // z.
                if (x + r < b.min.X || x - r > b.max.X) continue;
                var s = ramp.SurfaceAt(z);
                if (s is { } h && h <= foot + climb && h > best) best = h;
            }
            else if (c is BoxCollider)
            {
                var b = c.bounds;
                // Half the radius is used here, so a controller drops off an edge once its centre
                // is more than that beyond it.
                if (x + r * 0.5f < b.min.X || x - r * 0.5f > b.max.X || z + r * 0.5f < b.min.Z || z - r * 0.5f > b.max.Z) continue;
                if (b.max.Y <= foot + cc.stepOffset && b.max.Y > best) best = b.max.Y;
            }
        }
        return best;
    }

    /// <summary>Clamps a move along x (axis 0) or z (axis 2) at the first solid face it would cross.</summary>
    internal float BlockAxis(CharacterController cc, int axis, Vector3 pos, float target, float foot)
    {
        float from = axis == 0 ? pos.X : pos.Z;
        if (target == from) return target;
        float r = cc.radius;
        float top = foot + cc.height;
        float result = target;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.isTrigger || c is not BoxCollider || c == cc) continue;
            var b = c.bounds;
            // Skips boxes low enough to step onto and boxes entirely overhead. The step limit
            // matches the one in SupportHeight, so a top that does not block can carry: with foot
            // 0 and stepOffset 0.6, a top at 0.5 is stepped onto and one at 1.0 blocks.
            if (b.max.Y <= foot + cc.stepOffset || b.min.Y >= top) continue;
            // Overlap on the other horizontal axis.
            float o = axis == 0 ? pos.Z : pos.X;
            float omin = axis == 0 ? b.min.Z : b.min.X, omax = axis == 0 ? b.max.Z : b.max.X;
            // Merely touching sides do not count, so a controller can slide along a wall.
            if (o + r <= omin || o - r >= omax) continue;
            float lo = axis == 0 ? b.min.X : b.min.Z, hi = axis == 0 ? b.max.X : b.max.Z;
            // Each box is tested against the already shortened result, so the nearest face wins in
            // any list order. With radius 0.5, a move from 0 to 2 towards a face at 1.2 stops at
            // 0.7. The 1e-4 slack keeps a controller resting against a face from being taken as
            // inside it through rounding.
            if (target > from)
            {
                // Crossing the near face going forward; a volume we are already inside does not hold us.
                if (from + r <= lo + 1e-4f && result + r > lo) result = lo - r;
            }
            else
            {
                if (from - r >= hi - 1e-4f && result - r < hi) result = hi + r;
            }
        }
        return result;
    }

    /// <summary>
    /// Finds the nearest collider by its world bounds, triggers included, so a rotated box is hit
    /// at its enclosing box. The direction is normalized first to make distances world units; equal
    /// distances keep the collider listed first.
    /// </summary>
    internal bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask)
    {
        hit = default;
        float best = float.MaxValue;
        var dir = Vector3.Normalize(ray.direction);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Each layer is one bit of the mask, so ~0 accepts them all.
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            float d = c.bounds.Raycast(ray.origin, dir, maxDistance);
            if (d >= 0 && d < best) { best = d; hit = new RaycastHit { collider = c, distance = d, point = ray.origin + dir * d }; }
        }
        return best < float.MaxValue;
    }
}
