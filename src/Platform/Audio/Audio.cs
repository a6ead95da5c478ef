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
}

public sealed class NullAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void Changed(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
}

public sealed class AudioSystem
{
    public readonly IAudioBackend backend;
    /// <summary>Seconds of audio time; stands still while the game is suspended.</summary>
    public double audioTime { get; private set; }
    public int oneShotsPlayed { get; private set; }
    public string? lastOneShot { get; private set; }

    public AudioSystem(IAudioBackend backend) { this.backend = backend; }
    internal void Advance(float dt) { audioTime += dt; backend.Update(); }
    internal void SetPaused(bool p) => backend.SetPaused(p);
    internal void OneShot(AudioSource s, AudioClip c, float v) { oneShotsPlayed++; lastOneShot = c.name; backend.PlayOneShot(s, c, v); }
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

    public float volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Sys.backend.Changed(this); } }
    public bool mute { get => _mute; set { _mute = value; Sys.backend.Changed(this); } }

    private AudioSystem Sys => gameObject.engine.audio;

    public bool isPlaying => _playing && clip != null && (loop || Sys.audioTime - _startedAt < clip.length);

    /// <summary>Seconds since the clip started (for the backend).</summary>
    public float playhead => _playing ? (float)(Sys.audioTime - _startedAt) : 0f;

    protected internal override void Awake() { if (playOnAwake) Play(); }

    public void Play()
    {
        if (clip == null) return;
        _playing = true;
        _startedAt = Sys.audioTime;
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
