namespace WhiskerRush.Platform;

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
    public RandomSource(int seed) { _rng = new Random(seed); }
    public void Reseed(int seed) => _rng = new Random(seed);
    public float Value() => (float)_rng.NextDouble();
    public float Range(float min, float max) => min + (max - min) * (float)_rng.NextDouble();
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);
}
