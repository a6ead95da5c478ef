namespace WhiskerRush.Game.Services;

/// <summary>One load's request: no keywords or extras, only whether the player agreed to personalised ads.</summary>
public sealed class AdRequest
{
    public bool personalized;
}
