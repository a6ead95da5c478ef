/*
 * Drives the scale of its object's UIRect with a sine wave until Stop disables it.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>A panel that gently swells and settles to catch the eye, until stopped.</summary>
public sealed class AttentionPulse : Behaviour
{
    public float amount = 0.05f;
    public float speed = 5f;
    private float _t;

    public bool playing => enabled;

    protected override void Update()
    {
        // Unscaled time keeps the pulse moving when game time is slowed or stopped.
        _t += Clock.unscaledDeltaTime;
        var rect = GetComponent<UIRect>();
        // The sine is mapped to 0 to 1, so an amount of 0.05 swings the scale between 1 and 1.05,
        // never below full size.
        if (rect != null) rect.scale = 1f + amount * (0.5f + 0.5f * MathF.Sin(_t * speed));
    }

    public void Stop()
    {
        enabled = false;
        // Without this the panel would stay at its last pulsed size.
        var rect = GetComponent<UIRect>();
        if (rect != null) rect.scale = 1f;
    }
}
