using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

public static partial class TownArt
{
    /// <summary>A building's place on the ground, in world x and z.</summary>
    public readonly record struct Plot(float minX, float minZ, float maxX, float maxZ)
    {
        /// <summary>
        /// The plot is grown by margin on every side and the bounds are strict: with minX 5 and
        /// margin 2.2, x = 3 is near but x = 2.5 is not.
        /// </summary>
        public bool Near(float x, float z, float margin) => x > minX - margin && x < maxX + margin && z > minZ - margin && z < maxZ + margin;
    }

    /// <summary>The main street's half width; it runs along z through x = 0.</summary>
    public const float StreetHalfWidth = 2.8f;

    /// <summary>
    /// The ground of the town: meadows out to the hills, the main street with its kerbs and lamps, the
    /// cross streets, the round square, a lawn and a path for every plot, and trees and hedges wherever
    /// nothing stands. Vertex-coloured, for the plain world material.
    /// </summary>
    /// <param name="covered">The feet of closed pieces that stand on the ground (the buildings' walls): the ground under them is left out.</param>
    public static Mesh[] Ground(IReadOnlyList<Plot> plots, IReadOnlyList<float> crossStreets, Vector2 square, float squareRadius, float z0, float z1, IReadOnlyList<Plot>? covered = null)
    {
        // The greenery comes in tiles, each with a far copy grown from the same draws (the same trees, plainer),
        // so each tile is drawn plainer on its own once it lies far from the camera.
        var (near, nearSolids) = Greenery(plots, crossStreets, square, squareRadius, z0, z1, false);
        var (far, farSolids) = Greenery(plots, crossStreets, square, squareRadius, z0, z1, true);
        var list = new List<Mesh>();
        for (int t = 0; t < near.Length; t++)
        {
            if (near[t].vertexCount == 0) continue;
            var n = WithoutUnseen(near[t].Build($"TownGreenery{t}"), nearSolids[t]);
            n.far = WithoutUnseen(far[t].Build($"TownGreenery{t}_far"), farSolids[t]);
            n.farFrom = FarFrom;
            list.Add(n);
        }
        list.AddRange(Streets(plots, crossStreets, square, squareRadius, z0, z1, covered ?? Array.Empty<Plot>()));
        return list.ToArray();
    }

    /// <summary>The greenery's tiles are this wide and deep.</summary>
    public const float GreeneryTile = 20f;
    private const float GreeneryX0 = -44f, GreeneryZ0 = -20f;
    private const int GreeneryColumns = 5, GreeneryRows = 6;

    /// <summary>Trees wherever the ground is free, thicker toward the edges; a few flower beds. Each tile with its trees' crowns (closed pieces).</summary>
    private static (ShapeBuilder[] tiles, List<Solid>[] crowns) Greenery(IReadOnlyList<Plot> plots, IReadOnlyList<float> crossStreets, Vector2 square, float squareRadius, float z0, float z1, bool far)
    {
        var tiles = new ShapeBuilder[GreeneryColumns * GreeneryRows];
        var crowns = new List<Solid>[tiles.Length];
        for (int t = 0; t < tiles.Length; t++)
        {
            tiles[t] = new ShapeBuilder { shade = 0.2f };
            if (far) tiles[t].Far(FarDetail, FarSmallest);
            crowns[t] = new List<Solid>();
        }
        var rng = new Random(2024);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (float z = -16f; z < 96f; z += 3.2f)
            for (float x = -40f; x <= 40f; x += 3.2f)
            {
                float tx = x + R(-1.1f, 1.1f), tz = z + R(-1.1f, 1.1f);
                if (MathF.Abs(tx) < StreetHalfWidth + 1.6f && tz > z0 - 2 && tz < z1 + 2) continue;
                if (Vector2.Distance(new Vector2(tx, tz), square) < squareRadius + 2f) continue;
                bool onStreet = false;
                foreach (float cz in crossStreets) if (MathF.Abs(tz - cz) < 2.6f && MathF.Abs(tx) < 30f) onStreet = true;
                if (onStreet) continue;
                int tile = Math.Clamp((int)((tz - GreeneryZ0) / GreeneryTile), 0, GreeneryRows - 1) * GreeneryColumns
                         + Math.Clamp((int)((tx - GreeneryX0) / GreeneryTile), 0, GreeneryColumns - 1);
                var sb = tiles[tile];
                bool taken = false;
                foreach (var p in plots) if (p.Near(tx, tz, 2.2f)) { taken = true; break; }
                if (taken) continue;
                float edge = MathF.Max(MathF.Abs(tx) / 40f, MathF.Max(0, (tz - 70f) / 30f));
                double chance = 0.08 + 0.5 * edge;
                if (rng.NextDouble() > chance)
                {
                    if (rng.NextDouble() < 0.05) FlowerPatch(sb, rng, tx, tz);
                    continue;
                }
                Tree(sb, crowns[tile], rng, tx, tz, R(0.8f, 1.25f));
            }
        return (tiles, crowns);
    }

