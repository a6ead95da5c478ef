using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// Meshes of the track and everything on it. Each mesh is built once and cached; all of them colour
/// with vertex colours, so they share a handful of materials: <see cref="Lit"/> for the world,
/// <see cref="Shiny"/> for coins and pickups, <see cref="FlameMaterial"/> for flames and
/// <see cref="BubbleMaterial"/> for the shield.
/// </summary>
public static partial class TrackArt
{
    /// <summary>Lanes' x, left to right.</summary>
    public static readonly float[] Lanes = { -6.6f, 0f, 7f };

    public const float TrainLength = 25f, TrainWidth = 5f, TrainHeight = 5f;

    private static Material? _lit, _shiny, _flame, _bubble;

    /// <summary>The world material: lit, vertex-coloured, untextured. Platforms, trains, obstacles, scenery.</summary>
    public static Material Lit => _lit ??= new Material("World", Color.White);

    /// <summary>Coins and pickups: lit with a little glow so they pop against the track.</summary>
    public static Material Shiny => _shiny ??= new Material("Shiny", Color.White) { emission = 0.3f };

    /// <summary>Jetpack and rocket flames: unlit.</summary>
    public static Material FlameMaterial => _flame ??= new Material("Flame", Color.White) { unlit = true };

    /// <summary>The shield bubble: see-through, glowing a little.</summary>
    public static Material BubbleMaterial => _bubble ??= new Material("Bubble", Color.White) { transparent = true, emission = 0.4f };

    /// <summary>Where the run's camera can stand, seen from the street: over the lanes (it eases after the runner across,
    /// never past the outer ones), never under 8 (it rides 9 above the runner, who never goes under the ground); it
    /// never turns, and its view reaches 15 + 72 / 2 degrees down at the widest (the pitch, a boost's field of view),
    /// allowed 55. The street and what stands on the lanes leave out the faces it never sees the front of.</summary>
    public static readonly ForwardViewers RunCamera = new(Lanes[0] - 1.5f, Lanes[2] + 1.5f, 8f, 55f);

    /// <summary>The same, seen from a model that may stand on any lane.</summary>
    public static readonly ForwardViewers RunCameraFromLane = RunCamera with { minX = RunCamera.minX - Lanes[2], maxX = RunCamera.maxX - Lanes[0] };

