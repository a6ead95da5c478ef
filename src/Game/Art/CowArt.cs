/*
 * Builds an animated cow out of seven separately meshed parts. PartNames, Parents and Rest are
 * parallel tables indexed by the part constants, and BuildModel walks them to create one child
 * object per part, then adds a ClipPlayer that drives the parts through the shared rig. The meshes
 * are generated on first use and kept in a static field, so later cows reuse them. Walk and Idle
 * are pure functions of clip time that write rotations and offsets into a Pose.
 */
using System.Numerics;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// A friendly spotted cow, about 3 high and 5 long, built to walk toward the runner: unrotated, it
/// faces -z (its walking behaviour moves it along -z). Origin on the ground under its middle.
/// </summary>
public static class CowArt
{
    /// <summary>
    /// These values index PartNames, Parents, Rest and the mesh array alike, so a new part needs an
    /// entry at the same position in all of them. The four legs must stay consecutive, because
    /// BuildMeshes addresses them as LegFL + k.
    /// </summary>
    private const int Body = 0, Head = 1, LegFL = 2, LegFR = 3, LegBL = 4, LegBR = 5, Tail = 6;

    /// <summary>
    /// Has to stay above rig: static initialisers run in textual order, and rig's reads this array.
    /// </summary>
    public static readonly string[] PartNames = { "Body", "Head", "LegFL", "LegFR", "LegBL", "LegBR", "Tail" };

    /// <summary>
    /// -1 hangs a part on the root. The legs do so, which keeps the body's bob and roll from moving
    /// the feet. A parent must have a lower index than its children, since BuildModel looks it up
    /// among the parts already made.
    /// </summary>
    private static readonly int[] Parents = { -1, Body, -1, -1, -1, -1, Body };

    /// <summary>
    /// Offsets are relative to the parent, not the ground: the head's pivot is at 2.05 + 0.35 = 2.4
    /// high. The legs hang from 1.35, exactly the distance down to the bottom of the hoof, so the
    /// feet rest at 0.
    /// </summary>
    private static readonly Vector3[] Rest =
    {
        new(0, 2.05f, 0), new(0, 0.35f, -1.75f), new(-0.6f, 1.35f, -1.15f), new(0.6f, 1.35f, -1.15f),
        new(-0.6f, 1.35f, 1.2f), new(0.6f, 1.35f, 1.2f), new(0, 0.45f, 1.85f),
    };

    /// <summary>"Walk" (0.6 s loop) and "Idle" (2 s loop, grazing nods).</summary>
    public static Rig rig { get; } = new Rig(PartNames)
        .Add(new AnimationClip("Walk", 0.6f, true, Walk))
        .Add(new AnimationClip("Idle", 2f, true, Idle));

    private static Mesh[]? _meshes;

    public static GameObject BuildModel(string name, Transform? parent, string? defaultClip = "Walk")
    {
        var meshes = _meshes ??= BuildMeshes();
        var root = new GameObject(name, parent);
        var parts = new Transform[PartNames.Length];
        for (int i = 0; i < PartNames.Length; i++)
        {
            var under = Parents[i] < 0 ? root.transform : parts[Parents[i]];
            parts[i] = ArtObjects.Visual(PartNames[i], under, meshes[i], TrackArt.Lit, Rest[i]).transform;
        }
        // The clip name has to match one added to rig, "Walk" or "Idle".
        root.AddComponent(new ClipPlayer { rig = rig, defaultClip = defaultClip });
        return root;
    }

    internal static int VertexCount() { int n = 0; foreach (var m in _meshes ??= BuildMeshes()) n += m.vertexCount; return n; }

    private static readonly Color Hide = Color.Hex("fffaf4"), Spot = Color.Hex("3a3438"), Pink = Color.Hex("ffb3c1"),
        Horn = Color.Hex("f3e3c3"), Hoof = Color.Hex("5a4a45"), Bell = Palette.Gold;

