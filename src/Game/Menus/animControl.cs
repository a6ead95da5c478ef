using System.Collections;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>An intro cat: a little dance, then a leap along its path, then a slow fall into the next shot.</summary>
public sealed class animControl : Behaviour
{
    public const float DanceSeconds = 2f, LeapSeconds = 1f, FallSpeed = 0.3f;

    // Each showing plays the whole sequence (routines end when the object is hidden).
    protected override void OnEnable()
    {
        var mover = GetComponent<PathMover>();
        if (mover != null) mover.enabled = false;
        StartRoutine(anims());
    }

    private IEnumerator anims()
    {
        var clips = GetComponent<ClipPlayer>();
        clips?.Play("abc");
        yield return Wait.Seconds(DanceSeconds);
        var mover = GetComponent<PathMover>();
        if (mover != null) mover.enabled = true;
        clips?.Play("Jump1");
        yield return Wait.Seconds(LeapSeconds);
        clips?.SetSpeed("FallJump", FallSpeed);
        clips?.Play("FallJump");
    }
}
