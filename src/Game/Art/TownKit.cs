using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>
/// The building blocks of the town's buildings. Every piece names a palette cell instead of a
/// colour; vertex colours carry only light and a tint, so a building recolours with its texture.
/// Buildings stand on y = 0 with their front toward -z.
/// </summary>
internal sealed class TownKit
{
    public readonly ShapeBuilder sb = new() { shade = 0.26f };

    /// <summary>A kit for a far copy: round pieces with fewer segments, no trim smaller than a quarter unit.</summary>
    public TownKit(bool far = false)
    {
        if (far) sb.Far(TownArt.FarDetail, TownArt.FarSmallest);
    }
    private const ShapeBuilder.Faces NoBottom = ShapeBuilder.Faces.Bottom;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    private static Color Tint(float k) => new((byte)(255 * k), (byte)(255 * k), (byte)(255 * k), 255);

    private ShapeBuilder In(TownCell c) { sb.uv = TownPalette.Uv(c); return sb; }

    public TownKit Push(Vector3 at, Quaternion? rotation = null) { sb.Push(at, rotation); _pushed++; return this; }
    public TownKit Pop() { sb.Pop(); _pushed--; return this; }
    private int _pushed;

    /// <summary>The feet of the closed boxes standing on the ground, a unit or more across: the ground under them is never seen.</summary>
    public readonly List<TownArt.Plot> feet = new();

    /// <summary>The closed pieces built so far: a face wholly inside one of them is never seen.</summary>
    private readonly List<TownArt.Solid> _solids = new();

    private void Solid(int first, bool openBottom = false)
    {
        if (sb.vertexCount > first) _solids.Add(new TownArt.Solid(first, sb.vertexCount, openBottom));
    }

    public void Box(TownCell c, Vector3 min, Vector3 max, float tint = 1f, ShapeBuilder.Faces skip = NoBottom)
    {
        int first = sb.vertexCount;
        In(c).BoxMinMax(min, max, Tint(tint), null, skip);
        if ((skip & ~NoBottom) != 0) return;
        Solid(first, skip != 0);
        if (_pushed == 0 && min.Y <= 0f && max.X - min.X >= 1f && max.Z - min.Z >= 1f) feet.Add(new TownArt.Plot(min.X, min.Z, max.X, max.Z));
    }

    public void Bevel(TownCell c, Vector3 center, Vector3 size, float bevel, float tint = 1f)
    {
        int first = sb.vertexCount;
        In(c).BevelBox(center, size, bevel, Tint(tint));
        Solid(first);
    }

    /// <summary>A cylinder standing on <paramref name="at"/>.</summary>
    public void Cyl(TownCell c, Vector3 at, float r, float h, int seg = 12, float tint = 1f) => Frustum(c, at, r, r, h, seg, tint);

    public void Cone(TownCell c, Vector3 at, float r, float h, int seg = 12, float tint = 1f) => Frustum(c, at, r, 0f, h, seg, tint);

    public void Frustum(TownCell c, Vector3 at, float r0, float r1, float h, int seg = 12, float tint = 1f)
    {
        int first = sb.vertexCount;
        In(c).Frustum(at + V(0, h / 2, 0), r0, r1, h, Tint(tint), seg);
        Solid(first);
    }

    public void Ball(TownCell c, Vector3 center, Vector3 radii, int rings = 5, int seg = 10, float tint = 1f)
    {
        int first = sb.vertexCount;
        In(c).Ellipsoid(center, radii, Tint(tint), rings, seg);
        Solid(first);
    }

    public void Tube(TownCell c, Vector3 a, Vector3 b, float r, int seg = 6, float tint = 1f)
    {
        int first = sb.vertexCount;
        In(c).Tube(a, b, r, r, Tint(tint), seg, Tint(tint), Tint(tint));
        Solid(first);
    }

    public void Quad(TownCell c, Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Vector3 outward, float tint = 1f) =>
        In(c).Quad(a, b, cc, d, Tint(tint), outward);

