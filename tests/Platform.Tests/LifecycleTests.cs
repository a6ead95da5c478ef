/*
 * Checks when the engine runs a behaviour's callbacks: at creation, on activation and enabling, at
 * deferred or timed destruction, and while a tree or a scene is being built. Each test opens a
 * HeadlessHost first, then makes its objects, moves time on with steps and looks at the result.
 * Most of the evidence is one shared list to which probes write name-prefixed entries. Tests with
 * several phases clear that list in between, so a comparison covers only the latest phase.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Platform.Tests;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty; the probes
    /// are handed this same list.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void Awake_and_OnEnable_at_creation_then_Start_before_first_Update_in_creation_order()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent(new Probe(_log, "A"));
        var b = new GameObject("b").AddComponent(new Probe(_log, "B"));
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, _log);

        _log.Clear();
        host.Step();
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update" }, _log);

        // Made during an Update: no Update that frame, but started before the frame ends (so it is never
        // drawn or pressed unstarted); its first Update comes next frame.
        Probe? c = null;
        // The callback removes itself before it creates C. Otherwise the later step would make a
        // second C and its entries would break the next comparison.
        a.onUpdate = () => { a.onUpdate = null; c = new GameObject("c").AddComponent(new Probe(_log, "C")); };
        _log.Clear();
        host.Step();
        Assert.Equal(new[] { "A.Update", "C.Awake", "C.OnEnable", "B.Update", "C.Start" }, _log);
        _log.Clear();
        host.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "C.Update" }, _log);
        Assert.Equal(1, c!.updates);
    }

    [Fact]
    public void An_inactive_object_wakes_at_its_first_activation_and_only_once()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        parent.SetActive(false);
        var p = child.AddComponent(new Probe(_log, "P"));
        // Only the parent was switched off, yet the child's probe stays silent for three frames:
        // being active depends on the whole chain of parents.
        host.Step(3);
        Assert.Empty(_log);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "P.Awake", "P.OnEnable" }, _log);
        host.Step();
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "P.Start", "P.Update" }, _log);

        _log.Clear();
        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();
        // Awake and Start do not come again at the second activation, while OnDisable and OnEnable
        // follow the switch. The step taken while hidden adds no update, which leaves the count at
        // 2.
        Assert.Equal(new[] { "P.OnDisable", "P.OnEnable", "P.Update" }, _log);
        Assert.Equal(2, p.updates);
    }

    [Fact]
    public void A_disabled_behaviour_starts_only_once_enabled()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("a").AddComponent(new Probe(_log, "P"));
        // Too late to hold back Awake and OnEnable, which ran inside AddComponent, but early
        // enough that Start stays owed until the behaviour is enabled again.
        p.enabled = false;
        host.Step(2);
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "P.OnDisable" }, _log);
        p.enabled = true;
        host.Step();
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "P.OnDisable", "P.OnEnable", "P.Start", "P.Update" }, _log);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var a = root.AddComponent(new Probe(_log, "A"));
        var c = child.AddComponent(new Probe(_log, "C"));
        var other = new GameObject("other").AddComponent(new Probe(_log, "O"));
        host.Step();

        // Destroyed from the first updater: everything still updates this frame.
        a.onUpdate = () => GameObject.Destroy(root);
        _log.Clear();
        // The frame is taken in two halves, Tick and then EndFrame, so that the state between them
        // can be checked: root is due for destruction but can still be found and updated.
        host.engine.Tick(HeadlessHost.FrameTime);
        Assert.Equal(new[] { "A.Update", "C.Update", "O.Update" }, _log);
        Assert.False(root.destroyed);
        Assert.NotNull(GameObject.Find("child"));

        _log.Clear();
        host.engine.EndFrame();
        Assert.Contains("A.OnDisable", _log);
        Assert.Contains("C.OnDestroy", _log);
        // Only the order within A is pinned; whether the child or the parent goes first is left
        // open.
        Assert.True(_log.IndexOf("A.OnDisable") < _log.IndexOf("A.OnDestroy"));
        Assert.True(root.destroyed && child.destroyed);
        Assert.Null(GameObject.Find("child"));

        _log.Clear();
        host.Step();
        Assert.Equal(new[] { "O.Update" }, _log);
        Assert.Equal(1, host.engine.liveObjectCount);
        // The C# reference c is still set after the destruction, so IsAlive has to be asked
        // instead of comparing with null.
        Assert.False(c.IsAlive());
    }

    [Fact]
    public void Destroy_with_a_delay_runs_on_game_time()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("timed");
        GameObject.Destroy(go, 0.5f);
        host.RunSeconds(0.45f);
        Assert.False(go.destroyed);

        // At scale 0 two seconds of frames add nothing to the 0.45 s already counted. Back at
        // scale 1, another 0.1 s passes the delay of 0.5 s.
        Clock.timeScale = 0f;
        host.RunSeconds(2f);
        Assert.False(go.destroyed);

        Clock.timeScale = 1f;
        host.RunSeconds(0.1f);
        Assert.True(go.destroyed);
    }

    /// <summary>
    /// Notes in Awake what the tree looks like at that moment: whether the child's probe can be
    /// found, and where the object stands.
    /// </summary>
    private sealed class Parent : Behaviour
    {
        public Probe? childProbe;
        public Vector3 positionAtAwake;
        protected internal override void Awake()
        {
            childProbe = GetComponentInChildren<Probe>();
            positionAtAwake = transform.position;
        }
    }

    [Fact]
    public void A_spawned_tree_wakes_only_once_it_is_whole_and_placed()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(0, 0, 100);
        var template = new Template("Coin", () =>
        {
            var root = new GameObject("CoinRoot");
            root.AddComponent<Parent>();
            var model = new GameObject("Model", root.transform);
            model.AddComponent(new Probe(_log, "Model"));
            return root;
        });

        var go = template.Spawn(new Vector3(7, 0, 125), Quaternion.Identity, holder.transform);
        var parent = go.GetComponent<Parent>()!;
        // If Awake ran as soon as the builder added Parent, the Model child would not exist yet
        // and this would be null.
        Assert.NotNull(parent.childProbe);
        Assert.Equal(new Vector3(7, 0, 125), parent.positionAtAwake);
        // Spawn takes a world position: under a holder at z 100, world z 125 becomes local z 25.
        Assert.Equal(new Vector3(7, 0, 25), go.transform.localPosition);
        Assert.Equal(new[] { "Model.Awake", "Model.OnEnable" }, _log);
    }

    /// <summary>
    /// Spawns a template inside its own Awake, with a log entry on either side to show what woke in
    /// between. Both fields must be set before Awake runs, so the instance is filled in before it
    /// is passed to AddComponent.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public Template? template;
        public List<string> log = null!;
        protected internal override void Awake()
        {
            log.Add("S.Awake.begin");
            template!.Spawn();
            log.Add("S.Awake.end");
        }
        protected internal override void OnEnable() => log.Add("S.OnEnable");
    }

    [Fact]
    public void A_template_spawned_from_an_Awake_does_not_wake_the_rest_of_the_outer_build_early()
    {
        using var host = new HeadlessHost();
        var pooled = new Template("Pooled", () =>
        {
            var go = new GameObject("pooled");
            go.AddComponent(new Probe(_log, "T"));
            return go;
        });
        host.engine.Build(() =>
        {
            new GameObject("spawner").AddComponent(new Spawner { template = pooled, log = _log });
            new GameObject("later").AddComponent(new Probe(_log, "L"));
        });
        // If the nested spawn woke everything that was waiting and not just its own tree, L.Awake
        // would stand between S.Awake.begin and S.Awake.end.
        Assert.Equal(new[] { "S.Awake.begin", "T.Awake", "T.OnEnable", "S.Awake.end", "S.OnEnable", "L.Awake", "L.OnEnable" }, _log);
    }

    [Fact]
    public void A_hidden_child_shown_while_another_scene_builds_still_wakes()
    {
        using var host = new HeadlessHost();
        var keeper = new GameObject("keeper");
        var panel = new GameObject("panel", keeper.transform);
        panel.SetActive(false);
        panel.AddComponent(new Probe(_log, "Panel"));
        host.Step();
        Assert.Empty(_log);

        // A scene builder shows a panel of an object kept from before.
        host.engine.Build(() => panel.SetActive(true));
        // The probe was added while the panel was hidden, so this is its first activation; it has
        // woken by the time Build returns, with no step needed.
        Assert.Equal(new[] { "Panel.Awake", "Panel.OnEnable" }, _log);
        host.Step();
        Assert.Contains("Panel.Update", _log);
    }
}
