using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Sound;
using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Protections;

/// <summary>On an obstacle: the shield around the runner reaches it first, is used up, and the obstacle stands aside.</summary>
public sealed class ShieldCollisionDetection : Behaviour
{
    public const float OffSeconds = 1f;
    /// <summary>The burst where the obstacle was.</summary>
    public Template? Particle;
    private ObstacleParts? _parts;

    protected override void Awake() => _parts = gameObject.GetComponentInParent<ObstacleParts>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TrackTags.ShieldCollider)) return;
        var power = PlayerPowerManager.instance;
        if (power == null || !power.isShieldpower || !ObstacleParts.NeedsProtection(gameObject)) return;
        var sound = SoundManager.Instance;
        sound?.Play_OneShot(sound._Slide);
        power.isShieldpower = false;
        _parts?.HoldOff(OffSeconds);
        Effects.Spawn(Particle, transform.childCount > 0 ? transform.GetChild(0) : transform, null, 0.5f);
        if (power.shieldCopy.IsAlive()) Destroy(power.shieldCopy);
        power.shieldCopy = null;
        // The save notice runs on the runner: this obstacle may be passed and put away before the second is up.
        PlayerCollisionDetector.instance?.StartRoutine(shield());
    }

    public static IEnumerator shield()
    {
        var power = PlayerPowerManager.instance;
        if (power != null) power.saveNotice = true;
        yield return Wait.Seconds(OffSeconds);
        power = PlayerPowerManager.instance;
        if (power != null) power.saveNotice = false;
    }
}
