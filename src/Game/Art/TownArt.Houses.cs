/*
 * Builds ten town buildings, one method each, by feeding simple solids to the TownKit it is given.
 * The methods do not call one another and work in house coordinates: ground at y = 0, the house
 * about x = 0 and z = 0, the front toward -z, usually at zf. A part names a cell such as Wall or
 * Roof instead of a colour. Layers on the front step outward by a few hundredths, so their
 * surfaces do not share a plane and flicker. Each Push is closed by a Pop, so later parts return
 * to house coordinates.
 */
using System.Numerics;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Art.TownCell;

namespace WhiskerRush.Game.Art;

public static partial class TownArt
{
    // ---- the houses of the first streets ----

    // 0: a cottage with a long red roof, a dormer, a porch and flower boxes.
    private static void Cottage(TownKit k)
    {
        float w = 7f, d = 6f, h = 3.4f, zf = -d / 2;
        // The base ends at 0.45, and the walls, the door sill and the step in front start or end
        // at that height too; change one and the others must follow.
        k.Box(Stone, V(-w / 2 - 0.1f, 0, zf - 0.1f), V(w / 2 + 0.1f, 0.45f, d / 2 + 0.1f));
        k.Box(Wall, V(-w / 2, 0.45f, zf), V(w / 2, h, d / 2));
        k.GableX(Roof, Wall, -w / 2, w / 2, zf, d / 2, h, 2.8f, 0.5f);
        k.Door(Door, 0, zf, 1.1f, 2.1f, 0.45f);
        k.Box(Stone, V(-0.9f, 0, zf - 0.7f), V(0.9f, 0.45f, zf));
        // Porch roof on two posts.
        k.Box(RoofAlt, V(-1.1f, 2.75f, zf - 1.1f), V(1.1f, 2.9f, zf));
        foreach (float x in new[] { -0.95f, 0.95f }) k.Cyl(Trim, V(x, 0.45f, zf - 0.95f), 0.07f, 2.3f, 6);
        foreach (float x in new[] { -2.3f, 2.3f })
        {
            k.Window(x, 1.3f, zf, 1.2f, 1.2f);
            k.Box(Wood, V(x - 0.75f, 0.85f, zf - 0.45f), V(x + 0.75f, 1.1f, zf - 0.05f));
            for (int f = 0; f < 4; f++) k.Ball(Flower, V(x - 0.55f + f * 0.37f, 1.2f, zf - 0.25f), new Vector3(0.16f), 2, 5);
        }
        // A dormer in the front slope.
        float dz = zf + 1.2f, dy = h + 0.9f;
        // The main roof rises 2.8 over half the depth. At the dormer's face, 0.6 behind the house
        // front, it has climbed to h + 0.56, which hides the dormer's foot at h + 0.2. At the back
        // it is at h + 1.96, just over the dormer walls' top at h + 1.9, so they end inside the
        // slope.
        k.Box(Wall, V(-0.8f, h + 0.2f, dz - 0.6f), V(0.8f, dy + 1.0f, dz + 0.9f));
        k.GableZ(RoofAlt, Wall, -0.8f, 0.8f, dz - 0.6f, dz + 0.9f, dy + 1.0f, 0.7f, 0.15f);
        k.Window(0, dy, dz - 0.6f, 0.8f, 0.75f, false);
        k.Box(Stone, V(1.6f, h + 0.8f, 0.6f), V(2.3f, h + 3.0f, 1.3f), 0.9f);
        k.Box(Dark, V(1.55f, h + 3.0f, 0.55f), V(2.35f, h + 3.15f, 1.35f));
        // A picket fence and a tree by the garden gate.
        for (float x = -w / 2; x <= -0.9f; x += 0.45f) k.Box(Trim, V(x, 0, zf - 1.9f), V(x + 0.14f, 0.8f, zf - 1.82f));
        // The left run puts pickets at -3.5 to -1.25 and this one at 0.9 to 3.15, leaving the
        // middle open for the gate; the rails below stop at -0.8 and 0.8.
        for (float x = 0.9f; x <= w / 2; x += 0.45f) k.Box(Trim, V(x, 0, zf - 1.9f), V(x + 0.14f, 0.8f, zf - 1.82f));
        k.Box(Trim, V(-w / 2, 0.5f, zf - 1.92f), V(-0.8f, 0.6f, zf - 1.86f));
        k.Box(Trim, V(0.8f, 0.5f, zf - 1.92f), V(w / 2, 0.6f, zf - 1.86f));
        k.Shrub(V(w / 2 + 0.9f, 0, zf + 1.2f), 1.1f);
    }

