using System.Collections;
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;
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
public sealed class PlayerPowerManager : Behaviour
{
    public const float BoostSeconds = 10f;
    public const float DoubleTapWindow = 0.4f;
    /// <summary>How far the special power of the first cat lifts the forward speed.</summary>
    public const float SpecialSpeedFactor = 1.4f;

    public static PlayerPowerManager? instance => Singles.Get<PlayerPowerManager>();

    public bool isMagnetEnabled, isJetpackEnabled, isDoubleCoinsEnabled, isUnicornRunPower, isJetPackJustTurnedOff;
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

    protected override void Awake() => Singles.Set(this);

    private static GameManager Gm => GameManager.Instance;
    private static int PowerDuration => Gm.powerDuration;

    public static float MagnetSeconds => PrefsStore.GetFloat(StoredKeys.MagnetTime, 0f) + PowerDuration;
    public static float DoubleCoinSeconds => PrefsStore.GetFloat(StoredKeys.DoubleCoins, 0f) + PowerDuration;
    public static float JetpackSeconds => PrefsStore.GetFloat(StoredKeys.Flying, 0f) + PowerDuration;

    protected override void Update()
    {
        TrackTaps();
        if (Game.gameState != Game.GameState.Playing) return;
        var hud = HudController.Instance;
        float dt = Clock.deltaTime;
        if (hud != null)
        {
            if (isJetpackEnabled) hud.ShowFlyingPowerUpBar(dt / JetpackSeconds);
            if (isMagnetEnabled) hud.ShowMagnetPowerUpBar(dt / MagnetSeconds);
            if (isUnicornRunPower) hud.ShowDoubleTapPowerUpBar(dt / Math.Max(1, Gm.unicronPowerDuration));
            if (isDoubleCoinsEnabled) hud.ShowDoubleCoinsPowerUpBar(dt / DoubleCoinSeconds);
        }
        if (isUnicornRunPower)
        {
            unicornTimeLeft -= dt;
            if (unicornTimeLeft <= 0f) Gm.DisableUnicornRun();
        }
    }

    // ---- magnet and double coins ----

    public void EnableMagnet()
    {
        var hud = HudController.Instance;
        hud?.RefillBar(0);
        isMagnetEnabled = true;
        hud?.magnetText?.SetActive(true);
        Invoke(DisableMagnetText, 2f);
        CancelInvoke(DisableMagnet);
        Invoke(DisableMagnet, MagnetSeconds);
    }

    public void DisableMagnet()
    {
        PowerUpGenerator.isPowerOnScreen = false;
        isMagnetEnabled = false;
        HudController.Instance?.HideBar(0);
    }

    public void DisableMagnetText() => HudController.Instance?.magnetText?.SetActive(false);

    public void EnableDoubleCoin()
    {
        var hud = HudController.Instance;
        hud?.RefillBar(2);
        isDoubleCoinsEnabled = true;
        hud?.text2x?.SetActive(true);
        Invoke(Disable2xText, 2f);
        CancelInvoke(DisableDoubleCoin);
        Invoke(DisableDoubleCoin, DoubleCoinSeconds);
    }

    public void DisableDoubleCoin()
    {
        isDoubleCoinsEnabled = false;
        HudController.Instance?.HideBar(2);
    }

