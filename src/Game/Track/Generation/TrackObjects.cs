using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Taking things off the track the way each kind expects.</summary>
public static class TrackObjects
{
    /// <summary>The whole track object a volume belongs to: an obstacle's volumes sit on its children.</summary>
    public static GameObject Root(GameObject tagged)
    {
        var parts = tagged.GetComponentInParent<ObstacleParts>();
        return parts != null ? parts.gameObject : tagged;
    }

    public static bool IsPooled(GameObject root)
    {
        var parent = root.transform.parent;
        return parent != null && parent.gameObject.GetComponent<ObjectPooling>() != null;
    }

    /// <summary>Pooled objects go back to their pool; pickups, models and cows are not reused, so they go for good.</summary>
    public static void Remove(GameObject tagged)
    {
        var root = Root(tagged);
        if (IsPooled(root)) root.SetActive(false);
        else GameObject.Destroy(root);
    }
}
