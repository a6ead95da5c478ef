using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Platform.Hosting;

/// <summary>Where on the window a 3D object with a collider is seen, so a script can tap it like a player.</summary>
public static class WorldTap
{
    /// <summary>
    /// The window pixel of the centre of a shown object's collider as the main camera sees it; false
    /// (with the reason) when there is no such object, it has no collider, or it is off screen.
    /// </summary>
    public static bool TryPoint(Engine engine, string name, out Vector2 windowPixel, out string why)
    {
        windowPixel = default;
        var go = engine.FindByName(name);
        var collider = go?.GetComponent<Collider>();
        if (go == null || collider == null || !collider.enabled) { why = $"no button '{name}' is shown, nor a 3D object with a collider of that name"; return false; }
        var cam = Camera.main;
        if (cam == null) { why = "no main camera to see it with"; return false; }
        // The centre of its box, or else a point of it that the camera's ray reaches first (the roof, a
        // side), as a player taps what they can see; the ray cast that follows still decides.
        var b = collider.bounds;
        var c = b.center; var h = b.size / 2;
        Span<Vector3> points = stackalloc Vector3[]
        {
            c, c with { Y = b.max.Y - h.Y * 0.15f }, c with { Z = b.min.Z + 0.05f }, c + new Vector3(-h.X * 0.6f, h.Y * 0.6f, 0), c + new Vector3(h.X * 0.6f, h.Y * 0.6f, 0),
            c + new Vector3(-h.X * 0.6f, 0, -h.Z * 0.9f), c + new Vector3(h.X * 0.6f, 0, -h.Z * 0.9f),
        };
        var vp = engine.screen.viewport;
        int best = -1;
        foreach (var world in points)
        {
            var p = cam.WorldToScreenPoint(world);
            var px = new Vector2(p.X, p.Y);
            if (p.Z <= cam.nearClipPlane || !vp.Contains(px)) continue;
            // Best: clear of the screens and the first thing its ray meets; then clear of the screens; then anywhere in view.
            bool clear = engine.ui.HitTest(engine.screen.WindowToReference(px)) == null;
            bool first = engine.physics.Raycast(cam.ScreenPointToRay(px), cam.farClipPlane, out var hit, ~0) && hit.collider == collider;
            int score = clear ? (first ? 2 : 1) : 0;
            if (score > best) { best = score; windowPixel = px; }
            if (score == 2) break;
        }
        why = best >= 0 ? "" : $"'{name}' is not in view";
        return best >= 0;
    }
}