    public void Disable2xText() => HudController.Instance?.text2x?.SetActive(false);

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
        HudController.Instance?.RefillBar(3);
        p.speedBoostDueToJetPack = gm.speedBoostDueToJetPack;
        int c = gm.gameStats.PlayerSelect;
        if (c >= 0 && c < p.dogHead.Count) p.dogHead[c].SetActive(true);
        p.isJetPackActive = 1;
        isJetpackEnabled = true;
        isJetPackJustTurnedOff = false;
        CancelInvoke(DisableJetPack);
        Invoke(DisableJetPack, JetpackSeconds);
        var line = UpperCoins;
        if (line != null) StartRoutine(line);
    }

    /// <summary>The jetpack's line of coins in the air, when the track provides one.</summary>
    public static Func<IEnumerator?>? jetpackCoinLine { get => ProcessState.Current.jetpackCoinLine; set => ProcessState.Current.jetpackCoinLine = value; }
    private static IEnumerator? UpperCoins => jetpackCoinLine?.Invoke();

    public void DisableJetPack()
    {
        var p = PlayerScript.instance;
        var sound = SoundManager.Instance;
        SoundFxManager.instance?.OnLanding?.Play();
        if (sound?.BGM != null) sound.BGM.volume = 1f;
        Gm.isFlyingOn = false;
        PowerUpGenerator.isPowerOnScreen = false;
        isJetpackEnabled = false;
        sound?.otherLoop?.Stop();
        HudController.Instance?.HideBar(3);
        if (p != null)
        {
            p.speedBoostDueToJetPack = 1f;
            p.isJetPackActive = 0;
            p.isenemy = true;
            LandAfterFlight(p, this);
        }
        Invoke(UniCornHide, 1f);
    }

    /// <summary>After a flight the runner falls; jumps and slides wait for the landing, which ends this state.</summary>
    public static void LandAfterFlight(PlayerScript p, PlayerPowerManager? power)
    {
        if (power != null) power.isJetPackJustTurnedOff = true;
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
        var hud = HudController.Instance;
        if (hud != null)
        {
            hud.boostercheck = true;
            if (hud.BoosterSlider != null) hud.BoosterSlider.fillAmount = 1f;
            hud.ShowHolder(4, true);
            hud.BoosterText?.SetActive(true);
        }
        Invoke(DisableBoostText, 2f);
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
        var hud = HudController.Instance;
        bool headstart = HeadstartRunning;
        // A headstart under way keeps its own boost until it ends.
        if (!headstart) isBoostpower = false;
        if (_boostParticles.IsAlive()) Destroy(_boostParticles);
        _boostParticles = null;
        if (p != null)
        {
            if (!headstart) { p.AnimCam?.SetActive(false); p.Color_Sprites?.SetActive(false); }
            p.isenemy = true;
        }
        if (hud != null)
        {
            hud.ShowHolder(4, false);
            hud.boostercheck = false;
            if (hud.BoosterSlider != null) hud.BoosterSlider.fillAmount = 1f;
        }
        _boost = null;
    }

    public bool boostRunning => _boost != null && !_boost.done;
    private static bool HeadstartRunning { get { var h = HudController.Instance; return h != null && h.headbool; } }

    public void DisableBoostText() => HudController.Instance?.BoosterText?.SetActive(false);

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
        HudController.Instance?.ShowSkateOffer(true);
        Skate_Model_items?.SetActive(true);
        skate_Camera?.SetActive(true);
        SetPoolsShown(false);
        while (skateOfferOpen && isSkate) yield return null;
        skateOfferOpen = false;
        HudController.Instance?.yellow_panel_skate?.SetActive(false);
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
        HudController.Instance?.ShowHeadstartOffer(true);
        HeadStart_Items?.SetActive(true);
        HeadStart_Cam?.SetActive(true);
        SetPoolsShown(false);
        while (headstartOfferOpen && isHeadstart) yield return null;
        headstartOfferOpen = false;
        HeadStart_Cam?.SetActive(false);
        HeadStart_Items?.SetActive(false);
        ReturnPools();
    }

    /// <summary>The HUD's answer to an open offer.</summary>
    public void CloseOffers() { skateOfferOpen = false; headstartOfferOpen = false; }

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
        if (p != null) ClearAround(PoolingChilds.transform, p.transform.position.Z);
        SetPoolsShown(true);
    }

    public const float ClearAhead = 40f, ClearBehind = 10f;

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

    private static void ClearAround(Transform pools, float z)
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
                if (far >= z - ClearBehind && at.Z <= z + ClearAhead) o.gameObject.SetActive(false);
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
        if (p == null || Game.gameState != Game.GameState.Playing || gm.currentState != GameManager.GameState.HUDController) return false;
        if (Clock.timeScale <= 0f || isUnicornRunPower || isJetpackEnabled || isBoostpower || skateOfferOpen || headstartOfferOpen) return false;
        var stats = gm.gameStats;
        int uses = stats.UnicornPurchase;
        if (uses <= 0) return false;
        stats.UnicornPurchase = uses - 1;
        isUnicornRunPower = true;
        unicornTimeLeft = Math.Max(1, gm.unicronPowerDuration);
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
        var hud = HudController.Instance;
        if (hud != null)
        {
            hud.doubleTapPower?.SetActive(true);
            if (hud.doubleTapPowerBar != null) hud.doubleTapPowerBar.fillAmount = 1f;
            hud.iconText?.SetNumber(stats.UnicornPurchase);
        }
        return true;
    }

    /// <summary>The special look goes and the runner's own model returns.</summary>
    public void DisableUnicornRun()
    {
        HudController.Instance?.doubleTapPower?.SetActive(false);
        isUnicornRunPower = false;
        unicornTimeLeft = 0f;
        var p = PlayerScript.instance;
        if (p == null) return;
        if (!isJetpackEnabled) ShowGroundModel(p);
        p.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
    }

    public void resetRunAnim() => PlayerAnimationController.instance?.PlayRunAnimation();
}
