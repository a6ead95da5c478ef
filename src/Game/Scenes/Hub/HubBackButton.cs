using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Scenes.Hub;

/// <summary>The town's way back to the main scene.</summary>
public sealed class HubBackButton : Behaviour
{
    private bool _leaving;

    public void OnHomeClicked()
    {
        if (_leaving) return;
        _leaving = true;
        Clock.timeScale = 1f;
        SceneLoader.LoadScene(GameBoot.MainScene);
    }
}
