/*
 * Asks UiArt for every UiIcon value and checks the texture's size, its two clear opposite corners
 * and that a second request returns the same object. It then judges the drawing by counting pixels
 * by alpha.
 */
using WhiskerRush.Game.Art;

namespace WhiskerRush.Game.Tests.Art;

public class UiArtTests
{
    public static TheoryData<UiIcon> Icons()
    {
        var d = new TheoryData<UiIcon>();
        foreach (var i in Enum.GetValues<UiIcon>()) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_is_drawn_on_a_clear_ground_with_soft_edges(UiIcon kind)
    {
        var t = UiArt.Icon(kind);
        Assert.Equal(UiArt.IconSize, t.width);
        Assert.Equal(UiArt.IconSize, t.height);
        Assert.Same(t, UiArt.Icon(kind));
        Assert.Equal(0, t.GetPixel(0, 0).a);
        Assert.Equal(0, t.GetPixel(t.width - 1, t.height - 1).a);
        // Alpha 250 and up counts as solid, 9 to 249 as edge, and 8 or less as background that
        // enters neither count.
        int solid = 0, soft = 0;
        foreach (var p in t.pixels)
        {
            if (p.a >= 250) solid++;
            else if (p.a > 8) soft++;
        }
        // Something is drawn, and its edges are antialiased rather than stair-stepped.
        Assert.True(solid > t.pixels.Length / 20, $"{kind}: only {solid} solid pixels");
        Assert.True(soft > 40, $"{kind}: only {soft} edge pixels");
    }
}
