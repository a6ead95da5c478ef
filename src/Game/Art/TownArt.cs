using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// The town's models: 21 buildings, each its own shape, drawn with a palette texture so that a grey
/// and a colourful texture give the two looks of one mesh; the building-site dressing; the square,
/// streets and greenery around them. Everything is built once and cached.
/// </summary>
public static partial class TownArt
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public const int BuildingCount = 21;

    private static readonly Action<TownKit>[] Builders =
    {
        Cottage, Bakery, Cafe, Florist, FireStation, Library, Windmill, School, TownHouse, Barn,
        IceCream, Apartments, Fishmonger, Museum, Cinema, TownHall, CastleSmall, CastleGreat,
        Bandstand, Lighthouse, Gate,
    };

    private static readonly Mesh?[] Buildings = new Mesh?[BuildingCount];

    /// <summary>One building's mesh (its front toward -z, standing on y = 0), in palette cells, with its far copy.</summary>
    public static Mesh Building(int look)
    {
        if (Buildings[look] is { } m) return m;
        m = BuildBuilding(look, false);
        m.far = BuildBuilding(look, true);
        m.farFrom = FarFrom;
        return Buildings[look] = m;
    }

    private static readonly List<Plot>?[] Feet = new List<Plot>?[BuildingCount];

    /// <summary>Where a building's closed boxes stand on the ground (in its own x and z): the ground there is never seen.</summary>
    public static IReadOnlyList<Plot> Footprint(int look)
    {
        Building(look);
        return Feet[look]!;
    }

    private static Mesh BuildBuilding(int look, bool far)
    {
        var k = new TownKit(far);
        Builders[look](k);
        if (!far) Feet[look] = k.feet;
        var m = k.Build(far ? $"TownBuilding{look}_far" : $"TownBuilding{look}");
        BakeLight(m, Palette.Ambient, Palette.SunLight, SunDirection, 0.8f);
        return m;
    }

    /// <summary>
    /// From this far the town's buildings and greenery are drawn as their far copies: the views of the whole
    /// town and the opening tour see everything from further, a framed building and its neighbours are nearer.
    /// </summary>
    public const float FarFrom = 40f;
    /// <summary>The share of segments a far copy's round pieces keep (towers stay round, trees keep their shape).</summary>
    public const float FarDetail = 0.75f;
    /// <summary>A far copy leaves out pieces smaller than this (window bars, trim, flower heads).</summary>
    public const float FarSmallest = 0.25f;

    /// <summary>The way the town's sunlight travels: from behind the camera's usual view, high and to the left.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));

    /// <summary>
    /// One building in its grey or its colourful look: the palette's cell colours multiplied into the vertex colours
    /// (near and far copy). Flat faces of one colour each, so drawn without a texture and coloured per vertex it is
    /// the same picture as the palette sampled per pixel, for less than half the pixel and vertex work.
    /// </summary>
    public static Mesh Painted(int look, bool colourful)
    {
        int k = look * 2 + (colourful ? 1 : 0);
        if (PaintedLooks[k] is { } m) return m;
        var palette = colourful ? TownPalette.Colourful(look) : TownPalette.Greyed(look);
        return PaintedLooks[k] = Paint(Building(look), palette, colourful ? "_colour" : "_grey");
    }

    private static readonly Mesh?[] PaintedLooks = new Mesh?[BuildingCount * 2];

    private static Mesh Paint(Mesh cells, Texture palette, string suffix)
    {
        var colours = new Color[cells.colors.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            var uv = cells.uv[i];
            var texel = palette.GetPixel((int)(uv.X * palette.width), (int)(uv.Y * palette.height));
            var c = cells.colors[i];
            // Rounded, as the shader's product of two colours would be.
            colours[i] = new Color(Times(c.r, texel.r), Times(c.g, texel.g), Times(c.b, texel.b), Times(c.a, texel.a));
        }
        var m = new Mesh(cells.name + suffix, cells.vertices, cells.normals, cells.uv, colours, cells.indices);
        if (cells.far != null) { m.far = Paint(cells.far, palette, suffix); m.farFrom = cells.farFrom; }
        return m;
    }

    private static byte Times(byte a, byte b) => (byte)((a * b + 127) / 255);

    /// <summary>The buildings' material: their colours and light are in the vertices (<see cref="Painted"/>).</summary>
    public static Material BuildingsMaterial() => new("TownBuildings", Color.White) { unlit = true, emission = LightHeadroom - 1f };

    /// <summary>The ground's own plain material (its light is baked in, see <see cref="BakeLight"/>).</summary>
    public static Material GroundMaterial() => new("TownGround", Color.White) { unlit = true, emission = LightHeadroom - 1f };

    /// <summary>Baked light can pass 1: vertex colours carry it divided by this, the material's glow brings it back.</summary>
    private const float LightHeadroom = 1.5f;

    /// <summary>
    /// Bakes the still light of the town into a mesh's vertex colours, for the unlit ground material: the
    /// same sum of ambient and sun the lit shader makes per pixel, made once per vertex instead (the
    /// town's light never moves, and its ground is flat).
    /// </summary>
    /// <remarks>
    /// The shader rolls bright colours off softly; a textured mesh's colour is not known here, so its
    /// roll-off is made for a typical light texel of <paramref name="texel"/> (1: the vertex colour is the colour).
    /// </remarks>
    public static void BakeLight(Mesh mesh, Color ambient, Color sun, Vector3 sunDirection, float texel = 1f)
    {
        var amb = new Vector3(ambient.r, ambient.g, ambient.b) / 255f;
        var sunC = new Vector3(sun.r, sun.g, sun.b) / 255f;
        var toSun = -Vector3.Normalize(sunDirection);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var n = mesh.normals[i];
            var light = amb * (0.9f + 0.1f * n.Y) + sunC * MathF.Max(0f, Vector3.Dot(n, toSun));
            var c = mesh.colors[i];
            var lit = new Vector3(c.r, c.g, c.b) / 255f * light * texel;
            float peak = MathF.Max(lit.X, MathF.Max(lit.Y, lit.Z));
            if (peak > 0.8f) lit *= (0.8f + 0.2f * (1f - MathF.Exp(-(peak - 0.8f) / 0.2f))) / peak;
            lit /= LightHeadroom * texel;
            mesh.colors[i] = new Color((byte)Math.Clamp(lit.X * 255f, 0, 255), (byte)Math.Clamp(lit.Y * 255f, 0, 255), (byte)Math.Clamp(lit.Z * 255f, 0, 255), c.a);
        }
        mesh.version++;
    }

    // ---- the building site ----

    private static readonly Dictionary<int, Mesh> Dressing = new();

    /// <summary>Scaffolding round a building's bounds: poles, boards on every level, braces, a green net.</summary>
    public static Mesh Scaffold(int look)
    {
        if (Dressing.TryGetValue(look * 3, out var m)) return m;
        var b = Building(look).localBounds;
        var sb = new ShapeBuilder { shade = 0.22f };
        float x0 = b.min.X - 0.7f, x1 = b.max.X + 0.7f, z0 = b.min.Z - 0.7f, z1 = b.max.Z + 0.7f, top = Math.Min(b.max.Y, 14f) + 0.6f;
        var pole = Palette.MetalLight; var board = Color.Hex("d99a4e"); var brace = Palette.Metal;
        int nx = Math.Max(2, (int)MathF.Round((x1 - x0) / 2.2f)), nz = Math.Max(2, (int)MathF.Round((z1 - z0) / 2.6f));
        for (int i = 0; i <= nx; i++)
        {
            float x = x0 + (x1 - x0) * i / nx;
            sb.Tube(V(x, 0, z0), V(x, top, z0), 0.07f, 0.07f, pole, 5);
            sb.Tube(V(x, 0, z1), V(x, top, z1), 0.07f, 0.07f, pole, 5);
        }
        for (int i = 1; i < nz; i++)
        {
            float z = z0 + (z1 - z0) * i / nz;
            sb.Tube(V(x0, 0, z), V(x0, top, z), 0.07f, 0.07f, pole, 5);
            sb.Tube(V(x1, 0, z), V(x1, top, z), 0.07f, 0.07f, pole, 5);
        }
        for (float y = 1.8f; y < top; y += 2.0f)
        {
            sb.BoxMinMax(V(x0 - 0.1f, y, z0 - 0.45f), V(x1 + 0.1f, y + 0.1f, z0 + 0.15f), board);
            sb.BoxMinMax(V(x0 - 0.45f, y, z0), V(x0 + 0.15f, y + 0.1f, z1), board);
            sb.BoxMinMax(V(x1 - 0.15f, y, z0), V(x1 + 0.45f, y + 0.1f, z1), board);
            sb.Tube(V(x0, y + 1.0f, z0 - 0.05f), V(x1, y + 1.0f, z0 - 0.05f), 0.05f, 0.05f, pole, 4);
        }
        for (int i = 0; i < nx; i++)
        {
            float xa = x0 + (x1 - x0) * i / nx, xb = x0 + (x1 - x0) * (i + 1) / nx;
            bool up = i % 2 == 0;
            sb.Tube(V(xa, up ? 0.2f : Math.Min(top, 4f), z0 - 0.1f), V(xb, up ? Math.Min(top, 4f) : 0.2f, z0 - 0.1f), 0.05f, 0.05f, brace, 4);
        }
        m = WithoutUnseen(sb.Build($"Scaffold{look}"));
        Dressing[look * 3] = m;
        return m;
    }

    /// <summary>The rest of the site: a little crane, a fence with lamps, bricks, planks and cones.</summary>
    public static Mesh Site(int look)
    {
        if (Dressing.TryGetValue(look * 3 + 2, out var m)) return m;
        var b = Building(look).localBounds;
        var sb = new ShapeBuilder { shade = 0.22f };
        float x1 = b.max.X + 1.8f, z0 = b.min.Z - 1.6f;
        float h = Math.Min(b.max.Y, 12f) + 4f;
        var yellow = Palette.Warning; var dark = Palette.Dark;
        // The crane: a lattice mast, a jib over the building, a hook.
        sb.BoxMinMax(V(x1 - 0.6f, 0, b.max.Z - 1.2f), V(x1 + 0.6f, 0.4f, b.max.Z), Palette.Concrete);
        float mx = x1, mz = b.max.Z - 0.6f;
        for (int c = 0; c < 4; c++)
        {
            float ox = c % 2 == 0 ? -0.3f : 0.3f, oz = c < 2 ? -0.3f : 0.3f;
            sb.Tube(V(mx + ox, 0.4f, mz + oz), V(mx + ox, h, mz + oz), 0.06f, 0.06f, yellow, 4);
        }
        for (float y = 1.2f; y < h; y += 1.2f) sb.Tube(V(mx - 0.3f, y - 1.0f, mz - 0.32f), V(mx + 0.3f, y, mz - 0.32f), 0.04f, 0.04f, yellow, 3);
        float jibEnd = (b.min.X + b.max.X) / 2;
        sb.BoxMinMax(V(jibEnd - 0.4f, h, mz - 0.25f), V(mx + 2.5f, h + 0.5f, mz + 0.25f), yellow);
        sb.BoxMinMax(V(mx + 1.4f, h - 0.6f, mz - 0.5f), V(mx + 2.6f, h, mz + 0.5f), Palette.Concrete);
        sb.BoxMinMax(V(mx - 0.6f, h - 1.4f, mz - 0.6f), V(mx + 0.6f, h - 0.2f, mz + 0.6f), yellow);
        sb.BoxMinMax(V(mx - 0.5f, h - 1.2f, mz - 0.62f), V(mx + 0.5f, h - 0.6f, mz - 0.58f), Palette.Glass);
        sb.Tube(V(jibEnd + 0.3f, h, mz), V(jibEnd + 0.3f, h - 3.5f, mz), 0.03f, 0.03f, dark, 3);
        sb.BoxMinMax(V(jibEnd + 0.1f, h - 3.8f, mz - 0.2f), V(jibEnd + 0.5f, h - 3.5f, mz + 0.2f), dark);
        // A striped fence along the front, with posts and lamps.
        float fx0 = b.min.X - 1.2f, fx1 = b.max.X + 1.2f;
        for (float x = fx0; x < fx1 - 0.1f; x += 1.2f)
        {
            sb.BoxMinMax(V(x, 0, z0 - 0.05f), V(x + 0.08f, 1.0f, z0 + 0.05f), dark);
            sb.BoxMinMax(V(x, 0.55f, z0 - 0.04f), V(x + 1.2f, 0.85f, z0 + 0.04f), ((int)((x - fx0) / 1.2f)) % 2 == 0 ? Palette.StripeRed : Palette.StripeWhite);
        }
        sb.Ellipsoid(V(fx0, 1.15f, z0), new Vector3(0.14f), yellow, 2, 5);
        sb.Ellipsoid(V(fx1, 1.15f, z0), new Vector3(0.14f), yellow, 2, 5);
        // A pallet of bricks, a pile of planks, cones.
        float px = b.min.X - 0.6f;
        sb.BoxMinMax(V(px - 1.2f, 0, z0 - 1.6f), V(px, 0.15f, z0 - 0.6f), Palette.Wood);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                sb.BoxMinMax(V(px - 1.15f + c * 0.38f, 0.15f + r * 0.22f, z0 - 1.55f), V(px - 0.8f + c * 0.38f, 0.35f + r * 0.22f, z0 - 0.65f), Color.Hex("c8583e"));
        for (int p = 0; p < 4; p++) sb.BoxMinMax(V(px + 0.5f, p * 0.12f, z0 - 1.7f + p * 0.05f), V(px + 3.0f, p * 0.12f + 0.11f, z0 - 1.4f + p * 0.05f), Palette.WoodDark);
        foreach (float x in new[] { b.min.X + 0.6f, b.max.X - 0.6f })
        {
            sb.Frustum(V(x, 0.35f, z0 - 0.8f), 0.25f, 0.05f, 0.7f, Color.Hex("ff7a2b"), 8);
            sb.Cylinder(V(x, 0.4f, z0 - 0.8f), 0.17f, 0.1f, Palette.StripeWhite, 8);
        }
        m = WithoutUnseen(sb.Build($"Site{look}"));
        Dressing[look * 3 + 2] = m;
        return m;
    }

    /// <summary>What a finished building gets: a pennant string along its front and flower tubs either side of the way in.</summary>
    public static Mesh Finished(int look)
    {
        if (Dressing.TryGetValue(look * 3 + 1, out var m)) return m;
        var b = Building(look).localBounds;
        var sb = new ShapeBuilder { shade = 0.2f };
        float y = Math.Min(2.9f, b.max.Y * 0.5f), z = b.min.Z - 0.25f;
        Color[] flags = { Color.Hex("ff5a5f"), Color.Hex("ffc928"), Color.Hex("4cd964"), Color.Hex("3a9bff"), Color.Hex("b26bff") };
        float x0 = b.min.X + 0.2f, x1 = b.max.X - 0.2f;
        int n = Math.Max(4, (int)((x1 - x0) / 0.6f));
        for (int i = 0; i < n; i++)
        {
            float t0 = i / (float)n, t1 = (i + 1) / (float)n;
            float xa = x0 + (x1 - x0) * t0, xb = x0 + (x1 - x0) * t1;
            float ya = y - 0.45f * MathF.Sin(MathF.PI * t0), yb = y - 0.45f * MathF.Sin(MathF.PI * t1);
            sb.Triangle(V(xa, ya, z), V(xb, yb, z), V((xa + xb) / 2, (ya + yb) / 2 - 0.45f, z), flags[i % flags.Length], -Vector3.UnitZ);
            sb.Triangle(V(xa, ya, z), V(xb, yb, z), V((xa + xb) / 2, (ya + yb) / 2 - 0.45f, z), flags[i % flags.Length].Scale(0.8f), Vector3.UnitZ);
        }
        foreach (float x in new[] { b.min.X - 0.5f, b.max.X + 0.5f })
        {
            sb.Frustum(V(x, 0.3f, b.min.Z - 0.9f), 0.35f, 0.45f, 0.6f, Palette.Wood, 8);
            sb.Ellipsoid(V(x, 0.75f, b.min.Z - 0.9f), V(0.45f, 0.3f, 0.45f), Palette.Leaf, 3, 7);
            for (int f = 0; f < 3; f++) sb.Sphere(V(x - 0.2f + f * 0.2f, 0.98f, b.min.Z - 0.9f - (f % 2) * 0.15f), 0.13f, flags[(f + 1) % flags.Length], 2, 5);
        }
        m = WithoutUnseen(sb.Build($"Finished{look}"));
        Dressing[look * 3 + 1] = m;
        return m;
    }

    /// <summary>A floating arrow that points down at the building the keyboard has picked.</summary>
    public static Mesh PickMarker() => _marker ??= BuildMarker();
    private static Mesh? _marker;

    private static Mesh BuildMarker()
    {
        var sb = new ShapeBuilder { shade = 0.1f };
        var gold = Palette.Gold; var edge = Palette.GoldDark;
        sb.Tube(V(0, 1.1f, 0), V(0, 2.6f, 0), 0.35f, 0.35f, gold, 10, edge, edge);
        sb.Frustum(V(0, 0.55f, 0), 0.0f, 0.9f, 1.1f, gold, 10, edge);
        return sb.Build("PickMarker");
    }

    /// <summary>Marker material: bright, unlit so it reads from every angle.</summary>
    public static Material MarkerMaterial => _markerMat ??= new Material("PickMarker", Color.White) { emission = 0.45f };
    private static Material? _markerMat;
}
