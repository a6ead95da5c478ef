/*
 * Boots to the start screen, starts a run, and checks that after five seconds the cat is 150 to
 * 220 along Z with four platforms present.
 */
using WhiskerRush.Game.Runner;

namespace WhiskerRush.Game.Tests;

public class BootTests
{
    [Fact]
    public void Start_screen_then_a_run()
    {
        using var g = new GameHost();
        Assert.Equal("MainMenu", g.Dump("menuState"));
        g.StartRun();
        Assert.Equal("Playing", g.Dump("runState"));
        Assert.Equal("HUDController", g.Dump("menuState"));
        g.Seconds(5);
        var z = PlayerScript.instance!.transform.position.Z;
        Assert.InRange(z, 150, 220);
        Assert.Equal("4", g.Dump("platforms"));
    }
}
