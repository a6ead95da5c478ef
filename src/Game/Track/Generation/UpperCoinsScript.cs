using System.Collections;
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>The line of coins at flying height laid ahead of the runner while the jetpack is on.</summary>
public sealed class UpperCoinsScript : Behaviour
{
    public const float Ahead = 100f;
    public const float CoinInterval = 0.01f;
    public static UpperCoinsScript? instance => Singles.Get<UpperCoinsScript>();

    protected override void Awake() => Singles.Set(this);

    /// <summary>The jetpack's hook: the line for the flight starting now.</summary>
    public static IEnumerator? Line() => instance.IsAlive() ? instance!.CreateJetpackCoins() : null;

    public IEnumerator CreateJetpackCoins()
    {
        var gm = GameManager.Instance;
        var p = PlayerScript.instance;
        var pool = ObjectPoolingManager.instance?.coinPool;
        if (p == null || pool == null) yield break;
        int count = 0;
        float x = gm.lanePositions[p.currentLane];
        float z = p.transform.position.Z + Ahead;
        while (count < gm.numberOfUpperCoins)
        {
            count++;
            if (count % 10 == 0) x = getCoinXPos(x);
            z += gm.gapBetweenCoins;
            var coin = pool.GetObject();
            coin.transform.position = new Vector3(x, gm.jetPackHeight, z);
            coin.SetActive(true);
            yield return Wait.Seconds(CoinInterval);
        }
    }

    /// <summary>The centre lane after a side lane; a side lane, either one, after the centre.</summary>
    public float getCoinXPos(float x)
    {
        var lanes = GameManager.Instance.lanePositions;
        if (x != 0f) return lanes[1];
        return Rand.value < 0.5f ? lanes[0] : lanes[2];
    }
}
