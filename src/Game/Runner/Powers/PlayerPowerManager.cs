using System.Collections;
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Sound;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Runner.Powers;

/// <summary>Switches the runner's power-ups on and off and keeps their flags.</summary>
public sealed class PlayerPowerManager : Behaviour, ISpecialPower
{
    public const float BoostSeconds = 10f;
    public const float DoubleTapWindow = 0.4f;
    /// <summary>How far the special power of the first cat lifts the forward speed.</summary>
    public const float SpecialSpeedFactor = 1.4f;

    public static PlayerPowerManager? instance => Singles.Get<PlayerPowerManager>();

    public const float NoticeSeconds = 2f;

    // What the run's screen shows of the timed powers; the HUD draws these each frame.
    public readonly TimedPower magnet = new(), doubleCoins = new(), jetpack = new(), boost = new(), special = new();
    /// <summary>The "saved" notice: a shield or the special power took a crash.</summary>
    public bool saveNotice;
    /// <summary>The headstart's boost is under way (it keeps the boost on past a boost pickup's end).</summary>
    public bool headstartBoost;

    public bool isMagnetEnabled { get => magnet.on; set => magnet.on = value; }
    public bool isJetpackEnabled { get => jetpack.on; set => jetpack.on = value; }
    public bool isDoubleCoinsEnabled { get => doubleCoins.on; set => doubleCoins.on = value; }
    public bool isUnicornRunPower { get => special.on; set => special.on = value; }
    public bool isJetPackJustTurnedOff;
    public bool isBoostpower, isShieldpower, isSkate, isHeadstart;
    public GameObject? shieldCopy;
    public GameObject? PoolingChilds;
    public GameObject? skate_Camera, Skate_Model_items, HeadStart_Cam, HeadStart_Items;
    /// <summary>The boost's burst of speed streaks and where it starts.</summary>
    public Template? Speedup_Particles;
    public Transform? SpeedUp_particlePoint;
    /// <summary>The runner's coat while the special power runs.</summary>
    public Texture? specialTexture;

    /// <summary>Seconds left of the special power.</summary>
    public float unicornTimeLeft { get; private set; }
    /// <summary>A skateboard or headstart offer is waiting for an answer.</summary>
    public bool skateOfferOpen { get; private set; }
    public bool headstartOfferOpen { get; private set; }

    private Routine? _boost;
    private GameObject? _boostParticles;
    // The last finished press of the pointer, for the double tap.
    private float _pressTime, _lastTapTime = -10f;
    private Vector2 _pressPos;
    private bool _pressOnUI, _lastTapClean;

    protected override void Awake()
    {
        Singles.Set(this);
        Singles.Set<ISpecialPower>(this);
    }

    private static GameManager Gm => GameManager.Instance;
    private static int PowerDuration => Gm.powerDuration;

    public static float MagnetSeconds => PrefsStore.GetFloat(StoredKeys.MagnetTime, 0f) + PowerDuration;
    public static float DoubleCoinSeconds => PrefsStore.GetFloat(StoredKeys.DoubleCoins, 0f) + PowerDuration;
    public static float JetpackSeconds => PrefsStore.GetFloat(StoredKeys.Flying, 0f) + PowerDuration;

    protected override void Update()
    {
        TrackTaps();
        float dt = Clock.deltaTime;
        // The boost's bar runs down with game time, live run or not.
        if (boost.on) boost.fill = MathF.Max(0f, boost.fill - dt / BoostSeconds);
        if (Core.Game.gameState != Core.Game.GameState.Playing) return;
        if (isJetpackEnabled) jetpack.Drain(dt);
        if (isMagnetEnabled) magnet.Drain(dt);
        if (isUnicornRunPower) special.Drain(dt);
        if (isDoubleCoinsEnabled) doubleCoins.Drain(dt);
        if (isUnicornRunPower)
        {
            unicornTimeLeft -= dt;
            if (unicornTimeLeft <= 0f) Gm.DisableUnicornRun();
        }
    }

