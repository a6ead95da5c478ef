using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>The cow goes when it walks into a train; anything not named "Cow" walks on through.</summary>
public sealed class TouchWithHurdle : Behaviour
{
    public Template? Particle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TrackTags.Train) || gameObject.name != "Cow") return;
        Effects.Spawn(Particle, transform, null, 0.6f);
        Destroy(gameObject);
    }
}
