namespace WhiskerRush.Game.Art.Sounds;

/// <summary>A one-pole smoother: a gentle 6 dB/octave low-pass, or the matching high-pass.</summary>
public sealed class OnePole
{
    private double _a, _y;

    public OnePole(double cutoff, int sampleRate) { SetCutoff(cutoff, sampleRate); }

    public void SetCutoff(double cutoff, int sampleRate) =>
        _a = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1, sampleRate * 0.49) / sampleRate);

    public double LowPass(double x) => _y += _a * (x - _y);

    public double HighPass(double x) => x - LowPass(x);
}
