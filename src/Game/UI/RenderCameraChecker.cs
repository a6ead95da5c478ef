using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.UI;

/// <summary>On a screen element two levels below a canvas: while it is shown, that canvas draws on top of everything;
/// when it goes, the canvas draws through the camera again.</summary>
public sealed class RenderCameraChecker : Behaviour
{
    protected override void OnEnable()
    {
        if (!gameObject.activeInHierarchy) return;
        var canvas = CanvasAbove();
        if (canvas != null) canvas.renderMode = CanvasMode.Overlay;
    }

    protected override void OnDisable()
    {
        var canvas = CanvasAbove();
        if (canvas != null) canvas.renderMode = CanvasMode.Camera;
    }

    private Canvas? CanvasAbove() => transform.parent?.parent?.gameObject.GetComponent<Canvas>();
}
