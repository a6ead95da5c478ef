namespace WhiskerRush.Game.Services;

/// <summary>Settings for every request: the devices that get test ads.</summary>
public sealed class RequestConfiguration
{
    public readonly List<string> testDeviceIds = new();
}
