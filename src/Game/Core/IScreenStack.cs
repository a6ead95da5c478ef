namespace WhiskerRush.Game.Core;

/// <summary>What Core asks of the menu stack: show a screen (the HUD when a run begins).</summary>
public interface IScreenStack
{
    void PushMenu(GameManager.GameState g);
}
