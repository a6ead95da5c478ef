/*
 * Runs the real game with the reduced motion preference stored beforehand and looks at what the
 * player would see. The boost is run with and without the preference, so the steady view is shown
 * to come from the setting and not from a boost that never widens it. The intro is watched step by
 * step for a flash, and two runs are compared to show that the setting leaves their outcome alone.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

/// <summary>Reduced motion, on the real scenes: no camera kick, no white flash, fewer particles, and the run the same.</summary>
public class ReducedMotionTests
{
    /// <summary>
    /// Stores the setting as the integer 1. It is handed over as the prefs callback when a host is
    /// opened.
    /// </summary>
    private static void Reduced(MemoryPrefsBackend s) => s.data[StoredKeys.ReducedMotion] = new PrefValue(PrefKind.Int, 1, 0, null);

    [Fact]
    public void A_boost_kicks_no_camera_and_a_burst_shows_fewer_particles()
    {
        using var g = RunFixture.Open(7, prefs: Reduced);
        Power.EnableSpeedUpPowerUp();
        g.Seconds(1f);
        var cam = GamePlayManager.instance!.mainCamera!.GetComponent<Camera>()!;
        Assert.Equal(CameraKick.NormalFieldOfView, cam.fieldOfView, 2);

        var burst = new GameObject("burst").AddComponent<ParticleEffect>();
        burst.count = 20;
        // The count is set after the component was added, so the object is switched off and on to
        // set off a burst with 20. Six of those 20 are then alive.
        burst.gameObject.SetActive(false);
        burst.gameObject.SetActive(true);
        Assert.Equal(6, burst.particles.Count(p => p.age < p.life));
    }

    [Fact]
    public void Without_it_the_boost_widens_the_view()
    {
        using var g = RunFixture.Open(7);
        Power.EnableSpeedUpPowerUp();
        g.Seconds(1f);
        Assert.True(GamePlayManager.instance!.mainCamera!.GetComponent<Camera>()!.fieldOfView > CameraKick.NormalFieldOfView + 5);
    }

    [Fact]
    public void The_intro_before_a_run_shows_no_white_flash()
    {
        using var g = new GameHost(prefs: Reduced);
        var offer = MainMenuScreen.Instance!.runOffer!;
        g.Tap("PlayButtonClicked");
        g.Tap("OnNoButtonClicked");
        bool flashed = false, intro = false;
        // At most 720 steps; the loop ends sooner once the run's HUD is the open menu.
        for (int i = 0; i < 60 * 12 && g.Dump("menuState") != "HUDController"; i++)
        {
            // A suspended engine would hold up the intro, so Escape is pressed to go on.
            if (g.engine.suspended) g.host.Key(WhiskerRush.Platform.Key.Escape);
            g.Step();
            // Looked at after each step and kept once true, so a flash lasting a single step is
            // still caught.
            flashed |= offer.white_image!.activeInHierarchy;
            intro |= g.Dump("intro") == "true";
        }
        // Without having seen the intro, the absence of a flash would prove nothing.
        Assert.True(intro);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.False(flashed);
    }

    [Fact]
    public void Fewer_particles_shown_leave_the_run_as_it_would_be()
    {
        // Plays eight seconds and joins score, coins and sideways position into one string, so a
        // difference in any of them fails the comparison.
        string Track(bool reduced)
        {
            using var g = RunFixture.Open(7, prefs: reduced ? Reduced : null);
            g.Seconds(8f);
            return g.Dump("score") + " " + g.Dump("coinsCollected") + " " + g.Dump("position.0");
        }
        Assert.Equal(Track(false), Track(true));
    }
}
