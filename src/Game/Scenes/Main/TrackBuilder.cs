using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Game.Track.Protections;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The track: platform templates with their scenery, the eight pools, the block layouts and their managers,
/// the coins, pickups, offer models, the cow and the street cats.</summary>
public static partial class TrackBuilder
{
    public const float PlatformLength = 300f;
    public const float CellGap = 25f;
    public const float FirstCell = 50f;
    public const float TrainHeight = 5f;
    public const float TrainWidth = 5f;
    public const float FrontHeight = 4.2f;
    /// <summary>Pickups and models stand on y = -1.2 (the generator's height); their looks are raised by this.</summary>
    public const float PickupRaise = 1.2f;
    public const float PickupScale = 1.8f;

    public static void Build(MainSceneBuilder.Refs r)
    {
        var pm = new GameObject("PlatformManager").AddComponent<PlatformManager>();
        pm.startPos = Vector3.Zero;
        pm.minNoOfPlatform = 4;
        pm.platform = new Template[4];
        for (int i = 0; i < pm.platform.Length; i++) pm.platform[i] = PlatformTemplate(i);

        var pools = new GameObject("PoolingChilds");
        r.power.PoolingChilds = pools;
        var opm = pools.AddComponent<ObjectPoolingManager>();
        opm.coinPool = Pool(pools, "Coins", true, CoinTemplate());
        opm.redTrainPool = Pool(pools, "Red Trains", false, Train(true));
        opm.greenTrainPool = Pool(pools, "Green Trains", false, Train(false));
        opm.slantTrainPool = Pool(pools, "Slant Trains", false, SlantTrain());
        opm.smallBarigadePool = Pool(pools, "Small Barricades", false, Barricade(false));
        opm.largeBarigadePool = Pool(pools, "Large Barricades", false, Barricade(true));
        opm.chestPooling = Pool(pools, "Chests", false, Chest());
        opm.EnemyPooling = Pool(pools, "Enemy Cats", false, EnemyCat("Enemy Cat"));

        var bm = new GameObject("BlockManager").AddComponent<BlockManager>();
        var layouts = BlockLayouts.LoadEmbedded();
        var templates = new List<Template>();
        foreach (var l in layouts)
        {
            var t = BlockTemplate(l);
            if (l.name == "start") bm.firstBlock = t;
            else templates.Add(t);
        }
        bm.blockTemplates = templates.ToArray();

        var gen = r.powerUps = new GameObject("PowerUpGenerator").AddComponent<PowerUpGenerator>();
        gen.powerUps = new[]
        {
            Pickup(TrackTags.MagnetPower, TrackArt.Magnet(0f)), Pickup(TrackTags.Shield, TrackArt.Shield(0f)), Pickup(TrackTags.DoubleCoin, TrackArt.DoubleCoin(0f)),
            Pickup(TrackTags.JatPackPower, TrackArt.Jetpack(0f)), Pickup(TrackTags.BoostPower, TrackArt.Boost(0f)),
        };
        var cow = Cow();
        gen.Models = new[] { OfferModel(TrackTags.SkateModel, TrackArt.SkateBoardPickup(0f), true), cow, OfferModel(TrackTags.Headstart, TrackArt.Headstart(0f), false), cow };

        new GameObject("UpperCoins").AddComponent<UpperCoinsScript>();
        r.power.jetpackCoinLine = UpperCoinsScript.Line;

        r.gamePlay.SingleCoinParticle = Effect("CoinSparkle", Burst.Coin);
        r.gamePlay.DoubleCoinParticle = Effect("DoubleSparkle", Burst.Double);
        r.gamePlay.ChestParticles = Effect("ChestBurst", Burst.Chest);
        var ps = r.player.GetComponent<PlayerScript>();
        // The roaming street cat the runner sends ahead once a minute: the same cat as the pooled ones.
        if (ps != null) ps.Enemy = EnemyCat("Roaming Enemy");
    }

