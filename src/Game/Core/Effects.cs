using System.Numerics;
using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>Spawns short-lived effects that remove themselves.</summary>
public static class Effects
{
    /// <summary>A copy of the effect at a point's position, attached to a parent, destroyed after its life.</summary>
    public static GameObject? Spawn(Template? effect, Transform? at, Transform? parent, float life)
    {
        if (effect == null) return null;
        var pos = at != null ? at.position : parent?.position ?? Vector3.Zero;
        var copy = effect.Spawn(pos, Quaternion.Identity, parent);
        GameObject.Destroy(copy, life);
        return copy;
    }
}
