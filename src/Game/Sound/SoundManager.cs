using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Sound;

/// <summary>Music and shared effects; lives for the whole process.</summary>
public sealed class SoundManager : Behaviour
{

    public AudioSource? BGM, oneshot, otherLoop, NewMusic;
    public AudioClip? bgm, GameplaySound, BuildSceneSound, GameOverSound, _Slide, _buttonClickSound,
        HighScoreSound, _highScoreSound, horseFootSound;
    public AudioClip? _deathSound, _objectPickUp, _coinsPickIp, _SlideSound, _jumpSound, _hitCar, _Running, unicornPowerUpSound, OnLanding;

    public static SoundManager? instance => Instance;

    public static SoundManager? Instance => Singles.Find<SoundManager>();

    protected override void Start()
    {
        if (GameObject.CountWithTag("SoundManager") < 2)
        {
            GameObject.DontDestroyOnLoad(gameObject);
            Singles.Set(this);
        }
        else Destroy(gameObject);
    }

    public void Play_BGM(AudioClip? clip)
    {
        if (BGM == null) return;
        BGM.clip = clip;
        BGM.Play();
    }

    /// <summary>Stops the music and plays a clip once in its place.</summary>
    public void Stop_BGM(AudioClip? clip)
    {
        if (BGM == null) return;
        BGM.Stop();
        BGM.clip = clip;
        BGM.loop = false;
        BGM.Play();
        BGM.loop = true;
    }

    public void Play_OtherLoop(AudioClip? clip)
    {
        if (otherLoop == null) return;
        otherLoop.clip = clip;
        otherLoop.Play();
    }

    /// <summary>A new effect cuts the previous one.</summary>
    public void Play_OneShot(AudioClip? clip)
    {
        if (oneshot == null || clip == null) return;
        oneshot.Stop();
        oneshot.clip = clip;
        oneshot.loop = false;
        oneshot.Play();
    }
}