    // 1: a bakery: the gable faces the street, a striped awning, a big loaf over the door.
    private static void Bakery(TownKit k)
    {
        float w = 6.4f, d = 6f, h = 5.6f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        k.Box(WallAlt, V(-w / 2 - 0.05f, 0, zf - 0.05f), V(w / 2 + 0.05f, 0.6f, d / 2 + 0.05f));
        k.Box(Trim, V(-w / 2 - 0.1f, 2.95f, zf - 0.1f), V(w / 2 + 0.1f, 3.15f, d / 2 + 0.1f));
        k.GableZ(Roof, Wall, -w / 2, w / 2, zf, d / 2, h, 2.6f, 0.4f);
        // Shop window and door under the awning.
        k.Box(Trim, V(-2.7f, 0.6f, zf - 0.06f), V(0.4f, 2.5f, zf + 0.02f), 1f, ShapeBuilder.Faces.Back | ShapeBuilder.Faces.Bottom);
        // The wall is at zf, the frame at zf - 0.06 and the glass at zf - 0.1. The glass is 0.15
        // smaller than the frame on each side, which leaves the border.
        k.Box(Glass, V(-2.55f, 0.75f, zf - 0.1f), V(0.25f, 2.35f, zf - 0.05f));
        for (int b = 0; b < 3; b++) k.Ball(Wood, V(-2.0f + b * 0.9f, 1.0f, zf - 0.2f), V(0.38f, 0.2f, 0.2f), 3, 7);
        k.Door(Door, 1.6f, zf, 1.1f, 2.2f);
        k.Awning(-3.0f, 2.4f, 3.0f, zf, 1.3f, Accent, AccentAlt, 8);
        // Upstairs windows with shutters and the loaf sign in the gable.
        foreach (float x in new[] { -1.7f, 1.7f })
        {
            k.Window(x, 3.6f, zf, 1.0f, 1.3f);
            k.Box(Roof, V(x - 0.95f, 3.5f, zf - 0.08f), V(x - 0.6f, 5.0f, zf - 0.02f));
            k.Box(Roof, V(x + 0.6f, 3.5f, zf - 0.08f), V(x + 0.95f, 5.0f, zf - 0.02f));
        }
        // The loaf reaches 0.45 either way from zf - 0.35, so its back sinks 0.1 into the gable
        // and it does not float. The three bars end just under its peak and show where the crust
        // curves away.
        k.Ball(Wood, V(0, h + 0.9f, zf - 0.35f), V(1.1f, 0.55f, 0.45f), 4, 10);
        for (int s = -1; s <= 1; s++) k.Box(Trim, V(s * 0.45f - 0.06f, h + 1.25f, zf - 0.62f), V(s * 0.45f + 0.06f, h + 1.42f, zf - 0.2f));
        k.Box(Stone, V(-2.2f, h + 0.6f, 1.0f), V(-1.4f, h + 3.2f, 1.8f), 0.9f);
        k.Ball(Trim, V(-1.8f, h + 3.6f, 1.4f), new Vector3(0.45f), 3, 7);
        k.Ball(Trim, V(-1.6f, h + 4.1f, 1.3f), new Vector3(0.35f), 3, 7);
    }

