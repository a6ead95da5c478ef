/*
 * Builds the cat's geometry in code and holds the skeleton data that goes with it. The part
 * constants index PartNames, Parent, RestPosition and the mesh arrays alike, so all of them must
 * keep one order. For returns the meshes of a look, calling Build on the first request and the
 * cache after that. Build models each part around its own pivot with a single shared ShapeBuilder:
 * Cell picks the palette cell for the shapes that follow, and Done turns them into a mesh and
 * empties the builder for the next part.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>The looks that share the cat rig.</summary>
internal enum CatLook { Runner, Enemy, Special }

/// <summary>
/// The meshes of a cat, one per rig part, and where each part sits on its parent. An upright, toy-like
/// cat: big round head with fluffy cheeks, short body, stubby legs, and a thick S-shaped tail that reads
/// well from behind. Feet on y = 0, facing +z.
/// </summary>
internal static class CatMeshes
{
    /// <summary>
    /// Each parent has a lower index than its children, so transforms can be worked out in one pass
    /// from first to last. Board comes last because the mesh arrays stop before it, at
    /// CatPartCount.
    /// </summary>
    public const int Hips = 0, Body = 1, Head = 2, EarL = 3, EarR = 4, ArmL = 5, ArmR = 6, LegL = 7, LegR = 8,
        Tail1 = 9, Tail2 = 10, Tail3 = 11, Board = 12;

    public static readonly string[] PartNames =
        { "Hips", "Body", "Head", "EarL", "EarR", "ArmL", "ArmR", "LegL", "LegR", "Tail1", "Tail2", "Tail3", "Board" };

    /// <summary>Parent part of each part (-1: the model root).</summary>
    public static readonly int[] Parent = { -1, Hips, Body, Head, Head, Body, Body, Hips, Hips, Hips, Tail1, Tail2, -1 };

    /// <summary>Rest position of each part in its parent.</summary>
    public static readonly Vector3[] RestPosition =
    {
        new(0, 0.98f, 0), new(0, 0.12f, 0), new(0, 0.60f, 0.04f), new(-0.27f, 0.70f, -0.02f), new(0.27f, 0.70f, -0.02f),
        new(-0.38f, 0.50f, 0.03f), new(0.38f, 0.50f, 0.03f), new(-0.21f, -0.20f, 0), new(0.21f, -0.20f, 0),
        new(0, -0.02f, -0.30f), new(0, 0.14f, -0.40f), new(0, 0.40f, -0.14f), Vector3.Zero,
    };

    /// <summary>The number of parts that make up a plain cat (the board belongs to the skater only).</summary>
    public const int CatPartCount = 12;

    /// <summary>
    /// One array per look, shared by everyone who asks for that look; a change to a returned array
    /// would show on all of those cats.
    /// </summary>
    private static readonly Dictionary<CatLook, Mesh[]> Cache = new();

    public static Mesh[] For(CatLook look)
    {
        if (!Cache.TryGetValue(look, out var m)) Cache[look] = m = Build(look);
        return m;
    }

    /// <summary>
    /// Shapes are given plain white, as their colour is chosen through the palette cell in the uv.
    /// </summary>
    private static readonly Color W = Color.White;

    private static Mesh[] Build(CatLook look)
    {
        var meshes = new Mesh[CatPartCount];
        var sb = new ShapeBuilder { shade = 0.16f };
        string tag = look.ToString();
        // The cell stays in force until the next call, so the order of the lines below decides the
        // colours: a shape moved above its Cell call takes on the previous one's.
        void Cell(CatCell c) => sb.uv = CatPalette.Uv(c);
        Mesh Done(string n) { var m = sb.Build("Cat" + tag + n); sb.Clear(); return m; }

        // Hips: the pelvis and lower belly.
        Cell(CatCell.Base); sb.Ellipsoid(new(0, 0.02f, -0.02f), new(0.40f, 0.30f, 0.34f), W, 7, 12);
        // Patches repeat the centre, radii and grid of the ellipsoid they cover, so a change to
        // one has to be made to both. The first angle pair runs down from the top of the shape;
        // the second runs around it, with 0 at the front, a quarter turn at the cat's right and pi
        // at the back.
        Cell(CatCell.Light); sb.SnappedPatch(new(0, 0.02f, -0.02f), new(0.40f, 0.30f, 0.34f), W, 0.9f, 2.3f, -0.8f, 0.8f, 7, 12);
        Cell(CatCell.PatchB); sb.SnappedPatch(new(0, 0.02f, -0.02f), new(0.40f, 0.30f, 0.34f), W, 0.45f, 1.35f, 3.66f, 4.72f, 7, 12, 1.02f);
        meshes[Hips] = Done("Hips");

        // Body: torso, chest, back stripes, patches, collar and bell.
        var torsoC = new Vector3(0, 0.28f, 0); var torsoR = new Vector3(0.40f, 0.42f, 0.34f);
        Cell(CatCell.Base); sb.Ellipsoid(torsoC, torsoR, W, 8, 12);
        Cell(CatCell.Light); sb.SnappedPatch(torsoC, torsoR, W, 0.4f, 2.4f, -0.55f, 0.55f, 8, 12);
        Cell(CatCell.Stripe);
        for (int k = 0; k < 3; k++)
        {
            // Bands of 0.16 at 0.75, 1.17 and 1.59 down the back. Their radii are 4.5 percent
            // larger than the torso's, which keeps them clear of its surface.
            float p0 = 0.75f + k * 0.42f;
            sb.EllipsoidPatch(torsoC, torsoR * 1.045f, W, p0, p0 + 0.16f, MathF.PI - 1.25f, MathF.PI + 1.25f, 1, 10);
        }
        Cell(CatCell.PatchA); sb.SnappedPatch(torsoC, torsoR, W, 0.8f, 1.95f, 1.05f, 2.6f, 8, 12, 1.02f);
        Cell(CatCell.PatchB); sb.SnappedPatch(torsoC, torsoR, W, 0.4f, 1.2f, 3.67f, 4.72f, 8, 12, 1.025f);
        if (look == CatLook.Enemy)
        {
            // A studded leather collar.
            Cell(CatCell.Collar); sb.Tube(new(0, 0.62f, 0), new(0, 0.71f, 0), 0.29f, 0.27f, W, 12);
            Cell(CatCell.Tag);
            for (int k = -2; k <= 2; k++)
            {
                // Five studs from -1 to 1 radian around the front, at 0.665, halfway up the
                // collar.
                float a = k * 0.5f;
                sb.Sphere(new(MathF.Sin(a) * 0.29f, 0.665f, MathF.Cos(a) * 0.29f), 0.035f, W, 2, 4);
            }
        }
        else
        {
            Cell(CatCell.Collar); sb.Tube(new(0, 0.62f, 0), new(0, 0.70f, 0), 0.28f, 0.26f, W, 12);
            Cell(CatCell.Tag); sb.Sphere(new(0, 0.58f, 0.29f), 0.075f, W, 4, 6);
        }
        meshes[Body] = Done("Body");

        // Head.
        var skullC = new Vector3(0, 0.38f, 0); var skullR = new Vector3(0.52f, 0.44f, 0.46f);
        Cell(CatCell.Base); sb.Ellipsoid(skullC, skullR, W, 8, 14);
        for (int s = -1; s <= 1; s += 2)
            sb.Ellipsoid(new(s * 0.30f, 0.24f, 0.10f), new(0.30f, 0.23f, 0.29f), W, 5, 8);
        Cell(CatCell.Mask); sb.SnappedPatch(skullC, skullR, W, 1.2f, 2.4f, -0.9f, 0.9f, 8, 14);
        Cell(CatCell.Stripe);
        for (int k = -1; k <= 1; k++)
            sb.EllipsoidPatch(skullC, skullR * 1.045f, W, 0.32f, 0.95f, k * 0.36f - 0.07f, k * 0.36f + 0.07f, 4, 1);
        // Tabby bars down the back of the head: the view the player sees all run long.
        for (int k = -1; k <= 1; k++)
            sb.EllipsoidPatch(skullC, skullR * 1.045f, W, 0.45f, 1.55f - MathF.Abs(k) * 0.3f, MathF.PI + k * 0.42f - 0.08f, MathF.PI + k * 0.42f + 0.08f, 5, 1);
        Cell(CatCell.PatchA); sb.SnappedPatch(skullC, skullR, W, 0.2f, 1.2f, 0.45f, 1.8f, 8, 14, 1.02f);
        Cell(CatCell.PatchB); sb.SnappedPatch(skullC, skullR, W, 0.2f, 0.8f, 4.49f, 5.4f, 8, 14, 1.025f);
        // Muzzle, chin, nose.
        Cell(CatCell.Light);
        for (int s = -1; s <= 1; s += 2) sb.Ellipsoid(new(s * 0.11f, 0.21f, 0.40f), new(0.15f, 0.115f, 0.11f), W, 4, 8);
        sb.Ellipsoid(new(0, 0.11f, 0.37f), new(0.12f, 0.075f, 0.08f), W, 3, 6);
        Cell(CatCell.Nose); sb.Ellipsoid(new(0, 0.30f, 0.47f), new(0.075f, 0.05f, 0.045f), W, 3, 6);
        // Eyes: big irises, pupils and a highlight.
        for (int s = -1; s <= 1; s += 2)
        {
            // Moves into a frame at the eye, turned outwards with the face, where z points out of
            // the head. The Pop at the end of the loop body must stay paired with it, or later
            // shapes would be placed relative to this eye.
            sb.Push(new(s * 0.205f, 0.45f, 0.385f), MathUtil.Euler(-8, s * 24f, 0));
            // The positive side is the cat's right, so the patch covers the right eye, while brow
            // and scar further down belong to the left.
            bool patch = look == CatLook.Enemy && s > 0;
            if (patch)
            {
                // The eye patch and its strap.
                Cell(CatCell.Collar); sb.Ellipsoid(new(0, 0, 0.01f), new(0.15f, 0.15f, 0.05f), W, 4, 8);
            }
            else
            {
                // The layers come forward in turn so that each shows: the iris reaches 0.055, the
                // pupil 0.065 and the highlight 0.092.
                Cell(CatCell.Iris); sb.Ellipsoid(Vector3.Zero, new(0.125f, 0.15f, 0.055f), W, 5, 10);
                Cell(CatCell.Pupil);
                var pupil = look == CatLook.Enemy ? new Vector3(0.03f, 0.11f, 0.03f) : new Vector3(0.07f, 0.1f, 0.03f);
                sb.Ellipsoid(new(0, -0.005f, 0.035f), pupil, W, 4, 8);
                Cell(CatCell.Shine); sb.Sphere(new(-s * 0.035f, 0.05f, 0.06f), 0.032f, W, 2, 5);
            }
            sb.Pop();
        }
        if (look == CatLook.Enemy)
        {
            // Strap of the patch across the head, and a grumpy brow over the open eye.
            Cell(CatCell.Collar); sb.EllipsoidPatch(skullC, skullR * 1.05f, W, 0.55f, 0.72f, 0.1f, 2.6f, 1, 8);
            Cell(CatCell.Stripe);
            sb.Push(new(-0.2f, 0.6f, 0.39f), MathUtil.Euler(0, -24, -18));
            sb.Box(Vector3.Zero, new(0.22f, 0.05f, 0.05f), W);
            sb.Pop();
            Cell(CatCell.Scar);
            sb.Push(new(-0.33f, 0.33f, 0.36f), MathUtil.Euler(0, -40, 35));
            sb.Box(Vector3.Zero, new(0.02f, 0.14f, 0.02f), W);
            sb.Pop();
        }
        // Blush and whiskers.
        Cell(CatCell.Cheek);
        for (int s = -1; s <= 1; s += 2)
        {
            sb.Push(new(s * 0.37f, 0.27f, 0.30f), MathUtil.Euler(0, s * 48f, 0));
            sb.Ellipsoid(Vector3.Zero, new(0.075f, 0.045f, 0.025f), W, 2, 6);
            sb.Pop();
        }
        Cell(CatCell.Whisker);
        // Roots are 0.045 apart and tips 0.09, so the three whiskers on each side fan out.
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 3; k++)
                sb.Tube(new(s * 0.30f, 0.19f + k * 0.045f, 0.40f), new(s * 0.74f, 0.13f + k * 0.09f, 0.34f), 0.012f, 0.008f, W, 3);
        if (look == CatLook.Enemy)
        {
            // A red bandana tied at the back, tails flapping.
            Cell(CatCell.Bandana);
            sb.SnappedPatch(skullC, skullR, W, 0, 0.8f, 0, MathF.Tau, 8, 14, 1.04f);
            sb.Tube(new(0, 0.62f, -0.40f), new(0, 0.64f, -0.47f), 0.06f, 0.07f, W, 6, W, W);
            sb.Push(new(0.05f, 0.6f, -0.48f), MathUtil.Euler(20, 15, -30));
            // The box is centred below the frame's origin, so the rotation swings it from the knot
            // like a hanging end of cloth.
            sb.Box(new(0, -0.12f, 0), new(0.1f, 0.26f, 0.03f), W);
            sb.Pop();
            sb.Push(new(-0.05f, 0.6f, -0.48f), MathUtil.Euler(25, -10, 35));
            sb.Box(new(0, -0.1f, 0), new(0.1f, 0.22f, 0.03f), W);
            sb.Pop();
            Cell(CatCell.Shine);
            for (int k = 0; k < 4; k++)
            {
                float a = -1.2f + k * 0.8f;
                sb.Sphere(skullC + new Vector3(MathF.Sin(a) * 0.34f, 0.30f, MathF.Cos(a) * 0.31f), 0.03f, W, 2, 4);
            }
        }
        if (look == CatLook.Special)
        {
            // A golden spiral horn and a rainbow mane down the back of the head.
            Cell(CatCell.Horn);
            var hornBase = new Vector3(0, 0.76f, 0.22f);
            // Normalized so that the distances along the horn are true lengths, with the tip at
            // 0.5.
            var hornDir = Vector3.Normalize(new Vector3(0, 1f, 0.45f));
            sb.Tube(hornBase, hornBase + hornDir * 0.5f, 0.09f, 0.0f, W, 8, W);
            Cell(CatCell.Shine);
            // Rings at 0.11, 0.22 and 0.33 along the horn, each a little wider than the cone
            // there: the first has a radius of 0.075 where the cone has about 0.07.
            for (int k = 1; k <= 3; k++)
                sb.Tube(hornBase + hornDir * (k * 0.11f), hornBase + hornDir * (k * 0.11f + 0.03f), 0.093f - k * 0.018f, 0.09f - k * 0.018f, W, 8);
            var mane = new[] { CatCell.ManeA, CatCell.ManeB, CatCell.ManeC, CatCell.ManeD, CatCell.ManeE };
            for (int k = 0; k < 5; k++)
            {
                Cell(mane[k]);
                // An angle from the top of the head towards the back, from 0.45 to 2.13 radians,
                // which places the five tufts in an arc from crown to nape.
                float a = 0.45f + k * 0.42f;
                var at = skullC + new Vector3(0, MathF.Cos(a) * 0.46f, -MathF.Sin(a) * 0.47f);
                sb.Ellipsoid(at, new(0.14f, 0.13f, 0.12f), W, 4, 7);
            }
        }
        meshes[Head] = Done("Head");

        // Ears: flat-faced pyramids with a pink inside, tilted out.
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? -1 : 1;
            bool torn = look == CatLook.Enemy && s > 0;
            // Leans each ear outwards. The tilt is part of the mesh, so the clips' ear angles
            // start from it.
            sb.Push(Vector3.Zero, MathUtil.Euler(-6, s * 12f, -s * 16f));
            float h = torn ? 0.25f : 0.32f;
            var left = new Vector3(-0.19f, 0, 0.02f); var right = new Vector3(0.19f, 0, 0.02f);
            var back = new Vector3(0, -0.02f, -0.15f); var tip = new Vector3(torn ? 0.05f : 0, h, -0.03f);
            Cell(CatCell.EarOuter);
            // The last vector gives the side the triangle faces: forward here, back and outwards
            // for the next two.
            sb.Triangle(left, right, tip, W, new Vector3(0, 0.2f, 1));
            sb.Triangle(right, back, tip, W, new Vector3(1, 0.3f, -1));
            sb.Triangle(back, left, tip, W, new Vector3(-1, 0.3f, -1));
            Cell(CatCell.EarInner);
            // Lies just in front of the outer face, 0.034 against 0.02 at the base, so the two do
            // not coincide.
            sb.Triangle(new(-0.115f, 0.04f, 0.034f), new(0.115f, 0.04f, 0.034f), new(tip.X * 0.8f, h * 0.78f, 0.0f), W, new Vector3(0, 0.2f, 1));
            if (torn)
            {
                Cell(CatCell.EarOuter);
                sb.Triangle(new(-0.19f, 0, 0.02f), new(-0.05f, h * 0.55f, 0.0f), new(-0.13f, h * 0.62f, -0.02f), W, new Vector3(0, 0.2f, 1));
            }
            sb.Pop();
            meshes[side == 0 ? EarL : EarR] = Done(side == 0 ? "EarL" : "EarR");
        }

        // Arms: short round arms with a paw.
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? -1 : 1;
            Cell(CatCell.Base);
            // A ball centred on the pivot looks the same from all angles, so the shoulder stays
            // closed however far the arm swings.
            sb.Sphere(Vector3.Zero, 0.14f, W, 4, 8);
            sb.Tube(Vector3.Zero, new(s * 0.06f, -0.42f, 0.02f), 0.135f, 0.12f, W, 8);
            Cell(CatCell.Paw); sb.Ellipsoid(new(s * 0.07f, -0.50f, 0.045f), new(0.15f, 0.14f, 0.16f), W, 4, 8);
            if (look == CatLook.Enemy)
            {
                Cell(CatCell.Collar); sb.Tube(new(s * 0.06f, -0.34f, 0.02f), new(s * 0.065f, -0.4f, 0.02f), 0.135f, 0.135f, W, 8);
            }
            meshes[side == 0 ? ArmL : ArmR] = Done(side == 0 ? "ArmL" : "ArmR");
        }

        // Legs: round thigh, short shin, a long soft foot with pink beans under it.
        for (int side = 0; side < 2; side++)
        {
            // Both legs get the same shape, as nothing here depends on the side; only the mesh
            // name and the slot differ.
            Cell(CatCell.Base);
            sb.Ellipsoid(new(0, -0.2f, 0), new(0.20f, 0.30f, 0.22f), W, 5, 8);
            sb.Tube(new(0, -0.36f, 0), new(0, -0.63f, 0.02f), 0.14f, 0.125f, W, 8);
            // The leg pivot is at 0.98 - 0.20 = 0.78 and the foot reaches 0.67 + 0.11 = 0.78 below
            // it, which puts the sole on y = 0. A change to the leg or to the rest positions must
            // keep this sum.
            Cell(CatCell.Paw); sb.Ellipsoid(new(0, -0.67f, 0.08f), new(0.17f, 0.11f, 0.25f), W, 4, 8);
            Cell(CatCell.Pad);
            sb.Ellipsoid(new(0, -0.755f, 0.02f), new(0.09f, 0.03f, 0.1f), W, 2, 6);
            for (int k = -1; k <= 1; k++) sb.Ellipsoid(new(k * 0.07f, -0.74f, 0.2f - MathF.Abs(k) * 0.03f), new(0.038f, 0.025f, 0.04f), W, 2, 5);
            meshes[side == 0 ? LegL : LegR] = Done(side == 0 ? "LegL" : "LegR");
        }

        // Tail in three pieces, ringed on tabbies, tipped at the end.
        Cell(CatCell.Tail);
        // The path ends at (0, 0.14, -0.40), the rest position of Tail2, and Tail2's path ends at
        // that of Tail3. The radii match at each joint too, so move an end point and its rest
        // position together.
        sb.Path(new Vector3[] { new(0, 0, 0.05f), new(0, 0.06f, -0.22f), new(0, 0.14f, -0.40f) }, 0.125f, 0.115f, W, 8);
        Cell(CatCell.Stripe); sb.Tube(new(0, 0.07f, -0.24f), new(0, 0.09f, -0.30f), 0.125f, 0.124f, W, 8);
        meshes[Tail1] = Done("Tail1");
        Cell(CatCell.Tail);
        // Fills the joint with the radius of the piece before, so no gap opens when the tail
        // bends.
        sb.Sphere(Vector3.Zero, 0.115f, W, 4, 8);
        sb.Path(new Vector3[] { Vector3.Zero, new(0, 0.2f, -0.12f), new(0, 0.40f, -0.14f) }, 0.115f, 0.105f, W, 8);
        Cell(CatCell.Stripe); sb.Tube(new(0, 0.16f, -0.10f), new(0, 0.21f, -0.125f), 0.118f, 0.117f, W, 8);
        meshes[Tail2] = Done("Tail2");
        Cell(CatCell.Tail);
        sb.Sphere(Vector3.Zero, 0.105f, W, 4, 8);
        sb.Tube(Vector3.Zero, new(0, 0.12f, 0.0f), 0.105f, 0.1f, W, 8);
        Cell(CatCell.TailTip);
        sb.Path(new Vector3[] { new(0, 0.12f, 0), new(0, 0.22f, 0.03f), new(0, 0.3f, 0.08f) }, 0.1f, 0.07f, W, 8);
        sb.Sphere(new(0, 0.3f, 0.08f), 0.07f, W, 3, 6);
        meshes[Tail3] = Done("Tail3");
        return meshes;
    }
}
