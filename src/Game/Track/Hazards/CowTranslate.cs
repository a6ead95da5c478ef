using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>The cow walks down the track toward the runner.</summary>
public sealed class CowTranslate : Behaviour
{
    public const float Speed = 50f;

    protected override void Update() => transform.position += transform.TransformDirection(new Vector3(0, 0, -Speed * Clock.deltaTime));
}
