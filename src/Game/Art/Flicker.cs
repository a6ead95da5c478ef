using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Art;

/// <summary>A flame or a bubble that breathes: its scale wobbles a little.</summary>
public sealed class Flicker : Behaviour
{
    public float amount = 0.18f;
    public float rate = 22f;
    private float _phase;

    protected override void Start() => _phase = MenuRand.Range(0f, 10f);

    protected override void Update()
    {
        _phase += Clock.deltaTime * rate;
        float k = 1f + amount * (0.6f * MathF.Sin(_phase) + 0.4f * MathF.Sin(_phase * 2.3f + 1.7f));
        transform.localScale = new Vector3(k, k, 1f + (k - 1f) * 2f);
    }
}
