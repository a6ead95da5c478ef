using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The pages the menus open: the game's store page, the maker's page and the page of all our games. Each address is an
/// https setting with the game's own as its default; anything that is not http(s) is refused.</summary>
public static class StoreLinks
{
    public const string Host = "https://store.whiskerrush.example/";
    public const string AppId = "com.whiskerrush.game";
    public const string DeveloperId = "WhiskerRushStudio";

    public static string StorePage => Menus.StorePage.Url;
    public static string DeveloperPage => Setting(StoredKeys.DeveloperPageUrl, Host + "store/apps/dev?id=" + DeveloperId);
    public static string MoreGames => Setting(StoredKeys.MoreGamesUrl, Host + "store/apps/dev?id=" + DeveloperId);

    /// <summary>Opens a page; the device refuses anything but http(s).</summary>
    public static bool Open(string url) => MenuManager.OpenLink(() => Device.OpenURL(url));

    private static string Setting(string key, string fallback)
    {
        var url = PrefsStore.GetString(key, fallback);
        return string.IsNullOrWhiteSpace(url) ? fallback : url;
    }
}