    private static ObjectPooling Pool(GameObject parent, string name, bool coins, params Template[] templates)
    {
        var go = new GameObject(name, parent.transform);
        var p = go.AddComponent<ObjectPooling>();
        p.objectToPool = templates;
        p.iscoinPooling = coins;
        return p;
    }

    /// <summary>A block of a layout; <paramref name="coinRows"/> off gives a block of its obstacles alone (fixtures).</summary>
    public static Template BlockTemplate(BlockLayout l, bool coinRows = true) => new("Block " + l.name, () =>
    {
        var go = new GameObject("Block " + l.name);
        var b = go.AddComponent<BlockScript>();
        b.leftLaneItem = (ItemType[])l.left.Clone();
        b.centerLaneItem = (ItemType[])l.center.Clone();
        b.rightLaneItem = (ItemType[])l.right.Clone();
        b.initialTrainGap = FirstCell;
        b.trainLength = CellGap;
        b.layoutName = l.name;
        if (coinRows) go.AddComponent<GenerateCoinsInBlock>();
        return go;
    });

    private static Template PlatformTemplate(int seed) => new("Platform" + seed, () =>
    {
        var go = new GameObject("Platform " + seed);
        foreach (var mesh in SceneArt.Platform(seed, PlatformLength))
            MeshRenderer.Add(new GameObject("Ground", go.transform), mesh, SceneArt.VertexLit);
        Scenery(go, seed);
        new GameObject("Spwan Point", go.transform).transform.localPosition = new Vector3(0, 0, PlatformLength);
        var dp = new GameObject("Destroy Point", go.transform);
        dp.transform.localPosition = new Vector3(0, 0, PlatformLength);
        dp.AddComponent<DestroyPointOnPlatform>();
        return go;
    });

    // ---- volumes ----

