/*
 * Checks the skateboard given by the space key and the shield bubble, each in a live run on an
 * empty track opened through PowerRun.
 */
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class BoardAndShieldTests
{
    [Fact]
    public void The_space_key_gives_a_skateboard_without_an_offer()
    {
        using var g = Open();
        var p = Player;
        g.host.Key(Key.Space);
        Assert.True(Power.isSkate);
        Assert.True(p.SkateBoard!.activeSelf);
        Assert.False(p.playerFBX!.activeSelf);
        Assert.Equal("", g.Dump("offer"));
        var sparkle = p.SkateBoard.transform.GetChild(0).gameObject;
        Assert.True(sparkle.activeSelf);
        // The sparkle, the board's first child, goes out by itself within this time while the
        // board stays.
        g.Seconds(2.1f);
        Assert.False(sparkle.activeSelf);
        Assert.True(p.SkateBoard.activeSelf);
    }

    [Fact]
    public void A_second_shield_pickup_replaces_the_bubble_instead_of_leaving_one_behind()
    {
        using var g = Open();
        var point = Player.SHIELD_POINT!;
        Power.EnableShield();
        // Kept because the second EnableShield puts another object in shieldCopy, and the old one
        // must be shown to be gone.
        var first = Power.shieldCopy;
        g.Step();
        Power.EnableShield();
        g.Step();
        Assert.True(Power.isShieldpower);
        Assert.False(first.IsAlive());
        int bubbles = 0;
        // Counting the children under the shield point finds a leftover bubble that shieldCopy no
        // longer refers to.
        for (int i = 0; i < point.childCount; i++) if (point.GetChild(i).gameObject.name == "Shield") bubbles++;
        Assert.Equal(1, bubbles);
        Assert.Same(Power.shieldCopy!.transform.parent, point);
        Assert.NotNull(Power.shieldCopy.transform.FindDeep("Shield Volume")?.gameObject.GetComponent<BoxCollider>());
    }
}
