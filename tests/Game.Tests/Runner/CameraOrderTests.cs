using System.Numerics;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests;

/// <summary>The camera follows in LateUpdate: in every frame it stands where the runner is in that frame,
/// whether it was created before the runner (as the scene does) or after.</summary>
public class CameraOrderTests
{
    [Fact]
    public void The_camera_keeps_its_distance_to_the_runner_in_the_same_frame_whichever_was_created_first()
    {
        using var g = RunFixture.Open();
        var runner = PlayerScript.instance!;
        var sceneCamera = Camera.main!.GetComponent<CameraFollowScript>()!;
        Assert.True(sceneCamera.gameObject.transform.position.Z < runner.transform.position.Z);

        // A second follower made after the runner, so it comes after it in every list the engine keeps.
        var late = new GameObject("Late Follower");
        late.transform.position = new Vector3(0, 9f, runner.transform.position.Z - 18f);
        var follower = late.AddComponent<CameraFollowScript>();
        follower.target = runner.transform;
        follower.distance = -18f;

        float z0 = runner.transform.position.Z;
        for (int i = 0; i < 30; i++)
        {
            g.Step();
            float z = runner.transform.position.Z;
            Assert.Equal(z + sceneCamera.distance, sceneCamera.transform.position.Z, 3);
            Assert.Equal(z - 18f, late.transform.position.Z, 3);
        }
        Assert.True(runner.transform.position.Z > z0 + 10f, "the runner did not run");
    }
}
