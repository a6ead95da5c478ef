/*
 * Checks how a scene load swaps one set of objects for another, and which objects live through it.
 * Boot registers three small builders under indices 0 to 2, loads scene 0 and returns the host. A
 * test then asks SceneLoader for a load and steps the host, because the switch comes at the end of
 * a frame and not inside the call. The builders count their runs in an array shared with the test,
 * which tells a fresh build from an object that survived.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Platform.Tests;

public class SceneLoaderTests
{
    /// <summary>Keeps one of its tag alive across loads; a copy that finds one already there removes itself.</summary>
    private sealed class SingleByTag : Behaviour
    {
        protected internal override void Awake()
        {
            // The count includes this object, so its tag has to be set before the component is
            // added, as the Main builder does. The first copy sees 1 and stays; a copy built by a
            // reload sees 2 and goes.
            if (GameObject.CountWithTag(tag) > 1) { Destroy(gameObject); return; }
            GameObject.DontDestroyOnLoad(gameObject);
        }
    }

    private static HeadlessHost Boot(out int[] builds)
    {
        var host = new HeadlessHost();
        // A lambda cannot capture an out parameter, so the builders write to this local and the
        // caller gets the same array.
        var counts = new int[3];
        builds = counts;
        SceneLoader.Register(0, "Loading", () => { counts[0]++; new GameObject("LoadingBar"); });
        SceneLoader.Register(1, "Main", () =>
        {
            counts[1]++;
            new GameObject("Track");
            var music = new GameObject("Music") { tag = "Music" };
            music.AddComponent<SingleByTag>();
        });
        SceneLoader.Register(2, "Hub", () => { counts[2]++; new GameObject("Town"); });
        // LoadNow needs no frame, so a test starts with scene 0 already active and LoadingBar in
        // place.
        host.engine.scenes.LoadNow(0);
        return host;
    }

    [Fact]
    public void LoadScene_switches_at_the_end_of_the_frame()
    {
        using var host = Boot(out var builds);
        host.Step();
        var bar = GameObject.Find("LoadingBar");
        SceneLoader.LoadScene(1);
        // Tick and EndFrame are called apart here, where Step would hide the moment between them:
        // the load is already requested but the old scene must still be whole.
        host.engine.Tick(HeadlessHost.FrameTime);
        Assert.Equal(0, SceneLoader.activeSceneIndex);
        Assert.NotNull(GameObject.Find("LoadingBar"));

        host.engine.EndFrame();
        Assert.Equal(1, SceneLoader.activeSceneIndex);
        Assert.Equal("Main", SceneLoader.activeSceneName);
        Assert.True(bar!.destroyed);
        Assert.NotNull(GameObject.Find("Track"));
        Assert.Equal(1, builds[1]);
    }

    [Fact]
    public void A_background_load_builds_over_the_following_frames_then_switches()
    {
        using var host = Boot(out _);
        var load = SceneLoader.LoadSceneAsync(2);
        int frames = 0;
        // Starting below zero lets a first progress of 0 still count as a rise.
        float lastProgress = -1f;
        while (!load.isDone && frames < 100)
        {
            // Checked before the step, so the old scene must be intact on every frame up to the
            // one that finishes the load.
            Assert.Equal(0, SceneLoader.activeSceneIndex);
            Assert.NotNull(GameObject.Find("LoadingBar"));
            host.Step();
            frames++;
            Assert.True(load.progress > lastProgress);
            lastProgress = load.progress;
        }
        // At least 2 frames shows the build is spread out. The cap of 100 in the loop only keeps a
        // stuck load from hanging the test.
        Assert.InRange(frames, 2, 30);
        Assert.Equal(2, SceneLoader.activeSceneIndex);
        Assert.NotNull(GameObject.Find("Town"));
        Assert.Null(GameObject.Find("LoadingBar"));
    }

    [Fact]
    public void A_background_load_held_back_waits_at_nine_tenths()
    {
        using var host = Boot(out _);
        var load = SceneLoader.LoadSceneAsync(1);
        load.allowSceneActivation = false;
        // Sixty frames is twice the 30 allowed to an unhindered load in the test above, so only
        // the hold can explain the wait.
        host.Step(60);
        Assert.False(load.isDone);
        Assert.Equal(0.9f, load.progress, 3);
        Assert.Equal(0, SceneLoader.activeSceneIndex);

        load.allowSceneActivation = true;
        host.Step(3);
        Assert.True(load.isDone);
        Assert.Equal(1, SceneLoader.activeSceneIndex);
    }

    [Fact]
    public void Reload_builds_the_current_scene_afresh_and_kept_objects_stay_single()
    {
        using var host = Boot(out var builds);
        SceneLoader.LoadScene(1);
        host.Step();
        var track = GameObject.Find("Track");
        var music = GameObject.FindWithTag("Music");
        Assert.NotNull(music);

        SceneLoader.ReloadCurrent();
        // The second step gives the duplicate music object, whose destroy is deferred, another
        // frame end to go in.
        host.Step(2);
        SceneLoader.ReloadCurrent();
        host.Step(2);
        // One build from LoadScene and one from each of the two reloads.
        Assert.Equal(3, builds[1]);
        Assert.True(track!.destroyed);
        Assert.NotNull(GameObject.Find("Track"));

        // The first music object lives on; each new copy removed itself.
        Assert.Equal(1, GameObject.CountWithTag("Music"));
        Assert.Same(music, GameObject.FindWithTag("Music"));
        Assert.False(music!.destroyed);

        SceneLoader.LoadScene(2);
        host.Step();
        Assert.Same(music, GameObject.FindWithTag("Music"));
        Assert.Null(GameObject.Find("Track"));
    }

    private sealed class TakesAlong : Behaviour
    {
        public GameObject? other;
        protected internal override void OnDestroy() => Destroy(other);
    }

    [Fact]
    public void A_kept_object_destroyed_while_the_scene_unloads_is_really_destroyed()
    {
        using var host = Boot(out _);
        var kept = new GameObject("Banner");
        GameObject.DontDestroyOnLoad(kept);
        // The owner belongs to the scene and goes with it. Its OnDestroy then destroys the kept
        // object in the middle of the unload, when that object has already been spared.
        new GameObject("BannerOwner").AddComponent<TakesAlong>().other = kept;
        SceneLoader.LoadScene(2);
        host.Step(2);
        Assert.True(kept.destroyed);
        Assert.Null(GameObject.Find("Banner"));
    }

    [Fact]
    public void Children_of_a_kept_object_stay_with_it()
    {
        using var host = Boot(out _);
        var keep = new GameObject("Services");
        var child = new GameObject("AdsOverlay", keep.transform);
        // The child is the one marked, yet the parent must survive as well, so the mark has to
        // reach the whole tree.
        GameObject.DontDestroyOnLoad(child);
        SceneLoader.LoadScene(2);
        host.Step();
        Assert.False(keep.destroyed);
        Assert.False(child.destroyed);
    }
}
