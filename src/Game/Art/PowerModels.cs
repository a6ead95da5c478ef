/*
 * Builds the objects that show the runner's powers from shared meshes, materials and effect
 * presets. The builders that take a player parent their object to it straight away, and most end
 * in Hidden, so the caller keeps the returned object and switches it on when the power starts. The
 * shield and the bursts are instead wrapped in a Template, whose factory makes an unparented
 * object on each run. Effects are set up in two steps, a preset from EffectArt and then single
 * values changed on top. The only state kept here is the cache of goggles meshes.
 */
using System.Numerics;
using WhiskerRush.Game.Art.Sounds;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>What the runner wears and shows with its powers: the jetpack with its flames, the skateboard,
/// the shield bubble, the special-power look, the boost streaks and the offer displays. The main scene
/// puts them on the runner.</summary>
public static class PowerModels
{
    /// <summary>
    /// Returns the same object it switches off, so a builder can end with it in one expression.
    /// </summary>
    public static GameObject Hidden(GameObject go) { go.SetActive(false); return go; }

    // ---- jetpack ----

    /// <summary>The jetpack rider; one goggles piece per cat goes into <paramref name="heads"/>.</summary>
    public static GameObject Jetpack(GameObject player, Material skin, List<GameObject> heads)
    {
        var root = new GameObject("JetPack", player.transform);
        var flyer = CatArt.BuildJetpackRider("Flyer", root.transform, skin);
        var flames = flyer.transform.FindDeep("Flames");
        // A rider model without a part named Flames still works; it just gets no flicker and no
        // fire particles.
        if (flames != null)
        {
            flames.gameObject.AddComponent<Flicker>();
            var fx = flames.gameObject.AddComponent<ParticleEffect>();
            fx.count = 12; fx.repeat = 0.08f; fx.speed = 6f; fx.life = 0.3f; fx.size = 0.4f; fx.gravity = 0f;
            fx.direction = new Vector3(0, -1f, -0.6f) * 3f; fx.spread = 0.5f;
            fx.colorA = Color.Hex("ffd34d"); fx.colorB = Color.Hex("ff8a2a");
        }
        // One flight piece per cat (goggles in the cat's colour); their parent carries the flight sound.
        var head = flyer.transform.FindDeep("Head") ?? flyer.transform;
        // This parent stays active itself, so it follows the hidden root on and off whichever
        // goggles are chosen.
        var flightHeads = new GameObject("Flight Heads", head);
        var sound = flightHeads.AddComponent<AudioSource>();
        sound.clip = SoundBank.JetpackLoop;
        sound.loop = true;
        sound.volume = 0.6f;
        // Pieces are appended in cat order and all start off, so the caller has to switch on the
        // current cat's. An index into the list matches the cat's number only if the list came in
        // empty.
        for (int i = 0; i < CatArt.CharacterCount; i++)
        {
            var g = new GameObject("Goggles" + i, flightHeads.transform);
            MeshRenderer.Add(g, GogglesMesh(i), TrackArt.Lit);
            g.SetActive(false);
            heads.Add(g);
        }
        return Hidden(root);
    }

    /// <summary>
    /// Keyed by cat number and never emptied, so every later jetpack shares the meshes built for
    /// the first.
    /// </summary>
    private static readonly Dictionary<int, Mesh> Goggles = new();

    /// <summary>Flying goggles in the cat's colour, sitting on the brow of the head part.</summary>
    private static Mesh GogglesMesh(int character)
    {
        if (Goggles.TryGetValue(character, out var m)) return m;
        // Tints wrap round after eleven: cat 12 gets tint 12 % 11 = 1. It would still have its own
        // cache entry.
        var tint = Palette.CharacterTint(character);
        var b = new ShapeBuilder { shade = 0f };
        b.Box(new Vector3(0, 0.66f, -0.02f), new Vector3(1.06f, 0.09f, 0.72f), tint);
        foreach (var x in new[] { -0.17f, 0.17f })
            b.At(new Vector3(x, 0.69f, 0.35f), MathUtil.Euler(70, 0, 0)).Cylinder(Vector3.Zero, 0.13f, 0.1f, tint, 12, Palette.Glass);
        return Goggles[character] = b.Build("Goggles");
    }

    // ---- skateboard ----

    public static GameObject SkateBoard(GameObject player, Material skin, string volumeTag)
    {
        var root = CatArt.BuildSkater("SkateBoard", player.transform, skin);
        // Its first child ("Intro"): the sparkle of a new board, shown again when it breaks.
        var intro = root.transform.GetChild(0).gameObject;
        // The child was picked by position, not by name, so BuildSkater must keep creating it
        // first or the sparks land on another part.
        intro.transform.localPosition = new Vector3(0, 0.2f, -1.2f);
        var fx = intro.AddComponent<ParticleEffect>();
        EffectArt.Configure(fx, EffectKind.SkateSpark);
        var volume = new GameObject("Board Volume", root.transform) { tag = volumeTag };
        var box = volume.AddComponent<BoxCollider>();
        // A trigger reports overlaps without blocking movement. The box stands on the ground, 1.2
        // - 2.4 / 2 = 0, and its centre is shifted 0.6 forward so it reaches further ahead than
        // behind.
        box.isTrigger = true; box.center = new Vector3(0, 1.2f, 0.6f); box.size = new Vector3(2.2f, 2.4f, 3.6f);
        return Hidden(root);
    }

    // ---- the special power ----

