/*
 * Puts the runner into its run clip half a second after the landing intro that Start launches, and
 * again on each call to the two public methods, which leave the clip alone outside Playing or
 * during a jetpack flight.
 */
using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Runner;

/// <summary>The runner's landing intro and the return to running after jumps, slides and lane changes.</summary>
public sealed class PlayerAnimationController : Behaviour
{
    public static PlayerAnimationController? instance => Singles.Get<PlayerAnimationController>();

    protected override void Awake() => Singles.Set(this);

    protected override void Start() => StartRoutine(Introanim());

    private IEnumerator Introanim()
    {
        var p = PlayerScript.instance;
        var clips = p?.playerFBX?.GetComponent<ClipPlayer>();
        clips?.Play("FallJump");
        SoundFxManager.instance?.OnLanding?.Play();
        if (p != null) Effects.Spawn(p.Landing_Particle, p.midpoint, p.playerFBX?.transform, 1f);
        yield return Wait.Seconds(0.5f);
        clips?.Play("Run");
    }

    public void PlayRunAnimation()
    {
        var p = PlayerScript.instance;
        // Cleared ahead of the early return, so a slide ends even in flight or after a crash;
        // PlayerCollisionDetector lets a rolling runner pass large barricades unhurt, so a stale
        // true would keep that going.
        if (p != null) p.isRolling = false;
        var power = PlayerPowerManager.instance;
        if (Core.Game.gameState != Core.Game.GameState.Playing || (power != null && power.isJetpackEnabled)) return;
        p?.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
        // While the special power runs its look is the runner's only model; hiding it would leave no cat.
        bool special = power != null && power.isUnicornRunPower;
        if (!special) p?.unicornFBX?.SetActive(false);
        // Undoes any turn a move left on this object, except during the special power.
        if (!special) transform.localRotation = System.Numerics.Quaternion.Identity;
    }

    public void OnUnicornRunDisable()
    {
        var power = PlayerPowerManager.instance;
        if (Core.Game.gameState != Core.Game.GameState.Playing || (power != null && power.isJetpackEnabled)) return;
        PlayerScript.instance?.playerFBX?.GetComponent<ClipPlayer>()?.Play("Run");
        // Reached only past the guard above, so a power ending in jetpack flight leaves fill as it
        // was.
        if (power != null) power.special.fill = 1f;
    }
}
