using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Returns its pooled parent to the pool once the camera has passed it.</summary>
public sealed class DestroyObstacle : Behaviour
{
    // One delegate for the life of the copy: a pooled object is shown and hidden all run long.
    private Action? _check;

    protected override void OnEnable()
    {
        _check ??= CheckForCameraPosition;
        if (!IsInvoking(_check)) InvokeRepeating(_check, 1f, 1f);
    }

    // Put back in its pool: no more checks (delayed calls outlive hiding, so a reused copy would carry one more
    // check per use). Only hidden with the whole track while an offer is on screen: the cat runs on, so keep
    // checking, and what it passes meanwhile still goes back.
    protected override void OnDisable()
    {
        var root = transform.parent;
        if (_check != null && (root == null || !root.gameObject.activeSelf)) CancelInvoke(_check);
    }

    public void CheckForCameraPosition()
    {
        var root = transform.parent;
        if (root == null) return;
        if (!root.gameObject.activeSelf) { if (_check != null) CancelInvoke(_check); return; }
        var cam = Camera.main;
        if (cam == null) return;
        if (transform.position.Z < cam.transform.position.Z) root.gameObject.SetActive(false);
    }
}
