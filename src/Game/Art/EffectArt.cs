/*
 * Maps an EffectKind to the numbers that drive a ParticleEffect. Create makes a hidden object,
 * adds the component and passes it to Configure, which restores the optional settings to defaults,
 * fills the basic ones through Set and then overrides what the kind needs. Nothing is emitted
 * here: the caller shows the returned effect's object when the moment comes. Configure can also be
 * called again to turn an existing effect into another kind.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>The kinds of particle effect the game shows.</summary>
public enum EffectKind
{
    CoinSparkle, DoubleCoinSparkle, ChestBurst, JumpPuff, LandingDust, SideTurnPuff, SkidDust,
    HitStars, MagnetAura, ReviveGlow, SpeedLines, ShieldPop, SkateSpark,
}

/// <summary>Settings for each effect: colours, counts and motion that match the art.</summary>
public static class EffectArt
{
    private static readonly Color Dust = Color.Hex("efe3cf"), DustDark = Color.Hex("cbb9a0");

    /// <summary>Sets a particle effect up for a kind. Bursts emit when the object is shown; the looping ones re-emit.</summary>
    public static void Configure(ParticleEffect p, EffectKind kind)
    {
        // These five settings are reset first because the cases assign them only where they
        // differ. Without this line, an effect reused for CoinSparkle after SkidDust would keep
        // its repeat of 0.12. Additive blending stays on only for ReviveGlow, SpeedLines and
        // ShieldPop; the other kinds switch it off.
        p.repeat = 0; p.local = false; p.additive = true; p.direction = Vector3.UnitY; p.spread = 1f;
        // There is no default case: a value outside the enum gets the reset above but keeps its
        // previous count, speed, life, size, gravity and colours.
        switch (kind)
        {
            case EffectKind.CoinSparkle:
                Set(p, 10, 4.5f, 0.35f, 0.35f, 0f, Palette.Gold, Palette.GoldLight);
                p.spread = 1.2f; p.additive = false;
                break;
            case EffectKind.DoubleCoinSparkle:
                Set(p, 18, 5.5f, 0.5f, 0.45f, -2f, Color.Hex("9a6bff"), Palette.Gold);
                p.spread = 1.4f; p.additive = false;
                break;
            case EffectKind.ChestBurst:
                Set(p, 32, 9f, 0.9f, 0.55f, -14f, Palette.Gold, Palette.GoldDark);
                // The direction is not unit length, here or in several other cases, so changing
                // its length may matter as well as its angle.
                p.direction = new Vector3(0, 1.6f, 0); p.spread = 0.9f; p.additive = false;
                break;
            case EffectKind.JumpPuff:
                Set(p, 10, 3f, 0.4f, 0.7f, 1f, Dust, DustDark);
                // Negative z points behind the runner, so the puff is left in the wake. The side
                // turn, skid, speed line and skate effects lean the same way.
                p.additive = false; p.direction = new Vector3(0, 0.2f, -0.6f); p.spread = 1.1f;
                break;
            case EffectKind.LandingDust:
                Set(p, 16, 4f, 0.5f, 0.8f, 0.5f, Dust, DustDark);
                p.additive = false; p.direction = new Vector3(0, 0.15f, 0); p.spread = 1.6f;
                break;
            case EffectKind.SideTurnPuff:
                Set(p, 8, 3.5f, 0.3f, 0.6f, 1f, Dust, Color.White);
                p.additive = false; p.direction = new Vector3(0, 0.3f, -0.8f); p.spread = 0.8f;
                break;
            case EffectKind.SkidDust:
                Set(p, 10, 3f, 0.45f, 0.75f, 0.8f, Dust, DustDark);
                // A repeat above 0 marks a looping effect. It is shorter than the 0.45 life, so
                // new dust appears before the old has gone and the trail has no gaps.
                p.additive = false; p.direction = new Vector3(0, 0.4f, -1f); p.spread = 0.7f; p.repeat = 0.12f;
                break;
            case EffectKind.HitStars:
                Set(p, 8, 2.5f, 0.9f, 0.45f, 0f, Color.Hex("ffd23f"), Color.Hex("ff9f1c"));
                // Local is set for the stars, the magnet aura and the speed lines, the looping
                // effects that belong around their owner; skid dust and skate sparks leave it off.
                p.direction = new Vector3(0, 0.6f, 0); p.spread = 1.3f; p.repeat = 0.8f; p.local = true; p.additive = false;
                break;
            case EffectKind.MagnetAura:
                Set(p, 14, 2.2f, 0.6f, 0.35f, 0f, Color.Hex("ff4b5c"), Color.Hex("3a9bff"));
                p.spread = 2f; p.repeat = 0.3f; p.local = true; p.additive = false;
                break;
            case EffectKind.ReviveGlow:
                Set(p, 26, 3.5f, 0.9f, 0.6f, 2.5f, Color.Hex("fff3a0"), Color.Hex("7fffd4"));
                p.direction = new Vector3(0, 1.4f, 0); p.spread = 1.2f;
                break;
            case EffectKind.SpeedLines:
                Set(p, 20, 30f, 0.35f, 0.22f, 0f, Color.White, Color.Hex("bfe6ff"));
                p.direction = new Vector3(0, 0, -1f); p.spread = 0.18f; p.repeat = 0.1f; p.local = true;
                break;
            case EffectKind.ShieldPop:
                Set(p, 24, 8f, 0.5f, 0.5f, 0f, Color.Hex("9fe0ff"), Color.White);
                p.spread = 3f;
                break;
            case EffectKind.SkateSpark:
                Set(p, 8, 5f, 0.25f, 0.2f, -12f, Color.Hex("ffc21a"), Color.Hex("ff7a1a"));
                p.direction = new Vector3(0, 0.5f, -1f); p.spread = 0.6f; p.repeat = 0.15f; p.additive = false;
                break;
        }
    }

    /// <summary>
    /// Five bare numbers in a row are easy to swap: the order is count, speed, life, size, gravity.
    /// CoinSparkle's 10, 4.5, 0.35, 0.35, 0 therefore means ten particles at speed 4.5, with life
    /// and size both 0.35 and no gravity.
    /// </summary>
    private static void Set(ParticleEffect p, int count, float speed, float life, float size, float gravity, Color a, Color b)
    {
        p.count = count; p.speed = speed; p.life = life; p.size = size; p.gravity = gravity; p.colorA = a; p.colorB = b;
    }

    /// <summary>A ready effect object under a parent, created hidden: showing it emits.</summary>
    public static ParticleEffect Create(string name, Transform? parent, EffectKind kind, Vector3 localPosition = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        // Hidden before the component is added, so the effect cannot emit with unconfigured
        // settings. Keep this order: deactivate, add, configure.
        go.SetActive(false);
        var p = go.AddComponent<ParticleEffect>();
        Configure(p, kind);
        return p;
    }
}