    // ---- magnet and double coins ----

    public void EnableMagnet() => StartTimed(magnet, MagnetSeconds, DisableMagnet, DisableMagnetText);

    public void DisableMagnet()
    {
        PowerUpGenerator.isPowerOnScreen = false;
        magnet.Stop();
    }

    public void DisableMagnetText() => magnet.notice = false;

    public void EnableDoubleCoin() => StartTimed(doubleCoins, DoubleCoinSeconds, DisableDoubleCoin, Disable2xText);

    public void DisableDoubleCoin() => doubleCoins.Stop();

    public void Disable2xText() => doubleCoins.notice = false;

    /// <summary>A timed pickup: a full bar, its notice for a moment, and its end that many seconds on. A second
    /// pickup starts the whole time again.</summary>
    private void StartTimed(TimedPower power, float seconds, Action end, Action hideNotice)
    {
        power.Start(seconds);
        power.notice = true;
        Invoke(hideNotice, NoticeSeconds);
        CancelInvoke(end);
        Invoke(end, seconds);
    }

    // ---- jetpack ----

    public void EnableJetPack()
    {
        var gm = Gm;
        var p = PlayerScript.instance;
        if (p == null) return;
        gm.isFlyingOn = true;
        p.jetPackObject?.SetActive(true);
        p.playerFBX?.SetActive(false);
        // One flying cat at a time: the board and the special look wait on the ground.
        p.unicornFBX?.SetActive(false);
        p.SkateBoard?.SetActive(false);
        CancelInvoke(UniCornHide);
        p.hasJumpedFromGround = false;
        p.jumpJustPressed = false;
        float seconds = JetpackSeconds;
        jetpack.Start(seconds);
        p.speedBoostDueToJetPack = gm.speedBoostDueToJetPack;
        int c = gm.gameStats.PlayerSelect;
        if (c >= 0 && c < p.dogHead.Count) p.dogHead[c].SetActive(true);
        p.isJetPackActive = 1;
        isJetPackJustTurnedOff = false;
        CancelInvoke(DisableJetPack);
        Invoke(DisableJetPack, seconds);
        var line = UpperCoins;
        if (line != null) StartRoutine(line);
    }

    /// <summary>The jetpack's line of coins in the air, when the track provides one.</summary>
    public Func<IEnumerator?>? jetpackCoinLine;
    private IEnumerator? UpperCoins => jetpackCoinLine?.Invoke();

    /// <summary>The flight's own end: the cat falls, the camera follows it down slowly, and a slide may be taken on the way.</summary>
    public void DisableJetPack() => EndJetPack(false);

    /// <summary>The special power's jetpack ends now: a pending end is dropped, and jumps and slides wait for the landing.</summary>
    public void EndSpecialJetPack()
    {
        if (!isJetpackEnabled) return;
        CancelInvoke(DisableJetPack);
        EndJetPack(true);
    }

    /// <summary>Switches the jetpack off. The end of the jet cat's special power also refuses jumps and slides
    /// until the landing (<paramref name="untilLanding"/>); the flight's own end does not.</summary>
    public void EndJetPack(bool untilLanding)
    {
        var p = PlayerScript.instance;
        var sound = SoundManager.Instance;
        SoundFxManager.instance?.OnLanding?.Play();
        if (sound?.BGM != null) sound.BGM.volume = 1f;
        Gm.isFlyingOn = false;
        PowerUpGenerator.isPowerOnScreen = false;
        jetpack.Stop();
        sound?.otherLoop?.Stop();
        if (p != null)
        {
            p.speedBoostDueToJetPack = 1f;
            p.isJetPackActive = 0;
            p.isenemy = true;
            LandAfterFlight(p, this, untilLanding);
        }
        Invoke(UniCornHide, 1f);
    }

