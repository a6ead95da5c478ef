namespace WhiskerRush.Game.Art.Sounds;

/// <summary>
/// The three music loops, written as note tables: a chord per bar, rhythms that the chords
/// fill in for the bass and the accompaniment, and the tunes note by note. Every part is
/// rendered onto a loop of whole bars, so each song runs on into its own start.
/// </summary>
internal static class SongRecipes
{
    private const int Sr = SoundBank.SampleRate;

    private readonly record struct Chord(int root, int[] tones);

    // Roots for the bass (octave 2) and close voicings around middle C for the comping.
    private static readonly Chord C = new(36, [52, 55, 60]);
    private static readonly Chord D = new(38, [54, 57, 62]);
    private static readonly Chord Dm = new(38, [53, 57, 62]);
    private static readonly Chord Em = new(40, [55, 59, 64]);
    private static readonly Chord F = new(41, [53, 57, 60]);
    private static readonly Chord G = new(43, [55, 59, 62]);
    private static readonly Chord Gm = new(43, [55, 58, 62]);
    private static readonly Chord Am = new(45, [57, 60, 64]);
    private static readonly Chord Bb = new(46, [53, 58, 62]);
    private static readonly Chord Bm = new(47, [54, 59, 62]);

    /// <summary>The run: bright and driving, 150 bpm, G major, 16 bars (25.6 s).</summary>
    public static float[] Run()
    {
        var seq = new Sequencer(150, 16, Sr);
        var ins = new Instruments(301);
        Chord[] prog = [G, D, Em, C, G, D, Em, C, Am, Bm, C, D, G, D, C, D];

        var bass = seq.NewBus();
        seq.Play(bass, Part(prog, "r o r o r o r o"), ins.Bass, 0.5, gateScale: 0.55);

        var comp = seq.NewBus();
        seq.Play(comp, Part(prog, ". c . c . c . c"), ins.Stab, 0.5, 0.5f, gateScale: 0.45);
        seq.Play(comp, Part(prog, "c - - - - - - -", lastBar: "c - - - - - . ."), ins.Pad, 0.5, 0.35f);
        // Arpeggios lift the middle section, an octave above the chords.
        seq.Play(comp, Part(prog[8..12], "1 2 3 2 1 2 3 2 1 2 3 2 1 2 3 2", 12), ins.Bell, 0.25, 0.18f, startBeat: 32, gateScale: 0.5);

        string tune =
            "B4 D5 G5 - F#5 - D5 - | E5 - D5 - A4 - . . | B4 D5 E5 - G5 - E5 - | D5 - C5 B4 A4 - . . |" +
            "B4 D5 G5 - F#5 - D5 - | E5 - F#5 - A5 - F#5 - | G5 - F#5 E5 D5 - B4 - | C5 - D5 - E5 - . . |" +
            "C5 - A4 C5 E5 - D5 C5 | D5 - B4 D5 F#5 - E5 D5 | E5 - C5 E5 G5 - A5 - | F#5 - E5 - F#5 - A5 - |" +
            "B5 - A5 G5 D5 - B4 - | E5 - F#5 - A5 - F#5 - | G5 - E5 - C5 - E5 - | D5 - - - . . A4 -";
        var lead = seq.NewBus();
        seq.Play(lead, tune, ins.Lead, 0.5);
        var echo = Mixer.LoopEcho(lead, seq.BeatSamples * 3 / 4, 0.35, 3);

        var drums = seq.NewBus();
        string kick = "X . . . . . . . X . x . . . . . ", snare = ". . . . X . . . . . . . X . . . ", hat = "x . X . x . X . x . X . x . X . ";
        seq.Play(drums, Sequencer.Repeat(kick, 16), ins.Kick, 0.25, 0.9f);
        seq.Play(drums, Sequencer.Repeat(snare, 15) + ". . . . X . . . X . X . X x X x", ins.Snare, 0.25, 0.45f);
        seq.Play(drums, Sequencer.Repeat(hat, 16), ins.Hat, 0.25, 0.22f);

        return Master((bass, 0.55f), (comp, 0.5f), (lead, 0.42f), (echo, 0.15f), (drums, 0.6f));
    }

