using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;

namespace WhiskerRush.Game.RunScreens;

public enum TutorialPrompt { Jump, Slide, LeftRight }

/// <summary>
/// A volume in an obstacle's lane some way before it: the runner entering it on the ground is shown
/// the swipe that gets past. Switched off with the tutorial, so it costs nothing afterwards.
/// </summary>
public sealed class TutorialTrigger : Behaviour
{
    /// <summary>How far before the obstacle's face the volume stands.</summary>
    public const float Lead = 40f;
    /// <summary>Above this the runner is on a roof or flying, and the obstacle is not in its way.</summary>
    public const float GroundHeight = 1.5f;

    public TutorialPrompt prompt;
    /// <summary>Whether the tutorial is still on, and what shows a prompt: wired by the scene.</summary>
    public Func<bool>? tutorialOn;
    public Action<TutorialPrompt>? show;
    private Collider? _volume;

    protected override void Awake() => _volume = gameObject.GetComponent<Collider>();

    protected override void OnEnable()
    {
        if (_volume != null) _volume.enabled = tutorialOn != null && tutorialOn();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var p = PlayerScript.instance;
        if (p == null || other.gameObject != p.gameObject || p.transform.position.Y > GroundHeight) return;
        if (Core.Game.gameState != Core.Game.GameState.Playing) return;
        show?.Invoke(prompt);
    }
}
