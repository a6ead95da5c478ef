/*
 * Takes a FrameProfile through five frames and reads its figures back as JSON. A frame is Begin, a
 * Lap as each phase ends, Add for the counts, then End. ToJsonMembers returns bare members, so the
 * braces are put round them here before parsing.
 */
using System.Text.Json;

namespace WhiskerRush.Desktop.Tests;

public class FrameProfileTests
{
    [Fact]
    public void The_figures_name_each_phase_and_count_as_medians()
    {
        var p = new FrameProfile();
        for (int f = 0; f < 5; f++)
        {
            p.Begin();
            p.Lap(FrameProfile.Phase.Update);
            // The pause lies between the two laps and is booked to World, because Lap closes the
            // phase it names.
            Thread.Sleep(2);
            p.Lap(FrameProfile.Phase.World);
            p.Add(FrameProfile.Count.DrawCalls, 10 + f);
            p.Add(FrameProfile.Count.Triangles, 1000);
            p.End();
        }
        using var json = JsonDocument.Parse("{" + p.ToJsonMembers() + "}");
        var root = json.RootElement;
        foreach (var phase in new[] { "updateMs", "worldMs", "uiMs", "rasterMs", "presentMs" })
            Assert.True(root.GetProperty(phase).GetProperty("median").GetDouble() >= 0, phase);
        Assert.True(root.GetProperty("worldMs").GetProperty("median").GetDouble() >= 1.5);
        // The five frames count 10 to 14 draw calls, so the median is 12 and the maximum 14.
        Assert.Equal(12, root.GetProperty("drawCalls").GetProperty("median").GetInt32());
        Assert.Equal(14, root.GetProperty("drawCalls").GetProperty("max").GetInt32());
        Assert.Equal(1000, root.GetProperty("triangles").GetProperty("median").GetInt32());
    }
}
