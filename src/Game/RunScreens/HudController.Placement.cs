using WhiskerRush.Game.Track.Generation;

namespace WhiskerRush.Game.RunScreens;

// The HUD's two placement timers. What they place (pickups, letters, the offer models) belongs to the
// track code (PowerUpGenerator); the HUD only runs the timers and keeps the two cycle counters.
public sealed partial class HudController
{
    /// <summary>Every 12 s from 3 s after the HUD starts: a pickup or a letter ahead of the camera.</summary>
    public void PowerUpCreate()
    {
        var gen = PowerUpGenerator.instance;
        if (gen != null) powercount = gen.PowerUpCreate(powercount);
    }

    /// <summary>Every 60 s from 5 s after the HUD starts: a model on the centre lane ahead of the camera.</summary>
    public void modelsGenerator()
    {
        var gen = PowerUpGenerator.instance;
        if (gen != null) modelcount = gen.modelsGenerator(modelcount);
    }
}