    public static BoxCollider Volume(GameObject parent, string name, string tag, Vector3 center, Vector3 size, bool trigger = true)
    {
        var go = new GameObject(name, parent.transform) { tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger; box.center = center; box.size = size;
        return box;
    }

    private static BoxCollider RootVolume(GameObject root, Vector3 center, Vector3 size, bool mover = false)
    {
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true; box.center = center; box.size = size; box.isMover = mover;
        return box;
    }

    /// <summary>A volume that clears what it overlaps. Both sides of such a meeting stand still, so it counts as moving
    /// to be tested at all.</summary>
    private static GameObject Remover(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var box = Volume(parent, name, "Untagged", center, size);
        box.isMover = true;
        return box.gameObject;
    }

    /// <summary>The three protection detectors on the object of an obstacle's deadly volume, with the point where
    /// their bursts go.</summary>
    private static void Detectors(GameObject hit, Vector3 burstAt)
    {
        new GameObject("Burst Point", hit.transform).transform.localPosition = burstAt;
        hit.AddComponent<ShieldCollisionDetection>().Particle = Effect("ShieldPop", Burst.Shield);
        hit.AddComponent<SkateBoardDetectionScript>().Particle = Effect("BoardBreak", Burst.Splinters);
        hit.AddComponent<BoostCollisionDetection>().Particle = Effect("BoostSmash", Burst.Smash);
    }

    private static ObstacleParts Parts(GameObject root, float trainLength, params Collider[] colliders)
    {
        var parts = root.AddComponent<ObstacleParts>();
        parts.colliders = colliders;
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        parts.renderers = renderers.ToArray();
        parts.trainLength = trainLength;
        return parts;
    }

    private static GameObject Model(GameObject parent, Mesh mesh, Material? material = null) =>
        ArtObjects.Visual("Model", parent.transform, mesh, material ?? TrackArt.Lit);

    private static void ReturnWhenPassed(GameObject parent, float atZ)
    {
        var go = new GameObject("Passed Check", parent.transform);
        go.transform.localPosition = new Vector3(0, 0, atZ);
        go.AddComponent<DestroyObstacle>();
    }

    private static void DestroyWhenPassed(GameObject parent)
    {
        new GameObject("Passed Check", parent.transform).AddComponent<DestroyPowerUp>();
    }

    /// <summary>The tutorial's volume in the obstacle's lane, some way before its face.</summary>
    private static void TutorialVolume(GameObject root, TutorialPrompt prompt)
    {
        var box = Volume(root, "Tutorial " + prompt, "Tutorial", new Vector3(0, 1.5f, -TutorialTrigger.Lead), new Vector3(TrainWidth - 0.4f, 3f, 2f));
        var trigger = box.gameObject.AddComponent<TutorialTrigger>();
        trigger.prompt = prompt;
        trigger.tutorialOn = TutorialManager.IsOn;
        trigger.show = TutorialManager.ShowPrompt;
    }

    private static void Sides(GameObject root)
    {
        const float h = TrainHeight - 0.2f;
        Volume(root, "Side Left", TrackTags.SideCollider, new Vector3(-TrainWidth / 2 - 0.2f, h / 2, 12.5f), new Vector3(0.4f, h, 23f));
        Volume(root, "Side Right", TrackTags.SideCollider, new Vector3(TrainWidth / 2 + 0.2f, h / 2, 12.5f), new Vector3(0.4f, h, 23f));
    }

    // ---- obstacles ----

    /// <summary>A car 25 long from its front face at z = 0: a deadly front, bumping sides and a roof to run on.</summary>
    private static Template Train(bool red) => new(red ? "Red Train" : "Green Train", () =>
    {
        var root = new GameObject(red ? "Red Train" : "Green Train");
        Model(root, TrackArt.TrainCar(red));
        var body = Volume(root, "Body", "Untagged", new Vector3(0, TrainHeight / 2, 12.5f), new Vector3(TrainWidth, TrainHeight, 25f), false);
        // The deadly face stops short of the roof, so a cat coming up a ramp or landing a jump steps onto the roof.
        var front = Volume(root, "Front", TrackTags.Train, new Vector3(0, FrontHeight / 2, 0.25f), new Vector3(TrainWidth - 0.4f, FrontHeight, 1f));
        Detectors(front.gameObject, new Vector3(0, 2.5f, 0));
        Sides(root);
        var remover = Remover(root, "Remover", new Vector3(0, TrainHeight / 2, 12.5f), new Vector3(TrainWidth - 0.2f, TrainHeight, 24.6f));
        remover.AddComponent<HurdleForCoins>();
        remover.AddComponent<chestChecker>();
        ReturnWhenPassed(root, 25f);
        TutorialVolume(root, TutorialPrompt.LeftRight);
        Parts(root, CellGap, front, body);
        return root;
    });

    /// <summary>A ramp from the ground at its front up to the roof height at its back.</summary>
    private static Template SlantTrain() => new("Slant Train", () =>
    {
        var root = new GameObject("Slant Train");
        Model(root, TrackArt.SlantTrain());
        var rampObject = new GameObject("Ramp", root.transform);
        var ramp = rampObject.AddComponent<RampCollider>();
        ramp.center = new Vector3(0, TrainHeight / 2, 12.5f);
        ramp.size = new Vector3(TrainWidth, TrainHeight, 25f);
        // Under the high end of the deck, out of the runner's way: a cow walking in from behind stops here, a street
        // cat running through dodges, and a protection that reaches it takes the whole wagon away.
        var stop = Volume(root, "Cow Stop", TrackTags.Train, new Vector3(0, 1f, 22.5f), new Vector3(3f, 2f, 4f));
        Detectors(stop.gameObject, new Vector3(0, 2.5f, 0));
        Sides(root);
        Remover(root, "Remover", new Vector3(0, TrainHeight / 2, 12.5f), new Vector3(TrainWidth - 0.2f, TrainHeight, 24.6f)).AddComponent<HurdleForCoins>();
        ReturnWhenPassed(root, 25f);
        Parts(root, 0f, stop, ramp);
        return root;
    });

    private static Template Barricade(bool large) => new(large ? "Large Barricade" : "Small Barricade", () =>
    {
        var root = new GameObject(large ? "Large Barricade" : "Small Barricade");
        Model(root, large ? TrackArt.LargeBarricade() : TrackArt.SmallBarricade());
        float h = large ? 3.2f : 2.5f;
        var hit = Volume(root, "Hit", large ? TrackTags.LargeBarigade : TrackTags.SmallBarigade, new Vector3(0, h / 2, 0), new Vector3(TrainWidth - 0.4f, h, 1f));
        Detectors(hit.gameObject, new Vector3(0, h * 0.6f, 0));
        ReturnWhenPassed(root, 2f);
        TutorialVolume(root, large ? TutorialPrompt.Slide : TutorialPrompt.Jump);
        Parts(root, 0f, hit);
        return root;
    });

    /// <summary>A chest with its three looks (a treasure chest, a coin sack, a gem chest), one shown.</summary>
    private static Template Chest() => new("Chest", () =>
    {
        var root = new GameObject("Chest") { tag = TrackTags.Chest };
        var bags = new GameObject[3];
        for (int i = 0; i < bags.Length; i++)
        {
            bags[i] = ArtObjects.Visual("Bag" + i, root.transform, TrackArt.Chest(i), TrackArt.Lit);
            bags[i].transform.localScale = new Vector3(1.3f);
            bags[i].SetActive(false);
        }
        root.AddComponent<ChestSwitching>().Bags = bags;
        RootVolume(root, new Vector3(0, 1.1f, 0), new Vector3(2.6f, 2.4f, 2.4f));
        Remover(root, "Coin Remover", new Vector3(0, 1.1f, 0), new Vector3(2.2f, 2.2f, 2.2f)).AddComponent<coinChecker>();
        ReturnWhenPassed(root, 2f);
        return root;
    });

    // ---- coins and pickups ----

    private static Template CoinTemplate() => new("Coin", () =>
    {
        var root = new GameObject("Coin") { tag = TrackTags.Coin };
        // The look: rests at 0.7 and swells under double coins; the mesh inside is sized for that.
        var look = new GameObject("Model", root.transform);
        look.transform.localPosition = new Vector3(0, TrackArt.PickupLift, 0);
        look.transform.localScale = new Vector3(DoubleCoinScript.RestScale);
        ArtObjects.Visual("Mesh", look.transform, TrackArt.Coin(0f), TrackArt.Shiny).transform.localScale = new Vector3(1.5f);
        var coin = root.AddComponent<CoinScript>();
        coin.coinRenderer = look;
        root.AddComponent<DoubleCoinScript>().CoinRenderer = look;
        root.AddComponent<Coin>();
        RootVolume(root, new Vector3(0, 1.5f, 0), new Vector3(2.4f, 3f, 2.4f));
        ReturnWhenPassed(root, 1f);
        return root;
    });

    /// <summary>A power-up pickup standing at y = -1.2: its look floats at the coins' height and turns.</summary>
    private static Template Pickup(string tag, Mesh mesh) => new(tag, () =>
    {
        var root = new GameObject(tag) { tag = tag };
        PickupLook(root, mesh);
        RootVolume(root, new Vector3(0, PickupRaise + 1.5f, 0), new Vector3(2.8f, 3.2f, 2.8f));
        DestroyWhenPassed(root);
        return root;
    });

    private static GameObject PickupLook(GameObject parent, Mesh mesh)
    {
        var look = ArtObjects.Visual("Model", parent.transform, mesh, TrackArt.Shiny, new Vector3(0, PickupRaise + TrackArt.PickupLift, 0));
        look.transform.localScale = new Vector3(PickupScale);
        look.AddComponent<PickupSpin>();
        return look;
    }

    /// <summary>A letter of the daily challenge: named after its index, as the pickup handler reads it.</summary>
    public static Template Letter(int index, char letter) => new("Letter" + letter, () =>
    {
        var root = new GameObject(index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { tag = TrackTags.Alphabet };
        var look = ArtObjects.Visual("Model", root.transform, TrackArt.Letter(letter, 0f), TrackArt.Shiny, new Vector3(0, TrackArt.PickupLift - PowerUpGenerator.LetterY, 0));
        look.transform.localScale = new Vector3(1.3f);
        look.AddComponent<PickupSpin>();
        RootVolume(root, new Vector3(0, 1.5f, 0), new Vector3(2.8f, 3.2f, 2.8f));
        DestroyWhenPassed(root);
        return root;
    });

    /// <summary>The skateboard or headstart offer model on the centre lane. It hops when the runner's reach arrives,
    /// and clears its stretch of track so it can always be reached.</summary>
    private static Template OfferModel(string tag, Mesh mesh, bool skate) => new(tag, () =>
    {
        var root = new GameObject(tag) { tag = tag };
        var hop = new GameObject("Hop", root.transform);
        var anim = hop.AddComponent<AnimationController>();
        anim.AddKey(0f, Vector3.Zero, Vector3.Zero).AddKey(0.25f, new Vector3(0, 1.6f, 0), new Vector3(0, 180, 0))
            .AddKey(0.5f, Vector3.Zero, new Vector3(0, 360, 0));
        anim.enabled = false;
        var look = PickupLook(hop, mesh);
        RootVolume(root, new Vector3(0, PickupRaise + 1.5f, 0), new Vector3(3f, 3.4f, 3f));
        var entrance = Volume(root, "Entrance", "Untagged", new Vector3(0, PickupRaise + 1.5f, 0), new Vector3(3f, 3.4f, 3f));
        entrance.isMover = true;
        var show = entrance.gameObject.AddComponent<SkateEntranceAnim>();
        show.Skate_Object = hop;
        show.particle = Effect("OfferSparkle", Burst.Sparkle);
        show.Spawn_Point = look.transform;
        var clearing = Remover(root, "Clearing", new Vector3(0, PickupRaise + 2.5f, -8f), new Vector3(4f, 5f, 46f));
        if (skate) clearing.AddComponent<SkateHurdlesRemovers>();
        else clearing.AddComponent<HurdleCheck>();
        DestroyWhenPassed(root);
        return root;
    });

    // ---- the cow and the street cats ----

    /// <summary>The cow: walks at the runner down the centre lane, is jumped like a small barricade, vanishes at a train.</summary>
    private static Template Cow() => new("Cow", () =>
    {
        var root = new GameObject("Cow") { tag = TrackTags.SmallBarigade };
        // It faces -z as built, the way it walks.
        CowArt.BuildModel("Model", root.transform).transform.localPosition = new Vector3(0, PickupRaise, 0);
        var box = RootVolume(root, new Vector3(0, PickupRaise + 1.4f, 0), new Vector3(2.6f, 2.8f, 4.6f), mover: true);
        Detectors(root, new Vector3(0, PickupRaise + 1.8f, 0));
        root.AddComponent<CowTranslate>();
        root.AddComponent<TouchWithHurdle>().Particle = Effect("CowPoof", Burst.Poof);
        DestroyWhenPassed(root);
        Parts(root, 0f, box);
        return root;
    });

    /// <summary>A street cat: waves, turns, runs ahead with its fists up, dodges, and is kicked away.</summary>
    private static Template EnemyCat(string name) => new(name, () =>
    {
        var root = new GameObject(name) { tag = TrackTags.Enemy };
        // First child, so the cat's own clip player is the one found first.
        var model = CatArt.BuildEnemy("Model", root.transform, null);
        var body = model.transform.FindDeep("Body");
        if (body != null)
        {
            body.gameObject.AddComponent(new ClipPlayer { rig = CatArt.rig });
            body.gameObject.AddComponent<EnemyAnimation>().enabled = false;
        }
        RootVolume(root, new Vector3(0, 1.3f, 0), new Vector3(2.2f, 2.6f, 2.2f), mover: true);
        root.AddComponent<EnemyRun>();
        root.AddComponent<AI_Handler>();
        root.AddComponent<CatCollision>().Hit_Particle = Effect("KickHit", Burst.Hit);
        ReturnWhenPassed(root, 2f);
        return root;
    });
}
