namespace WhiskerRush.Platform.Core;

/// <summary>
/// The engine's one-of-a-kind objects (a scene's managers), by kind. Filled as a scene's objects
/// wake; an entry goes when its object is destroyed, so a scene unload empties what belonged to the
/// scene and what is kept across loads stays.
/// </summary>
public sealed class SingleRegistry
{
    // By the kind's slot number: the game reads these many times a frame, so no hashing.
    private Behaviour?[] _bySlot = new Behaviour?[32];

    public int count { get { int n = 0; foreach (var b in _bySlot) if (b != null) n++; return n; } }

    /// <summary>Makes <paramref name="b"/> the one of its kind, replacing any earlier one.</summary>
    public void Set<T>(T b) where T : Behaviour
    {
        int slot = KindSlot<T>.index;
        if (slot >= _bySlot.Length) Array.Resize(ref _bySlot, Math.Max(slot + 1, _bySlot.Length * 2));
        var old = _bySlot[slot];
        if (old != null && old != b) old.singleSlot = -1;
        _bySlot[slot] = b;
        b.singleSlot = slot;
    }

    /// <summary>The registered one, or null.</summary>
    public T? Get<T>() where T : Behaviour
    {
        int slot = KindSlot<T>.index;
        return slot < _bySlot.Length ? (T?)_bySlot[slot] : null;
    }

    internal void Forget(Behaviour b)
    {
        int slot = b.singleSlot;
        if (slot >= 0 && slot < _bySlot.Length && _bySlot[slot] == b) _bySlot[slot] = null;
        b.singleSlot = -1;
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
    public static T? Get<T>() where T : Behaviour => Engine.HasCurrent ? Engine.Current.singles.Get<T>() : null;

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

    /// <summary>Registers <paramref name="b"/> as the one of its kind in its engine.</summary>
    public static void Set<T>(T b) where T : Behaviour => b.gameObject.engine.singles.Set(b);
}
