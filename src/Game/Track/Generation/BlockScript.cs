/*
 * Fills one stretch of track once and then removes itself. Start swaps the side columns at random,
 * walks the three columns to place a pooled object for each obstacle cell, and lets the coin
 * generator on the same object fill in around them. Placed objects belong to their pools, so they
 * outlast the block. The lane arrays and currentTrainType are shared between these steps, which is
 * why their order matters.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>One block: three lane columns of cells. It mirrors itself at random, places pooled objects, then goes.</summary>
public sealed class BlockScript : Behaviour
{
    public ItemType[] leftLaneItem = Array.Empty<ItemType>();
    public ItemType[] centerLaneItem = Array.Empty<ItemType>();
    public ItemType[] rightLaneItem = Array.Empty<ItemType>();
    public float initialTrainGap = 150f;
    public float trainLength = 25f;
    public string currentTrainType = "";
    public string layoutName = "";

    protected override void Start()
    {
        SwapLanes();
        PopulateBlocks();
        // The coin rows go in after the obstacles, around them.
        GetComponent<GenerateCoinsInBlock>()?.PlaceRows();
        // The block has no role once it has placed its objects; keeping it would grow "All Blocks" all run.
        Destroy(gameObject);
    }

    public void SwapLanes()
    {
        // The arrays themselves trade places, so the coin rows, which read these fields later, see
        // the same mirrored layout. The centre column never moves.
        if (Rand.value < 0.5f) (leftLaneItem, rightLaneItem) = (rightLaneItem, leftLaneItem);
    }

    public void PopulateBlocks()
    {
        PopulateAColumn(leftLaneItem, 0);
        PopulateAColumn(centerLaneItem, 1);
        PopulateAColumn(rightLaneItem, 2);
    }

    public void PopulateAColumn(ItemType[] cells, int lane)
    {
        currentTrainType = "";
        for (int i = 0; i < cells.Length; i++)
        {
            // Consecutive Train cells share one colour, and any other cell ends the run. For
            // Train, Train, None, Train the first two match and the last one draws its colour
            // again.
            if (cells[i] != ItemType.Train) currentTrainType = "";
            switch (cells[i])
            {
                case ItemType.Train: CreateTrain(i, lane); break;
                case ItemType.SlantTrain: CreateSlantTrain(i, lane); break;
                case ItemType.Barigade: CreateBarigade(i, lane); break;
                case ItemType.ChestBox: Chestss(i, lane); break;
                case ItemType.EnemyCat: Enemy(i, lane); break;
            }
        }
    }

    /// <summary>World z of a cell.</summary>
    public float CellZ(int i) => transform.position.Z + initialTrainGap + trainLength * i;

    /// <summary>
    /// Puts a pooled copy at the cell's lane and distance; a null pool places nothing.
    /// </summary>
    private GameObject? Place(ObjectPooling? pool, int i, int lane)
    {
        if (pool == null) return null;
        var obj = pool.GetObject();
        var b = transform.position;
        obj.transform.position = new System.Numerics.Vector3(GameManager.Instance.lanePositions[lane] + b.X, b.Y, CellZ(i));
        // A copy counts as free until it is active, so without this the next GetObject could hand
        // out the same one.
        obj.SetActive(true);
        return obj;
    }

    public void CreateTrain(int i, int lane)
    {
        var pools = ObjectPoolingManager.instance;
        if (pools == null) return;
        ObjectPooling pool;
        // An empty type means this car starts a run, so the colour is drawn here and remembered
        // for the cars behind it.
        if (currentTrainType == "")
        {
            bool red = Rand.Range(0, 2) == 0;
            pool = red ? pools.redTrainPool : pools.greenTrainPool;
            currentTrainType = red ? "Red" : "Green";
        }
        else pool = currentTrainType == "Red" ? pools.redTrainPool : pools.greenTrainPool;
        Place(pool, i, lane);
    }

    public void CreateSlantTrain(int i, int lane) => Place(ObjectPoolingManager.instance?.slantTrainPool, i, lane);

    public void CreateBarigade(int i, int lane)
    {
        var pools = ObjectPoolingManager.instance;
        if (pools == null) return;
        Place(Rand.value < 0.5f ? pools.smallBarigadePool : pools.largeBarigadePool, i, lane);
    }

    public void Chestss(int i, int lane) => Place(ObjectPoolingManager.instance?.chestPooling, i, lane);
    public void Enemy(int i, int lane) => Place(ObjectPoolingManager.instance?.EnemyPooling, i, lane);
}
