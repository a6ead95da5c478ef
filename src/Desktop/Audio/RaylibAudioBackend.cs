/*
 * Carries out the engine's play, stop, volume and pause calls on raylib, starting with TryOpen,
 * which sets up the device. Play sends a source one of two ways: a single play borrows a voice
 * from its clip's pool and is tracked in _playing, while a loop gets a stream of its own in
 * _loops. Update has to be called regularly, because after Play's first two buffers it alone
 * refills the loops, and it also drops finished single plays. The pause flag is shared, so sounds
 * started during a pause are held as well.
 */
using Raylib_cs;
using WhiskerRush.Platform.Audio;

namespace WhiskerRush.Desktop.Audio;

/// <summary>
/// Plays the engine's sources through raylib. Each clip becomes one sound, uploaded once; sources and
/// one-shots play aliases of it (so the same clip can overlap itself). Looping sources stream the clip
/// round and round, so a loop has no gap at its seam.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 6;
    // Two buffers of this many frames: enough to ride out a slow frame without a gap in a loop.
    private const int StreamFrames = 4096;

    /// <summary>
    /// The loaded sound is only the source of the aliases in voices and is not played itself. The
    /// pool starts empty and grows on demand up to VoicesPerClip.
    /// </summary>
    private sealed class ClipSound
    {
        public Sound sound;
        public readonly List<Sound> voices = new();
        public int next;
    }

    /// <summary>
    /// The cursor is the next sample to send and stays within 0 to samples.Length - 1. Play turns
    /// empty clips away, which Feed relies on when it indexes.
    /// </summary>
    private sealed class Loop
    {
        public AudioStream stream;
        public AudioClip clip = null!;
        public int cursor;
    }

    private readonly Dictionary<int, ClipSound> _clips = new();
    private readonly Dictionary<AudioSource, Sound> _playing = new();
    private readonly Dictionary<AudioSource, Loop> _loops = new();
    private readonly List<AudioSource> _scratch = new();
    private readonly short[] _pcm = new short[StreamFrames];
    private bool _paused;

    /// <summary>A backend when a sound device opened, else null (play nothing then).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Native.AlsaQuiet.Install();
        // Must come before any stream is loaded, and must match the length of _pcm, since Feed
        // sends exactly one buffer at a time.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    private RaylibAudioBackend() { }

    private static float VolumeOf(AudioSource s, float scale = 1f) => Math.Clamp(s.effectiveVolume * scale, 0f, 1f);

    private ClipSound? SoundOf(AudioClip clip)
    {
        // Cached by clip id, so samples changed later under the same id are not heard in single
        // plays; loops read the clip's samples directly.
        if (_clips.TryGetValue(clip.id, out var cs)) return cs;
        if (clip.samples.Length == 0 || clip.sampleRate <= 0) return null;
        var pcm = ToPcm(clip.samples);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = p };
            // raylib converts the samples into its own buffer; ours may go afterwards.
            cs = new ClipSound { sound = Raylib.LoadSoundFromWave(wave) };
        }
        _clips[clip.id] = cs;
        return cs;
    }

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = ToShort(samples[i]);
        return pcm;
    }

    /// <summary>
    /// NaN and both infinities become silence; other values are clamped, then truncated: 0.5 gives
    /// 16383, and 2 gives 32767.
    /// </summary>
    private static short ToShort(float v) => (short)(Math.Clamp(float.IsFinite(v) ? v : 0f, -1f, 1f) * 32767f);

    /// <summary>A voice of the clip that is free, or the one used longest ago.</summary>
    private static Sound Voice(ClipSound cs)
    {
        for (int i = 0; i < cs.voices.Count; i++)
            if (!Raylib.IsSoundPlaying(cs.voices[i])) return cs.voices[i];
        if (cs.voices.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(cs.sound);
            cs.voices.Add(alias);
            return alias;
        }
        // With all voices busy, next picks the one to cut off. It moves only here, so takeovers go
        // 0, 1, up to 5 and back to 0, whenever each voice was started.
        var v = cs.voices[cs.next];
        cs.next = (cs.next + 1) % cs.voices.Count;
        Raylib.StopSound(v);
        return v;
    }

    public void Play(AudioSource source)
    {
        // Stopping first keeps a source to one voice or loop at most, and silences it even when
        // its new clip is null or empty.
        Stop(source);
        var clip = source.clip;
        if (clip == null || clip.samples.Length == 0 || clip.sampleRate <= 0) return;
        if (source.loop)
        {
            var loop = new Loop { stream = Raylib.LoadAudioStream((uint)clip.sampleRate, 16, 1), clip = clip };
            Raylib.SetAudioStreamVolume(loop.stream, VolumeOf(source));
            // Both stream buffers are filled before the start. With a 1000-sample clip the cursor
            // stands at 96 after the first call and 192 after the second.
            Feed(loop);
            Feed(loop);
            Raylib.PlayAudioStream(loop.stream);
            if (_paused) Raylib.PauseAudioStream(loop.stream);
            _loops[source] = loop;
            return;
        }
        var cs = SoundOf(clip);
        if (cs == null) return;
        var voice = Voice(cs);
        Raylib.SetSoundVolume(voice, VolumeOf(source));
        Raylib.PlaySound(voice);
        if (_paused) Raylib.PauseSound(voice);
        _playing[source] = voice;
    }

    public void Stop(AudioSource source)
    {
        // A voice is only stopped, as it belongs to the clip's pool and will be reused; a loop's
        // stream belongs to this source alone, so it is unloaded too.
        if (_playing.Remove(source, out var voice)) Raylib.StopSound(voice);
        if (_loops.Remove(source, out var loop))
        {
            Raylib.StopAudioStream(loop.stream);
            Raylib.UnloadAudioStream(loop.stream);
        }
    }

    public void Changed(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice, VolumeOf(source));
        if (_loops.TryGetValue(source, out var loop)) Raylib.SetAudioStreamVolume(loop.stream, VolumeOf(source));
    }

    public void MixChanged()
    {
        foreach (var kv in _playing) Raylib.SetSoundVolume(kv.Value, VolumeOf(kv.Key));
        foreach (var kv in _loops) Raylib.SetAudioStreamVolume(kv.Value.stream, VolumeOf(kv.Key));
    }

    /// <summary>
    /// One-shots are not entered in _playing, so a later Stop or volume change on the source does
    /// not reach them and their volume stays as set here.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var cs = SoundOf(clip);
        if (cs == null) return;
        var voice = Voice(cs);
        Raylib.SetSoundVolume(voice, VolumeOf(source, volume));
        Raylib.PlaySound(voice);
        if (_paused) Raylib.PauseSound(voice);
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        // Walks the pools rather than _playing so that one-shots are paused too.
        foreach (var cs in _clips.Values)
            foreach (var v in cs.voices)
            {
                if (paused) Raylib.PauseSound(v);
                else Raylib.ResumeSound(v);
            }
        foreach (var loop in _loops.Values)
        {
            if (paused) Raylib.PauseAudioStream(loop.stream);
            else Raylib.ResumeAudioStream(loop.stream);
        }
    }

    public void Update()
    {
        // A slow frame may have used up both buffers, hence a loop and not a single check. At
        // 44100 Hz one buffer lasts about 93 ms.
        foreach (var loop in _loops.Values)
            while (Raylib.IsAudioStreamProcessed(loop.stream)) Feed(loop);
        // Finished single plays free their voice.
        _scratch.Clear();
        // Nothing is dropped during a pause, when a held voice could pass for a finished one.
        foreach (var kv in _playing)
            if (!_paused && !Raylib.IsSoundPlaying(kv.Value)) _scratch.Add(kv.Key);
        for (int i = 0; i < _scratch.Count; i++) _playing.Remove(_scratch[i]);
    }

    /// <summary>Fills one stream buffer from the clip, wrapping at its end.</summary>
    private void Feed(Loop loop)
    {
        var s = loop.clip.samples;
        for (int i = 0; i < _pcm.Length; i++)
        {
            _pcm[i] = ToShort(s[loop.cursor]);
            if (++loop.cursor >= s.Length) loop.cursor = 0;
        }
        fixed (short* p = _pcm) Raylib.UpdateAudioStream(loop.stream, p, _pcm.Length);
    }

    /// <summary>
    /// Aliases share their sound's sample data, so they go before it, and the device closes last.
    /// </summary>
    public void Dispose()
    {
        foreach (var loop in _loops.Values) Raylib.UnloadAudioStream(loop.stream);
        _loops.Clear();
        _playing.Clear();
        foreach (var cs in _clips.Values)
        {
            foreach (var v in cs.voices) Raylib.UnloadSoundAlias(v);
            Raylib.UnloadSound(cs.sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
