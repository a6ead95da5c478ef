/*
 * Moves the runner each frame. The swipe methods mostly leave requests behind, a new lane, an
 * upward or downward push, a changed gravity, and Update turns them into motion: it builds the
 * velocity, applies gravity, moves the controller, then shifts the position sideways towards the
 * current lane. Landing is handled last, after the move. PlayerPowerManager shares this state: it
 * sets the speed factors and jetpack lift read here, and its flags decide whether jumps and slides
 * are accepted.
 */
using System.Collections;
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Runner;

/// <summary>The runner: lanes, forward speed, gravity, jump and slide.</summary>
public sealed class PlayerScript : Behaviour, IRunner
{
    public const float StandingHeight = 2.81f, SlidingHeight = 1f;
    public static PlayerScript? instance => Singles.Get<PlayerScript>();

    public CharacterController controller = null!;
    public float speed;
    public float EnemySpeed = 47f;
    public int currentLane = 1;
    public int previousLane;
    public Vector3 moveDirection;
    public float gravity;
    public bool isGrounded, jumpJustPressed, hasJumpedFromGround;
    public int jumpCount;
    public bool isRolling;
    /// <summary>
    /// Used as a number, 0 or 1: it multiplies the upward part of the velocity, so 0 leaves a
    /// purely forward run.
    /// </summary>
    public int isJetPackActive;
    public float speedBoostDueToJetPack = 1f;
    public float speedDuetoPowerup = 1f;
    /// <summary>
    /// Refreshed from the controller in each playing frame; HurdleOn spawns an enemy only while it
    /// is true.
    /// </summary>
    public bool isenemy;
    /// <summary>True for 0.2 s after a slide starts.</summary>
    public bool slideWindow;

    public readonly List<GameObject> players = new();
    public GameObject? playerFBX, unicornFBX, jetPackObject, SkateBoard;
    public Transform? midpoint, TAIL, coin_Par_point, CoinChest_Point, SHIELD_POINT;
    public Template? jumpParticle, sideTurnParticle, skiddingParticle, Landing_Particle, MagnetParticle, Shield;
    public Template? Enemy;
    public Transform? Ai_position;
    public readonly List<GameObject> dogHead = new();
    public GameObject? Stars, doublePower_particle, magnet_electricc, Color_Sprites, AnimCam;

    private Transform _transform = null!;
    private Action? _playRun;
    private PlayerAnimationController? _anim;

    protected override void Awake()
    {
        Singles.Set(this);
        Singles.Set<IRunner>(this);
        _transform = transform;
    }

    float IRunner.speed { get => speed; set => speed = value; }

    protected override void Start()
    {
        isenemy = true;
        var gm = GameManager.Instance;
        int character = gm.gameStats.PlayerSelect;
        // An out-of-range choice falls back to the first model. An empty list also ends at 0,
        // which is why playerFBX is set only when the count is above zero.
        if (character < 0 || character >= players.Count) character = 0;
        for (int i = 0; i < players.Count; i++) players[i].SetActive(i == character);
        if (players.Count > 0) playerFBX = players[character];
        previousLane = currentLane;
        gravity = gm.gravity;
        speed = gm.playerStartSpeed;
        _anim = PlayerAnimationController.instance;
        // Kept in one field so that CancelRun cancels the same delegate that ScheduleRun queued.
        if (_anim != null) _playRun = _anim.PlayRunAnimation;
        InvokeRepeating(EnemyInstance, 40f, 60f);
    }

    private ClipPlayer? Clips => playerFBX?.GetComponent<ClipPlayer>();

    protected override void Update()
    {
        var sound = SoundManager.Instance;
        if (Core.Game.gameState != Core.Game.GameState.Playing)
        {
            sound?.otherLoop?.Stop();
            return;
        }
        var gm = GameManager.Instance;
        var power = PlayerPowerManager.instance;
        float dt = Clock.deltaTime;
        isenemy = controller.isGrounded;
        // The skateboard key acts only in a live, unpaused run.
        if (Actions.Down(GameAction.Skateboard) && gm.currentState == GameManager.GameState.HUDController && Clock.timeScale > 0f)
            power?.EnableSkateBoard();
        isGrounded = controller.isGrounded;
        bool jetpack = power != null && power.isJetpackEnabled;
        if (jetpack) sound?.otherLoop?.Stop();
        // The velocity is rebuilt only on the ground; in the air the last one carries on, so a
        // change of speed shows after landing. The frame after a jump press is skipped, as
        // rebuilding would wipe out the jump's upward push.
        if (isGrounded && !jumpJustPressed)
            moveDirection = _transform.TransformDirection(new Vector3(0, isJetPackActive * 0.8f * speedBoostDueToJetPack, speedBoostDueToJetPack)) * speed;
        // A boost replaces the whole velocity in the air too, so Y restarts from zero each frame.
        if (power != null && power.isBoostpower)
            moveDirection = _transform.TransformDirection(new Vector3(0, 0, speedDuetoPowerup)) * speed;
        jumpJustPressed = false;
        if (!jetpack) moveDirection.Y -= gravity * dt;
        // Limits the fall to 80 units a second. With the slide's gravity of 1000 and frames of
        // 0.02 s, each frame adds 20, so a fall from rest reaches the limit in four.
        moveDirection.Y = MathF.Max(-80f, moveDirection.Y);
        controller.Move(moveDirection * dt);

        var p = _transform.position;
        float laneX = gm.lanePositions[currentLane];
        // Sideways motion bypasses the velocity: X steps towards the lane by at most
        // playerLeftRightSpeed * dt and stops exactly on it.
        float nx = MathUtil.MoveTowards(p.X, laneX, gm.playerLeftRightSpeed * dt);
        float ny = Math.Clamp(p.Y, 0f, gm.jetPackHeight);
        if (nx != p.X || ny != p.Y) _transform.position = new Vector3(nx, ny, p.Z);

        // Read again because the isGrounded field still holds the state from before this frame's
        // move.
        bool grounded = controller.isGrounded;
        if (hasJumpedFromGround && grounded)
        {
            hasJumpedFromGround = false;
            // Must be compared before gravity is restored below. After a slide in the air gravity
            // differs, and the run clip is left to the delayed call from DownSwiped.
            if (gravity == gm.gravity) _anim?.PlayRunAnimation();
            if (power != null) power.isJetPackJustTurnedOff = false;
            gravity = gm.gravity;
        }
        if (grounded)
        {
            gm.isFlyingOn = false;
            var loop = sound?.otherLoop;
            if (loop != null && !loop.isPlaying) sound!.Play_OtherLoop(sound.horseFootSound);
        }
        else sound?.otherLoop?.Stop();
    }