    /// <summary>After a flight the runner falls and the landing puts it back on its feet (and ends the just-switched-off state).</summary>
    public static void LandAfterFlight(PlayerScript p, PlayerPowerManager? power, bool untilLanding)
    {
        if (power != null) power.isJetPackJustTurnedOff = untilLanding;
        p.hasJumpedFromGround = true;
        // The lift pushed against the ceiling; without this the cat would hang there before falling.
        if (p.moveDirection.Y > 0f) p.moveDirection.Y = 0f;
    }

    /// <summary>Back on foot: the runner's model (or the special look, or the board) instead of the jetpack.</summary>
    public void UniCornHide()
    {
        var p = PlayerScript.instance;
        if (p == null || isJetpackEnabled) return;
        p.jetPackObject?.SetActive(false);
        int c = Gm.gameStats.PlayerSelect;
        if (c >= 0 && c < p.dogHead.Count) p.dogHead[c].SetActive(false);
        ShowGroundModel(p);
    }

    private void ShowGroundModel(PlayerScript p)
    {
        bool riding = isSkate && !skateOfferOpen && p.SkateBoard != null;
        bool special = isUnicornRunPower && p.unicornFBX != null;
        p.SkateBoard?.SetActive(riding);
        p.unicornFBX?.SetActive(special && !riding);
        p.playerFBX?.SetActive(!riding && !special);
    }

    // ---- boost ----

    /// <summary>A boost pickup: ten seconds of double speed through everything. A second pickup starts the ten seconds again.</summary>
    public void EnableSpeedUpPowerUp()
    {
        if (_boost != null && !_boost.done) StopRoutine(_boost);
        if (_boostParticles.IsAlive()) Destroy(_boostParticles);
        _boost = StartRoutine(booster());
    }

    public IEnumerator booster()
    {
        var p = PlayerScript.instance;
        boost.Start(BoostSeconds, showBarNow: true);
        boost.notice = true;
        Invoke(DisableBoostText, NoticeSeconds);
        p?.Color_Sprites?.SetActive(true);
        isBoostpower = true;
        p?.AnimCam?.SetActive(true);
        if (p != null)
        {
            _boostParticles = Effects.Spawn(Speedup_Particles, SpeedUp_particlePoint, p.playerFBX?.transform ?? p.transform, 1f);
            p.speedDuetoPowerup = Gm.SpeedBoostDuetoPowerup;
        }
        yield return Wait.Seconds(BoostSeconds);
        EndBoost();
    }

    private void EndBoost()
    {
        var p = PlayerScript.instance;
        bool headstart = headstartBoost;
        // A headstart under way keeps its own boost until it ends.
        if (!headstart) isBoostpower = false;
        if (_boostParticles.IsAlive()) Destroy(_boostParticles);
        _boostParticles = null;
        if (p != null)
        {
            if (!headstart) { p.AnimCam?.SetActive(false); p.Color_Sprites?.SetActive(false); }
            p.isenemy = true;
        }
        boost.Stop();
        boost.fill = 1f;
        _boost = null;
    }

    public bool boostRunning => _boost != null && !_boost.done;

    public void DisableBoostText() => boost.notice = false;

    // ---- shield ----

    public void EnableShield()
    {
        var p = PlayerScript.instance;
        if (p == null) return;
        isShieldpower = true;
        // One bubble at a time: a second pickup replaces the first instead of leaving it around the cat.
        if (shieldCopy.IsAlive()) Destroy(shieldCopy);
        var at = p.SHIELD_POINT ?? p.transform;
        shieldCopy = p.Shield?.Spawn(at.position, Quaternion.Identity, at);
    }

    // ---- skateboard ----

    public void EnableSkateBoard()
    {
        var p = PlayerScript.instance;
        if (p == null) return;
        // In the air on the jetpack a board has nothing to ride on.
        if (isJetpackEnabled) return;
        isSkate = true;
        skateOfferOpen = false;
        p.playerFBX?.SetActive(false);
        p.unicornFBX?.SetActive(false);
        var board = p.SkateBoard;
        if (board == null) return;
        board.SetActive(true);
        if (board.transform.childCount > 0) board.transform.GetChild(0).gameObject.SetActive(true);
        CancelInvoke(skatecoll);
        Invoke(skatecoll, 2f);
    }

