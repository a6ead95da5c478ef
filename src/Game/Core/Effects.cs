using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Core;

/// <summary>Spawns short-lived effects that go away by themselves after their life. Copies are kept and
/// reused, so a coin sparkle per coin costs nothing once the first few exist.</summary>
public static class Effects
{
    /// <summary>A copy of the effect at a point's position, attached to a parent, gone after its life.</summary>
    public static GameObject? Spawn(Template? effect, Transform? at, Transform? parent, float life)
    {
        if (effect == null) return null;
        var pos = at != null ? at.position : parent?.position ?? Vector3.Zero;
        return EffectPool.Current.Take(effect, pos, parent, life);
    }
}

/// <summary>The main scene's spare effect copies, by template.</summary>
public sealed class EffectPool : Behaviour
{
    private readonly Dictionary<Template, Stack<GameObject>> _free = new();

    public static EffectPool Current
    {
        get
        {
            var pool = Singles.Get<EffectPool>();
            if (pool != null) return pool;
            pool = new GameObject("Effect Pool").AddComponent<EffectPool>();
            Singles.Set(pool);
            return pool;
        }
    }

    /// <summary>Copies waiting to be reused.</summary>
    public int spare { get { int n = 0; foreach (var s in _free.Values) n += s.Count; return n; } }

    public GameObject Take(Template effect, Vector3 position, Transform? parent, float life)
    {
        GameObject? copy = null;
        if (_free.TryGetValue(effect, out var stack))
            while (stack.Count > 0 && copy == null)
            {
                var c = stack.Pop();
                if (c.IsAlive()) copy = c;
            }
        PooledEffect pooled;
        if (copy == null)
        {
            copy = effect.Spawn(position, Quaternion.Identity, parent);
            pooled = copy.AddComponent<PooledEffect>();
            pooled.template = effect;
        }
        else
        {
            copy.transform.SetParent(parent, false);
            copy.transform.position = position;
            copy.transform.rotation = Quaternion.Identity;
            copy.SetActive(true);
            pooled = copy.GetComponent<PooledEffect>()!;
        }
        pooled.pool = this;
        pooled.ReleaseAfter(life);
        return copy;
    }

    internal void Return(Template t, GameObject copy)
    {
        copy.SetActive(false);
        copy.transform.SetParent(transform, false);
        if (!_free.TryGetValue(t, out var stack)) _free[t] = stack = new Stack<GameObject>();
        if (stack.Count < 32) stack.Push(copy);
        else Destroy(copy);
    }
}

/// <summary>Puts an effect copy back in its pool when its life is over.</summary>
public sealed class PooledEffect : Behaviour
{
    internal Template template = null!;
    internal EffectPool? pool;
    private Action? _release;

    public void ReleaseAfter(float life)
    {
        _release ??= Release;
        CancelInvoke(_release);
        Invoke(_release, life);
    }

    public void Release()
    {
        if (pool.IsAlive()) pool!.Return(template, gameObject);
        else Destroy(gameObject);
    }
}
