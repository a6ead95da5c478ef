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
        if (go == null || collider == null || !collider.enabled) { why = $"no button or 3D object with a collider named '{name}' is shown"; return false; }
        var cam = Camera.main;
        if (cam == null) { why = "no main camera to see it with"; return false; }
        var p = cam.WorldToScreenPoint(collider.bounds.center);
        var vp = engine.screen.viewport;
        if (p.Z <= cam.nearClipPlane || !vp.Contains(new Vector2(p.X, p.Y))) { why = $"'{name}' is not in view"; return false; }
        windowPixel = new Vector2(p.X, p.Y);
        why = "";
        return true;
    }
}
