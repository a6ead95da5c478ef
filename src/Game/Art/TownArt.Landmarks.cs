/*
 * Fills a TownKit with the shapes of looks 10 to 20 of the town's buildings. Building(look) makes
 * a new kit, runs the method found at that index in Builders, then builds the mesh, bakes light
 * into it and caches it, so a look's number comes from its place in Builders. The methods here
 * return nothing and share no state beyond the kit, and a Push on it has to be matched by a Pop
 * before later shapes are added. Colours are given as palette cells, so one mesh serves both the
 * grey and the colourful texture. Scaffold, Site and Finished place their parts by the finished
 * mesh's bounds, so a shape that sticks out here also moves the dressing there.
 */
using System.Numerics;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Art.TownCell;

namespace WhiskerRush.Game.Art;

public static partial class TownArt
{
    // 10: an ice-cream parlour: a pastel kiosk under a wavy awning, a giant cone on the roof.
    private static void IceCream(TownKit k)
    {
        // The front looks toward -z, so zf is the front wall's plane (-2.5 here) and zf minus
        // something stands out into the street. The other methods that have a zf use it the same
        // way.
        float w = 5.6f, d = 5f, h = 3.4f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        k.Box(WallAlt, V(-w / 2 - 0.2f, h, zf - 0.2f), V(w / 2 + 0.2f, h + 0.4f, d / 2 + 0.2f));
        k.Box(Trim, V(-2.3f, 1.0f, zf - 0.06f), V(0.9f, 2.6f, zf + 0.02f), 1f, ShapeBuilder.Faces.Back | ShapeBuilder.Faces.Bottom);
        // The pane's face lies at zf - 0.1, 0.04 in front of the frame's at zf - 0.06. Faces in
        // one plane would flicker against each other, so layered details keep small steps like
        // this.
        k.Box(Glass, V(-2.15f, 1.1f, zf - 0.1f), V(0.75f, 2.5f, zf - 0.05f));
        k.Box(AccentAlt, V(-2.4f, 0.9f, zf - 0.6f), V(1.0f, 1.05f, zf));
        k.Door(Door, 1.8f, zf, 0.9f, 2.2f);
        // Scalloped awning: half-discs along the edge.
        k.Awning(-w / 2, w / 2, 3.3f, zf, 0.9f, Roof, Trim, 8);
        // The step 0.7 is w / 8 and the first centre sits half a step in, so eight discs of radius
        // 0.35 touch and run from -2.8 to 2.8. A change to w or to the count of 8 needs new values
        // for both numbers.
        for (int s = 0; s < 8; s++) k.Ball(s % 2 == 0 ? Roof : Trim, V(-w / 2 + 0.35f + s * 0.7f, 2.25f, zf - 0.9f), V(0.35f, 0.22f, 0.06f), 2, 6);
        // The cone, point down, with three scoops and a cherry.
        var b = V(0, h + 0.4f, 0.2f);
        // The base point b is the top of the roof slab, y = 3.8. The radius grows from 0.15 to
        // 1.35 over a height of 3.2.
        k.Frustum(Wood, b, 0.15f, 1.35f, 3.2f, 12);
        for (int r = 0; r < 3; r++) k.Cyl(AccentAlt, b + V(0, 1.0f + r * 0.8f, 0), 0.45f + r * 0.33f + 0.06f, 0.08f, 12);
        // This scoop has the rim's radius, 1.35, and its centre is only 0.4 above the rim, so its
        // lower part sinks into the cone and leaves no gap. The balls above overlap in the same
        // way.
        k.Ball(Roof, b + V(0, 3.6f, 0), new Vector3(1.35f), 5, 12);
        k.Ball(Accent, b + V(-0.6f, 4.6f, 0), new Vector3(1.0f), 4, 10);
        k.Ball(Flower, b + V(0.6f, 4.7f, 0.1f), new Vector3(0.95f), 4, 10);
        k.Ball(WallAlt, b + V(0, 5.6f, 0), new Vector3(0.85f), 4, 10);
        k.Ball(AccentAlt, b + V(0.15f, 6.55f, 0), new Vector3(0.32f), 3, 8);
        // A bench and a little sign.
        k.Box(Wood, V(-2.5f, 0.45f, zf - 1.8f), V(-0.9f, 0.6f, zf - 1.3f));
        foreach (float x in new[] { -2.3f, -1.1f }) k.Box(Metal, V(x - 0.05f, 0, zf - 1.7f), V(x + 0.05f, 0.45f, zf - 1.4f));
    }

