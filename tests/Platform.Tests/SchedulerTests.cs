/*
 * Pins down when delayed calls and routines run, by stepping a HeadlessHost for a known time and
 * reading the counters of a Timers behaviour. Invoke and InvokeRepeating timers are looked up by
 * method name on the behaviour that scheduled them, while routines are enumerators that the
 * scheduler resumes as their waits end. A step is a sixtieth of a second, so the expected counts
 * follow from the number of frames. Tests build the host first, then the object, then start its
 * timers.
 */
using System.Collections;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Platform.Tests;

public class SchedulerTests
{
    private sealed class Timers : Behaviour
    {
        public int magnetOff, checks, nulls, gameWaits, realWaits;
        public void DisableMagnet() => magnetOff++;
        public void Check() => checks++;

        /// <summary>
        /// The count comes after the yield in these three loops, so it tells how often the routine
        /// was resumed; starting it adds nothing.
        /// </summary>
        public IEnumerator EveryFrame() { while (true) { yield return null; nulls++; } }
        public IEnumerator GameSeconds(float s) { while (true) { yield return Wait.Seconds(s); gameWaits++; } }
        public IEnumerator RealSeconds(float s) { while (true) { yield return Wait.Realtime(s); realWaits++; } }
    }

    private static Timers Make(string name = "timers") => new GameObject(name).AddComponent<Timers>();

    [Fact]
    public void Invoke_runs_once_after_its_delay_and_is_known_by_the_method_name()
    {
        using var host = new HeadlessHost();
        var t = Make();
        t.Invoke(t.DisableMagnet, 0.5f);
        Assert.True(t.IsInvoking(t.DisableMagnet));
        Assert.False(t.IsInvoking(t.Check));
        Assert.True(t.IsInvoking());

        // 0.45 s and then 0.1 s more puts one check on either side of the 0.5 s delay, clear of
        // the exact frame.
        host.RunSeconds(0.45f);
        Assert.Equal(0, t.magnetOff);
        host.RunSeconds(0.1f);
        Assert.Equal(1, t.magnetOff);
        Assert.False(t.IsInvoking(t.DisableMagnet));
        host.RunSeconds(2f);
        Assert.Equal(1, t.magnetOff);
    }

    [Fact]
    public void InvokeRepeating_fires_each_interval_until_cancelled_by_name()
    {
        using var host = new HeadlessHost();
        var t = Make();
        t.InvokeRepeating(t.Check, 1f, 1f);
        t.Invoke(t.DisableMagnet, 9f);
        // Stopping half an interval past the last call keeps rounding out of the count: calls fall
        // at 1, 2 and 3 s.
        host.RunSeconds(3.5f);
        Assert.Equal(3, t.checks);

        // A fresh delegate for the same method finds the same timer.
        t.CancelInvoke(t.Check);
        Assert.False(t.IsInvoking(t.Check));
        Assert.True(t.IsInvoking(t.DisableMagnet));
        host.RunSeconds(3f);
        Assert.Equal(3, t.checks);

        // This is 6.5 s in, before the 9 s call is due. The 4 s that follow run to 10.5 s, so a
        // call that was not cancelled would show up.
        t.CancelInvoke();
        Assert.False(t.IsInvoking());
        host.RunSeconds(4f);
        Assert.Equal(0, t.magnetOff);
    }

