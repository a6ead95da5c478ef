/*
 * Checks the trimming from both sides: what is dropped must be invisible to the run's camera, and
 * the running camera must stay inside the volume the trimming assumed. The first test builds the
 * same fixture with and without viewers, finds the missing triangles by comparing corners, and
 * tries each one against a grid of cameras. The second looks at the game's own meshes for faces
 * turned away from the camera. The third plays a run and compares the camera at each step with the
 * limits in TrackArt.RunCamera, which all three tests share. If those limits change, both the
 * trimmed meshes and the camera's movement have to fit them.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

/// <summary>The street and the lanes' models leave out the faces the run's camera never sees the front of: nothing it
/// does see may go, and the camera must keep to where those models were trimmed for.</summary>
public class UnseenFacesTests
{
    // Shapes of every kind the street is made of, on both sides of the lanes, low and high, near and far along z.
    private static Mesh Fixture(ForwardViewers? viewers)
    {
        // With null viewers nothing is trimmed, which gives the full mesh that the trimmed one is
        // compared with.
        var sb = new ShapeBuilder { viewers = viewers };
        foreach (float x in new[] { -20f, -4f, 0f, 6f, 18f })
        {
            sb.Box(new Vector3(x, 1f, 30f), new Vector3(3f, 2f, 4f), Color.White);
            sb.BevelBox(new Vector3(x, 6f, 50f), new Vector3(4f, 3f, 2f), 0.2f, Color.White);
            sb.Ellipsoid(new Vector3(x, 3f, 40f), new Vector3(2f, 1.5f, 2f), Color.White, 5, 8);
            sb.Sphere(new Vector3(x, 9f, 45f), 1.5f, Color.White, 12, 16);
            sb.Tube(new Vector3(x, 0f, 60f), new Vector3(x, 12f, 60f), 0.3f, 0.2f, Color.White, 6, Color.White, Color.White);
            // The same sloping quad is added twice with opposite facing vectors, so its upper left
            // side and its lower right side each get a chance to be kept or dropped.
            sb.Quad(new Vector3(x - 2, 5f, 70f), new Vector3(x, 8f, 70f), new Vector3(x, 8f, 76f), new Vector3(x - 2, 5f, 76f), Color.White, new Vector3(-1, 1, 0));
            sb.Quad(new Vector3(x - 2, 5f, 70f), new Vector3(x, 8f, 70f), new Vector3(x, 8f, 76f), new Vector3(x - 2, 5f, 76f), Color.White, new Vector3(1, -1, 0));
            sb.Frustum(new Vector3(x, 10f, 80f), 1.5f, 0.2f, 2f, Color.White, 8);
        }
        return sb.Build("Fixture");
    }

    private static readonly ForwardViewers Run = TrackArt.RunCamera;

    // Whether a camera at c, pitched down by `pitch` with a vertical field of view `fov`, sees the front of the
    // triangle and a part of it inside the top and bottom of its view (its sides left out: any width).
    private static bool Sees(Vector3 c, float pitch, float fov, Vector3 a, Vector3 b, Vector3 d, Vector3 normals)
    {
        // The cross product's sign depends on the winding, so it is flipped to agree with the
        // vertex normals. Only signs matter here, so neither vector needs unit length.
        var face = Vector3.Cross(b - a, d - a);
        if (Vector3.Dot(face, normals) < 0) face = -face;
        // A camera behind the triangle, or exactly in its plane, does not see its front.
        if (Vector3.Dot(c - a, face) <= 0) return false;
        // The limits are angles from the horizontal. A pitch of 20 with a field of view of 60
        // reaches 50 degrees down and 10 degrees up.
        float down = (pitch + fov / 2) * MathF.PI / 180f, up = (fov / 2 - pitch) * MathF.PI / 180f;
        // Samples 231 points of the triangle, edges and corners included: k + j never passes 20,
        // which keeps each point inside.
        for (int k = 0; k <= 20; k++)
            for (int j = 0; j <= 20 - k; j++)
            {
                var p = a + (b - a) * (k / 20f) + (d - a) * (j / 20f);
                float ahead = p.Z - c.Z;
                // Points level with or behind the camera along z are out of view. The angle below
                // uses only height and z, which is how the sides are left out.
                if (ahead <= 0) continue;
                float angle = MathF.Atan2(p.Y - c.Y, ahead);
                if (angle >= -down && angle <= up) return true;
            }
        return false;
    }

    /// <summary>
    /// Yields 7 x 5 x 41 x 4 = 5740 cameras, from well before the fixture to near its far end. The
    /// last field of view puts the bottom edge exactly at Run.steepest, since pitch plus half of it
    /// equals that angle.
    /// </summary>
    private static IEnumerable<(Vector3 at, float fov)> Cameras()
    {
        foreach (float x in new[] { Run.minX, -6.6f, -3f, 0f, 3.5f, 7f, Run.maxX })
            foreach (float y in new[] { Run.minY, 9f, 12f, 20f, 35f })
                for (float z = -20f; z <= 80f; z += 2.5f)
                    // The run's views, and the widest the trimming allows for.
                    foreach (float fov in new[] { 52f, 60f, 72f, 2 * (Run.steepest - MainSceneBuilder.CameraPitch) })
                        yield return (new Vector3(x, y, z), fov);
    }

    [Fact]
    public void Only_faces_no_run_camera_sees_the_front_of_are_left_out_and_the_model_keeps_its_box()
    {
        var full = Fixture(null);
        var trimmed = Fixture(Run);

        // At least a tenth must go and something must stay, or the visibility check below could
        // pass with little or nothing dropped.
        Assert.InRange(trimmed.triangleCount, 1, full.triangleCount * 9 / 10);
        // Exact equality is meant: dropping faces must not shrink the box, even where the
        // outermost face was one of those dropped.
        Assert.Equal(full.localBounds.min, trimmed.localBounds.min);
        Assert.Equal(full.localBounds.max, trimmed.localBounds.max);
        Assert.All(trimmed.indices, i => Assert.InRange(i, 0, trimmed.vertexCount - 1));
        // Normals, colours and uv run parallel to the vertices, so leaving vertices out of one
        // array and not the others would shift the data of those that follow.
        Assert.Equal(trimmed.vertexCount, trimmed.normals.Length);
        Assert.Equal(trimmed.vertexCount, trimmed.colors.Length);
        Assert.Equal(trimmed.vertexCount, trimmed.uv.Length);

        // Each kept triangle, as it stands, by its corners: the dropped ones are those missing from this set.
        var kept = new HashSet<(Vector3, Vector3, Vector3)>();
        // Corners are compared as exact floats and in order, so trimming must neither move a
        // vertex nor rotate a triangle's indices.
        for (int t = 0; t < trimmed.triangleCount; t++)
            kept.Add((trimmed.vertices[trimmed.indices[3 * t]], trimmed.vertices[trimmed.indices[3 * t + 1]], trimmed.vertices[trimmed.indices[3 * t + 2]]));
        var cameras = Cameras().ToArray();
        int dropped = 0;
        for (int t = 0; t < full.triangleCount; t++)
        {
            int i0 = full.indices[3 * t], i1 = full.indices[3 * t + 1], i2 = full.indices[3 * t + 2];
            var a = full.vertices[i0]; var b = full.vertices[i1]; var d = full.vertices[i2];
            if (kept.Contains((a, b, d))) continue;
            dropped++;
            var n = full.normals[i0] + full.normals[i1] + full.normals[i2];
            foreach (var (at, fov) in cameras)
                Assert.False(Sees(at, MainSceneBuilder.CameraPitch, fov, a, b, d, n), $"triangle {t} ({a}, {b}, {d}) is seen from {at} with a {fov} degree view");
        }
        // A kept triangle that was moved or reordered would count as dropped and push this number
        // too high. A dropped one with the same corners in the same order as a kept one would
        // leave it too low.
        Assert.Equal(full.triangleCount - trimmed.triangleCount, dropped);
    }

    [Fact]
    public void The_street_trains_and_barricades_leave_out_what_the_run_never_sees()
    {
        // Each platform mesh is followed through its far levels until there is none, so the
        // distant versions are held to the same rule.
        foreach (var m in TrackArt.PlatformMeshes(2))
            for (var level = m; level != null; level = level.far)
                AssertNoneFacingAway(level);
        foreach (var m in new[] { TrackArt.TrainCar(true), TrackArt.TrainCar(false).far!, TrackArt.SlantTrain(), TrackArt.SmallBarricade(), TrackArt.LargeBarricade() })
            AssertNoneFacingAway(m);
    }

    // No triangle faces straight down under the cameras or straight ahead, away from them: their backs are all they see.
    private static void AssertNoneFacingAway(Mesh m)
    {
        // The && binds tighter than the ||: a face pointing ahead fails at any height, but one
        // pointing down fails only if its first corner is over half a unit below the lowest
        // camera, since higher ones can be seen from beneath. The 0.999 allows about 2.6 degrees
        // of tilt. Four faces are enough for the message.
        var away = Enumerable.Range(0, m.triangleCount)
            .Where(t => FaceOf(m, t).Z > 0.999f || FaceOf(m, t).Y < -0.999f && m.vertices[m.indices[3 * t]].Y < Run.minY - 0.5f)
            .Select(t => $"{FaceOf(m, t)} at {m.vertices[m.indices[3 * t]]}").Take(4).ToArray();
        Assert.True(away.Length == 0, $"{m.name}: {string.Join("; ", away)}");
    }

    /// <summary>
    /// Returns the unit normal, turned to agree with the first corner's vertex normal. A triangle
    /// with no area gives zero, which passes neither threshold above, where normalizing it would
    /// give NaN.
    /// </summary>
    private static Vector3 FaceOf(Mesh m, int t)
    {
        var a = m.vertices[m.indices[3 * t]]; var b = m.vertices[m.indices[3 * t + 1]]; var c = m.vertices[m.indices[3 * t + 2]];
        var f = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(f, m.normals[m.indices[3 * t]]) < 0) f = -f;
        return f.LengthSquared() > 0 ? Vector3.Normalize(f) : Vector3.Zero;
    }

    [Fact]
    public void The_run_camera_keeps_to_where_the_track_was_trimmed_for_through_lane_changes_jumps_a_boost_and_a_jetpack()
    {
        using var g = RunFixture.Open(7);
        var cam = GamePlayManager.instance!.mainCamera!.GetComponent<Camera>()!;
        var upright = MathUtil.Euler(MainSceneBuilder.CameraPitch, 0, 0);
        float highest = 0f, widest = 0f;
        // Counts 60 steps to the second, so 0.6 seconds is 36 steps, and checks the camera after
        // each one so that a brief overshoot is caught as well.
        void Watch(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                g.Step();
                var p = cam.transform.position;
                Assert.InRange(p.X, Run.minX, Run.maxX);
                Assert.True(p.Y >= Run.minY, $"the camera at {p} is under {Run.minY}");
                // A quaternion and its negative are the same rotation, hence the Abs. The
                // threshold lets the camera turn by about half a degree.
                Assert.True(MathF.Abs(Quaternion.Dot(cam.transform.rotation, upright)) > 0.99999f, $"the camera turned: {cam.transform.rotation}");
                Assert.True(MainSceneBuilder.CameraPitch + cam.fieldOfView / 2 <= Run.steepest, $"the view reaches {MainSceneBuilder.CameraPitch + cam.fieldOfView / 2} degrees down");
                highest = MathF.Max(highest, p.Y);
                widest = MathF.Max(widest, cam.fieldOfView);
            }
        }
        // Two presses left and three right go through lane changes both ways before the jump, each
        // watched while the camera follows.
        foreach (var key in new[] { WhiskerRush.Platform.Key.Left, WhiskerRush.Platform.Key.Left, WhiskerRush.Platform.Key.Right, WhiskerRush.Platform.Key.Right, WhiskerRush.Platform.Key.Right, WhiskerRush.Platform.Key.Up })
        {
            g.engine.input.KeyPress(key);
            Watch(0.6f);
        }
        Power.EnableSpeedUpPowerUp();
        Watch(1.5f);
        Power.EnableJetPack();
        Watch(3f);
        // These two prove that the jetpack and the boost really moved the camera and widened the
        // view. Without them the limits in Watch could hold just because nothing happened.
        Assert.True(highest > 11f, $"the jetpack took the camera only to {highest}");
        Assert.True(widest > 70f, $"the boost widened the view only to {widest}");
    }
}
