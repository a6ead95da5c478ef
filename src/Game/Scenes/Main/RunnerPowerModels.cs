/*
 * Builds the objects the runner's powers show and stores each in the field of PlayerScript, the
 * power manager, the game manager or the gameplay refs that will use it. Build makes them in one
 * pass through PowerModels, and Kick supplies the camera objects for the boost and the two offers.
 * PlayerScript's dogHead and midpoint are read here, so they must be set before Build is called.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>Puts the power models on the runner and hands them to the runner, the powers and the managers.</summary>
public static class RunnerPowerModels
{
    public static void Build(GameObject player, PlayerScript ps, MainSceneBuilder.Refs r)
    {
        var gm = r.gameManager;
        var power = r.power;
        // With no active player material, a plain white one stands in, so the jetpack and
        // skateboard builders get a material either way.
        var skin = gm.CurrentPlayerActive ?? new Material("Runner", Color.White);

        ps.jetPackObject = PowerModels.Jetpack(player, skin, ps.dogHead);
        ps.SkateBoard = PowerModels.SkateBoard(player, skin, TrackTags.SkateBoard);
        ps.unicornFBX = PowerModels.Hidden(CatArt.SpecialPowerModel("SpecialCat", player.transform));
        PowerModels.Trail(ps.unicornFBX);
        ps.Shield = PowerModels.ShieldTemplate(TrackTags.ShieldCollider);
        power.specialTexture = CatArt.SpecialTexture;

        gm.speedparticles = PowerModels.Streaks(player, "Speed Lines", Color.White, Color.Hex("bfe6ff"));
        var boost = PowerModels.Streaks(player, "Boost Lines", Color.Hex("c7a6ff"), Palette.Pink);
        // A child of the boost streaks rather than of the player, so it belongs to the object kept
        // in Color_Sprites. The box spans x -1.5 to 1.5, y -0.1 to 3.3 and z -1 to 5, mostly ahead
        // of the runner.
        var boostVolume = new GameObject("Boost Volume", boost.transform) { tag = TrackTags.BoostCollider };
        var bv = boostVolume.AddComponent<BoxCollider>();
        bv.isTrigger = true; bv.center = new Vector3(0, 1.6f, 2f); bv.size = new Vector3(3f, 3.4f, 6f);
        ps.Color_Sprites = boost;
        ps.AnimCam = Kick(player, "Boost Camera", 72f);

        ps.magnet_electricc = PowerModels.Aura(player, "Magnet Field", EffectKind.MagnetAura, Color.Hex("ff5a5f"), 2.3f);
        ps.doublePower_particle = PowerModels.Aura(player, "Double Coins Glow", EffectKind.CoinSparkle, Palette.Gold, 1.7f);
        // Set after Aura has built the effect, so 0.35 replaces whatever repeat it was given
        // there.
        ps.doublePower_particle.GetComponent<ParticleEffect>()!.repeat = 0.35f;
        ps.MagnetParticle = PowerModels.Burst("Magnet Burst", EffectKind.ShieldPop, Color.Hex("ff8a8d"), Color.Hex("7fd0ff"));
        power.Speedup_Particles = PowerModels.Burst("Speed Burst", EffectKind.ShieldPop, Color.Hex("c7a6ff"), Palette.Pink);
        power.SpeedUp_particlePoint = ps.midpoint;

        // A save effect that is already assigned is kept; the glow is made just to fill an empty
        // field.
        if (r.gamePlay.playerSaveParticle == null)
            r.gamePlay.playerSaveParticle = EffectArt.Create("Save Glow", player.transform, EffectKind.ReviveGlow, new Vector3(0, 1.4f, 0)).gameObject;

        power.Skate_Model_items = PowerModels.Display(player, "Skate Offer Board", TrackArt.SkateBoard(), 1.3f);
        power.skate_Camera = Kick(player, "Skate Offer Camera", 52f);
        power.HeadStart_Items = PowerModels.Display(player, "Headstart Offer Rocket", TrackArt.Headstart(0f), 1.6f);
        power.HeadStart_Cam = Kick(player, "Headstart Offer Camera", 52f);
    }

    /// <summary>
    /// The field of view is set before the object is hidden, so the kick is ready when the object
    /// is switched on.
    /// </summary>
    private static GameObject Kick(GameObject player, string name, float fieldOfView)
    {
        var go = new GameObject(name, player.transform);
        go.AddComponent<CameraKick>().fieldOfView = fieldOfView;
        return PowerModels.Hidden(go);
    }
}
