namespace WhiskerRush.Game.Art.Sounds;

/// <summary>Buffer helpers: summing, levels, fades, mean removal, saturation and loop seams.</summary>
public static class Mixer
{
    public static double FromDb(double db) => Math.Pow(10, db / 20);
    public static double ToDb(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Adds src into dst at offset; what falls past the end is dropped.</summary>
    public static void Add(float[] dst, float[] src, int offset, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int k = offset + i;
            if (k < 0) continue;
            if (k >= dst.Length) break;
            dst[k] += src[i] * gain;
        }
    }

    /// <summary>Adds src into a loop at offset; what falls past the end comes round to the start.</summary>
    public static void AddWrapped(float[] dst, float[] src, int offset, float gain = 1f)
    {
        int n = dst.Length;
        int k = ((offset % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            dst[k] += src[i] * gain;
            if (++k == n) k = 0;
        }
    }

    public static float Peak(float[] x)
    {
        float p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Rms(float[] x)
    {
        double s = 0;
        foreach (var v in x) s += (double)v * v;
        return x.Length == 0 ? 0 : Math.Sqrt(s / x.Length);
    }

    public static double Mean(float[] x)
    {
        double s = 0;
        foreach (var v in x) s += v;
        return x.Length == 0 ? 0 : s / x.Length;
    }

    /// <summary>Scales so the highest peak sits at the given level.</summary>
    public static void Normalize(float[] x, double peak)
    {
        float p = Peak(x);
        if (p <= 0) return;
        float g = (float)(peak / p);
        for (int i = 0; i < x.Length; i++) x[i] *= g;
    }

    /// <summary>Gentle tanh saturation; drive 1 is nearly clean, 3 is warm. Unity gain for small signals.</summary>
    public static void SoftClip(float[] x, double drive)
    {
        double norm = 1 / Math.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(Math.Tanh(drive * x[i]) * norm);
    }

    /// <summary>Raised-cosine fades at both ends so a one-shot starts and stops at zero.</summary>
    public static void FadeEdges(float[] x, double inSeconds, double outSeconds, int sampleRate)
    {
        int a = Math.Min(Samples(inSeconds, sampleRate), x.Length / 2);
        int b = Math.Min(Samples(outSeconds, sampleRate), x.Length / 2);
        for (int i = 0; i < a; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
    }

    /// <summary>Fades the last seconds of a buffer to zero (long tails).</summary>
    public static void FadeOut(float[] x, double seconds, int sampleRate)
    {
        int b = Math.Min(Samples(seconds, sampleRate), x.Length);
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
    }

    /// <summary>High-passes out sub-audio drift (a 6 dB/octave blocker).</summary>
    public static void DcBlock(float[] x, double cutoff, int sampleRate)
    {
        var hp = new OnePole(cutoff, sampleRate);
        for (int i = 0; i < x.Length; i++) x[i] = (float)hp.HighPass(x[i]);
    }

    /// <summary>
    /// Takes out the mean exactly. A loop loses a constant (its seam is untouched); a one-shot
    /// loses a Hann-shaped amount, so its ends stay at zero.
    /// </summary>
    public static void RemoveMean(float[] x, bool loop)
    {
        int n = x.Length;
        if (n < 2) return;
        double mean = Mean(x);
        if (loop)
        {
            for (int i = 0; i < n; i++) x[i] -= (float)mean;
            return;
        }
        // The Hann window's mean is 0.5 over the buffer.
        for (int i = 0; i < n; i++)
            x[i] -= (float)(mean * 2 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1))) * n / (n - 1));
    }

    /// <summary>
    /// Makes a seamless loop of the given length from a longer render of an unpitched sound
    /// (noise): the render's overrun is blended into the start with equal-power fades, so the
    /// end runs on into the start with no jump and no dip in level.
    /// </summary>
    public static float[] LoopCrossfade(float[] x, int length, int fade)
    {
        if (x.Length < length + fade) throw new ArgumentException("The render must run a fade past the loop.");
        var y = new float[length];
        Array.Copy(x, y, length);
        for (int i = 0; i < fade; i++)
        {
            double u = (i + 0.5) / fade;
            y[i] = (float)(x[i] * Math.Sin(0.5 * Math.PI * u) + x[length + i] * Math.Cos(0.5 * Math.PI * u));
        }
        return y;
    }

    /// <summary>
    /// Turns a loop round so it begins at its quietest, flattest point: a loop of steady noise
    /// then starts without a click. The seam moves with it and stays as smooth as before.
    /// </summary>
    public static float[] StartAtQuietest(float[] loop)
    {
        int n = loop.Length, best = 0;
        double bestScore = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float prev = loop[(i + n - 1) % n];
            double score = Math.Abs(loop[i]) + Math.Abs(prev);
            if (score < bestScore) { bestScore = score; best = i; }
        }
        var y = new float[n];
        for (int i = 0; i < n; i++) y[i] = loop[(best + i) % n];
        return y;
    }

    /// <summary>A feedback echo on a loop: the repeats wrap round, so the seam stays continuous.</summary>
    public static float[] LoopEcho(float[] dry, int delay, double feedback, int repeats)
    {
        var wet = new float[dry.Length];
        double g = 1;
        for (int r = 1; r <= repeats; r++)
        {
            g *= feedback;
            Mixer.AddWrapped(wet, dry, delay * r, (float)g);
        }
        return wet;
    }
}
