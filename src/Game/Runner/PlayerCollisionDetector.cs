using System.Collections;
using System.Globalization;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Sound;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Runner;

/// <summary>What the runner's volume meets: pickups, side bumps and crashes, by the other object's tag.</summary>
public sealed class PlayerCollisionDetector : Behaviour
{
    public const float CoinEffectSeconds = 0.5f, ChestEffectSeconds = 1.5f, PickupEffectSeconds = 1f;
    /// <summary>
    /// These two time the look, not the powers: the first is the life of the magnet particle, the
    /// second how long doublePower keeps the HUD image and the glow on. The power flags are not
    /// touched by either.
    /// </summary>
    public const float MagnetEffectSeconds = 14f, DoublePowerSeconds = 15f;

    public static PlayerCollisionDetector? instance => Singles.Find<PlayerCollisionDetector>();

    /// <summary>The daily letter challenge: told the index of each letter picked up.</summary>
    public Action<int>? letterCollected;
    /// <summary>The daily letter challenge: asked to draw its letters again.</summary>
    public Action? lettersRedraw;

    /// <summary>Crashes this run (each fatal entry, including ones after the first).</summary>
    public int fatalHits { get; private set; }

    // What the HUD draws of the pickups, as it draws the powers from their records.
    /// <summary>The letter notice: on when a letter is picked up, off 2.5 s later.</summary>
    public bool letterNoticeShown { get; private set; }
    /// <summary>The double-coins badge, on for the glow's 15 s (the HUD's own double-coins button sets it too).</summary>
    public bool doubleBadgeShown;
    /// <summary>Flights taken with the jetpack button from here; each one hides the button.</summary>
    public int jetpackButtonUses { get; private set; }

    protected override void Awake() => Singles.Set(this);

