using System.Numerics;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Menus;

/// <summary>Stands a menu model in front of the main camera so that it is drawn at a point of the reference screen
/// (the camera does not move while the menus are up).</summary>
public static class MenuStage
{
    /// <summary>Places <paramref name="model"/> with its feet at <paramref name="referencePoint"/>, this far in front of the
    /// camera, turned to face it (plus <paramref name="turn"/> degrees about its own up axis).</summary>
    public static void Place(GameObject model, Vector2 referencePoint, float distance, float turn = 0f)
    {
        var cam = Camera.main;
        if (cam == null) return;
        model.transform.position = Point(referencePoint, distance);
        model.transform.rotation = cam.transform.rotation * MathUtil.Euler(-8f, 180f + turn, 0f);
    }

    /// <summary>The world point drawn at a point of the reference screen, this far in front of the main camera.</summary>
    public static Vector3 Point(Vector2 referencePoint, float distance)
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        float ny = 1f - referencePoint.Y / (Screen.ReferenceHeight / 2f);
        float nx = referencePoint.X / (Screen.ReferenceWidth / 2f) - 1f;
        float t = MathF.Tan(cam.fieldOfView * MathUtil.Deg2Rad / 2f);
        float aspect = Screen.ReferenceWidth / Screen.ReferenceHeight;
        return cam.transform.TransformPoint(new Vector3(nx * t * aspect * distance, ny * t * distance, distance));
    }

    /// <summary>Puts one material on every part of a model (a cat takes another coat).</summary>
    public static void Recolor(GameObject model, Material material, List<MeshRenderer> scratch)
    {
        scratch.Clear();
        model.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++) scratch[i].material = material;
    }
}
