using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The game's store page. Every "rate us" and store link opens this one https address, kept in a setting.</summary>
public static class StorePage
{
    public const string SettingKey = StoredKeys.StorePageUrl;
    public const string DefaultUrl = "https://store.whiskerrush.example/store/apps/details?id=com.whiskerrush.game";

    /// <summary>The stored address, or the game's own when none (or an empty one) is stored.</summary>
    public static string Url
    {
        get
        {
            var url = PrefsStore.GetString(SettingKey, DefaultUrl);
            return string.IsNullOrWhiteSpace(url) ? DefaultUrl : url;
        }
    }

    /// <summary>Opens the page; the device refuses anything but http(s).</summary>
    public static bool Open() => MenuManager.OpenLink(() => Device.OpenURL(Url));
}
