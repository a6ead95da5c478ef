namespace WhiskerRush.Platform.Core;

/// <summary>The one seeded random source.</summary>
public static class Rand
{
    private static RandomSource S => Engine.Current.random;
    /// <summary>Uniform in [0, 1).</summary>
    public static float value => S.Value();
    public static float Range(float min, float max) => S.Range(min, max);
    /// <summary>Uniform whole number in [min, max).</summary>
    public static int Range(int min, int max) => S.Range(min, max);
}

public sealed class RandomSource
{
    private Random _rng;
    /// <summary>The seed this source started from (the launch's seed).</summary>
    public int seed { get; }
    public RandomSource(int seed) { this.seed = seed; _rng = new Random(seed); }
    public void Reseed(int seed) => _rng = new Random(seed);
    public float Value()
    {
        // A double just under 1 rounds up to 1 as a float; keep the result below 1.
        float v = (float)_rng.NextDouble();
        return v < 1f ? v : MathF.BitDecrement(1f);
    }

    public float Range(float min, float max) => min + (max - min) * Value();
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);
}