    // 11: an apartment block: four storeys, coloured balconies, a water tank on the roof.
    private static void Apartments(TownKit k)
    {
        float w = 6.6f, d = 6f, h = 10.4f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        k.Box(Stone, V(-w / 2 - 0.05f, 0, zf - 0.05f), V(w / 2 + 0.05f, 0.8f, d / 2 + 0.05f));
        k.Box(WallAlt, V(-w / 2 - 0.15f, h, zf - 0.15f), V(w / 2 + 0.15f, h + 0.5f, d / 2 + 0.15f));
        k.Door(Door, 0, zf, 1.3f, 2.3f);
        k.Box(Roof, V(-1.2f, 2.5f, zf - 1.0f), V(1.2f, 2.65f, zf));
        foreach (float x in new[] { -2.2f, 2.2f }) k.Window(x, 1.0f, zf, 1.1f, 1.3f);
        // Starts at 1 because the ground floor has the door and its own windows instead of
        // balconies.
        for (int f = 1; f < 4; f++)
        {
            // Floor heights come out as 2.95, 5.4 and 7.85. The side windows further down climb by
            // the same 2.45, so the two must change together.
            float y = 0.5f + f * 2.45f;
            foreach (float x in new[] { -1.65f, 1.65f })
            {
                k.Window(x, y + 0.45f, zf, 1.3f, 1.5f);
                // Balcony slab and a solid coloured front.
                k.Box(Trim, V(x - 1.25f, y, zf - 1.0f), V(x + 1.25f, y + 0.15f, zf));
                // The panel stands on the slab's top at y + 0.15 and is only 0.1 deep at the outer
                // edge, which leaves the balcony open behind it. Floor 2 gets Accent, floors 1 and
                // 3 AccentAlt.
                k.Box(f % 2 == 0 ? Accent : AccentAlt, V(x - 1.25f, y + 0.15f, zf - 1.0f), V(x + 1.25f, y + 0.85f, zf - 0.9f));
            }
            // One plant per floor, on the balcony at negative x only. It reaches y + 1.3 while the
            // panel ends at y + 0.85, so its top shows over the edge.
            k.Ball(Leaf, V(-2.4f, y + 1.0f, zf - 0.6f), new Vector3(0.3f), 2, 5);
        }
        // The sign serves twice: it tells SideWindow which way to face and puts the window on the
        // wall at x = -3.3 or 3.3. Four floors are used here, as no door is in the way.
        foreach (int side in new[] { -1, 1 })
            for (int f = 0; f < 4; f++) k.SideWindow(side, side * w / 2, 0.5f, 1.0f + f * 2.45f, 1.2f, 1.3f);
        // Water tank on legs and an aerial.
        var t = V(1.4f, h + 0.5f, 1.2f);
        // The legs stand 0.99 from the tank's axis (0.7 times the root of 2), just inside its
        // radius of 1.05. Their length of 1.2 is the height at which the tank starts, and 1.2 +
        // 1.7 = 2.9 is where its cone starts.
        foreach (var o in new[] { V(-0.7f, 0, -0.7f), V(0.7f, 0, -0.7f), V(-0.7f, 0, 0.7f), V(0.7f, 0, 0.7f) }) k.Tube(Metal, t + o, t + o + V(0, 1.2f, 0), 0.07f, 4);
        k.Cyl(Wood, t + V(0, 1.2f, 0), 1.05f, 1.7f, 12);
        k.Cone(Roof, t + V(0, 2.9f, 0), 1.15f, 0.7f, 12);
        k.Tube(Metal, V(-1.8f, h + 0.5f, 0.5f), V(-1.8f, h + 3.0f, 0.5f), 0.05f, 4);
        k.Tube(Metal, V(-2.4f, h + 2.4f, 0.5f), V(-1.2f, h + 2.4f, 0.5f), 0.04f, 4);
        k.Tube(Metal, V(-2.2f, h + 2.8f, 0.5f), V(-1.4f, h + 2.8f, 0.5f), 0.04f, 4);
    }

