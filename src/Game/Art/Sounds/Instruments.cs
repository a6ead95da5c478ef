namespace WhiskerRush.Game.Art.Sounds;

/// <summary>
/// The band's voices for the music loops. Each renders one note from its start through its
/// release. Seeded noise keeps the drums identical from build to build.
/// </summary>
internal sealed class Instruments
{
    private const int Sr = SoundBank.SampleRate;
    private const int Nyquist = Sr / 2;
    private readonly Noise _noise;

    public Instruments(uint seed) { _noise = new Noise(seed); }

    private static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * Sr) + 1];

    /// <summary>Round plucked synth bass: saw and sine through a low-pass that closes after the pluck.</summary>
    public float[] Bass(double f, double gate, float vel) => BassVoice(f, gate, vel, 1500);

    /// <summary>A darker, softer bass for the calmer loops.</summary>
    public float[] SoftBass(double f, double gate, float vel) => BassVoice(f, gate, vel, 700);

    private static float[] BassVoice(double f, double gate, float vel, double bright)
    {
        var env = new Envelope(0.004, 0.3, 0.6, 0.05);
        var y = Buffer(env.Length(gate));
        var amp = env.Curve(gate, Sr, y.Length);
        var lp = new Biquad(Sr);
        double ph = 0, sub = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            if ((i & 15) == 0) lp.SetLowPass(160 + bright * Envelope.Fall(t, 0.07), 0.9);
            double inc = Oscillator.Step(ref ph, f, Sr);
            Oscillator.Step(ref sub, f, Sr);
            double s = 0.55 * Oscillator.Saw(ph, inc) + 0.6 * Oscillator.Sine(sub);
            y[i] = (float)(Math.Tanh(1.5 * lp.Process(s)) * amp[i] * vel);
        }
        return y;
    }

    /// <summary>Short chord stab: two slightly detuned saws, bright at the pluck and quickly darker.</summary>
    public float[] Stab(double f, double gate, float vel)
    {
        var env = new Envelope(0.003, 0.22, 0.0, 0.05);
        var y = Buffer(env.Length(gate));
        var amp = env.Curve(gate, Sr, y.Length);
        var lp = new Biquad(Sr);
        double a = 0, b = 0, fa = f * 1.004, fb = f / 1.004;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            if ((i & 15) == 0) lp.SetLowPass(500 + 2600 * Envelope.Fall(t, 0.05), 0.8);
            double ia = Oscillator.Step(ref a, fa, Sr), ib = Oscillator.Step(ref b, fb, Sr);
            double s = 0.5 * (Oscillator.Saw(a, ia) + Oscillator.Saw(b, ib));
            y[i] = (float)(lp.Process(s) * amp[i] * vel);
        }
        return y;
    }

    /// <summary>Warm pad: three detuned saws under a fixed low-pass, slow in and slow out.</summary>
    public float[] Pad(double f, double gate, float vel)
    {
        var env = new Envelope(0.25, 0.6, 0.8, 0.35);
        var y = Buffer(env.Length(gate));
        var amp = env.Curve(gate, Sr, y.Length);
        var lp = Biquad.LowPass(Math.Min(900, f * 4), 0.6, Sr);
        var lp2 = new OnePole(1800, Sr);
        // Plain saws: the low-pass sits far below where their aliases would land.
        double a = 0, b = 0.33, c = 0.66;
        double ia = f / Sr, ib = f * 1.0046 / Sr, ic = f / 1.0046 / Sr;
        for (int i = 0; i < y.Length; i++)
        {
            a += ia; if (a >= 1) a -= 1;
            b += ib; if (b >= 1) b -= 1;
            c += ic; if (c >= 1) c -= 1;
            double s = (2 * (a + b + c) - 3) / 3;
            y[i] = (float)(lp2.LowPass(lp.Process(s)) * amp[i] * vel);
        }
        return y;
    }

    /// <summary>Singing lead: a hollow pulse with a little saw, delayed vibrato, softened top.</summary>
    public float[] Lead(double f, double gate, float vel)
    {
        var env = new Envelope(0.006, 0.18, 0.7, 0.07);
        var y = Buffer(env.Length(gate));
        var amp = env.Curve(gate, Sr, y.Length);
        var lp = new Biquad(Sr);
        double ph = 0, vib = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            if ((i & 15) == 0) lp.SetLowPass(2200 + 1800 * Envelope.Fall(t, 0.08), 0.7);
            Oscillator.Step(ref vib, 5.5, Sr);
            double depth = 0.006 * Envelope.Rise(t - 0.15, 0.25);
            double inc = Oscillator.Step(ref ph, f * (1 + depth * Oscillator.Sine(vib)), Sr);
            double s = 0.7 * Oscillator.Pulse(ph, inc, 0.3) + 0.3 * Oscillator.Saw(ph, inc);
            y[i] = (float)(lp.Process(s) * amp[i] * vel);
        }
        return y;
    }

    /// <summary>Soft flute-like lead: a rounded triangle and a sine, with a breathy onset.</summary>
    public float[] Flute(double f, double gate, float vel)
    {
        var env = new Envelope(0.03, 0.2, 0.8, 0.09);
        var y = Buffer(env.Length(gate));
        var amp = env.Curve(gate, Sr, y.Length);
        var breath = Biquad.BandPass(f * 2, 2, Sr);
        double ph = 0, vib = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            Oscillator.Step(ref vib, 5, Sr);
            double depth = 0.005 * Envelope.Rise(t - 0.2, 0.3);
            Oscillator.Step(ref ph, f * (1 + depth * Oscillator.Sine(vib)), Sr);
            // A triangle's first three partials: its soft hollow tone, and nothing to alias.
            double tri = Math.Sin(2 * Math.PI * ph) - Math.Sin(6 * Math.PI * ph) / 9 + Math.Sin(10 * Math.PI * ph) / 25;
            double s = 0.6 * tri + 0.4 * Oscillator.Sine(ph)
                + 0.25 * breath.Process(_noise.Next()) * Envelope.Fall(t, 0.06);
            y[i] = (float)(s * amp[i] * vel);
        }
        return y;
    }

    /// <summary>Electric-piano or music-box tine: harmonic partials that die away faster the higher they are.</summary>
    public float[] Bell(double f, double gate, float vel)
    {
        double ring = 0.9;
        double held = Math.Min(gate, ring * 3);
        var y = Buffer(held + 0.12);
        ReadOnlySpan<double> ratio = [1, 2, 3, 4.2];
        ReadOnlySpan<double> amp = [1, 0.35, 0.12, 0.06];
        ReadOnlySpan<double> decay = [ring, ring * 0.45, ring * 0.25, 0.05];
        for (int p = 0; p < ratio.Length && f * ratio[p] < Nyquist * 0.9; p++)
            Oscillator.Ring(y, 0, f * ratio[p], amp[p], decay[p], 0, Sr);
        Damp(y, held, 0.12, vel, 0.002);
        return y;
    }

    /// <summary>Marimba: a woody fundamental with the bar's high, quickly fading overtones.</summary>
    public float[] Marimba(double f, double gate, float vel)
    {
        double held = Math.Min(gate, 0.8);
        var y = Buffer(held + 0.1);
        ReadOnlySpan<double> ratio = [1, 3.93, 9.2];
        ReadOnlySpan<double> amp = [1, 0.22, 0.05];
        ReadOnlySpan<double> decay = [0.35, 0.07, 0.02];
        for (int p = 0; p < ratio.Length && f * ratio[p] < Nyquist * 0.9; p++)
            Oscillator.Ring(y, 0, f * ratio[p], amp[p], decay[p], 0, Sr);
        Damp(y, held, 0.1, vel, 0.001);
        return y;
    }

    /// <summary>Kick: a sine dropping from a knock to a low thump.</summary>
    public float[] Kick(double f, double gate, float vel)
    {
        var y = Buffer(0.32);
        double ph = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            Oscillator.Step(ref ph, 48 + 110 * Envelope.Fall(t, 0.03), Sr);
            double a = Envelope.Fall(t, 0.14) * Envelope.Rise(t, 0.001) * (1 - Envelope.Rise(t - 0.26, 0.06));
            y[i] = (float)(Oscillator.Sine(ph) * a * vel);
        }
        return y;
    }

    /// <summary>Snare: a short tone for the body and band-passed noise for the rattle.</summary>
    public float[] Snare(double f, double gate, float vel)
    {
        var y = Buffer(0.22);
        var bp = Biquad.BandPass(3200, 0.8, Sr);
        var hp = Biquad.HighPass(900, 0.7, Sr);
        double ph = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            Oscillator.Step(ref ph, 185 + 40 * Envelope.Fall(t, 0.01), Sr);
            double body = 0.5 * Oscillator.Sine(ph) * Envelope.Fall(t, 0.04);
            double rattle = 0.9 * hp.Process(bp.Process(_noise.Next())) * Envelope.Fall(t, 0.07);
            double a = Envelope.Rise(t, 0.001) * (1 - Envelope.Rise(t - 0.18, 0.04));
            y[i] = (float)((body + rattle) * a * vel);
        }
        return y;
    }

    /// <summary>Closed hi-hat: a tick of high noise.</summary>
    public float[] Hat(double f, double gate, float vel) => HighNoise(0.035, 0.09, 7000, vel);

    /// <summary>Open hi-hat, a longer hiss.</summary>
    public float[] OpenHat(double f, double gate, float vel) => HighNoise(0.12, 0.3, 6500, vel);

    /// <summary>Shaker: softer onset, band-limited grain.</summary>
    public float[] Shaker(double f, double gate, float vel)
    {
        var y = Buffer(0.09);
        var bp = Biquad.BandPass(5200, 1.2, Sr);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            double a = Envelope.Rise(t, 0.012) * Envelope.Fall(t - 0.012, 0.025) * (1 - Envelope.Rise(t - 0.07, 0.02));
            y[i] = (float)(bp.Process(_noise.Next()) * a * vel);
        }
        return y;
    }

    private float[] HighNoise(double tau, double length, double cutoff, float vel)
    {
        var y = Buffer(length);
        var hp = Biquad.HighPass(cutoff, 0.7, Sr);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            double a = Envelope.Rise(t, 0.0008) * Envelope.Fall(t, tau) * (1 - Envelope.Rise(t - length * 0.8, length * 0.2));
            y[i] = (float)(hp.Process(_noise.Next()) * a * vel);
        }
        return y;
    }

    /// <summary>Applies the attack, the note's end (a short damping after the gate) and the velocity.</summary>
    private static void Damp(float[] y, double gate, double release, float vel, double attack)
    {
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Sr;
            double d = t < gate ? 1 : Math.Max(0, 1 - (t - gate) / release);
            y[i] *= (float)(Envelope.Rise(t, attack) * d * d * vel);
        }
    }
}
