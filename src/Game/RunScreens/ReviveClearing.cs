using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.RunScreens;

/// <summary>A revive clears the way: the obstacle the cat crashed into and the ones just ahead go back to their pools,
/// so the cat does not stand inside a train when its collisions come back.</summary>
public static class ReviveClearing
{
    /// <summary>Fronts this far behind the cat still count (the car it stands against).</summary>
    public const float Behind = 3f;
    /// <summary>About a second and a half of running at the fastest step after the ghosting ends.</summary>
    public const float Ahead = 70f;

    /// <summary>Returns the obstacles whose front lies between just behind and well ahead of <paramref name="z"/>, in every lane.</summary>
    public static int ClearAround(float z)
    {
        var pools = ObjectPoolingManager.instance;
        if (!pools.IsAlive()) return 0;
        int n = 0;
        n += Clear(pools!.redTrainPool, z);
        n += Clear(pools.greenTrainPool, z);
        n += Clear(pools.slantTrainPool, z);
        n += Clear(pools.smallBarigadePool, z);
        n += Clear(pools.largeBarigadePool, z);
        n += Clear(pools.EnemyPooling, z);
        return n;
    }

    private static int Clear(ObjectPooling? pool, float z)
    {
        if (pool == null) return 0;
        int n = 0;
        var list = pool.objectArrayList;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.destroyed || !o.activeSelf) continue;
            float oz = o.transform.position.Z;
            if (oz < z - Behind || oz > z + Ahead) continue;
            o.SetActive(false);
            n++;
        }
        return n;
    }
}
