/*
 * Compares font faces prepared by FontSet's worker with faces made on demand, and checks which
 * sizes get prepared at all. A size is asked for with Ahead, and its face only counts as present
 * once UploadOneAhead has given it a texture, which UploadAll repeats until nothing is pending.
 * Each test opens a real window first, since textures need its graphics context. The last test
 * goes through the engine's queue of text sizes instead and lets drawn frames do the uploading.
 */
using System.Diagnostics;
using Raylib_cs;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Desktop.Tests;

/// <summary>Font faces made ahead on a worker, in a real window: the same atlas and glyphs as one made in the frame
/// that draws it, one given its texture a frame.</summary>
public class FontSetTests
{
    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>Gives the faces asked for ahead their textures, one a call; how many were given.</summary>
    private static int UploadAll(FontSet fonts)
    {
        int given = 0;
        var wait = Stopwatch.StartNew();
        // A call can come back with nothing given while the worker is still busy, so only true
        // results are counted, and the time limit turns a stuck worker into a failure.
        while (fonts.aheadPending)
        {
            Assert.True(wait.Elapsed < TimeSpan.FromSeconds(30), "the worker never finished");
            if (fonts.UploadOneAhead()) given++;
        }
        return given;
    }

    private static unsafe byte[] Pixels(FontFace face)
    {
        // Reads the atlas back from the graphics card. The span points into the image's native
        // memory, so the bytes are copied out before the image is unloaded.
        var image = Raylib.LoadImageFromTexture(face.font.Texture);
        try { return new ReadOnlySpan<byte>(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format)).ToArray(); }
        finally { Raylib.UnloadImage(image); }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(70f)]
    [InlineData(180f)]
    public void A_face_made_ahead_is_the_face_made_when_drawn(float pixels)
    {
        using var x = X11Display.Start(320, 240);
        using var window = new RendererWindow(x, 320, 240, "fonts");
        using var ahead = new FontSet(FontPath);
        using var drawn = new FontSet(FontPath);
        ahead.Ahead(pixels);
        // No upload has been made yet, so the face is absent here however far the worker has got.
        Assert.False(ahead.Has(pixels));
        Assert.Equal(1, UploadAll(ahead));
        Assert.True(ahead.Has(pixels));

        var a = ahead.Face(pixels);
        var d = drawn.Face(pixels);
        Assert.Equal(d.size, a.size);
        Assert.Equal((d.atlasWidth, d.atlasHeight), (a.atlasWidth, a.atlasHeight));
        Assert.Equal(d.font.GlyphCount, a.font.GlyphCount);
        for (int i = 0; i < d.font.GlyphCount; i++)
        {
            Assert.Equal(d.Rect(i), a.Rect(i));
            Assert.Equal((d.Info(i).Value, d.Info(i).OffsetX, d.Info(i).OffsetY, d.Info(i).AdvanceX), (a.Info(i).Value, a.Info(i).OffsetX, a.Info(i).OffsetY, a.Info(i).AdvanceX));
        }
        Assert.Equal(Pixels(d), Pixels(a));
    }

    [Fact]
    public void A_face_still_on_its_way_is_waited_for_and_the_largest_are_left_to_the_frame_that_draws_them()
    {
        using var x = X11Display.Start(320, 240);
        using var window = new RendererWindow(x, 320, 240, "fonts");
        using var fonts = new FontSet(FontPath);
        fonts.Ahead(120f);
        var face = fonts.Face(120f);
        // A request for 120 gives a face of size 122: a face's size need not be the size asked
        // for.
        Assert.Equal(122, face.size);
        Assert.False(fonts.aheadPending);
        Assert.Same(face, fonts.Face(120f));

        // Sizes above LargestAhead are not taken up, so nothing is pending right after the
        // request.
        fonts.Ahead(FontSet.LargestAhead + 40f);
        Assert.False(fonts.aheadPending);
    }

    [Fact]
    public void Text_sizes_queued_for_a_coming_screen_become_this_windows_faces_pressed_buttons_included()
    {
        // 540 wide: the UI is drawn at half its reference size.
        using var x = X11Display.Start(540, 960);
        using var window = new RendererWindow(x, 540, 960, "fonts");
        var queue = window.host.engine.render.textSizesAhead;
        // At half scale 140 becomes 70 and 40 becomes 20. The flag on the first also asks for the
        // pressed size, 70 times PressedScale. The unscaled 40 and 140 must not be made.
        queue.Enqueue(new TextSizeAhead(140f, true));
        queue.Enqueue(new TextSizeAhead(40f, false));
        var fonts = window.renderer.fonts;
        var wait = Stopwatch.StartNew();
        // Draws at least once before asking, because the sizes sit in the engine's queue until a
        // frame takes them over.
        do
        {
            Assert.True(wait.Elapsed < TimeSpan.FromSeconds(30), "the faces never came");
            window.Draw();
        } while (fonts.aheadPending);
        Assert.True(queue.IsEmpty);
        Assert.True(fonts.Has(70f));
        Assert.True(fonts.Has(70f * UiRenderer.PressedScale));
        Assert.True(fonts.Has(20f));
        Assert.False(fonts.Has(40f));
        Assert.False(fonts.Has(140f));
    }
}