    /// <summary>The menu: relaxed and bouncy, 105 bpm, C major, 8 bars (18.3 s).</summary>
    public static float[] Menu()
    {
        var seq = new Sequencer(105, 8, Sr);
        var ins = new Instruments(302);
        Chord[] prog = [C, Am, Dm, G, C, Am, F, G];

        var bass = seq.NewBus();
        seq.Play(bass, Part(prog, "r . . r f . o ."), ins.SoftBass, 0.5, transpose: 12, gateScale: 0.7);

        var comp = seq.NewBus();
        seq.Play(comp, Part(prog, "1 2 3 4 3 2 3 2", 12), ins.Bell, 0.5, 0.3f, gateScale: 0.8);
        seq.Play(comp, Part(prog, "c - - - - - - -", lastBar: "c - - - - - . ."), ins.Pad, 0.5, 0.3f);

        string tune =
            "G4 . C5 . E5 - D5 C5 | E5 - - - . . C5 D5 | F5 - E5 D5 A4 - D5 - | B4 - - - . . A4 B4 |" +
            "C5 . E5 . G5 - E5 C5 | A4 - C5 - E5 - D5 C5 | D5 - C5 A4 G4 - A4 - | B4 - D5 - G4 - . .";
        var lead = seq.NewBus();
        seq.Play(lead, tune, ins.Flute, 0.5);
        var echo = Mixer.LoopEcho(lead, seq.BeatSamples * 3 / 4, 0.3, 2);

        var drums = seq.NewBus();
        seq.Play(drums, Sequencer.Repeat("X . . . . . . . x . . . . . . . ", 8), ins.Kick, 0.25, 0.6f);
        seq.Play(drums, Sequencer.Repeat(". . . . x . . . . . . . x . . . ", 8), ins.Snare, 0.25, 0.3f);
        seq.Play(drums, Sequencer.Repeat("x X x X x X x X", 8), ins.Shaker, 0.5, 0.25f);

        return Master((bass, 0.6f), (comp, 0.5f), (lead, 0.45f), (echo, 0.15f), (drums, 0.55f));
    }

    /// <summary>The town: gentle marimba over a pad, 98 bpm, F major, 8 bars (19.6 s).</summary>
    public static float[] Hub()
    {
        var seq = new Sequencer(98, 8, Sr);
        var ins = new Instruments(303);
        Chord[] prog = [F, Dm, Bb, C, F, Dm, Gm, C];

        var bass = seq.NewBus();
        seq.Play(bass, Part(prog, "r - - . f - r ."), ins.SoftBass, 0.5, gateScale: 0.85);

        var comp = seq.NewBus();
        seq.Play(comp, Part(prog, "c - - - - - - -", lastBar: "c - - - - - . ."), ins.Pad, 0.5, 0.45f);
        seq.Play(comp, Part(prog, ". 1 . 2 . 3 . 2", 12), ins.Marimba, 0.5, 0.22f);

        string tune =
            "C5 - A4 C5 F5 - E5 D5 | C5 - A4 - D5 - - - | A#4 - D5 - F5 - D5 - | E5 - - - C5 - - - |" +
            "C5 - A4 C5 F5 - G5 A5 | A5 - F5 - D5 - - - | A#4 - D5 - G5 - F5 E5 | E5 - D5 - C5 - - -";
        var lead = seq.NewBus();
        seq.Play(lead, tune, ins.Marimba, 0.5);
        var echo = Mixer.LoopEcho(lead, seq.BeatSamples, 0.3, 2);

        var drums = seq.NewBus();
        seq.Play(drums, Sequencer.Repeat("x . . . . . . . x . . . . . . . ", 8), ins.Kick, 0.25, 0.5f);
        seq.Play(drums, Sequencer.Repeat("x X x X x X x X", 8), ins.Shaker, 0.5, 0.2f);

        return Master((bass, 0.55f), (comp, 0.45f), (lead, 0.5f), (echo, 0.15f), (drums, 0.5f));
    }

    /// <summary>
    /// Spells one rhythm out over every bar with that bar's chord: r root, o octave, f fifth,
    /// c the whole chord, 1 to 3 its tones from the bottom, 4 the lowest an octave up.
    /// </summary>
    private static string Part(Chord[] prog, string rhythm, int shift = 0, string? lastBar = null)
    {
        var bars = new List<string>(prog.Length);
        for (int b = 0; b < prog.Length; b++)
        {
            var chord = prog[b];
            string r = b == prog.Length - 1 && lastBar != null ? lastBar : rhythm;
            var tokens = r.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < tokens.Length; i++)
                tokens[i] = tokens[i] switch
                {
                    "r" => Sequencer.Name(chord.root + shift),
                    "o" => Sequencer.Name(chord.root + 12 + shift),
                    "f" => Sequencer.Name(chord.root + 7 + shift),
                    "c" => string.Join("+", chord.tones.Select(t => Sequencer.Name(t + shift))),
                    "1" or "2" or "3" => Sequencer.Name(chord.tones[tokens[i][0] - '1'] + shift),
                    "4" => Sequencer.Name(chord.tones[0] + 12 + shift),
                    var other => other,
                };
            bars.Add(string.Join(" ", tokens));
        }
        return string.Join(" | ", bars);
    }

    /// <summary>Sums the buses, glues them with a little saturation; the bank sets the final level.</summary>
    private static float[] Master(params (float[] bus, float gain)[] parts)
    {
        var mix = new float[parts[0].bus.Length];
        foreach (var (bus, gain) in parts)
            for (int i = 0; i < mix.Length; i++) mix[i] += bus[i] * gain;
        Mixer.RemoveMean(mix, loop: true);
        Mixer.Normalize(mix, 0.9);
        Mixer.SoftClip(mix, 1.4);
        return mix;
    }
}
