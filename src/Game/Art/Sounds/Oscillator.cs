namespace WhiskerRush.Game.Art.Sounds;

/// <summary>
/// Waveforms read at a phase in cycles (0 to 1). The saw and pulse are band-limited with
/// polyBLEP so bright notes do not alias at a 22 kHz rate.
/// </summary>
public static class Oscillator
{
    private const double Tau = 2 * Math.PI;

    public static double Sine(double phase) => Math.Sin(Tau * phase);

    public static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;

    /// <param name="increment">frequency / sample rate, the phase step per sample</param>
    public static double Saw(double phase, double increment) => 2 * phase - 1 - PolyBlep(phase, increment);

    /// <summary>A pulse of the given duty cycle with its own mean taken out, so narrow pulses add no DC.</summary>
    public static double Pulse(double phase, double increment, double width)
    {
        double v = phase < width ? 1 : -1;
        v += PolyBlep(phase, increment);
        double shifted = phase - width;
        if (shifted < 0) shifted += 1;
        v -= PolyBlep(shifted, increment);
        return v - (2 * width - 1);
    }

    /// <summary>Moves a phase on by one sample and wraps it.</summary>
    public static double Step(ref double phase, double frequency, int sampleRate)
    {
        double inc = frequency / sampleRate;
        phase += inc;
        if (phase >= 1) phase -= Math.Floor(phase);
        return inc;
    }

    /// <summary>
    /// Adds a struck partial, a sine dying away exponentially from a short linear attack, by
    /// turning a phasor each sample (no sine or exponential per sample).
    /// </summary>
    public static void Ring(float[] buf, int offset, double frequency, double level, double tau,
        double attack, int sampleRate)
    {
        double w = 2 * Math.PI * frequency / sampleRate;
        double cw = Math.Cos(w), sw = Math.Sin(w), fall = Math.Exp(-1.0 / (tau * sampleRate));
        double re = level, im = 0;
        int n = Math.Min(buf.Length - offset, (int)(tau * 7 * sampleRate));
        int rise = Math.Max(1, (int)(attack * sampleRate));
        for (int i = 0; i < n; i++)
        {
            double a = i < rise ? (double)i / rise : 1;
            buf[offset + i] += (float)(im * a);
            double r = (re * cw - im * sw) * fall;
            im = (re * sw + im * cw) * fall;
            re = r;
        }
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