    public void Tri(TownCell c, Vector3 a, Vector3 b, Vector3 cc, Vector3 outward, float tint = 1f) =>
        In(c).Triangle(a, b, cc, Tint(tint), outward);

    /// <summary>An outline in the x-y plane (the front's view) pushed back from z0 to z1.</summary>
    public void Prism(TownCell c, Vector2[] outline, float z0, float z1, float tint = 1f) =>
        In(c).Extrude(outline, z0, z1, Tint(tint), Tint(tint * 0.92f));

    /// <summary>A roof whose ridge runs along x: the front sees a slope, the ends are gables of the wall cell.</summary>
    public void GableX(TownCell roof, TownCell wall, float x0, float x1, float z0, float z1, float y, float rise, float over = 0.35f)
    {
        float zm = (z0 + z1) / 2, xa = x0 - over, xb = x1 + over, za = z0 - over, zb = z1 + over;
        var centre = V((x0 + x1) / 2, y, zm);
        Slope(roof, V(xa, y, za), V(xa, y + rise, zm), V(xb, y + rise, zm), V(xb, y, za), centre);
        Slope(roof, V(xa, y, zb), V(xa, y + rise, zm), V(xb, y + rise, zm), V(xb, y, zb), centre);
        Tri(wall, V(x0, y, z0), V(x0, y, z1), V(x0, y + rise * 0.97f, zm), -Vector3.UnitX);
        Tri(wall, V(x1, y, z0), V(x1, y, z1), V(x1, y + rise * 0.97f, zm), Vector3.UnitX);
    }

    /// <summary>A roof whose ridge runs along z: the front sees the gable triangle.</summary>
    public void GableZ(TownCell roof, TownCell wall, float x0, float x1, float z0, float z1, float y, float rise, float over = 0.35f)
    {
        float xm = (x0 + x1) / 2, xa = x0 - over, xb = x1 + over, za = z0 - over, zb = z1 + over;
        var centre = V(xm, y, (z0 + z1) / 2);
        Slope(roof, V(xa, y, za), V(xm, y + rise, za), V(xm, y + rise, zb), V(xa, y, zb), centre);
        Slope(roof, V(xb, y, za), V(xm, y + rise, za), V(xm, y + rise, zb), V(xb, y, zb), centre);
        Tri(wall, V(x0, y, z0), V(x1, y, z0), V(xm, y + rise * 0.97f, z0), -Vector3.UnitZ);
        Tri(wall, V(x0, y, z1), V(x1, y, z1), V(xm, y + rise * 0.97f, z1), Vector3.UnitZ);
    }

    /// <summary>A pyramid (hipped) roof over a rectangle.</summary>
    public void Hip(TownCell roof, float x0, float x1, float z0, float z1, float y, float rise, float over = 0.3f)
    {
        float xa = x0 - over, xb = x1 + over, za = z0 - over, zb = z1 + over;
        var apex = V((x0 + x1) / 2, y + rise, (z0 + z1) / 2);
        Tri(roof, V(xa, y, za), V(xb, y, za), apex, V(0, 0.5f, -1));
        Tri(roof, V(xb, y, za), V(xb, y, zb), apex, V(1, 0.5f, 0), 0.92f);
        Tri(roof, V(xb, y, zb), V(xa, y, zb), apex, V(0, 0.5f, 1));
        Tri(roof, V(xa, y, zb), V(xa, y, za), apex, V(-1, 0.5f, 0), 0.92f);
        Quad(roof, V(xa, y, za), V(xb, y, za), V(xb, y, zb), V(xa, y, zb), -Vector3.UnitY, 0.6f);
    }

    private void Slope(TownCell c, Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Vector3 houseCentre)
    {
        var mid = (a + b + cc + d) / 4;
        var outward = mid - houseCentre + V(0, 0.01f, 0);
        Quad(c, a, b, cc, d, outward);
        Quad(c, a, b, cc, d, -outward, 0.65f);
    }

