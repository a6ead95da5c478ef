using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

public static partial class TrackArt
{
    /// <summary>The ballast's outer edges; the verges and the town start here.</summary>
    public const float TrackLeftEdge = -10.0f, TrackRightEdge = 10.4f;

    private static readonly Dictionary<(int, float), Mesh[]> Platforms = new();

    /// <summary>One platform piece of the default look (seed 0).</summary>
    public static Mesh[] PlatformMeshes(float length = 300f) => PlatformMeshes(0, length);

    /// <summary>
    /// One platform piece from z = 0 to <paramref name="length"/>: ground, three lanes of gravel bed
    /// with sleepers and rails (lanes at x = -6.6, 0, 7), verges, pavements and a little town along both
    /// sides, varied by <paramref name="seed"/>. Split into as few meshes as the vertex limit allows.
    /// Nothing crosses the ends, so pieces laid end to end join cleanly.
    /// </summary>
    public static Mesh[] PlatformMeshes(int seed, float length = 300f)
    {
        if (Platforms.TryGetValue((seed, length), out var m)) return m;
        var rng = new Random(seed * 7919 + 17);
        int chunks = Math.Max(1, (int)MathF.Ceiling(length / ChunkLength - 0.01f));
        var track = new ShapeBuilder[chunks];
        for (int c = 0; c < chunks; c++)
        {
            track[c] = new ShapeBuilder { shade = 0.2f, viewers = RunCamera };
            TrackBed(track[c], c * ChunkLength, MathF.Min(length, (c + 1) * ChunkLength));
        }
        var list = new List<Mesh>();
        for (int c = 0; c < chunks; c++) list.AddRange(track[c].BuildAll($"Platform{seed}_track{c}"));
        // The far copies replay the same draws, so they hold the same houses and trees, only plainer.
        var farRng = new Random(seed * 7919 + 17);
        var fartherRng = new Random(seed * 7919 + 17);
        for (int side = -1; side <= 1; side += 2)
        {
            var street = new Street(rng, side, length, chunks, null);
            street.Build();
            var farStreet = new Street(farRng, side, length, chunks, new ShapeBuilder().Far());
            farStreet.Build();
            var fartherStreet = new Street(fartherRng, side, length, chunks, new ShapeBuilder().Far(FartherDetail, FartherSmallest));
            fartherStreet.Build();
            for (int c = 0; c < chunks; c++)
            {
                string name = $"Platform{seed}_{(side < 0 ? "left" : "right")}{c}";
                var near = street.chunks[c].BuildAll(name);
                var far = farStreet.chunks[c].BuildAll(name + "_far");
                var farther = fartherStreet.chunks[c].BuildAll(name + "_farther");
                if (far.Length == near.Length)
                    for (int k = 0; k < near.Length; k++) { near[k].far = far[k]; near[k].farFrom = StreetFarFrom; }
                if (far.Length == near.Length && farther.Length == far.Length)
                    for (int k = 0; k < far.Length; k++) { far[k].far = farther[k]; far[k].farFrom = FartherFrom; }
                list.AddRange(near);
            }
        }
        m = list.ToArray();
        Platforms[(seed, length)] = m;
        return m;
    }

    /// <summary>Platforms come in pieces this long (track, left, right), so what is out of view is not drawn.</summary>
    public const float ChunkLength = 60f;

    /// <summary>From this far away a piece of street is drawn as its plainer copy; the fog starts a little beyond.</summary>
    public const float StreetFarFrom = 55f;

    /// <summary>From this far away (where the run's fog begins) the street, trains and coins are drawn plainer still.</summary>
    public const float FartherFrom = 120f;
    /// <summary>The farther copies' settings: a quarter of the segments, nothing under a unit.</summary>
    private const float FartherDetail = 0.25f, FartherSmallest = 2f;

