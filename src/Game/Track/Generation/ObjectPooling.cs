using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>A pool of reusable copies; a copy is free exactly while it is inactive.</summary>
public sealed class ObjectPooling : Behaviour
{
    public Template[] objectToPool = Array.Empty<Template>();
    public bool iscoinPooling;
    public List<GameObject> objectArrayList = new();
    public int coinCount;

    /// <summary>A free copy (or a new one), not yet activated.</summary>
    public GameObject GetObject()
    {
        for (int i = 0; i < objectArrayList.Count; i++)
        {
            var o = objectArrayList[i];
            // A copy destroyed elsewhere (a kicked enemy) is dropped, not handed out.
            if (o.destroyed || o.isPendingDestroy) { objectArrayList.RemoveAt(i); i--; continue; }
            if (!o.activeSelf) return o;
        }
        var t = objectToPool[objectToPool.Length == 1 ? 0 : Rand.Range(0, objectToPool.Length)];
        var copy = t.Spawn(Vector3.Zero, Quaternion.Identity, transform);
        copy.SetActive(false);
        objectArrayList.Add(copy);
        if (iscoinPooling)
        {
            copy.transform.localRotation = MathUtil.Euler(0, Rand.Range(0, 360), 0);
            coinCount++;
            var coin = copy.GetComponent<CoinScript>();
            if (coin != null && coinCount % 2 == 0) coin.rotationSpeed = -coin.rotationSpeed;
        }
        return copy;
    }

    /// <summary>Copies in use now.</summary>
    public int activeCount
    {
        get { int n = 0; foreach (var o in objectArrayList) if (!o.destroyed && o.activeSelf) n++; return n; }
    }
}
