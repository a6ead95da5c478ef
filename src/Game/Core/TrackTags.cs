namespace WhiskerRush.Game.Core;

/// <summary>Every tag of the track's objects, spelled once: what the cat, its volumes and the hazards meet. The texts are
/// the objects' own and stay as they are.</summary>
public static class TrackTags
{
    // ---- pickups ----
    public const string Coin = "Coin";
    public const string Chest = "Chest";
    public const string DoubleCoin = "DoubleCoin";
    public const string MagnetPower = "MagnetPower";
    public const string JatPackPower = "JatPackPower";
    public const string BoostPower = "BoostPower";
    public const string Shield = "shield";
    public const string Headstart = "Headstart";
    public const string SkateModel = "SkateModel";
    public const string Alphabet = "alphabet";

    // ---- what stands in the way ----
    public const string Train = "Train";
    public const string SideCollider = "Side Collider";
    public const string SmallBarigade = "SmallBarigade";
    public const string LargeBarigade = "LargeBarigade";
    public const string Enemy = "Enemy";

    // ---- the cat's volumes ----
    public const string CoinCollector = "CoinCollector";
    public const string DoubleCoinCollecter = "2xCoinCollecter";
    public const string ShieldCollider = "ShieldCollider";
    public const string BoostCollider = "BoostCollider";
    public const string SkateBoard = "SkateBoard";
}
