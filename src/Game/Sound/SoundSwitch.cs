using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Sound;

/// <summary>
/// The player's sound switch and the two volumes, reaching every player: the master switch of the mix
/// silences whatever plays or starts later, and the music and effect players of both managers carry the
/// switch on their own mute flags too. Applied at each change and at each scene start.
/// </summary>
public static class SoundSwitch
{
    private sealed class LaunchValues { public bool on = true; public float music = 1f, effects = 1f; }

    private static LaunchValues? L => Engine.HasCurrent ? Engine.Current.ForLaunch<LaunchValues>() : null;

    public static bool on => L?.on ?? true;
    public static float music => L?.music ?? 1f;
    public static float effects => L?.effects ?? 1f;

    public static void Set(bool soundOn, float musicVolume, float effectsVolume)
    {
        var l = L;
        if (l == null) return;
        l.on = soundOn;
        l.music = Math.Clamp(musicVolume, 0f, 1f);
        l.effects = Math.Clamp(effectsVolume, 0f, 1f);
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
}
