namespace WhiskerRush.Game.Services;

/// <summary>What an ad gave when it was watched to the end.</summary>
public readonly record struct Reward(string type, double amount);
