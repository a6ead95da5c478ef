/*
 * Checks which pickup or model each generator tick places, and where. The tests cancel the HUD's
 * own timer and call PowerUpCreate or modelsGenerator by hand, so one call is exactly one tick.
 * After each tick a Watch looks for the object it made. The counters powercount and modelcount
 * carry over from call to call, so the order of the calls is part of each test.
 */
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Tests.TrackRun;

namespace WhiskerRush.Game.Tests;

public class PowerUpPlacementTests
{
    /// <summary>
    /// The cow is found through "SmallBarigade", the tag it carries. A tick that places something
    /// with a tag not listed here reads as null.
    /// </summary>
    private static readonly string[] PlacedTags = { "MagnetPower", "shield", "DoubleCoin", "JatPackPower", "BoostPower", "SkateModel", "Headstart", "SmallBarigade" };

    /// <summary>What the last tick spawned, found by creation order.</summary>
    private sealed class Watch
    {
        private int _lastId;
        /// <summary>
        /// Starting from the newest id keeps objects made before the watch out of its results.
        /// </summary>
        public Watch() { _lastId = Newest(); }
        public GameObject? Next()
        {
            GameObject? found = null;
            foreach (var o in Engine.Current.objects)
                if (o.id > _lastId && o.transform.parent == null && !o.destroyed && PlacedTags.Contains(o.tag)) found = o;
            // Moved on even when nothing matched, so a later call cannot report an object from an
            // earlier tick.
            _lastId = Newest();
            return found;
        }
        private static int Newest() { int n = 0; foreach (var o in Engine.Current.objects) n = Math.Max(n, o.id); return n; }
    }

    [Fact]
    public void Pickups_cycle_in_order_a_letter_takes_a_tick_and_the_ride_places_only_magnets_and_double_coins()
    {
        using var g = TrackRun.Open(41);
        // No letter of the challenge waiting, until the test puts one there.
        PowerUpGenerator.instance!.GetAlphabet = null;
        var hud = HudController.Instance!;
        // A timer tick of its own would move the cycle between the calls below.
        hud.CancelInvoke(hud.PowerUpCreate);
        PowerUpGenerator.instance!.enabled = true;
        // No frame is stepped in this test, so the camera stays here and one reading serves all
        // the checks.
        var camZ = Camera.main!.transform.position.Z;
        var watch = new Watch();
        string? Tick() { hud.PowerUpCreate(); return watch.Next()?.tag; }

        hud.PowerUpCreate();
        var first = watch.Next()!;
        Assert.Equal("MagnetPower", first.tag);
        Assert.Equal(PowerUpGenerator.PickupY, first.transform.position.Y);
        Assert.Equal(camZ + PowerUpGenerator.AheadOfCamera, first.transform.position.Z, 3);
        Assert.Contains(first.transform.position.X, Lanes);
        Assert.Equal("shield", Tick());

        // A letter waiting takes the tick; the cycle does not move.
        GameObject? letter = TrackBuilder.Letter(3, 'D').Spawn();
        // Hands the letter over once and then gives null, so just one tick is taken by it.
        PowerUpGenerator.instance!.GetAlphabet = () => { var l = letter; letter = null; return l; };
        var waiting = letter!;
        Assert.Null(Tick());
        // Still 2, after the magnet and the shield: the letter's tick did not count.
        Assert.Equal(2, hud.powercount);
        Assert.Equal(PowerUpGenerator.LetterY, waiting.transform.position.Y);
        Assert.Equal(camZ + PowerUpGenerator.AheadOfCamera, waiting.transform.position.Z, 3);
        Assert.Equal("DoubleCoin", Tick());

        // On the board (or in the headstart) only entries 0 and 2 are placed, but every tick moves the cycle on.
        Power.isSkate = true;
        // The cycle stands at 3 here. Entries 3 and 4 are skipped and the count wraps to 0, so the
        // magnet is next, and entry 1 is skipped after it.
        Assert.Null(Tick());
        Assert.Null(Tick());
        Assert.Equal(0, hud.powercount);
        Assert.Equal("MagnetPower", Tick());
        Assert.Null(Tick());
        Power.isSkate = false;
        Power.isHeadstart = true;
        Assert.Equal("DoubleCoin", Tick());
        Assert.Null(Tick());
        Power.isHeadstart = false;
        // Entry 4, the last of the five, so the count wraps to 0 again.
        Assert.Equal("BoostPower", Tick());
        Assert.Equal(0, hud.powercount);
    }

    [Fact]
    public void Models_come_in_turn_on_the_centre_lane_and_wait_while_the_cat_rides()
    {
        using var g = TrackRun.Open(42);
        var hud = HudController.Instance!;
        hud.CancelInvoke(hud.modelsGenerator);
        PowerUpGenerator.instance!.enabled = true;
        var watch = new Watch();
        var seen = new List<string>();
        // The turn is four long, with the cow in it twice; the fifth call shows it starting over.
        for (int i = 0; i < 5; i++)
        {
            hud.modelsGenerator();
            var m = watch.Next()!;
            seen.Add(m.name);
            Assert.Equal(Lanes[1], m.transform.position.X);
            Assert.Equal(PowerUpGenerator.PickupY, m.transform.position.Y);
        }
        Assert.Equal(new[] { "SkateModel", "Cow", "Headstart", "Cow", "SkateModel" }, seen);
        Assert.Equal("SmallBarigade", GameObject.Find("Cow")!.tag);
        Power.isHeadstart = true;
        hud.modelsGenerator();
        Assert.Null(watch.Next());
        // Five calls on a turn of four leave 1. A tick during the ride does not move it, unlike
        // the pickup cycle, so no model is lost.
        Assert.Equal(1, hud.modelcount);
    }
}
