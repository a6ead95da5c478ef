/*
 * Checks how a drag becomes a swipe direction, a tap or nothing, and how releases and keys reach
 * the runner in a live game. The first tests call SwipeControl.Classify directly with press and
 * release points; the others feed input through the engine and read the runner's lane after a few
 * steps.
 */
using System.Numerics;
using WhiskerRush.Game.Runner;

namespace WhiskerRush.Game.Tests;

public class SwipeTests
{
    // Screen pixels, y down: "up" is a smaller y.
    [Theory]
    [InlineData(0, -100, SwipeDirection.Up)]
    [InlineData(0, 100, SwipeDirection.Down)]
    [InlineData(-100, 0, SwipeDirection.Left)]
    [InlineData(100, 0, SwipeDirection.Right)]
    [InlineData(-100, -99, SwipeDirection.Left)]     // just under 45 degrees from the left
    [InlineData(-70.71, -70.72, SwipeDirection.Up)]  // 45 degrees upward counts as up
    [InlineData(50, 86.6, SwipeDirection.Down)]      // down-right, 120 degrees from the left
    [InlineData(-35.4, 93.5, SwipeDirection.Down)]   // about 69 degrees down-left
    [InlineData(-70, -10, SwipeDirection.Left)]
    [InlineData(70, 10, SwipeDirection.Right)]
    public void Drags_classify_by_angle(float dx, float dy, SwipeDirection expected)
    {
        var press = new Vector2(300, 500);
        var dir = SwipeControl.Classify(press, press + new Vector2(dx, dy), out bool tap);
        Assert.False(tap);
        Assert.Equal(expected, dir);
    }

    /// <summary>
    /// Down-left has a gap between Left and Down: 69 degrees counts as down, but 50 gives null, and
    /// at 100 pixels the drag is too long for a tap.
    /// </summary>
    [Fact]
    public void Down_left_at_fifty_degrees_is_no_swipe()
    {
        var press = new Vector2(300, 500);
        // 50 degrees from the left direction, pointing down.
        var move = new Vector2(-MathF.Cos(50 * MathF.PI / 180), MathF.Sin(50 * MathF.PI / 180)) * 100;
        Assert.Null(SwipeControl.Classify(press, press + move, out bool tap));
        Assert.False(tap);
    }

    /// <summary>
    /// The limit is 20 pixels and is exclusive: 19.9 is still a tap, exactly 20 is not.
    /// </summary>
    [Theory]
    [InlineData(19, 0, true)]
    [InlineData(0, -19.9f, true)]
    [InlineData(20, 0, false)]
    public void Short_moves_are_taps(float dx, float dy, bool tap)
    {
        SwipeControl.Classify(Vector2.Zero, new Vector2(dx, dy), out bool isTap);
        Assert.Equal(tap, isTap);
    }

    [Fact]
    public void A_release_without_a_press_is_ignored()
    {
        using var g = new GameHost();
        g.StartRun();
        var player = PlayerScript.instance!;
        g.engine.input.Release(new Vector2(100, 100));
        g.Step(2);
        // Lane 1 is the middle, where a run starts, so an unchanged lane and no jump mean the
        // release did nothing.
        Assert.Equal(1, player.currentLane);
        Assert.Equal(0, player.jumpCount);
    }

    [Fact]
    public void Arrow_keys_swipe_during_a_run_only()
    {
        using var g = new GameHost();
        // Pressed before the run; if it were kept, the runner would not be in lane 1 after the
        // start.
        g.engine.input.KeyPress(WhiskerRush.Platform.Key.Left);
        g.Step(2);
        g.StartRun();
        var player = PlayerScript.instance!;
        Assert.Equal(1, player.currentLane);
        g.engine.input.KeyPress(WhiskerRush.Platform.Key.Right);
        g.Step(1);
        Assert.Equal(2, player.currentLane);
        // A works like the left arrow and takes the runner from lane 2 back to 1.
        g.engine.input.KeyPress(WhiskerRush.Platform.Key.A);
        g.Step(1);
        Assert.Equal(1, player.currentLane);
    }
}
