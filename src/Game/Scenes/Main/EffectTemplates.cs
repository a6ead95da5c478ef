/*
 * Makes a template for a short particle puff. The factory lambda captures the name and colour, so
 * callers choose those two while count, speed, life, size and gravity are fixed here.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>Templates of the short effects spawned on the runner.</summary>
public static class EffectTemplates
{
    public static Template Puff(string name, Color color) => new(name, () =>
    {
        var go = new GameObject(name);
        var p = go.AddComponent<ParticleEffect>();
        p.count = 10; p.speed = 3f; p.life = 0.5f; p.size = 0.5f; p.gravity = -2f;
        p.colorA = color; p.colorB = color.WithAlpha(0.6f); p.additive = false;
        return go;
    });
}
