using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Runner;

/// <summary>While shown, eases the run camera's field of view to its own (wider for a boost, narrower to
/// look at an offer); hidden, the camera's own view comes back.</summary>
public sealed class CameraKick : Behaviour
{
    public const float NormalFieldOfView = 60f;
    public float fieldOfView = 72f;
    public float rate = 4f;

    private static Camera? RunCamera => GamePlayManager.instance?.mainCamera?.GetComponent<Camera>();

    protected override void Update()
    {
        var cam = RunCamera;
        if (cam == null) return;
        // Reduced motion: the view keeps still.
        float to = AccessSettings.reducedMotion ? NormalFieldOfView : fieldOfView;
        cam.fieldOfView += (to - cam.fieldOfView) * MathF.Min(1f, rate * Clock.deltaTime);
    }

    protected override void OnDisable()
    {
        var cam = RunCamera;
        if (cam != null) cam.fieldOfView = NormalFieldOfView;
    }
}
