
namespace WhiskerRush.Game.Art.Sounds;

/// <summary>
/// How each effect is made. Every recipe returns raw samples at <see cref="SoundBank.SampleRate"/>;
/// the bank takes out DC, fades the edges and sets the level.
/// </summary>
internal static class EffectRecipes
{
    private const int Sr = SoundBank.SampleRate;
    private const double Nyquist = Sr / 2.0;

    // ---- one-shots -------------------------------------------------------------------------

    /// <summary>Two quick bright notes, a fourth apart: heard hundreds of times a run, so short and sweet.</summary>
    public static float[] Coin()
    {
        var b = Seconds(0.5);
        Tone(b, 0, 0.1, _ => 987.77, t => Envelope.Rise(t, 0.002) * Envelope.Fall(t, 0.06) * Gate(t, 0.065, 0.02), Bright);
        Tone(b, 0.07, 0.43, _ => 1318.51, t => Envelope.Rise(t, 0.002) * Envelope.Fall(t, 0.13), Bright);
        Mixer.FadeOut(b, 0.08, Sr);
        return b;
    }

    /// <summary>A springy upward hop with a breath of air.</summary>
    public static float[] Jump()
    {
        var b = Seconds(0.3);
        Tone(b, 0, 0.3, t => 300 + 480 * (1 - Envelope.Fall(t, 0.05)),
            t => Envelope.Rise(t, 0.004) * Envelope.Fall(t, 0.08), Bright);
        NoiseBand(b, 0, 0.18, new Noise(11), t => 1200 + 1800 * Math.Min(1, t / 0.1), 1.2,
            t => 0.18 * Envelope.Rise(t, 0.01) * Envelope.Fall(t, 0.04));
        Mixer.FadeOut(b, 0.05, Sr);
        return b;
    }

    /// <summary>A quick side whoosh: band-passed noise sweeping up.</summary>
    public static float[] LaneChange()
    {
        var b = Seconds(0.24);
        var n = new Noise(21);
        NoiseBand(b, 0, 0.24, n, t => 700 + 2200 * Smooth(t / 0.16), 1.4, t => 0.8 * Bump(t / 0.22));
        NoiseBand(b, 0, 0.24, n, t => 350 + 900 * Smooth(t / 0.16), 1.0, t => 0.35 * Bump(t / 0.2));
        return b;
    }

