/*
 * Checks how many chords a rounded corner is split into, by working out the gap each chord leaves
 * and by a few fixed counts.
 */
using WhiskerRush.Desktop.Rendering;

namespace WhiskerRush.Desktop.Tests;

public class ShapePainterTests
{
    // A corner's chords stay within the tolerance of the true arc; no more segments than that needs.
    [Theory]
    [InlineData(3f, 0.2f)]
    [InlineData(12f, 0.2f)]
    [InlineData(30f, 0.2f)]
    [InlineData(60f, 0.2f)]
    [InlineData(48f, 1f)]
    [InlineData(150f, 1f)]
    public void Corner_segments_keep_the_arc_within_the_tolerance_and_no_finer(float radius, float tolerance)
    {
        int seg = ShapePainter.SegmentsFor(radius, tolerance);
        // The quarter turn in s chords: each spans half a pi over s, and its middle lies this far
        // inside the arc. Radius 12 at 0.2 needs 5, leaving 0.148; 4 would leave 0.231.
        float Sag(int s) => radius * (1f - MathF.Cos(MathF.PI / 4f / s));
        Assert.True(Sag(seg) <= tolerance, $"{seg} segments leave {Sag(seg):F3} px at radius {radius}");
        if (seg > 2) Assert.True(Sag(seg - 1) > tolerance, $"{seg - 1} segments would do at radius {radius}");
    }

    [Fact]
    public void A_soft_shadow_takes_fewer_segments_than_a_sharp_edge_and_the_count_is_capped()
    {
        Assert.True(ShapePainter.SegmentsFor(60f, 1f) < ShapePainter.SegmentsFor(60f));
        Assert.Equal(14, ShapePainter.SegmentsFor(5000f));
        Assert.Equal(1, ShapePainter.SegmentsFor(0.5f));
    }
}
