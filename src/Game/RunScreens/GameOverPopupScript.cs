using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.RunScreens;

/// <summary>A score card standing in the world, with a restart and a main-menu control (both reload the scene).</summary>
public sealed class GameOverPopupScript : Behaviour
{
    public static GameOverPopupScript? instance => Singles.Get<GameOverPopupScript>();

    public Vector3 displayPosition;
    public TextMesh? scoreText;

    protected override void Awake() => Singles.Set(this);

    protected override void Start()
    {
        displayPosition = new Vector3(-50f, 0f, 0f);
        transform.position = displayPosition;
        if (scoreText != null) scoreText.text = "Score\n" + (GamePlayGUI.instance?.score ?? 0);
    }

    public void RestartButtonClicked() => SceneLoader.ReloadCurrent();

    public void MainMenuButtonClicked() => SceneLoader.ReloadCurrent();
}
