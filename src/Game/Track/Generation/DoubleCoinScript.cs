/*
 * Enlarges a coin's model when it touches the double-coin collector while that power is on, and
 * restores it when the coin is hidden.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Under double coins a coin swells as it comes within the runner's reach.</summary>
public sealed class DoubleCoinScript : Behaviour
{
    public const float RestScale = 0.7f, Growth = 0.2f;
    public GameObject? CoinRenderer;
    public bool Increase_Scale;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TrackTags.DoubleCoinCollecter)) return;
        var power = PlayerPowerManager.instance;
        if (power == null || !power.isDoubleCoinsEnabled || CoinRenderer == null) return;
        Increase_Scale = true;
        // Growth is added on all three axes, so a model at rest goes from 0.7 to 0.9.
        CoinRenderer.transform.localScale += new Vector3(Growth);
    }

    protected override void OnDisable()
    {
        Increase_Scale = false;
        // Sets the rest size outright instead of subtracting, so a coin shown again starts at 0.7
        // however often it grew.
        if (CoinRenderer != null) CoinRenderer.transform.localScale = new Vector3(RestScale);
    }
}
