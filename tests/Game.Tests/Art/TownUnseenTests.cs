using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests.Art;

public class TownUnseenTests
{
    private static int Count(Mesh m, Func<Vector3, bool> where)
    {
        int n = 0;
        for (int t = 0; t < m.indices.Length; t += 3)
        {
            var c = (m.vertices[m.indices[t]] + m.vertices[m.indices[t + 1]] + m.vertices[m.indices[t + 2]]) / 3;
            if (where(c)) n++;
        }
        return n;
    }

    [Fact]
    public void Faces_inside_a_closed_piece_and_bottoms_below_every_camera_are_left_out_and_nothing_else()
    {
        var sb = new ShapeBuilder();
        var solids = new List<TownArt.Solid>();
        void Solid(Action build) { int first = sb.vertexCount; build(); solids.Add(new TownArt.Solid(first, sb.vertexCount)); }
        // A closed box on the ground; a ball wholly inside it; a ball half out of its side.
        Solid(() => sb.BoxMinMax(new Vector3(-2, 0, -2), new Vector3(2, 3, 2), Color.White));
        sb.Sphere(new Vector3(0, 1.5f, 0), 0.8f, Color.White, 4, 8);
        sb.Sphere(new Vector3(2, 1.5f, 0), 0.5f, Color.White, 4, 8);
        // A cylinder on the ground (its bottom looks down), a flat roof high up (its underside too, but above the cameras).
        sb.Cylinder(new Vector3(5, 0.5f, 0), 0.5f, 1f, Color.White, 8);
        sb.Quad(new Vector3(-1, 9, 5), new Vector3(1, 9, 5), new Vector3(1, 9, 7), new Vector3(-1, 9, 7), Color.White, -Vector3.UnitY);
        var all = sb.Build("fixture");
        var kept = TownArt.WithoutUnseen(all, solids);

        Assert.Equal(0, Count(kept, c => Vector3.Distance(c, new Vector3(0, 1.5f, 0)) < 1f));
        int halfOut = Count(all, c => Vector3.Distance(c, new Vector3(2, 1.5f, 0)) < 0.6f);
        int halfOutKept = Count(kept, c => Vector3.Distance(c, new Vector3(2, 1.5f, 0)) < 0.6f);
        Assert.InRange(halfOutKept, halfOut / 2, halfOut - 1);
        Assert.Equal(Count(all, c => c.X > 1.8f && c.X < 2.2f && MathF.Abs(c.Y - 1.5f) > 0.6f), Count(kept, c => c.X > 1.8f && c.X < 2.2f && MathF.Abs(c.Y - 1.5f) > 0.6f));
        // The box keeps five faces (its bottom lies on the ground); the cylinder loses its bottom only; the high underside stays.
        Assert.Equal(10, Count(kept, c => MathF.Abs(c.X) <= 2.01f && MathF.Abs(c.Z) <= 2.01f && (MathF.Abs(MathF.Abs(c.X) - 2) < 0.01f || MathF.Abs(MathF.Abs(c.Z) - 2) < 0.01f || c.Y < 0.01f || c.Y > 2.99f)));
        Assert.Equal(Count(all, c => c.X > 4) - 8, Count(kept, c => c.X > 4));
        Assert.Equal(2, Count(kept, c => c.Y > 8.9f));
        Assert.Equal(all.localBounds, kept.localBounds);
        // The copy draws each kept triangle with its own vertices.
        for (int i = 0; i < kept.indices.Length; i++) Assert.True(kept.indices[i] < kept.vertexCount);
    }
}
