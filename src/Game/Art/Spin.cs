/*
 * Turns the object on each Update about the Y axis of its parent, scaled by deltaTime so the speed
 * ignores the frame rate.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Art;

/// <summary>Turns its object about its own up axis.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() =>
        transform.localRotation = Quaternion.Concatenate(transform.localRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathUtil.Deg2Rad * Clock.deltaTime));
}
