namespace WhiskerRush.Game.Core;

/// <summary>The spelling of every stored key, in one place.</summary>
public static class StoredKeys
{
    // The town: "Texture" + house id is 1 once the house is rebuilt; "Puzzle" + house id counts its pieces (0 to 4).
    public const string Texture = "Texture";
    public const string Puzzle = "Puzzle";
    /// <summary>Non-zero once the town's first-visit build panel has been dismissed.</summary>
    public const string EnableBuildPopup = "EnableBuildPopup";
}
