using System.Collections;
using System.Numerics;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>A street cat: it waves at the runner for a second, turns and runs ahead at the enemy speed.</summary>
public sealed class EnemyRun : Behaviour
{
    /// <summary>A pooled cat outruns the runner and would never pass the camera: it goes home after this long
    /// running, or as soon as it is this far ahead of the runner.</summary>
    public const float RunLife = 7f, FarAhead = 250f;
    public const float KickedLife = 2f;
    /// <summary>A cat waits, unseen in the distance, until the runner is this close; then it waves.</summary>
    public const float WaveDistance = 90f;
    private const float TurnSeconds = 0.35f;

    public bool runCheck;
    public float speed = 79f;

    private Transform? _home;
    private ClipPlayer? _clips;
    private EnemyAnimation? _loop;
    private Routine? _start;
    private Action? _leave, _far;
    private bool _started;

    /// <summary>The pool this cat belongs to, or null for a cat of its own (the roaming one).</summary>
    public Transform? home => _home;

    protected override void Awake()
    {
        var parent = transform.parent;
        if (parent != null && parent.gameObject.GetComponent<ObjectPooling>() != null) _home = parent;
        _clips = gameObject.GetComponentInChildren<ClipPlayer>(true);
        _loop = gameObject.GetComponentInChildren<EnemyAnimation>(true);
    }

    protected override void Start()
    {
        _started = true;
        _start = StartRoutine(animss());
    }

    protected override void OnEnable()
    {
        // Taken from the pool while still hanging on the runner after a kick: back under the pool first.
        if (_home != null && transform.parent != _home) transform.SetParent(_home, true);
        if (!_started) return;
        // Reused from the pool: it waits for the runner and waves again, as a new cat would.
        runCheck = false;
        if (_loop != null) _loop.enabled = false;
        _start = StartRoutine(animss());
    }

    protected override void OnDisable() => StopLeaving();

    private void StopLeaving()
    {
        if (_leave != null) CancelInvoke(_leave);
        if (_far != null) CancelInvoke(_far);
    }

    public IEnumerator animss()
    {
        // Laid far ahead with its block; it would run off long before the runner could see it.
        while (!RunnerNear()) yield return null;
        _clips?.Play("IdleAndWaving");
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        yield return Wait.Seconds(1f);
        runCheck = true;
        transform.rotation = Quaternion.Identity;
        _clips?.Play("Turn");
        if (_loop != null) _loop.enabled = true;
        ArmLeaving();
        yield return Wait.Seconds(TurnSeconds);
        if (_clips != null && _clips.currentClip == "Turn") _clips.Play("Run");
    }

    protected override void Update()
    {
        if (!runCheck) return;
        var p = PlayerScript.instance;
        if (p == null) return;
        transform.position += transform.forward * (p.EnemySpeed * Clock.deltaTime);
    }

    private bool RunnerNear()
    {
        var p = PlayerScript.instance;
        return p == null || transform.position.Z - p.transform.position.Z < WaveDistance;
    }

    private void ArmLeaving()
    {
        if (_home == null) return;
        StopLeaving();
        Invoke(_leave ??= LeaveRun, RunLife);
        InvokeRepeating(_far ??= CheckFarAhead, 1f, 1f);
    }

    public void CheckFarAhead()
    {
        var p = PlayerScript.instance;
        if (p != null && transform.position.Z > p.transform.position.Z + FarAhead) LeaveRun();
    }

    /// <summary>A running cat that got away: back to its pool (a kicked one is on its own timer).</summary>
    public void LeaveRun()
    {
        if (IsInvoking(ReturnHome)) return;
        ReturnHome();
    }

    /// <summary>Kicked: the wave (if it is still waving) does not turn into a run on the runner's back.</summary>
    public void Kicked()
    {
        StopRoutine(_start);
        StopLeaving();
    }

    /// <summary>Back to the pool, ready to wave and run again; a cat of its own is destroyed.</summary>
    public void ReturnHome()
    {
        CancelInvoke(ReturnHome);
        if (_home == null) { Destroy(gameObject); return; }
        runCheck = true;
        transform.SetParent(_home, true);
        transform.rotation = Quaternion.Identity;
        gameObject.GetComponent<CatCollision>()?.ResetKick();
        if (_loop != null) _loop.enabled = true;
        _clips?.Play("Run");
        gameObject.SetActive(false);
    }

    /// <summary>A cat kicked or touched by the runner goes (home, or for good) this long after.</summary>
    public static void Dismiss(GameObject enemy, float delay)
    {
        var run = enemy.GetComponentInParent<EnemyRun>();
        if (run == null) { Destroy(enemy, delay); return; }
        // The kick and the runner's own touch both send it off; the first one sets the time.
        if (!run.IsInvoking(run.ReturnHome)) run.Invoke(run.ReturnHome, delay);
    }
}