    /// <summary>The lamps, the square, the plots' lawns and hedges, the streets and the meadows.</summary>
    private static Mesh[] Streets(IReadOnlyList<Plot> plots, IReadOnlyList<float> crossStreets, Vector2 square, float squareRadius, float z0, float z1, IReadOnlyList<Plot> covered)
    {
        var sb = new ShapeBuilder { shade = 0.2f };
        // Lamps down the street.
        for (float z = z0 + 3f; z < z1 - 2f; z += 9f)
        {
            if (Vector2.Distance(new Vector2(0, z), square) < squareRadius + 1.5f) continue;
            foreach (float s in new[] { -1f, 1f }) Lamp(sb, new Vector3(s * (StreetHalfWidth + 0.6f), 0, z));
        }

        var road = Color.Hex("d9c9a8"); var roadEdge = Color.Hex("f4ead6"); var paving = Color.Hex("e8dcc2"); var cobble = Color.Hex("cdbb98");
        // The square: rings of paving round the bandstand, benches facing in.
        for (int r = 1; r <= 3; r++) Ring(sb, square, squareRadius * r / 3.6f, 0.25f, 0.055f, cobble);
        RingDisc(sb, square, squareRadius, 0.05f, paving);
        RingDisc(sb, square, squareRadius + 0.6f, 0.04f, roadEdge);
        for (int b = 0; b < 6; b++)
        {
            float a = (b + 0.5f) * MathF.Tau / 6f;
            var p = new Vector3(square.X + MathF.Sin(a) * (squareRadius - 1.2f), 0, square.Y + MathF.Cos(a) * (squareRadius - 1.2f));
            Bench(sb, p, a);
        }

        // The level ground, highest first: cobbles, paths, the main street, the cross streets, the lawns, the meadows.
        var flat = new List<Patch>();
        var feet = new List<Plot>(covered);
        // A closed box standing on the ground: the ground under it is left out.
        void Foot(Vector3 min, Vector3 max, Color col, Color? top = null)
        {
            sb.BoxMinMax(min, max, col, top);
            feet.Add(new Plot(min.X, min.Z, max.X, max.Z));
        }
        for (float z = z0; z < z1; z += 2.4f) flat.Add(new Patch(-0.5f, z, 0.5f, z + 1.2f, 0.035f, cobble));
        foreach (var p in plots)
        {
            float cx = (p.minX + p.maxX) / 2;
            flat.Add(new Patch(cx - 0.7f, p.minZ - 3.4f, cx + 0.7f, p.minZ, 0.03f, Palette.Path));
        }
        flat.Add(new Patch(-StreetHalfWidth, z0, StreetHalfWidth, z1, 0.03f, road));
        foreach (float cz in crossStreets) flat.Add(new Patch(-30, cz - 1.6f, 30, cz + 1.6f, 0.025f, road));
        // Every plot: a lawn (its path is above), a low hedge at the back.
        foreach (var p in plots)
        {
            flat.Add(new Patch(p.minX - 1.2f, p.minZ - 1.2f, p.maxX + 1.2f, p.maxZ + 1.0f, 0.02f, Color.Hex("94d46e")));
            Foot(V(p.minX - 1.2f, 0, p.maxZ + 0.7f), V(p.maxX + 1.2f, 0.7f, p.maxZ + 1.3f), Palette.Hedge, Color.Hex("5cbd5c"));
        }
        // The cross streets' edges and the main street's kerbs.
        foreach (float cz in crossStreets)
        {
            Foot(V(-30, 0, cz - 1.75f), V(30, 0.1f, cz - 1.6f), roadEdge);
            Foot(V(-30, 0, cz + 1.6f), V(30, 0.1f, cz + 1.75f), roadEdge);
        }
        foreach (float s in new[] { -1f, 1f })
            Foot(V(s * StreetHalfWidth - 0.2f, 0, z0), V(s * StreetHalfWidth + 0.2f, 0.14f, z1), roadEdge);
        // Meadows in mowing bands, fading to a far green.
        for (float z = -70f; z < 160f; z += 10f)
            flat.Add(new Patch(-44, z, 44, z + 10, 0, ((int)MathF.Round(z / 10f)) % 2 == 0 ? Palette.Grass : Palette.GrassDark));
        flat.Add(new Patch(-140, -90, -44, 220, -0.02f, Palette.GrassFar));
        flat.Add(new Patch(44, -90, 140, 220, -0.02f, Palette.GrassFar));
        flat.Add(new Patch(-44, 160, 44, 220, -0.02f, Palette.GrassFar));
        LayFlat(sb, flat, feet);

        return Array.ConvertAll(sb.BuildAll("TownGround"), m => WithoutUnseen(m));
    }

    private static void RingDisc(ShapeBuilder sb, Vector2 c, float r, float y, Color col)
    {
        const int seg = 28;
        for (int s = 0; s < seg; s++)
        {
            float a0 = s * MathF.Tau / seg, a1 = (s + 1) * MathF.Tau / seg;
            sb.Triangle(V(c.X, y, c.Y), V(c.X + MathF.Sin(a0) * r, y, c.Y + MathF.Cos(a0) * r), V(c.X + MathF.Sin(a1) * r, y, c.Y + MathF.Cos(a1) * r), col, Vector3.UnitY);
        }
    }

