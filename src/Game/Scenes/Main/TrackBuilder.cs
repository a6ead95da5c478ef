using System.Numerics;
using WhiskerRush.Platform;

namespace WhiskerRush.Game.Scenes;

/// <summary>The track: platform templates, the eight pools, the block layouts and their managers.</summary>
public static class TrackBuilder
{
    public const float PlatformLength = 300f;
    public const float CellGap = 25f;
    public const float FirstCell = 50f;
    public const float TrainHeight = 5f;
    public const float TrainWidth = 5f;
    public const float FrontHeight = 4.2f;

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
        opm.coinPool = Pool(pools, "Coins", true, Coin());
        opm.redTrainPool = Pool(pools, "Red Trains", false, Train(true));
        opm.greenTrainPool = Pool(pools, "Green Trains", false, Train(false));
        opm.slantTrainPool = Pool(pools, "Slant Trains", false, SlantTrain());
        opm.smallBarigadePool = Pool(pools, "Small Barricades", false, Barricade(false));
        opm.largeBarigadePool = Pool(pools, "Large Barricades", false, Barricade(true));
        opm.chestPooling = Pool(pools, "Chests", false, Chest(0), Chest(1), Chest(2));
        opm.EnemyPooling = Pool(pools, "Enemy Cats", false, EnemyCat());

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

        new GameObject("PowerUpGenerator").AddComponent<PowerUpGenerator>();
    }

    private static ObjectPooling Pool(GameObject parent, string name, bool coins, params Template[] templates)
    {
        var go = new GameObject(name, parent.transform);
        var p = go.AddComponent<ObjectPooling>();
        p.objectToPool = templates;
        p.iscoinPooling = coins;
        return p;
    }

    public static Template BlockTemplate(BlockLayout l) => new("Block " + l.name, () =>
    {
        var go = new GameObject("Block " + l.name);
        var b = go.AddComponent<BlockScript>();
        b.leftLaneItem = (ItemType[])l.left.Clone();
        b.centerLaneItem = (ItemType[])l.center.Clone();
        b.rightLaneItem = (ItemType[])l.right.Clone();
        b.initialTrainGap = FirstCell;
        b.trainLength = CellGap;
        b.layoutName = l.name;
        return go;
    });

    private static Template PlatformTemplate(int seed) => new("Platform" + seed, () =>
    {
        var go = new GameObject("Platform " + seed);
        foreach (var mesh in SceneArt.Platform(seed, PlatformLength))
            MeshRenderer.Add(new GameObject("Ground", go.transform), mesh, SceneArt.VertexLit);
        new GameObject("Spwan Point", go.transform).transform.localPosition = new Vector3(0, 0, PlatformLength);
        var dp = new GameObject("Destroy Point", go.transform);
        dp.transform.localPosition = new Vector3(0, 0, PlatformLength);
        dp.AddComponent<DestroyPointOnPlatform>();
        return go;
    });

    public static BoxCollider Volume(GameObject parent, string name, string tag, Vector3 center, Vector3 size, bool trigger = true)
    {
        var go = new GameObject(name, parent.transform) { tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger; box.center = center; box.size = size;
        return box;
    }

    private static void Model(GameObject parent, Mesh mesh)
    {
        MeshRenderer.Add(new GameObject("Model", parent.transform), mesh, SceneArt.VertexLit);
    }

    private static void ReturnWhenPassed(GameObject parent, float atZ)
    {
        var go = new GameObject("Passed Check", parent.transform);
        go.transform.localPosition = new Vector3(0, 0, atZ);
        go.AddComponent<DestroyObstacle>();
    }

    private static void Sides(GameObject root)
    {
        const float h = TrainHeight - 0.2f;
        Volume(root, "Side Left", "Side Collider", new Vector3(-TrainWidth / 2 - 0.2f, h / 2, 12.5f), new Vector3(0.4f, h, 23f));
        Volume(root, "Side Right", "Side Collider", new Vector3(TrainWidth / 2 + 0.2f, h / 2, 12.5f), new Vector3(0.4f, h, 23f));
    }

    /// <summary>A car 25 long from its front face at z = 0: a fatal front, bumping sides and a roof to run on.</summary>
    private static Template Train(bool red) => new(red ? "Red Train" : "Green Train", () =>
    {
        var root = new GameObject(red ? "Red Train" : "Green Train");
        Model(root, SceneArt.TrainCar(red));
        Volume(root, "Body", "Untagged", new Vector3(0, TrainHeight / 2, 12.5f), new Vector3(TrainWidth, TrainHeight, 25f), false);
        // The fatal face stops short of the roof, so a cat coming up a ramp or landing a jump steps onto the roof.
        Volume(root, "Front", "Train", new Vector3(0, FrontHeight / 2, 0.25f), new Vector3(TrainWidth - 0.4f, FrontHeight, 1f));
        Sides(root);
        ReturnWhenPassed(root, 25f);
        return root;
    });

    /// <summary>A ramp from the ground at its front up to the roof height at its back.</summary>
    private static Template SlantTrain() => new("Slant Train", () =>
    {
        var root = new GameObject("Slant Train");
        Model(root, SceneArt.SlantTrain());
        var rampObject = new GameObject("Ramp", root.transform);
        var ramp = rampObject.AddComponent<RampCollider>();
        ramp.center = new Vector3(0, TrainHeight / 2, 12.5f);
        ramp.size = new Vector3(TrainWidth, TrainHeight, 25f);
        Sides(root);
        ReturnWhenPassed(root, 25f);
        return root;
    });

    private static Template Barricade(bool large) => new(large ? "Large Barricade" : "Small Barricade", () =>
    {
        var root = new GameObject(large ? "Large Barricade" : "Small Barricade");
        Model(root, large ? SceneArt.LargeBarricade() : SceneArt.SmallBarricade());
        float h = large ? 3.2f : 2.5f;
        Volume(root, "Hit", large ? "LargeBarigade" : "SmallBarigade", new Vector3(0, h / 2, 0), new Vector3(TrainWidth - 0.4f, h, 1f));
        ReturnWhenPassed(root, 2f);
        return root;
    });

    private static Template Chest(int look) => new("Chest" + look, () =>
    {
        var root = new GameObject("Chest") { tag = "Chest" };
        Model(root, SceneArt.Chest(look));
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true; box.center = new Vector3(0, 1, 0); box.size = new Vector3(2.6f, 2.2f, 2.2f);
        ReturnWhenPassed(root, 2f);
        return root;
    });

    private static Template EnemyCat() => new("Enemy Cat", () =>
    {
        var root = new GameObject("Enemy Cat") { tag = "Enemy" };
        var model = SceneArt.EnemyCat("Model", root.transform);
        model.transform.localRotation = MathUtil.Euler(0, 180, 0);
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true; box.center = new Vector3(0, 1.3f, 0); box.size = new Vector3(2.2f, 2.6f, 2.2f);
        ReturnWhenPassed(root, 2f);
        return root;
    });

    private static Template Coin() => new("Coin", () =>
    {
        var root = new GameObject("Coin") { tag = "Coin" };
        var model = new GameObject("Model", root.transform);
        MeshRenderer.Add(model, SceneArt.Coin(), SceneArt.VertexLit);
        var coin = root.AddComponent<CoinScript>();
        coin.model = model.transform;
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true; box.center = new Vector3(0, 1.5f, 0); box.size = new Vector3(2f, 2f, 1.6f);
        ReturnWhenPassed(root, 1f);
        return root;
    });
}
