using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Scenery;

/// <summary>Drifts its object along a world direction (clouds).</summary>
public sealed class SimpleTranslation : Behaviour
{
    public Vector3 direction;
    public float speed = 1f;

    protected override void Update() => transform.position += direction * (speed * Clock.deltaTime);
}
