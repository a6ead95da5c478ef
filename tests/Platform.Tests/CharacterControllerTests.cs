/*
 * Drives a character controller against the ground, boxes and a ramp, and checks where it stands,
 * what stops it and when it counts as grounded. The Runner behaviour supplies gravity and speed
 * every frame, and the tests set its speeds or make it jump, then read the transform. Some tests
 * repeat at 15 frames a second, where single moves are long enough to expose a collision that
 * depends on small steps.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Platform.Tests;

public class CharacterControllerTests
{
    private const float RoofHeight = 5f;

    /// <summary>
    /// The transform sits at the runner's feet, so its Y is the height of the surface it stands on.
    /// </summary>
    private static float Foot(Runner r) => r.transform.position.Y;

    [Fact]
    public void It_falls_to_the_ground_and_stands_there()
    {
        using var host = new HeadlessHost();
        var r = Fixtures.MakeRunner(new Vector3(0, 3, 0), 0f);
        host.Step();
        // The first frame drops it only 60 / 60 / 60, about 0.017, from a height of 3, so it must
        // still be in the air.
        Assert.False(r.cc.isGrounded);
        host.RunSeconds(1f);
        Assert.True(r.cc.isGrounded);
        Assert.Equal(0f, Foot(r));
        host.RunSeconds(1f);
        Assert.True(r.cc.isGrounded);
        Assert.Equal(0f, Foot(r));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(15f)]
    public void A_jump_lands_on_a_train_roof_and_runs_along_it(float fps)
    {
        using var host = new HeadlessHost();
        var r = Fixtures.MakeRunner(new Vector3(0, 0, 0), 35f);
        Fixtures.MakeBox("Train", new Vector3(-1.5f, 0, 20), new Vector3(1.5f, RoofHeight, 70));
        while (r.transform.position.Z < 3f) host.Frames(1, fps);
        // A rise of 6.7 clears the roof at 5. The take-off speed is the root of 2 * 60 * 6.7,
        // about 28.4, so it comes down on the roof after roughly 0.7 seconds, within the 1.2
        // seconds run below.
        r.Jump(6.7f);
        // Airborne for a while, then on the roof well before its far end, never held back by the face it clears.
        for (int i = 0; i < (int)(fps * 1.2f); i++)
        {
            float before = r.transform.position.Z;
            host.Frames(1, fps);
            // Each frame must cover the full forward distance, 35 / 15 = 2.33 at the low rate; a
            // shorter move means that it caught on the train's front.
            Assert.Equal(35f / fps, r.transform.position.Z - before, 3);
        }
        Assert.True(r.cc.isGrounded);
        Assert.Equal(RoofHeight, Foot(r), 3);
        Assert.InRange(r.transform.position.Z, 30f, 65f);
        host.Frames((int)(fps * 0.2f), fps);
        Assert.True(r.cc.isGrounded);
        Assert.Equal(RoofHeight, Foot(r), 3);
    }

    /// <summary>
    /// The last case moves 130 / 15 = 8.67 a frame, so it crosses the whole 25-long ramp in about
    /// three frames.
    /// </summary>
    [Theory]
    [InlineData(60f, 35f)]
    [InlineData(60f, 65f)]
    [InlineData(15f, 35f)]
    [InlineData(15f, 65f)]
    [InlineData(15f, 130f)]
    public void It_climbs_a_ramp_to_the_roof_height_and_runs_onto_the_roof(float fps, float speed)
    {
        using var host = new HeadlessHost();
        var r = Fixtures.MakeRunner(new Vector3(0, 0, -5), speed);
        var rampGo = new GameObject("Slanted train");
        // The position is the ramp's centre: with a length of 25 it covers z 0 to 25, and its high
        // end meets the train that starts at z 25.
        rampGo.transform.position = new Vector3(0, RoofHeight / 2f, 12.5f);
        var ramp = rampGo.AddComponent<RampCollider>();
        ramp.size = new Vector3(3f, RoofHeight, 25f);
        Fixtures.MakeBox("Train", new Vector3(-1.5f, 0, 25), new Vector3(1.5f, RoofHeight, 75));

        float perFrame = speed / fps;
        while (r.transform.position.Z < 40f)
        {
            float before = r.transform.position.Z;
            host.Frames(1, fps);
            float z = r.transform.position.Z;
            // Never held back on the way up or at the hand-over to the roof.
            Assert.True(MathF.Abs(z - before - perFrame) < 1e-3f, $"moved {z - before:F3} instead of {perFrame:F3} from z {before:F2}");
            // Holds for each frame, including the flat run-up from z -5 and the change from slope
            // to roof. On the slope, z 12.5 should put the feet at 2.5.
            Assert.True(r.cc.isGrounded);
            // On the slope the feet follow its surface.
            if (z > 0f && z < 24f) Assert.Equal(z / 25f * RoofHeight, Foot(r), 2);
        }
        Assert.Equal(RoofHeight, Foot(r), 3);
    }

    [Fact]
    public void A_box_face_it_runs_into_stops_it()
    {
        using var host = new HeadlessHost();
        var r = Fixtures.MakeRunner(new Vector3(0, 0, 0), 65f);
        Fixtures.MakeBox("Train", new Vector3(-1.5f, 0, 20), new Vector3(1.5f, RoofHeight, 45));
        host.RunSeconds(1f);
        // The body stops one radius short of the face: 20 - 1 = 19. Unhindered it would have gone
        // 65.
        Assert.Equal(20f - r.cc.radius, r.transform.position.Z, 4);
        Assert.Equal(0f, Foot(r));

        // Side on: a train in the next lane stops a lane change.
        Fixtures.MakeBox("Side", new Vector3(3f, 0, 10), new Vector3(6f, RoofHeight, 30));
        // Forward speed is dropped so that only the sideways move is tested. At z 19 the runner is
        // beside the new box, which covers z 10 to 30.
        r.speed = 0f;
        r.sideSpeed = 40f;
        host.RunSeconds(0.5f);
        Assert.Equal(3f - r.cc.radius, r.transform.position.X, 4);
    }

    [Fact]
    public void A_low_box_within_the_step_is_walked_over()
    {
        using var host = new HeadlessHost();
        var r = Fixtures.MakeRunner(new Vector3(0, 0, 0), 20f);
        Fixtures.MakeBox("Kerb", new Vector3(-3, 0, 10), new Vector3(3, 0.4f, 30));
        host.RunSeconds(1f);
        // At 20 a second it should be near z 20, still on the kerb that runs from 10 to 30.
        Assert.InRange(r.transform.position.Z, 15f, 29f);
        Assert.Equal(0.4f, Foot(r), 4);
    }

    [Fact]
    public void It_falls_off_the_end_of_a_roof()
    {
        using var host = new HeadlessHost();
        var r = Fixtures.MakeRunner(new Vector3(0, RoofHeight, 0), 35f);
        Fixtures.MakeBox("Train", new Vector3(-1.5f, 0, -10), new Vector3(1.5f, RoofHeight, 15));
        // A few frames let it settle, as it is grounded only after a move has pressed it onto the
        // roof.
        host.Step(5);
        Assert.True(r.cc.isGrounded);
        Assert.Equal(RoofHeight, Foot(r), 4);

        while (r.transform.position.Z < 17f) host.Step();
        // The roof ends at z 15, so past 17 a runner of radius 1 has no part left above it.
        host.Step(2);
        Assert.False(r.cc.isGrounded);
        Assert.True(Foot(r) < RoofHeight);

        host.RunSeconds(1f);
        Assert.True(r.cc.isGrounded);
        Assert.Equal(0f, Foot(r));
    }
}
