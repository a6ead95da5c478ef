using System.Numerics;
using WhiskerRush.Platform;

namespace WhiskerRush.Game;

/// <summary>Places power-up pickups, letters and models ahead of the runner.</summary>
public sealed class PowerUpGenerator : Behaviour
{
    public static PowerUpGenerator? instance;
    public static bool isPowerOnScreen;

    protected override void Awake() => instance = this;

    public void GenerateRandomPower(Vector3 spawnPoint) => isPowerOnScreen = true;

    internal static void ResetStatics() { instance = null; isPowerOnScreen = false; }
}