    /// <summary>A window in a wall that faces -z at <paramref name="zf"/>: frame, glass, glazing bars, sill.</summary>
    public void Window(float x, float y, float zf, float w, float h, bool bars = true, TownCell frame = TownCell.Trim)
    {
        Box(frame, V(x - w / 2 - 0.12f, y - 0.12f, zf - 0.05f), V(x + w / 2 + 0.12f, y + h + 0.12f, zf + 0.02f), 1f, ShapeBuilder.Faces.Back | NoBottom);
        Box(TownCell.Glass, V(x - w / 2, y, zf - 0.09f), V(x + w / 2, y + h, zf - 0.04f), 1f, ShapeBuilder.Faces.Back);
        if (bars)
        {
            Box(frame, V(x - 0.05f, y, zf - 0.12f), V(x + 0.05f, y + h, zf - 0.08f), 1f, ShapeBuilder.Faces.Back);
            Box(frame, V(x - w / 2, y + h * 0.5f - 0.05f, zf - 0.12f), V(x + w / 2, y + h * 0.5f + 0.05f, zf - 0.08f), 1f, ShapeBuilder.Faces.Back);
        }
        Box(frame, V(x - w / 2 - 0.2f, y - 0.22f, zf - 0.25f), V(x + w / 2 + 0.2f, y - 0.1f, zf), 1f, ShapeBuilder.Faces.Back);
    }

    /// <summary>A window in a wall that faces -x (side -1) or +x (side 1) at <paramref name="xf"/>.</summary>
    public void SideWindow(int side, float xf, float z, float y, float w, float h)
    {
        float o = side;
        Box(TownCell.Trim, V(Math.Min(xf, xf + o * 0.05f), y - 0.12f, z - w / 2 - 0.12f), V(Math.Max(xf, xf + o * 0.05f), y + h + 0.12f, z + w / 2 + 0.12f));
        Box(TownCell.Glass, V(Math.Min(xf + o * 0.04f, xf + o * 0.09f), y, z - w / 2), V(Math.Max(xf + o * 0.04f, xf + o * 0.09f), y + h, z + w / 2));
    }

    /// <summary>A door in a wall facing -z, with a knob and a step.</summary>
    public void Door(TownCell c, float x, float zf, float w, float h, float y = 0f)
    {
        Box(TownCell.Trim, V(x - w / 2 - 0.14f, y, zf - 0.06f), V(x + w / 2 + 0.14f, y + h + 0.14f, zf + 0.02f), 1f, ShapeBuilder.Faces.Back | NoBottom);
        Box(c, V(x - w / 2, y, zf - 0.1f), V(x + w / 2, y + h, zf - 0.05f), 1f, ShapeBuilder.Faces.Back | NoBottom);
        Ball(TownCell.Gold, V(x + w * 0.3f, y + h * 0.48f, zf - 0.13f), new Vector3(0.08f), 2, 5);
        if (y <= 0.01f) Box(TownCell.Stone, V(x - w / 2 - 0.3f, 0, zf - 0.6f), V(x + w / 2 + 0.3f, 0.18f, zf));
    }

    /// <summary>A striped awning over a shop window on a wall facing -z.</summary>
    public void Awning(float x0, float x1, float y, float zf, float depth, TownCell a, TownCell b, int stripes = 6)
    {
        float w = (x1 - x0) / stripes;
        for (int s = 0; s < stripes; s++)
        {
            float xa = x0 + s * w, xb = xa + w;
            var c = s % 2 == 0 ? a : b;
            Quad(c, V(xa, y, zf), V(xa, y - 0.7f, zf - depth), V(xb, y - 0.7f, zf - depth), V(xb, y, zf), V(0, 1, -0.8f));
            Quad(c, V(xa, y - 0.7f, zf - depth), V(xa, y - 1.05f, zf - depth), V(xb, y - 1.05f, zf - depth), V(xb, y - 0.7f, zf - depth), -Vector3.UnitZ, 0.9f);
        }
    }

