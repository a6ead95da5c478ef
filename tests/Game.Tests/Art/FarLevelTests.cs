using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests.Art;

/// <summary>A plainer level is drawn only from where it looks the same: its outline, seen as the run's camera sees the
/// model at the switch, moves by at most three pixels at 1080 x 1920 (a pixel and a half at 540 x 960).</summary>
public class FarLevelTests
{
    private const float WindowHeight = 1920f;
    private const int MovesAtMost = 3;

    /// <summary>Pixels per unit at <paramref name="distance"/> for the run camera at its narrowest view (the most pixels).</summary>
    private static float PixelsPerUnit(float distance) =>
        WindowHeight / (2f * distance * MathF.Tan(CameraKick.NormalFieldOfView * MathF.PI / 360f));

    public enum View { Front, Side }

    // Coins spin, so they are seen from the side too; the rest come head on down the lanes.
    public static TheoryData<string, View> Models => new()
    {
        { "Coin", View.Front }, { "Coin", View.Side }, { "TrainRed", View.Front }, { "TrainGreen", View.Front },
        { "SlantTrain", View.Front }, { "SmallBarricade", View.Front }, { "LargeBarricade", View.Front },
    };

    private static Mesh Named(string name) => name switch
    {
        "Coin" => TrackArt.Coin(),
        "TrainRed" => TrackArt.TrainCar(true),
        "TrainGreen" => TrackArt.TrainCar(false),
        "SlantTrain" => TrackArt.SlantTrain(),
        "SmallBarricade" => TrackArt.SmallBarricade(),
        _ => TrackArt.LargeBarricade(),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_plainer_level_keeps_the_outline_to_a_pixel_where_it_is_switched_to(string name, View view)
    {
        for (var m = Named(name); m.far != null; m = m.far)
        {
            Assert.True(m.far.triangleCount < m.triangleCount, $"{m.far.name}: {m.far.triangleCount} triangles, {m.triangleCount} nearer");
            float ppu = PixelsPerUnit(m.farFrom);
            var a = Coverage(m, view, ppu, m.localBounds);
            var b = Coverage(m.far, view, ppu, m.localBounds);
            int moved = OutlineMoved(a, b, out var at);
            Assert.True(moved <= MovesAtMost, $"{m.far.name} from {m.farFrom}: the outline moves {moved} pixels at {at / ppu + (view == View.Front ? new Vector2(m.localBounds.min.X, m.localBounds.min.Y) : new Vector2(m.localBounds.min.Z, m.localBounds.min.Y)) - new Vector2(0.5f)}");
        }
    }

    [Fact]
    public void The_check_sees_a_switch_moved_to_where_the_coin_is_large()
    {
        // The coin without its paw print drawn from 10 units instead of 40: edge on, the print stands proud of the face.
        var mid = TrackArt.Coin().far!;
        float ppu = PixelsPerUnit(10f);
        Assert.True(OutlineMoved(Coverage(mid, View.Side, ppu, mid.localBounds), Coverage(mid.far!, View.Side, ppu, mid.localBounds)) > MovesAtMost);
    }

    // Which pixel centres the mesh covers, projected along z (front) or x (side), at ppu pixels a unit.
    private static bool[,] Coverage(Mesh m, View view, float ppu, Bounds frame)
    {
        Vector2 P(Vector3 v) => view == View.Front ? new(v.X, v.Y) : new(v.Z, v.Y);
        var lo = P(frame.min) - new Vector2(0.5f); var hi = P(frame.max) + new Vector2(0.5f);
        int w = (int)MathF.Ceiling((hi.X - lo.X) * ppu), h = (int)MathF.Ceiling((hi.Y - lo.Y) * ppu);
        var cover = new bool[w, h];
        for (int t = 0; t < m.indices.Length; t += 3)
        {
            var p0 = (P(m.vertices[m.indices[t]]) - lo) * ppu;
            var p1 = (P(m.vertices[m.indices[t + 1]]) - lo) * ppu;
            var p2 = (P(m.vertices[m.indices[t + 2]]) - lo) * ppu;
            float area = Cross(p1 - p0, p2 - p0);
            if (MathF.Abs(area) < 1e-9f) continue;
            var mn = Vector2.Min(p0, Vector2.Min(p1, p2)); var mx = Vector2.Max(p0, Vector2.Max(p1, p2));
            for (int x = Math.Max(0, (int)mn.X); x <= Math.Min(w - 1, (int)mx.X); x++)
                for (int y = Math.Max(0, (int)mn.Y); y <= Math.Min(h - 1, (int)mx.Y); y++)
                {
                    var c = new Vector2(x + 0.5f, y + 0.5f);
                    float e0 = Cross(p1 - p0, c - p0) * area, e1 = Cross(p2 - p1, c - p1) * area, e2 = Cross(p0 - p2, c - p2) * area;
                    if (e0 >= 0 && e1 >= 0 && e2 >= 0) cover[x, y] = true;
                }
        }
        return cover;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // How far, in pixels, the farthest pixel where the two differ lies from the nearer level's outline.
    private static int OutlineMoved(bool[,] near, bool[,] far) => OutlineMoved(near, far, out _);

    private static int OutlineMoved(bool[,] near, bool[,] far, out Vector2 at)
    {
        int w = near.GetLength(0), h = near.GetLength(1), worst = 0;
        at = default;
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                if (near[x, y] == far[x, y]) continue;
                int r = 1;
                while (r < 64 && !Opposite(near, x, y, r)) r++;
                if (r > worst) { worst = r; at = new(x, y); }
            }
        return worst;
    }

    // Whether a pixel within r of (x, y) is covered the other way.
    private static bool Opposite(bool[,] cover, int x, int y, int r)
    {
        for (int i = Math.Max(0, x - r); i <= Math.Min(cover.GetLength(0) - 1, x + r); i++)
            for (int j = Math.Max(0, y - r); j <= Math.Min(cover.GetLength(1) - 1, y + r); j++)
                if (cover[i, j] != cover[x, y]) return true;
        return false;
    }
}
