namespace WhiskerRush.Platform.Core;

/// <summary>The simulation's random stream: reseeded at each run's start from the run's seed, so a run is a function of
/// its seed and inputs. Nothing outside a run should draw from it (see <see cref="MenuRand"/>).</summary>
public static class Rand
{
    private static RandomSource S => Engine.Current.random;
    /// <summary>Uniform in [0, 1).</summary>
    public static float value => S.Value();
    public static float Range(float min, float max) => S.Range(min, max);
    /// <summary>Uniform whole number in [min, max).</summary>
    public static int Range(int min, int max) => S.Range(min, max);
}

/// <summary>The menus', the wheel's and the decorations' own stream: drawing here never changes a run.</summary>
public static class MenuRand
{
    private static RandomSource S => Engine.Current.menuRandom;
    public static float value => S.Value();
    public static float Range(float min, float max) => S.Range(min, max);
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
    /// <summary>Any whole number: a seed for another stream.</summary>
    public int NextSeed() => _rng.Next(int.MinValue, int.MaxValue);

    /// <summary>A seed for a stream of its own, derived from the launch's seed (splitmix-style mixing).</summary>
    public static int Derive(int seed, int stream)
    {
        ulong z = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)stream * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
