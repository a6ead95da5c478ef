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


    public static SoundManager? Instance => Singles.Find<SoundManager>();

    protected override void Start()
    {
        if (GameObject.CountWithTag("SoundManager") < 2)
        {
            GameObject.DontDestroyOnLoad(gameObject);
            Singles.Set(this);
            ApplySwitch(SoundSwitch.on);
        }
        else Destroy(gameObject);
    }

    /// <summary>The sound switch on the three channels in use.</summary>
    public void ApplySwitch(bool on)
    {
        if (BGM != null) BGM.mute = !on;
        if (oneshot != null) oneshot.mute = !on;
        if (otherLoop != null) otherLoop.mute = !on;
    }

    public void Play_BGM(AudioClip? clip)
    {
        if (BGM == null) return;
        BGM.clip = clip;
        BGM.loop = true;
        BGM.Play();
    }

    /// <summary>Stops the music and plays a clip once in its place; the music waits for the next Play_BGM.</summary>
    public void Stop_BGM(AudioClip? clip)
    {
        if (BGM == null) return;
        BGM.Stop();
        BGM.clip = clip;
        // Left unlooped, so the sting ends; Play_BGM loops the music again.
        BGM.loop = false;
        BGM.Play();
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
