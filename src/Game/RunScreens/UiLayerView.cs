using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

/// <summary>Switches the run camera between drawing only the UI layer's models (a cat or a chest standing in front of a
/// panel, the canvas in camera mode) and drawing the whole world again under an overlay canvas.</summary>
public static class UiLayerView
{
    public const int UiLayer = 5;
    public const int UiLayerMask = 1 << UiLayer;
    public const int Everything = ~0;

    public static Camera? RunCamera => GamePlayManager.instance?.mainCamera?.GetComponent<Camera>();
    public static Canvas? MainCanvas => GamePlayManager.instance?.mainCanvas?.GetComponent<Canvas>();

    public static void Restrict()
    {
        var canvas = MainCanvas;
        if (canvas != null) canvas.renderMode = CanvasMode.Camera;
        var cam = RunCamera;
        if (cam != null) cam.cullingMask = UiLayerMask;
    }

    public static void Restore()
    {
        var cam = RunCamera;
        if (cam != null) cam.cullingMask = Everything;
        var canvas = MainCanvas;
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
    }

    /// <summary>Where, in the run camera's own space, a model stands so that it is drawn at a point of the
    /// 1080 x 1920 reference screen, this far in front of the camera.</summary>
    public static Vector3 InFront(Camera cam, Vector2 referencePoint, float distance)
    {
        float ny = 1f - referencePoint.Y / (Screen.ReferenceHeight / 2f);
        float nx = referencePoint.X / (Screen.ReferenceWidth / 2f) - 1f;
        float t = MathF.Tan(cam.fieldOfView * MathUtil.Deg2Rad / 2f);
        float aspect = Screen.ReferenceWidth / (float)Screen.ReferenceHeight;
        return new Vector3(nx * t * aspect * distance, ny * t * distance, distance);
    }
}
