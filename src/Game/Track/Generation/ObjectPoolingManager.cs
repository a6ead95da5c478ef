/*
 * Awake registers this object as the single instance through which spawning code reaches the
 * pools. The pool fields start as null despite their types, so they must be assigned before use.
 * All yields them lazily in a fixed order, reading each field as the caller advances.
 */
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>The track's eight pools.</summary>
public sealed class ObjectPoolingManager : Behaviour
{
    public static ObjectPoolingManager? instance => Singles.Get<ObjectPoolingManager>();
    public ObjectPooling coinPool = null!, redTrainPool = null!, greenTrainPool = null!, slantTrainPool = null!,
        smallBarigadePool = null!, largeBarigadePool = null!, chestPooling = null!, EnemyPooling = null!;

    protected override void Awake() => Singles.Set(this);

    public IEnumerable<ObjectPooling> All()
    {
        yield return coinPool; yield return redTrainPool; yield return greenTrainPool; yield return slantTrainPool;
        yield return smallBarigadePool; yield return largeBarigadePool; yield return chestPooling; yield return EnemyPooling;
    }
}
