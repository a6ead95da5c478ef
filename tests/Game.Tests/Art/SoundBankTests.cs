/*
 * Holds the synthesised sounds to rules on level, silence at the ends, seamless looping, naming
 * and repeatable building. The clips are found by reflection over the bank's static properties, so
 * a newly added clip is tested without being listed here. Theories are handed clip names and look
 * each clip up again by name, which relies on a clip's own name matching its property. Further
 * tests cover the WAV writer, the note names and the sequencer's wrap at the loop end, and the
 * loudness of the menu music against the run music.
 */
using System.Diagnostics;
using System.Reflection;
using WhiskerRush.Game.Art.Sounds;
using WhiskerRush.Platform.Audio;

namespace WhiskerRush.Game.Tests;

public class SoundBankTests
{
    /// <summary>
    /// Must match property names of the bank, since the clips are looked up by them.
    /// </summary>
    private static readonly string[] Music = ["MenuMusic", "RunMusic", "HubMusic"];

    /// <summary>Every clip property of the bank, by name, read the way callers read them.</summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var p in ClipProperties()) data.Add(p.Name);
        return data;
    }

    public static TheoryData<string> OneShotNames()
    {
        var data = new TheoryData<string>();
        // A one-shot is any clip that is not among the loops, so a clip left out of Loops is held
        // to silence at both ends.
        foreach (var p in ClipProperties())
            if (!SoundBank.Loops.Contains((AudioClip)p.GetValue(null)!)) data.Add(p.Name);
        return data;
    }

    public static TheoryData<string> LoopNames()
    {
        var data = new TheoryData<string>();
        // Takes the clip's own name, which Clip then uses as a property name.
        foreach (var c in SoundBank.Loops) data.Add(c.name);
        return data;
    }

    private static IEnumerable<PropertyInfo> ClipProperties() =>
        typeof(SoundBank).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(AudioClip));

    /// <summary>
    /// A name that is no public property gives null here and the lookup throws.
    /// </summary>
    private static AudioClip Clip(string name) => (AudioClip)typeof(SoundBank).GetProperty(name)!.GetValue(null)!;

    /// <summary>
    /// The index wraps: for the last sample this is the jump from the end back to the first sample.
    /// </summary>
    private static float Step(float[] s, int i) => Math.Abs(s[(i + 1) % s.Length] - s[i]);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_is_audible_with_headroom_and_no_dc(string name)
    {
        var clip = Clip(name);
        var s = clip.samples;

        Assert.Equal(name, clip.name);
        Assert.Equal(SoundBank.SampleRate, clip.sampleRate);
        Assert.InRange(clip.length, 0.05f, 30f);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(Mixer.Peak(s), 0.2f, 0.75f);            // normalised, at least 2.5 dB below full scale
        Assert.True(Mixer.Rms(s) > 0.01, $"{name} is nearly silent");
        Assert.True(Math.Abs(Mixer.Mean(s)) < 1e-3, $"{name} has a DC offset of {Mixer.Mean(s)}");
        Assert.True(Math.Abs(s[0]) < 0.03, $"{name} starts with a click: {s[0]}");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shot_starts_and_ends_at_silence(string name)
    {
        // Tighter than the 0.03 allowed to every clip's start, and also applied to the end, where
        // a one-shot stops with nothing after it.
        var clip = Clip(name);
        Assert.True(Math.Abs(clip.samples[0]) < 1e-3, $"{name} starts at {clip.samples[0]}");
        Assert.True(Math.Abs(clip.samples[^1]) < 1e-3, $"{name} ends at {clip.samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_runs_on_into_its_start_without_a_jump(string name)
    {
        var s = Clip(name).samples;
        // The wrap from the last sample to the first must be an ordinary step of the sound itself.
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Step(s, i);
        Array.Sort(steps);
        // The step that 99 in 100 do not exceed. With 100,000 steps this is index 99,000, so a few
        // sharp attacks cannot raise the limit for the seam.
        float usual = steps[(int)(steps.Length * 0.99)];
        float seam = Step(s, s.Length - 1);
        Assert.True(seam <= usual, $"{name}: seam step {seam} against a usual largest step of {usual}");
    }

    [Fact]
    public void Music_loops_run_16_to_30_seconds_below_the_effects()
    {
        float loudestMusic = 0;
        foreach (var name in Music)
        {
            var clip = Clip(name);
            Assert.Contains(clip, SoundBank.Loops);
            Assert.InRange(clip.length, 16f, 30f);
            // As played: the menus play theirs at a lower volume.
            float volume = name == "MenuMusic" ? Menus.MainMenuScreen.MenuMusicVolume : 1f;
            // The peak is scaled by the playing volume. If the loudest music peaks at 0.4, each
            // effect below must peak above 0.56.
            loudestMusic = Math.Max(loudestMusic, Mixer.Peak(clip.samples) * volume);
        }
        foreach (var name in new[] { "Coin", "Jump", "CatHit", "PowerUp", "GameOverSting" })
            Assert.True(Mixer.Peak(Clip(name).samples) > loudestMusic * 1.4f, $"{name} does not stand above the music");
    }

    [Fact]
    public void Every_clip_property_is_in_the_full_list_once()
    {
        var all = SoundBank.All;
        // Both lists are sorted and compared whole, so a clip missing from All, listed twice or
        // misnamed fails.
        var names = ClipProperties().Select(p => p.Name).OrderBy(n => n).ToArray();
        Assert.Equal(names, all.Select(c => c.name).OrderBy(n => n).ToArray());
        Assert.Same(SoundBank.Coin, SoundBank.Coin);            // cached, not rebuilt per use
    }

    [Fact]
    public void Whole_bank_builds_in_under_a_second_and_the_same_each_time()
    {
        var cached = SoundBank.All;
        // Only the uncached build is timed; the cached bank was fetched before the watch started.
        var sw = Stopwatch.StartNew();
        var fresh = SoundBank.BuildUncached();
        sw.Stop();
        Assert.True(sw.ElapsedMilliseconds < 1000, $"building every sound took {sw.ElapsedMilliseconds} ms");
        // Seeded noise and no shared state between recipes: a rebuild, even side by side, is identical.
        for (int i = 0; i < fresh.Length; i++)
        {
            // Matched by name, not by position. Single throws if the name is missing or occurs
            // twice.
            var old = cached.Single(c => c.name == fresh[i].name);
            Assert.True(old.samples.AsSpan().SequenceEqual(fresh[i].samples), $"{fresh[i].name} differs between builds");
        }
    }

    [Fact]
    public void WriteWav_writes_16_bit_mono_pcm()
    {
        // Five samples cover silence, both signs, full scale and one value beyond the range.
        var clip = new AudioClip("t", [0f, 0.5f, -0.5f, 1f, -1.2f], 22050);
        string path = Path.Combine(Path.GetTempPath(), $"soundbank-{Guid.NewGuid():N}.wav");
        try
        {
            SoundBank.WriteWav(clip, path);
            var bytes = File.ReadAllBytes(path);
            // A 44 byte header and five samples of two bytes make 54 bytes.
            Assert.Equal(44 + 10, bytes.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The RIFF size leaves out its own first eight bytes: 54 - 8 = 46.
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 20));       // PCM
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));       // mono
            Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(10, BitConverter.ToInt32(bytes, 40));
            short[] expected = [0, 16384, -16384, 32767, -32767];   // out-of-range samples are clamped
            // One unit either way is allowed, since 0.5 x 32767 = 16383.5 may be rounded or cut.
            for (int i = 0; i < expected.Length; i++)
                Assert.InRange(BitConverter.ToInt16(bytes, 44 + 2 * i), expected[i] - 1, expected[i] + 1);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("C-1", 0)]
    public void Note_names_read_as_midi_numbers(string name, int midi)
    {
        // Octaves start at C and C-1 is 0, so A4 is 5 x 12 + 9 = 69. The way back is checked by
        // number, not by spelling, so a flat may return as the matching sharp.
        Assert.Equal(midi, Sequencer.Midi(name));
        Assert.Equal(midi, Sequencer.Midi(Sequencer.Name(midi)));
    }

    /// <summary>
    /// The three rows are a letter that is no note, a note with no octave, and an octave that is no
    /// number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Sequencer.Midi(name));

    [Fact]
    public void A_note_ringing_past_the_loop_end_comes_round_to_the_start()
    {
        // At 120 beats a minute one bar lasts 2 s, or 2000 samples at 1000 a second, and each of
        // the eight slots takes 250. The note starts at 1750, so 250 of its 750 samples fit and
        // the other 500 land on 0 to 499.
        var seq = new Sequencer(120, 1, 1000);
        var bus = seq.NewBus();
        // A held tone of 1.0 lasting 0.75 s, started on the last eighth (0.25 s before the end).
        seq.Play(bus, ". . . . . . . C4", (f, gate, vel) => Enumerable.Repeat(1f, 750).ToArray(), 0.5);
        Assert.Equal(2000, bus.Length);
        Assert.Equal(750, bus.Sum());                               // nothing lost past the end
        Assert.Equal(1f, bus[0]);
        Assert.Equal(1f, bus[499]);
        Assert.Equal(0f, bus[500]);
    }
}

