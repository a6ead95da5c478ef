/*
 * Assembles the player object: collision capsule, scripts, cat models, attachment points, effects
 * and the enemy template. PlayerScript is the hub, and most pieces are stored in its fields. It
 * needs the game manager and its stats to be ready, and it fills r.power before the power models
 * are built from the same Refs.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The runner: controller, scripts, the eleven cat models and their attachment points.</summary>
public static class RunnerBuilder
{
    public const float Radius = 1f;

    public static GameObject Build(MainSceneBuilder.Refs r)
    {
        var player = new GameObject("Player") { tag = "Player" };
        var cc = player.AddComponent<CharacterController>();
        cc.height = PlayerScript.StandingHeight;
        cc.radius = Radius;
        // Half the standing height puts the capsule's bottom at the player's origin, so y = 0 is
        // foot level.
        cc.center = new Vector3(0, PlayerScript.StandingHeight / 2f, 0);
        cc.stepOffset = 0.8f;

        r.power = player.AddComponent<PlayerPowerManager>();
        var ps = player.AddComponent<PlayerScript>();
        ps.controller = cc;
        ps.EnemySpeed = MainSceneBuilder.EnemyStartSpeed;
        player.AddComponent<PlayerAnimationController>();
        player.AddComponent<PlayerCollisionDetector>();
        player.AddComponent<CatTexturesLogic>();

        var gm = r.gameManager;
        // One material is shared by all the cat models, so setting its texture recolours whichever
        // cat is showing.
        var material = new Material("CurrentPlayerActive", Color.White);
        gm.CurrentPlayerActive = material;
        for (int i = 0; i < SceneArt.CharacterCount; i++) gm.Colors.Add(SceneArt.CatTexture(i));
        // Keeps the stored choice within the list: with eleven cats, -1 becomes 0 and 11 becomes
        // 10. Without this, the index into Colors below could throw.
        int selected = Math.Clamp(gm.gameStats.PlayerSelect, 0, SceneArt.CharacterCount - 1);
        material.mainTexture = gm.Colors[selected];

        var models = new GameObject("Models", player.transform);
        for (int i = 0; i < SceneArt.CharacterCount; i++)
        {
            var cat = SceneArt.Cat("Cat" + i, models.transform, material);
            // Every model is built but only the selected one is active. Models and textures are
            // added in the same order, so one index picks both.
            cat.SetActive(i == selected);
            ps.players.Add(cat);
        }
        ps.playerFBX = ps.players[selected];

        ps.midpoint = Point(player, "Midpoint", new Vector3(0, 1.4f, 0));
        ps.TAIL = Point(player, "Tail", new Vector3(0, 0.6f, -1.2f));
        ps.coin_Par_point = Point(player, "CoinPoint", new Vector3(0, 1.8f, 0.8f));
        ps.CoinChest_Point = Point(player, "ChestPoint", new Vector3(0, 1.6f, 0.6f));
        ps.SHIELD_POINT = Point(player, "ShieldPoint", new Vector3(0, 1.4f, 0));
        // A child of the player, so the spawn point stays 60 units along the player's own z axis
        // as it moves.
        ps.Ai_position = Point(player, "EnemySpawn", new Vector3(0, 0, 60f));

        ps.jumpParticle = EffectTemplates.Puff("JumpPuff", Color.White);
        ps.sideTurnParticle = EffectTemplates.Puff("SidePuff", Color.Hex("e0f4ff"));
        ps.skiddingParticle = EffectTemplates.Puff("SkidDust", Color.Hex("c9b79c"));
        ps.Landing_Particle = EffectTemplates.Puff("LandingDust", Color.Hex("d8cbb3"));

        var stars = new GameObject("Stars", player.transform);
        stars.transform.localPosition = new Vector3(0, 3.2f, 0);
        var starFx = stars.AddComponent<ParticleEffect>();
        starFx.count = 6; starFx.repeat = 0.5f; starFx.speed = 1.5f; starFx.gravity = 0; starFx.size = 0.45f; starFx.local = true;
        starFx.colorA = Color.Hex("ffd166"); starFx.colorB = Color.Hex("fff3b0");
        stars.SetActive(false);
        ps.Stars = stars;

        RunnerVolumes.Build(player, ps);
        RunnerPowerModels.Build(player, ps, r);

        // The lambda runs when the template is used, not here. Tag and collider sit on the root,
        // while only the model child is turned half round.
        ps.Enemy = new Template("RoamingEnemy", () =>
        {
            var e = new GameObject("Roaming Enemy") { tag = TrackTags.Enemy };
            var model = SceneArt.EnemyCat("Model", e.transform);
            model.transform.localRotation = MathUtil.Euler(0, 180, 0);
            var box = e.AddComponent<BoxCollider>();
            // Centre 1.3 with height 2.6 makes the box reach from y = 0 to 2.6, standing on the
            // ground. As a trigger it reports overlaps instead of blocking.
            box.isTrigger = true; box.center = new Vector3(0, 1.3f, 0); box.size = new Vector3(2, 2.6f, 2);
            return e;
        });
        return player;
    }

    /// <summary>
    /// Sets the local position, so the point is an offset from the parent and moves and turns with
    /// it.
    /// </summary>
    private static Transform Point(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = at;
        return go.transform;
    }
}
