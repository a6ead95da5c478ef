using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services;

/// <summary>A panel offering a video: its cross hides it; its reward button has no effect in the game.</summary>
public sealed class RewardedVideo : Platform.Core.Behaviour
{
    public void OnCrossClicked() => gameObject.SetActive(false);

    public void OnRewardedClick() { }
}
