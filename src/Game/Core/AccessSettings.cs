using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>The accessibility settings, kept with the others: colours for a colour vision deficiency, and
/// reduced motion (no camera kick, no white flash, no bobbing prompts, fewer particles).</summary>
public static class AccessSettings
{
    public static ColourVision colourVision
    {
        get
        {
            int v = PrefsStore.GetInt(StoredKeys.ColourVision, 0);
            return Enum.IsDefined((ColourVision)v) ? (ColourVision)v : ColourVision.Off;
        }
        set
        {
            PrefsStore.SetInt(StoredKeys.ColourVision, (int)value);
            Vision.mode = value;
        }
    }

    public static bool reducedMotion
    {
        get => PrefsStore.GetInt(StoredKeys.ReducedMotion, 0) == 1;
        set => PrefsStore.SetInt(StoredKeys.ReducedMotion, value ? 1 : 0);
    }

    /// <summary>Puts the stored colours on the palette (at launch).</summary>
    public static void Load() => Vision.mode = colourVision;

    public static void NextColourVision() =>
        colourVision = (ColourVision)(((int)colourVision + 1) % Enum.GetValues<ColourVision>().Length);

    public static string ColourVisionText(ColourVision v) => v switch
    {
        ColourVision.RedGreen => "Colour-blind: red-green",
        ColourVision.BlueYellow => "Colour-blind: blue-yellow",
        _ => "Colour-blind: off",
    };
}
