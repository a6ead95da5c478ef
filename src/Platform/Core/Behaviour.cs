/*
 * Base class for components, plus a per-type record of which lifecycle methods a subclass
 * overrides. When a component is added, the engine looks up its record and puts it only in the
 * update lists it needs. From then on the engine drives it through Awake, OnEnable, Start and the
 * updates, and keeps its progress in the internal flags here. Delayed calls and routines go to the
 * engine's scheduler with this component as their owner, so they need a gameObject to be set.
 */
using System.Collections;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Platform.Core;

/// <summary>The component base. The engine calls the lifecycle methods a subclass overrides.</summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    /// <summary>
    /// Set just before Awake runs, so an Awake that throws is not tried again. OnDestroy is called
    /// only when this is set.
    /// </summary>
    internal bool awoken;
    /// <summary>
    /// Set just before Start runs; the engine's update loops skip the component until then.
    /// </summary>
    internal bool started;
    internal bool enabledState;   // true between OnEnable and OnDisable
    /// <summary>
    /// Set once OnDestroy has had its turn. The engine's lists may hold the component until they
    /// are next compacted, so their loops test this.
    /// </summary>
    internal bool removed;
    internal bool pendingWake;    // added during a build; wakes when the build ends
    internal BehaviourKind kind = null!;
    internal int[] singleSlots = Array.Empty<int>(); // the kinds it is registered as the one of

    /// <summary>
    /// Puts a longer copy in place of the array; a slot added twice is stored twice, and ForgetSlot
    /// drops both.
    /// </summary>
    internal void AddSlot(int slot)
    {
        var s = singleSlots;
        Array.Resize(ref s, s.Length + 1);
        s[^1] = slot;
        singleSlots = s;
    }

    internal void ForgetSlot(int slot) => singleSlots = Array.FindAll(singleSlots, s => s != slot);

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    public bool enabled
    {
        get => _enabled;
        // The field is written before the engine is told, because EnabledChanged reads it to
        // choose between waking and sleeping. With no gameObject yet, the value is only stored.
        set { if (_enabled == value) return; _enabled = value; gameObject?.engine.EnabledChanged(this); }
    }

    public bool isActiveAndEnabled => _enabled && gameObject != null && gameObject.activeInHierarchy && !removed;

    /// <summary>Behaviours that must keep updating while a full-screen overlay suspends the game.</summary>
    public virtual bool runWhileSuspended => false;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnPointerDown() { }

    // Delayed calls, keyed by the method's name.
    public void Invoke(Action method, float delay) => gameObject.engine.scheduler.Invoke(this, method, delay, -1f);
    public void InvokeRepeating(Action method, float delay, float interval) => gameObject.engine.scheduler.Invoke(this, method, delay, interval);
    public void CancelInvoke(Action method) => gameObject.engine.scheduler.Cancel(this, method);
    public void CancelInvoke() => gameObject.engine.scheduler.CancelAll(this);
    public bool IsInvoking(Action method) => gameObject.engine.scheduler.IsInvoking(this, method);
    public bool IsInvoking() => gameObject.engine.scheduler.IsInvoking(this, null);

    // Timed routines: stop when the object becomes inactive or is destroyed.
    public Routine? StartRoutine(IEnumerator routine) => gameObject.engine.scheduler.StartRoutine(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) gameObject.engine.scheduler.StopRoutine(routine); }
    public void StopAllRoutines() => gameObject.engine.scheduler.StopRoutines(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    public static void Destroy(GameObject? obj, float delay) => GameObject.Destroy(obj, delay);
}

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourKind
{
    private static readonly Dictionary<Type, BehaviourKind> Cache = new();
    public bool update, lateUpdate, fixedUpdate, trigger, pointer;

    public static BehaviourKind Of(Type t)
    {
        if (Cache.TryGetValue(t, out var k)) return k;
        k = new BehaviourKind
        {
            update = Overrides(t, "Update"),
            lateUpdate = Overrides(t, "LateUpdate"),
            fixedUpdate = Overrides(t, "FixedUpdate"),
            trigger = Overrides(t, "OnTriggerEnter"),
            pointer = Overrides(t, "OnPointerDown"),
        };
        Cache[t] = k;
        return k;
    }

    private static bool Overrides(Type t, string method)
    {
        // NonPublic is needed because the lifecycle methods are protected internal.
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
        // True only for a real override, including one inherited from a class in between. If a
        // subclass overrides Update, the base definition belongs to Behaviour and the method to
        // the subclass: true. Without an override both belong to Behaviour: false. A method that
        // hides Update with "new" is its own base definition: false.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
