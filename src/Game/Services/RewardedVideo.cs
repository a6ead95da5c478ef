namespace WhiskerRush.Game;

/// <summary>A panel offering a video: its cross hides it; its reward button has no effect in the game.</summary>
public sealed class RewardedVideo : Platform.Behaviour
{
    public void OnCrossClicked() => gameObject.SetActive(false);

    public void OnRewardedClick() { }
}
