using WhiskerRush.Game.Track.Scenery;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests;

public class SwingTests
{
    private sealed class Ticks : Behaviour
    {
        public int count;
        protected override void FixedUpdate() => count++;
    }

    [Fact]
    public void A_swing_turns_at_each_end_and_with_blinking_it_shows_again_only_every_sixth_turn()
    {
        using var g = new GameHost(71);
        var go = new GameObject("Swing");
        var look = new GameObject("Look", go.transform);
        var renderer = MeshRenderer.Add(look, WhiskerRush.Game.Art.TrackArt.Balloon(), WhiskerRush.Game.Art.TrackArt.Lit);
        var swing = go.AddComponent<TranslationScript>();
        swing.translate = true; swing.distance = 1f; swing.speed = 3f; swing.randomDirection = false; swing.startFromBeginning = true;
        var ticks = go.AddComponent<Ticks>();
        int TicksAt(int turns) { Assert.True(g.host.RunUntil(() => swing.counter >= turns, 60f)); return ticks.count; }

        // 0.01 a tick: out to one end in 100 ticks, then about 200 from end to end (a float sum, so give or take).
        int first = TicksAt(1);
        Assert.InRange(first, 99, 101);
        Assert.False(renderer.visible);
        Assert.InRange(TicksAt(2) - first, 198, 205);
        Assert.False(renderer.visible);
        // Turns 1 to 5 are four passes from end to end, hence four times the single-pass range:
        // 792 to 820 ticks.
        Assert.InRange(TicksAt(5) - first, 4 * 198, 4 * 205);
        Assert.False(renderer.visible);
        TicksAt(6);
        Assert.True(renderer.visible);
        TicksAt(7);
        Assert.False(renderer.visible);
        // The swing may step a little past its end before it turns; 0.02 allows two ticks of 0.01.
        Assert.InRange(swing.radius, -1.02f, 1.02f);
    }
}
