/*
 * Checks the cat's animation clips, its model and its colours. The clip tests sample CatArt.rig
 * directly into a Pose, without a scene. The posture tests go through Sweep, which plays a clip on
 * a real model in a HeadlessHost and uses Height to find the lowest and highest vertex over a
 * stretch of time. Those heights are held against the ground and the barricade's bar. The last
 * tests compare palette textures and make sure that the meshes read them at cell centres.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests.Art;

public class CatArtTests
{
    // Every clip name the game plays on a cat model, as the game spells them.
    public static TheoryData<string> PlayedClips => new()
    {
        "Run", "Jump", "Roll", "LeapLeft", "LeapRight", "Skidding_1", "FallJump", "Crash", "dieeee", "skateidle",
        "breakkick", "abc", "Jump1", "IdleAndWaving", "bb", "fly", "Idle", "JetpackFly",
        "Wave", "Cheer", "Dance", "Stretch", "LookAround", "Turn", "Fall",
    };

    [Theory]
    [MemberData(nameof(PlayedClips))]
    public void Played_clip_exists_and_samples_finite_poses(string name)
    {
        Assert.True(CatArt.rig.clips.TryGetValue(name, out var clip), $"no clip '{name}'");
        Assert.True(clip!.length > 0);
        // One slot for each rig part, reused for all samples of the clip.
        var pose = new Pose(CatArt.rig.partNames.Length);
        // Runs half a second past the end in steps of a sixtieth, so a clip of length 1 is sampled
        // up to about 1.5. Times beyond the length must give valid poses too.
        for (float t = 0; t <= clip.length + 0.5f; t += 1 / 60f)
        {
            // Starts from a clean pose each time, so that a value left from the previous sample
            // cannot be mistaken for this one's.
            pose.Clear();
            clip.sample(t, pose);
            for (int i = 0; i < pose.offset.Length; i++)
            {
                // One test covers three numbers: if any of them is infinite or not a number, so is
                // the sum.
                Assert.True(float.IsFinite(pose.offset[i].X + pose.offset[i].Y + pose.offset[i].Z), $"{name} offset of {CatArt.rig.partNames[i]} at {t}");
                var q = pose.rotation[i];
                // Only a quaternion of length 1 is a pure rotation. The small tolerance allows for
                // float rounding, and an all-zero rotation fails.
                Assert.InRange(q.Length(), 0.999f, 1.001f);
            }
        }
    }

    [Fact]
    public void Sampling_every_clip_allocates_nothing()
    {
        var pose = new Pose(CatArt.rig.partNames.Length);
        // The clips are copied to a list before measuring starts. Looping over a List creates no
        // object, so the loops below add nothing of their own to the count.
        var clips = new List<AnimationClip>(CatArt.rig.clips.Values);
        foreach (var c in clips) c.sample(0.1f, pose); // first calls may jit
        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The sample times run from 0 to 199 * 0.013, about 2.6 seconds.
        for (int k = 0; k < 200; k++)
            foreach (var c in clips) { pose.Clear(); c.sample(k * 0.013f, pose); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Every_rig_part_is_on_the_model_and_the_skater_has_its_board()
    {
        using var host = new HeadlessHost();
        var cat = CatArt.BuildModel("Cat", null, CatArt.CatMaterial(0));
        // The board is a rig part as well, but the plain cat need not have it. The skater is
        // checked for it below.
        foreach (var part in CatArt.PartNames)
            if (part != "Board") Assert.NotNull(cat.transform.FindDeep(part));
        var skater = CatArt.BuildSkater("Skater", null, CatArt.CatMaterial(3));
        // Intro has to be the first child, not merely present, so the order in which the skater is
        // put together matters.
        Assert.Equal("Intro", skater.transform.GetChild(0).gameObject.name);
        Assert.NotNull(skater.transform.FindDeep("Board"));
        // The very same rig object is shared, not a copy of it.
        Assert.Same(CatArt.rig, CatArt.Player(skater)!.rig);
        Assert.Equal("skateidle", CatArt.Player(skater)!.currentClip);
    }

    // Lowest and highest points of a model's visible meshes in world space.
    private static (float min, float max) Height(GameObject model)
    {
        var list = new List<MeshRenderer>();
        model.GetComponentsInChildren(list);
        // Start values that the first vertex replaces. A model without vertices would return them
        // unchanged, with the minimum above the maximum.
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var r in list)
        {
            var m = r.transform.localToWorldMatrix;
            // Goes through the vertices and not the bounding boxes, because the box of a turned
            // limb reaches further than the limb itself.
            foreach (var v in r.mesh!.vertices)
            {
                float y = Vector3.Transform(v, m).Y;
                lo = MathF.Min(lo, y); hi = MathF.Max(hi, y);
            }
        }
        return (lo, hi);
    }

    /// <summary>
    /// Returns the extremes over the whole stretch, not those of a single frame. Each call has its
    /// own host, so one sweep does not carry over into the next.
    /// </summary>
    private static (float min, float max) Sweep(string clip, float from, float to)
    {
        using var host = new HeadlessHost();
        var cat = CatArt.BuildModel("Cat", null, CatArt.CatMaterial(0), null);
        var player = CatArt.Player(cat)!;
        player.Play(clip);
        float lo = float.MaxValue, hi = float.MinValue;
        for (float t = 0; t < to; t += HeadlessHost.FrameTime)
        {
            // Steps before the time check, because the animation has to advance through the
            // skipped beginning as well. Leaving the step out there would measure the start of the
            // clip.
            host.Step();
            if (t < from) continue;
            var (a, b) = Height(cat);
            lo = MathF.Min(lo, a); hi = MathF.Max(hi, b);
        }
        return (lo, hi);
    }

    [Fact]
    public void Standing_cat_fits_the_runner_controller()
    {
        using var host = new HeadlessHost();
        // No clip is played and no frame is stepped, so this measures the model as it was built.
        var (lo, hi) = Height(CatArt.BuildModel("Cat", null, CatArt.CatMaterial(0), null));
        Assert.InRange(lo, -0.05f, 0.05f);
        Assert.InRange(hi, 2.4f, 2.81f);
    }

    [Fact]
    public void Running_paws_touch_the_ground_without_sinking()
    {
        // The first 0.2 seconds are left out. The lowest point over a second of running must come
        // within 0.05 of the ground, which fails for a cat that floats, and may sink by at most
        // 0.08.
        var (lo, _) = Sweep("Run", 0.2f, 1.2f);
        Assert.InRange(lo, -0.08f, 0.05f);
    }

    [Fact]
    public void Sliding_cat_passes_under_the_large_barricade_bar()
    {
        // The bar's underside is at 1.6; the slide holds from its dive to the end of the clip.
        var (lo, hi) = Sweep("Skidding_1", 0.25f, 1.0f);
        // Leaves 0.05 of air below the bar.
        Assert.True(hi < 1.55f, $"slide reaches {hi}");
        Assert.True(lo > -0.1f, $"slide sinks to {lo}");
    }

    [Fact]
    public void Dazed_cat_lies_on_the_ground()
    {
        // Measuring starts at 0.3 seconds, once the cat has had time to go down.
        var (lo, hi) = Sweep("dieeee", 0.3f, 2.0f);
        Assert.True(hi < 1.6f, $"lying cat reaches {hi}");
        Assert.True(lo > -0.2f, $"lying cat sinks to {lo}");
    }

    [Fact]
    public void Palettes_differ_per_character_and_from_the_special_and_street_cats()
    {
        var all = new List<Texture>();
        for (int i = 0; i < CatArt.CharacterCount; i++) all.Add(CatArt.PaletteTexture(i));
        all.Add(CatArt.SpecialTexture);
        all.Add(CatArt.EnemyTexture);
        // The inner loop starts after the outer index, so each pair is compared once and no
        // texture is compared with itself.
        for (int a = 0; a < all.Count; a++)
            for (int b = a + 1; b < all.Count; b++)
                Assert.False(all[a].pixels.AsSpan().SequenceEqual(all[b].pixels), $"{all[a].name} and {all[b].name} are the same");
        // Asking twice must return the same texture object, and an index far too high gives the
        // one at index 10 instead of failing.
        Assert.Same(CatArt.PaletteTexture(3), CatArt.PaletteTexture(3));
        Assert.Same(CatArt.PaletteTexture(10), CatArt.PaletteTexture(99));
    }

    [Theory]
    [InlineData("Runner")]
    [InlineData("Enemy")]
    [InlineData("Special")]
    public void Cat_meshes_stay_in_budget_and_sample_palette_cell_centres(string lookName)
    {
        // The look is passed by name, and a name that is not in the enum throws here.
        var look = Enum.Parse<CatLook>(lookName);
        Assert.InRange(CatArt.VertexCount(look), 1000, 3000);
        // Each vertex must sit on a cell's centre, or a texture swap would bleed colours across cells.
        foreach (var m in CatMeshes.For(look))
            foreach (var uv in m.uv)
            {
                // Converts the coordinate from the 0 to 1 range into cells. A result of 3.5 is the
                // middle of the fourth cell, so the part after the point has to be 0.5, compared
                // to three decimals.
                float cx = uv.X * CatPalette.Width / CatPalette.CellSize, cy = uv.Y * CatPalette.Height / CatPalette.CellSize;
                Assert.Equal(0.5f, cx - MathF.Floor(cx), 3);
                Assert.Equal(0.5f, cy - MathF.Floor(cy), 3);
            }
    }
}