    private static readonly Dictionary<string, Mesh> Cache = new();

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        // Each colour vision has models of its own colours.
        if (Vision.mode != ColourVision.Off) key += "@" + Vision.mode;
        if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = build();
        return m;
    }

    /// <summary>A model built once per level by the same steps: near (0), then level k drawn from <paramref name="from"/>[k - 1]
    /// away, each plainer than the one before; the last where the fog begins (<see cref="FartherFrom"/>) or nearer.</summary>
    private static Mesh WithFar(Func<int, Mesh> build, params float[] from)
    {
        var near = build(0);
        var m = near;
        for (int level = 1; level <= from.Length; level++)
        {
            m.farFrom = from[level - 1];
            m.far = build(level);
            m.far.name = near.name + (level == from.Length ? "_farther" : level == 1 ? "_far" : "_far" + level);
            m = m.far;
        }
        return near;
    }

    /// <summary>A far level's settings: <paramref name="keep"/> of the segments at level 1; at 2, <paramref name="fartherKeep"/>
    /// and nothing under <paramref name="fartherUnder"/>.</summary>
    private static void Far(ShapeBuilder sb, int level, float keep = 0.5f, float fartherKeep = FartherDetail, float fartherUnder = FartherSmallest)
    {
        if (level == 1) sb.Far(keep);
        else if (level == 2) sb.Far(fartherKeep, fartherUnder);
    }

    /// <summary>From this far away trains are drawn with fewer segments on their wheels and lamps.</summary>
    public const float TrainFarFrom = 60f;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // ---- trains ----

    /// <summary>
    /// A train car from z = 0 (its front face, toward the runner) to z = 25, 5 wide (x -2.5..2.5) and
    /// 5 high; the roof's top is flat at y = 5 to run along. Red or green livery.
    /// </summary>
    public static Mesh TrainCar(bool red) => Cached(red ? "TrainRed" : "TrainGreen", () => WithFar(level => BuildTrain(red, level), TrainFarFrom, FartherFrom));

    private static Mesh BuildTrain(bool red, int level)
    {
        var sb = new ShapeBuilder { viewers = RunCameraFromLane };
        Far(sb, level);
        var body = red ? Palette.TrainRed : Palette.TrainGreen;
        var dark = red ? Palette.TrainRedDark : Palette.TrainGreenDark;
        var band = Palette.TrainCream;
        var face = red ? Palette.TrainYellow : Palette.TrainCream;
        var glass = Palette.GlassDark;
        var metal = Palette.Metal;
        float L = TrainLength, hw = TrainWidth / 2;

        // Running gear.
        sb.BoxMinMax(V(-2.15f, 0.75f, 0.4f), V(2.15f, 1.2f, L - 0.4f), Palette.Dark);
        foreach (float bz in new[] { 3.6f, L - 3.6f })
        {
            sb.BoxMinMax(V(-2.05f, 0.35f, bz - 1.9f), V(2.05f, 0.85f, bz + 1.9f), metal);
            foreach (float wz in new[] { bz - 1.15f, bz + 1.15f })
                for (int s = -1; s <= 1; s += 2)
                    sb.Tube(V(s * 1.72f, 0.5f, wz), V(s * 2.12f, 0.5f, wz), 0.5f, 0.5f, Palette.Dark, 10, Palette.MetalLight, Palette.MetalLight);
        }

        // Body shell with a darker skirt, a cream window band and a roof.
        sb.BevelBox(V(0, 2.95f, L / 2), V(TrainWidth, 3.7f, L), 0.2f, body);
        sb.BoxMinMax(V(-hw - 0.02f, 1.12f, 0.25f), V(hw + 0.02f, 1.55f, L - 0.25f), dark);
        sb.BoxMinMax(V(-hw - 0.02f, 2.85f, 0.3f), V(hw + 0.02f, 4.2f, L - 0.3f), band, null, ShapeBuilder.Faces.Bottom | ShapeBuilder.Faces.Top);
        sb.BevelBox(V(0, 4.87f, L / 2), V(TrainWidth - 0.5f, 0.3f, L - 0.5f), 0.1f, Palette.MetalLight, Color.Hex("d9dfe8"));
        // Roof vents, kept flat so the roof stays a clean runway.
        for (int k = 0; k < 3; k++)
            sb.BoxMinMax(V(-0.8f, 4.98f, 4.5f + k * 7.5f), V(0.8f, 5.02f, 7f + k * 7.5f), Palette.Rail);

        // Side windows and doors.
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (hw + 0.04f);
            foreach (float dz in new[] { 6.2f, L - 6.2f })
            {
                sb.BoxMinMax(V(x - 0.03f, 1.35f, dz - 1.0f), V(x + 0.03f, 4.25f, dz + 1.0f), dark);
                sb.BoxMinMax(V(x - 0.05f, 2.95f, dz - 0.85f), V(x + 0.05f, 4.0f, dz - 0.08f), glass);
                sb.BoxMinMax(V(x - 0.05f, 2.95f, dz + 0.08f), V(x + 0.05f, 4.0f, dz + 0.85f), glass);
            }
            for (float z = 1.6f; z < L - 1.2f; z += 2.3f)
            {
                bool nearDoor = MathF.Abs(z + 0.75f - 6.2f) < 1.9f || MathF.Abs(z + 0.75f - (L - 6.2f)) < 1.9f;
                if (nearDoor) continue;
                sb.BoxMinMax(V(x - 0.035f, 3.05f, z), V(x + 0.035f, 4.0f, z + 1.55f), glass);
                sb.BoxMinMax(V(x - 0.045f, 3.6f, z + 0.05f), V(x + 0.045f, 3.85f, z + 0.35f), Color.Hex("6f94c4"));
            }
        }

        // The front: a bright face with a big windscreen, round lamps, a logo and a bumper.
        sb.BoxMinMax(V(-hw + 0.1f, 1.15f, -0.06f), V(hw - 0.1f, 4.65f, 0.02f), face, null, ShapeBuilder.Faces.Back);
        sb.BoxMinMax(V(-2.0f, 2.95f, -0.12f), V(2.0f, 4.45f, -0.04f), dark, null, ShapeBuilder.Faces.Back);
        sb.BoxMinMax(V(-1.85f, 3.05f, -0.16f), V(-0.1f, 4.35f, -0.1f), glass, null, ShapeBuilder.Faces.Back);
        sb.BoxMinMax(V(0.1f, 3.05f, -0.16f), V(1.85f, 4.35f, -0.1f), glass, null, ShapeBuilder.Faces.Back);
        sb.BoxMinMax(V(-1.6f, 3.8f, -0.2f), V(-0.6f, 4.2f, -0.15f), Color.Hex("6f94c4"), null, ShapeBuilder.Faces.Back);
        sb.BoxMinMax(V(-1.2f, 4.48f, -0.12f), V(1.2f, 4.62f, -0.04f), Palette.Dark, null, ShapeBuilder.Faces.Back);
        sb.BoxMinMax(V(-1.0f, 4.51f, -0.15f), V(1.0f, 4.59f, -0.1f), Palette.Warning, null, ShapeBuilder.Faces.Back);
        for (int s = -1; s <= 1; s += 2)
        {
            sb.Tube(V(s * 1.55f, 2.15f, -0.04f), V(s * 1.55f, 2.15f, -0.22f), 0.4f, 0.36f, Palette.MetalLight, 12, null, Palette.MetalLight);
            sb.Tube(V(s * 1.55f, 2.15f, -0.2f), V(s * 1.55f, 2.15f, -0.26f), 0.29f, 0.29f, Palette.Lamp, 12, null, Palette.Lamp);
        }
        // The logo: a round badge with two cat ears.
        sb.Tube(V(0, 2.2f, -0.04f), V(0, 2.2f, -0.14f), 0.42f, 0.42f, Color.White, 14, null, Color.White);
        sb.Push(V(0, 0, -0.15f));
        sb.Extrude(new Vector2[] { new(-0.36f, 2.42f), new(-0.3f, 2.85f), new(-0.08f, 2.55f) }, -0.02f, 0.02f, Color.White, Color.White);
        sb.Extrude(new Vector2[] { new(0.08f, 2.55f), new(0.3f, 2.85f), new(0.36f, 2.42f) }, -0.02f, 0.02f, Color.White, Color.White);
        sb.Pop();
        sb.Tube(V(0, 2.2f, -0.14f), V(0, 2.2f, -0.17f), 0.26f, 0.26f, body, 12, null, body);
        // Bumper with warning chevrons and a coupler.
        sb.BoxMinMax(V(-2.3f, 0.85f, -0.35f), V(2.3f, 1.35f, 0.05f), Palette.Dark);
        for (int k = -4; k <= 3; k++)
        {
            float x0 = k * 0.55f + 0.1f;
            sb.Quad(V(x0, 0.9f, -0.36f), V(x0 + 0.25f, 1.3f, -0.36f), V(x0 + 0.5f, 1.3f, -0.36f), V(x0 + 0.25f, 0.9f, -0.36f), Palette.Warning, -Vector3.UnitZ);
        }
        sb.Box(V(0, 1.0f, -0.55f), V(0.4f, 0.3f, 0.4f), metal);

        // The back: a plain face with tail lamps.
        sb.BoxMinMax(V(-1.4f, 3.05f, L + 0.02f), V(1.4f, 4.2f, L + 0.06f), glass, null, ShapeBuilder.Faces.Front);
        for (int s = -1; s <= 1; s += 2)
            sb.BoxMinMax(V(s * 1.7f - 0.25f, 1.9f, L + 0.02f), V(s * 1.7f + 0.25f, 2.3f, L + 0.08f), Palette.StripeRed, null, ShapeBuilder.Faces.Front);
        return sb.Build(red ? "TrainRed" : "TrainGreen");
    }

    /// <summary>
    /// A ramp wagon 25 long and 5 wide whose sloped deck rises from y = 0 at its front (z = 0) to
    /// y = 5 at z = 25, so a runner can ride up onto the trains behind it.
    /// </summary>
    public static Mesh SlantTrain() => Cached("SlantTrain", () => WithFar(BuildSlant, TrainFarFrom));

    private static Mesh BuildSlant(int level)
    {
        var sb = new ShapeBuilder { viewers = RunCameraFromLane };
        // Far off its portholes and painted wheels keep half their sides, as a train's do; nothing is left out.
        if (level == 1) sb.Far(0.5f, 0f);
        float L = TrainLength, hw = TrainWidth / 2, H = TrainHeight;
        var body = Color.Hex("3f7fd9");
        var dark = Color.Hex("2c5fae");
        float Y(float z) => H * z / L;

        // The deck: planks across the slope, alternating shades, with yellow-black edges.
        int planks = 24;
        for (int k = 0; k < planks; k++)
        {
            float z0 = L * k / planks, z1 = L * (k + 1) / planks;
            var col = k % 2 == 0 ? Color.Hex("c98f55") : Color.Hex("b57d47");
            sb.Quad(V(-hw + 0.35f, Y(z0), z0), V(-hw + 0.35f, Y(z1), z1), V(hw - 0.35f, Y(z1), z1), V(hw - 0.35f, Y(z0), z0), col, Vector3.UnitY);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            float xi = s * (hw - 0.35f), xo = s * hw;
            int stripes = 20;
            for (int k = 0; k < stripes; k++)
            {
                float z0 = L * k / stripes, z1 = L * (k + 1) / stripes;
                var col = k % 2 == 0 ? Palette.Warning : Palette.Dark;
                sb.Quad(V(xi, Y(z0) + 0.02f, z0), V(xi, Y(z1) + 0.02f, z1), V(xo, Y(z1) + 0.02f, z1), V(xo, Y(z0) + 0.02f, z0), col, Vector3.UnitY);
            }
            // Side panel: a triangle in the livery, a darker skirt, round portholes growing with the height.
            sb.Triangle(V(xo, 0, 0), V(xo, 0, L), V(xo, H + 0.02f, L), body, new Vector3(s, 0, 0));
            sb.Quad(V(xo + s * 0.02f, 0.2f, 2f), V(xo + s * 0.02f, 0.2f, L - 0.2f), V(xo + s * 0.02f, 0.75f, L - 0.2f), V(xo + s * 0.02f, 0.75f, 2f), dark, new Vector3(s, 0, 0));
            for (float z = 9f; z < L - 1.5f; z += 3.2f)
            {
                float r = MathF.Min(0.55f, (Y(z) - 1.2f) * 0.3f);
                if (r < 0.2f) continue;
                sb.Tube(V(xo, Y(z) * 0.55f + 0.45f, z), V(xo + s * 0.06f, Y(z) * 0.55f + 0.45f, z), r, r, Palette.GlassDark, 10, null, Palette.GlassDark);
            }
            // Painted-on wheels under the high end.
            foreach (float wz in new[] { L - 3.2f, L - 5.6f, L - 11f })
                sb.Tube(V(xo, 0.5f, wz), V(xo + s * 0.12f, 0.5f, wz), 0.48f, 0.48f, Palette.Dark, 10, null, Palette.MetalLight);
        }
        // The high end: a train-like back face, and a lip at the low end.
        sb.Quad(V(-hw, 0, L), V(-hw, H, L), V(hw, H, L), V(hw, 0, L), dark, Vector3.UnitZ);
        sb.BoxMinMax(V(-1.4f, 3.0f, L + 0.01f), V(1.4f, 4.2f, L + 0.05f), Palette.GlassDark, null, ShapeBuilder.Faces.Front);
        sb.BoxMinMax(V(-hw, 0, -0.25f), V(hw, 0.12f, 0.4f), Palette.MetalLight);
        // Chevrons up the slope, so it reads as a way up.
        var chevron = new Vector2[] { new(-1.0f, 0), new(0, 1.0f), new(1.0f, 0), new(1.0f, 0.55f), new(0, 1.55f), new(-1.0f, 0.55f) };
        for (int k = 0; k < 3; k++)
        {
            float z = 5f + k * 6.5f;
            sb.FlatPolygon(chevron, q => V(q.X, Y(z + q.Y) + 0.04f, z + q.Y), Color.White, Vector3.UnitY);
        }
        return sb.Build("SlantTrain");
    }

    // ---- barricades ----

    // Red diagonal stripes painted on both faces of a board.
    private static void StripedBoard(ShapeBuilder sb, float x0, float x1, float y0, float y1, float z0, float z1, Color baseCol, Color stripe)
    {
        sb.BevelBox(V((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2), V(x1 - x0, y1 - y0, z1 - z0), 0.05f, baseCol);
        float h = y1 - y0, w = 0.45f, ya = y0 + 0.03f, yb = y1 - 0.03f;
        for (float x = x0 - h; x < x1; x += w * 2)
        {
            var poly = ClipX(new List<Vector2> { new(x, ya), new(x + h, yb), new(x + h + w, yb), new(x + w, ya) }, x0 + 0.03f, x1 - 0.03f);
            if (poly.Count < 3) continue;
            foreach (var (z, n) in new[] { (z0 - 0.01f, -1f), (z1 + 0.01f, 1f) })
                for (int k = 1; k + 1 < poly.Count; k++)
                    sb.Triangle(new Vector3(poly[0], z), new Vector3(poly[k], z), new Vector3(poly[k + 1], z), stripe, new Vector3(0, 0, n));
        }
    }

    /// <summary>Keeps the part of a convex outline between two x values.</summary>
    internal static List<Vector2> ClipX(List<Vector2> poly, float xmin, float xmax)
    {
        poly = ClipHalf(poly, p => p.X - xmin);
        return ClipHalf(poly, p => xmax - p.X);
    }

    private static List<Vector2> ClipHalf(List<Vector2> poly, Func<Vector2, float> inside)
    {
        var outList = new List<Vector2>();
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i]; var b = poly[(i + 1) % poly.Count];
            float da = inside(a), db = inside(b);
            if (da >= 0) outList.Add(a);
            if ((da >= 0) != (db >= 0))
            {
                float t = da / (da - db);
                outList.Add(a + (b - a) * t);
            }
        }
        return outList;
    }

    /// <summary>A low striped barrier, about 5 wide and 2.5 high, on A-frame legs; its front at z = -0.15.</summary>
    public static Mesh SmallBarricade() => Cached("SmallBarricade", () => WithFar(level =>
    {
        var sb = new ShapeBuilder { viewers = RunCameraFromLane };
        BarricadeFar(sb, level);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 2.15f;
            sb.Push(V(x, 0, 0));
            sb.Push(V(0, 1.15f, -0.32f), MathUtil.Euler(-16, 0, 0)); sb.Box(Vector3.Zero, V(0.18f, 2.4f, 0.18f), Palette.StripeWhite); sb.Pop();
            sb.Push(V(0, 1.15f, 0.32f), MathUtil.Euler(16, 0, 0)); sb.Box(Vector3.Zero, V(0.18f, 2.4f, 0.18f), Palette.StripeWhite); sb.Pop();
            sb.BevelBox(V(0, 0.12f, 0), V(0.5f, 0.24f, 1.6f), 0.06f, Palette.Dark);
            sb.Pop();
            // Warning lamp.
            sb.Cylinder(V(x, 2.38f, 0), 0.16f, 0.16f, Palette.Dark, 8);
            sb.Ellipsoid(V(x, 2.5f, 0), V(0.17f, 0.16f, 0.17f), Palette.Warning, 4, 8);
        }
        StripedBoard(sb, -2.5f, 2.5f, 1.65f, 2.3f, -0.15f, 0.05f, Palette.StripeWhite, Palette.StripeRed);
        StripedBoard(sb, -2.5f, 2.5f, 0.85f, 1.4f, -0.15f, 0.05f, Palette.StripeWhite, Palette.StripeRed);
        return sb.Build("SmallBarricade");
    }, BarricadeFarFrom));

    /// <summary>A striped bar on two posts: the bar spans y 1.6..3.2 (slide under it), posts at x = ±2.7.</summary>
    public static Mesh LargeBarricade() => Cached("LargeBarricade", () => WithFar(level =>
    {
        var sb = new ShapeBuilder { viewers = RunCameraFromLane };
        BarricadeFar(sb, level);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 2.75f;
            sb.BevelBox(V(x, 0.2f, 0), V(0.8f, 0.4f, 0.9f), 0.08f, Palette.Concrete);
            for (int k = 0; k < 7; k++)
                sb.Box(V(x, 0.4f + k * 0.46f + 0.23f, 0), V(0.32f, 0.46f, 0.32f), k % 2 == 0 ? Palette.StripeRed : Palette.StripeWhite);
            sb.Cylinder(V(x, 3.7f, 0), 0.15f, 0.1f, Palette.Dark, 8);
            sb.Ellipsoid(V(x, 3.85f, 0), V(0.18f, 0.17f, 0.18f), Palette.Warning, 4, 8);
        }
        StripedBoard(sb, -2.6f, 2.6f, 1.6f, 3.2f, -0.14f, 0.14f, Palette.StripeWhite, Palette.StripeRed);
        // A yellow "go low" chevron in the middle, on both faces.
        foreach (float z in new[] { -0.16f, 0.16f })
        {
            sb.Push(V(0, 0, z));
            var plate = new Vector2[] { new(-0.55f, 1.75f), new(0.55f, 1.75f), new(0.55f, 3.05f), new(-0.55f, 3.05f) };
            sb.Extrude(plate, -0.02f, 0.02f, Palette.Warning, Palette.Warning);
            var chev = new Vector2[] { new(-0.38f, 2.75f), new(0, 2.35f), new(0.38f, 2.75f), new(0.38f, 2.45f), new(0, 2.05f), new(-0.38f, 2.45f) };
            sb.Push(V(0, 0, z < 0 ? -0.02f : 0.02f));
            sb.Extrude(chev, -0.015f, 0.015f, Palette.Dark, Palette.Dark);
            sb.Pop();
            sb.Pop();
        }
        return sb.Build("LargeBarricade");
    }, BarricadeFarFrom));

    /// <summary>From this far away barricades' lamps and posts keep half their segments: a lamp of eight sides and four lie
    /// within 0.04 of each other, a pixel at 1080 x 1920. Nothing is left out: the lamps are the warning.</summary>
    public const float BarricadeFarFrom = 60f;

    private static void BarricadeFar(ShapeBuilder sb, int level)
    {
        if (level == 1) sb.Far(0.5f, 0f);
    }
}
