namespace WhiskerRush.Game.Services;

/// <summary>Why a load failed.</summary>
public sealed record AdError(int code, string message);
