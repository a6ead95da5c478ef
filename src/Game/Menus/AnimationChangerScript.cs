using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>A menu cat that changes pose now and then, picking a clip at random.</summary>
public sealed class AnimationChangerScript : Behaviour
{
    public const float FirstChange = 0.7f, Interval = 2.7f;

    public string[] animNames = System.Array.Empty<string>();
    /// <summary>Played with each change (the pose's sparkle), when set.</summary>
    public AnimParticleScript? particle;

    protected override void Start() => InvokeRepeating(ChangeAnim, FirstChange, Interval);

    public void ChangeAnim()
    {
        if (animNames.Length == 0) return;
        GetComponent<ClipPlayer>()?.Play(animNames[MenuRand.Range(0, animNames.Length)]);
        particle?.animParticleFunc();
    }
}
