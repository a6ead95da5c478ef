using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Sound;

/// <summary>
/// The player's sound switch and the two volumes, reaching every player: the master switch of the mix
/// silences whatever plays or starts later, and the music and effect players of both managers carry the
/// switch on their own mute flags too. Applied at each change and at each scene start.
/// </summary>
public static class SoundSwitch
{
    public static bool on { get; private set; } = true;
    public static float music { get; private set; } = 1f;
    public static float effects { get; private set; } = 1f;

    public static void Set(bool soundOn, float musicVolume, float effectsVolume)
    {
        on = soundOn;
        music = Math.Clamp(musicVolume, 0f, 1f);
        effects = Math.Clamp(effectsVolume, 0f, 1f);
        Apply();
    }

    /// <summary>Puts the switch on the mix and on the managers' players.</summary>
    public static void Apply()
    {
        if (!Engine.HasCurrent) return;
        Engine.Current.audio.SetMix(!on, music, effects);
        SoundManager.Instance?.ApplySwitch(on);
        SoundFxManager.instance?.ApplySwitch(on);
    }

    internal static void ResetStatics() { on = true; music = 1f; effects = 1f; }
}
