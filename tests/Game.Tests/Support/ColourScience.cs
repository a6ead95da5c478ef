/*
 * Turns colours into numbers a test can compare: how far apart two look to a vision type, and
 * their contrast ratio. Difference sends both colours through Seen, Lab and Ciede2000 in that
 * order, while Contrast goes through Luminance. Both paths first decode each channel with Linear,
 * because the matrices and weights expect linear light. Nothing is kept between calls, and alpha
 * is not read.
 */
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests;

/// <summary>How a colour looks to a vision type (Machado, Oliveira and Fernandes 2009, severity 1), how far apart two
/// colours look (CIEDE2000), and the contrast ratio of two colours (WCAG 2).</summary>
public static class ColourScience
{
    /// <summary>
    /// The order is the index into Machado, so the two must change together.
    /// </summary>
    public enum Sight { Normal, Protan, Deutan, Tritan }

    /// <summary>
    /// Indexed by sight, then output channel, then input channel. Each row sums to 1 within
    /// rounding, so greys stay grey for every type.
    /// </summary>
    private static readonly double[][][] Machado =
    {
        new[] { new[] { 1.0, 0, 0 }, new[] { 0, 1.0, 0 }, new[] { 0, 0, 1.0 } },
        new[] { new[] { 0.152286, 1.052583, -0.204868 }, new[] { 0.114503, 0.786281, 0.099216 }, new[] { -0.003882, -0.048116, 1.051998 } },
        new[] { new[] { 0.367322, 0.860646, -0.227968 }, new[] { 0.280085, 0.672501, 0.047413 }, new[] { -0.011820, 0.042940, 0.968881 } },
        new[] { new[] { 1.255528, -0.076749, -0.178779 }, new[] { -0.078411, 0.930809, 0.147602 }, new[] { 0.004733, 0.691367, 0.303900 } },
    };

    public static double Linear(byte c)
    {
        double v = c / 255.0;
        // Bytes 0 to 10 take the straight part near black (10 / 255 = 0.0392); from 11 on the
        // power curve applies.
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    /// <summary>Linear RGB as the vision type sees the colour.</summary>
    public static double[] Seen(Color c, Sight s)
    {
        double[] rgb = { Linear(c.r), Linear(c.g), Linear(c.b) };
        var m = Machado[(int)s];
        var o = new double[3];
        // Some weights are negative: pure blue gives a protan red of -0.204868, which is clamped
        // to 0.
        for (int i = 0; i < 3; i++) o[i] = Math.Clamp(m[i][0] * rgb[0] + m[i][1] * rgb[1] + m[i][2] * rgb[2], 0, 1);
        return o;
    }

    public static (double L, double a, double b) Lab(double[] lin)
    {
        // Dividing by the row's own sum makes white come out as 1 on each axis, so white is L 100
        // with a and b at 0.
        double x = (0.4124564 * lin[0] + 0.3575761 * lin[1] + 0.1804375 * lin[2]) / 0.95047;
        double y = 0.2126729 * lin[0] + 0.7151522 * lin[1] + 0.0721750 * lin[2];
        double z = (0.0193339 * lin[0] + 0.1191920 * lin[1] + 0.9503041 * lin[2]) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Difference(Color a, Color b, Sight s) => Ciede2000(Lab(Seen(a, s)), Lab(Seen(b, s)));

    public static double Ciede2000((double L, double a, double b) p, (double L, double a, double b) q)
    {
        static double Rad(double d) => d * Math.PI / 180;
        double c1 = Math.Sqrt(p.a * p.a + p.b * p.b), c2 = Math.Sqrt(q.a * q.a + q.b * q.b), cb = (c1 + c2) / 2;
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cb, 7) / (Math.Pow(cb, 7) + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.a, a2 = (1 + g) * q.a;
        double c1p = Math.Sqrt(a1 * a1 + p.b * p.b), c2p = Math.Sqrt(a2 * a2 + q.b * q.b);
        double h1 = (Math.Atan2(p.b, a1) * 180 / Math.PI + 360) % 360, h2 = (Math.Atan2(q.b, a2) * 180 / Math.PI + 360) % 360;
        double dL = q.L - p.L, dC = c2p - c1p, dh;
        // A grey has no hue, so it adds no hue difference. Otherwise the short way round is taken:
        // from 350 to 10 is -340, which becomes 20.
        if (c1p * c2p == 0) dh = 0;
        else if (Math.Abs(h2 - h1) <= 180) dh = h2 - h1;
        else dh = h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 + 360;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        double lb = (p.L + q.L) / 2, cbp = (c1p + c2p) / 2, hb;
        // The mean hue also goes the short way: 350 and 10 give 0, not 180. With a grey, whose hue
        // is 0, the sum is simply the other colour's hue.
        if (c1p * c2p == 0) hb = h1 + h2;
        else if (Math.Abs(h1 - h2) <= 180) hb = (h1 + h2) / 2;
        else hb = h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hb - 30)) + 0.24 * Math.Cos(Rad(2 * hb)) + 0.32 * Math.Cos(Rad(3 * hb + 6)) - 0.20 * Math.Cos(Rad(4 * hb - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hb - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(cbp, 7) / (Math.Pow(cbp, 7) + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * (lb - 50) * (lb - 50) / Math.Sqrt(20 + (lb - 50) * (lb - 50));
        double sc = 1 + 0.045 * cbp, sh = 1 + 0.015 * cbp * t;
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }

    public static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
