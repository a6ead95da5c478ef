namespace WhiskerRush.Game.Core;

/// <summary>The spelling of every stored key, in one place.</summary>
public static class StoredKeys
{
    // Tutorial prompts.
    public const string Tutorial = "Tutorial";
    public const string SetCount = "SETCOUNT";

    // Loading scene and consent.
    public const string GDRPEnable = "GDRPEnable";
    public const string GoingFromSplash = "GoingFromSplash";
    public const string PrivacyUrl = "PrivacyPolicyUrl";

    // Sound: the switch lives with the player's statistics; the volumes are the desktop's own.
    public const string IsSoundOn = "issoundon";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    // The desktop window.
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
}
