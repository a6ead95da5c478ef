/*
 * Holds an object's tag, layer, components and single Transform, and enters the object into the
 * engine that is current when it is constructed. Attaching a component links it to the object
 * before that engine is told of it. The component searches walk the Transform's parent and
 * children links. SetActive changes only the object's own flag and then asks the engine to
 * refresh, while activeInHierarchy reads a cached result. The static helpers pass lookups and
 * destruction on to Engine.Current.
 */
using System.Numerics;

namespace WhiskerRush.Platform.Core;

/// <summary>A named object in the scene graph with a transform and components.</summary>
public sealed class GameObject
{
    /// <summary>
    /// Raised atomically, so objects built on different threads get different ids. The first id is
    /// 1.
    /// </summary>
    private static int _nextId;
    private readonly List<Behaviour> _components = new();
    private bool _activeSelf = true;

    public string name;
    public string tag = "Untagged";
    public int layer;
    public readonly int id;
    public readonly Transform transform;

    /// <summary>Set when the object has been destroyed; references to it should be dropped.</summary>
    public bool destroyed { get; internal set; }
    internal bool pendingDestroy;
    /// <summary>Destroy was called; the object goes at the end of this frame.</summary>
    public bool isPendingDestroy => pendingDestroy;
    internal bool keepAcrossLoads;
    internal bool activeInHierarchyCache = true;
    internal readonly Engine engine;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        engine = Engine.Current;
        id = Interlocked.Increment(ref _nextId);
        this.name = name;
        transform = new Transform(this);
        // Parenting must come after this: SetParent calls RefreshActive through the engine field
        // and works on transform, so both have to be set first.
        engine.Register(this);
        // Passing false keeps the fresh local values, so the object starts at the parent's origin:
        // under a parent at (5,0,0) its world position is (5,0,0), not zero.
        if (parent != null) transform.SetParent(parent, false);
        else activeInHierarchyCache = true;
    }

    public bool activeSelf => _activeSelf;
    /// <summary>
    /// A destroyed object reads as inactive even while its cached flag is still true.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;
    public IReadOnlyList<Behaviour> components => _components;

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Behaviour
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// A component belongs to one object for good: a second attach throws, even to the same object.
    /// The back reference and the list entry are set before the engine hears of it, so code run
    /// from ComponentAdded can already use gameObject and find its siblings.
    /// </summary>
    private void Attach(Behaviour c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("component already attached");
        c.gameObject = this;
        _components.Add(c);
        engine.ComponentAdded(c);
    }

    /// <summary>
    /// The first match in attach order wins, and T may be an interface or a base class. Components
    /// marked removed are passed over while they are still in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].removed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // When the result is false, component is null although its type says otherwise.
        component = c!;
        return c != null;
    }

    /// <summary>
    /// Searches depth first: own components, then each child's whole subtree in order. Unless
    /// includeInactive is set, an inactive object ends the search of its branch. The default here
    /// is the reverse of the one in GetComponentsInChildren.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var found = ch[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to result without clearing it, so a reused list must be emptied by the caller.
    /// Parents' matches come before those of their children.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].removed) result.Add(t);
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].gameObject.GetComponentsInChildren(result, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and then climbs to the root. Active state is not checked.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (destroyed || _activeSelf == value) return;
        // The flag changes before the refresh, so the engine works from the new value. Setting the
        // same value again returns early and causes no refresh.
        _activeSelf = value;
        engine.RefreshActive(this);
    }

    internal void RemoveComponent(Behaviour c) => _components.Remove(c);

    public override string ToString() => name;

    // Unity-style static helpers over the current engine.
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);
    public static int CountWithTag(string tag) => Engine.Current.CountWithTag(tag);
    public static void FindGameObjectsWithTag(string tag, List<GameObject> into) => Engine.Current.FindAllWithTag(tag, into);

    public static void Destroy(GameObject? obj) { if (obj != null) Engine.Current.Destroy(obj, 0f); }
    public static void Destroy(GameObject? obj, float delay) { if (obj != null) Engine.Current.Destroy(obj, delay); }
    public static void DontDestroyOnLoad(GameObject obj) => Engine.Current.DontDestroyOnLoad(obj);

    public static T? FindObjectOfType<T>() where T : Behaviour => Engine.Current.FindObjectOfType<T>();

    /// <summary>Creates an object with a position under an optional parent.</summary>
    public static GameObject Create(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        // Set after parenting, so it is read in the parent's space: (1,0,0) under an unrotated,
        // unscaled parent at (5,0,0) lands at world (6,0,0).
        go.transform.localPosition = localPosition;
        return go;
    }
}

public static class GameObjectExtensions
{
    /// <summary>True when the reference is set and its object was not destroyed.</summary>
    public static bool IsAlive(this GameObject? go) => go != null && !go.destroyed;
    /// <summary>
    /// A component that was never attached counts as not alive, as does a removed one whose object
    /// still exists.
    /// </summary>
    public static bool IsAlive(this Behaviour? b) => b != null && b.gameObject != null && !b.gameObject.destroyed && !b.removed;
}
