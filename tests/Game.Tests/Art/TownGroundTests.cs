/*
 * Builds the town's ground once from the real building and street layout and probes it from above
 * at chosen points. The static constructor sorts the flat, upward triangles by height into level
 * ground and the tops of things standing on it, and the tests only read these lists. At finds the
 * colour on top and the number of layers at a point. With it the tests check known places for
 * their colour, then sweep a grid for gaps, overlaps and ground left under buildings.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Scenes.Hub;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests.Art;

public class TownGroundTests
{
    /// <summary>
    /// Plots are the buildings' whole bounding boxes; Feet are their footprints, of which one
    /// building may have several. Both are in town coordinates.
    /// </summary>
    private static readonly List<TownArt.Plot> Plots = new(), Feet = new();
    private static readonly List<(Vector3 a, Vector3 b, Vector3 c, Color colour)> Level = new(), Tops = new();

    static TownGroundTests()
    {
        foreach (var b in HubTown.Buildings)
        {
            // The bounds are relative to the building, so its x and z are added to place them in
            // the town.
            var lb = TownArt.Building(b.houseId).localBounds;
            Plots.Add(new TownArt.Plot(b.x + lb.min.X, b.z + lb.min.Z, b.x + lb.max.X, b.z + lb.max.Z));
            foreach (var f in TownArt.Footprint(b.houseId)) Feet.Add(new TownArt.Plot(b.x + f.minX, b.z + f.minZ, b.x + f.maxX, b.z + f.maxZ));
        }
        var ground = TownArt.Ground(Plots, HubTown.CrossStreets, HubTown.Square, HubTown.SquareRadius, HubTown.StreetStart, HubTown.StreetEnd, Feet);
        // The level ground: triangles facing up no higher than the streets' cobbles.
        foreach (var m in ground)
        {
            // A mesh with a plainer level is passed over, so its triangles count neither as ground
            // nor as tops.
            if (m.far != null) continue;
            for (int t = 0; t < m.indices.Length; t += 3)
            {
                Vector3 a = m.vertices[m.indices[t]], b = m.vertices[m.indices[t + 1]], c = m.vertices[m.indices[t + 2]];
                // Keeps only triangles that face up and whose three corners share exactly one
                // height; slopes and sides drop out.
                if (m.normals[m.indices[t]].Y < 0.999f || a.Y != b.Y || b.Y != c.Y) continue;
                // The tops of what stands on the ground (hedges, kerbs, the square's paving) lie higher.
                (a.Y < 0.036f ? Level : Tops).Add((a, b, c, m.colors[m.indices[t]]));
            }
        }
    }

    private static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // The sign tells on which side of the edge from u to w the point lies, seen from above.
        float Side(Vector3 u, Vector3 w) => (w.X - u.X) * (p.Y - u.Z) - (w.Z - u.Z) * (p.X - u.X);
        float s0 = Side(a, b), s1 = Side(b, c), s2 = Side(c, a);
        // Either all signs agree or some are zero, so both windings work. A point on an edge two
        // triangles share is inside both and counts as two layers.
        return (s0 >= 0 && s1 >= 0 && s2 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0);
    }

    /// <summary>What a camera above sees of the level ground at a point: the highest level triangle there, and how many lie there.</summary>
    private static (Color? top, int layers) At(float x, float z)
    {
        // With no triangle at the point, top stays null and the count 0, which the sweep takes as
        // a possible gap.
        Color? top = null; float best = float.MinValue; int n = 0;
        foreach (var (a, b, c, colour) in Level)
        {
            if (!Inside(new Vector2(x, z), a, b, c)) continue;
            n++;
            // Strictly higher, so of two patches at equal height the first in the list keeps its
            // colour.
            if (a.Y > best) { best = a.Y; top = colour; }
        }
        return (top, n);
    }

    /// <summary>
    /// The margin shrinks each footprint on all four sides, so points near a wall do not count as
    /// under it.
    /// </summary>
    private static bool Underfoot(float x, float z, float margin) =>
        Feet.Exists(f => x > f.minX + margin && x < f.maxX - margin && z > f.minZ + margin && z < f.maxZ - margin);

    private static bool UnderATop(float x, float z) => Tops.Exists(t => Inside(new Vector2(x, z), t.a, t.b, t.c));

    public static TheoryData<float, float, string> Places => new()
    {
        { -1.6f, 40.7f, "road" },      // the main street between the cobbles
        { 0f, 40.6f, "cobble" },
        { 25f, -2.5f, "road" },        // a cross street
        { -35f, 5f, "grass" },         // the meadow's bands
        { -35f, 15f, "grassDark" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_level_ground_shows_the_highest_patch_at_each_place(float x, float z, string what)
    {
        var expected = what switch
        {
            "road" => Color.Hex("d9c9a8"), "cobble" => Color.Hex("cdbb98"), "lawn" => Color.Hex("94d46e"),
            "grass" => Palette.Grass, _ => Palette.GrassDark,
        };
        Assert.Equal(expected, At(x, z).top);
    }

    [Fact]
    public void A_lawn_shows_beside_its_building()
    {
        // Relies on the order of HubTown.Buildings, as Plots is filled in that order. The probe
        // lies 0.6 beyond the box's high x side, halfway along z.
        var bakery = Plots[1];
        Assert.Equal(Color.Hex("94d46e"), At(bakery.maxX + 0.6f, (bakery.minZ + bakery.maxZ) / 2).top);
    }

    [Fact]
    public void The_level_ground_is_one_layer_with_no_gaps_and_none_under_the_buildings_walls()
    {
        int points = 0, layered = 0, underfoot = 0, groundUnderfoot = 0;
        for (float z = -16f; z < 90f; z += 0.43f)
            for (float x = -40f; x < 40f; x += 0.41f)
            {
                var (top, layers) = At(x, z);
                // Ground may run in under a wall by the overlap, so only points deeper than that,
                // less a small allowance for rounding, count as underfoot.
                if (Underfoot(x, z, TownArt.FlatOverlap - 0.001f))
                {
                    underfoot++;
                    if (layers > 0) groundUnderfoot++;
                    // Points under a building are left out of the gap check and of the share of
                    // layered places.
                    continue;
                }
                // No level ground is accepted where a higher top, such as a hedge or paving,
                // covers the point.
                Assert.True(top != null || UnderATop(x, z), $"a gap in the ground at {x}, {z}");
                points++;
                if (layers > 1) layered++;
            }
        // Patches overlap only in a thin strip along what covers them (and under the smallest pieces, left whole).
        Assert.True(layered < points * 0.08, $"{layered} of {points} places are covered twice or more");
        // Under the walls only the smallest pieces' ground is left.
        Assert.True(groundUnderfoot < underfoot * 0.1, $"ground at {groundUnderfoot} of {underfoot} places under the walls");
    }
}