    /// <summary>The sparkle of a new board fades after two seconds.</summary>
    public void skatecoll()
    {
        var board = PlayerScript.instance?.SkateBoard;
        if (board != null && board.transform.childCount > 0) board.transform.GetChild(0).gameObject.SetActive(false);
    }

    public void SkateBoardWorking() => StartRoutine(HurdleOff());
    public void HeadStartWorking() => StartRoutine(HurdleoffHeadStart());

    /// <summary>The skateboard offer: open until the HUD accepts or declines it.</summary>
    public IEnumerator HurdleOff()
    {
        if (isSkate || isHeadstart) yield break;
        isSkate = true;
        skateOfferOpen = true;
        Skate_Model_items?.SetActive(true);
        skate_Camera?.SetActive(true);
        SetPoolsShown(false);
        HoldRun();
        while (skateOfferOpen && isSkate) yield return null;
        ReleaseRun();
        skateOfferOpen = false;
        skate_Camera?.SetActive(false);
        Skate_Model_items?.SetActive(false);
        ReturnPools();
    }

    /// <summary>The headstart offer: open until the HUD accepts or declines it.</summary>
    public IEnumerator HurdleoffHeadStart()
    {
        if (isSkate || isHeadstart) yield break;
        isHeadstart = true;
        headstartOfferOpen = true;
        HeadStart_Items?.SetActive(true);
        HeadStart_Cam?.SetActive(true);
        SetPoolsShown(false);
        HoldRun();
        while (headstartOfferOpen && isHeadstart) yield return null;
        ReleaseRun();
        headstartOfferOpen = false;
        HeadStart_Cam?.SetActive(false);
        HeadStart_Items?.SetActive(false);
        ReturnPools();
    }

    /// <summary>The HUD's answer to an open offer.</summary>
    public void CloseOffers()
    {
        skateOfferOpen = false;
        headstartOfferOpen = false;
        ReleaseRun();
    }

    /// <summary>An open offer holds the run still (no distance, no score, no time for the run's timers) until it is answered.</summary>
    public bool holdsRun { get; private set; }

    private void HoldRun()
    {
        holdsRun = true;
        Clock.timeScale = 0f;
    }

    private void ReleaseRun()
    {
        if (!holdsRun) return;
        holdsRun = false;
        // Under the pause menu the run stays still; resuming it lets it go.
        if (Gm.currentState == GameManager.GameState.HUDController) Clock.timeScale = 1f;
    }

