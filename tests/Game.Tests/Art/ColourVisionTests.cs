/*
 * Checks colours by measuring the CIEDE2000 difference between them as a given kind of sight sees
 * them, with 20 as the least that counts as apart. One test walks the pairs within each group of
 * colours that must differ, and another shows that the usual colours fall below the same limit.
 * The measure itself is held to published figures, so the limit rests on a checked formula. The
 * last test starts a whole game with a stored mode and follows it into the palette and the
 * buttons' green.
 */
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.ColourScience;

namespace WhiskerRush.Game.Tests;

/// <summary>Each colour-blind mode keeps every pair of colours that tells things apart clearly apart, as that
/// vision type (and normal vision) sees them.</summary>
public class ColourVisionTests
{
    /// <summary>CIEDE2000 units: 2 is about what an eye notices side by side; 20 is plain at a glance.</summary>
    public const double Apart = 20;

    [Theory]
    [InlineData(ColourVision.RedGreen, Sight.Protan)]
    [InlineData(ColourVision.RedGreen, Sight.Deutan)]
    [InlineData(ColourVision.RedGreen, Sight.Normal)]
    [InlineData(ColourVision.BlueYellow, Sight.Tritan)]
    [InlineData(ColourVision.BlueYellow, Sight.Normal)]
    public void Every_pair_that_must_differ_stays_apart_for_the_vision_it_is_made_for(ColourVision mode, Sight sight)
    {
        // Close pairs are gathered rather than asserted one by one, so a failure names them all
        // with their differences.
        var close = new List<string>();
        foreach (var group in Vision.MustDiffer)
            for (int i = 0; i < group.Length; i++)
                for (int j = i + 1; j < group.Length; j++)
                {
                    // Starting j at i + 1 takes each pair once: a group of three gives 0/1, 0/2
                    // and 1/2. Colours in different groups are not compared.
                    double d = Difference(Vision.Of(group[i], mode), Vision.Of(group[j], mode), sight);
                    if (d < Apart) close.Add($"{group[i]}/{group[j]} {d:0.0}");
                }
        Assert.True(close.Count == 0, string.Join(", ", close));
    }

    [Fact]
    public void The_modes_are_needed_the_usual_colours_run_together_for_those_visions()
    {
        // Uses the same limit as the test above, so a measure that called everything far apart
        // would fail here.
        Assert.True(Difference(Vision.Of(Tell.Danger, ColourVision.Off), Vision.Of(Tell.Go, ColourVision.Off), Sight.Deutan) < Apart);
        Assert.True(Difference(Vision.Of(Tell.TrainRed, ColourVision.Off), Vision.Of(Tell.TrainGreen, ColourVision.Off), Sight.Deutan) < Apart);
    }

    /// <summary>
    /// Each row is two colours as L, a, b and then their expected difference, matched to four
    /// decimals.
    /// </summary>
    [Theory]
    // Sharma, Wu and Dalal's test data for CIEDE2000.
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    public void The_difference_measure_gives_the_published_figures(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, Ciede2000((l1, a1, b1), (l2, a2, b2)), 4);

    [Fact]
    public void The_stored_mode_colours_the_game_from_its_launch()
    {
        // The mode is in the store as the host is made, so the colours checked below come from
        // loading it, not from a change in play.
        using var g = new GameHost(prefs: s => s.data[StoredKeys.ColourVision] = new PrefValue(PrefKind.Int, (int)ColourVision.RedGreen, 0, null));
        try
        {
            Assert.Equal(ColourVision.RedGreen, Vision.mode);
            Assert.Equal(Vision.Of(Tell.TrainRed, ColourVision.RedGreen), Palette.TrainRed);
            Assert.Equal(Vision.Of(Tell.Go, ColourVision.RedGreen), UI.UiKit.Green);
            // One step on from RedGreen is BlueYellow, and it must reach both the live mode and
            // the store.
            AccessSettings.NextColourVision();
            Assert.Equal(ColourVision.BlueYellow, Vision.mode);
            Assert.Equal((int)ColourVision.BlueYellow, PrefsStore.GetInt(StoredKeys.ColourVision));
        }
        finally { Vision.mode = ColourVision.Off; }
    }
}
