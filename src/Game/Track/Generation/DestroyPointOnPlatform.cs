using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Moves its platform to the front once the camera has passed this point.</summary>
public sealed class DestroyPointOnPlatform : Behaviour
{
    protected override void Start() => InvokeRepeating(CheckForCameraPosition, 1f, 1f);

    public void CheckForCameraPosition()
    {
        var cam = Camera.main;
        if (cam == null || transform.parent == null) return;
        if (transform.position.Z < cam.transform.position.Z) PlatformManager.instance?.RePosition(transform.parent);
    }
}
