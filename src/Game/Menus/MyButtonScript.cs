using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>A 3D object that acts as a button: a press on its collider plays a click and calls its action a moment later.</summary>
public sealed class MyButtonScript : Behaviour
{
    public const float Delay = 0.2f;

    public Behaviour? scriptToCall;
    public Action? method;
    public AudioClip? soundOnClick;

    protected override void OnPointerDown()
    {
        if (scriptToCall == null || method == null) return;
        if (soundOnClick != null) SoundManager.Instance?.Play_OneShot(soundOnClick);
        // Real time: a press on a paused screen still answers.
        StartRoutine(CallLater());
    }

    private System.Collections.IEnumerator CallLater()
    {
        yield return Wait.Realtime(Delay);
        if (scriptToCall.IsAlive()) method?.Invoke();
    }
}
