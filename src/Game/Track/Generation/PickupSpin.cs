using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Turns a pickup's model slowly about the vertical, so it catches the eye.</summary>
public sealed class PickupSpin : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Clock.deltaTime, 0));
}
