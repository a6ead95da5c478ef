using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>What the store says about one house: its pieces and whether it is built.</summary>
public static class TownProgress
{
    public const int Pieces = 4;
    /// <summary>Houses with a puzzle; the ids after them are decor, coloured from the start.</summary>
    public const int PuzzleHouses = 18;

    /// <summary>Pieces owned, 0 to 4; a stored value outside that range is clamped.</summary>
    public static int PiecesOwned(int houseId) => Math.Clamp(PrefsStore.GetInt(StoredKeys.Puzzle + houseId, 0), 0, Pieces);

    public static bool IsBuilt(int houseId) => PrefsStore.GetInt(StoredKeys.Texture + houseId, 0) == 1;

    public static bool HasPuzzle(int houseId) => houseId >= 0 && houseId < PuzzleHouses;
}