    [Fact]
    public void A_timer_on_another_object_is_known_by_its_method_name()
    {
        using var host = new HeadlessHost();
        var anim = Make("anim");
        var player = Make("player");
        var other = Make("other");
        // The animator runs the player's method, as a run clip is scheduled.
        anim.Invoke(player.Check, 0.5f);
        Assert.True(anim.IsInvoking(player.Check));
        // The timer is held by the behaviour Invoke was called on, not by the one whose method it
        // runs, so the player knows nothing of it.
        Assert.False(player.IsInvoking(player.Check));
        Assert.False(anim.IsInvoking(anim.DisableMagnet));
        // Same name on another object: the same timer, as names are the key.
        Assert.True(anim.IsInvoking(other.Check));
        anim.CancelInvoke(player.Check);
        host.RunSeconds(1f);
        Assert.Equal(0, player.checks);

        int hits = 0;
        // Kept in a variable so that the very same delegate can be handed to IsInvoking.
        Action lambda = () => hits++;
        anim.Invoke(lambda, 0.1f);
        Assert.True(anim.IsInvoking(lambda));
        host.RunSeconds(0.2f);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void At_time_scale_zero_game_time_stands_still_but_real_time_waits_and_frames_go_on()
    {
        using var host = new HeadlessHost();
        var t = Make();
        t.Invoke(t.DisableMagnet, 0.5f);
        t.StartRoutine(t.EveryFrame());
        t.StartRoutine(t.GameSeconds(0.5f));
        t.StartRoutine(t.RealSeconds(0.5f));
        Clock.timeScale = 0f;

        // Sixty frames are one second of real time, so the 0.5 s real wait ends twice while the
        // timers on game time do not move.
        host.Step(60);
        Assert.Equal(0, t.magnetOff);
        Assert.Equal(0, t.gameWaits);
        Assert.Equal(2, t.realWaits);
        Assert.Equal(60, t.nulls);
        Assert.Equal(0f, Clock.time);
        Assert.Equal(0f, Clock.deltaTime);
        Assert.True(Clock.unscaledDeltaTime > 0f);

        Clock.timeScale = 1f;
        // No game time had passed, so both game timers still had their full 0.5 s to go and end
        // now. The real wait, at 1 s when the scale changed, ends a third time at 1.5 s.
        host.RunSeconds(0.5f);
        Assert.Equal(1, t.magnetOff);
        Assert.Equal(1, t.gameWaits);
        Assert.Equal(3, t.realWaits);
    }

    [Fact]
    public void A_game_time_wait_resumes_on_the_frame_its_time_is_up()
    {
        using var host = new HeadlessHost();
        var t = Make();
        host.Step();
        int startedAt = Clock.frameCount, resumedAt = -1;
        IEnumerator Body() { yield return Wait.Seconds(1f); resumedAt = Clock.frameCount; }
        t.StartRoutine(Body());
        // A wait of 1 s is 60 frames. Stopping at 59 would catch a wait that ends a frame early,
        // and the single step after it one that ends late.
        host.Step(59);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(startedAt + 60, resumedAt);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_hidden_and_a_delayed_call_does_not()
    {
        using var host = new HeadlessHost();
        var t = Make();
        t.StartRoutine(t.EveryFrame());
        t.InvokeRepeating(t.Check, 0.25f, 0.25f);
        host.Step(10);
        Assert.Equal(10, t.nulls);

        t.gameObject.SetActive(false);
        host.RunSeconds(1f);
        Assert.Equal(10, t.nulls);
        // Ten frames plus 1 s is about 1.17 s, which holds the calls at 0.25, 0.5, 0.75 and 1 s.
        // The hidden time counts in full.
        Assert.Equal(4, t.checks);
        Assert.Equal(0, host.engine.scheduler.runningRoutines);

        // Shown again: the routine stays over, the timer goes on.
        t.gameObject.SetActive(true);
        // Now at about 1.67 s, which adds the calls at 1.25 and 1.5 s.
        host.RunSeconds(0.5f);
        Assert.Equal(10, t.nulls);
        Assert.Equal(6, t.checks);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_routines_running()
    {
        using var host = new HeadlessHost();
        var t = Make();
        t.StartRoutine(t.EveryFrame());
        // Only the component is switched off and its object stays active; hiding the object is
        // what ends a routine.
        t.enabled = false;
        host.Step(5);
        Assert.Equal(5, t.nulls);
    }

    [Fact]
    public void Delayed_calls_and_routines_end_with_their_object()
    {
        using var host = new HeadlessHost();
        var t = Make();
        t.Invoke(t.DisableMagnet, 0.5f);
        t.StartRoutine(t.EveryFrame());
        host.Step();
        GameObject.Destroy(t.gameObject);
        host.RunSeconds(1f);
        Assert.Equal(0, t.magnetOff);
        // The destroy waits for the end of the next frame, which still steps the routine once.
        Assert.Equal(2, t.nulls);
        // Zero here means the entries have left the scheduler, which the counters alone could not
        // show.
        Assert.Equal(0, host.engine.scheduler.pendingCalls);
        Assert.Equal(0, host.engine.scheduler.runningRoutines);
    }

    [Fact]
    public void A_wait_kept_and_yielded_again_keeps_its_own_length()
    {
        using var host = new HeadlessHost();
        var t = Make();
        int shortTicks = 0, longTicks = 0;
        // One wait object is yielded on each pass, while Long asks for a new one. If the two
        // shared state, the 5 s length could leak into the short loop and it would fall behind.
        IEnumerator Short() { var w = Wait.Seconds(0.5f); while (true) { yield return w; shortTicks++; } }
        IEnumerator Long() { while (true) { yield return Wait.Seconds(5f); longTicks++; } }
        t.StartRoutine(Short());
        t.StartRoutine(Long());
        // 3 s holds six waits of 0.5 s; the extra hundredth keeps the sixth off the very edge.
        host.RunSeconds(3.01f);
        Assert.Equal(6, shortTicks);
        Assert.Equal(0, longTicks);
    }

    [Fact]
    public void A_routine_can_wait_on_a_nested_routine()
    {
        using var host = new HeadlessHost();
        var t = Make();
        var steps = new List<string>();
        IEnumerator Inner() { steps.Add("inner"); yield return Wait.Seconds(0.5f); steps.Add("inner done"); }
        IEnumerator Outer() { steps.Add("outer"); yield return Inner(); steps.Add("outer done"); }
        t.StartRoutine(Outer());
        // No frame has run yet: StartRoutine itself runs the body, and the nested one, up to the
        // first real wait.
        Assert.Equal(new[] { "outer", "inner" }, steps);
        host.RunSeconds(0.5f);
        // The outer routine goes on as soon as the inner one ends, without needing time beyond the
        // inner wait.
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, steps);
    }
}
