namespace WhiskerRush.Game;

/// <summary>Why a load failed.</summary>
public sealed record AdError(int code, string message);
