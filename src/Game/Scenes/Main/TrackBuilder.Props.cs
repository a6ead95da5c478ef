using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Track.Scenery;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Scenes.Main;

// The moving scenery beside the track: windmills turn, balloons bob, clouds drift.
public static partial class TrackBuilder
{
    /// <summary>One windmill, two balloons and three clouds per platform, placed the same way each time it is built.</summary>
    private static void Scenery(GameObject platform, int seed)
    {
        var rng = new Random(1000 + seed);
        float side = seed % 2 == 0 ? -1f : 1f;
        // Just behind the houses, tall enough for the sails to turn above the roofs.
        Windmill(platform.transform, new Vector3(side * (33f + rng.Next(3)), 0, 60f + rng.Next(160)), rng.Next(2) == 0);
        // Over the houses on either side, where the narrow view still takes them in.
        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? -side : side;
            Balloon(platform.transform, new Vector3(s * (15f + rng.Next(10)), 15f + rng.Next(8), 40f + i * 130f + rng.Next(60)), rng.Next(3));
        }
        for (int i = 0; i < 3; i++)
            Cloud(platform.transform, new Vector3(-60f + rng.Next(120), 23f + rng.Next(7), 30f + i * 100f + rng.Next(40)),
                0.9f + (float)rng.NextDouble() * 0.6f, rng.Next(2) == 0 ? 1f : -1f, rng.Next(3));
    }

    private static void Windmill(Transform parent, Vector3 at, bool clockwise)
    {
        var (towerMesh, bladesMesh) = TrackArt.Windmill();
        var tower = ArtObjects.Visual("Windmill", parent, towerMesh, TrackArt.Lit, at);
        tower.transform.localScale = new Vector3(1.5f);
        // The sails face the track and turn about their own z, a degree and a half per physics tick.
        var sails = ArtObjects.Visual("Sails", tower.transform, bladesMesh, TrackArt.Lit, TrackArt.WindmillHub);
        var spin = sails.AddComponent<RotationScript>();
        spin.rotate = true;
        spin.speed = clockwise ? 1.5f : -1.5f;
    }

    private static void Balloon(Transform parent, Vector3 at, int variant)
    {
        var anchor = new GameObject("Balloon", parent);
        anchor.transform.localPosition = at;
        var balloon = ArtObjects.Visual("Envelope", anchor.transform, TrackArt.Balloon(variant), TrackArt.Lit);
        // A slow bob up and down about where it was put.
        var swing = balloon.AddComponent<TranslationScript>();
        swing.translate = true;
        swing.angle = 90f;
        swing.distance = 1.2f;
        swing.speed = 1.5f;
    }

    private static void Cloud(Transform parent, Vector3 at, float scale, float drift, int variant)
    {
        var cloud = ArtObjects.Visual("Cloud", parent, TrackArt.Cloud(variant), TrackArt.Lit, at);
        cloud.transform.localScale = new Vector3(scale);
        var move = cloud.AddComponent<SimpleTranslation>();
        move.direction = new Vector3(drift, 0, 0);
        move.speed = 1.2f;
        // Out past either side of the view it comes back in at the other.
        cloud.AddComponent<DriftWrap>().halfWidth = 120f;
    }
}
