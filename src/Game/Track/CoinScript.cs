/*
 * Turns the model, or the coin's own transform when model is null, about y by rotationSpeed times
 * the frame time.
 */
using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>A coin on the track: it spins.</summary>
public sealed class CoinScript : Behaviour
{
    public float rotationSpeed = 180f;
    public Transform? model;

    protected override void Update()
    {
        var t = model ?? transform;
        t.Rotate(new System.Numerics.Vector3(0, rotationSpeed * Clock.deltaTime, 0));
    }
}