    private static void TrackBed(ShapeBuilder sb, float Z0, float L)
    {
        // Top down: rails, sleepers, the beds, the ballast, so what lies under is not shaded before it is covered.
        const float bottom = 2.35f, top = 1.9f, h = 0.14f;
        foreach (float lx in Lanes)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                sb.BoxMinMax(V(lx + s * 0.78f - 0.07f, 0.24f, Z0), V(lx + s * 0.78f + 0.07f, 0.4f, L), Palette.Rail, Palette.RailTop, ShapeBuilder.Faces.Bottom | ShapeBuilder.Faces.Front | ShapeBuilder.Faces.Back);
                sb.BoxMinMax(V(lx + s * 0.78f - 0.14f, 0.24f, Z0), V(lx + s * 0.78f + 0.14f, 0.28f, L), Palette.Metal, null, ShapeBuilder.Faces.Bottom | ShapeBuilder.Faces.Front | ShapeBuilder.Faces.Back);
            }
            // Sleepers: only the top and the face toward the runner are ever seen.
            for (float z = Z0 + 0.75f; z < L; z += 1.5f)
                sb.Box(V(lx, 0.19f, z), V(3.3f, 0.1f, 0.42f), Palette.Sleeper, Color.Hex("86553a"),
                    ShapeBuilder.Faces.Bottom | ShapeBuilder.Faces.Back | ShapeBuilder.Faces.Left | ShapeBuilder.Faces.Right);
            // A raised bed of gravel, a little trapezoid in section.
            sb.Quad(V(lx - top, h, Z0), V(lx - top, h, L), V(lx + top, h, L), V(lx + top, h, Z0), Palette.Gravel, Vector3.UnitY);
            sb.Quad(V(lx - bottom, 0.015f, Z0), V(lx - bottom, 0.015f, L), V(lx - top, h, L), V(lx - top, h, Z0), Palette.GravelDark, -Vector3.UnitX + Vector3.UnitY);
            sb.Quad(V(lx + top, h, Z0), V(lx + top, h, L), V(lx + bottom, 0.015f, L), V(lx + bottom, 0.015f, Z0), Palette.GravelDark, Vector3.UnitX + Vector3.UnitY);
        }
        // Ballast only between and beside the beds: nothing is drawn twice where the beds lie.
        float prev = TrackLeftEdge;
        foreach (float lx in Lanes)
        {
            sb.Quad(V(prev, 0.01f, Z0), V(prev, 0.01f, L), V(lx - bottom, 0.01f, L), V(lx - bottom, 0.01f, Z0), Palette.Ballast, Vector3.UnitY);
            prev = lx + bottom;
        }
        sb.Quad(V(prev, 0.01f, Z0), V(prev, 0.01f, L), V(TrackRightEdge, 0.01f, L), V(TrackRightEdge, 0.01f, Z0), Palette.Ballast, Vector3.UnitY);
    }

    private static readonly Color[] Walls =
    {
        Color.Hex("ffd6e0"), Color.Hex("d4f4e2"), Color.Hex("fff0b3"), Color.Hex("cfe7ff"), Color.Hex("ffdcbc"),
        Color.Hex("e4dbff"), Color.Hex("fffaf2"), Color.Hex("f6e4cc"), Color.Hex("c9f0f0"),
    };

    private static readonly Color[] Roofs =
    {
        Color.Hex("e0574f"), Color.Hex("b0603a"), Color.Hex("4a78c2"), Color.Hex("2a9d8f"), Color.Hex("6b6f86"), Color.Hex("e2803f"), Color.Hex("8d5fc7"),
    };

    private static readonly Color[] Flowers =
    {
        Color.Hex("ff5a8a"), Color.Hex("ffd23f"), Color.Hex("ffffff"), Color.Hex("b26bff"), Color.Hex("ff8a3d"), Color.Hex("5ac8fa"),
    };

    /// <summary>One side of the track: a verge with lamp posts, a pavement, and a row of houses, gardens and parks.</summary>
    private sealed class Street
    {
        public readonly ShapeBuilder[] chunks;
        private ShapeBuilder _sb;
        private readonly Random _rng;
        private readonly float _s, _edge, _len;

        /// <param name="far">For a far copy: a builder holding its settings (<see cref="ShapeBuilder.Far"/>); null near.</param>
        public Street(Random rng, int side, float length, int chunkCount, ShapeBuilder? far)
        {
            _rng = rng; _s = side; _len = length;
            _edge = side < 0 ? TrackLeftEdge : TrackRightEdge;
            chunks = new ShapeBuilder[chunkCount];
            for (int c = 0; c < chunkCount; c++)
            {
                chunks[c] = new ShapeBuilder { shade = 0.2f, viewers = RunCamera };
                if (far != null) chunks[c].Far(far.detail, far.smallest);
            }
            _sb = chunks[0];
        }

        // Everything an item adds goes to the chunk its anchor lies in.
        private void At(float z) => _sb = chunks[Math.Clamp((int)(z / ChunkLength), 0, chunks.Length - 1)];

        private float R(float a, float b) => a + (float)_rng.NextDouble() * (b - a);
        private T Pick<T>(T[] list) => list[_rng.Next(list.Length)];
        private float X(float d) => _edge + _s * d;

        // A box by distance from the track (d), height (h) and z.
        private void B(float d0, float d1, float h0, float h1, float z0, float z1, Color col, Color? top = null, ShapeBuilder.Faces skip = ShapeBuilder.Faces.None)
        {
            float xa = X(d0), xb = X(d1);
            _sb.BoxMinMax(V(MathF.Min(xa, xb), h0, z0), V(MathF.Max(xa, xb), h1, z1), col, top, skip);
        }

        // A flat piece of ground between two distances.
        private void Ground(float d0, float d1, float y, float z0, float z1, Color col)
        {
            float xa = X(d0), xb = X(d1);
            _sb.Quad(V(MathF.Min(xa, xb), y, z0), V(MathF.Min(xa, xb), y, z1), V(MathF.Max(xa, xb), y, z1), V(MathF.Max(xa, xb), y, z0), col, Vector3.UnitY);
        }

        public void Build()
        {
            // Lamp posts along the verge, staggered between the sides.
            for (float z = _s < 0 ? 6f : 18f; z < _len - 2f; z += 25f) { At(z); Lamp(1.9f, z); }
            // Bushes on the verge here and there.
            for (float z = R(3, 9); z < _len - 3; z += R(9, 20)) { At(z); Bush(R(0.9f, 2.6f), z, R(0.5f, 0.8f)); }

            // The row: houses, some parks, trees in the gaps.
            float at = R(2.5f, 6f);
            while (true)
            {
                float w = R(11f, 17f);
                if (at + w > _len - 2.5f) break;
                double kind = _rng.NextDouble();
                At(at + w / 2);
                if (kind < 0.72) House(at, w);
                else Park(at, w);
                float gap = R(2.5f, 6f);
                if (gap > 3.2f && at + w + gap < _len - 2.5f) Tree(R(8f, 11f), at + w + gap / 2, R(0.8f, 1.05f));
                at += w + gap;
            }
            // The back row: big trees and the odd roof, hazy in the fog.
            for (float z = R(2, 6); z < _len - 4; z += R(6, 12))
            {
                float d = R(27f, 44f);
                At(z);
                if (_rng.NextDouble() < 0.22) FarHouse(d + 4, z);
                else FarTree(d, z, R(1.3f, 2.0f));
            }
            // Kerb, verge with mowing stripes, pavement with slab joints, lawns out to the fog: per chunk, and last, so
            // the ground under the houses and trees is not shaded before they cover it.
            for (int c = 0; c < chunks.Length; c++)
            {
                _sb = chunks[c];
                float c0 = c * ChunkLength, c1 = MathF.Min(_len, (c + 1) * ChunkLength);
                B(0, 0.45f, 0, 0.22f, c0, c1, Palette.Kerb, null, ShapeBuilder.Faces.Bottom | ShapeBuilder.Faces.Front | ShapeBuilder.Faces.Back);
                for (float z = c0; z < c1 - 0.01f; z += 12.5f)
                {
                    var band = ((int)MathF.Round(z / 12.5f)) % 2 == 0 ? Palette.Grass : Palette.GrassDark;
                    float z1 = MathF.Min(c1, z + 12.5f);
                    Ground(0.45f, 3.2f, 0.02f, z, z1, band);
                    Ground(6.0f, 34f, 0.02f, z, z1, band);
                }
                Ground(34f, 110f, 0.02f, c0, c1, Palette.GrassFar);
                Ground(3.2f, 6.0f, 0.06f, c0, c1, Palette.Pavement);
                for (float z = c0 + 3f; z < c1; z += 3f) Ground(3.2f, 6.0f, 0.065f, z - 0.05f, z + 0.05f, Color.Hex("dccdb0"));
            }

        }

        private void Lamp(float d, float z)
        {
            var pole = Color.Hex("3f5b73");
            float x = X(d);
            _sb.Tube(V(x, 0, z), V(x, 0.5f, z), 0.26f, 0.2f, pole, 6, null, pole);
            _sb.Tube(V(x, 0.4f, z), V(x, 5.5f, z), 0.12f, 0.1f, pole, 5);
            var tip = V(X(d - 1.3f), 5.55f, z);
            _sb.Tube(V(x, 5.35f, z), tip, 0.08f, 0.07f, pole, 4);
            _sb.Frustum(tip - V(0, 0.1f, 0), 0.34f, 0.12f, 0.26f, pole, 6);
            _sb.Ellipsoid(tip - V(0, 0.26f, 0), V(0.22f, 0.13f, 0.22f), Palette.Lamp, 2, 6);
        }

        // A big soft tree in the back row, where nobody counts leaves.
        private void FarTree(float d, float z, float k)
        {
            float x = X(d);
            _sb.Tube(V(x, 0, z), V(x, 2.2f * k, z), 0.34f * k, 0.26f * k, Palette.Trunk, 4);
            var leaf = Pick(new[] { Palette.Leaf, Palette.LeafDark, Color.Hex("6cc24a") });
            _sb.Ellipsoid(V(x, 3.7f * k, z), V(2.2f * k, 2.0f * k, 2.2f * k), leaf, 4, 7);
            _sb.Ellipsoid(V(x - _s * 0.9f * k, 3.0f * k, z - 1.1f * k), V(1.3f * k, 1.1f * k, 1.3f * k), Color.Lerp(leaf, Palette.LeafLight, 0.3f), 3, 6);
        }

        private void Bush(float d, float z, float r)
        {
            var c = Pick(new[] { Palette.Leaf, Palette.LeafDark, Palette.Hedge });
            _sb.Ellipsoid(V(X(d), r * 0.7f, z), V(r, r * 0.85f, r), c, 4, 7);
            _sb.Ellipsoid(V(X(d) + _s * r * 0.4f, r * 0.55f, z + r * 0.7f), V(r * 0.7f, r * 0.65f, r * 0.7f), Color.Lerp(c, Palette.LeafLight, 0.3f), 3, 6);
        }

        private void Tree(float d, float z, float k)
        {
            float x = X(d);
            if (_rng.NextDouble() < 0.3)
            {
                // A round-topped pine.
                _sb.Tube(V(x, 0, z), V(x, 1.6f * k, z), 0.3f * k, 0.22f * k, Palette.Trunk, 6);
                var dark = Color.Hex("3e9a55");
                for (int t = 0; t < 3; t++)
                {
                    float y0 = (1.2f + t * 1.5f) * k, r = (2.1f - t * 0.55f) * k;
                    _sb.Frustum(V(x, y0 + 1.1f * k, z), r, 0.15f * k, 2.2f * k, t == 1 ? Palette.Leaf : dark, 8, dark);
                }
                return;
            }
            _sb.Tube(V(x, 0, z), V(x, 2.4f * k, z), 0.32f * k, 0.24f * k, Palette.Trunk, 6);
            var leaf = Pick(new[] { Palette.Leaf, Palette.LeafLight, Palette.LeafDark, Color.Hex("6cc24a") });
            _sb.Ellipsoid(V(x, 3.6f * k, z), V(2.0f * k, 1.8f * k, 2.0f * k), leaf, 5, 8);
            _sb.Ellipsoid(V(x - _s * 0.8f * k, 3.1f * k, z - 1.0f * k), V(1.3f * k, 1.15f * k, 1.3f * k), Color.Lerp(leaf, Palette.LeafLight, 0.35f), 4, 7);
            _sb.Ellipsoid(V(x + _s * 0.6f * k, 4.5f * k, z + 0.6f * k), V(1.1f * k, 1.0f * k, 1.1f * k), Color.Lerp(leaf, Palette.LeafDark, 0.25f), 4, 7);
            if (_rng.NextDouble() < 0.35)
            {
                // Fruit.
                var fruit = Pick(new[] { Color.Hex("ff5a5f"), Color.Hex("ffb627") });
                for (int f = 0; f < 4; f++)
                {
                    float a = f * 1.7f;
                    _sb.Sphere(V(x + MathF.Sin(a) * 1.7f * k, 3.3f * k + (f % 2) * 0.6f * k, z + MathF.Cos(a) * 1.7f * k), 0.17f * k, fruit, 2, 5);
                }
            }
        }

        private void Picket(float d, float z0, float z1, float gapAt = -1, float gapW = 0)
        {
            var c = Palette.Picket;
            float x = X(d);
            var toStreet = new Vector3(-_s, 0, 0);
            for (float z = z0 + 0.4f; z < z1 - 0.2f; z += 0.9f)
            {
                if (gapAt >= 0 && MathF.Abs(z - gapAt) < gapW / 2) continue;
                // One flat board with a pointed top: both sides show, as nothing culls back faces.
                _sb.Quad(V(x, 0, z - 0.13f), V(x, 1.05f, z - 0.13f), V(x, 1.05f, z + 0.13f), V(x, 0, z + 0.13f), c, toStreet);
                _sb.Triangle(V(x, 1.05f, z - 0.13f), V(x, 1.28f, z), V(x, 1.05f, z + 0.13f), c, toStreet);
            }
            float ga = gapAt >= 0 ? gapAt - gapW / 2 : z1, gb = gapAt >= 0 ? gapAt + gapW / 2 : z1;
            foreach (var (a, b) in new[] { (z0 + 0.2f, MathF.Min(ga, z1 - 0.2f)), (gb, z1 - 0.2f) })
            {
                if (b - a < 0.3f) continue;
                float xr = X(d + 0.06f);
                foreach (float y in new[] { 0.35f, 0.8f })
                    _sb.Quad(V(xr, y, a), V(xr, y + 0.1f, a), V(xr, y + 0.1f, b), V(xr, y, b), c, toStreet);
            }
        }

        private void FlowerBed(float d, float z0, float z1)
        {
            B(d - 0.45f, d + 0.45f, 0, 0.18f, z0, z1, Color.Hex("9a6b4a"), Color.Hex("7a5238"), ShapeBuilder.Faces.Bottom);
            // A low hedge of leaves dotted with flowers.
            B(d - 0.3f, d + 0.3f, 0.18f, 0.34f, z0 + 0.1f, z1 - 0.1f, Palette.LeafDark, Color.Hex("4f9f4a"), ShapeBuilder.Faces.Bottom);
            for (float z = z0 + 0.35f; z < z1 - 0.25f; z += R(0.7f, 1.1f))
                _sb.Sphere(V(X(d + R(-0.2f, 0.2f)), 0.4f, z), 0.14f, Pick(Flowers), 2, 4);
        }

        private void House(float z0, float w)
        {
            float z1 = z0 + w;
            float front = R(9.5f, 11.5f), depth = R(8.5f, 11.5f);
            int floors = _rng.NextDouble() < 0.55 ? 2 : 1;
            float floorH = 3.4f, wallH = floors * floorH + 0.5f;
            var wall = Pick(Walls);
            var roof = Pick(Roofs);
            var trim = Palette.Trim;
            float back = front + depth;
            float mid = (z0 + z1) / 2;

            // Garden: a fence with a gate, a path to the door, a flower bed, maybe a tree.
            Picket(6.25f, z0, z1, mid, 1.6f);
            Ground(6.3f, front, 0.035f, mid - 0.8f, mid + 0.8f, Palette.Path);
            if (_rng.NextDouble() < 0.7) FlowerBed(front - 0.7f, z0 + 0.6f, mid - 1.4f);
            if (_rng.NextDouble() < 0.7) FlowerBed(front - 0.7f, mid + 1.4f, z1 - 0.6f);
            if (_rng.NextDouble() < 0.45) Tree(7.8f, _rng.NextDouble() < 0.5 ? z0 + 1.8f : z1 - 1.8f, R(0.6f, 0.8f));
            else Bush(7.6f, z0 + 1.4f, R(0.6f, 0.9f));

            // Walls on a stone plinth, with a trim band between floors.
            B(front - 0.1f, back + 0.1f, 0, 0.5f, z0 - 0.1f, z1 + 0.1f, Palette.Concrete, null, ShapeBuilder.Faces.Bottom);
            B(front, back, 0.5f, wallH, z0, z1, wall, null, ShapeBuilder.Faces.Bottom);
            if (floors == 2) B(front - 0.06f, back + 0.06f, floorH + 0.35f, floorH + 0.55f, z0 - 0.06f, z1 + 0.06f, trim, null, ShapeBuilder.Faces.Bottom);
            B(front - 0.08f, back + 0.08f, wallH - 0.2f, wallH, z0 - 0.08f, z1 + 0.08f, trim, null, ShapeBuilder.Faces.Bottom);

            // Windows on the street side, a door in the middle of the ground floor.
            bool shutters = _rng.NextDouble() < 0.5;
            var shutter = Pick(new[] { Color.Hex("3a86ff"), Color.Hex("2a9d8f"), Color.Hex("e0574f"), Color.Hex("8d5fc7"), Color.Hex("ffb627") });
            int perFloor = Math.Max(2, (int)((w - 2f) / 3.2f));
            for (int f = 0; f < floors; f++)
            {
                float y0 = 1.3f + f * floorH;
                for (int k = 0; k < perFloor; k++)
                {
                    float z = z0 + w * (k + 0.5f) / perFloor;
                    if (f == 0 && MathF.Abs(z - mid) < 1.5f) continue;
                    StreetWindow(front, z, y0, shutters ? shutter : (Color?)null);
                }
            }
            // The door, its step and a little roof over it.
            B(front - 0.12f, front, 0.5f, 2.9f, mid - 0.7f, mid + 0.7f, trim);
            B(front - 0.16f, front - 0.05f, 0.55f, 2.75f, mid - 0.55f, mid + 0.55f, Pick(new[] { Color.Hex("b0603a"), Color.Hex("3a86ff"), Color.Hex("e0574f"), Color.Hex("2a9d8f") }));
            _sb.Sphere(V(X(front - 0.2f), 1.6f, mid + 0.35f), 0.07f, Palette.Gold, 2, 4);
            B(front - 0.9f, front, 0, 0.5f, mid - 0.9f, mid + 0.9f, Palette.Concrete, null, ShapeBuilder.Faces.Bottom);
            B(front - 0.9f, front, 3.05f, 3.25f, mid - 1.1f, mid + 1.1f, roof);
            // A window on the end that faces the runner.
            for (int f = 0; f < floors; f++)
                EndWindow((front + back) / 2, z0, 1.3f + f * floorH);

            // The roof: gable along the street or facing it, with a chimney.
            float over = 0.45f, rise = R(2.4f, 3.6f);
            float xa = X(front - over), xb = X(back + over);
            float xl = MathF.Min(xa, xb), xr = MathF.Max(xa, xb);
            float za = z0 - over, zb = z1 + over, y = wallH;
            var c3 = new Vector3((xl + xr) / 2, y, (za + zb) / 2);
            if (_rng.NextDouble() < 0.5)
            {
                // Ridge along z: the street sees a long slope.
                float rx = (xl + xr) / 2;
                Slope(V(xl, y, za), V(rx, y + rise, za), V(rx, y + rise, zb), V(xl, y, zb), roof, c3);
                Slope(V(xr, y, za), V(rx, y + rise, za), V(rx, y + rise, zb), V(xr, y, zb), roof, c3);
                Gable(V(X(front), y, z0), V(X(back), y, z0), V(rx, y + rise - over * 0.8f, z0), wall, new Vector3(0, 0, -1));
                Gable(V(X(front), y, z1), V(X(back), y, z1), V(rx, y + rise - over * 0.8f, z1), wall, new Vector3(0, 0, 1));
                Eave(V(xl, y, za), V(xl, y, zb), roof, -Vector3.UnitX);
                Eave(V(xr, y, za), V(xr, y, zb), roof, Vector3.UnitX);
            }
            else
            {
                // Ridge across: a gable end faces the street.
                float rz = (za + zb) / 2;
                Slope(V(xl, y, za), V(xl, y + rise, rz), V(xr, y + rise, rz), V(xr, y, za), roof, c3);
                Slope(V(xl, y, zb), V(xl, y + rise, rz), V(xr, y + rise, rz), V(xr, y, zb), roof, c3);
                Gable(V(X(front), y, z0), V(X(front), y, z1), V(X(front), y + rise - over * 0.8f, rz), wall, new Vector3(-_s, 0, 0));
                Gable(V(X(back), y, z0), V(X(back), y, z1), V(X(back), y + rise - over * 0.8f, rz), wall, new Vector3(_s, 0, 0));
                // A round attic window in the street gable.
                _sb.Tube(V(X(front), y + rise * 0.4f, rz), V(X(front - 0.1f), y + rise * 0.4f, rz), 0.45f, 0.45f, trim, 10, null, trim);
                _sb.Tube(V(X(front - 0.1f), y + rise * 0.4f, rz), V(X(front - 0.14f), y + rise * 0.4f, rz), 0.33f, 0.33f, Palette.Glass, 10, null, Palette.Glass);
            }
            float cz = R(z0 + 1.5f, z1 - 1.5f), cd = R(front + 2.5f, back - 2f);
            B(cd - 0.5f, cd + 0.5f, y + 0.5f, y + rise + 0.9f, cz - 0.5f, cz + 0.5f, Color.Hex("c46a4f"), Color.Hex("5d4a45"), ShapeBuilder.Faces.Bottom);
        }

        private void Slope(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col, Vector3 houseCentre)
        {
            var centre = (a + b + c + d) / 4;
            var outward = centre - houseCentre + new Vector3(0, 0.01f, 0);
            _sb.Quad(a, b, c, d, col, outward);
            // Underside, so the overhang reads from below.
            _sb.Quad(a, b, c, d, col.Scale(0.7f), -outward);
        }

        private void Gable(Vector3 a, Vector3 b, Vector3 top, Color col, Vector3 outward) => _sb.Triangle(a, b, top, col, outward);

        // The fascia board hanging under a roof's edge.
        private void Eave(Vector3 a, Vector3 b, Color col, Vector3 outward)
        {
            var lo = new Vector3(0, -0.15f, 0);
            _sb.Quad(a, b, b + lo, a + lo, col.Scale(0.8f), outward);
        }

        // A window on the street wall: a white frame, the glass with a cross of glazing bars, a sill, shutters.
        private void StreetWindow(float front, float z, float y0, Color? shutter)
        {
            var trim = Palette.Trim;
            var toStreet = new Vector3(-_s, 0, 0);
            float xf = X(front - 0.06f), xg = X(front - 0.09f), xb = X(front - 0.1f);
            WallQuad(xf, y0 - 0.12f, y0 + 1.62f, z - 0.72f, z + 0.72f, trim, toStreet);
            WallQuad(xg, y0, y0 + 1.5f, z - 0.6f, z + 0.6f, Palette.Glass, toStreet);
            WallQuad(xb, y0 + 0.7f, y0 + 0.8f, z - 0.6f, z + 0.6f, trim, toStreet);
            WallQuad(xb, y0, y0 + 1.5f, z - 0.05f, z + 0.05f, trim, toStreet);
            B(front - 0.3f, front, y0 - 0.2f, y0 - 0.08f, z - 0.82f, z + 0.82f, trim, null, ShapeBuilder.Faces.Bottom);
            if (shutter.HasValue)
                foreach (float s in new[] { -1f, 1f })
                    WallQuad(X(front - 0.08f), y0 - 0.05f, y0 + 1.55f, z + s * 0.75f - 0.3f, z + s * 0.75f + 0.3f, shutter.Value, toStreet);
        }

        private void WallQuad(float x, float y0, float y1, float z0, float z1, Color col, Vector3 outward) =>
            _sb.Quad(V(x, y0, z0), V(x, y1, z0), V(x, y1, z1), V(x, y0, z1), col, outward);

        private void EndWindow(float d, float z0, float y0)
        {
            float xa = X(d - 0.7f), xb = X(d + 0.7f), xc = X(d - 0.58f), xd = X(d + 0.58f);
            var back = -Vector3.UnitZ;
            _sb.Quad(V(xa, y0 - 0.1f, z0 - 0.05f), V(xa, y0 + 1.6f, z0 - 0.05f), V(xb, y0 + 1.6f, z0 - 0.05f), V(xb, y0 - 0.1f, z0 - 0.05f), Palette.Trim, back);
            _sb.Quad(V(xc, y0, z0 - 0.08f), V(xc, y0 + 1.5f, z0 - 0.08f), V(xd, y0 + 1.5f, z0 - 0.08f), V(xd, y0, z0 - 0.08f), Palette.Glass, back);
        }

        private void FarHouse(float d, float z)
        {
            var wall = Pick(Walls); var roof = Pick(Roofs);
            float w = R(6, 10), dep = R(6, 9), h = R(4, 7);
            B(d, d + dep, 0, h, z, z + w, wall, null, ShapeBuilder.Faces.Bottom);
            float xa = X(d - 0.3f), xb = X(d + dep + 0.3f);
            float xl = MathF.Min(xa, xb), xr = MathF.Max(xa, xb), rx = (xl + xr) / 2;
            var c = new Vector3(rx, h, z + w / 2);
            Slope(V(xl, h, z - 0.3f), V(rx, h + 2.5f, z - 0.3f), V(rx, h + 2.5f, z + w + 0.3f), V(xl, h, z + w + 0.3f), roof, c);
            Slope(V(xr, h, z - 0.3f), V(rx, h + 2.5f, z - 0.3f), V(rx, h + 2.5f, z + w + 0.3f), V(xr, h, z + w + 0.3f), roof, c);
            Gable(V(X(d), h, z), V(X(d + dep), h, z), V(rx, h + 2.3f, z), wall, new Vector3(0, 0, -1));
            EndWindow(d + dep / 2, z, 1.2f);
        }

        private void Park(float z0, float w)
        {
            float z1 = z0 + w;
            // A hedge along the pavement with an opening, a bench, trees and a flower bed.
            float gap = (z0 + z1) / 2;
            B(6.0f, 6.9f, 0, 1.1f, z0 + 0.3f, gap - 1.2f, Palette.Hedge, Color.Hex("5cbd5c"), ShapeBuilder.Faces.Bottom);
            B(6.0f, 6.9f, 0, 1.1f, gap + 1.2f, z1 - 0.3f, Palette.Hedge, Color.Hex("5cbd5c"), ShapeBuilder.Faces.Bottom);
            Ground(6.9f, 12f, 0.035f, gap - 1f, gap + 1f, Palette.Path);
            Ground(12f, 17f, 0.035f, z0 + 1.5f, z1 - 1.5f, Palette.Path);
            // Bench facing the track.
            float bd = 12.6f, bz = gap;
            var wood = Palette.Wood;
            B(bd - 0.3f, bd + 0.3f, 0.5f, 0.62f, bz - 1.2f, bz + 1.2f, wood);
            B(bd + 0.25f, bd + 0.35f, 0.62f, 1.3f, bz - 1.2f, bz + 1.2f, wood);
            foreach (float s in new[] { -1f, 1f }) B(bd - 0.25f, bd + 0.3f, 0, 0.5f, bz + s * 1.0f - 0.08f, bz + s * 1.0f + 0.08f, Palette.Metal);
            Tree(R(14f, 17f), z0 + R(2f, 4f), R(0.9f, 1.2f));
            Tree(R(14f, 19f), z1 - R(2f, 4f), R(0.9f, 1.2f));
            if (w > 13) Tree(R(18f, 22f), gap + R(-2f, 2f), R(1.0f, 1.3f));
            FlowerBed(9.5f, z0 + 0.8f, gap - 1.6f);
            FlowerBed(9.5f, gap + 1.6f, z1 - 0.8f);
        }
    }
}
