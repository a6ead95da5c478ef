/*
 * Tests the tutorial prompts for jumping, sliding and changing lanes, and the captions that name
 * keys or swipes. Showing a prompt also schedules a hide about two seconds later, and that hide
 * clears whichever prompts are up. A stored flag decides whether prompts appear: 0 keeps them on
 * and 1 turns them off, also for later starts. Some tests call the manager directly, while others
 * place an obstacle on the track and let the runner approach it.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

public class TutorialTests
{
    /// <summary>
    /// Looked up again at each use, so after a second host has started it gives that host's manager
    /// and not the first one's.
    /// </summary>
    private static TutorialManager T => TutorialManager.Instance!;

    private static bool Shown(string name) => name switch
    {
        "upArrow" => T.upArrow!.gameObject.activeSelf,
        "DownArrow" => T.DownArrow!.gameObject.activeSelf,
        _ => T.LeftRight!.activeSelf,
    };

    [Fact]
    public void A_fresh_install_keeps_the_prompts_on_and_stores_the_flag_as_zero()
    {
        using var g = new GameHost();
        Assert.True(T.on);
        Assert.True(PrefsStore.HasKey(StoredKeys.Tutorial));
        // The fallback of -1 tells a stored 0 from a missing value.
        Assert.Equal(0, PrefsStore.GetInt(StoredKeys.Tutorial, -1));
        Assert.Equal("true", g.Dump("tutorial.on"));
    }

    [Fact]
    public void The_first_delayed_hide_hides_every_prompt_and_the_second_changes_nothing()
    {
        using var g = new GameHost();
        T.JumpText();
        Assert.Equal("upArrow", g.Dump("tutorial.prompt"));
        g.Seconds(1.5f);
        T.SlideText();
        Assert.True(Shown("upArrow") && Shown("DownArrow"));
        // The jump prompt's hide comes 2 s after it was shown. At 2.02 s it has also taken away
        // the slide prompt, which was up for just half a second.
        g.Seconds(0.52f);
        Assert.False(Shown("upArrow") || Shown("DownArrow"));
        Assert.Equal("", g.Dump("tutorial.prompt"));
        // The slide prompt's own hide falls at 3.5 s. By 3.62 s it has run and found nothing to
        // change.
        g.Seconds(1.6f);
        Assert.False(Shown("upArrow") || Shown("DownArrow") || Shown("LeftRight"));
    }

    [Fact]
    public void Game_over_hides_a_prompt_at_once_and_its_pending_hide_changes_nothing()
    {
        using var g = new GameHost();
        T.TiltLeftRight();
        g.Seconds(0.5f);
        T.GameOver();
        Assert.False(Shown("LeftRight"));
        // The hide scheduled by the prompt falls at 2 s, inside this wait, and must not bring
        // anything back.
        g.Seconds(2f);
        Assert.False(Shown("LeftRight"));
    }

    [Fact]
    public void After_the_tutorial_is_off_no_prompt_shows_in_this_or_a_later_start()
    {
        using (var g = new GameHost())
        {
            T.TutorailOff();
            T.JumpText();
            Assert.False(Shown("upArrow"));
            Assert.Equal(1, PrefsStore.GetInt(StoredKeys.Tutorial, -1));
        }
        // The second host starts with the flag already stored as 1, as a later launch would find
        // it.
        using var later = new GameHost(7, s => s.data[StoredKeys.Tutorial] = new PrefValue(PrefKind.Int, 1, 0, null));
        Assert.False(T.on);
        T.SlideText();
        Assert.False(Shown("DownArrow"));
        Assert.Equal("false", later.Dump("tutorial.on"));
    }

    [Theory]
    [InlineData("small", "upArrow")]
    [InlineData("large", "DownArrow")]
    [InlineData("train", "LeftRight")]
    public void An_obstacle_in_the_runners_lane_shows_its_prompt_before_the_runner_gets_there(string obstacle, string prompt)
    {
        using var g = TrackRun.Open(7);
        var pool = obstacle switch { "small" => TrackRun.Pools.smallBarigadePool, "large" => TrackRun.Pools.largeBarigadePool, _ => TrackRun.Pools.redTrainPool };
        float at = TrackRun.RunnerZ + 150f;
        TrackRun.Place(pool, TrackRun.Lanes[TrackRun.Player.currentLane], at);
        Assert.True(g.host.RunUntil(() => g.Dump("tutorial.prompt") == prompt, 6f), "no prompt");
        // RunUntil stops in the first frame the prompt shows, so the gap is the distance at which
        // it appears: between 25 and 45 units before the obstacle.
        float gap = at - TrackRun.RunnerZ;
        Assert.InRange(gap, 25f, 45f);
        Assert.True(Shown(prompt));
    }

    [Fact]
    public void An_obstacle_in_another_lane_shows_nothing()
    {
        using var g = TrackRun.Open(7);
        // The next lane over, wrapping from 2 back to 0.
        int other = (TrackRun.Player.currentLane + 1) % 3;
        float at = TrackRun.RunnerZ + 150f;
        TrackRun.Place(TrackRun.Pools.redTrainPool, TrackRun.Lanes[other], at);
        TrackRun.Place(TrackRun.Pools.smallBarigadePool, TrackRun.Lanes[other], at + 60f);
        // Runs past both obstacles, the second of which stands 60 units behind the first.
        g.host.RunUntil(() => TrackRun.RunnerZ > at + 80f, 8f);
        Assert.Equal("", g.Dump("tutorial.prompt"));
        Assert.False(Shown("upArrow") || Shown("LeftRight"));
    }

    [Theory]
    [InlineData(120, true)]
    [InlineData(300, false)]
    public void A_crash_hides_the_prompts_and_one_at_300_or_more_ends_the_tutorial(int score, bool stillOn)
    {
        using var g = TrackRun.Open(7);
        T.JumpText();
        // The score decides whether the tutorial ends: a crash at 120 leaves the flag at 0, and
        // one at 300 stores 1. The prompt is hidden either way.
        GamePlayGUI.instance!.score = score;
        GamePlayManager.instance!.GameIsOver();
        Assert.False(Shown("upArrow"));
        Assert.Equal(stillOn, T.on);
        Assert.Equal(stillOn ? 0 : 1, PrefsStore.GetInt(StoredKeys.Tutorial, -1));
    }
}

/// <summary>
/// Checks that a caption follows the kind of input used last, both when it changes during a run and
/// when the keys were used before the prompt appeared.
/// </summary>
public class InputWordsTests
{
    [Fact]
    public void A_hint_speaks_of_keys_after_a_key_and_of_swipes_after_a_drag()
    {
        using var g = new GameHost();
        g.StartRun();
        var prompt = WhiskerRush.Game.RunScreens.TutorialManager.Instance!.LeftRight!;
        var caption = prompt.GetComponent<WhiskerRush.Game.RunScreens.InputWords>()!.caption!;
        // The swipe comes before the prompt is shown, and the caption is read a frame after each
        // input. Going from swipe to key and back shows that the wording can change in both
        // directions.
        g.host.SwipeLeft();
        prompt.SetActive(true);
        g.Step();
        Assert.Equal(WhiskerRush.Game.Scenes.Main.TutorialPrompts.LaneText, caption.text);
        g.host.Key(Platform.Key.Right);
        g.Step();
        Assert.Equal("Press ← or →", caption.text);
        g.host.SwipeLeft();
        g.Step();
        Assert.Equal(WhiskerRush.Game.Scenes.Main.TutorialPrompts.LaneText, caption.text);
    }

    [Fact]
    public void A_player_on_the_keys_alone_reads_keys_in_the_run_after_the_intro_took_its_keys()
    {
        using var g = new GameHost();
        g.host.Key(Platform.Key.Enter);
        Assert.True(g.host.RunUntil(() => g.Dump("playOffer") == "true", 2f));
        // Moves the focus with Tab until it reaches the No button, for at most four presses. The
        // comparison with true also covers the case where nothing has the focus yet.
        for (int i = 0; i < 4 && g.host.engine.ui.focus.focused?.operations.Contains("OnNoButtonClicked") != true; i++) g.host.Key(Platform.Key.Tab);
        g.host.Key(Platform.Key.Enter);
        // The long wait lets the intro play out. No key is pressed after it, so the caption must
        // still remember the keys used on the start screen.
        Assert.True(g.host.RunUntil(() => g.Dump("runState") == "Playing", 15f));
        var prompt = WhiskerRush.Game.RunScreens.TutorialManager.Instance!.LeftRight!;
        prompt.SetActive(true);
        g.Step();
        Assert.Equal("Press ← or →", prompt.GetComponent<WhiskerRush.Game.RunScreens.InputWords>()!.caption!.text);
    }
}