    private static Mesh[] BuildMeshes()
    {
        var m = new Mesh[PartNames.Length];
        var sb = new ShapeBuilder { shade = 0.2f };
        // Turns the shapes gathered so far into a mesh and empties the builder. Without the Clear,
        // the next part would also contain this one's shapes.
        Mesh Done(string n) { var mesh = sb.Build("Cow" + n); sb.Clear(); return mesh; }

        // Body: a soft barrel with spots, an udder and a collar with a bell.
        var bc = Vector3.Zero; var br = new Vector3(1.05f, 0.85f, 1.85f);
        sb.Ellipsoid(bc, br, Hide, 8, 14);
        // Scaling the radii by 1.02 lifts the spots just off the hide, so the two surfaces do not
        // coincide and flicker.
        sb.EllipsoidPatch(bc, br * 1.02f, Spot, 0.4f, 1.3f, 0.4f, 1.5f, 3, 4);
        sb.EllipsoidPatch(bc, br * 1.02f, Spot, 0.9f, 1.9f, 3.6f, 4.6f, 3, 4);
        sb.EllipsoidPatch(bc, br * 1.02f, Spot, 0.2f, 0.9f, 2.6f, 3.4f, 3, 4);
        sb.EllipsoidPatch(bc, br * 1.02f, Spot, 1.1f, 1.8f, 5.2f, 5.9f, 2, 3);
        sb.Ellipsoid(new(0, -0.75f, 0.8f), new(0.35f, 0.25f, 0.35f), Pink, 4, 8);
        // A bell on a strap under the chin.
        sb.Tube(new(0, 0.2f, -1.86f), new(0, -0.25f, -1.98f), 0.07f, 0.07f, Color.Hex("e0574f"), 6);
        sb.Frustum(new(0, -0.38f, -2.0f), 0.2f, 0.1f, 0.28f, Bell, 8);
        sb.Sphere(new(0, -0.52f, -2.0f), 0.06f, Palette.GoldDark, 2, 5);
        m[Body] = Done("Body");

        // Head: a rounded face, a pink muzzle with nostrils, big eyes, ears and little horns.
        sb.Ellipsoid(new(0, 0.15f, -0.35f), new(0.62f, 0.62f, 0.6f), Hide, 7, 12);
        sb.EllipsoidPatch(new(0, 0.15f, -0.35f), new(0.64f, 0.64f, 0.62f), Spot, 0.2f, 1.2f, 3.6f, 5.2f, 3, 4);
        sb.Ellipsoid(new(0, -0.2f, -0.85f), new(0.5f, 0.36f, 0.32f), Pink, 5, 10);
        // Runs twice, with s = -1 and s = 1, to mirror the paired features across x = 0.
        for (int s = -1; s <= 1; s += 2)
        {
            sb.Ellipsoid(new(s * 0.18f, -0.16f, -1.15f), new(0.07f, 0.09f, 0.04f), Color.Hex("c97a8a"), 3, 6);
            sb.Ellipsoid(new(s * 0.3f, 0.35f, -0.85f), new(0.13f, 0.16f, 0.07f), Palette.Dark, 4, 8);
            sb.Sphere(new(s * 0.27f, 0.42f, -0.92f), 0.04f, Color.White, 2, 4);
            // The ear is modelled around its own tilted origin. The Pop must come before the horn,
            // whose coordinates are in head space.
            sb.Push(new(s * 0.72f, 0.35f, -0.2f), MathUtil.Euler(0, 0, s * -25));
            sb.Ellipsoid(Vector3.Zero, new(0.34f, 0.12f, 0.2f), Hide, 3, 7);
            sb.Ellipsoid(new(0, 0, -0.04f), new(0.26f, 0.07f, 0.14f), Pink, 2, 6);
            sb.Pop();
            sb.Tube(new(s * 0.32f, 0.65f, -0.2f), new(s * 0.5f, 0.98f, -0.15f), 0.1f, 0.04f, Horn, 6);
        }
        sb.Ellipsoid(new(0, 0.72f, -0.35f), new(0.2f, 0.12f, 0.2f), Spot, 3, 6);
        m[Head] = Done("Head");

        // Legs: white with a spot, dark hooves.
        for (int k = 0; k < 4; k++)
        {
            sb.Tube(Vector3.Zero, new(0, -1.15f, 0), 0.26f, 0.22f, Hide, 8);
            // Even k means the left legs, front and back, so only those carry a spot. Its radii
            // are slightly larger than the leg's at that height, which keeps it visible.
            if (k % 2 == 0) sb.Tube(new(0, -0.3f, 0), new(0, -0.6f, 0), 0.265f, 0.25f, Spot, 8);
            sb.Tube(new(0, -1.1f, 0), new(0, -1.35f, 0), 0.25f, 0.27f, Hoof, 8, null, Hoof);
            m[LegFL + k] = Done("Leg" + k);
        }

        // Tail with a dark tuft.
        sb.Tube(Vector3.Zero, new(0, -1.1f, 0.25f), 0.07f, 0.05f, Hide, 5);
        sb.Ellipsoid(new(0, -1.2f, 0.27f), new(0.14f, 0.22f, 0.14f), Spot, 3, 6);
        m[Tail] = Done("Tail");
        return m;
    }

    // A plodding walk: diagonal legs together, the body rocking and the head nodding.
    private static void Walk(float t, Pose p)
    {
        // The 0.6 must equal the clip length given in rig. The phases below use whole multiples of
        // ph, so the pose at the end meets the pose at the start.
        float ph = t / 0.6f * MathF.Tau, s = MathF.Sin(ph);
        // The absolute value gives two rises per loop, one for each diagonal pair: the body is
        // 0.06 up at t = 0, when the legs are upright, and back to 0 at t = 0.15, when they are
        // swung the full 24.
        p.Move(Body, new Vector3(0, 0.06f * MathF.Abs(MathF.Cos(ph)), 0));
        p.Rot(Body, 0, 0, 3 * s);
        p.Rot(Head, 8 * MathF.Sin(2 * ph), 6 * s, 0);
        p.Rot(LegFL, 24 * s); p.Rot(LegBR, 24 * s);
        p.Rot(LegFR, -24 * s); p.Rot(LegBL, -24 * s);
        p.Rot(Tail, 10, 0, 25 * MathF.Sin(ph + 1));
    }

    private static void Idle(float t, Pose p)
    {
        float ph = t / 2f * MathF.Tau;
        // Eases from 0 at t = 0 to 1 at t = 1 and back to 0 at t = 2. It scales the head's
        // sideways sway too, so the head is level and straight where the loop joins.
        float graze = 0.5f - 0.5f * MathF.Cos(ph);
        p.Rot(Head, -40 * graze, 10 * MathF.Sin(ph * 2) * graze, 0);
        p.Rot(Tail, 5, 0, 30 * MathF.Sin(ph * 3));
    }
}
