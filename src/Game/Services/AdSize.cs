namespace WhiskerRush.Game.Services;

/// <summary>A banner's size in the service's units (dp: a phone screen is about 360 wide).</summary>
public readonly record struct AdSize(int width, int height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
    /// <summary>The medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);
}
