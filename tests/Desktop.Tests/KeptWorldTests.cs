/*
 * Checks in a real window that the world picture KeptWorld holds on to cannot be told from one
 * drawn afresh. Build sets up a small scene, and a run of frames lets the renderer settle into the
 * Kept state. A test then changes or moves something, takes the next frame, and compares it pixel
 * by pixel with the frame Whole draws while keeping is switched off. The kept frame has to be
 * taken first, since it is the one right after the change that is under test. KeptWorld.enabled is
 * shared by all windows, so Whole puts it back each time.
 */
using System.Numerics;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using Image = WhiskerRush.Platform.UI.Image;
using Color = Raylib_cs.Color;
using PColor = WhiskerRush.Platform.Rendering.Color;
using PMaterial = WhiskerRush.Platform.Rendering.Material;
using Mesh = WhiskerRush.Platform.Rendering.Mesh;
using Camera = WhiskerRush.Platform.Rendering.Camera;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The world's standing picture kept in a real window: a scene that stands still is copied in rather than drawn,
/// and whatever changes in it (the camera, a renderer, a material, one coming or going, the window's size) shows in the
/// very next frame exactly as a frame drawn whole shows it; a mover behind a kept wall stays hidden.</summary>
public class KeptWorldTests
{
    private const int Width = 360, Height = 640;

    private sealed class Scene
    {
        public Camera camera = null!;
        public GameObject box = null!, ball = null!, extra = null!, hidden = null!;
        public PMaterial wall = null!;
    }

    private static Mesh Ball(float radius, PColor colour) =>
        new ShapeBuilder().Sphere(Vector3.Zero, radius, colour, 24, 32).Build("ball");

    private static GameObject Thing(string name, Mesh mesh, PMaterial material, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        MeshRenderer.Add(go, mesh, material);
        return go;
    }

