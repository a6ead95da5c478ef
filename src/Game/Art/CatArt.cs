using System.Numerics;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// The cats: the eleven runners, the glowing double-tap form and the street cat, all on one rig.
/// A model is a root object (feet on y = 0, facing +z, about 1.2 wide and 2.7 tall to the ear tips)
/// carrying a <see cref="ClipPlayer"/>, with the parts as named child objects under it.
/// </summary>
public static class CatArt
{
    public const int CharacterCount = 11;

    /// <summary>Part names, as the child objects are named: Hips, Body, Head, EarL, EarR, ArmL, ArmR, LegL, LegR, Tail1, Tail2, Tail3, and Board on the skater.</summary>
    public static IReadOnlyList<string> PartNames => CatMeshes.PartNames;

    /// <summary>The rig every cat model plays: the run, its moves, the menu clips and the street cat's clips.</summary>
    public static Rig rig { get; } = CatClips.Create();

    /// <summary>Clips the runner plays during a run.</summary>
    public static readonly string[] RunnerClips =
        { "Run", "Jump", "Roll", "LeapLeft", "LeapRight", "Skidding_1", "FallJump", "Crash", "dieeee", "skateidle", "breakkick", "JetpackFly" };

    /// <summary>Lively clips for menu and selection models (a good list of random clips to pick from).</summary>
    public static readonly string[] MenuClips = { "Idle", "Wave", "Cheer", "Dance", "Stretch", "LookAround" };

    /// <summary>Clips of the intro models and the street cat.</summary>
    public static readonly string[] SceneClips = { "abc", "Jump1", "IdleAndWaving", "bb", "fly", "Turn", "Fall" };

    private static readonly string[] Names =
        { "Ginger", "Tux", "Smokey", "Calico", "Siam", "Snow", "Midnight", "Butter", "Blue", "Tortie", "Cosmo" };

    /// <summary>A short display name for a character (0 to 10).</summary>
    public static string CharacterName(int character) => Names[Clamp(character)];

    private static readonly Texture?[] Textures = new Texture?[CharacterCount];
    private static readonly Material?[] Materials = new Material?[CharacterCount];

    private static int Clamp(int character) => Math.Clamp(character, 0, CharacterCount - 1);

    /// <summary>The palette texture of a character (0 to 10; others are clamped). Cached.</summary>
    public static Texture PaletteTexture(int character)
    {
        int c = Clamp(character);
        return Textures[c] ??= CatPalette.Make("CatPalette" + c, CatPalette.Coats[c]);
    }

    /// <summary>One shared material per character, textured with its palette.</summary>
    public static Material CatMaterial(int character)
    {
        int c = Clamp(character);
        return Materials[c] ??= new Material("Cat" + c, Color.White, PaletteTexture(c));
    }

    private static Texture? _special, _enemy;
    private static Material? _specialMat, _enemyMat;

    /// <summary>The palette of the double-tap special form (white-gold with a rainbow mane).</summary>
    public static Texture SpecialTexture => _special ??= CatPalette.Make("CatSpecial", CatPalette.Special);

    /// <summary>The special form's material: it glows a little.</summary>
    public static Material SpecialMaterial => _specialMat ??= new Material("CatSpecial", Color.White, SpecialTexture) { emission = 0.35f };

    public static Texture EnemyTexture => _enemy ??= CatPalette.Make("CatEnemy", CatPalette.Enemy);
    public static Material EnemyMaterial => _enemyMat ??= new Material("CatEnemy", Color.White, EnemyTexture);

    /// <summary>A runner cat. Every part renders with <paramref name="material"/>, so swapping its texture recolours the cat.</summary>
    public static GameObject BuildModel(string name, Transform? parent, Material material, string? defaultClip = "Idle") =>
        Assemble(name, parent, CatMeshes.For(CatLook.Runner), material, defaultClip, null);

    /// <summary>The double-tap special form: a glowing cat with a golden horn and a rainbow mane, same rig.</summary>
    public static GameObject SpecialPowerModel(string name, Transform? parent, string? defaultClip = "Run") =>
        Assemble(name, parent, CatMeshes.For(CatLook.Special), SpecialMaterial, defaultClip, null);

    /// <summary>The street cat: dark fur, red bandana, eye patch, torn ear; same rig (waves, boxes, runs, flies off).</summary>
    public static GameObject BuildEnemy(string name, Transform? parent, string? defaultClip = "IdleAndWaving") =>
        Assemble(name, parent, CatMeshes.For(CatLook.Enemy), EnemyMaterial, defaultClip, null);

    /// <summary>
    /// A cat riding the skateboard, playing "skateidle". Children in order: "Intro" (an empty first
    /// child, free for an effect that is switched off after a while), "Board" (the board, a rig part that
    /// sways), then the cat's parts.
    /// </summary>
    public static GameObject BuildSkater(string name, Transform? parent, Material material) =>
        Assemble(name, parent, CatMeshes.For(CatLook.Runner), material, "skateidle", TrackArt.SkateBoard());

    /// <summary>A cat flying with the jetpack on its back (flames lit), playing "JetpackFly".</summary>
    public static GameObject BuildJetpackRider(string name, Transform? parent, Material material)
    {
        var root = Assemble(name, parent, CatMeshes.For(CatLook.Runner), material, "JetpackFly", null);
        AttachJetpack(root);
        return root;
    }

    /// <summary>Straps the jetpack (with its flames, a child named "Flames") to a cat model's "Body". Returns the pack object, named "Jetpack".</summary>
    public static GameObject AttachJetpack(GameObject model)
    {
        var body = model.transform.FindDeep("Body") ?? model.transform;
        var (pack, flames) = TrackArt.JetpackWorn();
        var go = ArtObjects.Visual("Jetpack", body, pack, TrackArt.Lit, new Vector3(0, 0.32f, -0.34f));
        ArtObjects.Visual("Flames", go.transform, flames, TrackArt.FlameMaterial, Vector3.Zero);
        return go;
    }

    /// <summary>The clip player of a cat model.</summary>
    public static ClipPlayer? Player(GameObject model) => model.GetComponent<ClipPlayer>();

    /// <summary>Vertices of one cat (all parts) of a look, for budgets.</summary>
    internal static int VertexCount(CatLook look)
    {
        int n = 0;
        foreach (var m in CatMeshes.For(look)) n += m.vertexCount;
        return n;
    }

    private static GameObject Assemble(string name, Transform? parent, Mesh[] meshes, Material material, string? defaultClip, Mesh? board)
    {
        var root = new GameObject(name, parent);
        if (board != null)
        {
            new GameObject("Intro", root.transform);
            ArtObjects.Visual("Board", root.transform, board, TrackArt.Lit, CatMeshes.RestPosition[CatMeshes.Board]);
        }
        var parts = new Transform[CatMeshes.CatPartCount];
        for (int i = 0; i < CatMeshes.CatPartCount; i++)
        {
            int pi = CatMeshes.Parent[i];
            var under = pi < 0 ? root.transform : parts[pi];
            parts[i] = ArtObjects.Visual(CatMeshes.PartNames[i], under, meshes[i], material, CatMeshes.RestPosition[i]).transform;
        }
        // Added last: the player finds its parts when it first binds.
        root.AddComponent(new ClipPlayer { rig = rig, defaultClip = defaultClip });
        return root;
    }
}
