using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Hazards;

/// <summary>Hides a group of obstacles for as long as its own object is shown.</summary>
public sealed class Disabling_Hurdles : Behaviour
{
    public GameObject? Hurdles;

    protected override void OnEnable() => Hurdles?.SetActive(false);
    protected override void OnDisable() => Hurdles?.SetActive(true);
}
