/*
 * Checks that a world point turned into a screen pixel and back into a ray hits the box standing
 * there, and that a tap on such a pixel presses that box alone. Both tests look through the camera
 * from MakeCamera and get the pixel from WorldToScreenPoint, so projection and ray must agree.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Platform.Tests;

public class RaycastTests
{
    private sealed class Pressable : Behaviour
    {
        public int presses;
        protected internal override void OnPointerDown() => presses++;
    }

    /// <summary>The run camera: 9 above and 18 behind, pitched 15 degrees down.</summary>
    private static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 9, -18);
        go.transform.rotation = MathUtil.Euler(15f, 0f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.farClipPlane = 220f;
        return cam;
    }

    [Fact]
    public void A_ray_through_the_screen_point_of_a_box_hits_that_box()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var chest = Fixtures.MakeBox("Chest", new Vector3(6, 0, 30), new Vector3(8, 2, 32));
        Fixtures.MakeBox("Barrier", new Vector3(-8, 0, 30), new Vector3(-6, 2, 32));

        var pixel = cam.WorldToScreenPoint(new Vector3(7, 1, 31));
        Assert.True(pixel.Z > 0);
        Assert.InRange(pixel.X, 270f, 540f);  // right half of the window
        var ray = cam.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));

        Assert.True(Rays.Raycast(ray, cam.farClipPlane, out var hit));
        Assert.Same(chest, hit.collider);
        // The ray runs through the centre of the box, about 50.1 from the camera, and must stop at
        // the surface before it.
        Assert.InRange(hit.distance, 40f, Vector3.Distance(cam.transform.position, new Vector3(7, 1, 31)));
        Assert.True(hit.point.X >= 6f - 1e-3f && hit.point.X <= 8f + 1e-3f);

        // Too short a ray, or a layer the mask leaves out, finds nothing.
        Assert.False(Rays.Raycast(ray, 20f, out _));
        chest.gameObject.layer = 3;
        // The mask has every bit set except that of layer 3, where the chest now is. The barrier
        // stands off to the left of the ray, so nothing else is hit.
        Assert.False(Rays.Raycast(ray, cam.farClipPlane, out _, ~(1 << 3)));
    }

    [Fact]
    public void A_press_on_the_world_reaches_the_pressed_collider()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var chest = Fixtures.MakeBox("Chest", new Vector3(-1, 0, 20), new Vector3(1, 2, 22));
        var p = chest.gameObject.AddComponent<Pressable>();
        var other = Fixtures.MakeBox("Other", new Vector3(20, 0, 20), new Vector3(22, 2, 22)).gameObject.AddComponent<Pressable>();
        // Lets both behaviours start before the tap.
        host.Step();

        var pixel = cam.WorldToScreenPoint(new Vector3(0, 1, 21));
        host.TapAt(new Vector2(pixel.X, pixel.Y));
        Assert.Equal(1, p.presses);
        Assert.Equal(0, other.presses);
    }
}
