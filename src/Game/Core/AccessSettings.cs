using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Core;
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

    /// <summary>The share of a burst's particles shown with reduced motion.</summary>
    public const float ReducedParticles = 0.3f;

    public static bool reducedMotion
    {
        get => PrefsStore.GetInt(StoredKeys.ReducedMotion, 0) == 1;
        set
        {
            PrefsStore.SetInt(StoredKeys.ReducedMotion, value ? 1 : 0);
            Engine.Current.render.particleShare = value ? ReducedParticles : 1f;
        }
    }

    /// <summary>Puts the stored colours and motion on the game (at launch).</summary>
    public static void Load()
    {
        Vision.mode = colourVision;
        Engine.Current.render.particleShare = reducedMotion ? ReducedParticles : 1f;
    }

    public static void NextColourVision() =>
        colourVision = (ColourVision)(((int)colourVision + 1) % Enum.GetValues<ColourVision>().Length);

    public static string ColourVisionText(ColourVision v) => v switch
    {
        ColourVision.RedGreen => "Colour-blind: RED-GREEN",
        ColourVision.BlueYellow => "Colour-blind: BLUE-YELLOW",
        _ => "Colour-blind: OFF",
    };
}