    public void SetPoolsShown(bool shown)
    {
        if (PoolingChilds == null) return;
        var ch = PoolingChilds.transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].gameObject.SetActive(shown);
    }

    /// <summary>Brings the track back after an offer. While it was hidden the cat ran on, so what now lies
    /// around the cat goes back to its pool rather than reappearing on top of it.</summary>
    public void ReturnPools()
    {
        var p = PlayerScript.instance;
        if (PoolingChilds == null || !PoolsHidden) return;
        if (p != null) ClearAround(PoolingChilds.transform, p.transform.position.Z, ClearAheadAt(p.speed));
        SetPoolsShown(true);
    }

    public const float ClearAhead = 40f, ClearBehind = 10f;
    /// <summary>When the run goes on after an offer, nothing stands in the way for this long of running.</summary>
    public const float ClearSeconds = 1.5f;

    /// <summary>How far ahead the way is cleared at a speed: 1.5 s of running, and never less than <see cref="ClearAhead"/>.</summary>
    public static float ClearAheadAt(float speed) => MathF.Max(ClearAhead, speed * ClearSeconds);

    public bool PoolsHidden
    {
        get
        {
            if (PoolingChilds == null) return false;
            var ch = PoolingChilds.transform.children;
            for (int i = 0; i < ch.Count; i++) if (!ch[i].gameObject.activeSelf) return true;
            return false;
        }
    }

    private static void ClearAround(Transform pools, float z, float ahead)
    {
        var lanes = Gm.lanePositions;
        float minX = lanes[0] - 3f, maxX = lanes[lanes.Length - 1] + 3f;
        for (int i = 0; i < pools.childCount; i++)
        {
            var pool = pools.GetChild(i);
            for (int j = 0; j < pool.childCount; j++)
            {
                var o = pool.GetChild(j);
                if (!o.gameObject.activeSelf) continue;
                var at = o.position;
                // Cars are 25 long from their front face; count the whole length.
                var box = o.gameObject.GetComponentInChildren<BoxCollider>(true);
                float far = box != null ? MathF.Max(at.Z, box.bounds.max.Z) : at.Z;
                if (at.X < minX || at.X > maxX) continue;
                if (far >= z - ClearBehind && at.Z <= z + ahead) o.gameObject.SetActive(false);
            }
        }
    }

    // ---- the double-tap special power ----

    private void TrackTaps()
    {
        if (Input.pointerDown) { _pressTime = Clock.time; _pressPos = Input.pointerDownPosition; _pressOnUI = Input.pointerDownOverUI; }
        if (Input.pointerUp)
        {
            _lastTapTime = Clock.time;
            _lastTapClean = !_pressOnUI && Vector2.Distance(Input.pointerUpPosition, _pressPos) < SwipeControl.MinSwipePixels;
        }
    }

    /// <summary>The swipe input saw a second tap: start the special power if this really is a quick double tap in a live run.</summary>
    public bool UnicornActiveOnDoubleTap()
    {
        var swipe = GamePlayManager.instance?.mainCamera?.GetComponent<SwipeControl>();
        if (swipe == null || swipe.pressOnUI) return false;
        if (Vector2.Distance(swipe.touchStartingPos, swipe.touchEndingPos) >= SwipeControl.MinSwipePixels) return false;
        if (!_lastTapClean || swipe.touchEndingTime - _lastTapTime > DoubleTapWindow) return false;
        return StartUnicornRun();
    }

    /// <summary>Starts the special power when a use is held and nothing else is running.</summary>
    public bool StartUnicornRun()
    {
        var gm = Gm;
        var p = PlayerScript.instance;
        if (p == null || Core.Game.gameState != Core.Game.GameState.Playing || gm.currentState != GameManager.GameState.HUDController) return false;
        if (Clock.timeScale <= 0f || isUnicornRunPower || isJetpackEnabled || isBoostpower || skateOfferOpen || headstartOfferOpen) return false;
        var stats = gm.gameStats;
        int uses = stats.UnicornPurchase;
        if (uses <= 0) return false;
        stats.UnicornPurchase = uses - 1;
        unicornTimeLeft = Math.Max(1, gm.unicronPowerDuration);
        special.Start(unicornTimeLeft, showBarNow: true);
        if (gm.CurrentPlayerActive != null && specialTexture != null) gm.CurrentPlayerActive.mainTexture = specialTexture;
        var sound = SoundManager.Instance;
        sound?.Play_OneShot(sound.unicornPowerUpSound);
        int c = stats.PlayerSelect;
        if (c == 1) EnableJetPack();
        else
        {
            bool riding = isSkate && !skateOfferOpen;
            if (!riding) { p.playerFBX?.SetActive(false); p.unicornFBX?.SetActive(true); }
            if (c == 0)
            {
                gm.speedparticles?.SetActive(true);
                p.speed *= SpecialSpeedFactor;
            }
        }
        return true;
    }

    /// <summary>The special look goes and the runner's own model returns.</summary>
    public void DisableUnicornRun()
    {
        special.Stop();
        unicornTimeLeft = 0f;
        var p = PlayerScript.instance;
        if (p == null) return;
        if (!isJetpackEnabled) ShowGroundModel(p);
        p.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
    }

    public void resetRunAnim() => PlayerAnimationController.instance?.PlayRunAnimation();
}
