using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests;

/// <summary>A live run on fixed layouts with nothing placed by the clock (no timed pickups, models or roaming cat),
/// so a test puts exactly what it wants on the track.</summary>
internal static class TrackRun
{
    public static GameHost Open(int seed, params BlockLayout[] layouts)
    {
        var g = RunFixture.Open(seed, layouts: layouts);
        Player.CancelInvoke(Player.EnemyInstance);
        return g;
    }

    public static PlayerScript Player => PlayerScript.instance!;
    public static PlayerPowerManager Power => PlayerPowerManager.instance!;
    public static ObjectPoolingManager Pools => ObjectPoolingManager.instance!;
    public static float[] Lanes => GameManager.Instance.lanePositions;
    public static float RunnerZ => Player.transform.position.Z;

    /// <summary>A pooled object put on the track the way a block does: placed, then shown.</summary>
    public static GameObject Place(ObjectPooling pool, float x, float z, float y = 0f)
    {
        var o = pool.GetObject();
        o.transform.position = new Vector3(x, y, z);
        o.SetActive(true);
        return o;
    }

    public static List<GameObject> ActiveIn(ObjectPooling pool)
    {
        var list = new List<GameObject>();
        foreach (var o in pool.objectArrayList) if (!o.destroyed && o.activeSelf) list.Add(o);
        return list;
    }
}
