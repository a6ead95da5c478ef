using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Protections;

/// <summary>On an obstacle: the skateboard reaches it first and breaks; the obstacle stands aside and the cat runs on foot.</summary>
public sealed class SkateBoardDetectionScript : Behaviour
{
    public const float OffSeconds = 1f;
    /// <summary>The board's break: splinters around the cat.</summary>
    public Template? Particle;
    private ObstacleParts? _parts;

    protected override void Awake() => _parts = gameObject.GetComponentInParent<ObstacleParts>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TrackTags.SkateBoard)) return;
        var power = PlayerPowerManager.instance;
        var p = PlayerScript.instance;
        if (power == null || p == null || !power.isSkate || !ObstacleParts.NeedsProtection(gameObject)) return;
        var board = p.SkateBoard;
        if (board == null || !board.activeSelf) return;
        if (board.transform.childCount > 0) board.transform.GetChild(0).gameObject.SetActive(true);
        _parts?.HoldOff(OffSeconds);
        p.playerFBX?.SetActive(true);
        p.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
        Effects.Spawn(Particle, p.midpoint, p.transform, OffSeconds);
        board.SetActive(false);
        // The rest runs on the runner, so the board's end comes even if this obstacle is put away first.
        PlayerCollisionDetector.instance?.StartRoutine(skate());
    }

    public static IEnumerator skate()
    {
        yield return Wait.Seconds(OffSeconds);
        var p = PlayerScript.instance;
        p?.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
        var power = PlayerPowerManager.instance;
        if (power != null) power.isSkate = false;
    }
}