/// <summary>
/// Compares average level rather than peaks, because two tracks with equal peaks can still sound
/// unequally loud.
/// </summary>
public class MusicLoudnessTests
{
    /// <summary>RMS in dB of a loop played for 20 s at a volume.</summary>
    private static double Loudness(WhiskerRush.Platform.Audio.AudioClip clip, float volume)
    {
        var s = clip.samples;
        // Both tracks are measured over the same 20 s. A shorter loop starts again: one of 16 s
        // has its first 4 s counted twice.
        int n = SoundBank.SampleRate * 20;
        double sum = 0;
        for (int i = 0; i < n; i++) { double v = s[i % s.Length] * volume; sum += v * v; }
        // The mean of the squares is a power, so 10 x log10 gives the same decibels as 20 x log10
        // of the RMS.
        return 10 * Math.Log10(sum / n);
    }

    [Fact]
    public void The_menu_and_the_run_music_are_within_three_decibels_as_they_are_played()
    {
        double menu = Loudness(SoundBank.MenuMusic, Menus.MainMenuScreen.MenuMusicVolume);
        // A run plays its music at full volume.
        double run = Loudness(SoundBank.RunMusic, 1f);
        // Three decibels is about a doubling of power, and it is allowed in either direction.
        Assert.True(Math.Abs(menu - run) <= 3, $"menu {menu:0.0} dB, run {run:0.0} dB");
    }
}
