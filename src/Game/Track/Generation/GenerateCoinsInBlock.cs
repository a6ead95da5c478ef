/*
 * Lays rows of pooled coins along a block's lanes. BlockScript calls PlaceRows from its Start,
 * after mirroring its columns and placing obstacles, and the rows are worked out from those same
 * columns and the block's own spacing.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>On every block: after the block has placed its obstacles, rows of coins go into half of its free and
/// barricade cells.</summary>
public sealed class GenerateCoinsInBlock : Behaviour
{
    public const float RowStart = 3f;
    public BlockScript? myBlockScript;
    public ItemType[] leftLaneItem = Array.Empty<ItemType>();
    public ItemType[] centerLaneItem = Array.Empty<ItemType>();
    public ItemType[] rightLaneItem = Array.Empty<ItemType>();
    public int noOfCoinInOneRow = 3;

    /// <summary>Coins placed by this block.</summary>
    public int placed { get; private set; }

    /// <summary>
    /// Fetched in Awake so that it is ready when the block's Start calls PlaceRows.
    /// </summary>
    protected override void Awake() => myBlockScript = GetComponent<BlockScript>();

    public void PlaceRows()
    {
        var b = myBlockScript;
        if (b == null) return;
        // The columns as they are after the block's mirroring.
        leftLaneItem = b.leftLaneItem;
        centerLaneItem = b.centerLaneItem;
        rightLaneItem = b.rightLaneItem;
        var pool = ObjectPoolingManager.instance?.coinPool;
        if (pool == null) return;
        var gm = GameManager.Instance;
        float blockZ = transform.position.Z;
        for (int i = 0; i < leftLaneItem.Length; i++)
        {
            for (int lane = 0; lane < 3; lane++)
            {
                var column = lane == 0 ? leftLaneItem : lane == 1 ? centerLaneItem : rightLaneItem;
                // Columns may differ in length; a lane that has already ended is skipped.
                if (i >= column.Length) continue;
                var cell = column[i];
                // Trains, ramps, chests and enemies keep their cells free of coins; a barricade
                // cell can still get a row.
                if (cell != ItemType.None && cell != ItemType.Barigade) continue;
                if (Rand.value < 0.5f) continue;
                // Rows begin 3 units past the cell's own z. With the default gap and length, cell
                // 1 starts at 150 + 25 + 3 = 178 beyond the block.
                float z0 = blockZ + b.initialTrainGap + b.trainLength * i + RowStart;
                for (int k = 0; k < noOfCoinInOneRow; k++)
                {
                    var coin = pool.GetObject();
                    coin.transform.position = new Vector3(gm.lanePositions[lane], 0f, z0 + gm.gapBetweenCoins * k);
                    coin.SetActive(true);
                    placed++;
                }
            }
        }
    }
}
