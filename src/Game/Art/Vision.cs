using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>Which colours tell things apart: the usual ones, or those chosen for a red-green or a blue-yellow
/// colour vision deficiency.</summary>
public enum ColourVision { Off, RedGreen, BlueYellow }

/// <summary>The colours whose only job is to tell two things apart.</summary>
public enum Tell { TrainRed, TrainGreen, Magnet, DoubleCoins, Jetpack, Boost, Special, LetterMissing, LetterFound, Danger, Go }

/// <summary>
/// The colour vision the palette is drawn for, and the colours of each. Red-green moves the pairs onto blue against orange and yellow, and onto lightness;
/// blue-yellow keeps red against green and moves what blue and yellow told apart. A test simulates each
/// vision on these colours and holds every pair that must differ to a clear difference.
/// </summary>
public static class Vision
{
    private sealed class Chosen { public ColourVision mode; }

    /// <summary>For this launch (set from the settings as the game starts and when the player changes it).</summary>
    public static ColourVision mode
    {
        get => Engine.HasCurrent ? Engine.Current.ForLaunch<Chosen>().mode : ColourVision.Off;
        set => Engine.Current.ForLaunch<Chosen>().mode = value;
    }

    private static readonly Color[][] Table =
    {
        // Off: the game's own colours.
        Hexes("e8413c", "2fae7d", "ff5d73", "ffc928", "ffb327", "8e6cff", "ff6fa5", "bdb8c8", "57cb6a", "ff4b4b", "4cd964"),
        // Red-green.
        Hexes("e07a1f", "2d6fd1", "176092", "ffd23f", "b35309", "7faaff", "ffffff", "bdb8c8", "1d4fc4", "e8590c", "2f80ed"),
        // Blue-yellow.
        Hexes("e8413c", "2fae7d", "d81e3a", "2ec27e", "ffffff", "7a3cff", "ff9ecf", "bdb8c8", "57cb6a", "ff4b4b", "4cd964"),
    };

    /// <summary>The groups whose colours must all differ from each other.</summary>
    public static readonly Tell[][] MustDiffer =
    {
        new[] { Tell.TrainRed, Tell.TrainGreen },
        new[] { Tell.Magnet, Tell.DoubleCoins, Tell.Jetpack, Tell.Boost, Tell.Special },
        new[] { Tell.LetterMissing, Tell.LetterFound },
        new[] { Tell.Danger, Tell.Go },
    };

    public static Color Of(Tell t) => Of(t, mode);
    public static Color Of(Tell t, ColourVision m) => Table[(int)m][(int)t];

    /// <summary>The colour in the usual mode, else the mode's own.</summary>
    public static Color Or(Color usual, Tell t) => mode == ColourVision.Off ? usual : Of(t);

    /// <summary>A shade darker (the lower half of a gradient, an edge).</summary>
    public static Color Darker(Color c, float by = 0.78f) => new((byte)(c.r * by), (byte)(c.g * by), (byte)(c.b * by), c.a);

    /// <summary>The same colour, lighter toward white.</summary>
    public static Color Lighter(Color c, float by = 0.35f) =>
        new((byte)(c.r + (255 - c.r) * by), (byte)(c.g + (255 - c.g) * by), (byte)(c.b + (255 - c.b) * by), c.a);

    private static Color[] Hexes(params string[] hex) => Array.ConvertAll(hex, Color.Hex);
}
