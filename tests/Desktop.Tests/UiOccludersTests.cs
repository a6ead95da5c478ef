using System.Numerics;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop.Tests;

public class UiOccludersTests
{
    private static readonly RectF Play = new(100, 0, 540, 960);

    // A card over the lower half of a letterboxed play area; boxes in device coordinates (y up).
    [Theory]
    [InlineData(-0.5f, -0.9f, 0.5f, -0.1f, true)]   // wholly behind the card
    [InlineData(-0.5f, -0.9f, 0.5f, 0.1f, false)]   // pokes above it
    [InlineData(-1.0f, -0.5f, -0.9f, -0.4f, false)] // beside it, in the margin it leaves
    public void A_box_is_hidden_only_when_wholly_behind_a_panel(float x0, float y0, float x1, float y1, bool hidden)
    {
        var o = new UiOccluders();
        // Window pixels: x 154..586 (device -0.8..0.8), y 480..960 (device 0..-1).
        o.Add(154, 480, 586, 960, Play);
        Assert.False(o.coversAll);
        Assert.Equal(hidden, o.Hides(new Vector4(x0, y0, x1, y1)));
    }

    [Fact]
    public void A_picture_over_the_whole_play_area_hides_everything_and_the_list_is_bounded()
    {
        var o = new UiOccluders();
        o.Add(100, 0, 640, 960, Play);
        Assert.True(o.coversAll);
        for (int i = 0; i < 40; i++) o.Add(150, 100, 200, 150, Play);
        Assert.Equal(UiOccluders.Max, o.count);
        o.Clear();
        Assert.False(o.coversAll);
        Assert.False(o.Hides(Vector4.Zero));
    }
}