    // 2: a cafe: wide glass front, a flat roof with a terrace umbrella, tables outside, a cup sign.
    private static void Cafe(TownKit k)
    {
        float w = 7f, d = 6f, h = 3.8f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        // This is a solid slab, so the terrace floor is at h + 0.55, and the things on the roof
        // start from there.
        k.Box(WallAlt, V(-w / 2 - 0.15f, h, zf - 0.15f), V(w / 2 + 0.15f, h + 0.55f, d / 2 + 0.15f));
        k.Box(Trim, V(-w / 2 + 0.3f, 0.3f, zf - 0.05f), V(w / 2 - 0.3f, 3.0f, zf + 0.02f), 1f, ShapeBuilder.Faces.Back | ShapeBuilder.Faces.Bottom);
        for (int p = 0; p < 4; p++)
        {
            // Bays start at -3.05, -1.5, 0.05 and 1.6, each 1.4 wide with a 0.15 gap. The third
            // holds the door, centred at 0.75, in place of a pane.
            float x0 = -w / 2 + 0.45f + p * 1.55f;
            if (p == 2) { k.Door(Door, x0 + 0.7f, zf, 1.2f, 2.5f, 0.3f); continue; }
            k.Box(Glass, V(x0, 0.45f, zf - 0.1f), V(x0 + 1.4f, 2.85f, zf - 0.05f));
        }
        k.Awning(-w / 2, w / 2, 3.6f, zf, 0.9f, Accent, AccentAlt, 10);
        // Tables with little umbrellas on the pavement.
        foreach (float x in new[] { -2.4f, 2.4f })
        {
            var t = V(x, 0, zf - 2.0f);
            k.Cyl(Metal, t, 0.06f, 0.8f, 5);
            k.Cyl(Trim, t + V(0, 0.8f, 0), 0.55f, 0.08f, 10);
            k.Tube(Metal, t + V(0, 0.88f, 0), t + V(0, 2.2f, 0), 0.04f, 4);
            k.Cone(Accent, t + V(0, 1.9f, 0), 1.0f, 0.5f, 8);
            foreach (float s in new[] { -1f, 1f }) k.Box(Wood, t + V(s * 0.8f - 0.2f, 0, -0.2f), t + V(s * 0.8f + 0.2f, 0.5f, 0.2f));
        }
        // The terrace: a big umbrella and a giant cup.
        k.Tube(Metal, V(-1.5f, h + 0.55f, 0.8f), V(-1.5f, h + 3.0f, 0.8f), 0.06f, 5);
        k.Cone(AccentAlt, V(-1.5f, h + 2.5f, 0.8f), 1.7f, 0.8f, 10);
        k.Cyl(Trim, V(1.6f, h + 0.55f, 0.4f), 0.9f, 1.3f, 12);
        // The cup's rim is at h + 1.85; the drink ends at h + 1.87 and its radius is 0.1 smaller,
        // so it shows as a disc inside a pale rim.
        k.Cyl(Wood, V(1.6f, h + 1.75f, 0.4f), 0.8f, 0.12f, 12);
        k.Tube(Trim, V(2.5f, h + 1.45f, 0.4f), V(2.75f, h + 1.2f, 0.4f), 0.14f, 5);
        k.Tube(Trim, V(2.75f, h + 1.2f, 0.4f), V(2.5f, h + 0.85f, 0.4f), 0.14f, 5);
        for (int s = 0; s < 3; s++) k.Ball(Trim, V(1.6f + (s - 1) * 0.3f, h + 2.3f + s * 0.35f, 0.4f), new Vector3(0.22f), 2, 5);
    }

    // 3: a florist's glasshouse: low walls under a glass barrel roof, pots of flowers all round.
    private static void Florist(TownKit k)
    {
        float w = 7f, d = 6f, h = 1.4f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        k.Box(Trim, V(-w / 2 - 0.1f, h, zf - 0.1f), V(w / 2 + 0.1f, h + 0.2f, d / 2 + 0.1f));
        // The barrel vault of glass along x, with white ribs.
        k.Tube(Glass, V(-w / 2, h + 0.2f, 0), V(w / 2, h + 0.2f, 0), d / 2, 14);
        // The glass is a whole cylinder of radius 3 at y = 1.6; its lower half lies inside the
        // wall box or under the ground. Five ribs follow, at x from -3.5 to 3.5, 1.75 apart.
        for (int r = 0; r <= 4; r++)
        {
            float x = -w / 2 + r * w / 4;
            // The quarter turn swings the arc, drawn in local x and y, across the house. Seven
            // chords cover half a circle, matching the fourteen sides of the vault, 0.05 outside
            // the glass.
            k.Push(V(x, h + 0.2f, 0), TownKit.Yaw(90));
            for (int s = 0; s < 7; s++)
            {
                float a0 = MathF.PI * s / 7f, a1 = MathF.PI * (s + 1) / 7f;
                k.Tube(Trim, V(MathF.Cos(a0) * (d / 2 + 0.05f), MathF.Sin(a0) * (d / 2 + 0.05f), 0), V(MathF.Cos(a1) * (d / 2 + 0.05f), MathF.Sin(a1) * (d / 2 + 0.05f), 0), 0.08f, 4);
            }
            k.Pop();
        }
        k.Box(Trim, V(-w / 2 - 0.1f, h + 0.2f + d / 2, -0.12f), V(w / 2 + 0.1f, h + 0.42f + d / 2, 0.12f));
        k.Door(Door, 0, zf, 1.2f, 2.2f);
        // Flowers inside the glass and pots along the front.
        for (int f = 0; f < 6; f++) k.Ball(Flower, V(-2.6f + f * 1.05f, h + 0.5f, -0.6f + (f % 2) * 0.9f), V(0.5f, 0.4f, 0.5f), 3, 7);
        for (int f = 0; f < 5; f++) k.Ball(Leaf, V(-2.2f + f * 1.1f, h + 0.4f, 1.2f), V(0.55f, 0.5f, 0.55f), 3, 7);
        foreach (float x in new[] { -3.0f, -2.0f, 2.0f, 3.0f }) k.Planter(V(x, 0, zf - 0.7f), 0.42f);
        k.Box(Wood, V(-1.9f, 0, zf - 1.9f), V(1.9f, 0.7f, zf - 1.3f));
        for (int f = 0; f < 6; f++) k.Ball(f % 2 == 0 ? Flower : Accent, V(-1.6f + f * 0.64f, 0.85f, zf - 1.6f), new Vector3(0.24f), 2, 5);
        // A sign on two posts: a big flower.
        k.Cyl(Leaf, V(0, h + 0.2f + d / 2 + 0.2f, 0), 0.08f, 1.2f, 5);
        // The single stem stands on the ridge beam at about 4.8 and ends at 6.0, the flower's
        // centre. The gold heart sits 0.2 nearer the street, so it pokes out of the petals.
        k.Ball(Accent, V(0, h + 1.6f + d / 2, 0), new Vector3(0.7f, 0.7f, 0.25f), 3, 8);
        k.Ball(Gold, V(0, h + 1.6f + d / 2, -0.2f), new Vector3(0.3f, 0.3f, 0.15f), 2, 6);
    }