    private static GamePlayManager? Gpm => GamePlayManager.instance;
    private static SoundManager? Sound => SoundManager.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        switch (go.tag)
        {
            case TrackTags.Coin: CollectCoin(go); break;
            case TrackTags.Chest: CollectChest(go); break;
            case TrackTags.DoubleCoin: TakeDoubleCoin(go); break;
            case TrackTags.MagnetPower: TakeMagnet(go); break;
            case TrackTags.JatPackPower: TakeJetpack(); break;
            case TrackTags.BoostPower: TakeBoost(go); break;
            case TrackTags.Shield: TakeShield(go); break;
            case TrackTags.Headstart:
                PlayerPowerManager.instance?.HeadStartWorking();
                Destroy(go);
                break;
            case TrackTags.SkateModel:
                PlayerPowerManager.instance?.SkateBoardWorking();
                Destroy(go);
                break;
            case TrackTags.Alphabet: TakeLetter(go); break;
            case TrackTags.SideCollider:
                SoundFxManager.instance?.jumpSounds?.Play();
                var p = PlayerScript.instance;
                if (p != null) p.currentLane = p.previousLane;
                StartRoutine(starsappearance());
                break;
            case TrackTags.Enemy:
                EnemyRun.Dismiss(go, EnemyRun.KickedLife);
                break;
            case TrackTags.Train:
            case TrackTags.SmallBarigade:
                FatalHit(other, false);
                break;
            case TrackTags.LargeBarigade:
                FatalHit(other, true);
                break;
        }
    }

    // ---- pickups ----

    private void CollectCoin(GameObject coin)
    {
        var p = PlayerScript.instance;
        Effects.Spawn(Gpm?.SingleCoinParticle, p?.coin_Par_point, transform, CoinEffectSeconds);
        Singles.Get<IRunScore>()?.OnCoinCollected();
        SoundFxManager.Restart(SoundFxManager.instance?.coinCollectSound);
        coin.SetActive(false);
    }

    private void CollectChest(GameObject chest)
    {
        var p = PlayerScript.instance;
        Effects.Spawn(Gpm?.ChestParticles, p?.CoinChest_Point, transform, ChestEffectSeconds);
        Singles.Get<IRunScore>()?.OnChestCollected();
        SoundFxManager.instance?.CoinsBagSound?.Play();
        chest.SetActive(false);
    }

    private void TakeDoubleCoin(GameObject pickup)
    {
        var gm = GameManager.Instance;
        // Raised before MissionCheck below, so the pickup just taken is included in the count.
        gm.missionsixcounter++;
        Effects.Spawn(Gpm?.DoubleCoinParticle, PlayerScript.instance?.midpoint, transform, PickupEffectSeconds);
        PlayerPowerManager.instance?.EnableDoubleCoin();
        StartRoutine(doublePower());
        MissionCheck(gm.missionsixcounter, StoredKeys.Mission6);
        PickedUp();
        Destroy(pickup);
    }

    private void TakeMagnet(GameObject pickup)
    {
        var gm = GameManager.Instance;
        gm.missionThreeCounter++;
        PlayerPowerManager.instance?.EnableMagnet();
        MagnetParticless();
        MissionCheck(gm.missionThreeCounter, StoredKeys.Mission2);
        PickedUp();
        Destroy(pickup);
    }

    // The jetpack pickup stays where it is: the cat has already lifted off above it.
    private void TakeJetpack()
    {
        var gm = GameManager.Instance;
        var p = PlayerScript.instance;
        if (p != null) p.isenemy = false;
        gm.missionTwelveCounter++;
        Gpm?.playerSaveParticle?.SetActive(true);
        var sound = Sound;
        // Turns the music down under the flight; BgSoundVolumeHigh is what brings it back to 1.
        if (sound?.BGM != null) sound.BGM.volume = 0.1f;
        sound?.Play_OneShot(sound._Slide);
        PlayerPowerManager.instance?.EnableJetPack();
        MissionCheck(gm.missionTwelveCounter, StoredKeys.Mission12);
    }

    private void TakeBoost(GameObject pickup)
    {
        var p = PlayerScript.instance;
        if (p != null) p.isenemy = false;
        PlayerPowerManager.instance?.EnableSpeedUpPowerUp();
        var sound = Sound;
        sound?.Play_OneShot(sound._Slide);
        Destroy(pickup);
    }

    private void TakeShield(GameObject pickup)
    {
        PlayerPowerManager.instance?.EnableShield();
        var sound = Sound;
        sound?.Play_OneShot(sound._Slide);
        Destroy(pickup);
    }

    private void TakeLetter(GameObject letter)
    {
        letterNoticeShown = true;
        // The letter's object name is its index in the challenge; anything else is not a letter of ours.
        if (int.TryParse(letter.name, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) letterCollected?.Invoke(index);
        else Log.Warn($"letter pickup '{letter.name}' has no index");
        Invoke(waitLetter, 0.11f);
        var sound = Sound;
        sound?.Play_OneShot(sound._Slide);
        Gpm?.playerSaveParticle?.SetActive(true);
        CancelInvoke(DisableDailyChallengePopUp);
        Invoke(DisableDailyChallengePopUp, 2.5f);
        Destroy(letter);
    }

    /// <summary>The glow and the pickup sound shared by the power-up pickups.</summary>
    private static void PickedUp()
    {
        Gpm?.playerSaveParticle?.SetActive(true);
        var sound = Sound;
        sound?.Play_OneShot(sound._Slide);
    }

    /// <summary>A mission's state is written once, the first time its counter reaches three.</summary>
    public static void MissionCheck(int counter, string key)
    {
        // Callers raise the counter first, so the third pickup arrives as 3 and is the first to
        // get past this line.
        if (counter < 3) return;
        // Absent, or stored as the empty text: never set. Any other value, of any kind, stays.
        if (!PrefsStore.HasKey(key) || PrefsStore.GetString(key, "\0") == "") PrefsStore.SetString(key, "Unlocked");
    }

    // ---- operations ----

    /// <summary>The HUD's jetpack button.</summary>
    public void JetpackButtonClick()
    {
        jetpackButtonUses++;
        Gpm?.playerSaveParticle?.SetActive(true);
        var sound = Sound;
        if (sound?.BGM != null) sound.BGM.volume = 0.05f;
        sound?.Play_OneShot(sound._Slide);
        PlayerPowerManager.instance?.EnableJetPack();
    }

    public void MagnetParticless()
    {
        var p = PlayerScript.instance;
        Effects.Spawn(p?.MagnetParticle, p?.midpoint, transform, MagnetEffectSeconds);
    }

    public void DoubleTapPowerSpriteAnim()
    {
        var power = PlayerPowerManager.instance;
        // The notice is just a flag on the power manager; the Invoke below clears it after 2.5 s.
        if (power != null) power.saveNotice = true;
        Invoke(DeactiveDoulbeTapSpriteAnim, 2.5f);
    }

    public void DeactiveDoulbeTapSpriteAnim()
    {
        var power = PlayerPowerManager.instance;
        if (power != null) power.saveNotice = false;
    }

    /// <summary>
    /// A named method so that TakeLetter can hand it to Invoke; with no listener set it does
    /// nothing.
    /// </summary>
    public void waitLetter() => lettersRedraw?.Invoke();

    public void DisableDailyChallengePopUp() => letterNoticeShown = false;

    public void BgSoundVolumeHigh()
    {
        var bgm = Sound?.BGM;
        if (bgm != null) bgm.volume = 1f;
    }

    public void gameOverCallBack() => GamePlayManager.instance?.GameIsOver();

    // ---- hits ----

    private void FatalHit(Collider other, bool canSlideUnder)
    {
        // Sound and stars come before any decision, so a hit that is slid under or absorbed by a
        // power shows them too. After that the order is slide, unprotected crash, special power.
        var power = PlayerPowerManager.instance;
        var player = PlayerScript.instance;
        SoundFxManager.instance?.CatHit?.Play();
        StartRoutine(starsappearance());
        bool jetpack = power != null && power.isJetpackEnabled;
        bool special = power != null && power.isUnicornRunPower;
        bool slidUnder = canSlideUnder && player != null && player.isRolling;
        // Tested before the powers, so sliding under a barricade neither counts as a crash nor
        // uses up the special power.
        if (slidUnder) return;
        if (!jetpack && !special)
        {
            // Counts entries, not runs: hitting a second obstacle while the crash plays out adds
            // one more.
            fatalHits++;
            var root = TrackObjects.Root(other.gameObject);
            Log.Info($"crash: {root.name} ({other.tag}) at z {root.transform.position.Z:0.#}, cat at z {transform.position.Z:0.#}");
            // The crash sting belongs to a real crash only; a protected hit keeps the music.
            var sound = SoundManager.Instance;
            // Given the game-over sound as the music stops, before GameIsOver is called.
            sound?.Stop_BGM(sound.GameOverSound);
            GamePlayManager.instance?.GameIsOver();
            if (player != null) Effects.Spawn(player.skiddingParticle, player.TAIL, player.transform, 1f);
            StartRoutine(death());
            return;
        }
        // A jetpack alone ends here with the obstacle left standing. With both powers on, the
        // special power is still spent.
        if (special) SpecialPowerSave(other);
    }

    /// <summary>The double-tap power smashes what it hits (or, for the jet cat, is used up saving it).</summary>
    private void SpecialPowerSave(Collider other)
    {
        DoubleTapPowerSpriteAnim();
        if (GameManager.Instance.gameStats.PlayerSelect == 1) Singles.Get<ISpecialSave>()?.DoubleTapSavePlayer();
        // The whole obstacle goes back to its pool, not just the face that was hit.
        else TrackObjects.Remove(other.gameObject);
        var power = PlayerPowerManager.instance;
        if (power != null) power.special.barShown = false;
    }

    // ---- timed routines ----

    public IEnumerator starsappearance()
    {
        // Held in a local, so the object switched on here is the one switched off three seconds
        // later, even if the runner's field or instance changes meanwhile.
        var stars = PlayerScript.instance?.Stars;
        stars?.SetActive(true);
        yield return Wait.Seconds(3f);
        stars?.SetActive(false);
    }

    public IEnumerator death()
    {
        // The same model's clips are kept across the wait, so both halves of the death play on the
        // cat that crashed.
        var clips = PlayerScript.instance?.playerFBX?.GetComponent<ClipPlayer>();
        clips?.Play("Crash");
        yield return Wait.Seconds(1f);
        clips?.Play("dieeee");
    }

    public IEnumerator doublePower()
    {
        var glow = PlayerScript.instance?.doublePower_particle;
        doubleBadgeShown = true;
        glow?.SetActive(true);
        yield return Wait.Seconds(DoublePowerSeconds);
        doubleBadgeShown = false;
        glow?.SetActive(false);
    }
}
