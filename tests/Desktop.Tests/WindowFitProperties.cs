using CsCheck;

namespace WhiskerRush.Desktop.Tests;

/// <summary>A window too large for its desktop is shrunk whole: within the desktop, its shape kept, never grown.</summary>
public sealed class WindowFitProperties
{
    [Fact]
    public void A_window_larger_than_its_desktop_is_shrunk_within_it_keeping_its_shape()
    {
        Gen.Select(Gen.Int[90, 8192], Gen.Int[160, 8192], Gen.Int[160, 8192], Gen.Int[160, 8192]).Sample((w, h, mw, mh) =>
        {
            var fit = WindowFit.Fit(w, h, mw, mh);
            if (w <= mw && h <= mh) return fit == null;
            if (fit is not var (fw, fh)) return false;
            bool within = fw <= Math.Max(mw, 90) && fh <= Math.Max(mh, 160);
            bool smaller = fw <= w && fh <= h;
            // One pixel of rounding either way, unless a side stopped at its least size.
            bool shape = fw == 90 || fh == 160 || MathF.Abs((float)fw / fh - (float)w / h) <= (float)w / h * (1f / fh + 1f / fw) + 1e-3f;
            return within && smaller && shape;
        });
    }
}