    // 4: a fire station: big doors, a hose tower with a bell and a lamp.
    private static void FireStation(TownKit k)
    {
        float w = 7.4f, d = 6.4f, h = 5.2f, zf = -d / 2;
        // The hall stops at x = 1.7, 2 short of the full width, to make room for the tower, which
        // starts at 1.6 and overlaps it by 0.1.
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2 - 2f, h, d / 2));
        k.Box(Trim, V(-w / 2 - 0.1f, h, zf - 0.1f), V(w / 2 - 1.9f, h + 0.35f, d / 2 + 0.1f));
        k.Box(WallAlt, V(-w / 2 - 0.05f, 2.9f, zf - 0.08f), V(w / 2 - 2f, 3.2f, zf));
        foreach (float x in new[] { -2.55f, -0.35f })
        {
            k.Box(Trim, V(x - 1.0f, 0, zf - 0.06f), V(x + 1.0f, 2.7f, zf + 0.02f), 1f, ShapeBuilder.Faces.Back | ShapeBuilder.Faces.Bottom);
            k.Box(Door, V(x - 0.85f, 0, zf - 0.1f), V(x + 0.85f, 2.55f, zf - 0.05f));
            for (int r = 1; r < 5; r++) k.Box(Trim, V(x - 0.85f, r * 0.5f, zf - 0.13f), V(x + 0.85f, r * 0.5f + 0.06f, zf - 0.09f));
            k.Window(x, 3.6f, zf, 1.2f, 1.1f);
        }
        // The hose tower with a pyramid roof, a bell and a siren lamp.
        float tx = w / 2 - 1.0f;
        k.Box(WallAlt, V(tx - 1.1f, 0, zf + 0.5f), V(tx + 1.1f, 8.6f, zf + 2.7f));
        k.Box(Trim, V(tx - 1.25f, 7.4f, zf + 0.35f), V(tx + 1.25f, 7.65f, zf + 2.85f));
        k.Hip(Roof, tx - 1.25f, tx + 1.25f, zf + 0.35f, zf + 2.85f, 8.6f, 1.6f, 0.15f);
        // The dark panel reads as an opening although the tower is solid: it is 0.05 proud of the
        // face. The bell, 0.35 in radius about zf + 0.3, has its rear buried in the tower.
        k.Box(Dark, V(tx - 0.7f, 7.75f, zf + 0.45f), V(tx + 0.7f, 8.45f, zf + 0.5f));
        k.Frustum(Gold, V(tx, 7.75f, zf + 0.3f), 0.35f, 0.15f, 0.55f, 8);
        k.Door(Door, tx, zf + 0.5f, 0.9f, 2.0f);
        k.Window(tx, 3.4f, zf + 0.5f, 0.8f, 1.0f, false);
        k.Window(tx, 5.4f, zf + 0.5f, 0.8f, 1.0f, false);
        k.Cyl(Metal, V(-0.6f, h + 0.35f, 0), 0.15f, 0.3f, 6);
        k.Ball(Accent, V(-0.6f, h + 0.8f, 0), new Vector3(0.3f), 3, 7);
        // A red hydrant by the door.
        k.Cyl(WallAlt, V(-w / 2 - 0.6f, 0, zf - 0.6f), 0.22f, 0.7f, 8);
        k.Ball(WallAlt, V(-w / 2 - 0.6f, 0.72f, zf - 0.6f), new Vector3(0.24f), 2, 6);
    }

    // 5: a library: steps, four columns, a pediment and a low roof; a big open book on top.
    private static void Library(TownKit k)
    {
        // The front wall is set back 1.2 from the plan's front edge, -d / 2, which leaves that
        // strip for the columns; the lowest step reaches 0.3 beyond it.
        float w = 7.6f, d = 6.2f, h = 4.8f, zf = -d / 2 + 1.2f;
        k.Box(Stone, V(-w / 2 - 0.3f, 0, zf - 1.5f), V(w / 2 + 0.3f, 0.3f, d / 2 + 0.3f));
        k.Box(Stone, V(-w / 2 - 0.1f, 0.3f, zf - 1.2f), V(w / 2 + 0.1f, 0.6f, d / 2 + 0.1f), 0.95f);
        k.Box(Wall, V(-w / 2, 0.6f, zf), V(w / 2, h, d / 2));
        // The portico: columns, a beam and a triangular pediment.
        for (int c = 0; c < 4; c++)
        {
            float x = -2.7f + c * 1.8f;
            // The height h - 0.6 makes a column that stands on the 0.6 high steps end at h, where
            // the beam begins.
            k.Cyl(Trim, V(x, 0.6f, zf - 0.85f), 0.26f, h - 0.6f, 10);
            k.Box(Trim, V(x - 0.38f, 0.6f, zf - 1.23f), V(x + 0.38f, 0.8f, zf - 0.47f));
        }
        k.Box(Trim, V(-w / 2 - 0.1f, h, zf - 1.3f), V(w / 2 + 0.1f, h + 0.5f, d / 2 + 0.1f));
        k.Prism(Trim, new[] { new Vector2(-w / 2 - 0.1f, h + 0.5f), new Vector2(0, h + 2.0f), new Vector2(w / 2 + 0.1f, h + 0.5f) }, zf - 1.3f, zf - 0.9f);
        k.Prism(Accent, new[] { new Vector2(-w / 2 + 0.7f, h + 0.7f), new Vector2(0, h + 1.65f), new Vector2(w / 2 - 0.7f, h + 0.7f) }, zf - 1.36f, zf - 1.28f);
        // The roof starts where the pediment ends, at zf - 0.9, and its rise of 1.5 brings the
        // ridge to h + 2.0, level with the pediment's peak.
        k.GableX(Roof, Wall, -w / 2 - 0.1f, w / 2 + 0.1f, zf - 0.9f, d / 2 + 0.1f, h + 0.5f, 1.5f, 0.2f);
        k.Door(Door, 0, zf, 1.3f, 2.6f, 0.6f);
        foreach (float x in new[] { -2.2f, 2.2f }) k.Window(x, 1.6f, zf, 0.9f, 2.0f);
        // The open book.
        var b = V(0, h + 2.3f, 1.2f);
        k.Push(b, Platform.Core.MathUtil.Euler(-20, 0, 0));
        k.Box(AccentAlt, V(-1.3f, -0.05f, -0.6f), V(0, 0.12f, 0.6f));
        k.Box(AccentAlt, V(0, -0.05f, -0.6f), V(1.3f, 0.12f, 0.6f));
        k.Box(Door, V(-1.35f, -0.15f, -0.65f), V(1.35f, -0.05f, 0.65f));
        k.Pop();
    }

    // 6: a windmill: a round tower, a cap, four sails and a little door.
    private static void Windmill(TownKit k)
    {
        k.Cyl(Stone, V(0, 0, 0), 3.1f, 0.5f, 14);
        k.Frustum(Wall, V(0, 0.5f, 0), 2.8f, 2.0f, 7.5f, 14);
        k.Cyl(Trim, V(0, 8.0f, 0), 2.15f, 0.3f, 14);
        k.Cone(Roof, V(0, 8.3f, 0), 2.4f, 2.6f, 14);
        k.Ball(Gold, V(0, 11.0f, 0), new Vector3(0.25f), 2, 6);
        // The door and windows follow the tower's lean.
        k.Box(Trim, V(-0.75f, 0.5f, -2.85f), V(0.75f, 2.8f, -2.55f));
        k.Box(Door, V(-0.6f, 0.5f, -2.95f), V(0.6f, 2.65f, -2.7f));
        // The tower's radius shrinks from 2.8 to 2.0, so at y = 4.5 it is about 2.37 and at 6.6
        // about 2.15; the windows at 2.45 and 2.2 stay just outside. Move one up or down and its
        // depth must change too.
        k.Window(0, 4.5f, -2.45f, 0.8f, 1.0f, false);
        k.Window(0, 6.6f, -2.2f, 0.6f, 0.8f, false);
        // The sails on a hub, stopped in an X.
        var hub = V(0, 8.6f, -2.5f);
        k.Tube(Metal, hub + V(0, 0, 0.6f), hub + V(0, 0, -0.3f), 0.3f, 8);
        for (int s = 0; s < 4; s++)
        {
            // The frame turns about the hub, so one upright arm serves for 45, 135, 225 and 315
            // degrees, with the cloth on the same side of each. The sails turn at z = -2.85, clear
            // of the cap's 2.4 rim, and the lowest tips reach about 8.6 - 5.2 * 0.71 = 4.9, well
            // off the ground.
            k.Push(hub + V(0, 0, -0.35f), TownKit.Roll(45 + s * 90));
            k.Box(Wood, V(-0.12f, 0, -0.08f), V(0.12f, 5.2f, 0.08f));
            k.Box(Accent, V(0.15f, 1.2f, -0.04f), V(1.3f, 5.0f, 0.02f));
            for (int r = 0; r < 4; r++) k.Box(Wood, V(0.1f, 1.3f + r * 1.2f, -0.1f), V(1.35f, 1.4f + r * 1.2f, -0.05f));
            k.Pop();
        }
        // A balcony rail round the middle.
        k.Cyl(Wood, V(0, 3.0f, 0), 2.85f, 0.15f, 14);
        k.Planter(V(-2.4f, 0, -2.6f), 0.5f);
        k.Planter(V(2.4f, 0, -2.6f), 0.5f);
    }

    // 7: a school: a long two-storey block, a clock tower with a bell in the middle.
    private static void School(TownKit k)
    {
        float w = 9.4f, d = 6f, h = 5.4f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        k.Box(Trim, V(-w / 2 - 0.08f, 2.6f, zf - 0.08f), V(w / 2 + 0.08f, 2.8f, d / 2 + 0.08f));
        k.GableX(Roof, Wall, -w / 2, w / 2, zf, d / 2, h, 2.2f, 0.35f);
        for (int f = 0; f < 2; f++)
            for (int c = 0; c < 6; c++)
            {
                float x = -w / 2 + 0.9f + c * 1.52f;
                // Columns are at x = -3.8, -2.28, -0.76 and mirrored. On the ground floor the two
                // at 0.76 would clash with the door, so that floor has four windows and the upper
                // one six.
                if (f == 0 && MathF.Abs(x) < 1.2f) continue;
                k.Window(x, 0.9f + f * 2.6f, zf, 0.9f, 1.3f);
            }
        k.Door(Door, 0, zf, 1.6f, 2.2f);
        k.Box(Roof, V(-1.3f, 2.3f, zf - 1.0f), V(1.3f, 2.45f, zf));
        // The tower: clock faces and an open bell room under a little spire.
        k.Box(WallAlt, V(-1.1f, h - 0.5f, zf + 1.0f), V(1.1f, h + 3.3f, zf + 3.2f));
        k.Cyl(Trim, V(0, h + 1.4f, zf + 0.95f), 0.8f, 0.1f, 16);
        // Kit cylinders stand along y, so this quarter turn tips the dial upright. Inside the
        // frame x and z span its face, with a long hand of 0.55 along z and a short one of 0.4
        // along x.
        k.Push(V(0, h + 1.45f, zf + 0.85f), Platform.Core.MathUtil.Euler(-90, 0, 0));
        k.Cyl(Trim, V(0, 0, 0), 0.7f, 0.1f, 16);
        k.Box(Dark, V(-0.04f, -0.12f, 0), V(0.04f, -0.07f, 0.55f));
        k.Box(Dark, V(0, -0.12f, -0.04f), V(0.4f, -0.07f, 0.04f));
        k.Pop();
        foreach (float x in new[] { -0.95f, 0.95f })
            foreach (float z in new[] { zf + 1.15f, zf + 3.05f }) k.Box(Trim, V(x - 0.15f, h + 3.3f, z - 0.15f), V(x + 0.15f, h + 4.6f, z + 0.15f));
        k.Frustum(Gold, V(0, h + 3.5f, zf + 2.1f), 0.45f, 0.2f, 0.6f, 8);
        // The posts end at h + 4.6, where this roof starts; its rise of 1.9 ends at h + 6.5, the
        // foot of the flag.
        k.Hip(Roof, -1.25f, 1.25f, zf + 0.85f, zf + 3.35f, h + 4.6f, 1.9f, 0.1f);
        k.Flag(V(0, h + 6.5f, zf + 2.1f), 1.2f, Accent, 0.8f);
        // A playground: a slide and a little swing.
        k.Box(AccentAlt, V(-w / 2 - 1.4f, 0, zf + 0.5f), V(-w / 2 - 0.6f, 1.8f, zf + 1.3f));
        k.Quad(Accent, V(-w / 2 - 1.4f, 1.8f, zf + 0.5f), V(-w / 2 - 1.4f, 0.1f, zf - 1.6f), V(-w / 2 - 0.6f, 0.1f, zf - 1.6f), V(-w / 2 - 0.6f, 1.8f, zf + 0.5f), Vector3.UnitY);
    }

    // 8: a tall town house: three storeys, a steep mansard roof with dormers, a balcony and a bay window.
    private static void TownHouse(TownKit k)
    {
        float w = 5.2f, d = 5.6f, h = 7.6f, zf = -d / 2;
        k.Box(Wall, V(-w / 2, 0, zf), V(w / 2, h, d / 2));
        k.Box(Stone, V(-w / 2 - 0.05f, 0, zf - 0.05f), V(w / 2 + 0.05f, 0.7f, d / 2 + 0.05f));
        k.Box(Trim, V(-w / 2 - 0.1f, h, zf - 0.1f), V(w / 2 + 0.1f, h + 0.3f, d / 2 + 0.1f));
        // The mansard: steep lower slopes, a flat top.
        float y = h + 0.3f, m = 2.2f, inset = 0.7f;
        var c = V(0, y, 0);
        // The four slopes share corners: each starts 0.1 outside the walls and leans in by 0.8
        // over a rise of 2.2. The normals are given by hand and must follow that lean: 0.8 / 2.2
        // is about 0.36, near the 0.4 used.
        k.Quad(Roof, V(-w / 2 - 0.1f, y, zf - 0.1f), V(-w / 2 + inset, y + m, zf + inset), V(w / 2 - inset, y + m, zf + inset), V(w / 2 + 0.1f, y, zf - 0.1f), V(0, 0.4f, -1));
        k.Quad(Roof, V(-w / 2 - 0.1f, y, d / 2 + 0.1f), V(-w / 2 + inset, y + m, d / 2 - inset), V(w / 2 - inset, y + m, d / 2 - inset), V(w / 2 + 0.1f, y, d / 2 + 0.1f), V(0, 0.4f, 1));
        k.Quad(Roof, V(-w / 2 - 0.1f, y, zf - 0.1f), V(-w / 2 + inset, y + m, zf + inset), V(-w / 2 + inset, y + m, d / 2 - inset), V(-w / 2 - 0.1f, y, d / 2 + 0.1f), V(-1, 0.4f, 0), 0.92f);
        k.Quad(Roof, V(w / 2 + 0.1f, y, zf - 0.1f), V(w / 2 - inset, y + m, zf + inset), V(w / 2 - inset, y + m, d / 2 - inset), V(w / 2 + 0.1f, y, d / 2 + 0.1f), V(1, 0.4f, 0), 0.92f);
        k.Box(RoofAlt, V(-w / 2 + inset, y + m, zf + inset), V(w / 2 - inset, y + m + 0.2f, d / 2 - inset));
        _ = c;
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            // At the dormer's top, y + 1.55, the slope has gone back to about zf + 0.46, so a box
            // reaching to zf + 0.9 ends inside the roof with no gap behind.
            k.Box(Wall, V(x - 0.55f, y + 0.2f, zf + 0.15f), V(x + 0.55f, y + 1.55f, zf + 0.9f));
            k.Window(x, y + 0.4f, zf + 0.15f, 0.65f, 0.85f, false);
            k.Box(RoofAlt, V(x - 0.7f, y + 1.55f, zf + 0.05f), V(x + 0.7f, y + 1.72f, zf + 1.0f));
        }
        k.Box(Stone, V(1.3f, y + m - 0.2f, 1.0f), V(1.9f, y + m + 1.2f, 1.6f), 0.9f);
        // Floors: a bay window below, a balcony above.
        k.Door(Door, -1.3f, zf, 1.0f, 2.2f);
        k.Box(Wall, V(0.2f, 0.7f, zf - 0.8f), V(2.2f, 2.6f, zf), 0.97f);
        k.Box(Glass, V(0.35f, 1.0f, zf - 0.86f), V(2.05f, 2.35f, zf - 0.78f));
        k.Box(Roof, V(0.1f, 2.6f, zf - 0.95f), V(2.3f, 2.8f, zf));
        foreach (float x in new[] { -1.3f, 1.2f }) { k.Window(x, 3.6f, zf, 0.8f, 1.3f); k.Window(x, 5.7f, zf, 0.8f, 1.3f); }
        k.Box(Trim, V(-2.1f, 5.2f, zf - 0.8f), V(2.1f, 5.35f, zf));
        // The bound is 2.05, not 2.0, because adding 0.4 ten times in float may land just above
        // 2.0 and drop the last baluster.
        for (float x = -2.0f; x <= 2.05f; x += 0.4f) k.Box(Metal, V(x - 0.03f, 5.35f, zf - 0.78f), V(x + 0.03f, 6.1f, zf - 0.72f));
        k.Box(Metal, V(-2.1f, 6.05f, zf - 0.82f), V(2.1f, 6.15f, zf - 0.7f));
        for (int f = 0; f < 5; f++) k.Ball(Flower, V(-1.8f + f * 0.9f, 5.55f, zf - 0.55f), new Vector3(0.2f), 2, 5);
    }

    // 9: a barn: the gambrel roof seen end on, white crossed doors, a hay loft and a silo.
    private static void Barn(TownKit k)
    {
        float w = 6.4f, d = 7f, h = 3.6f, zf = -d / 2;
        var outline = new[]
        {
            new Vector2(-w / 2, 0), new Vector2(-w / 2, h), new Vector2(-w / 2 + 0.9f, h + 2.0f), new Vector2(0, h + 2.9f),
            new Vector2(w / 2 - 0.9f, h + 2.0f), new Vector2(w / 2, h), new Vector2(w / 2, 0),
        };
        k.Prism(Wall, outline, zf, d / 2);
        // The roof skin over the gambrel, a little proud of the walls.
        var roofLine = new[] { new Vector2(-w / 2 - 0.3f, h - 0.1f), new Vector2(-w / 2 + 0.8f, h + 2.1f), new Vector2(0, h + 3.05f), new Vector2(w / 2 - 0.8f, h + 2.1f), new Vector2(w / 2 + 0.3f, h - 0.1f) };
        for (int s = 0; s + 1 < roofLine.Length; s++)
        {
            var a = roofLine[s]; var b = roofLine[s + 1];
            // A quarter turn of the edge gives its normal, not of unit length: from (-3.5, 3.5) to
            // (-2.4, 5.7) it is (-2.2, 1.1), outward and up. The check after it keeps it upward if
            // the points are listed the other way.
            var n = new Vector3(-(b.Y - a.Y), b.X - a.X, 0);
            if (n.Y < 0) n = -n;
            k.Quad(Roof, V(a.X, a.Y, zf - 0.3f), V(b.X, b.Y, zf - 0.3f), V(b.X, b.Y, d / 2 + 0.3f), V(a.X, a.Y, d / 2 + 0.3f), n);
            // The same corners with the normal reversed make the darker underside, which shows
            // where the roof hangs 0.3 past the ends.
            k.Quad(Roof, V(a.X, a.Y, zf - 0.3f), V(b.X, b.Y, zf - 0.3f), V(b.X, b.Y, d / 2 + 0.3f), V(a.X, a.Y, d / 2 + 0.3f), -n, 0.6f);
        }
        // Trim round the end and the big doors with their white crosses.
        k.Box(Trim, V(-1.6f, 0, zf - 0.08f), V(1.6f, 3.0f, zf + 0.02f), 1f, ShapeBuilder.Faces.Back | ShapeBuilder.Faces.Bottom);
        k.Box(WallAlt, V(-1.45f, 0, zf - 0.12f), V(1.45f, 2.85f, zf - 0.06f));
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            // A bar 3.1 long at 62 degrees spans about 1.41 above and below its middle at 1.42,
            // which just fits the 2.85 high door; the opposite turn makes the cross.
            k.Push(V(x, 1.42f, zf - 0.16f), TownKit.Roll(62)); k.Box(Trim, V(-1.55f, -0.09f, -0.03f), V(1.55f, 0.09f, 0.03f)); k.Pop();
            k.Push(V(x, 1.42f, zf - 0.16f), TownKit.Roll(-62)); k.Box(Trim, V(-1.55f, -0.09f, -0.03f), V(1.55f, 0.09f, 0.03f)); k.Pop();
        }
        k.Box(Trim, V(-0.05f, 0, zf - 0.17f), V(0.05f, 2.85f, zf - 0.13f));
        k.Box(Trim, V(-0.8f, h + 0.3f, zf - 0.08f), V(0.8f, h + 1.8f, zf + 0.02f));
        k.Box(Wood, V(-0.65f, h + 0.4f, zf - 0.12f), V(0.65f, h + 1.7f, zf - 0.06f));
        for (int b = 0; b < 3; b++) k.Box(Gold, V(-0.5f + b * 0.35f, h + 0.45f, zf - 0.2f), V(-0.25f + b * 0.35f, h + 0.8f, zf - 0.1f));
        // The silo.
        k.Cyl(Metal, V(w / 2 + 1.7f, 0, 1.0f), 1.4f, 7.2f, 14);
        // Hoops at 1.2 to 6.0 stand 0.04 proud. A sixth would fall on the seam at 7.2, where the
        // dome begins, a ball about half sunk in the silo.
        for (int r = 1; r < 6; r++) k.Cyl(AccentAlt, V(w / 2 + 1.7f, r * 1.2f, 1.0f), 1.44f, 0.12f, 14);
        k.Ball(Roof, V(w / 2 + 1.7f, 7.2f, 1.0f), V(1.45f, 1.1f, 1.45f), 4, 14);
        // Hay bales.
        k.Tube(Gold, V(-w / 2 - 1.0f, 0.55f, zf + 0.4f), V(-w / 2 - 1.0f, 0.55f, zf + 1.5f), 0.55f, 10);
        k.Tube(Gold, V(-w / 2 - 1.0f, 1.55f, zf + 0.95f), V(-w / 2 - 1.0f, 1.55f, zf + 1.95f), 0.5f, 10);
    }
}
