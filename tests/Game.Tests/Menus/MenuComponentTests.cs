/*
 * Tests small components of the menu scenes on objects built by hand, without going through the
 * menu screens. A GameHost supplies the running clock, and each test lets measured stretches of
 * game time pass and then reads the current clip, the position or the active flag.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests;

public class MenuComponentTests
{
    [Fact]
    public void The_pose_changer_with_one_clip_plays_it_every_2_7_seconds_with_its_sparkle()
    {
        using var g = new GameHost();
        var cat = CatArt.BuildModel("Cat", null, CatArt.CatMaterial(0), "Idle");
        var sparkle = new GameObject("Sparkle");
        // Starts hidden, so finding it active later shows that the pose change switched it on.
        sparkle.SetActive(false);
        var particle = cat.AddComponent<AnimParticleScript>();
        particle.particleObj = sparkle;
        var changer = cat.AddComponent<AnimationChangerScript>();
        changer.animNames = new[] { "Cheer" };
        changer.particle = particle;
        var clips = cat.GetComponent<ClipPlayer>()!;
        // The first change falls between 0.65 and 0.75 seconds: still Idle here, Cheer after the
        // next 0.1.
        g.Seconds(0.65f);
        Assert.Equal("Idle", clips.currentClip);
        g.Seconds(0.1f);
        Assert.Equal("Cheer", clips.currentClip);
        Assert.True(sparkle.activeSelf);
        int plays = clips.playCount;
        // Three periods, 8.1 seconds, must add exactly three plays. The clip's name stays the same
        // throughout, so only the play count can show the repeats.
        g.Seconds(2.7f * 3);
        Assert.Equal(plays + 3, clips.playCount);
    }

    [Fact]
    public void The_intro_cat_dances_then_leaps_along_its_path_then_falls_slowly()
    {
        using var g = new GameHost();
        var cat = CatArt.BuildModel("IntroCat", null, CatArt.CatMaterial(0), null);
        var path = cat.AddComponent<PathMover>();
        path.loop = false;
        path.points.Add(Vector3.Zero);
        path.points.Add(new Vector3(50, 0, 0));
        // The cat is inactive while the component is added, so that it starts with the activation
        // below.
        cat.SetActive(false);
        cat.AddComponent<animControl>();
        cat.SetActive(true);
        var clips = cat.GetComponent<ClipPlayer>()!;
        g.Step();
        Assert.Equal("abc", clips.currentClip);
        g.Seconds(1.9f);
        // At about 1.9 seconds the cat still dances on the spot; 0.2 later the leap has begun and
        // the path moves it.
        Assert.Equal(0f, cat.transform.position.X, 3);
        g.Seconds(0.2f);
        Assert.Equal("Jump1", clips.currentClip);
        Assert.True(path.enabled);
        g.Seconds(1f);
        Assert.Equal("FallJump", clips.currentClip);
        Assert.True(cat.transform.position.X > 1f);
    }

    [Fact]
    public void A_panel_with_catdisable_hides_the_cat_each_time_it_opens()
    {
        using var g = new GameHost();
        var cat = new GameObject("Cat");
        var panel = new GameObject("Panel");
        // Hidden until the cat is assigned, because the component acts when its panel opens.
        panel.SetActive(false);
        panel.AddComponent<catdisable>().cat = cat;
        // The second round shows that it works on each opening and not just the first.
        for (int i = 0; i < 2; i++)
        {
            cat.SetActive(true);
            panel.SetActive(true);
            Assert.False(cat.activeSelf);
            panel.SetActive(false);
        }
    }
}