    // 12: a fishmonger's on the quay: blue and white awning, crates, a big fish on the roof.
    private static void Fishmonger(TownKit k)
    {
        float w = 6.6f, d = 5.6f, h = 3.6f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        // Twelve strips, from x = -3.3 to 2.75. The 0.1 taken off the limit keeps rounding in the
        // repeated += from letting in a thirteenth at the wall's far corner, 3.3.
        for (float x = -w / 2; x < w / 2 - 0.1f; x += 0.55f) k.Box(WallAlt, V(x, 0, zf - 0.05f), V(x + 0.08f, h, zf));
        k.GableZ(Roof, Wall, -w / 2, w / 2, zf, d / 2, h, 1.9f, 0.4f);
        k.Box(Trim, V(-2.8f, 0.4f, zf - 0.08f), V(1.0f, 2.5f, zf), 1f, ShapeBuilder.Faces.Back);
        k.Box(Glass, V(-2.65f, 0.55f, zf - 0.12f), V(0.85f, 2.35f, zf - 0.07f));
        k.Door(Door, 2.0f, zf, 1.0f, 2.3f);
        k.Awning(-3.1f, 1.3f, 3.1f, zf, 1.2f, Roof, Trim, 7);
        // A stall of crates with fish on ice.
        for (int c = 0; c < 3; c++)
        {
            // Crates centre on -2.5, -1.25 and 0. Each is 1.1 wide, so 0.15 stays free between
            // them and the row ends well before the door at x = 2.
            float x = -2.5f + c * 1.25f;
            k.Box(Wood, V(x - 0.55f, 0, zf - 1.8f), V(x + 0.55f, 0.75f, zf - 1.0f));
            k.Box(Trim, V(x - 0.48f, 0.75f, zf - 1.72f), V(x + 0.48f, 0.82f, zf - 1.08f));
            // The fish are 0.1 high from the centre, so at y = 0.92 they rest on the ice, whose
            // top is 0.82.
            for (int f = 0; f < 2; f++) k.Ball(f == 0 ? Accent : Roof, V(x - 0.2f + f * 0.4f, 0.92f, zf - 1.4f), V(0.32f, 0.1f, 0.13f), 2, 6);
        }
        // The fish sign: a fat body, a tail and an eye, on a post over the ridge.
        var f0 = V(0, h + 2.6f, zf + 0.4f);
        // The post starts at h + 1.8, a little under the ridge at h + 1.9, so its foot is hidden
        // in the roof.
        k.Tube(Metal, V(0, h + 1.8f, zf + 0.4f), f0, 0.08f, 4);
        k.Ball(Accent, f0 + V(0, 0.6f, 0), new Vector3(1.5f, 0.75f, 0.3f), 4, 10);
        // The tail's point lies at 1.3, inside the body's half-length of 1.5, so the two join. The
        // same triangle is added again with the opposite direction, since one triangle faces only
        // one way and the sign can be seen from behind.
        k.Tri(Accent, f0 + V(1.3f, 0.6f, 0), f0 + V(2.3f, 1.3f, 0), f0 + V(2.3f, -0.1f, 0), -Vector3.UnitZ);
        k.Tri(Accent, f0 + V(1.3f, 0.6f, 0), f0 + V(2.3f, 1.3f, 0), f0 + V(2.3f, -0.1f, 0), Vector3.UnitZ);
        k.Ball(Trim, f0 + V(-0.85f, 0.8f, -0.22f), new Vector3(0.2f, 0.2f, 0.1f), 2, 6);
        k.Ball(Dark, f0 + V(-0.88f, 0.8f, -0.3f), new Vector3(0.09f, 0.09f, 0.05f), 2, 5);
        // Rope coil and a lobster pot by the door.
        k.Cyl(Wood, V(w / 2 + 0.6f, 0, zf - 0.5f), 0.45f, 0.35f, 10);
        // The pot stands beside the house and reaches x = 4.4, past the wall at 3.3. This makes
        // the mesh's bounds lopsided, and the scaffold follows them.
        k.Box(Metal, V(w / 2 + 0.2f, 0, zf + 0.3f), V(w / 2 + 1.1f, 0.6f, zf + 1.1f));
    }

    // 13: a museum: a colonnade, a drum and a big dome with a lantern.
    private static void Museum(TownKit k)
    {
        // The wall is set back by 1 to make room for the columns, which stand at zf - 0.8 on a
        // base that runs out to zf - 1.5.
        float w = 8.4f, d = 7f, h = 4.6f, zf = -d / 2 + 1.0f;
        k.Box(Stone, V(-w / 2 - 0.3f, 0, zf - 1.5f), V(w / 2 + 0.3f, 0.4f, d / 2 + 0.3f));
        k.Box(Wall, V(-w / 2, 0.4f, zf), V(w / 2, h, d / 2));
        for (int c = 0; c < 6; c++)
        {
            // Six columns have five gaps, hence the division by 5: x runs from -3.6 to 3.6 in
            // steps of 1.44. An even count leaves a gap, not a column, in front of the door at x =
            // 0.
            float x = -w / 2 + 0.6f + c * (w - 1.2f) / 5f;
            k.Cyl(Trim, V(x, 0.4f, zf - 0.8f), 0.22f, h - 0.4f, 10);
        }
        k.Box(Trim, V(-w / 2 - 0.1f, h, zf - 1.2f), V(w / 2 + 0.1f, h + 0.6f, d / 2 + 0.1f));
        k.Box(WallAlt, V(-w / 2 + 0.2f, h + 0.6f, zf - 0.2f), V(w / 2 - 0.2f, h + 0.9f, d / 2 - 0.1f));
        // The last argument lifts the door to the top of the base, 0.4. Doors that stand on the
        // ground leave it out.
        k.Door(Door, 0, zf, 1.4f, 2.6f, 0.4f);
        foreach (float x in new[] { -2.6f, 2.6f }) k.Window(x, 1.4f, zf, 1.0f, 1.8f);
        var c0 = V(0, h + 0.9f, 0.5f);
        k.Cyl(Wall, c0, 2.6f, 1.4f, 18);
        for (int s = 0; s < 8; s++)
        {
            float a = s * MathF.Tau / 8f;
            // The panes are upright boxes lined up with the axes, not turned to the drum. Each is
            // centred on the drum's radius, so half of it is buried and the rest shows. Angle 0
            // points to +z, so s = 4 is the pane at the front.
            k.Box(Glass, c0 + V(MathF.Sin(a) * 2.6f - 0.2f, 0.3f, MathF.Cos(a) * 2.6f - 0.2f), c0 + V(MathF.Sin(a) * 2.6f + 0.2f, 1.1f, MathF.Cos(a) * 2.6f + 0.2f));
        }
        // The ball's centre is at the drum's top, so its upper half makes the dome. Its radius of
        // 2.75 against the drum's 2.6 gives a slight overhang that hides the seam.
        k.Ball(Roof, c0 + V(0, 1.4f, 0), V(2.75f, 2.6f, 2.75f), 6, 18);
        // The dome ends at 1.4 + 2.6 = 4.0 above c0, and the lantern starts at 3.8 so that its
        // foot is sunk into the curve.
        k.Cyl(Trim, c0 + V(0, 3.8f, 0), 0.5f, 0.7f, 8);
        k.Cone(Gold, c0 + V(0, 4.5f, 0), 0.55f, 0.8f, 8);
        // A statue on a plinth in front.
        k.Box(Stone, V(-0.5f, 0, zf - 3.0f), V(0.5f, 1.1f, zf - 2.0f));
        k.Ball(Gold, V(0, 1.6f, zf - 2.5f), V(0.4f, 0.55f, 0.35f), 3, 8);
        k.Ball(Gold, V(0, 2.35f, zf - 2.5f), new Vector3(0.28f), 3, 8);
        k.Tri(Gold, V(-0.25f, 2.5f, zf - 2.5f), V(-0.1f, 2.85f, zf - 2.5f), V(-0.02f, 2.55f, zf - 2.5f), -Vector3.UnitZ);
        k.Tri(Gold, V(0.25f, 2.5f, zf - 2.5f), V(0.1f, 2.85f, zf - 2.5f), V(0.02f, 2.55f, zf - 2.5f), -Vector3.UnitZ);
    }