    public static void Trail(GameObject special)
    {
        var trail = new GameObject("Rainbow Trail", special.transform);
        trail.transform.localPosition = new Vector3(0, 1.5f, -1f);
        var fx = trail.AddComponent<ParticleEffect>();
        fx.count = 14; fx.repeat = 0.12f; fx.speed = 2.5f; fx.life = 0.6f; fx.size = 0.45f; fx.gravity = 0f;
        fx.direction = new Vector3(0, 0.3f, -1f) * 2f; fx.spread = 0.6f;
        fx.colorA = Palette.Pink; fx.colorB = Color.Hex("9fd8ff");
    }

    // ---- shield ----

    public static Template ShieldTemplate(string volumeTag) => new("Shield", () =>
    {
        var root = new GameObject("Shield");
        var bubble = ArtObjects.Visual("Bubble", root.transform, TrackArt.ShieldBubble(), TrackArt.BubbleMaterial);
        bubble.AddComponent<Flicker>().amount = 0.03f;
        bubble.GetComponent<Flicker>()!.rate = 5f;
        var shimmer = root.AddComponent<ParticleEffect>();
        EffectArt.Configure(shimmer, EffectKind.ShieldPop);
        // These values adjust the preset, so they must stay after Configure.
        shimmer.count = 8; shimmer.speed = 2.5f; shimmer.repeat = 0.5f; shimmer.local = true;
        var volume = new GameObject("Shield Volume", root.transform) { tag = volumeTag };
        var box = volume.AddComponent<BoxCollider>();
        // Centred on the origin in height, unlike the board's box, so the shield's origin belongs
        // at the middle of the body, not at the feet.
        box.isTrigger = true; box.center = new Vector3(0, 0, 0.6f); box.size = new Vector3(2.6f, 3.4f, 4.2f);
        return root;
    });

    // ---- effects ----

    /// <summary>Streaks flowing back past the cat from a ring of points around it.</summary>
    public static GameObject Streaks(GameObject player, string name, Color a, Color b)
    {
        var root = new GameObject(name, player.transform);
        for (int i = 0; i < 6; i++)
        {
            // Six points 60 degrees apart on an ellipse 1.9 wide and 1.4 high about height 1.5.
            // Point 1 gives x = 0.95 and y = 1.5 + 0.87 x 1.4 = 2.71.
            float ang = i * MathF.Tau / 6f;
            var e = EffectArt.Create("Streak", root.transform, EffectKind.SpeedLines, new Vector3(MathF.Cos(ang) * 1.9f, 1.5f + MathF.Sin(ang) * 1.4f, 2.5f));
            e.count = 5; e.colorA = a; e.colorB = b;
            // Each emitter is on under a root that is off, so switching the root alone starts or
            // stops all six.
            e.gameObject.SetActive(true);
        }
        return Hidden(root);
    }

    public static GameObject Aura(GameObject player, string name, EffectKind kind, Color ringColor, float radius)
    {
        var fx = EffectArt.Create(name, player.transform, kind, new Vector3(0, 1.4f, 0));
        fx.local = true;
        var ring = new GameObject("Ring", fx.transform);
        var m = Ring(radius, ringColor.WithAlpha(0.6f), name + " Ring");
        MeshRenderer.Add(ring, m, TrackArt.BubbleMaterial);
        ring.transform.localRotation = MathUtil.Euler(12, 0, 0);
        ring.AddComponent<Spin>().degreesPerSecond = 90f;
        // Not passed through Hidden, so its active state is whatever EffectArt.Create left. The
        // ring is a child and follows it.
        return fx.gameObject;
    }

    /// <summary>A thin hoop of short bars around the cat's middle.</summary>
    private static Mesh Ring(float radius, Color color, string name)
    {
        var b = new ShapeBuilder { shade = 0f };
        const int Segments = 32;
        // Each bar fills 70% of its share of the circumference, leaving gaps: radius 1 gives 6.283
        // / 32 x 0.7 = 0.137.
        float len = MathF.Tau * radius / Segments * 0.7f;
        for (int i = 0; i < Segments; i++)
        {
            float a = i * 360f / Segments;
            float rad = a * MathUtil.Deg2Rad;
            // The yaw equals the bar's angle, which keeps its long side along the circle: at 90
            // degrees it sits at x = radius and runs along z.
            b.At(new Vector3(MathF.Sin(rad) * radius, 0, MathF.Cos(rad) * radius), MathUtil.Euler(0, a, 0))
                .Box(Vector3.Zero, new Vector3(len, 0.07f, 0.07f), color);
        }
        return b.Build(name);
    }

    public static Template Burst(string name, EffectKind kind, Color a, Color b) => new(name, () =>
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<ParticleEffect>();
        EffectArt.Configure(fx, kind);
        fx.colorA = a; fx.colorB = b;
        return go;
    });

    /// <summary>The offered board or rocket, turning in the air just ahead of the cat.</summary>
    public static GameObject Display(GameObject player, string name, Mesh mesh, float scale)
    {
        var root = new GameObject(name, player.transform);
        root.transform.localPosition = new Vector3(0, 4.2f, 9f);
        var model = ArtObjects.Visual("Model", root.transform, mesh, TrackArt.Shiny, Vector3.Zero, MathUtil.Euler(-20, 0, 0));
        // Tilt and scale go on the child, so the spin on the root leaves the tilt alone and the
        // sparkle is not scaled with the model.
        model.transform.localScale = new Vector3(scale);
        root.AddComponent<Spin>().degreesPerSecond = 100f;
        var fx = root.AddComponent<ParticleEffect>();
        EffectArt.Configure(fx, EffectKind.CoinSparkle);
        fx.repeat = 0.4f; fx.local = true;
        return Hidden(root);
    }
}
