using System.Numerics;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using Color = Raylib_cs.Color;
using PColor = WhiskerRush.Platform.Rendering.Color;
using PMaterial = WhiskerRush.Platform.Rendering.Material;
using Camera = WhiskerRush.Platform.Rendering.Camera;

namespace WhiskerRush.Desktop.Tests;

/// <summary>What lies wholly past the fog's end is the fog's colour all over: left out where the camera clears to that
/// colour and nothing the fog spares stands behind it, drawn where it would show (over the sky's band, or against
/// a sky of another colour). Either way the picture is the one drawn with everything in it.</summary>
public class FoggedOutTests
{
    private const int Width = 360, Height = 640;
    private static readonly PColor Fog = new(196, 232, 255);

    private sealed class Scene
    {
        public Camera camera = null!;
        public GameObject beyond = null!, before = null!;
        public int rowTriangles;
    }

    private static GameObject Thing(string name, Vector3 size, PColor colour, PMaterial material, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        MeshRenderer.Add(go, new ShapeBuilder().Box(Vector3.Zero, size, colour).Build(name), material);
        return go;
    }

    private static Scene Build(PColor sky)
    {
        var s = new Scene();
        var eye = new GameObject("Camera") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0, 2, 0);
        s.camera = eye.AddComponent<Camera>();
        s.camera.backgroundColor = sky;
        s.camera.farClipPlane = 200f;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 20f;
        RenderSettings.fogEndDistance = 40f;
        RenderSettings.fogColor = Fog;
        var world = new PMaterial("world", PColor.White);
        // The sky's band: unfogged, low across the view.
        Thing("Band", new Vector3(80, 20, 1), new PColor(120, 170, 120), new PMaterial("band", PColor.White) { fog = false }, new Vector3(0, -8, 100));
        Thing("Near", new Vector3(2, 2, 2), new PColor(200, 80, 60), world, new Vector3(-2, 1, 10));
        // Past the fog's end: one behind the band, half over the sky; one in front of the band.
        s.beyond = Thing("Beyond", new Vector3(20, 16, 2), new PColor(60, 60, 200), world, new Vector3(-15, 0, 130));
        s.before = Thing("Before", new Vector3(12, 4, 2), new PColor(60, 200, 60), world, new Vector3(10, 0, 70));
        // A row of posts big enough to be cut into cells, from in front of the band to well behind it.
        var row = new ShapeBuilder();
        for (int i = 0; i < 40; i++) row.Box(new Vector3(3, -1, 80 + i * 3), new Vector3(0.5f, 2, 0.5f), new PColor(150, 110, 70));
        var posts = new GameObject("Posts");
        var mesh = row.Build("posts");
        s.rowTriangles = mesh.indices.Length / 3;
        MeshRenderer.Add(posts, mesh, world);
        return s;
    }

    private static (Color[] pixels, int triangles) Frame(RendererWindow window, bool skip)
    {
        WorldRenderer.skipFoggedOut = skip;
        try
        {
            var pixels = window.Frame();
            return (pixels, window.renderer.triangles);
        }
        finally { WorldRenderer.skipFoggedOut = true; }
    }

    public static TheoryData<bool> Skies => new() { true, false };

    [Theory]
    [MemberData(nameof(Skies))]
    public void What_the_fog_swallows_whole_is_left_out_only_where_the_picture_stays_the_same(bool skyIsFogColour)
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "fogged out");
        KeptWorld.enabled = false;
        try
        {
            var s = Build(skyIsFogColour ? Fog : new PColor(90, 140, 230));
            for (int i = 0; i < 3; i++) window.Frame();
            var (all, allTriangles) = Frame(window, false);
            var (left, leftTriangles) = Frame(window, true);
            Assert.Equal(all.Length, left.Length);
            Assert.Equal(0, Differing(all, left));
            // Against a sky of the fog's colour the box behind the band goes, and the cells of the row behind it; the box
            // in front of the band stays, and the row's cells in front of it.
            if (skyIsFogColour) Assert.InRange(leftTriangles, allTriangles - 12 - s.rowTriangles + 1, allTriangles - 12 - 1);
            else Assert.Equal(allTriangles, leftTriangles);
            // The one in front of the band shows as the fog's colour over it, below the horizon.
            Assert.True(FogBelowHorizon(left) > 1000);

            // Moved in front of the band too, it is drawn again.
            s.beyond.transform.position = new Vector3(-15, 0, 60);
            var (moved, movedTriangles) = Frame(window, true);
            Assert.Equal(skyIsFogColour ? leftTriangles + 12 : allTriangles, movedTriangles);
            Assert.Equal(0, Differing(Frame(window, false).pixels, moved));
        }
        finally { KeptWorld.enabled = true; }
    }

    private static int FogBelowHorizon(Color[] pixels)
    {
        int n = 0;
        for (int i = Width * (Height / 2 + 4); i < pixels.Length; i++)
            if (pixels[i].R == Fog.r && pixels[i].G == Fog.g && pixels[i].B == Fog.b) n++;
        return n;
    }

    private static int Differing(Color[] a, Color[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (a[i].R != b[i].R || a[i].G != b[i].G || a[i].B != b[i].B) n++;
        return n;
    }
}