    /// <summary>Battlements along the top edge of a rectangle.</summary>
    public void Crenels(TownCell c, float x0, float x1, float z0, float z1, float y, float size = 0.5f)
    {
        float step = size * 2f;
        for (float x = x0; x <= x1 - size + 0.01f; x += step)
        {
            Box(c, V(x, y, z0), V(x + size, y + size, z0 + size));
            Box(c, V(x, y, z1 - size), V(x + size, y + size, z1));
        }
        for (float z = z0 + step; z <= z1 - step + 0.01f; z += step)
        {
            Box(c, V(x0, y, z), V(x0 + size, y + size, z + size));
            Box(c, V(x1 - size, y, z), V(x1, y + size, z + size));
        }
    }

    /// <summary>Battlements around a round tower's top.</summary>
    public void RingCrenels(TownCell c, Vector3 centre, float r, float size, int count)
    {
        for (int k = 0; k < count; k++)
        {
            float a = k * MathF.Tau / count;
            var p = centre + V(MathF.Sin(a) * r, size / 2, MathF.Cos(a) * r);
            Box(c, p - new Vector3(size / 2), p + new Vector3(size / 2));
        }
    }

    /// <summary>A flag on a pole standing at <paramref name="at"/>.</summary>
    public void Flag(Vector3 at, float pole, TownCell cloth, float size = 1f)
    {
        Tube(TownCell.Metal, at, at + V(0, pole, 0), 0.06f, 5);
        Ball(TownCell.Gold, at + V(0, pole + 0.06f, 0), new Vector3(0.12f), 2, 5);
        var t = at + V(0, pole - 0.1f, 0);
        Quad(cloth, t, t + V(1.1f * size, -0.15f * size, 0), t + V(1.1f * size, -0.75f * size, 0), t + V(0, -0.7f * size, 0), -Vector3.UnitZ);
        Quad(cloth, t, t + V(1.1f * size, -0.15f * size, 0), t + V(1.1f * size, -0.75f * size, 0), t + V(0, -0.7f * size, 0), Vector3.UnitZ, 0.85f);
    }

    /// <summary>A round planter of flowers.</summary>
    public void Planter(Vector3 at, float r = 0.45f)
    {
        Frustum(TownCell.Wood, at, r * 0.8f, r, r * 0.9f, 8);
        Ball(TownCell.Leaf, at + V(0, r * 1.0f, 0), V(r * 0.95f, r * 0.6f, r * 0.95f), 3, 7);
        for (int k = 0; k < 3; k++)
        {
            float a = k * 2.1f;
            Ball(TownCell.Flower, at + V(MathF.Sin(a) * r * 0.5f, r * 1.45f, MathF.Cos(a) * r * 0.5f), new Vector3(r * 0.22f), 2, 5);
        }
    }

    /// <summary>A rounded tree standing in a garden (drawn in the building's cells, so it greys with it).</summary>
    public void Shrub(Vector3 at, float k = 1f)
    {
        Cyl(TownCell.Wood, at, 0.16f * k, 1.0f * k, 6);
        Ball(TownCell.Leaf, at + V(0, 1.6f * k, 0), V(0.95f * k, 0.85f * k, 0.95f * k), 4, 8);
    }

    /// <summary>
    /// The mesh without its unseen faces (<see cref="TownArt.WithoutUnseen"/>), its triangles in reverse order: what
    /// is added last (roofs over walls, glass and bars over frames) is drawn first, so what it hides fails the depth
    /// test instead of being shaded and covered.
    /// </summary>
    public Mesh Build(string name)
    {
        var m = TownArt.WithoutUnseen(sb.Build(name), _solids);
        var idx = m.indices;
        int tris = idx.Length / 3;
        for (int a = 0, b = tris - 1; a < b; a++, b--)
            for (int k = 0; k < 3; k++) (idx[a * 3 + k], idx[b * 3 + k]) = (idx[b * 3 + k], idx[a * 3 + k]);
        return m;
    }

    public static Quaternion Yaw(float deg) => MathUtil.Euler(0, deg, 0);
    public static Quaternion Roll(float deg) => MathUtil.Euler(0, 0, deg);
}
