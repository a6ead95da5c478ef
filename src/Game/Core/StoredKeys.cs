namespace WhiskerRush.Game.Core;

/// <summary>The spelling of every stored key, in one place.</summary>
public static class StoredKeys
{
    // The store: seconds added to each power, copies of the levels and prices, the attention animation, the video chest.
    public const string MagnetTime = "MagnetTime";
    public const string FlyingTime = "Flying";
    public const string DoubleCoinsTime = "DoubleCoins";
    public const string MagnetLevelCopy = " SMT";
    public const string JetLevelCopy = "SFET";
    public const string DoubleCoinsLevelCopy = "SDCD";
    public const string MagnetPriceCopy = "ValidCoinsToBuyMagnet";
    public const string JetPriceCopy = "ValidcoinsToBuyFire";
    public const string DoubleCoinsPriceCopy = "ValidCoinsToBuyDoubleCoins";
    public const string ContainerAnim = "ContainerAnim";
    public const string VideoChest = "VideoChest";

    // Characters 1 to 10 are owned when their flag is 1 (character 0 always is).
    public const string Purchase = "Purchase";

    /// <summary>The ownership flag of a character from 1 to 10: "Purchase", then "Purchase2" to "Purchase10".</summary>
    public static string PurchaseOf(int character) => character == 1 ? Purchase : PurchaseKeys[Math.Clamp(character, 2, 10) - 2];

    private static readonly string[] PurchaseKeys =
        { "Purchase2", "Purchase3", "Purchase4", "Purchase5", "Purchase6", "Purchase7", "Purchase8", "Purchase9", "Purchase10" };

    // Links opened from the menus: https addresses kept in settings.
    public const string StorePageUrl = "StorePageUrl";
    public const string DeveloperPageUrl = "DeveloperPageUrl";
    public const string MoreGamesUrl = "MoreGamesUrl";

    // Consent, read by the menu manager and the wheel.
    public const string GDRPEnable = "GDRPEnable";
    public const string UserConsent = "userConsent";
}
