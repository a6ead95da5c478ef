/*
 * Keeps a fixed set of platforms under the runner by reusing them. gameStartFunction lays the
 * first ones end to end, and RePosition later moves a passed platform to the front. Both rely on
 * spawnPoint, which always holds the place for the next platform, and both ask BlockManager for a
 * block at each platform laid.
 */
using System.Collections;
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>A ring of platforms laid ahead of the runner; each one passed is moved to the front.</summary>
public sealed class PlatformManager : Behaviour, IRunStarter
{
    public static PlatformManager? instance => Singles.Get<PlatformManager>();
    public Vector3 startPos;
    public Template[] platform = Array.Empty<Template>();
    public Vector3 spawnPoint;
    public List<GameObject> platformArrayList = new();
    public int minNoOfPlatform = 4;
    public int Count;
    /// <summary>Platforms moved to the front so far.</summary>
    public int repositions { get; private set; }

    protected override void Awake()
    {
        Singles.Set(this);
        Singles.Set<IRunStarter>(this);
    }

    public void gameStartFunction()
    {
        platformArrayList = new List<GameObject>();
        spawnPoint = startPos;
        StartRoutine(GenerateInitialPlatforms());
    }

    private IEnumerator GenerateInitialPlatforms()
    {
        for (int i = 0; i < minNoOfPlatform; i++)
        {
            // Templates are taken in turn: with two of them the order is 0, 1, 0, 1. Count is not
            // reset when a run starts, so the cycle carries on.
            var t = platform[Count++ % platform.Length];
            var copy = t.Spawn(spawnPoint, Quaternion.Identity, null);
            spawnPoint = SpawnPointOf(copy);
            platformArrayList.Add(copy);
            BlockManager.instance?.GenerateBlock(copy.transform.position);
            yield return Wait.Seconds(0.3f);
        }
    }

    private static Vector3 SpawnPointOf(GameObject platformObject)
    {
        var sp = platformObject.transform.Find("Spwan Point");
        // Without this child there is no way to tell where the next platform goes, so it throws.
        if (sp == null) throw new InvalidOperationException($"platform '{platformObject.name}' has no \"Spwan Point\"");
        return sp.position;
    }

    public void RePosition(Transform platformTransform)
    {
        platformTransform.position = spawnPoint;
        // Read only after the move, because the child's world position travels with its platform.
        spawnPoint = SpawnPointOf(platformTransform.gameObject);
        repositions++;
        BlockManager.instance?.GenerateBlock(platformTransform.position);
        PowerUpGenerator.instance?.GenerateRandomPower(spawnPoint);
    }
}
