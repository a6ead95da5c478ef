namespace WhiskerRush.Game.Core;

/// <summary>What Core sets on the running cat: its forward speed (the score bands).</summary>
public interface IRunner
{
    float speed { get; set; }
}
