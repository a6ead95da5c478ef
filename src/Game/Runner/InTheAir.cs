using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Runner;

/// <summary>Plays a slowed fall on its own model.</summary>
public sealed class InTheAir : Behaviour
{
    protected override void Start()
    {
        var clips = GetComponent<ClipPlayer>();
        if (clips == null) return;
        clips.SetSpeed("FallJump", 0.2f);
        clips.Play("FallJump");
    }
}
