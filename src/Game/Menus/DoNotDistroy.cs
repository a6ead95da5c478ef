using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>Keeps its object across scene loads. Only the loading scene, built once a launch, carries it,
/// so no second copy can ever appear.</summary>
public sealed class DoNotDistroy : Behaviour
{
    protected override void Start() => GameObject.DontDestroyOnLoad(gameObject);
}
