namespace WhiskerRush.Game.Art.Sounds;

/// <summary>
/// A two-pole filter (the usual audio-cookbook low-pass, high-pass and band-pass) in transposed
/// direct form. Sweeps may reset the coefficients every few samples; the state carries over.
/// </summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;
    private readonly int _sampleRate;

    public Biquad(int sampleRate) { _sampleRate = sampleRate; _b0 = 1; }

    public static Biquad LowPass(double cutoff, double q, int sampleRate) { var f = new Biquad(sampleRate); f.SetLowPass(cutoff, q); return f; }
    public static Biquad HighPass(double cutoff, double q, int sampleRate) { var f = new Biquad(sampleRate); f.SetHighPass(cutoff, q); return f; }
    public static Biquad BandPass(double centre, double q, int sampleRate) { var f = new Biquad(sampleRate); f.SetBandPass(centre, q); return f; }

    public void SetLowPass(double cutoff, double q)
    {
        Prepare(cutoff, q, out double cos, out double alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double cutoff, double q)
    {
        Prepare(cutoff, q, out double cos, out double alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre, so a sweep keeps its level.</summary>
    public void SetBandPass(double centre, double q)
    {
        Prepare(centre, q, out double cos, out double alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private void Prepare(double f, double q, out double cos, out double alpha)
    {
        double w = 2 * Math.PI * Math.Clamp(f, 10, _sampleRate * 0.45) / _sampleRate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * Math.Max(q, 0.1));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
