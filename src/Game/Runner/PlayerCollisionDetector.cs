using System.Collections;
using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>What the runner's volume meets: pickups, side bumps and crashes, by the other object's tag.</summary>
public sealed class PlayerCollisionDetector : Behaviour
{
    private static PlayerCollisionDetector? _instance;
    public static PlayerCollisionDetector? instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = GameObject.FindObjectOfType<PlayerCollisionDetector>();
            return _instance;
        }
    }

    /// <summary>Crashes this run (each fatal entry, including ones after the first).</summary>
    public int fatalHits { get; private set; }

    protected override void Awake() => _instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.tag)
        {
            case "Side Collider":
                SoundFxManager.instance?.jumpSounds?.Play();
                var p = PlayerScript.instance;
                if (p != null) p.currentLane = p.previousLane;
                StartRoutine(starsappearance());
                break;
            case "Train":
            case "SmallBarigade":
                FatalHit(other, false);
                break;
            case "LargeBarigade":
                FatalHit(other, true);
                break;
        }
    }

    private void FatalHit(Collider other, bool canSlideUnder)
    {
        var power = PlayerPowerManager.instance;
        var player = PlayerScript.instance;
        SoundFxManager.instance?.CatHit?.Play();
        StartRoutine(starsappearance());
        bool jetpack = power != null && power.isJetpackEnabled;
        bool special = power != null && power.isUnicornRunPower;
        bool slidUnder = canSlideUnder && player != null && player.isRolling;
        if (slidUnder) return;
        if (!jetpack && !special)
        {
            fatalHits++;
            // The crash sting belongs to a real crash only; a protected hit keeps the music.
            var sound = SoundManager.Instance;
            sound?.Stop_BGM(sound.GameOverSound);
            GamePlayManager.instance?.GameIsOver();
            if (player != null) Effects.Spawn(player.skiddingParticle, player.TAIL, player.transform, 1f);
            StartRoutine(death());
            return;
        }
        if (special) SpecialPowerSave(other);
    }

    /// <summary>The double-tap power smashes what it hits (or, for the jet cat, is used up saving it).</summary>
    private void SpecialPowerSave(Collider other)
    {
        DoubleTapPowerSpriteAnim();
        if (GameManager.Instance.gameStats.PlayerSelect == 1) HudController.Instance?.DoubleTapSavePlayer();
        else other.gameObject.SetActive(false);
        HudController.Instance?.doubleTapPower?.SetActive(false);
    }

    public void DoubleTapPowerSpriteAnim()
    {
        HudController.Instance?.doubleTapSpriteAnim?.SetActive(true);
        Invoke(DeactiveDoulbeTapSpriteAnim, 2.5f);
    }

    public void DeactiveDoulbeTapSpriteAnim() => HudController.Instance?.doubleTapSpriteAnim?.SetActive(false);

    public void gameOverCallBack() => GamePlayManager.instance?.GameIsOver();

    public IEnumerator starsappearance()
    {
        var stars = PlayerScript.instance?.Stars;
        stars?.SetActive(true);
        yield return Wait.Seconds(3f);
        stars?.SetActive(false);
    }

    public IEnumerator death()
    {
        var clips = PlayerScript.instance?.playerFBX?.GetComponent<ClipPlayer>();
        clips?.Play("Crash");
        yield return Wait.Seconds(1f);
        clips?.Play("dieeee");
    }

    internal static void ResetStatics() => _instance = null;
}
