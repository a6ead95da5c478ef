using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>Keeps the street cat's boxing loop going on its own clip player (its fists up while it runs).</summary>
public sealed class EnemyAnimation : Behaviour
{
    private ClipPlayer? _clips;

    protected override void Awake() => _clips = GetComponent<ClipPlayer>();

    protected override void Update()
    {
        // Asking again each frame must not restart it.
        if (_clips != null && !_clips.IsPlaying("bb")) _clips.Play("bb");
    }

    // Let go of the arms, so a clip of the whole cat (its fall after a kick) shows as it is.
    protected override void OnDisable() => _clips?.Stop();
}
