namespace WhiskerRush.Game.Art.Sounds;

/// <summary>Seeded white noise (xorshift), so every build of a sound is the same.</summary>
public sealed class Noise
{
    private uint _state;

    public Noise(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2.0 / 16777216.0) - 1.0;
    }

    /// <summary>Uniform in [lo, hi).</summary>
    public double Range(double lo, double hi) => lo + (hi - lo) * (Next() * 0.5 + 0.5);
}
