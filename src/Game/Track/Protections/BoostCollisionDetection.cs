/*
 * Answers a trigger tagged as the boost collider only while PlayerPowerManager has the boost on,
 * then spawns a burst and has the ObstacleParts found in Awake hold the obstacle off.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Protections;

/// <summary>On an obstacle: the boost smashes through it; it stays out of the way for the boost's ten seconds.</summary>
public sealed class BoostCollisionDetection : Behaviour
{
    public const float OffSeconds = 10f;
    public Template? Particle;
    private ObstacleParts? _parts;

    protected override void Awake() => _parts = gameObject.GetComponentInParent<ObstacleParts>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TrackTags.BoostCollider)) return;
        var power = PlayerPowerManager.instance;
        if (power == null || !power.isBoostpower) return;
        Collision();
    }

    public void Collision()
    {
        Effects.Spawn(Particle, transform.childCount > 0 ? transform.GetChild(0) : transform, null, 0.8f);
        // Ten seconds is the least it stays off: HoldOff also waits until the runner is out of the
        // lane or past it.
        _parts?.HoldOff(OffSeconds);
    }
}
