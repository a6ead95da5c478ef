/*
 * Picks a template for each block and spawns it under a shared container. Test blocks come first
 * and in turn whenever there are any; otherwise firstBlock is used once, and after that a random
 * template. Awake must have run before GenerateBlock, because it creates the container.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>Chooses the layout of every block laid on a platform.</summary>
public sealed class BlockManager : Behaviour
{
    public static BlockManager? instance => Singles.Get<BlockManager>();
    public Template? firstBlock;
    public Template[] blockTemplates = Array.Empty<Template>();
    public Template[] testBlocks = Array.Empty<Template>();
    public GameObject blockContainer = null!;
    public int count;
    public GameObject? tempBlock;
    public bool isFirstBlock = true;
    /// <summary>Blocks generated in this scene.</summary>
    public int generated { get; private set; }

    protected override void Awake()
    {
        Singles.Set(this);
        blockContainer = new GameObject("All Blocks");
    }

    public void GenerateBlock(Vector3 position)
    {
        Template? t;
        if (testBlocks.Length > 0)
        {
            t = testBlocks[count];
            // Wraps round: three test blocks are taken as 0, 1, 2, 0. This branch leaves
            // isFirstBlock untouched.
            count = (count + 1) % testBlocks.Length;
        }
        else if (isFirstBlock && firstBlock != null)
        {
            t = firstBlock;
            isFirstBlock = false;
        }
        else
        {
            // With nothing to choose from, the call ends before tempBlock or generated changes.
            if (blockTemplates.Length == 0) { Log.Error("no block layouts to choose from"); return; }
            t = blockTemplates[Rand.Range(0, blockTemplates.Length)];
        }
        tempBlock = t.Spawn(position, Quaternion.Identity, blockContainer.transform);
        generated++;
    }
}
