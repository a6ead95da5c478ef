namespace WhiskerRush.Game.Art;

/// <summary>Which colours tell things apart: the usual ones, or those chosen for a red-green or a blue-yellow
/// colour vision deficiency.</summary>
public enum ColourVision { Off, RedGreen, BlueYellow }

/// <summary>The colour vision the palette is drawn for (set from the settings at launch and when changed).</summary>
public static class Vision
{
    public static ColourVision mode;
}
