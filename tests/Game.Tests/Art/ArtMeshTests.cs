/*
 * Checks the generated meshes for vertex budgets, sizes, normals that agree with the winding, and
 * plainer copies for distant drawing. Tests get a mesh by name through Named or straight from the
 * art classes, then hand it to shared assertions. AssertFarCopyStandsIn compares a mesh with its
 * far copy, and AssertFartherCopyStandsIn repeats that down the chain of far links. The last test
 * compares effect settings in place of meshes.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Scenes.Hub;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests.Art;

public class ArtMeshTests
{
    // Meshes with a budget: a train car a few thousand vertices at most, repeats (coins) far less.
    public static TheoryData<string, int> Budgets => new()
    {
        { "TrainRed", 3500 }, { "TrainGreen", 3500 }, { "SlantTrain", 2000 }, { "SmallBarricade", 1500 }, { "LargeBarricade", 1500 },
        { "Chest0", 1500 }, { "Chest1", 1500 }, { "Chest2", 1500 }, { "Coin", 600 }, { "DoubleCoin", 800 },
        { "Magnet", 1200 }, { "Shield", 800 }, { "Jetpack", 800 }, { "Boost", 300 }, { "Headstart", 600 },
        { "SkatePickup", 1000 }, { "SkateBoard", 1000 }, { "LetterQ", 1000 }, { "ShieldBubble", 800 }, { "JetpackWorn", 800 },
        { "JetpackFlames", 300 }, { "WindmillTower", 800 }, { "WindmillBlades", 1200 }, { "Cloud", 800 }, { "Balloon", 800 },
        { "Backdrop", 4000 }, { "Sun", 400 },
    };

    /// <summary>
    /// Test data holds names, and the mesh is fetched here when a test runs. A name added to
    /// Budgets or to the far copy tests needs an arm here, or its case fails with the
    /// ArgumentException.
    /// </summary>
    private static Mesh Named(string name) => name switch
    {
        "TrainRed" => TrackArt.TrainCar(true),
        "TrainGreen" => TrackArt.TrainCar(false),
        "SlantTrain" => TrackArt.SlantTrain(),
        "SmallBarricade" => TrackArt.SmallBarricade(),
        "LargeBarricade" => TrackArt.LargeBarricade(),
        "Chest0" => TrackArt.Chest(0),
        "Chest1" => TrackArt.Chest(1),
        "Chest2" => TrackArt.Chest(2),
        "Coin" => TrackArt.Coin(),
        "DoubleCoin" => TrackArt.DoubleCoin(),
        "Magnet" => TrackArt.Magnet(),
        "Shield" => TrackArt.Shield(),
        "Jetpack" => TrackArt.Jetpack(),
        "Boost" => TrackArt.Boost(),
        "Headstart" => TrackArt.Headstart(),
        "SkatePickup" => TrackArt.SkateBoardPickup(),
        "SkateBoard" => TrackArt.SkateBoard(),
        "LetterQ" => TrackArt.Letter('q'),
        "ShieldBubble" => TrackArt.ShieldBubble(),
        "JetpackWorn" => TrackArt.JetpackWorn().pack,
        "JetpackFlames" => TrackArt.JetpackWorn().flames,
        "WindmillTower" => TrackArt.Windmill().tower,
        "WindmillBlades" => TrackArt.Windmill().blades,
        "Cloud" => TrackArt.Cloud(),
        "Balloon" => TrackArt.Balloon(),
        "Backdrop" => SkyArt.Backdrop(),
        "Sun" => SkyArt.Sun(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void Mesh_is_in_budget_with_outward_normals(string name, int maxVertices)
    {
        var m = Named(name);
        // Three is the least that makes a triangle; a mesh with no indices would pass the winding
        // check without testing anything.
        Assert.InRange(m.vertexCount, 3, maxVertices);
        AssertNormalsAgreeWithWinding(m);
    }

    // The renderer lights by the normals; a triangle wound against its normals is a face lit from inside.
    private static void AssertNormalsAgreeWithWinding(Mesh m)
    {
        int bad = 0;
        for (int i = 0; i < m.indices.Length; i += 3)
        {
            var a = m.vertices[m.indices[i]]; var b = m.vertices[m.indices[i + 1]]; var c = m.vertices[m.indices[i + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise. With
            // a at the origin, b at (1,0,0) and c at (0,1,0) it is (0,0,1); normals of (0,0,1) sum
            // to (0,0,3) and the dot product is 3. Swapping b and c gives -3, a bad triangle.
            var g = Vector3.Cross(b - a, c - a);
            // The length of g is twice the area, so this skips triangles under about 5e-7 square
            // units, too small to have a dependable direction.
            if (g.LengthSquared() < 1e-12f) continue;
            var n = m.normals[m.indices[i]] + m.normals[m.indices[i + 1]] + m.normals[m.indices[i + 2]];
            if (Vector3.Dot(g, n) < 0) bad++;
        }
        Assert.True(bad == 0, $"{m.name}: {bad} triangles wound against their normals");
    }

    [Fact]
    public void Trains_and_obstacles_have_the_sizes_the_track_is_laid_for()
    {
        var train = TrackArt.TrainCar(true).localBounds;
        Assert.InRange(train.min.Z, -1f, 0f);          // the front face at z = 0, bumper just ahead
        Assert.InRange(train.max.Z, 25f, 25.2f);
        Assert.InRange(train.max.X - train.min.X, 4.9f, 5.3f);
        Assert.InRange(train.max.Y, 4.95f, 5.05f);     // the roof to run along
        var slant = TrackArt.SlantTrain().localBounds;
        Assert.InRange(slant.max.Y, 4.95f, 5.05f);
        var large = TrackArt.LargeBarricade();
        // Nothing of the large barricade hangs in the slide gap between the posts.
        foreach (var v in large.vertices)
            if (MathF.Abs(v.X) < 2.3f) Assert.True(v.Y >= 1.59f, $"large barricade reaches down to {v.Y} at x {v.X}");
        Assert.InRange(TrackArt.SmallBarricade().localBounds.max.Y, 2.2f, 2.8f);
        var coin = TrackArt.Coin().localBounds;
        Assert.InRange(coin.center.Y, 1.45f, 1.55f);
        Assert.InRange(coin.size.X, 1.1f, 1.3f);
    }

    [Fact]
    public void Platform_pieces_stay_under_the_index_limit_join_cleanly_and_vary_by_seed()
    {
        var a = TrackArt.PlatformMeshes(0);
        var b = TrackArt.PlatformMeshes(1);
        int total = 0;
        foreach (var m in a)
        {
            Assert.True(m.vertexCount <= ShapeBuilder.VertexLimit, m.name);
            // Pieces are laid end to end every 300: nothing may poke far into the next one.
            Assert.InRange(m.localBounds.min.Z, -3f, 300f);
            Assert.InRange(m.localBounds.max.Z, 0f, 303f);
            total += m.vertexCount;
        }
        Assert.InRange(total, 20000, 70000);
        // The same array must come back, so asking again shares the meshes, and a length of 300
        // must select the same entry as leaving it out.
        Assert.Same(a, TrackArt.PlatformMeshes(0, 300f));
        Assert.NotEqual(Signature(a), Signature(b));
    }

    public static TheoryData<string> WithFarCopies => new() { "Coin", "TrainRed", "TrainGreen" };

    // Far copies are drawn in place of the mesh, culled by the mesh's own box: they must fit in it and fill it.
    private static void AssertFarCopyStandsIn(Mesh near, float keepAtMost, float lostAtMost = 0f)
    {
        var far = near.far;
        Assert.NotNull(far);
        Assert.True(near.farFrom > 0f, near.name);
        // keepAtMost is a share of the triangles: 0.75 lets 1000 become at most 750.
        Assert.True(far!.triangleCount <= near.triangleCount * keepAtMost, $"{near.name}: {far.triangleCount} of {near.triangleCount} triangles");
        // Fewer segments may put a vertex a little past the finer one's widest; a quarter of a unit is nothing to the culling.
        var a = near.localBounds; var b = far.localBounds;
        // Per axis, how far the far box sticks out on its worse side. With near X from -1 to 1 and
        // far X from -1.1 to 1.05, the overshoots are 0.1 and 0.05, so poke.X is 0.1; a negative
        // value means it lies inside.
        var poke = Vector3.Max(a.min - b.min, b.max - a.max);
        Assert.True(MathF.Max(poke.X, MathF.Max(poke.Y, poke.Z)) <= 0.25f, $"{near.name}: the far copy pokes {poke} out of the mesh's box");
        var lost = a.size - b.size;
        // The allowed loss is the largest of lostAtMost, 0.1 and 5 percent of the box diagonal: a
        // diagonal of 26 allows 1.3, and one under 2 falls back to 0.1 when lostAtMost is left at
        // 0.
        Assert.True(MathF.Max(lost.X, MathF.Max(lost.Y, lost.Z)) <= MathF.Max(lostAtMost, MathF.Max(0.1f, a.size.Length() * 0.05f)), $"{near.name}: the far copy lost {lost} of its outline");
        AssertNormalsAgreeWithWinding(far);
    }

    [Theory]
    [MemberData(nameof(WithFarCopies))]
    public void Coins_and_trains_have_a_plainer_far_copy_and_a_plainer_one_in_the_fog(string name)
    {
        var near = Named(name);
        AssertFarCopyStandsIn(near, 0.75f);
        AssertFartherCopyStandsIn(near.far!, near.farFrom);
    }

    [Theory]
    [InlineData("SlantTrain")]
    [InlineData("SmallBarricade")]
    [InlineData("LargeBarricade")]
    public void The_ramp_and_barricades_have_a_plainer_far_copy(string name)
    {
        var near = Named(name);
        AssertFarCopyStandsIn(near, 0.8f);
        Assert.Null(near.far!.far);
    }

    // The far copy's own far copies, each plainer and drawn from farther; the last from where the fog begins or nearer.
    private static void AssertFartherCopyStandsIn(Mesh far, float nearFarFrom)
    {
        // m is the nearer mesh of each pair and nearFarFrom the distance at which m itself took
        // over. The loop must save m.farFrom before moving on; in the other order a mesh would be
        // compared with its own distance and fail.
        for (var m = far; m.far != null; nearFarFrom = m.farFrom, m = m.far)
        {
            AssertFarCopyStandsIn(m, 0.75f);
            Assert.True(m.farFrom > nearFarFrom, m.name);
            if (m.far.far == null) Assert.InRange(m.farFrom, nearFarFrom, TrackArt.FartherFrom);
        }
    }

    [Fact]
    public void Every_piece_of_street_has_a_far_copy_of_the_same_houses()
    {
        int streets = 0;
        foreach (var m in TrackArt.PlatformMeshes(3))
        {
            // The sorting goes by mesh name: a piece with "track" in it must have no far copy, and
            // the rest count as street.
            if (m.name.Contains("track")) { Assert.Null(m.far); continue; }
            streets++;
            AssertFarCopyStandsIn(m, 0.7f);
            AssertFartherCopyStandsIn(m.far!, m.farFrom);
        }
        // Two pieces per chunk, a part chunk counting as whole. If ChunkLength were 40, 300 / 40 =
        // 7.5 would round up to 8, giving 16.
        Assert.Equal(2 * (int)MathF.Ceiling(300f / TrackArt.ChunkLength), streets);
    }

    public static TheoryData<int> TownBuildings => new(Enumerable.Range(0, TownArt.BuildingCount));

    /// <summary>
    /// One case per index from 0 to BuildingCount - 1. The far copy need only drop 5 percent of the
    /// triangles.
    /// </summary>
    [Theory]
    [MemberData(nameof(TownBuildings))]
    public void Every_town_building_has_a_plainer_far_copy(int look) => AssertFarCopyStandsIn(TownArt.Building(look), 0.95f);

    [Fact]
    public void The_town_greenery_comes_in_tiles_with_far_copies_of_the_same_trees()
    {
        var plots = new List<TownArt.Plot>();
        foreach (var b in HubTown.Buildings)
        {
            var lb = TownArt.Building(b.houseId).localBounds;
            // The building's own box is moved to where it stands, with no turning, to get the
            // ground it covers.
            plots.Add(new TownArt.Plot(b.x + lb.min.X, b.z + lb.min.Z, b.x + lb.max.X, b.z + lb.max.Z));
        }
        var ground = TownArt.Ground(plots, HubTown.CrossStreets, HubTown.Square, HubTown.SquareRadius, HubTown.StreetStart, HubTown.StreetEnd);
        int near = 0, far = 0, tiles = 0;
        foreach (var m in ground)
        {
            if (m.far == null) continue;
            tiles++;
            // A tree's crown with six sides in place of eight is a little narrower across its flats.
            AssertFarCopyStandsIn(m, 0.8f, 0.8f);
            near += m.triangleCount; far += m.far.triangleCount;
        }
        Assert.True(tiles >= 10, $"{tiles} tiles of greenery");
        // Stricter than the limit per tile: a single tile may keep 80 percent, but all together
        // must stay under 70.
        Assert.True(far < near * 0.7f, $"far copies keep {far} of {near} triangles");
        // The flat ground stays whole and is drawn as it is from everywhere.
        Assert.Contains(ground, m => m.far == null && m.localBounds.size.X > 200f);
    }

    /// <summary>
    /// Boils the vertex positions down to one number for telling two layouts apart. The unequal
    /// weights make swapped coordinates count: (1,2,0) gives 2.97 and (2,1,0) gives 2.04.
    /// </summary>
    private static double Signature(Mesh[] meshes)
    {
        double s = 0;
        foreach (var m in meshes) foreach (var v in m.vertices) s += v.X * 0.37 + v.Y * 1.3 + v.Z * 0.011;
        return s;
    }

    [Fact]
    public void Every_effect_kind_has_its_own_look()
    {
        using var host = new HeadlessHost();
        var seen = new HashSet<string>();
        foreach (EffectKind kind in Enum.GetValues<EffectKind>())
        {
            var p = EffectArt.Create(kind.ToString(), null, kind);
            Assert.True(p.count > 0 && p.life > 0 && p.size > 0 && p.speed > 0, kind.ToString());
            // Add returns false when the joined text is already in the set, so two kinds must
            // differ in at least one of these nine values; a difference elsewhere does not count.
            Assert.True(seen.Add($"{p.count}|{p.speed}|{p.life}|{p.size}|{p.gravity}|{p.colorA}|{p.colorB}|{p.repeat}|{p.direction}"), $"{kind} looks like another kind");
        }
    }
}
