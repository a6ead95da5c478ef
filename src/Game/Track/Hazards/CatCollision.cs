/*
 * The first touch of the kick volume turns a street cat into a flying one attached to the runner.
 * OnTriggerEnter halts the cat's own routine and timers through EnemyRun, starts the runner's kick
 * clip, swaps the cat's animation and hands its removal to EnemyRun.Dismiss. When a pooled cat
 * goes home, EnemyRun.ReturnHome calls ResetKick, without which the reused cat could not be kicked
 * again.
 */
using System.Collections;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Sound;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>A street cat kicked away by the runner's kick volume (layer "EnemyCollider").</summary>
public sealed class CatCollision : Behaviour
{
    public Template? Hit_Particle;
    private bool _kicked;

    public bool kicked => _kicked;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != TrackLayers.EnemyCollider || _kicked) return;
        var p = PlayerScript.instance;
        var runner = GamePlayManager.instance?.player ?? p?.gameObject;
        if (p == null || runner == null) return;
        // Set only once a runner is found, so a contact without one leaves the cat kickable.
        _kicked = true;
        // Stops a wave still in progress; otherwise its routine would later play "Turn" and
        // re-enable the boxing loop on a cat already flying.
        gameObject.GetComponent<EnemyRun>()?.Kicked();
        StartRoutine(kick());
        SoundFxManager.instance?.OnKick?.Play();
        var point = runner.transform.Find("HitPoint") ?? p.midpoint;
        Effects.Spawn(Hit_Particle, point, runner.transform, 0.5f);
        var loop = gameObject.GetComponentInChildren<EnemyAnimation>(true);
        // Comes before "fly": disabling the loop stops the clip player, and a loop left enabled
        // would start "bb" again on its next Update.
        if (loop != null) loop.enabled = false;
        gameObject.GetComponentInChildren<ClipPlayer>(true)?.Play("fly");
        transform.SetParent(runner.transform, true);
        // Sends the cat off after two seconds, unless an earlier Dismiss already set the time.
        EnemyRun.Dismiss(gameObject, EnemyRun.KickedLife);
    }

    public IEnumerator kick()
    {
        var clips = PlayerScript.instance?.playerFBX?.GetComponent<ClipPlayer>();
        clips?.Play("breakkick");
        yield return Wait.Seconds(0.1f);
        clips?.Play("Run");
    }

    /// <summary>Ready to be kicked again (a pooled cat back from a trip).</summary>
    public void ResetKick() => _kicked = false;
}
