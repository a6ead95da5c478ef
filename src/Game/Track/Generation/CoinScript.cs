using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>A coin on the track: it spins, and under the magnet it flies to the runner.</summary>
public sealed class CoinScript : Behaviour
{
    public float speed = 50f;
    public bool moveCoinTowardsPlayer;
    public float rotationSpeed = 120f;
    public GameObject? coinRenderer;

    protected override void Update()
    {
        float dt = Clock.deltaTime;
        transform.Rotate(new Vector3(0, rotationSpeed * dt, 0));
        if (!moveCoinTowardsPlayer) return;
        var p = PlayerScript.instance;
        if (p == null) return;
        transform.localPosition = MathUtil.MoveTowards(transform.localPosition, p.transform.localPosition, speed * dt);
    }

    // Only a coin that comes into the magnet's reach while the magnet is on is pulled; one already inside stays put.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TrackTags.CoinCollector)) return;
        var power = PlayerPowerManager.instance;
        if (power != null && power.isMagnetEnabled) moveCoinTowardsPlayer = true;
    }

    protected override void OnDisable() => moveCoinTowardsPlayer = false;
}