    public void UpSwiped()
    {
        // Counted before the checks, so refused swipes also advance the choice of clip: counts 5
        // and 10 play "Jump", 6 to 9 play "Roll".
        jumpCount++;
        var power = PlayerPowerManager.instance;
        if (power != null && (power.isJetpackEnabled || power.isJetPackJustTurnedOff)) return;
        if (!controller.isGrounded) return;
        SoundFxManager.instance?.jumpSounds?.Play();
        jumpJustPressed = true;
        // On the ground the velocity only presses down by one frame of gravity; dropping that keeps
        // the jump at its full height (about 6.7) whatever the frame rate.
        moveDirection.Y = MathF.Max(moveDirection.Y, 0f) + GameManager.Instance.jumpHeight;
        // A run clip still queued from a slide or lane change would otherwise cut into the jump
        // clip.
        CancelRun();
        if (power != null && power.isSkate) SkateBoard?.GetComponent<ClipPlayer>()?.Play("skateidle");
        Clips?.Play(jumpCount % 5 == 0 ? "Jump" : "Roll");
        Invoke(jumpPart, 0.5f);
        Clips?.Stop("Run");
        hasJumpedFromGround = true;
    }

    public void DownSwiped()
    {
        var power = PlayerPowerManager.instance;
        if (power != null && (power.isJetPackJustTurnedOff || power.isJetpackEnabled)) return;
        SoundFxManager.instance?.Skid?.Play();
        // A slide in the air pulls the runner down quickly; the landing code in Update restores
        // normal gravity after a jump.
        if (!controller.isGrounded) gravity = 1000f;
        isRolling = true;
        slideWindow = true;
        StartRoutine(decreasingHeight());
        moveDirection.Y -= GameManager.Instance.jumpHeight;
        Effects.Spawn(skiddingParticle, TAIL, _transform, 1f);
        Clips?.Play("Skidding_1");
        CancelRun();
        ScheduleRun(0.7f);
        Invoke(WaitSlide, 0.2f);
    }

    public void RightSwiped() => ChangeLane(+1);
    public void LeftSwiped() => ChangeLane(-1);

    private void ChangeLane(int dir)
    {
        // Lanes run from 0 to 2 and index lanePositions, so a swipe past the edge is dropped
        // before any sound or effect.
        if (dir > 0 ? currentLane >= 2 : currentLane <= 0) return;
        SoundFxManager.instance?.jumpSound?.Play();
        Effects.Spawn(sideTurnParticle, midpoint, _transform, 0.5f);
        previousLane = currentLane;
        Clips?.Play(dir > 0 ? "LeapRight" : "LeapLeft");
        currentLane += dir;
        // In the air no run clip is queued, since it would play before the landing.
        if (isGrounded) ScheduleRun(0.2f);
    }

    public void jumpPart() => Effects.Spawn(jumpParticle, midpoint, _transform, 0.8f);

    public void WaitSlide() => slideWindow = false;

    public void EnemyInstance() => StartRoutine(HurdleOn());

    private IEnumerator HurdleOn()
    {
        if (isenemy && Enemy != null)
        {
            var pos = Ai_position != null ? Ai_position.position : _transform.position;
            var copy = Enemy.Spawn(pos, Quaternion.Identity, null);
            Destroy(copy, 7f);
        }
        yield return null;
    }

    public IEnumerator decreasingHeight()
    {
        SetHeight(SlidingHeight);
        yield return Wait.Seconds(1f);
        SetHeight(StandingHeight);
        // Comes 1 s after the slide began, so this run clip starts at about 1.7 s.
        ScheduleRun(0.7f);
    }

    /// <summary>The controller's height; its volume grows from the feet.</summary>
    public void SetHeight(float h)
    {
        controller.height = h;
        // Half the height keeps the bottom at 0: standing centres at 1.405, sliding at 0.5.
        controller.center = new Vector3(0, h / 2f, 0);
    }

    private void CancelRun() { if (_anim != null && _playRun != null) _anim.CancelInvoke(_playRun); }
    private void ScheduleRun(float delay) { if (_anim != null && _playRun != null) _anim.Invoke(_playRun, delay); }
}
