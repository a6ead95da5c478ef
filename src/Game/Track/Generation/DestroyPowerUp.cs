/*
 * Once a second it compares this point's Z with the main camera's, and once passed it clears the
 * shared isPowerOnScreen flag and destroys the parent. With no camera or parent, that check does
 * nothing and the next tick tries again.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Removes a passed power-up pickup (pickups are not pooled).</summary>
public sealed class DestroyPowerUp : Behaviour
{
    protected override void Start() => InvokeRepeating(CheckForCameraPosition, 1f, 1f);

    public void CheckForCameraPosition()
    {
        var cam = Camera.main;
        if (cam == null || transform.parent == null) return;
        if (transform.position.Z < cam.transform.position.Z)
        {
            PowerUpGenerator.isPowerOnScreen = false;
            Destroy(transform.parent.gameObject);
        }
    }
}
