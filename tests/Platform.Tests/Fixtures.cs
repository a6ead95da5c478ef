using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Platform.Tests;

/// <summary>Records every lifecycle call as "name.Method" into a shared log.</summary>
internal sealed class Probe : Behaviour
{
    private readonly List<string> _log;
    private readonly string _id;
    public int updates;
    public Action? onUpdate;

    public Probe(List<string> log, string id) { _log = log; _id = id; }

    protected internal override void Awake() => _log.Add(_id + ".Awake");
    protected internal override void OnEnable() => _log.Add(_id + ".OnEnable");
    protected internal override void Start() => _log.Add(_id + ".Start");
    protected internal override void Update() { updates++; _log.Add(_id + ".Update"); onUpdate?.Invoke(); }
    protected internal override void OnDisable() => _log.Add(_id + ".OnDisable");
    protected internal override void OnDestroy() => _log.Add(_id + ".OnDestroy");
}

/// <summary>Counts the trigger entries it hears, in a log shared with others.</summary>
internal sealed class TriggerProbe : Behaviour
{
    private readonly List<string> _log;
    private readonly string _id;
    public int entries;
    public Action<Collider>? onEnter;

    public TriggerProbe(List<string> log, string id) { _log = log; _id = id; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        entries++;
        _log.Add(_id + "<" + other.gameObject.name);
        onEnter?.Invoke(other);
    }
}

/// <summary>Runs forward at a speed with gravity, as the game's runner does, through its controller.</summary>
internal sealed class Runner : Behaviour
{
    public const float Gravity = 60f;
    public CharacterController cc = null!;
    public float speed;
    public float sideSpeed;
    public float verticalSpeed;
    public bool wasEverGrounded;

    protected internal override void Awake() => cc = gameObject.GetComponent<CharacterController>()!;

    protected internal override void Update()
    {
        float dt = Clock.deltaTime;
        verticalSpeed -= Gravity * dt;
        cc.Move(new Vector3(sideSpeed * dt, verticalSpeed * dt, speed * dt));
        if (cc.isGrounded) { verticalSpeed = -1f; wasEverGrounded = true; }
    }

    public void Jump(float rise) => verticalSpeed = MathF.Sqrt(2f * Gravity * rise);
}

internal static class Fixtures
{
    /// <summary>Steps whole frames at a frame rate of our choosing (the host's own steps are 60 per second).</summary>
    public static void Frames(this HeadlessHost host, int frames, float fps)
    {
        for (int i = 0; i < frames; i++) host.engine.Frame(1f / fps);
    }

    /// <summary>The game's runner: controller 2.81 high, radius 1, standing with its feet at the transform.</summary>
    public static Runner MakeRunner(Vector3 at, float speed)
    {
        var go = new GameObject("Runner");
        go.transform.position = at;
        var cc = go.AddComponent<CharacterController>();
        cc.height = 2.81f;
        cc.radius = 1f;
        cc.center = new Vector3(0, 2.81f / 2f, 0);
        var r = go.AddComponent<Runner>();
        r.speed = speed;
        return r;
    }

    /// <summary>A solid box given by its world min and max corners.</summary>
    public static BoxCollider MakeBox(string name, Vector3 min, Vector3 max, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = (min + max) / 2f;
        var b = go.AddComponent<BoxCollider>();
        b.size = max - min;
        b.isTrigger = trigger;
        return b;
    }
}
