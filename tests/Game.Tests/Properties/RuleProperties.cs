using System.Numerics;
using CsCheck;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Game.Runner;

namespace WhiskerRush.Game.Tests.Properties;

/// <summary>The pure rules, over many generated cases rather than the few a table names. A failure prints the smallest
/// case CsCheck could shrink it to, and the seed that reproduces it.</summary>
public sealed class RuleProperties
{
    private static readonly Gen<Vector2> Point = Gen.Select(Gen.Int[0, 1080], Gen.Int[0, 1920], (x, y) => new Vector2(x, y));
    private static readonly Gen<Vector2> Move = Gen.Select(Gen.Int[-1200, 1200], Gen.Int[-1200, 1200], (x, y) => new Vector2(x, y));

    [Fact]
    public void A_swipe_is_a_tap_exactly_when_it_moved_less_than_20_pixels_and_a_tap_has_no_direction()
    {
        Gen.Select(Point, Move).Sample((press, move) =>
        {
            var d = SwipeControl.Classify(press, press + move, out bool tap);
            return tap == move.Length() < 20f && (!tap || d == null);
        });
    }

    [Fact]
    public void A_swipe_depends_only_on_its_movement_not_on_where_it_began()
    {
        Gen.Select(Point, Point, Move).Sample((a, b, move) =>
            SwipeControl.Classify(a, a + move, out _) == SwipeControl.Classify(b, b + move, out _));
    }

    [Fact]
    public void Mirrored_sideways_a_swipe_swaps_left_and_right_keeps_up_and_only_the_down_cone_leans()
    {
        // On an exact diagonal the rule's bounds are not symmetric (up-left is Up, up-right is Right), and the down cone
        // is not either: from 22.5 degrees left of straight down to 45 right, with no swipe in the 22.5 degrees beside it.
        Gen.Select(Point, Move).Where((_, m) => m.X != 0 && MathF.Abs(MathF.Abs(m.X) - MathF.Abs(m.Y)) > 1f).Sample((press, move) =>
        {
            var d = SwipeControl.Classify(press, press + move, out _);
            var mirrored = SwipeControl.Classify(press, press + new Vector2(-move.X, move.Y), out _);
            return d switch
            {
                SwipeDirection.Left => mirrored == SwipeDirection.Right,
                SwipeDirection.Right => mirrored == SwipeDirection.Left,
                SwipeDirection.Up => mirrored == SwipeDirection.Up,
                _ => mirrored is SwipeDirection.Down or null,
            };
        });
    }

    [Fact]
    public void A_long_clear_movement_along_an_axis_is_that_swipe()
    {
        Gen.Select(Gen.Int[20, 1200], Gen.Int[0, 19]).Sample((along, across) =>
            SwipeControl.Classify(Vector2.Zero, new Vector2(-along, across), out _) == SwipeDirection.Left
            && SwipeControl.Classify(Vector2.Zero, new Vector2(along, across), out _) == SwipeDirection.Right
            && SwipeControl.Classify(Vector2.Zero, new Vector2(across, -along), out _) == SwipeDirection.Up
            && SwipeControl.Classify(Vector2.Zero, new Vector2(across, along), out _) == SwipeDirection.Down);
    }

    [Fact]
    public void The_daily_clock_reads_back_what_it_wrote_to_the_second_and_never_fails_on_text()
    {
        Gen.DateTime.Sample(t =>
        {
            var second = new DateTime(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond);
            return DailyClock.Read(DailyClock.Write(t)) == second;
        });
        // Whatever is stored, reading gives a time (an unreadable one is long past); it never throws.
        Gen.String.Sample(text => DailyClock.Read(text) is var r && (r == DateTime.MinValue || r.Year >= 1));
    }

    [Fact]
    public void A_higher_score_never_runs_slower_sees_farther_or_lifts_the_fog()
    {
        Gen.Select(Gen.Int, Gen.Int).Sample((a, b) =>
        {
            if (a > b) (a, b) = (b, a);
            var (slowSpeed, slowFar, slowFog) = RunBands.Band(a);
            var (fastSpeed, fastFar, fastFog) = RunBands.Band(b);
            return slowSpeed <= fastSpeed && slowFar >= fastFar && (!slowFog || fastFog);
        });
        // The bands' edges: 3000, 6000 and 14000 still belong to the band below.
        Assert.Equal(35f, RunBands.Band(3000).speed);
        Assert.Equal(40f, RunBands.Band(3001).speed);
        Assert.Equal(50f, RunBands.Band(14000).speed);
        Assert.True(RunBands.Band(14001).fog);
        Assert.Equal(35f, RunBands.Band(int.MinValue).speed);
    }
}
