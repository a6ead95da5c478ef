using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The privacy policy: one https address kept in a setting, opened through the device's link opener.</summary>
public static class PrivacyPolicy
{
    public const string SettingKey = StoredKeys.PrivacyUrl;
    public const string DefaultUrl = "https://whiskerrush.example/privacy";

    /// <summary>The stored address when it is an https one; otherwise the game's own.</summary>
    public static string Url
    {
        get
        {
            var url = PrefsStore.GetString(SettingKey, DefaultUrl);
            if (Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps) return u.AbsoluteUri;
            if (!string.IsNullOrWhiteSpace(url)) Log.Warn("the stored privacy address is not an https one; the game's own is used");
            return DefaultUrl;
        }
    }

    public static bool Open() => Device.OpenURL(Url);
}
