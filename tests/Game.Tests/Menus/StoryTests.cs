/*
 * Runs the launch up to the opening story and checks its timing, its ways out and its pictures.
 * AtTheStory gives consent and steps the host until the boot state is "story"; the tests then
 * wait, tap Play or change the clock, and read the picture's number, where -1 means that none is
 * shown. A story that ends or is skipped starts the loader's load, which leads to the scene
 * "Main". The last class looks at the layout of the pictures and needs no running story.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

public class StoryTests
{
    private static LaunchHost AtTheStory(Action<MemoryPrefsBackend>? prefs = null)
    {
        var g = new LaunchHost(prefs: prefs);
        g.GiveConsent();
        Assert.True(g.Until(() => g.Dump("boot.state") == "story", 11f));
        // The very first launch shows no app-open ad over the story.
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        return g;
    }

    [Fact]
    public void Four_pictures_for_10_10_10_and_3_seconds_then_the_music_and_the_game()
    {
        using var g = AtTheStory();
        var seen = new List<(int picture, float at)>();
        float start = Clock.realtime;
        int last = -1;
        // The condition also does the sampling: it notes the time whenever the picture's number
        // changes, and ends the wait once loading has begun. The 40 seconds leave room for the
        // story's 33.
        Assert.True(g.Until(() =>
        {
            int p = int.Parse(g.Dump("boot.storyPicture")!);
            if (p != last) { seen.Add((p, Clock.realtime - start)); last = p; }
            return g.Loader.load != null;
        }, 40f));
        Assert.Equal(new[] { 0, 1, 2, 3, -1 }, seen.Select(s => s.picture));
        var at = seen.Select(s => s.at).ToArray();
        // Differences between changes are compared, so the moment the first picture was noticed
        // does not matter.
        Assert.InRange(at[1] - at[0], 9.95f, 10.05f);
        Assert.InRange(at[2] - at[1], 9.95f, 10.05f);
        Assert.InRange(at[3] - at[2], 9.95f, 10.05f);
        Assert.InRange(at[4] - at[3], 2.95f, 3.05f);
        Assert.True(g.Loader.main_Clip!.isPlaying);
        Assert.True(g.Until(() => g.Dump("scene") == "Main", 3f));
    }

    [Fact]
    public void With_the_time_scale_at_0_the_story_still_runs()
    {
        using var g = AtTheStory();
        Clock.timeScale = 0f;
        // Just past the first picture's ten seconds, so picture 1 shows that the story does not
        // run on scaled time.
        g.Seconds(10.2f);
        Assert.Equal("1", g.Dump("boot.storyPicture"));
    }

    [Fact]
    public void A_player_who_dismissed_the_build_panel_sees_no_slideshow_but_it_is_recorded()
    {
        using var g = AtTheStory(s => s.data[StoredKeys.EnableBuildPopup] = new PrefValue(PrefKind.Int, 1, 0, null));
        // Twelve seconds would have reached the second picture. Here no picture shows and the
        // state stays at the story until Play is tapped.
        g.Seconds(12f);
        Assert.Equal("-1", g.Dump("boot.storyPicture"));
        Assert.Equal("story", g.Dump("boot.state"));
        Assert.Contains("story_activated", g.Events);
        g.Tap("OnPlayButtonClicked");
        Assert.True(g.Until(() => g.Dump("scene") == "Main", 3f));
    }

    [Fact]
    public void Play_during_the_story_goes_on_once()
    {
        using var g = AtTheStory();
        g.Seconds(2f);
        g.Tap("OnPlayButtonClicked");
        var first = g.Loader.load;
        // A second request while the first load is under way must keep the same load object and
        // not begin another.
        g.Loader.ProceedToGame();
        Assert.Same(first, g.Loader.load);
        Assert.True(g.Until(() => g.Dump("scene") == "Main", 3f));
        Assert.Equal(2, SceneLoader.loadCount);
    }
}

public class StoryFrameTests
{
    [Fact]
    public void Every_shape_of_every_story_picture_lies_inside_its_frame()
    {
        using var g = new LaunchHost();
        var pictures = new List<Transform>();
        // The search does not go below a "Picture" once found, so one nested inside another would
        // not be counted.
        void Find(Transform t) { foreach (var c in t.children) { if (c.gameObject.name == "Picture") pictures.Add(c); else Find(c); } }
        Find(g.Loader.Story!.transform);
        Assert.Equal(4, pictures.Count);
        foreach (var p in pictures)
        {
            var bounds = p.gameObject.GetComponent<Platform.UI.UIRect>()!.rect;
            foreach (var c in p.children)
            {
                // Hidden shapes are not drawn and may lie anywhere. The check covers direct
                // children, with half a unit of tolerance at each edge.
                if (!c.gameObject.activeSelf) continue;
                var r = c.gameObject.GetComponent<Platform.UI.UIRect>()!.rect;
                Assert.True(r.x >= bounds.x - 0.5f && r.xMax <= bounds.xMax + 0.5f && r.y >= bounds.y - 0.5f && r.yMax <= bounds.yMax + 0.5f,
                    $"{c.gameObject.name} at {r} outside {bounds}");
            }
        }
    }
}