    private static Scene Build()
    {
        var s = new Scene();
        var eye = new GameObject("Camera") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0, 3, -10);
        eye.transform.rotation = MathUtil.Euler(8, 0, 0);
        s.camera = eye.AddComponent<Camera>();
        s.camera.backgroundColor = new PColor(135, 200, 240);
        var plain = new PMaterial("plain", PColor.White);
        // The wall has a material of its own, and its mesh is white, so changing the material's
        // colour recolours the wall and nothing else. Most other things share the plain material.
        s.wall = new PMaterial("wall", new PColor(150, 150, 160));
        // The box is 1 high and centred at -0.5, which puts the ground's surface at y = 0; the
        // trees, ball and boxes in front stand on it by being raised half their height.
        Thing("Ground", new ShapeBuilder().Box(Vector3.Zero, new Vector3(40, 1, 40), new PColor(90, 170, 80)).Build("ground"), plain, new Vector3(0, -0.5f, 10));
        Thing("Wall", new ShapeBuilder().Box(Vector3.Zero, new Vector3(3, 3, 0.5f), PColor.White).Build("wall"), s.wall, new Vector3(0, 1.5f, 0));
        // Enough triangles standing to be worth keeping.
        for (int i = 0; i < 3; i++) Thing("Tree", Ball(1.2f, new PColor(40, 120, 50)), plain, new Vector3(-6 + 6 * i, 1.2f, 8));
        s.ball = Thing("Ball", Ball(0.8f, new PColor(230, 200, 40)), plain, new Vector3(1.2f, 0.8f, -4));
        s.box = Thing("Box", new ShapeBuilder().Box(Vector3.Zero, Vector3.One, new PColor(40, 80, 220)).Build("box"), plain, new Vector3(-1.2f, 0.5f, -4));
        s.extra = Thing("Extra", new ShapeBuilder().Box(Vector3.Zero, new Vector3(1.5f, 1.5f, 1.5f), new PColor(200, 60, 200)).Build("extra"), plain, new Vector3(-0.3f, 0.75f, -6));
        // Inactive from the start, so that switching it on later is a renderer joining a scene
        // already kept.
        s.extra.SetActive(false);
        // Wholly behind the wall from where the camera stands.
        s.hidden = Thing("Hidden", new ShapeBuilder().Box(Vector3.Zero, Vector3.One, new PColor(255, 0, 0)).Build("hidden"), new PMaterial("red", PColor.White), new Vector3(0, 1.5f, 4));
        return s;
    }

    public static TheoryData<string> Changes => new() { "camera moves", "object moves", "colour", "appears", "disappears", "window size" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_a_frame_drawn_whole_shows_it(string change)
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "kept world");
        var s = Build();
        // Eight unchanged frames give the renderer time to find that the scene stands still; the
        // ninth is the reference picture.
        for (int i = 0; i < 8; i++) window.Frame();
        var before = window.Frame();
        Assert.Equal(KeptWorld.Use.Kept, window.renderer.keptWorld.use);
        // No triangles at all: the whole world came from the kept picture, so the comparison below
        // really tests the change being noticed.
        Assert.Equal(0, window.renderer.triangles);

        switch (change)
        {
            case "camera moves": s.camera.transform.position += new Vector3(0.4f, 0.1f, 0); break;
            case "object moves": s.box.transform.position += new Vector3(0.6f, 0, 0); break;
            case "colour": s.wall.color = new PColor(220, 120, 60); break;
            case "appears": s.extra.SetActive(true); break;
            case "disappears": s.ball.SetActive(false); break;
            case "window size": window.Resize(300, 560); break;
        }
        // Taken before Whole, because this frame must already show the change; a frame later would
        // hide a picture that lags behind.
        var kept = window.Frame();
        var whole = Whole(window);
        // Makes sure the change is visible, as two equal pictures would prove nothing otherwise. A
        // resize is left out because Differing answers unequal lengths with the larger pixel
        // count, which would pass whatever was drawn.
        if (change != "window size") Assert.True(Differing(before, whole) > 100, $"the {change} did not change the picture");
        Assert.Equal(whole.Length, kept.Length);
        Assert.Equal(0, Differing(kept, whole));
    }

    [Fact]
    public void A_mover_is_drawn_live_over_the_kept_picture_hidden_behind_what_stands_in_front_of_it_without_allocating()
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "kept world");
        var s = Build();
        s.hidden.transform.position += new Vector3(0.02f, 0, 0);
        // Both things move in every frame, so they are treated as movers while the rest is kept.
        // These frames also get one-time allocations out of the way before counting starts.
        for (int i = 0; i < 8; i++) { s.hidden.transform.position += new Vector3(0.02f, 0, 0); s.box.transform.position += new Vector3(0.02f, 0, 0); window.Frame(); }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            s.hidden.transform.position += new Vector3(0.02f, 0, 0);
            s.box.transform.position += new Vector3(0.02f, 0, 0);
            // Draw is used rather than Frame, which hands back an array of pixels and would itself
            // allocate.
            window.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.Equal(KeptWorld.Use.Kept, window.renderer.keptWorld.use);
        // The box and the hidden cube are drawn live; everything else comes from the kept picture.
        Assert.Equal(2, window.renderer.keptWorld.liveCount);

        s.hidden.transform.position += new Vector3(0.02f, 0, 0);
        s.box.transform.position += new Vector3(0.02f, 0, 0);
        var kept = window.Frame();
        var whole = Whole(window);
        Assert.Equal(0, Differing(kept, whole));
        // Red would show if a mover were drawn without regard to the depth of the kept wall. After
        // 40 steps of 0.02 the cube has moved 0.8 and ends at x = 1.3, still within the wall's
        // half width of 1.5 and further from the camera.
        Assert.DoesNotContain(kept, c => c.R > 200 && c.G < 40 && c.B < 40);
    }

    [Fact]
    public void A_panel_sliding_over_the_world_leaves_the_kept_picture_standing_and_uncovers_it_as_drawn()
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "kept world");
        Build();
        var ui = new GameObject("Menu");
        ui.AddComponent<Canvas>();
        ui.AddComponent<UIRect>().Fill();
        var panel = new GameObject("Panel", ui.transform);
        var rect = panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.62f), new Vector2(1080, 700), Vector2.Zero);
        panel.AddComponent<Image>().color = new PColor(250, 240, 225, 255);
        for (int i = 0; i < 8; i++) window.Frame();
        Assert.Equal(KeptWorld.Use.Kept, window.renderer.keptWorld.use);
        // The panel has to cover the ball at first, otherwise finding it at the end would not show
        // that anything was uncovered.
        Assert.DoesNotContain(window.Frame(), IsBall);
        Color[] kept = [];
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 80 move the panel 960 units, more than its height of 700, so it
            // leaves the place it first covered.
            rect.anchoredPosition += new Vector2(0, 80);
            kept = window.Frame();
            // Not drawn again: what stands is the same, wherever the panel lies over it.
            Assert.Equal(KeptWorld.Use.Kept, window.renderer.keptWorld.use);
            // Whole switches keeping off for a frame in every round, and the next round still
            // expects Kept: the kept picture has to survive that.
            Assert.Equal(0, Differing(kept, Whole(window)));
        }
        Assert.Contains(kept, IsBall);
    }

    /// <summary>
    /// The ball's colour is 230, 200, 40; the loose limits allow for shading. The panel's blue of
    /// 225 keeps it from matching.
    /// </summary>
    private static bool IsBall(Color c) => c.R > 150 && c.G > 120 && c.B < 60;

    [Fact]
    public void At_a_lower_render_scale_the_picture_is_kept_for_the_scaled_world_and_a_move_shows_in_the_next_frame()
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "kept world");
        window.host.engine.screen.renderScale = 0.5f;
        var s = Build();
        for (int i = 0; i < 8; i++) window.Frame();
        var before = window.Frame();
        Assert.Equal(KeptWorld.Use.Kept, window.renderer.keptWorld.use);
        // Compared once before the move, so that a fault in scaling the kept picture is told apart
        // from a move noticed too late.
        Assert.Equal(0, Differing(before, Whole(window)));

        s.ball.transform.position += new Vector3(-0.5f, 0.3f, 0);
        var kept = window.Frame();
        var whole = Whole(window);
        Assert.True(Differing(before, whole) > 100, "the move did not change the picture");
        Assert.Equal(0, Differing(kept, whole));
    }

    /// <summary>The same frame drawn whole, nothing kept.</summary>
    private static Color[] Whole(RendererWindow window)
    {
        // The flag is static, so it is set back in the finally: a frame that throws would
        // otherwise leave keeping off for the tests after it.
        KeptWorld.enabled = false;
        try { return window.Frame(); }
        finally { KeptWorld.enabled = true; }
    }

    /// <summary>
    /// Counts pixels whose red, green or blue differ, ignoring alpha. Pictures of unequal length
    /// count as wholly different, so a wrong size can never come out as 0.
    /// </summary>
    private static int Differing(Color[] a, Color[] b)
    {
        if (a.Length != b.Length) return Math.Max(a.Length, b.Length);
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (a[i].R != b[i].R || a[i].G != b[i].G || a[i].B != b[i].B) n++;
        return n;
    }
}
