using System.Numerics;
using WhiskerRush.Desktop.Native;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using PColor = WhiskerRush.Platform.Rendering.Color;
using Camera = WhiskerRush.Platform.Rendering.Camera;
using Image = WhiskerRush.Platform.UI.Image;

namespace WhiskerRush.Desktop.Tests;

/// <summary>A frame the same as the one on screen is not drawn again, in a real window: a still menu reuses the back
/// buffer, and whatever changes (a text, the window's size, the world under a see-through menu) shows in the very next
/// frame as a frame drawn afresh shows it; a back buffer of unknown age is always drawn.</summary>
public class SameFrameTests
{
    private const int Width = 360, Height = 640;

    /// <summary>A menu; opaque over the whole window, or a see-through card over a camera's picture.</summary>
    private static (Text title, Camera camera) Build(bool opaque)
    {
        var eye = new GameObject("Camera") { tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.backgroundColor = new PColor(135, 200, 240);
        var root = new GameObject("Menu");
        root.AddComponent<Canvas>();
        root.AddComponent<UIRect>().Fill();
        if (opaque)
        {
            var back = new GameObject("Background", root.transform);
            back.AddComponent<UIRect>().Fill();
            back.AddComponent<Image>().color = new PColor(60, 90, 200, 255);
        }
        var card = new GameObject("Card", root.transform);
        card.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.4f), new Vector2(800, 900), Vector2.Zero);
        var image = card.AddComponent<Image>();
        image.color = new PColor(250, 240, 225, 200);
        image.cornerRadius = 40;
        var label = new GameObject("Title", card.transform);
        label.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.2f), new Vector2(700, 140), Vector2.Zero);
        var title = label.AddComponent<Text>();
        title.text = "MISSIONS";
        title.fontSize = 110;
        title.color = new PColor(40, 20, 60, 255);
        return (title, camera);
    }

    public static TheoryData<string> Changes => new() { "nothing", "text", "window size", "world" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_reused_frames_the_next_frame_shows_the_right_picture(string change)
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "same frame");
        var (title, camera) = Build(opaque: change != "world");
        // Software GL does not know its buffers' age (it answers 0); a double-buffered driver's answer: the pixels read
        // back below show whether the back buffer really holds the frame.
        BufferAge.forced = 2;
        try { Check(window, title, camera, change); }
        finally { BufferAge.forced = null; }
    }

    private static void Check(RendererWindow window, Text title, Camera camera, string change)
    {
        // The UI cache takes a few frames to keep all of the menu; from then on it stands still.
        for (int i = 0; i < 16; i++) window.Draw();
        int reused = window.renderer.framesReused;
        if (change == "world") Assert.Equal(0, reused);
        else Assert.True(reused >= 8, $"a still menu reused {reused} of 16 frames");
        var before = window.Frame();

        switch (change)
        {
            case "text": title.text = "DAILY"; break;
            case "window size": window.Resize(300, 560); break;
            case "world": camera.backgroundColor = new PColor(230, 120, 60); break;
        }
        int reusedBefore = window.renderer.framesReused;
        var shown = window.Frame();
        // "nothing": the frame read back (as a screenshot reads it) is one left undrawn.
        Assert.Equal(change == "nothing" ? reusedBefore + 1 : reusedBefore, window.renderer.framesReused);
        SameFrame.enabled = false;
        try
        {
            var fresh = window.Frame();
            if (change is "text" or "world") Assert.True(UiCacheTests.Differing(before, fresh, 0) > 200, $"the {change} did not change the picture");
            Assert.Equal(fresh.Length, shown.Length);
            // Kept UI pixels are stored premultiplied: a frame drawn live shows a faint shade of rounding on soft edges.
            Assert.Equal(0, UiCacheTests.Differing(shown, fresh, 6));
        }
        finally { SameFrame.enabled = true; }
    }

    [Fact]
    public void A_back_buffer_of_unknown_age_is_always_drawn()
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "same frame");
        Build(opaque: true);
        BufferAge.forced = 0;
        try
        {
            for (int i = 0; i < 16; i++) window.Draw();
            Assert.Equal(0, window.renderer.framesReused);
        }
        finally { BufferAge.forced = null; }
    }
}
