/*
 * Builds a fixed load for the headless engine measurement and counts what that load does. Build
 * creates the objects in one engine.Build callback: spinning and bobbing props, a runner, a strip
 * of triggers and solid pieces, and the Pulse objects. Once the callback has returned, it finds
 * the Pulse behaviours and starts their routines. From then on the work happens inside
 * engine.Frame, where the behaviours move things and raise the three static counters. The counters
 * are not reset here, so a caller takes a reading before and after and subtracts.
 */
using System.Collections;
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Bench;

/// <summary>A synthetic steady scene: many updating behaviours, a long strip of colliders with a runner
/// moving through it, routines and repeating timers.</summary>
internal static class EngineScene
{
    public const int Objects = 1500;          // two behaviours each, plus the movers below
    public const int Colliders = 500;         // including the runner's controller
    public const int Routines = 200;
    public const int Timers = 100;
    private static readonly float[] Lanes = { -6.6f, 0f, 7f };

    /// <summary>
    /// Raised by Pickup, Pulse.Tick and Pulse.Loop in turn; shared by every scene built in the
    /// process.
    /// </summary>
    public static int triggerEntries;
    public static int timerCalls;
    public static int routineSteps;

    private sealed class Spin : Behaviour
    {
        public float rate;
        /// <summary>
        /// The angle is computed afresh from the clock instead of being added to, so it doesn't
        /// depend on how many frames have run.
        /// </summary>
        protected override void Update() => transform.localRotation = MathUtil.Euler(0, Clock.time * rate, 0);
    }

    private sealed class Bob : Behaviour
    {
        public float phase;
        protected override void LateUpdate()
        {
            // Only the height is replaced; X and Z keep the place that Build gave the prop.
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, MathF.Sin(Clock.time * 3f + phase) * 0.2f, p.Z);
        }
    }

    private sealed class Pulse : Behaviour
    {
        private Action? _tick;
        public bool waitsOnTime;
        public float every;
        protected override void Start()
        {
            // Start reads the interval, which Build sets after AddComponent, so both fields must
            // be filled in before Start runs.
            _tick = Tick;
            InvokeRepeating(_tick, every, every);
        }
        private void Tick() => timerCalls++;
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return waitsOnTime ? Wait.Seconds(every) : null;
                // Counted after the yield, so a routine that has only been started and not yet
                // resumed adds nothing.
                routineSteps++;
            }
        }
    }

    private sealed class Pickup : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => triggerEntries++;
    }

    /// <summary>Runs down the middle lane and back to the start at the end of the strip, hopping lanes now and then.</summary>
    private sealed class RunnerMove : Behaviour
    {
        private CharacterController _cc = null!;
        private float _vy;
        private int _lane = 1;
        protected override void Awake() => _cc = gameObject.GetComponent<CharacterController>()!;
        protected override void Update()
        {
            float dt = Clock.deltaTime;
            // On the ground the speed is held at -1; in the air it falls by 60 a second, so by 1
            // in a frame of 1/60 s.
            _vy = _cc.isGrounded ? -1f : _vy - 60f * dt;
            if (Clock.frameCount % 90 == 0) _lane = (_lane + 1) % 3;
            var p = transform.position;
            // The sideways step is capped at 40 units a second. The widest change, from 7 to -6.6,
            // is 13.6 units or about 21 frames at 1/60 s, well inside the 90 frames between
            // changes.
            float dx = MathUtil.MoveTowards(p.X, Lanes[_lane], 40f * dt) - p.X;
            _cc.Move(new Vector3(dx, _vy * dt, 50f * dt));
            if (transform.position.Z > 1450f) transform.position = new Vector3(transform.position.X, 0, 0);
        }
    }

    public static void Build(Engine engine)
    {
        engine.Build(() =>
        {
            var root = new GameObject("World");
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Prop" + i, root.transform);
                go.transform.localPosition = new Vector3((i % 30) - 15f, 0, i);
                go.AddComponent<Spin>().rate = 30f + i % 17;
                go.AddComponent<Bob>().phase = i * 0.1f;
            }

            var runner = new GameObject("Runner");
            // The controller has to be added before RunnerMove, whose Awake looks it up. Its
            // centre is at half its height, which puts its foot at the object's origin.
            var cc = runner.AddComponent<CharacterController>();
            cc.height = 2.81f; cc.radius = 1f; cc.center = new Vector3(0, 1.405f, 0);
            runner.AddComponent<RunnerMove>();

            // The strip: coins in the lanes, trains and ramps beside the lanes, a few gates across the track.
            for (int i = 0; i < Colliders - 1; i++)
            {
                // The last piece, i = 498, lies at 20 + 498 * 2.9 = 1464.2, just past the 1450
                // where RunnerMove goes back to the start.
                float z = 20f + i * 2.9f;
                var go = new GameObject("Piece" + i);
                switch (i % 5)
                {
                    case 0:
                    case 1:
                    case 2:
                    {
                        // Three and five share no factor, so the triggers are spread over all
                        // three lanes: i = 0, 1, 2 take lanes 0, 1, 2 and i = 5, 6, 7 take lanes
                        // 2, 0, 1.
                        go.transform.position = new Vector3(Lanes[i % 3], 1.5f, z);
                        var b = go.AddComponent<BoxCollider>();
                        b.isTrigger = true;
                        b.size = new Vector3(1f, 1f, 1f);
                        go.AddComponent<Pickup>();
                        break;
                    }
                    case 3:
                    {
                        go.transform.position = new Vector3(i % 2 == 0 ? -11f : 11f, 2.5f, z);
                        var b = go.AddComponent<BoxCollider>();
                        b.size = new Vector3(3f, 5f, 25f);
                        break;
                    }
                    default:
                    {
                        go.transform.position = new Vector3(i % 2 == 0 ? 12f : -12f, 2.5f, z);
                        go.AddComponent<RampCollider>().size = new Vector3(3f, 5f, 25f);
                        break;
                    }
                }
            }

            for (int i = 0; i < Math.Max(Routines, Timers); i++)
            {
                var go = new GameObject("Pulse" + i, root.transform);
                var p = go.AddComponent<Pulse>();
                // Intervals run from 0.05 to 0.5 s in ten steps, so the timers don't all fall due
                // together.
                p.every = 0.05f + (i % 10) * 0.05f;
                p.waitsOnTime = i % 2 == 0;
                if (i >= Timers) p.enabled = false;   // enabled ones start a repeating timer
            }
        });
        var pulses = new List<Behaviour>();
        engine.FindAll(pulses);
        int started = 0;
        // The cap matters if Timers is ever raised above Routines: 300 timers and 200 routines
        // would make 300 Pulse objects, of which the first 200 found get a routine.
        foreach (var b in pulses)
            if (b is Pulse p && started < Routines) { p.StartRoutine(p.Loop()); started++; }
    }
}
