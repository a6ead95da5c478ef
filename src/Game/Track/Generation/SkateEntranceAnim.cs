using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>When the runner's reach (layer 11) arrives, a track model starts its animation with a sparkle.</summary>
public sealed class SkateEntranceAnim : Behaviour
{
    public GameObject? Skate_Object;
    public Template? particle;
    public Transform? Spawn_Point;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != TrackLayers.RunnerReach) return;
        var anim = Skate_Object?.GetComponent<AnimationController>();
        if (anim != null) anim.enabled = true;
        Effects.Spawn(particle, Spawn_Point, null, 1f);
    }

    /// <summary>A sparkle where the model is now (for a moment inside its animation).</summary>
    public void particleEmission() => Effects.Spawn(particle, Skate_Object?.transform, null, 1f);
}
