/*
 * Checks the registry behind Singles, which holds one live component for each kind, a kind being a
 * class or an interface. Each test calls Boot for a headless host with scene 1 loaded, acts on
 * objects or scenes, and then asks Singles or the host's engine what is registered. The small
 * Behaviour classes differ in what their Awake registers, and that decides which rule a test
 * reaches. Destruction and scene changes wait for the frame to finish, so the tests step the host
 * before they check those results.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Platform.Tests;

public class SingleRegistryTests
{
    private sealed class Track : Behaviour { protected internal override void Awake() => Singles.Set(this); }

    private sealed class Music : Behaviour
    {
        /// <summary>
        /// Being kept across loads is what lets the Music entry outlive the unload of scene 1.
        /// </summary>
        protected internal override void Awake() { GameObject.DontDestroyOnLoad(gameObject); Singles.Set(this); }
    }

    /// <summary>
    /// Has no Awake, so nothing registers it until Find comes across it.
    /// </summary>
    private sealed class Unregistered : Behaviour { }

    private sealed class Counters { public int runs; }

    /// <summary>
    /// LoadNow builds scene 1 before it returns, so Track and Music are registered without a frame
    /// being stepped.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        SceneLoader.Register(1, "Main", () =>
        {
            new GameObject("Track").AddComponent<Track>();
            // Music survives a scene change, so building scene 1 again without this check would
            // make a second one.
            if (!Singles.Get<Music>().IsAlive()) new GameObject("Music").AddComponent<Music>();
        });
        SceneLoader.Register(2, "Hub", () => new GameObject("Town"));
        host.engine.scenes.LoadNow(1);
        return host;
    }

    [Fact]
    public void Objects_registered_as_the_scene_is_built_are_found_by_kind()
    {
        using var host = Boot();
        var track = Singles.Get<Track>();
        Assert.NotNull(track);
        Assert.Same(track, host.engine.Single<Track>());
        Assert.Same(GameObject.Find("Track")!.GetComponent<Track>(), track);
    }

    [Fact]
    public void An_entry_goes_when_its_object_is_destroyed_at_the_end_of_the_frame()
    {
        using var host = Boot();
        var track = Singles.Get<Track>()!;
        GameObject.Destroy(track.gameObject);
        // Tick runs the frame without ending it; the destroyed object leaves only in EndFrame.
        host.engine.Tick(HeadlessHost.FrameTime);
        Assert.Same(track, Singles.Get<Track>());   // deferred: still there until the frame ends
        host.engine.EndFrame();
        Assert.Null(Singles.Get<Track>());
    }

    [Fact]
    public void A_scene_unload_empties_its_entries_and_kept_objects_stay()
    {
        using var host = Boot();
        var music = Singles.Get<Music>()!;
        SceneLoader.LoadScene(2);
        host.Step();
        Assert.Null(Singles.Get<Track>());
        Assert.Same(music, Singles.Get<Music>());
        SceneLoader.LoadScene(1);
        host.Step();
        Assert.Same(music, Singles.Get<Music>());
        Assert.NotNull(Singles.Get<Track>());
        // Scene 1 has been built twice by now, yet the count is 1 because its builder found Music
        // alive.
        Assert.Equal(1, CountAlive<Music>(host.engine));
    }

    [Fact]
    public void Find_falls_back_to_the_first_active_object_and_registers_it()
    {
        using var host = Boot();
        Assert.Null(Singles.Get<Unregistered>());
        Assert.Null(Singles.Find<Unregistered>());
        var made = new GameObject("Loose").AddComponent<Unregistered>();
        Assert.Same(made, Singles.Find<Unregistered>());
        // Get returned null for this kind before; it succeeds now because Find stored what it
        // found.
        Assert.Same(made, Singles.Get<Unregistered>());
    }

    [Fact]
    public void A_second_live_one_of_a_kind_is_refused_with_both_names_and_the_first_stays()
    {
        using var host = Boot();
        var first = Singles.Get<Track>()!;
        var second = new GameObject("Track 2").AddComponent<Track>();
        // Awake has already called Set for this object, but the test needs the exception itself,
        // so it calls Set again directly.
        var e = Assert.Throws<InvalidOperationException>(() => host.engine.singles.Set(second));
        Assert.Contains("a second Track", e.Message);
        Assert.Contains("\"Track 2\"", e.Message);
        Assert.Contains("\"Track\" (Track) still holds", e.Message);
        Assert.Same(first, Singles.Get<Track>());
    }

    [Fact]
    public void One_on_its_way_out_gives_way_to_the_next_in_the_same_frame()
    {
        using var host = Boot();
        var first = Singles.Get<Track>()!;
        GameObject.Destroy(first.gameObject);
        var second = new GameObject("Track 2").AddComponent<Track>();
        Assert.Same(second, Singles.Get<Track>());
        host.Step();
        // When the first object finally goes, its removal must not take the entry that now belongs
        // to the second.
        Assert.Same(second, Singles.Get<Track>());
    }

    private interface IRunStarter { void StartRun(); }

    private sealed class Starter : Behaviour, IRunStarter
    {
        public int runs;
        /// <summary>
        /// The first call registers under the inferred class Starter, the second under the
        /// interface: two entries for one object.
        /// </summary>
        protected internal override void Awake() { Singles.Set(this); Singles.Set<IRunStarter>(this); }
        public void StartRun() => runs++;
    }

    [Fact]
    public void A_component_registered_under_an_interface_is_found_by_it_and_goes_with_its_object()
    {
        using var host = Boot();
        var starter = new GameObject("Starter").AddComponent<Starter>();
        Singles.Get<IRunStarter>()!.StartRun();
        Assert.Equal(1, starter.runs);
        Assert.Same(starter, Singles.Get<Starter>());
        // Another class under the same interface is a second run starter all the same.
        var other = new GameObject("Other").AddComponent<OtherStarter>();
        // OtherStarter registers nothing in Awake, so this call is its only attempt.
        var e = Assert.Throws<InvalidOperationException>(() => host.engine.singles.Set<IRunStarter>(other));
        Assert.Contains("a second IRunStarter registered: \"Other\" (OtherStarter) while \"Starter\" (Starter)", e.Message);
        GameObject.Destroy(starter.gameObject);
        host.Step();
        // Other is still alive and implements the interface, but it was refused and Get does not
        // search, so the result is null.
        Assert.Null(Singles.Get<IRunStarter>());
        Assert.Null(Singles.Get<Starter>());
    }

    [Fact]
    public void Only_a_component_can_hold_a_kind()
    {
        using var host = Boot();
        // An interface kind lets a plain object compile here, so the refusal has to come at run
        // time.
        var e = Assert.Throws<ArgumentException>(() => host.engine.singles.Set<IRunStarter>(new PlainStarter()));
        Assert.Contains("not a component", e.Message);
    }

    private sealed class PlainStarter : IRunStarter { public void StartRun() { } }

    private sealed class OtherStarter : Behaviour, IRunStarter { public void StartRun() { } }

    [Fact]
    public void Launch_values_survive_scene_loads_and_start_afresh_with_a_new_engine()
    {
        using (var host = Boot())
        {
            // Counters is never registered; the engine supplies one on first request and returns
            // the same one later, so the 3 is still there after the load.
            host.engine.ForLaunch<Counters>().runs = 3;
            SceneLoader.LoadScene(2);
            host.Step();
            Assert.Equal(3, host.engine.ForLaunch<Counters>().runs);
        }
        using var next = Boot();
        Assert.Equal(0, next.engine.ForLaunch<Counters>().runs);
        Assert.Null(Singles.Get<Unregistered>());
    }

    /// <summary>
    /// Searches the engine's objects instead of the registry, so a duplicate that holds no entry
    /// would still be counted.
    /// </summary>
    private static int CountAlive<T>(Engine engine) where T : Behaviour
    {
        var all = new List<T>();
        engine.FindAll(all);
        return all.Count;
    }
}
