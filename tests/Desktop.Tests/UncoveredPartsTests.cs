using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The parts of a pass the UI's opaque panels leave to be seen: every pixel not wholly under a panel is in
/// exactly one of them, and none under a panel is.</summary>
public class UncoveredPartsTests
{
    private const int W = 54, H = 96;
    private static readonly RectF Play = new(0, 0, W, H);
    // The pixels along a panel's edge are copied all the same (the UI smooths its edges).
    private const int Edge = 2;

    public static TheoryData<string, float[]> Panels => new()
    {
        { "none", [] },
        { "a card in the middle", [10, 30, 44, 70] },
        { "the whole area", [0, 0, W, H] },
        { "two overlapping, one off the edge", [5, 10, 30, 50, 20, 40, 60, 80] },
        { "side by side over the same rows", [0, 20, 20, 60, 30, 20, 54, 60] },
        { "between pixels", [10.4f, 10.6f, 20.5f, 30.2f] },
        { "thinner than its edges", [10, 10, 13, 50] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_uncovered_pixel_is_copied_once_and_no_covered_one(string what, float[] panels)
    {
        var o = new UiOccluders();
        for (int i = 0; i < panels.Length; i += 4) o.Add(panels[i], panels[i + 1], panels[i + 2], panels[i + 3], Play);
        var parts = new UncoveredParts();
        parts.Find(o, W, H);

        var hits = new int[W * H];
        foreach (var r in parts.rects)
            for (int y = r.y0; y < r.y1; y++)
                for (int x = r.x0; x < r.x1; x++) hits[y * W + x]++;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Pixel (x, y) counted from the bottom; the panels are in window pixels from the top.
                float top = H - y - 1;
                bool covered = false;
                for (int i = 0; i < panels.Length; i += 4)
                    covered |= x >= panels[i] + Edge && x + 1 <= panels[i + 2] - Edge && top >= panels[i + 1] + Edge && top + 1 <= panels[i + 3] - Edge;
                Assert.True(hits[y * W + x] == (covered ? 0 : 1), $"{what}: pixel {x},{y} copied {hits[y * W + x]} times");
            }
        Assert.True(parts.count <= 8, $"{what}: {parts.count} parts");
    }
}
