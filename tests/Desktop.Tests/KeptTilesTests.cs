/*
 * Checks how KeptTiles splits a recorded UI into the rectangles laid over the window: opaque ones
 * are copied, tinted ones painted in a single colour, and the rest blended. Each test records
 * shapes in a UiRecording, declares with Covers or Tinted which part is wholly painted, runs Find
 * over the recording and inspects the bounds and flags of the results. No window is needed.
 */
using WhiskerRush.Desktop.Rendering;

namespace WhiskerRush.Desktop.Tests;

public class KeptTilesTests
{
    private const int W = 540, H = 960;

    private static void Quad(UiRecording r, float x0, float y0, float x1, float y1)
    {
        r.Vertex2(x0, y0); r.Vertex2(x0, y1); r.Vertex2(x1, y1); r.Vertex2(x1, y0);
    }

    [Fact]
    public void A_full_window_opaque_panel_is_one_copied_rectangle()
    {
        var r = new UiRecording();
        // Covers is what makes the panel count as opaque; the label lies within it and so adds no
        // rectangle of its own.
        r.Covers(0, 0, W, H);
        Quad(r, 0, 0, W, H);
        Quad(r, 100, 100, 200, 150); // a label over it
        var t = new KeptTiles();
        t.Find(r, 0, r.count, W, H);
        Assert.Equal(1, t.count);
        Assert.Equal((0f, 0f, (float)W, (float)H, true), (t.rects[0].x0, t.rects[0].y0, t.rects[0].x1, t.rects[0].y1, t.rects[0].opaque));
    }

    [Fact]
    public void Corners_of_a_hud_are_laid_over_in_their_tiles_only_and_blended()
    {
        var r = new UiRecording();
        Quad(r, 10, 10, 70, 70);       // a pause button
        Quad(r, 400, 12, 530, 60);     // the score
        Quad(r, 12, 880, 80, 948);     // a button at the bottom
        var t = new KeptTiles();
        t.Find(r, 0, r.count, W, H);
        float area = 0;
        foreach (var q in t.rects)
        {
            Assert.False(q.opaque);
            area += (q.x1 - q.x0) * (q.y1 - q.y0);
            Assert.False(q.x0 < 300 && q.x1 > 300 && q.y0 < 480 && q.y1 > 480, "the middle of the window is laid over");
        }
        // The lower bound is the three quads themselves, 3600 + 6240 + 4624 = 14464 pixels, so
        // none may be lost. The upper one, 41472, leaves room for whole tiles around them.
        Assert.InRange(area, 60 * 60 + 130 * 48 + 68 * 68, 0.08f * W * H);
    }

    [Fact]
    public void Only_the_tiles_inside_an_opaque_card_are_copied()
    {
        var r = new UiRecording();
        // A card with round corners: the rectangle inside the corners is wholly painted.
        r.Covers(120, 220, 420, 740);
        // The quad reaches 20 pixels past the covered rectangle on every side; tiles touching that
        // rim may show what lies behind and must not be copied.
        Quad(r, 100, 200, 440, 760);
        var t = new KeptTiles();
        t.Find(r, 0, r.count, W, H);
        bool anyCopied = false;
        foreach (var q in t.rects)
        {
            if (!q.opaque) continue;
            anyCopied = true;
            Assert.True(q.x0 >= 120 && q.y0 >= 220 && q.x1 <= 420 && q.y1 <= 740, $"copied {q.x0},{q.y0}..{q.x1},{q.y1} reaches past the card's painted middle");
        }
        // Without this the test would also pass if no tile were marked opaque.
        Assert.True(anyCopied);
    }

    [Fact]
    public void A_backdrop_alone_is_painted_in_its_colour_and_where_anything_else_is_drawn_it_is_not()
    {
        var r = new UiRecording();
        // Remembers where the backdrop starts in the recording, so that Tinted can refer to what
        // was recorded from there on.
        int from = r.count;
        // A popup's backdrop over the world: one see-through colour over the window, drawn as two triangles.
        r.Vertex2(0, 0); r.Vertex2(W, 0); r.Vertex2(W, H); r.Vertex2(W, H);
        // Vertices go in by fours, so each triangle repeats its last corner.
        r.Vertex2(0, 0); r.Vertex2(W, H); r.Vertex2(0, H); r.Vertex2(0, H);
        r.Tinted(from, 0, 0, W, H, 20, 10, 40, 150);
        r.Covers(120, 300, 420, 600);
        Quad(r, 100, 280, 440, 620);   // the popup's card
        Quad(r, 10, 10, 70, 70);       // a see-through button in the corner, over the backdrop
        var t = new KeptTiles();
        t.Find(r, 0, r.count, W, H);
        float tinted = 0;
        foreach (var q in t.rects)
        {
            if (!q.tinted) continue;
            tinted += (q.x1 - q.x0) * (q.y1 - q.y0);
            // Red sits in the lowest byte and alpha in the highest, which makes 0x96280A14 here.
            Assert.Equal(20u | 10u << 8 | 40u << 16 | 150u << 24, q.rgba);
            Assert.False(q.opaque);
            Assert.False(q.x0 < 440 && q.x1 > 100 && q.y0 < 620 && q.y1 > 280, $"tinted {q.x0},{q.y0}..{q.x1},{q.y1} lies under the card");
            Assert.False(q.x0 < 70 && q.y0 < 70, "the button's tile is painted as backdrop alone");
        }
        // At least half the window, 259200 pixels, must be painted as plain backdrop, and at most
        // the window less the card: 518400 - 115600 = 402800.
        Assert.InRange(tinted, 0.5f * W * H, W * H - 340 * 340);
    }

    [Fact]
    public void A_tile_the_backdrop_does_not_wholly_cover_is_blended_from_the_picture()
    {
        var r = new UiRecording();
        int from = r.count;
        // Round corners: only the rectangle inside them is wholly the backdrop's colour.
        Quad(r, 0, 0, W, H);
        r.Tinted(from, 40, 40, W - 40, H - 40, 0, 0, 0, 128);
        var t = new KeptTiles();
        t.Find(r, 0, r.count, W, H);
        foreach (var q in t.rects)
            if (q.tinted) Assert.True(q.x0 >= 40 && q.y0 >= 40 && q.x1 <= W - 40 && q.y1 <= H - 40, $"tinted {q.x0},{q.y0}..{q.x1},{q.y1} reaches into a corner");
        // The corner tile is not tinted, yet it must still be among the results, or that part of
        // the backdrop would go missing.
        Assert.Contains(t.rects.ToArray(), q => !q.tinted && q.x0 == 0 && q.y0 == 0);
    }
}
