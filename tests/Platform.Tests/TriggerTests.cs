/*
 * Checks that trigger volumes report a runner's entry once and in a fixed order, however far it
 * moves in a frame. Listen puts a TriggerProbe on an object, and the probes of a test write to one
 * shared log as "hearer<other", so the log gives the order across objects. Fixtures supplies the
 * moving runner and the boxes, and stepping the host moves the runner and raises the entries.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Platform.Tests;

public class TriggerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log starts empty even
    /// between the rows of a theory.
    /// </summary>
    private readonly List<string> _log = new();

    private TriggerProbe Listen(Behaviour c, string id) => c.gameObject.AddComponent(new TriggerProbe(_log, id));

    [Theory]
    [InlineData(60f, 35f)]
    [InlineData(15f, 35f)]
    [InlineData(60f, 65f)]
    [InlineData(15f, 65f)]
    [InlineData(15f, 130f)]   // boost: almost 9 units a frame past a volume 1 thick
    [InlineData(10f, 130f)]   // frames at the 0.1 s cap
    public void A_runner_enters_a_thin_volume_exactly_once(float fps, float speed)
    {
        using var host = new HeadlessHost();
        var runner = Fixtures.MakeRunner(new Vector3(0, 0, 0), speed);
        var gate = Fixtures.MakeBox("Gate", new Vector3(-3, 0, 60), new Vector3(3, 4, 61), trigger: true);
        var gateEars = Listen(gate, "gate");
        var runnerEars = Listen(runner.cc, "runner");

        // Enough frames for about 200 units at any speed, with 2 spare for the cast rounding down.
        // At 15 fps and 130 units a second that is 23 + 2 = 25 frames, or some 217 units.
        host.Frames((int)(fps * 200f / speed) + 2, fps);

        // Proves the runner went past the gate at 60 to 61; otherwise a count of one might only
        // mean it stopped inside.
        Assert.True(runner.transform.position.Z > 100f);
        Assert.Equal(1, gateEars.entries);
        Assert.Equal(1, runnerEars.entries);
        Assert.Equal(new[] { "gate<Runner", "runner<Gate" }, _log);
    }

    [Fact]
    public void Standing_in_a_volume_is_one_entry_and_leaving_and_coming_back_is_another()
    {
        using var host = new HeadlessHost();
        var runner = Fixtures.MakeRunner(new Vector3(0, 0, 0), 0f);
        var zone = Fixtures.MakeBox("Zone", new Vector3(-3, 0, -3), new Vector3(3, 4, 3), trigger: true);
        var ears = Listen(zone, "zone");
        host.Step(60);
        Assert.Equal(1, ears.entries);

        runner.speed = 30f;
        // 30 units forward leaves the zone, which ends at 3. The same time at -30 brings the
        // runner back to about its start.
        host.RunSeconds(1f);
        Assert.Equal(1, ears.entries);
        runner.speed = -30f;
        host.RunSeconds(1f);
        Assert.Equal(2, ears.entries);
    }

    [Fact]
    public void The_still_volume_hears_first_and_one_it_switches_off_never_reaches_the_runner()
    {
        using var host = new HeadlessHost();
        var runner = Fixtures.MakeRunner(new Vector3(0, 0, 0), 35f);
        var runnerEars = Listen(runner.cc, "runner");
        // Two volumes reached in the same frame: a coin that is picked up and hides, and a ramp marker that stays.
        var coin = Fixtures.MakeBox("Coin", new Vector3(-1, 0, 10), new Vector3(1, 2, 11), trigger: true);
        var marker = Fixtures.MakeBox("Marker", new Vector3(-1, 0, 10.2f), new Vector3(1, 2, 10.8f), trigger: true);
        // The coin hides inside its own handler, before the runner is told, and that must cancel
        // the runner's half of the pair.
        Listen(coin, "coin").onEnter = _ => coin.gameObject.SetActive(false);
        Listen(marker, "marker");

        host.RunSeconds(1f);

        Assert.Equal(3, _log.Count);
        // Both volumes are heard before the runner, so its only line is the last. Which volume
        // comes first is left open, hence Contains for those two.
        Assert.Equal("runner<Marker", _log[2]);
        Assert.Contains("coin<Runner", _log);
        Assert.Contains("marker<Runner", _log);
        Assert.DoesNotContain("runner<Coin", _log);
    }

    [Fact]
    public void A_controller_that_does_not_detect_collisions_enters_nothing()
    {
        using var host = new HeadlessHost();
        var runner = Fixtures.MakeRunner(new Vector3(0, 0, 0), 35f);
        runner.cc.detectCollisions = false;
        var gate = Fixtures.MakeBox("Gate", new Vector3(-3, 0, 10), new Vector3(3, 4, 11), trigger: true);
        var ears = Listen(gate, "gate");
        host.RunSeconds(1f);
        Assert.Equal(0, ears.entries);
        // The runner must have passed the gate, which ends at 11, or the zero entries would prove
        // nothing.
        Assert.True(runner.transform.position.Z > 20f);
    }

    [Fact]
    public void A_volume_moved_far_away_is_not_swept_across_the_gap()
    {
        using var host = new HeadlessHost();
        Fixtures.MakeRunner(new Vector3(0, 0, 50), 0f);
        var coin = Fixtures.MakeBox("Coin", new Vector3(-1, 0, 0), new Vector3(1, 2, 1), trigger: true);
        var ears = Listen(coin, "coin");
        // Runs a frame with the coin at its old place, so the jump falls between two frames. The
        // runner at 50 lies between the old and new places, and a sweep along that path would hit
        // it.
        host.Step();
        // Recycled to the next platform, far past the runner.
        coin.transform.position = new Vector3(0, 1, 300);
        host.Step(3);
        Assert.Equal(0, ears.entries);
    }
}
