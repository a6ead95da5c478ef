using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>Shows a particle effect when a menu cat's pose calls for it.</summary>
public sealed class AnimParticleScript : Behaviour
{
    public GameObject? particleObj;

    public void animParticleFunc()
    {
        if (particleObj == null) return;
        // A burst plays when its object is shown; hiding it first lets each pose have its own.
        particleObj.SetActive(false);
        particleObj.SetActive(true);
    }
}
