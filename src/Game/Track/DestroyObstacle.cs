using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>Returns its pooled parent to the pool once the camera has passed it.</summary>
public sealed class DestroyObstacle : Behaviour
{
    // One delegate for the life of the copy: a pooled object is shown and hidden all run long.
    private Action? _check;

    protected override void OnEnable() => InvokeRepeating(_check ??= CheckForCameraPosition, 1f, 1f);

    // Delayed calls outlive hiding; without this a reused copy would carry one more check per use.
    protected override void OnDisable() { if (_check != null) CancelInvoke(_check); }

    public void CheckForCameraPosition()
    {
        var cam = Camera.main;
        if (cam == null || transform.parent == null) return;
        if (transform.position.Z < cam.transform.position.Z) transform.parent.gameObject.SetActive(false);
    }
}
