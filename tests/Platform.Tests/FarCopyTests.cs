/*
 * Checks the simplified meshes drawn at a distance: how the builder thins out round pieces and
 * drops small ones, how a mesh picks the copy for a given distance, and how the distance to a box
 * is measured. The shared tree is built by the same calls in both forms, so the near and far
 * results differ only by the builder's far mode.
 */
using System.Numerics;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Platform.Tests;

public class FarCopyTests
{
    private static readonly Color Grey = new(128, 128, 128, 255);

    private static Mesh Tree(bool far)
    {
        var sb = new ShapeBuilder();
        // Far mode is switched on before any piece is added, so it applies to the trunk, crown and
        // fruit alike.
        if (far) sb.Far();
        sb.Tube(new Vector3(0, 0, 0), new Vector3(0, 2.4f, 0), 0.3f, 0.24f, Grey, 6);
        sb.Ellipsoid(new Vector3(0, 3.6f, 0), new Vector3(2f, 1.8f, 2f), Grey, 5, 8);
        // Fruit: too small to see from afar.
        sb.Sphere(new Vector3(1.7f, 3.3f, 0), 0.17f, Grey, 2, 5);
        return sb.Build("tree");
    }

    [Fact]
    public void A_far_copy_keeps_the_outline_with_fewer_triangles_and_leaves_out_specks()
    {
        var near = Tree(false);
        var far = Tree(true);
        // The far copy may have at most half the near triangles plus four: with 100 near, up to 54
        // far.
        Assert.True(far.triangleCount * 2 <= near.triangleCount + 8, $"{far.triangleCount} of {near.triangleCount}");
        // The crown and trunk stand where they did; only the fruit beyond the crown is gone.
        Assert.Equal(near.localBounds.max.Y, far.localBounds.max.Y, 2);
        Assert.Equal(0f, far.localBounds.min.Y, 2);
        // With fewer segments the crown's corners may fall short of its radius of 2, so the lower
        // limit is loose.
        Assert.InRange(far.localBounds.max.X, 1.6f, 2.01f);
        Assert.True(near.localBounds.max.X > 1.85f);
    }

    /// <summary>
    /// Half of 4 would be 2, which is raised to 3; half of 12 is 6. The expected count is two
    /// triangles per segment.
    /// </summary>
    [Theory]
    // what, segments asked for, triangles expected in the far copy
    [InlineData("an ellipsoid never goes below three segments around", 4, 3 * 2)]
    [InlineData("a round piece keeps half its segments", 12, 6 * 2)]
    public void Round_pieces_keep_a_share_of_their_segments(string what, int segments, int expected)
    {
        var sb = new ShapeBuilder().Far();
        sb.Ellipsoid(Vector3.Zero, new Vector3(1f), Grey, 3, segments);
        Assert.True(expected == sb.Build("e").triangleCount, what);
    }

    [Theory]
    // what, scale of the builder, box size, kept
    [InlineData("a speck is left out", 1f, 0.3f, 0.3f, false)]
    [InlineData("a thin pole is long enough to see", 1f, 0.1f, 4f, true)]
    [InlineData("the size is taken after the builder's scale", 3f, 0.3f, 0.3f, true)]
    public void Small_pieces_go_by_their_largest_side_in_the_world(string what, float scale, float thickness, float length, bool kept)
    {
        var sb = new ShapeBuilder().Far();
        // The scale multiplies the box before its size is judged: 0.3 * 3 = 0.9 is kept, while 0.3
        // at scale 1 is dropped.
        sb.Push(Vector3.Zero, null, new Vector3(scale));
        sb.Box(Vector3.Zero, new Vector3(thickness, length, thickness), Grey);
        sb.Pop();
        // The comparison with zero binds first, so this checks kept against whether any vertices
        // were made.
        Assert.True(kept == sb.vertexCount > 0, what);
    }

    [Theory]
    // distance, which copy: 0 the mesh, 1 its far copy, 2 the far copy's own
    [InlineData(0f, 0)]
    [InlineData(49.9f, 0)]
    [InlineData(50f, 1)]
    [InlineData(119f, 1)]
    [InlineData(120f, 2)]
    public void The_copy_drawn_goes_by_distance(float distance, int expected)
    {
        var meshes = new[] { Tree(false), Tree(true), Tree(true) };
        // The copies form a chain, and farFrom on each mesh is the distance at which the next one
        // takes over. The limit itself belongs to the farther copy: 49.9 gives the mesh, 50 its
        // far copy.
        meshes[0].far = meshes[1]; meshes[0].farFrom = 50f;
        meshes[1].far = meshes[2]; meshes[1].farFrom = 120f;
        // Compared by reference, because the two far copies have the same shape and only identity
        // tells them apart.
        Assert.Same(meshes[expected], meshes[0].ForDistance(distance));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]      // inside
    [InlineData(4f, 0f, 0f, 3f)]      // beside a face
    [InlineData(4f, 5f, 1f, 5f)]      // off an edge: 3 and 4
    public void The_distance_to_a_box_is_to_its_nearest_point(float x, float y, float z, float expected)
    {
        // An axis on which the point lies within -1 to 1 adds nothing, so in the last case z 1
        // leaves only 3 and 4, giving 5.
        var box = new Bounds(new Vector3(-1f), new Vector3(1f));
        Assert.Equal(expected, box.DistanceTo(new Vector3(x, y, z)), 4);
    }
}
