namespace WhiskerRush.Game.Art.Sounds;

/// <summary>
/// Attack, decay, sustain, release. Every segment starts where the last one left off and the
/// release ends exactly at zero, so notes neither click in nor click out.
/// </summary>
public readonly struct Envelope
{
    public readonly double attack, decay, sustain, release;

    /// <param name="decay">time to fall most of the way (95%) from the peak to the sustain level</param>
    public Envelope(double attack, double decay, double sustain, double release)
    {
        this.attack = Math.Max(attack, 1e-4);
        this.decay = Math.Max(decay, 1e-4);
        this.sustain = sustain;
        this.release = Math.Max(release, 1e-3);
    }

    /// <summary>Seconds from the note's start to silence.</summary>
    public double Length(double gate) => gate + release;

    /// <summary>The level t seconds into a note held for gate seconds.</summary>
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double u = (t - gate) / release;
        if (u >= 1) return 0;
        double k = 1 - u;
        return Held(gate) * k * k;
    }

    /// <summary>
    /// The whole curve, one value a sample, from the start to the end of the release: the same
    /// values as <see cref="At"/>, worked out by running products instead of an exponential a sample.
    /// </summary>
    public float[] Curve(double gate, int sampleRate, int samples)
    {
        var y = new float[samples];
        double dt = 1.0 / sampleRate;
        double fall = Math.Exp(-3 * dt / decay), e = 1, held = 0;
        for (int i = 0; i < samples; i++)
        {
            double t = i * dt;
            double v;
            if (t < gate)
            {
                if (t < attack) v = t / attack;
                else { v = sustain + (1 - sustain) * e; e *= fall; }
                held = v;
            }
            else
            {
                double u = (t - gate) / release;
                if (u >= 1) break;
                double k = 1 - u;
                v = held * k * k;
            }
            y[i] = (float)v;
        }
        return y;
    }

    private double Held(double t)
    {
        if (t < attack) return t / attack;
        return sustain + (1 - sustain) * Math.Exp(-3 * (t - attack) / decay);
    }

    /// <summary>A plain exponential fall with time constant tau.</summary>
    public static double Fall(double t, double tau) => t < 0 ? 0 : Math.Exp(-t / tau);

    /// <summary>A linear rise over the first seconds, then 1.</summary>
    public static double Rise(double t, double seconds) => t <= 0 ? 0 : t >= seconds ? 1 : t / seconds;
}
