using System.Numerics;
using WhiskerRush.Platform;

namespace WhiskerRush.Game.Scenes;

/// <summary>The look of every scene object, in one place for the scene builders.</summary>
public static class SceneArt
{
    private static Material? _vertexLit;
    /// <summary>White, lit, coloured by the meshes' own vertex colours.</summary>
    public static Material VertexLit => _vertexLit ??= new Material("VertexLit", Color.White);

    private static readonly Dictionary<string, Mesh> Cache = new();

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = make();
        return m;
    }

    public static Mesh[] Platform(int seed, float length)
    {
        return new[] { Cached("platform" + seed, () =>
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0, -0.25f, length / 2), new Vector3(26, 0.5f, length), Color.Hex("8c7b6b"), Color.Hex("9c8b7a"));
            foreach (var x in new[] { -6.6f, 0f, 7f })
            {
                b.Box(new Vector3(x - 1.6f, 0.15f, length / 2), new Vector3(0.25f, 0.3f, length), Color.Hex("b8bcc4"));
                b.Box(new Vector3(x + 1.6f, 0.15f, length / 2), new Vector3(0.25f, 0.3f, length), Color.Hex("b8bcc4"));
                for (float z = 2; z < length; z += 4) b.Box(new Vector3(x, 0.04f, z), new Vector3(4.2f, 0.08f, 1f), Color.Hex("6b4f3a"));
            }
            var rng = new Random(seed);
            for (float z = 10; z < length; z += 30)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    var c = Color.Hex(new[] { "f4a259", "e76f51", "8ab17d", "f6bd60", "84a59d" }[rng.Next(5)]);
                    b.Box(new Vector3(side * 20, 4, z), new Vector3(8, 8, 12), c, Color.Hex("c44536"));
                    b.Box(new Vector3(side * 15, 0.1f, z + 15), new Vector3(4, 0.2f, 4), Color.Hex("6a994e"));
                }
            }
            b.Box(new Vector3(-40, -0.3f, length / 2), new Vector3(60, 0.4f, length), Color.Hex("90be6d"));
            b.Box(new Vector3(40, -0.3f, length / 2), new Vector3(60, 0.4f, length), Color.Hex("90be6d"));
            return b.Build("Platform");
        }) };
    }

    public static Mesh TrainCar(bool red) => Cached(red ? "trainR" : "trainG", () =>
        new MeshBuilder().Box(new Vector3(0, 2.6f, 12.5f), new Vector3(5f, 4.8f, 24.5f), red ? Color.Hex("d62828") : Color.Hex("2a9d8f"), Color.Hex("dddddd"))
            .Box(new Vector3(0, 0.4f, 12.5f), new Vector3(4.4f, 0.8f, 24f), Color.Hex("333333")).Build("TrainCar"));

    public static Mesh SlantTrain() => Cached("slant", () =>
    {
        var b = new MeshBuilder();
        var c = Color.Hex("f4a261");
        b.Quad(new Vector3(-2.5f, 0, 0), new Vector3(-2.5f, 5, 25), new Vector3(2.5f, 5, 25), new Vector3(2.5f, 0, 0), c);
        b.Box(new Vector3(0, 2.5f, 24.8f), new Vector3(5, 5, 0.4f), c);
        return b.Build("SlantTrain");
    });

    public static Mesh SmallBarricade() => Cached("smallB", () =>
        new MeshBuilder().Box(new Vector3(0, 1.25f, 0), new Vector3(5, 1.2f, 0.4f), Color.Hex("f77f00"))
            .Box(new Vector3(-2.2f, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f), Color.Hex("eeeeee"))
            .Box(new Vector3(2.2f, 0.6f, 0), new Vector3(0.3f, 1.2f, 0.3f), Color.Hex("eeeeee")).Build("SmallBarricade"));

    public static Mesh LargeBarricade() => Cached("largeB", () =>
        new MeshBuilder().Box(new Vector3(0, 2.4f, 0), new Vector3(5, 1.6f, 0.4f), Color.Hex("fcbf49"))
            .Box(new Vector3(-2.3f, 1.6f, 0), new Vector3(0.3f, 3.2f, 0.3f), Color.Hex("eeeeee"))
            .Box(new Vector3(2.3f, 1.6f, 0), new Vector3(0.3f, 3.2f, 0.3f), Color.Hex("eeeeee")).Build("LargeBarricade"));

    public static Mesh Chest(int look) => Cached("chest" + look, () =>
        new MeshBuilder().Box(new Vector3(0, 1f, 0), new Vector3(2.2f, 1.6f, 1.6f), Color.Hex("8d5a2b"), Color.Hex("e9c46a")).Build("Chest"));

    public static Mesh Coin() => Cached("coin", () =>
        new MeshBuilder().At(new Vector3(0, 1.5f, 0), MathUtil.Euler(90, 0, 0)).Cylinder(Vector3.Zero, 0.6f, 0.15f, Color.Hex("ffd166"), 16).Build("Coin"));

    public static readonly string[] CatClips = { "Run", "Jump", "Roll", "LeapLeft", "LeapRight", "Skidding_1", "FallJump", "Crash", "dieeee", "skateidle", "Idle" };

    private static Rig? _rig;
    public static Rig CatRig
    {
        get
        {
            if (_rig != null) return _rig;
            _rig = new Rig("Body");
            foreach (var n in CatClips)
            {
                var name = n;
                _rig.Add(new AnimationClip(name, 0.5f, name is "Run" or "dieeee" or "Idle" or "FallJump", (t, p) => p.Move(0, new Vector3(0, MathF.Abs(MathF.Sin(t * 12f)) * 0.2f, 0))));
            }
            return _rig;
        }
    }

    public static int CharacterCount => 11;

    public static Texture CatTexture(int character)
    {
        var t = new Texture("Cat" + character, 1, 1);
        t.Fill(Color.Hex(new[] { "f4a259", "333333", "999999", "e9c46a", "f1e3d3", "ffffff", "222222", "f6e7c1", "7d8ca3", "8d5a2b", "9b5de5" }[character % 11]));
        return t;
    }

    public static GameObject Cat(string name, Transform? parent, Material material)
    {
        var root = new GameObject(name, parent);
        var body = new GameObject("Body", root.transform);
        var mesh = Cached("cat", () => new MeshBuilder().Sphere(new Vector3(0, 1.2f, 0), new Vector3(0.7f, 0.7f, 1.1f), Color.White)
            .Sphere(new Vector3(0, 2.1f, 0.9f), 0.55f, Color.White).Build("Cat"));
        MeshRenderer.Add(body, mesh, material);
        var clips = root.AddComponent<ClipPlayer>();
        clips.rig = CatRig;
        return root;
    }

    public static GameObject EnemyCat(string name, Transform? parent)
    {
        var m = new Material("Enemy", Color.Hex("444444"));
        return Cat(name, parent, m);
    }
}