    /// <summary>Sliding on the ground: a rough, falling scrape after a soft contact.</summary>
    public static float[] Skid()
    {
        var b = Seconds(0.48);
        var scrape = Seconds(0.48);
        NoiseBand(scrape, 0, 0.48, new Noise(31), t => 1900 - 1100 * (t / 0.48), 2.5,
            t => Envelope.Rise(t, 0.015) * Gate(t, 0.3, 0.16)
                 * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 37 * t) * Math.Sin(2 * Math.PI * 23 * t)));
        // Take the hiss off the top: a scrape, not a spray.
        var lp = Biquad.LowPass(3500, 0.7, Sr);
        for (int i = 0; i < b.Length; i++) b[i] = (float)lp.Process(scrape[i]);
        NoiseLow(b, 0, 0.12, new Noise(32), _ => 500, t => 0.5 * Envelope.Fall(t, 0.03));
        return b;
    }

    /// <summary>Paws meeting the ground: a low thud and a soft pat.</summary>
    public static float[] Land()
    {
        var b = Seconds(0.32);
        Thump(b, 0, 140, 52, 0.025, 0.09, 1.0);
        NoiseLow(b, 0, 0.14, new Noise(41), _ => 900, t => 0.45 * Envelope.Fall(t, 0.025));
        NoiseLow(b, 0.06, 0.1, new Noise(42), _ => 1200, t => 0.2 * Envelope.Fall(t, 0.015));
        Mixer.FadeOut(b, 0.06, Sr);
        return b;
    }

    /// <summary>The crash: a body thump, a burst, a metal clang and a dizzy falling wobble.</summary>
    public static float[] CatHit()
    {
        var b = Seconds(0.8);
        Thump(b, 0, 160, 45, 0.03, 0.16, 1.0);
        NoiseLow(b, 0, 0.25, new Noise(51), t => 400 + 3500 * Envelope.Fall(t, 0.05), t => 0.7 * Envelope.Fall(t, 0.045));
        Metal(b, 0, 420, 0.32, 0.35);
        Tone(b, 0.03, 0.6, t => (620 - 380 * t / 0.6) * (1 + 0.04 * Math.Sin(2 * Math.PI * 18 * t)),
            t => 0.22 * Envelope.Rise(t, 0.01) * Envelope.Fall(t, 0.2), Bright);
        Mixer.FadeOut(b, 0.15, Sr);
        return b;
    }

    /// <summary>Four falling brass notes, the last one wobbling: the run is over, with a wink.</summary>
    public static float[] GameOverSting()
    {
        var b = Seconds(2.35);
        Brass(b, 0.00, 0.28, Sequencer.Hz(67), 0.8, 0);
        Brass(b, 0.32, 0.28, Sequencer.Hz(66), 0.8, 0);
        Brass(b, 0.64, 0.28, Sequencer.Hz(65), 0.8, 0);
        Brass(b, 0.96, 1.05, Sequencer.Hz(64), 0.9, 0.018);
        var pad = new Instruments(61).Pad(Sequencer.Hz(40), 1.0, 1f);
        Mixer.Add(b, pad, Mixer.Samples(0.96, Sr), 0.35f);
        Mixer.FadeOut(b, 0.25, Sr);
        return b;
    }

    /// <summary>Whoosh up into a sparkling arpeggio: a power-up taken or switched on.</summary>
    public static float[] PowerUp()
    {
        var b = Seconds(0.8);
        NoiseBand(b, 0, 0.45, new Noise(71), t => 500 * Math.Pow(9, Math.Min(1, t / 0.4)), 1.1, t => 0.45 * Bump(t / 0.45));
        double[] notes = [783.99, 1046.5, 1318.51, 1567.98];
        for (int i = 0; i < notes.Length; i++) Chime(b, 0.08 + 0.05 * i, notes[i], 0.35, 0.25);
        Mixer.FadeOut(b, 0.15, Sr);
        return b;
    }

    /// <summary>A bag of coins caught: a soft thud, a chime and a jingle.</summary>
    public static float[] ChestBag()
    {
        var b = Seconds(0.72);
        Thump(b, 0, 150, 70, 0.02, 0.06, 0.5);
        NoiseLow(b, 0, 0.1, new Noise(81), _ => 700, t => 0.3 * Envelope.Fall(t, 0.02));
        Jingle(b, new Noise(82), 12, 0.01, 0.35, 0.2);
        Chime(b, 0.04, 1318.51, 0.3, 0.3);
        Chime(b, 0.10, 1567.98, 0.3, 0.35);
        Mixer.FadeOut(b, 0.15, Sr);
        return b;
    }

    /// <summary>A short soft pop for buttons.</summary>
    public static float[] Click()
    {
        var b = Seconds(0.07);
        Tone(b, 0, 0.07, t => 900 + 800 * Envelope.Fall(t, 0.008), t => Envelope.Fall(t, 0.012), (p, _) => Oscillator.Sine(p));
        Tone(b, 0, 0.05, _ => 420, t => 0.25 * Envelope.Fall(t, 0.01), (p, _) => Oscillator.Sine(p));
        NoiseBand(b, 0, 0.012, new Noise(91), _ => 4000, 1, t => 0.3 * Envelope.Fall(t, 0.002));
        return b;
    }

    /// <summary>Back in the run: a rising major arpeggio over a swelling chord, with shimmer.</summary>
    public static float[] Revive()
    {
        var b = Seconds(1.5);
        var ins = new Instruments(101);
        foreach (int m in (int[])[60, 64, 67, 72]) Mixer.Add(b, ins.Pad(Sequencer.Hz(m), 0.75, 1f), 0, 0.22f);
        int[] arp = [72, 76, 79, 84, 88, 91];
        for (int i = 0; i < arp.Length; i++) Mixer.Add(b, ins.Bell(Sequencer.Hz(arp[i]), 0.5, 1f), Mixer.Samples(0.06 * i, Sr), 0.3f);
        Tone(b, 0, 0.5, t => 300 * Math.Pow(4, t / 0.5), t => 0.12 * Bump(t / 0.5), (p, _) => Oscillator.Sine(p));
        NoiseBand(b, 0.1, 1.0, new Noise(102), t => 3000 + 5000 * t, 1.5, t => 0.08 * Bump(t));
        Mixer.FadeOut(b, 0.25, Sr);
        return b;
    }

    /// <summary>A new best: a brass fanfare landing on a held major chord with bells.</summary>
    public static float[] HighScore()
    {
        var b = Seconds(2.4);
        Brass(b, 0.00, 0.11, Sequencer.Hz(67), 0.75, 0);
        Brass(b, 0.12, 0.11, Sequencer.Hz(72), 0.75, 0);
        Brass(b, 0.24, 0.11, Sequencer.Hz(76), 0.75, 0);
        Brass(b, 0.36, 0.30, Sequencer.Hz(79), 0.9, 0);
        Brass(b, 0.70, 0.12, Sequencer.Hz(76), 0.75, 0);
        Brass(b, 0.84, 1.10, Sequencer.Hz(79), 0.9, 0.006);
        var ins = new Instruments(111);
        int at = Mixer.Samples(0.84, Sr);
        foreach (int m in (int[])[60, 64, 67]) Mixer.Add(b, ins.Pad(Sequencer.Hz(m), 1.0, 1f), at, 0.3f);
        int[] bells = [84, 88, 91, 96];
        for (int i = 0; i < bells.Length; i++) Mixer.Add(b, ins.Bell(Sequencer.Hz(bells[i]), 0.8, 1f), at + Mixer.Samples(0.05 * i, Sr), 0.18f);
        NoiseBand(b, 0.84, 1.4, new Noise(112), _ => 7000, 0.7, t => 0.12 * Envelope.Rise(t, 0.01) * Envelope.Fall(t, 0.4));
        Mixer.FadeOut(b, 0.3, Sr);
        return b;
    }

    /// <summary>A dry woodblock tick for counting down.</summary>
    public static float[] Countdown()
    {
        var b = Seconds(0.1);
        Tone(b, 0, 0.1, _ => 1250, t => Envelope.Fall(t, 0.02), (p, _) => Oscillator.Sine(p));
        Tone(b, 0, 0.05, _ => 2980, t => 0.35 * Envelope.Fall(t, 0.008), (p, _) => Oscillator.Sine(p));
        NoiseBand(b, 0, 0.012, new Noise(121), _ => 2500, 2, t => 0.2 * Envelope.Fall(t, 0.003));
        return b;
    }

    /// <summary>Coins spent: a mechanical "ka" and a bright bell "ching" with a little jingle.</summary>
    public static float[] CoinSpend()
    {
        var b = Seconds(0.75);
        NoiseBand(b, 0, 0.04, new Noise(131), _ => 2200, 1.5, t => 0.6 * Envelope.Fall(t, 0.008));
        Thump(b, 0, 300, 150, 0.01, 0.02, 0.3);
        Chime(b, 0.05, 1760, 0.4, 0.35);
        Chime(b, 0.05, 2217.46, 0.3, 0.3);
        Jingle(b, new Noise(132), 6, 0.06, 0.3, 0.12);
        Mixer.FadeOut(b, 0.15, Sr);
        return b;
    }

    /// <summary>Not allowed: two soft round notes stepping down.</summary>
    public static float[] Error()
    {
        var b = Seconds(0.42);
        Tone(b, 0, 0.14, _ => 329.63, t => Envelope.Rise(t, 0.005) * Gate(t, 0.11, 0.03), Hollow);
        Tone(b, 0.18, 0.22, t => 261.63 - 14 * t / 0.22, t => Envelope.Rise(t, 0.005) * Gate(t, 0.15, 0.05), Hollow);
        return b;
    }

    /// <summary>A prize claimed: arpeggio up to a ringing chord, with sparkles.</summary>
    public static float[] Reward()
    {
        var b = Seconds(1.3);
        var ins = new Instruments(141);
        int[] arp = [72, 76, 79, 84];
        for (int i = 0; i < arp.Length; i++) Mixer.Add(b, ins.Bell(Sequencer.Hz(arp[i]), 0.7, 1f), Mixer.Samples(0.07 * i, Sr), 0.32f);
        int at = Mixer.Samples(0.3, Sr);
        foreach (int m in (int[])[84, 88, 91]) Mixer.Add(b, ins.Bell(Sequencer.Hz(m), 0.6, 1f), at, 0.2f);
        foreach (int m in (int[])[60, 64, 67]) Mixer.Add(b, ins.Pad(Sequencer.Hz(m), 0.5, 1f), at, 0.18f);
        Jingle(b, new Noise(142), 8, 0.3, 0.9, 0.08);
        Mixer.FadeOut(b, 0.25, Sr);
        return b;
    }

    /// <summary>An enemy cat kicked aside: a thwack and a whoosh flying away.</summary>
    public static float[] Kick()
    {
        var b = Seconds(0.42);
        NoiseBand(b, 0, 0.05, new Noise(151), _ => 1500, 0.9, t => 0.9 * Envelope.Fall(t, 0.012));
        Thump(b, 0, 220, 80, 0.015, 0.05, 0.8);
        NoiseBand(b, 0.03, 0.36, new Noise(152), t => 2600 - 1900 * (t / 0.36), 1.5, t => 0.35 * Bump(t / 0.36));
        return b;
    }

    /// <summary>A chest lid opening: latch, wooden thunk, then a burst of sparkle and coins.</summary>
    public static float[] ChestOpen()
    {
        var b = Seconds(1.3);
        NoiseBand(b, 0, 0.015, new Noise(161), _ => 3000, 2, t => 0.5 * Envelope.Fall(t, 0.003));
        Thump(b, 0.05, 160, 90, 0.02, 0.06, 0.6);
        NoiseLow(b, 0.05, 0.1, new Noise(162), _ => 800, t => 0.35 * Envelope.Fall(t, 0.02));
        var ins = new Instruments(163);
        int[] arp = [79, 83, 86, 91];
        for (int i = 0; i < arp.Length; i++) Mixer.Add(b, ins.Bell(Sequencer.Hz(arp[i]), 0.5, 1f), Mixer.Samples(0.12 + 0.05 * i, Sr), 0.35f);
        Jingle(b, new Noise(164), 14, 0.15, 0.8, 0.14);
        NoiseBand(b, 0.12, 0.9, new Noise(165), _ => 6000, 0.8, t => 0.07 * Bump(t / 0.9));
        Mixer.FadeOut(b, 0.25, Sr);
        return b;
    }

    /// <summary>A house finished: "ta-da" brass, bells and a cymbal swell.</summary>
    public static float[] HouseComplete()
    {
        var b = Seconds(1.9);
        foreach (int m in (int[])[67, 71, 74]) Brass(b, 0, 0.14, Sequencer.Hz(m), 0.45, 0);
        foreach (int m in (int[])[72, 76, 79]) Brass(b, 0.2, 0.9, Sequencer.Hz(m), 0.5, 0.004);
        var ins = new Instruments(171);
        int[] bells = [84, 88, 91, 96];
        for (int i = 0; i < bells.Length; i++) Mixer.Add(b, ins.Bell(Sequencer.Hz(bells[i]), 0.7, 1f), Mixer.Samples(0.22 + 0.06 * i, Sr), 0.16f);
        NoiseBand(b, 0.2, 1.5, new Noise(172), _ => 7000, 0.7, t => 0.1 * Envelope.Rise(t, 0.01) * Envelope.Fall(t, 0.45));
        Mixer.FadeOut(b, 0.3, Sr);
        return b;
    }

    // ---- loops -----------------------------------------------------------------------------

    /// <summary>Running paws: a gallop of paired soft taps, four strides a loop.</summary>
    public static float[] Footsteps()
    {
        int length = Mixer.Samples(1.12, Sr);
        var loop = new float[length];
        var n = new Noise(201);
        for (int stride = 0; stride < 4; stride++)
            for (int paw = 0; paw < 2; paw++)
            {
                double at = 0.28 * stride + 0.075 * paw;
                var tap = Seconds(0.08);
                double bright = n.Range(0.85, 1.15);
                NoiseLow(tap, 0, 0.08, n, _ => 1400 * bright, t => Envelope.Rise(t, 0.002) * Envelope.Fall(t, 0.018));
                Thump(tap, 0, 120 * bright, 70, 0.01, 0.03, 0.5);
                Mixer.FadeOut(tap, 0.02, Sr);
                Mixer.AddWrapped(loop, tap, Mixer.Samples(at, Sr), (float)((paw == 0 ? 1.0 : 0.75) * n.Range(0.9, 1.0)));
            }
        return loop;
    }

    /// <summary>Jetpack flight: rumble, roar and hiss with a steady flutter and a low hum; two seconds, seamless.</summary>
    public static float[] JetpackLoop()
    {
        int length = Mixer.Samples(2.0, Sr);
        int fade = Mixer.Samples(0.3, Sr);
        int preroll = Mixer.Samples(0.2, Sr);
        var n = new Noise(211);
        var rumble = Biquad.LowPass(260, 0.7, Sr);
        var roar = Biquad.BandPass(900, 0.8, Sr);
        var hiss = Biquad.HighPass(3500, 0.7, Sr);
        var soft = Biquad.LowPass(7000, 0.7, Sr);
        var low = new float[length + fade];
        var high = new float[length + fade];
        for (int i = -preroll; i < length + fade; i++)
        {
            double w = n.Next();
            double l = rumble.Process(w);
            double h = 0.35 * roar.Process(w) + 0.08 * soft.Process(hiss.Process(w));
            if (i >= 0) { low[i] = (float)l; high[i] = (float)h; }
        }
        var noiseLoop = Mixer.LoopCrossfade(low, length, fade);
        var hissLoop = Mixer.LoopCrossfade(high, length, fade);
        // The flutter (12 Hz) and the hum (73.5 and 74 Hz) fit whole cycles in the loop.
        var hum = Hum(length, 73.5, 74);
        var y = new float[length];
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Sr;
            double flutter = 1 + 0.18 * Math.Sin(2 * Math.PI * 12 * t);
            y[i] = (float)((2.2 * noiseLoop[i] + hissLoop[i]) * flutter + 0.25 * hum[i]);
        }
        return Mixer.StartAtQuietest(y);
    }

    /// <summary>Building works in the town: hammer knocks and a ratchet, seamless.</summary>
    public static float[] Building()
    {
        int length = Mixer.Samples(1.6, Sr);
        var loop = new float[length];
        var n = new Noise(221);
        (double at, double gain, double pitch)[] knocks = [(0, 1, 1), (0.2, 0.5, 1.04), (0.4, 0.9, 1), (0.8, 1, 0.97), (1.0, 0.5, 1.03)];
        foreach (var (at, gain, pitch) in knocks)
        {
            var k = Seconds(0.12);
            Tone(k, 0, 0.12, _ => 520 * pitch, t => Envelope.Fall(t, 0.025), (p, _) => Oscillator.Sine(p));
            Tone(k, 0, 0.06, _ => 1380 * pitch, t => 0.4 * Envelope.Fall(t, 0.01), (p, _) => Oscillator.Sine(p));
            NoiseBand(k, 0, 0.03, n, _ => 1800, 1.5, t => 0.5 * Envelope.Rise(t, 0.0005) * Envelope.Fall(t, 0.006));
            Thump(k, 0, 140, 90, 0.01, 0.03, 0.4);
            Mixer.FadeOut(k, 0.02, Sr);
            Mixer.AddWrapped(loop, k, Mixer.Samples(at, Sr), (float)gain);
        }
        for (int i = 0; i < 8; i++)
        {
            var c = Seconds(0.02);
            NoiseBand(c, 0, 0.02, n, _ => 3500, 2, t => Envelope.Fall(t, 0.002));
            Tone(c, 0, 0.02, _ => 2100, t => 0.3 * Envelope.Fall(t, 0.003), (p, _) => Oscillator.Sine(p));
            Mixer.AddWrapped(loop, c, Mixer.Samples(1.3 + 0.025 * i, Sr), 0.3f);
        }
        return loop;
    }

    // ---- building blocks -------------------------------------------------------------------

    private static float[] Seconds(double s) => new float[Mixer.Samples(s, Sr)];

    /// <summary>1 while held, then a short squared release to 0.</summary>
    private static double Gate(double t, double held, double release)
    {
        if (t < held) return 1;
        double u = (t - held) / release;
        return u >= 1 ? 0 : (1 - u) * (1 - u);
    }

    /// <summary>A hump from 0 up to 1 and back to 0 over u in [0, 1].</summary>
    private static double Bump(double u) => u <= 0 || u >= 1 ? 0 : Math.Pow(Math.Sin(Math.PI * u), 2);

    private static double Smooth(double u) { u = Math.Clamp(u, 0, 1); return u * u * (3 - 2 * u); }

    private static double Bright(double p, double inc) =>
        Oscillator.Sine(p) + 0.28 * Math.Sin(4 * Math.PI * p) + 0.1 * Math.Sin(6 * Math.PI * p);

    private static double Hollow(double p, double inc) =>
        Oscillator.Sine(p) + 0.3 * Math.Sin(6 * Math.PI * p) + 0.12 * Math.Sin(10 * Math.PI * p);

    /// <summary>Adds a tone whose pitch, level and shape follow functions of the time since it began.</summary>
    private static void Tone(float[] buf, double start, double seconds, Func<double, double> freq,
        Func<double, double> amp, Func<double, double, double> wave)
    {
        int s0 = Mixer.Samples(start, Sr), n = Mixer.Samples(seconds, Sr);
        double ph = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Sr;
            double inc = freq(t) / Sr;
            buf[s0 + i] += (float)(amp(t) * wave(ph, inc));
            ph += inc;
            if (ph >= 1) ph -= 1;
        }
    }

    /// <summary>A sine that drops in pitch: the body of thuds and kicks.</summary>
    private static void Thump(float[] buf, double start, double from, double to, double drop, double tau, double gain) =>
        Tone(buf, start, tau * 6, t => to + (from - to) * Envelope.Fall(t, drop),
            t => gain * Envelope.Rise(t, 0.0015) * Envelope.Fall(t, tau), (p, _) => Oscillator.Sine(p));

    /// <summary>Noise through a band-pass whose centre can move.</summary>
    private static void NoiseBand(float[] buf, double start, double seconds, Noise noise, Func<double, double> centre,
        double q, Func<double, double> amp)
    {
        int s0 = Mixer.Samples(start, Sr), n = Mixer.Samples(seconds, Sr);
        var bp = new Biquad(Sr);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Sr;
            if ((i & 15) == 0) bp.SetBandPass(centre(t), q);
            buf[s0 + i] += (float)(amp(t) * bp.Process(noise.Next()));
        }
    }

    /// <summary>Noise through a low-pass whose cutoff can move.</summary>
    private static void NoiseLow(float[] buf, double start, double seconds, Noise noise, Func<double, double> cutoff,
        Func<double, double> amp)
    {
        int s0 = Mixer.Samples(start, Sr), n = Mixer.Samples(seconds, Sr);
        var lp = new Biquad(Sr);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Sr;
            if ((i & 15) == 0) lp.SetLowPass(cutoff(t), 0.7);
            buf[s0 + i] += (float)(amp(t) * lp.Process(noise.Next()));
        }
    }

    /// <summary>A struck tone made of partials, each with its own level and decay.</summary>
    private static void Partials(float[] buf, double start, double f, double gain, ReadOnlySpan<double> ratio,
        ReadOnlySpan<double> level, ReadOnlySpan<double> decay)
    {
        int s0 = Mixer.Samples(start, Sr);
        if (s0 >= buf.Length) return;
        for (int p = 0; p < ratio.Length; p++)
            if (f * ratio[p] < Nyquist * 0.9) Oscillator.Ring(buf, s0, f * ratio[p], gain * level[p], decay[p], 0.001, Sr);
    }

    /// <summary>A clear chime with harmonic partials.</summary>
    private static void Chime(float[] buf, double start, double f, double gain, double decay) =>
        Partials(buf, start, f, gain, [1, 2, 3, 4.2], [1, 0.3, 0.1, 0.05], [decay, decay * 0.5, decay * 0.3, decay * 0.15]);

    /// <summary>A metal clang: inharmonic partials.</summary>
    private static void Metal(float[] buf, double start, double f, double gain, double decay) =>
        Partials(buf, start, f, gain, [1, 2.38, 3.66, 5.4, 6.9], [1, 0.7, 0.5, 0.3, 0.2],
            [decay, decay * 0.7, decay * 0.5, decay * 0.35, decay * 0.25]);

    /// <summary>Coins knocking together: small high metal tinks at random moments.</summary>
    private static void Jingle(float[] buf, Noise n, int count, double from, double to, double gain)
    {
        for (int i = 0; i < count; i++)
            Partials(buf, n.Range(from, to), n.Range(2400, 4200), gain * n.Range(0.6, 1.0), [1, 1.48, 2.27],
                [1, 0.5, 0.3], [n.Range(0.05, 0.09), 0.04, 0.025]);
    }

    /// <summary>A brass-like note: two detuned saws with a filter that opens with the breath ("wah").</summary>
    private static void Brass(float[] buf, double start, double held, double f, double gain, double vibrato)
    {
        var env = new Envelope(0.02, 0.2, 0.8, 0.12);
        int s0 = Mixer.Samples(start, Sr), n = Mixer.Samples(env.Length(held), Sr);
        var lp = new Biquad(Sr);
        double a = 0, c = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = i / (double)Sr;
            if ((i & 15) == 0) lp.SetLowPass(350 + 1700 * Envelope.Rise(t, 0.06) * (0.5 + 0.5 * Envelope.Fall(t - 0.06, 0.25)), 1.1);
            double v = 1 + vibrato * Envelope.Rise(t - 0.2, 0.2) * Math.Sin(2 * Math.PI * 5 * t);
            double ia = Oscillator.Step(ref a, f * v * 1.003, Sr), ic = Oscillator.Step(ref c, f * v / 1.003, Sr);
            buf[s0 + i] += (float)(gain * lp.Process(0.5 * (Oscillator.Saw(a, ia) + Oscillator.Saw(c, ic))) * env.At(t, held));
        }
    }

    /// <summary>A low hum of two close saws, filtered; periodic over the length given whole cycles.</summary>
    private static float[] Hum(int length, double f1, double f2)
    {
        var y = new float[length];
        var lp = Biquad.LowPass(500, 0.7, Sr);
        double a = 0, c = 0;
        // Two passes: the filter settles on the first, the second is kept, so the loop closes.
        for (int pass = 0; pass < 2; pass++)
        {
            a = 0; c = 0;
            for (int i = 0; i < length; i++)
            {
                double ia = Oscillator.Step(ref a, f1, Sr), ic = Oscillator.Step(ref c, f2, Sr);
                y[i] = (float)lp.Process(0.5 * (Oscillator.Saw(a, ia) + Oscillator.Saw(c, ic)));
            }
        }
        return y;
    }
}
