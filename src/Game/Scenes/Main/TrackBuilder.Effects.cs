/*
 * Supplies the track's particle bursts as templates. Effect looks a kind up in a static cache and
 * adds a template on the first request; BuildEffect is the template's factory, which makes an
 * object with one ParticleEffect and sets it up by kind.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Scenes.Main;

// The short bursts of the track: pickups, protections, kicks, the cow. Whoever spawns one gives it its lifetime.
public static partial class TrackBuilder
{
    /// <summary>
    /// A new kind also needs a case in BuildEffect; without one its effect is left unconfigured.
    /// </summary>
    public enum Burst { Coin, Double, Chest, Shield, Splinters, Smash, Sparkle, Poof, Hit }

    private static readonly Dictionary<Burst, Template> BurstCache = new();

    /// <summary>One template per kind of burst, shared by everything that spawns it.</summary>
    public static Template Effect(string name, Burst kind)
    {
        // The cache is keyed by kind alone, so the first caller's name sticks: a later request for
        // the same kind under another name gets the template already made.
        if (!BurstCache.TryGetValue(kind, out var t)) BurstCache[kind] = t = new Template(name, () => BuildEffect(name, kind));
        return t;
    }

    private static GameObject BuildEffect(string name, Burst kind)
    {
        var go = new GameObject(name);
        var p = go.AddComponent<ParticleEffect>();
        switch (kind)
        {
            case Burst.Coin: EffectArt.Configure(p, EffectKind.CoinSparkle); break;
            case Burst.Double: EffectArt.Configure(p, EffectKind.DoubleCoinSparkle); break;
            case Burst.Chest: EffectArt.Configure(p, EffectKind.ChestBurst); break;
            case Burst.Shield: EffectArt.Configure(p, EffectKind.ShieldPop); break;
            case Burst.Splinters:
                // The preset goes first and the fields after it, here and in the cases below; the
                // other way round, the preset could overwrite them.
                EffectArt.Configure(p, EffectKind.SkateSpark);
                p.count = 16; p.repeat = 0f; p.speed = 6f; p.life = 0.6f; p.size = 0.32f; p.spread = 1.3f;
                p.colorA = Palette.Wood; p.colorB = Color.Hex("ffd34d"); p.additive = false; p.local = true;
                break;
            case Burst.Smash:
                EffectArt.Configure(p, EffectKind.ShieldPop);
                p.count = 26; p.speed = 10f; p.life = 0.5f; p.size = 0.75f; p.gravity = -6f;
                p.direction = new Vector3(0, 0.6f, -0.4f); p.spread = 1.6f;
                p.colorA = Color.Hex("ff8a00"); p.colorB = Palette.GoldLight;
                break;
            // Shares the coin's preset but sets its own gravity and life, so changes to that
            // preset show in both kinds.
            case Burst.Sparkle: EffectArt.Configure(p, EffectKind.CoinSparkle); p.gravity = 1f; p.life = 0.7f; break;
            case Burst.Poof: EffectArt.Configure(p, EffectKind.LandingDust); p.direction = new Vector3(0, 0.5f, 0); break;
            case Burst.Hit:
                EffectArt.Configure(p, EffectKind.HitStars);
                p.repeat = 0f; p.count = 12; p.speed = 6f; p.life = 0.4f;
                break;
        }
        return go;
    }
}