    /// <summary>
    /// w is half the band's width and must be smaller than r, or the inner edge crosses the centre.
    /// </summary>
    private static void Ring(ShapeBuilder sb, Vector2 c, float r, float w, float y, Color col)
    {
        const int seg = 28;
        for (int s = 0; s < seg; s++)
        {
            float a0 = s * MathF.Tau / seg, a1 = (s + 1) * MathF.Tau / seg;
            Vector3 P(float a, float rr) => V(c.X + MathF.Sin(a) * rr, y, c.Y + MathF.Cos(a) * rr);
            sb.Quad(P(a0, r - w), P(a0, r + w), P(a1, r + w), P(a1, r - w), col, Vector3.UnitY);
        }
    }

    private static void Bench(ShapeBuilder sb, Vector3 p, float facing)
    {
        // The yaw is passed in degrees. The back rest is on the local +z side, so the bench's own
        // angle on the circle turns it outward. Without the matching Pop, later shapes would
        // inherit the turn.
        sb.Push(p, Platform.Core.MathUtil.Euler(0, facing * Platform.Core.MathUtil.Rad2Deg, 0));
        sb.BoxMinMax(V(-0.9f, 0.45f, -0.25f), V(0.9f, 0.55f, 0.25f), Palette.Wood);
        sb.BoxMinMax(V(-0.9f, 0.55f, 0.2f), V(0.9f, 1.05f, 0.28f), Palette.Wood);
        foreach (float x in new[] { -0.75f, 0.75f }) sb.BoxMinMax(V(x - 0.05f, 0, -0.2f), V(x + 0.05f, 0.45f, 0.2f), Palette.Metal);
        sb.Pop();
    }

    private static void Lamp(ShapeBuilder sb, Vector3 p)
    {
        var pole = Color.Hex("3f5b73");
        sb.Tube(p, p + V(0, 0.4f, 0), 0.2f, 0.15f, pole, 6, null, pole);
        sb.Tube(p + V(0, 0.3f, 0), p + V(0, 3.4f, 0), 0.08f, 0.07f, pole, 5);
        sb.Frustum(p + V(0, 3.55f, 0), 0.1f, 0.32f, 0.3f, pole, 6);
        sb.Ellipsoid(p + V(0, 3.85f, 0), V(0.26f, 0.3f, 0.26f), Palette.Lamp, 3, 6);
        sb.Frustum(p + V(0, 4.2f, 0), 0.34f, 0.05f, 0.25f, pole, 6);
    }

    private static void FlowerPatch(ShapeBuilder sb, Random rng, float x, float z)
    {
        Color[] flowers = { Color.Hex("ff5a8a"), Color.Hex("ffd23f"), Color.Hex("ffffff"), Color.Hex("b26bff") };
        for (int f = 0; f < 5; f++)
            sb.Sphere(V(x + (float)rng.NextDouble() * 1.2f - 0.6f, 0.25f, z + (float)rng.NextDouble() * 1.2f - 0.6f), 0.18f, flowers[rng.Next(flowers.Length)], 2, 5);
    }

    private static void Tree(ShapeBuilder sb, List<Solid> crowns, Random rng, float x, float z, float k)
    {
        void Crown(int first) { if (sb.vertexCount > first) crowns.Add(new Solid(first, sb.vertexCount)); }
        if (rng.NextDouble() < 0.35)
        {
            sb.Tube(V(x, 0, z), V(x, 1.4f * k, z), 0.28f * k, 0.2f * k, Palette.Trunk, 5);
            var dark = Color.Hex("3e9a55");
            for (int t = 0; t < 3; t++)
            {
                float y0 = (1.0f + t * 1.3f) * k, r = (1.9f - t * 0.5f) * k;
                int first = sb.vertexCount;
                sb.Frustum(V(x, y0 + 1.0f * k, z), r, 0.12f * k, 2.0f * k, t == 1 ? Palette.Leaf : dark, 7, dark);
                Crown(first);
            }
            return;
        }
        sb.Tube(V(x, 0, z), V(x, 2.0f * k, z), 0.3f * k, 0.22f * k, Palette.Trunk, 5);
        Color[] leaves = { Palette.Leaf, Palette.LeafLight, Palette.LeafDark, Color.Hex("6cc24a") };
        var leaf = leaves[rng.Next(leaves.Length)];
        int crown = sb.vertexCount;
        sb.Ellipsoid(V(x, 3.1f * k, z), V(1.8f * k, 1.6f * k, 1.8f * k), leaf, 4, 8);
        Crown(crown);
        sb.Ellipsoid(V(x + 0.7f * k, 3.8f * k, z - 0.5f * k), V(1.0f * k, 0.9f * k, 1.0f * k), Color.Lerp(leaf, Palette.LeafLight, 0.35f), 3, 7);
    }
}
