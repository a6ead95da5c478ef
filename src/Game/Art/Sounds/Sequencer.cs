namespace WhiskerRush.Game.Art.Sounds;

/// <summary>Renders one note: its samples from the start through the release.</summary>
public delegate float[] Voice(double frequency, double gate, float velocity);

/// <summary>
/// A step sequencer over a loop of whole bars. Patterns are text, one token a step:
/// a note ("C4", "F#5", "Bb3"), a chord ("G3+B3+D4"), a hit ("x" soft, "X" accented),
/// "-" to hold the last note one step longer, "." for a rest; "|" marks bars for the reader.
/// Notes that ring past the end wrap to the start, as if the loop were already repeating,
/// so the seam is continuous. A note played again with the same pitch, length and accent
/// reuses its first rendering, which keeps whole songs quick to build.
/// </summary>
public sealed class Sequencer
{
    public readonly double bpm;
    public readonly int bars;
    public readonly int sampleRate;
    public const int BeatsPerBar = 4;
    private static readonly char[] Separators = [' ', '\t', '\n', '\r', '|'];
    private readonly Dictionary<(Voice, double, double, float), float[]> _rendered = new();

    public Sequencer(double bpm, int bars, int sampleRate)
    {
        this.bpm = bpm; this.bars = bars; this.sampleRate = sampleRate;
    }

    public double BeatSeconds => 60.0 / bpm;
    public int BeatSamples => (int)Math.Round(BeatSeconds * sampleRate);
    public int Length => (int)Math.Round(bars * BeatsPerBar * BeatSeconds * sampleRate);

    public float[] NewBus() => new float[Length];

    /// <summary>Plays a pattern into a loop-length bus.</summary>
    /// <param name="stepBeats">beats per token (0.25 for sixteenths, 0.5 for eighths)</param>
    /// <param name="gateScale">the share of a note's steps it is held; below 1 for detached notes</param>
    public void Play(float[] bus, string pattern, Voice voice, double stepBeats, float gain = 1f,
        double startBeat = 0, int transpose = 0, double gateScale = 0.92)
    {
        var tokens = pattern.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        int step = 0;
        for (int i = 0; i < tokens.Length; i++)
        {
            string tok = tokens[i];
            if (tok == "." || tok == "-") { step++; continue; }
            int held = 1;
            for (int j = i + 1; j < tokens.Length && tokens[j] == "-"; j++) held++;
            double gate = held * stepBeats * BeatSeconds * gateScale;
            int at = (int)Math.Round((startBeat + step * stepBeats) * BeatSeconds * sampleRate);
            if (tok == "x" || tok == "X")
                Mixer.AddWrapped(bus, Render(voice, 0, gate, tok == "X" ? 1f : 0.55f), at, gain);
            else
                foreach (var name in tok.Split('+'))
                    Mixer.AddWrapped(bus, Render(voice, Hz(Midi(name) + transpose), gate, 1f), at, gain);
            step++;
        }
    }

    private float[] Render(Voice voice, double frequency, double gate, float velocity)
    {
        var key = (voice, frequency, Math.Round(gate, 4), velocity);
        if (!_rendered.TryGetValue(key, out var samples)) _rendered[key] = samples = voice(frequency, gate, velocity);
        return samples;
    }

    /// <summary>A pattern written out n times.</summary>
    public static string Repeat(string pattern, int n) => string.Join(" ", Enumerable.Repeat(pattern, n));

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>MIDI number of a note name such as "C4" (60), "F#5" or "Bb3".</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2) throw new FormatException($"Not a note: '{name}'");
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: '{name}'"),
        };
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"Not a note: '{name}'");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The name of a MIDI note, sharps only ("F#3").</summary>
    public static string Name(int midi)
    {
        string[] names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];
        return names[((midi % 12) + 12) % 12] + (midi / 12 - 1);
    }
}
