namespace WhiskerRush.Platform.Core;

/// <summary>
/// The engine's one-of-a-kind objects (a scene's managers), by kind. Filled as a scene's objects
/// wake; an entry goes when its object is destroyed, so a scene unload empties what belonged to the
/// scene and what is kept across loads stays. A kind is a component class or an interface a component
/// implements, so a lower room can ask for "the run starter" without naming the class above it that
/// is one. A kind has one holder at a time: a second live one is a builder's mistake and fails at once.
/// </summary>
public sealed class SingleRegistry
{
    // By the kind's slot number: the game reads these many times a frame, so no hashing.
    private Behaviour?[] _bySlot = new Behaviour?[32];

    public int count { get { int n = 0; foreach (var b in _bySlot) if (b != null) n++; return n; } }

    /// <summary>Makes <paramref name="b"/> the one of kind <typeparamref name="T"/>. An earlier holder that is being
    /// destroyed gives way; a live one is an error (two in one scene).</summary>
    public void Set<T>(T b) where T : class
    {
        var behaviour = b as Behaviour ?? throw new ArgumentException($"{b?.GetType().Name ?? "null"} is not a component; only a component can be registered as the one {typeof(T).Name}");
        int slot = KindSlot<T>.index;
        if (slot >= _bySlot.Length) Array.Resize(ref _bySlot, Math.Max(slot + 1, _bySlot.Length * 2));
        var old = _bySlot[slot];
        if (old == behaviour) return;
        if (old != null)
        {
            if (old.IsAlive() && !old.gameObject.isPendingDestroy)
                throw new InvalidOperationException(
                    $"a second {typeof(T).Name} registered: \"{behaviour.name}\" ({behaviour.GetType().Name}) while \"{old.name}\" ({old.GetType().Name}) still holds the kind");
            old.ForgetSlot(slot);
        }
        _bySlot[slot] = behaviour;
        behaviour.AddSlot(slot);
    }

    /// <summary>The registered one, or null.</summary>
    public T? Get<T>() where T : class
    {
        int slot = KindSlot<T>.index;
        return slot < _bySlot.Length ? (T?)(object?)_bySlot[slot] : null;
    }

    internal void Forget(Behaviour b)
    {
        foreach (int slot in b.singleSlots)
            if (slot < _bySlot.Length && _bySlot[slot] == b) _bySlot[slot] = null;
        b.singleSlots = Array.Empty<int>();
    }
}

/// <summary>A small number per kind, handed out on first use, for the engine's by-kind tables.</summary>
internal static class KindSlot
{
    private static int _next;
    internal static int Next() => Interlocked.Increment(ref _next) - 1;
}

internal static class KindSlot<T>
{
    internal static readonly int index = KindSlot.Next();
}

/// <summary>The current engine's one-of-a-kind objects, for the game classes' <c>Instance</c> properties.</summary>
public static class Singles
{
    /// <summary>The registered one of a kind, or null (no engine, none registered, or it was destroyed).</summary>
    public static T? Get<T>() where T : class => Engine.HasCurrent ? Engine.Current.singles.Get<T>() : null;

    /// <summary>The registered one; failing that, the first live, active one found (registered from then on).</summary>
    public static T? Find<T>() where T : Behaviour
    {
        if (!Engine.HasCurrent) return null;
        var singles = Engine.Current.singles;
        var b = singles.Get<T>();
        if (b != null) return b;
        var found = Engine.Current.FindObjectOfType<T>();
        if (found != null) singles.Set(found);
        return found;
    }

    /// <summary>Registers <paramref name="b"/> as the one of kind <typeparamref name="T"/> (its class or an interface it implements) in its engine.</summary>
    public static void Set<T>(T b) where T : Behaviour => b.gameObject.engine.singles.Set(b);

    /// <summary>Registers <paramref name="b"/> under the interface kind <typeparamref name="TKind"/> as well.</summary>
    public static void Set<TKind>(Behaviour b) where TKind : class =>
        b.gameObject.engine.singles.Set((TKind)(object)b);
}