    // 14: a cinema: a stepped front, a marquee with bulbs and a tall blade sign with a star.
    private static void Cinema(TownKit k)
    {
        float w = 7f, d = 7f, h = 6.0f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        // The two steps shrink at the sides and the back but stay flush with zf, so the stepped
        // outline reads from the street.
        k.Box(WallAlt, V(-w / 2 + 0.8f, h, zf), V(w / 2 - 0.8f, h + 1.0f, d / 2 - 1f));
        k.Box(WallAlt, V(-w / 2 + 1.8f, h + 1.0f, zf), V(w / 2 - 1.8f, h + 1.8f, d / 2 - 2f));
        for (float x = -w / 2 + 0.5f; x < w / 2; x += 1.0f) k.Box(Trim, V(x - 0.08f, 3.4f, zf - 0.06f), V(x + 0.08f, h, zf));
        // The marquee and its bulbs.
        k.Box(Accent, V(-w / 2 - 0.2f, 2.6f, zf - 1.4f), V(w / 2 + 0.2f, 3.3f, zf));
        k.Box(Trim, V(-w / 2 + 0.2f, 2.72f, zf - 1.46f), V(w / 2 - 0.2f, 3.18f, zf - 1.4f));
        // Fifteen places from -3.5 to 3.5, each with a bulb above and below the marquee. The 0.01
        // makes sure the last place at the corner is kept if the step is changed to one that does
        // not add up exactly.
        for (float x = -w / 2; x <= w / 2 + 0.01f; x += 0.5f)
        {
            k.Ball(Gold, V(x, 3.35f, zf - 1.4f), new Vector3(0.11f), 2, 5);
            k.Ball(Gold, V(x, 2.55f, zf - 1.4f), new Vector3(0.11f), 2, 5);
        }
        // Letter blocks on the marquee stand for the title.
        for (int l = 0; l < 6; l++) k.Box(Dark, V(-2.0f + l * 0.72f, 2.82f, zf - 1.5f), V(-1.6f + l * 0.72f, 3.08f, zf - 1.47f));
        k.Box(Trim, V(-2.4f, 0, zf - 0.06f), V(2.4f, 2.5f, zf));
        for (int p = 0; p < 3; p++) k.Box(p == 1 ? Door : Glass, V(-2.2f + p * 1.5f, 0, zf - 0.1f), V(-0.9f + p * 1.5f, 2.3f, zf - 0.05f));
        // Here x is the left edge of a panel 0.9 wide, which is why the offsets differ: the panels
        // cover -3.4 to -2.5 and 2.5 to 3.4.
        foreach (float x in new[] { -w / 2 + 0.1f, w / 2 - 1.0f }) k.Box(AccentAlt, V(x, 0.4f, zf - 0.08f), V(x + 0.9f, 2.0f, zf - 0.04f));
        // The blade sign.
        k.Box(AccentAlt, V(-0.3f, 3.6f, zf - 1.0f), V(0.3f, h + 3.0f, zf - 0.1f));
        // These are 0.66 wide against the blade's 0.6, so they pass through it and show by 0.03 on
        // both sides.
        for (int s = 0; s < 5; s++) k.Box(Gold, V(-0.33f, 4.0f + s * 0.95f, zf - 0.9f), V(0.33f, 4.6f + s * 0.95f, zf - 0.2f));
        // Moves the origin to the middle of the blade's depth, because the star's outline is made
        // round (0, 0). At this height its two lower points, 0.81 below the centre, just meet the
        // blade's top at h + 3.0.
        k.Push(V(0, h + 3.8f, zf - 0.55f));
        var star = new Vector2[10];
        // Ten corners, 36 degrees apart, alternate between radius 1.0 and 0.45. s = 0 gives (0,
        // 1), a point straight up, and with x to the right the outline runs clockwise, as do the
        // arches given to Prism further down.
        for (int s = 0; s < 10; s++) { float a = s * MathF.PI / 5f; float r = s % 2 == 0 ? 1.0f : 0.45f; star[s] = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r); }
        k.Prism(Gold, star, -0.15f, 0.15f);
        k.Pop();
    }

    // 15: the town hall: two wings under hipped roofs, a tall clock tower with a spire and a flag.
    private static void TownHall(TownKit k)
    {
        float w = 9f, d = 6.4f, h = 5.0f, zf = -d / 2;
        k.Box(Stone, V(-w / 2 - 0.2f, 0, zf - 0.2f), V(w / 2 + 0.2f, 0.5f, d / 2 + 0.2f));
        k.Box(Wall, V(-w / 2, 0.5f, zf), V(w / 2, h, d / 2));
        k.Box(Trim, V(-w / 2 - 0.1f, h, zf - 0.1f), V(w / 2 + 0.1f, h + 0.3f, d / 2 + 0.1f));
        // The inner edges at -1.3 and 1.3 lie inside the tower, whose sides are at -1.4 and 1.4,
        // so the wing roofs meet it without a gap.
        k.Hip(Roof, -w / 2, -1.3f, zf, d / 2, h + 0.3f, 2.0f, 0.3f);
        k.Hip(Roof, 1.3f, w / 2, zf, d / 2, h + 0.3f, 2.0f, 0.3f);
        foreach (float x in new[] { -3.4f, -2.0f, 2.0f, 3.4f }) { k.Window(x, 1.3f, zf, 0.8f, 1.5f); k.Window(x, 3.3f, zf, 0.8f, 1.2f); }
        // The tower.
        k.Box(WallAlt, V(-1.4f, 0.5f, zf - 0.6f), V(1.4f, 10.5f, zf + 2.2f));
        k.Box(Trim, V(-1.55f, 8.4f, zf - 0.75f), V(1.55f, 8.7f, zf + 2.35f));
        k.Door(Door, 0, zf - 0.6f, 1.4f, 2.6f, 0.5f);
        k.Box(Stone, V(-1.6f, 0, zf - 1.6f), V(1.6f, 0.5f, zf - 0.6f));
        k.Window(0, 4.0f, zf - 0.6f, 0.9f, 1.6f);
        // The clock is modelled lying flat and then tipped up: after the turn local y points out
        // to the street and local z points up. So the disc's thickness faces forward, the hand
        // along z stands upright and the one along x lies level.
        k.Push(V(0, 7.2f, zf - 0.7f), Platform.Core.MathUtil.Euler(-90, 0, 0));
        k.Cyl(Trim, V(0, 0, 0), 0.95f, 0.12f, 16);
        k.Box(Dark, V(-0.05f, 0.12f, -0.05f), V(0.05f, 0.16f, 0.7f));
        k.Box(Dark, V(-0.05f, 0.12f, -0.05f), V(0.5f, 0.16f, 0.05f));
        k.Pop();
        k.Box(Gold, V(-1.45f, 9.2f, zf - 0.66f), V(1.45f, 9.35f, zf - 0.6f));
        k.Hip(RoofAlt, -1.5f, 1.5f, zf - 0.7f, zf + 2.3f, 10.5f, 3.2f, 0.1f);
        // The spire starts at 10.5 and is 3.2 tall, so its tip is at 13.7 and the pole starts 0.1
        // inside it. zf + 0.8 is the middle of the tower's depth.
        k.Flag(V(0, 13.6f, zf + 0.8f), 1.5f, Accent, 1.1f);
        k.Flag(V(-w / 2 + 0.2f, h + 0.3f, zf + 0.2f), 1.8f, AccentAlt, 0.7f);
        k.Flag(V(w / 2 - 1.0f, h + 0.3f, zf + 0.2f), 1.8f, AccentAlt, 0.7f);
    }

    // 16: a fairy-tale castle: a keep with four round towers under pointed roofs.
    private static void CastleSmall(TownKit k)
    {
        float w = 9f, d = 8f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, 5.0f, d / 2));
        k.Crenels(Wall, -w / 2, w / 2, zf, d / 2, 5.0f, 0.55f);
        k.Box(WallAlt, V(-2.4f, 0, -1.6f), V(2.4f, 9.0f, 2.4f));
        k.GableX(Roof, WallAlt, -2.4f, 2.4f, -1.6f, 2.4f, 9.0f, 2.6f, 0.3f);
        k.Window(-1.2f, 6.6f, -1.6f, 0.7f, 1.2f, false);
        k.Window(1.2f, 6.6f, -1.6f, 0.7f, 1.2f, false);
        foreach (var (x, z) in new[] { (-w / 2, zf), (w / 2, zf), (-w / 2, d / 2), (w / 2, d / 2) })
        {
            // Shaft, collar and cone stack without gaps: 7.5, then 7.8, then a tip at 11.4 with
            // the flag's foot just below it. The towers centre on the corners of the walls, so
            // they widen the castle by more than their radius on each side.
            k.Cyl(WallAlt, V(x, 0, z), 1.4f, 7.5f, 12);
            k.Cyl(Trim, V(x, 7.5f, z), 1.6f, 0.3f, 12);
            k.Cone(Roof, V(x, 7.8f, z), 1.75f, 3.6f, 12);
            k.Flag(V(x, 11.3f, z), 0.9f, Accent, 0.6f);
            k.Window(x, 4.8f, z - 1.38f, 0.45f, 0.9f, false);
        }
        // The gate: an arch of darker stone with a drawbridge.
        k.Prism(Stone, new[] { new Vector2(-1.5f, 0), new Vector2(-1.5f, 2.6f), new Vector2(-0.9f, 3.4f), new Vector2(0, 3.7f), new Vector2(0.9f, 3.4f), new Vector2(1.5f, 2.6f), new Vector2(1.5f, 0) }, zf - 0.12f, zf - 0.02f);
        k.Prism(Dark, new[] { new Vector2(-1.1f, 0), new Vector2(-1.1f, 2.4f), new Vector2(-0.6f, 3.0f), new Vector2(0, 3.2f), new Vector2(0.6f, 3.0f), new Vector2(1.1f, 2.4f), new Vector2(1.1f, 0) }, zf - 0.16f, zf - 0.12f);
        k.Box(Wood, V(-1.1f, 0, zf - 2.6f), V(1.1f, 0.15f, zf - 0.1f));
        k.Box(Accent, V(-2.9f, 2.0f, zf - 0.08f), V(-2.1f, 4.2f, zf - 0.03f));
        k.Box(Accent, V(2.1f, 2.0f, zf - 0.08f), V(2.9f, 4.2f, zf - 0.03f));
        k.Ball(Gold, V(-2.5f, 3.3f, zf - 0.1f), new Vector3(0.22f, 0.22f, 0.05f), 2, 6);
        k.Ball(Gold, V(2.5f, 3.3f, zf - 0.1f), new Vector3(0.22f, 0.22f, 0.05f), 2, 6);
    }

    // 17: a great castle: curtain walls, square towers with battlements, a tall round donjon.
    private static void CastleGreat(TownKit k)
    {
        float w = 11f, d = 9f, zf = -d / 2;
        k.Box(Stone, V(-w / 2, 0, zf), V(w / 2, 4.2f, zf + 1.2f));
        k.Crenels(Stone, -w / 2, w / 2, zf, zf + 1.2f, 4.2f, 0.6f);
        // Here x is a wall's left edge, so the right one starts at w / 2 - 1.2. With the front and
        // back walls these enclose a yard round the keep, and the corner towers cover the places
        // where they overlap.
        foreach (float x in new[] { -w / 2, w / 2 - 1.2f }) { k.Box(Stone, V(x, 0, zf), V(x + 1.2f, 4.2f, d / 2)); }
        k.Box(Stone, V(-w / 2, 0, d / 2 - 1.2f), V(w / 2, 4.2f, d / 2));
        k.Box(Wall, V(-3.0f, 0, -1.6f), V(3.0f, 7.0f, 3.0f));
        k.Crenels(Wall, -3.0f, 3.0f, -1.6f, 3.0f, 7.0f, 0.55f);
        foreach (float x in new[] { -1.6f, 0f, 1.6f }) k.Window(x, 5.0f, -1.6f, 0.6f, 1.1f, false);
        // The donjon.
        var c = V(0, 7.0f, 0.8f);
        k.Cyl(WallAlt, c, 1.7f, 5.5f, 14);
        k.Cyl(Trim, c + V(0, 5.5f, 0), 1.95f, 0.35f, 14);
        k.RingCrenels(WallAlt, c + V(0, 5.85f, 0), 1.8f, 0.45f, 10);
        // The cone starts at the same height as the ring of battlements but is slightly narrower,
        // 1.75 against 1.8, so they stand around its foot.
        k.Cone(Roof, c + V(0, 5.85f, 0), 1.75f, 4.2f, 14);
        k.Flag(c + V(0, 10.0f, 0), 1.4f, Accent, 1.0f);
        // Depth follows c but the height of 9.2 is absolute, so raising the donjon means changing
        // it by hand. The 1.68 keeps the window at the front of the round wall, whose radius is
        // 1.7.
        k.Window(0, 9.2f, c.Z - 1.68f, 0.5f, 1.0f, false);
        // Four square corner towers.
        foreach (var (x, z) in new[] { (-w / 2, zf), (w / 2, zf), (-w / 2, d / 2), (w / 2, d / 2) })
        {
            k.Box(Wall, V(x - 1.3f, 0, z - 1.3f), V(x + 1.3f, 7.2f, z + 1.3f));
            k.Crenels(Wall, x - 1.45f, x + 1.45f, z - 1.45f, z + 1.45f, 7.2f, 0.5f);
            k.Box(Trim, V(x - 1.45f, 6.9f, z - 1.45f), V(x + 1.45f, 7.2f, z + 1.45f));
            k.Window(x, 4.6f, z - 1.3f, 0.45f, 1.0f, false);
            k.Box(Accent, V(x - 0.5f, 1.8f, z - 1.36f), V(x + 0.5f, 4.0f, z - 1.31f));
            k.Ball(Gold, V(x, 2.9f, z - 1.4f), new Vector3(0.2f, 0.2f, 0.05f), 2, 6);
        }
        // The gatehouse with a portcullis.
        k.Box(Wall, V(-1.9f, 0, zf - 0.6f), V(1.9f, 5.6f, zf + 1.3f));
        k.Crenels(Wall, -2.0f, 2.0f, zf - 0.7f, zf + 1.3f, 5.6f, 0.5f);
        k.Prism(Dark, new[] { new Vector2(-1.0f, 0), new Vector2(-1.0f, 2.4f), new Vector2(0, 3.2f), new Vector2(1.0f, 2.4f), new Vector2(1.0f, 0) }, zf - 0.7f, zf - 0.6f);
        // Five bars from -0.8 to 0.8. Adding 0.4 repeatedly is not exact, so the limit is 0.81;
        // with 0.8 rounding could drop the last bar.
        for (float x = -0.8f; x <= 0.81f; x += 0.4f) k.Box(Metal, V(x - 0.04f, 0.6f, zf - 0.76f), V(x + 0.04f, 2.9f, zf - 0.7f));
        // Four bars, at 0.9, 1.4, 1.9 and 2.4. They sit 0.01 in front of the upright ones so that
        // the crossing faces do not share a plane.
        for (float y = 0.9f; y < 2.8f; y += 0.5f) k.Box(Metal, V(-0.9f, y, zf - 0.77f), V(0.9f, y + 0.07f, zf - 0.71f));
        k.Flag(V(-1.6f, 6.1f, zf - 0.4f), 1.2f, AccentAlt, 0.7f);
        k.Flag(V(1.6f, 6.1f, zf - 0.4f), 1.2f, AccentAlt, 0.7f);
    }

    // 18: the bandstand in the square: an octagonal pavilion on a stone base.
    private static void Bandstand(TownKit k)
    {
        k.Cyl(Stone, V(0, 0, 0), 3.2f, 0.7f, 8);
        k.Cyl(Trim, V(0, 0.7f, 0), 3.0f, 0.12f, 8);
        for (int c = 0; c < 8; c++)
        {
            // The half step puts posts at 22.5 degrees, 67.5 and so on, so a gap rather than a
            // post looks toward the front. The rails below must use the same offset to meet the
            // posts.
            float a = (c + 0.5f) * MathF.Tau / 8f;
            var p = V(MathF.Sin(a) * 2.7f, 0.8f, MathF.Cos(a) * 2.7f);
            k.Cyl(Trim, p, 0.12f, 2.8f, 6);
        }
        for (int c = 0; c < 8; c++)
        {
            // Each rail runs from one post to the next. For c = 7 the end angle is 8.5 / 8 of a
            // turn, the same direction as post 0, which closes the ring.
            float a0 = (c + 0.5f) * MathF.Tau / 8f, a1 = (c + 1.5f) * MathF.Tau / 8f;
            k.Tube(Wall, V(MathF.Sin(a0) * 2.7f, 1.6f, MathF.Cos(a0) * 2.7f), V(MathF.Sin(a1) * 2.7f, 1.6f, MathF.Cos(a1) * 2.7f), 0.06f, 4);
        }
        k.Cyl(Wall, V(0, 3.6f, 0), 3.1f, 0.3f, 8);
        k.Frustum(Roof, V(0, 3.9f, 0), 3.3f, 0.2f, 2.2f, 8);
        k.Cyl(RoofAlt, V(0, 3.85f, 0), 3.35f, 0.12f, 8);
        k.Ball(Gold, V(0, 6.3f, 0), new Vector3(0.3f), 3, 7);
        k.Tube(Gold, V(0, 6.0f, 0), V(0, 6.9f, 0), 0.05f, 4);
        // Bunting from the roof's edge.
        for (int c = 0; c < 16; c++)
        {
            float a = c * MathF.Tau / 16f;
            var p = V(MathF.Sin(a) * 3.2f, 3.55f, MathF.Cos(a) * 3.2f);
            var o = V(MathF.Sin(a), 0, MathF.Cos(a));
            // At right angles to the outward direction o, so the pennant lies along the roof's
            // edge. For a = 0, o is (0, 0, 1) and side is (0.3, 0, 0): 0.6 wide, facing outward.
            var side = V(MathF.Cos(a), 0, -MathF.Sin(a)) * 0.3f;
            k.Tri(c % 3 == 0 ? Accent : c % 3 == 1 ? AccentAlt : Door, p - side, p + side, p - V(0, 0.55f, 0), o);
        }
        // A music stand and a drum on the stage.
        k.Cyl(Door, V(0.6f, 0.82f, 0.3f), 0.55f, 0.6f, 10);
        k.Tube(Metal, V(-0.8f, 0.82f, -0.5f), V(-0.8f, 1.9f, -0.5f), 0.04f, 4);
        k.Box(Metal, V(-1.2f, 1.9f, -0.55f), V(-0.4f, 2.4f, -0.45f));
    }

    // 19: the lighthouse at the end of the street: a striped tower, a gallery and a lamp.
    private static void Lighthouse(TownKit k)
    {
        k.Cyl(Stone, V(0, 0, 0), 3.0f, 0.8f, 12);
        k.Box(WallAlt, V(1.5f, 0.8f, -0.8f), V(4.0f, 3.2f, 1.6f));
        k.GableZ(Roof, WallAlt, 1.5f, 4.0f, -0.8f, 1.6f, 3.2f, 1.2f, 0.2f);
        k.Door(Door, 2.75f, -0.8f, 0.8f, 1.8f, 0.8f);
        for (int band = 0; band < 5; band++)
        {
            // Each band ends at the radius and height where the next begins, so the tower tapers
            // without steps. The first goes from 2.2 to 1.98, the last from 1.32 to 1.1.
            float y = 0.8f + band * 2.1f, r0 = 2.2f - band * 0.22f, r1 = r0 - 0.22f;
            k.Frustum(band % 2 == 0 ? Wall : WallAlt, V(0, y, 0), r0, r1, 2.1f, 14);
        }
        // Gives 11.3, the top of the last band. The 5 and the 2.1 repeat the loop's count and band
        // height; if only one place is changed, the gallery and lamp float or sink.
        float top = 0.8f + 5 * 2.1f;
        k.Cyl(Dark, V(0, top, 0), 1.75f, 0.25f, 14);
        for (int p = 0; p < 12; p++)
        {
            float a = p * MathF.Tau / 12f;
            k.Tube(Metal, V(MathF.Sin(a) * 1.6f, top + 0.25f, MathF.Cos(a) * 1.6f), V(MathF.Sin(a) * 1.6f, top + 0.9f, MathF.Cos(a) * 1.6f), 0.04f, 4);
        }
        k.Cyl(Metal, V(0, top + 0.85f, 0), 1.65f, 0.08f, 14);
        k.Cyl(Glass, V(0, top + 0.25f, 0), 1.0f, 1.5f, 10);
        k.Ball(Gold, V(0, top + 1.0f, 0), new Vector3(0.55f), 3, 8);
        k.Cone(Roof, V(0, top + 1.75f, 0), 1.25f, 1.2f, 10);
        k.Ball(Gold, V(0, top + 3.05f, 0), new Vector3(0.18f), 2, 6);
        // The depths of the two windows follow the taper by hand: the wall's radius is about 1.93
        // at y = 3.4 and 1.49 at 7.6, so both stand roughly 0.09 in front. A new taper needs new
        // depths.
        k.Window(0, 3.4f, -2.02f, 0.5f, 0.8f, false);
        k.Window(0, 7.6f, -1.58f, 0.45f, 0.7f, false);
    }

    // 20: the town gate over the street: two towers, an arch and a sign with a cat.
    private static void Gate(TownKit k)
    {
        foreach (float x in new[] { -4.6f, 4.6f })
        {
            k.Box(Stone, V(x - 1.1f, 0, -1.1f), V(x + 1.1f, 5.0f, 1.1f));
            k.Box(Wall, V(x - 1.25f, 5.0f, -1.25f), V(x + 1.25f, 5.3f, 1.25f));
            k.Hip(Roof, x - 1.25f, x + 1.25f, -1.25f, 1.25f, 5.3f, 1.6f, 0.2f);
            k.Window(x, 2.8f, -1.1f, 0.6f, 1.0f, false);
            // The offset turns with the side so that both planters stand inside the passage, at x
            // = -2.8 and 2.8.
            k.Planter(V(x + (x < 0 ? 1.8f : -1.8f), 0, -1.4f), 0.5f);
        }
        // Spans exactly between the towers' inner faces, 4.6 - 1.1 = 3.5, and leaves an opening 4
        // high.
        k.Box(Wall, V(-3.5f, 4.0f, -0.6f), V(3.5f, 5.0f, 0.6f));
        // The sign board: a cat's face between the towers.
        k.Box(Wood, V(-2.6f, 5.0f, -0.3f), V(2.6f, 6.6f, -0.1f));
        k.Box(Trim, V(-2.4f, 5.15f, -0.36f), V(2.4f, 6.45f, -0.3f));
        var f = V(0, 5.8f, -0.42f);
        k.Ball(Accent, f, new Vector3(0.55f, 0.48f, 0.06f), 2, 10);
        k.Tri(Accent, f + V(-0.5f, 0.2f, 0), f + V(-0.38f, 0.72f, 0), f + V(-0.12f, 0.4f, 0), -Vector3.UnitZ);
        k.Tri(Accent, f + V(0.5f, 0.2f, 0), f + V(0.38f, 0.72f, 0), f + V(0.12f, 0.4f, 0), -Vector3.UnitZ);
        // The eyes are centred 0.05 in front of the face's centre and reach 0.07 further, past its
        // half-depth of 0.06, so they show on its surface.
        k.Ball(Dark, f + V(-0.2f, 0.08f, -0.05f), new Vector3(0.07f), 2, 5);
        k.Ball(Dark, f + V(0.2f, 0.08f, -0.05f), new Vector3(0.07f), 2, 5);
        foreach (float x in new[] { -1.6f, 1.6f }) for (int s = 0; s < 2; s++) k.Box(AccentAlt, V(x - 0.45f + s * 0.5f, 5.55f, -0.38f), V(x - 0.1f + s * 0.5f, 6.05f, -0.34f));
        // Bunting across the arch.
        for (int s = 0; s < 9; s++)
        {
            // Half a sine wave makes the string sag: y is 3.8 at both ends and 3.3 at s = 4, where
            // the pennant's tip hangs at 2.75. The 8 is the flag count less one, so the last flag
            // ends the curve.
            float x = -3.2f + s * 0.8f, y = 3.8f - 0.5f * MathF.Sin(MathF.PI * s / 8f);
            k.Tri(s % 2 == 0 ? AccentAlt : Accent, V(x - 0.3f, y, -0.65f), V(x + 0.3f, y, -0.65f), V(x, y - 0.55f, -0.65f), -Vector3.UnitZ);
        }
    }
}
