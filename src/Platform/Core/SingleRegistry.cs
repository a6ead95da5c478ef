namespace WhiskerRush.Platform.Core;

/// <summary>
/// The engine's one-of-a-kind objects (a scene's managers), by kind. Filled as a scene's objects
/// wake; an entry goes when its object is destroyed, so a scene unload empties what belonged to the
/// scene and what is kept across loads stays.
/// </summary>
public sealed class SingleRegistry
{
    private readonly Dictionary<Type, Behaviour> _byKind = new();

    public int count => _byKind.Count;

    /// <summary>Makes <paramref name="b"/> the one of its kind, replacing any earlier one.</summary>
    public void Set<T>(T b) where T : Behaviour
    {
        if (_byKind.TryGetValue(typeof(T), out var old) && old != b) old.singleKind = null;
        _byKind[typeof(T)] = b;
        b.singleKind = typeof(T);
    }

    /// <summary>The registered one, or null.</summary>
    public T? Get<T>() where T : Behaviour => _byKind.TryGetValue(typeof(T), out var b) ? (T)b : null;

    internal void Forget(Behaviour b)
    {
        if (b.singleKind is { } kind && _byKind.TryGetValue(kind, out var cur) && cur == b) _byKind.Remove(kind);
        b.singleKind = null;
    }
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
