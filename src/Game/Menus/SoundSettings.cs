using WhiskerRush.Game.Core;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The stored sound switch ("True"/"False") and the music and effects volumes, put on the players.
/// `Sound` is the main menu's operation for the switch.</summary>
public static class SoundSettings
{
    public const float DefaultVolume = 1f;

    public static bool isOn => PrefsStore.GetString(StoredKeys.IsSoundOn, "True") != "False";
    public static float musicVolume => Math.Clamp(PrefsStore.GetFloat(StoredKeys.MusicVolume, DefaultVolume), 0f, 1f);
    public static float effectsVolume => Math.Clamp(PrefsStore.GetFloat(StoredKeys.EffectsVolume, DefaultVolume), 0f, 1f);

    /// <summary>Reads the stored values and applies them (at launch).</summary>
    public static void Load() => SoundSwitch.Set(isOn, musicVolume, effectsVolume);

    /// <summary>The main menu's switch: everything silent, or everything back.</summary>
    public static void Sound() => SetOn(!isOn);

    public static void SetOn(bool on)
    {
        PrefsStore.SetString(StoredKeys.IsSoundOn, on ? "True" : "False");
        Load();
    }

    public static void SetMusicVolume(float v)
    {
        PrefsStore.SetFloat(StoredKeys.MusicVolume, Math.Clamp(v, 0f, 1f));
        Load();
    }

    public static void SetEffectsVolume(float v)
    {
        PrefsStore.SetFloat(StoredKeys.EffectsVolume, Math.Clamp(v, 0f, 1f));
        Load();
    }
}
