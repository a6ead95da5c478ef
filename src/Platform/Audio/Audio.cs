using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Audio;

/// <summary>PCM samples made in code, mono, -1 to 1.</summary>
public sealed class AudioClip
{
    private static int _nextId;
    public readonly int id = Interlocked.Increment(ref _nextId);
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;
    public float length => samples.Length / (float)sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        this.name = name; this.samples = samples; this.sampleRate = sampleRate;
    }
}

/// <summary>Plays what the sources ask; the null backend plays nothing.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void Changed(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void SetPaused(bool paused);
    void Update();
    /// <summary>The master switch or a group's volume changed: every playing source takes its new loudness.</summary>
    void MixChanged();
}

/// <summary>Which volume of the mix a source follows.</summary>
public enum AudioGroup { Effects, Music }

public sealed class NullAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void Changed(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
    public void MixChanged() { }
}

public sealed class AudioSystem
{
    public readonly IAudioBackend backend;
    /// <summary>Seconds of audio time; stands still while the game is suspended.</summary>
    public double audioTime { get; private set; }
    public int oneShotsPlayed { get; private set; }
    public string? lastOneShot { get; private set; }
    /// <summary>Plays and one-shots started loud enough to hear (not muted, not at zero volume).</summary>
    public int audiblePlays { get; private set; }
    public string? lastAudible { get; private set; }

    /// <summary>The master switch: while set, nothing is heard, whatever each source says.</summary>
    public bool muted { get; private set; }
    public float musicVolume { get; private set; } = 1f;
    public float effectsVolume { get; private set; } = 1f;

    public AudioSystem(IAudioBackend backend) { this.backend = backend; }
    /// <summary>No sound device could be opened: nothing is heard whatever the volumes say.</summary>
    public bool noDevice { get; init; }
    internal void Advance(float dt) { audioTime += dt; backend.Update(); }
    internal void SetPaused(bool p) => backend.SetPaused(p);

    internal void OneShot(AudioSource s, AudioClip c, float v)
    {
        oneShotsPlayed++;
        lastOneShot = c.name;
        if (s.effectiveVolume * v > 0f) Heard(c);
        backend.PlayOneShot(s, c, v);
    }

    internal void Started(AudioSource s) { if (s.effectiveVolume > 0f && s.clip != null) Heard(s.clip); }

    private void Heard(AudioClip c) { audiblePlays++; lastAudible = c.name; }

    /// <summary>Sets the master switch and the two group volumes (0 to 1).</summary>
    public void SetMix(bool mute, float music, float effects)
    {
        music = Math.Clamp(music, 0f, 1f);
        effects = Math.Clamp(effects, 0f, 1f);
        if (mute == muted && music == musicVolume && effects == effectsVolume) return;
        muted = mute; musicVolume = music; effectsVolume = effects;
        backend.MixChanged();
    }

    public float GroupVolume(AudioGroup g) => muted ? 0f : g == AudioGroup.Music ? musicVolume : effectsVolume;
}

/// <summary>A sound player on an object.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _mute;
    private bool _playing;
    private double _startedAt;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public AudioGroup group;

    public float volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Sys.backend.Changed(this); } }
    public bool mute { get => _mute; set { _mute = value; Sys.backend.Changed(this); } }

    private AudioSystem Sys => gameObject.engine.audio;

    /// <summary>What is heard: the source's volume in its group's, nothing while muted here or by the master switch.</summary>
    public float effectiveVolume => _mute ? 0f : _volume * Sys.GroupVolume(group);

    public bool isPlaying => _playing && clip != null && (loop || Sys.audioTime - _startedAt < clip.length);

    /// <summary>Seconds since the clip started (for the backend).</summary>
    public float playhead => _playing ? (float)(Sys.audioTime - _startedAt) : 0f;

    protected internal override void Awake() { if (playOnAwake) Play(); }

    public void Play()
    {
        if (clip == null) return;
        _playing = true;
        _startedAt = Sys.audioTime;
        Sys.Started(this);
        Sys.backend.Play(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Sys.backend.Stop(this);
    }

    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (c == null) return;
        Sys.OneShot(this, c, volumeScale);
    }

    protected internal override void OnDisable() => Stop();
}
