/*
 * Measures managed memory allocated on the test thread while the engine runs, to hold frames and
 * timer calls to a fixed budget. Each test first runs its workload unmeasured, so that one-time
 * costs are paid, and then compares the thread's allocation counter before and after a second run.
 * The first test also checks that timers, routines and triggers really were busy, since an idle
 * scene would pass without proving anything.
 */
using System.Collections;
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Platform.Tests;

public class AllocationTests
{
    private sealed class Busy : Behaviour
    {
        private Action _tick = null!;
        public int ticks, steps;
        /// <summary>
        /// The delegate is made once and kept, because turning a method into an Action allocates a
        /// new object.
        /// </summary>
        protected internal override void Awake() => _tick = Tick;
        protected internal override void Start() => InvokeRepeating(_tick, 0.1f, 0.1f);
        protected internal override void Update() => transform.localRotation = MathUtil.Euler(0, Clock.time * 90f, 0);
        protected internal override void LateUpdate() => transform.localScale = new Vector3(1f + MathF.Sin(Clock.time) * 0.1f);
        private void Tick() => ticks++;

        public IEnumerator Frames() { while (true) { yield return null; steps++; } }
        /// <summary>
        /// One count per round of about 0.35 seconds: 0.25 on the game clock, then 0.1 of real
        /// time.
        /// </summary>
        public IEnumerator Timed() { while (true) { yield return Wait.Seconds(0.25f); steps++; yield return Wait.Realtime(0.1f); } }
    }

    /// <summary>Back and forth along the strip, so it keeps entering the volumes.</summary>
    private sealed class Shuttle : Behaviour
    {
        private CharacterController _cc = null!;
        private float _dir = 1f;
        protected internal override void Awake() => _cc = gameObject.GetComponent<CharacterController>()!;
        protected internal override void Update()
        {
            // The direction changes only past either limit and is kept in between. One leg of 85
            // units at 40 per second takes a little over two seconds.
            if (transform.position.Z > 90f) _dir = -1f;
            if (transform.position.Z < 5f) _dir = 1f;
            _cc.Move(new Vector3(0, -0.1f, _dir * 40f * Clock.deltaTime));
        }
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so the runner and all coins add to one total; it is not reset, so readers must
        /// compare two readings.
        /// </summary>
        public static int entries;
        protected internal override void OnTriggerEnter(Collider other) => entries++;
    }

    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        // The counter covers the calling thread only, so work done on other threads would not show
        // up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_steady_scene_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var busy = new List<Busy>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("busy" + i);
            new GameObject("part", go.transform);
            busy.Add(go.AddComponent<Busy>());
        }
        // Only the first twenty run routines. The later checks read busy[0], which is one of them.
        foreach (var b in busy[..20]) { b.StartRoutine(b.Frames()); b.StartRoutine(b.Timed()); }

        var runner = Fixtures.MakeRunner(new Vector3(0, 0, 10), 0f);
        // The runner's own Update is switched off so that Shuttle alone moves the controller.
        runner.enabled = false;
        runner.gameObject.AddComponent<Shuttle>();
        runner.gameObject.AddComponent<Counter>();
        for (int i = 0; i < 60; i++)
        {
            // Coins in the runner's lane; trains beside it, which its moves still look at.
            float z = 10 + i * 1.5f;
            // Every third box is a train, giving 20 trains and 40 coins. The trains start at x 4,
            // clear of a runner of radius 1 at x 0.
            if (i % 3 == 0) { Fixtures.MakeBox("train" + i, new Vector3(4, 0, z), new Vector3(6, 5, z + 1)); continue; }
            var c = Fixtures.MakeBox("coin" + i, new Vector3(-1, 0, z), new Vector3(1, 2, z + 0.5f), trigger: true);
            c.gameObject.AddComponent<Counter>();
        }

        // Warm-up: objects start, routines begin and internal lists reach their working size
        // before anything is measured.
        host.Step(600);
        int entries = Counter.entries;
        int ticks = busy[0].ticks, steps = busy[0].steps;

        long bytes = AllocatedOver(host, 1200);

        Assert.True(Counter.entries - entries > 100, $"only {Counter.entries - entries} trigger entries");
        // 1200 frames at 60 a second are 20 seconds, or about 200 ticks of 0.1; 190 leaves room
        // for rounding.
        Assert.True(busy[0].ticks - ticks >= 190);
        // Frames alone adds one step per frame, so 1200 is the least to expect; Timed adds more on
        // top.
        Assert.True(busy[0].steps - steps >= 1200);
        Assert.Equal(0, bytes);
    }

    private sealed class Timers : Behaviour
    {
        public void Check() { }
        public void Other() { }
    }

    [Fact]
    public void Looking_up_or_cancelling_a_timer_costs_no_more_than_the_callers_delegate()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Timers>();
        Action check = t.Check;
        t.InvokeRepeating(check, 1f, 1f);
        // This second timer is never cancelled, so the lookups below always search a schedule that
        // has something in it.
        t.InvokeRepeating(t.Other, 1f, 1f);
        for (int i = 0; i < 10; i++) { t.IsInvoking(t.Check); t.CancelInvoke(t.Check); t.InvokeRepeating(check, 1f, 1f); host.Step(); }

        const int N = 1000;
        long a = GC.GetAllocatedBytesForCurrentThread();
        // Measures the caller's own share: one new delegate per round. KeepAlive stops the unused
        // object from being optimised away.
        for (int i = 0; i < N; i++) GC.KeepAlive((Action)t.Check);
        long delegatesAlone = GC.GetAllocatedBytesForCurrentThread() - a;

        a = GC.GetAllocatedBytesForCurrentThread();
        // Each round names t.Check twice and so makes two delegates, which is why the total must
        // equal exactly twice the baseline.
        for (int i = 0; i < N; i++) { t.IsInvoking(t.Check); t.CancelInvoke(t.Check); }
        long withLookups = GC.GetAllocatedBytesForCurrentThread() - a;

        // Re-arming a timer with a kept delegate reuses the freed entries (once the first round has made them).
        void Rearm() { for (int i = 0; i < N; i++) { t.InvokeRepeating(check, 1f, 1f); t.CancelInvoke(check); if (i % 50 == 0) host.Step(); } }
        // This first call is not measured; it creates the entries that the second, measured call
        // reuses.
        Rearm();
        a = GC.GetAllocatedBytesForCurrentThread();
        Rearm();
        long rearming = GC.GetAllocatedBytesForCurrentThread() - a;

        Assert.Equal(2 * delegatesAlone, withLookups);
        Assert.Equal(0, rearming);
    }
}
