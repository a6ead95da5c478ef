using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

public static partial class TrackArt
{
    /// <summary>Where the windmill's blades hub sits on its tower, from the tower's origin.</summary>
    public static readonly Vector3 WindmillHub = new(0, 13.2f, -2.3f);

    /// <summary>
    /// A windmill: the tower (origin on the ground, about 16 high, its sails' side toward -z) and the
    /// four sails as a separate mesh centred on their hub, turning about z. Put the sails at
    /// <see cref="WindmillHub"/> and spin them.
    /// </summary>
    public static (Mesh tower, Mesh blades) Windmill()
    {
        var tower = Cached("WindmillTower", () =>
        {
            var sb = new ShapeBuilder();
            sb.Frustum(V(0, 6, 0), 3.6f, 2.3f, 12f, Color.Hex("fff6e6"), 10);
            sb.Frustum(V(0, 0.5f, 0), 3.9f, 3.75f, 1f, Palette.Concrete, 10);
            for (int k = 0; k < 3; k++) sb.Tube(V(0, 3.4f + k * 3.4f, 0), V(0, 3.6f + k * 3.4f, 0), 3.4f - k * 0.37f, 3.33f - k * 0.37f, Color.Hex("e0574f"), 10);
            // Cap.
            sb.Frustum(V(0, 12.9f, 0), 2.6f, 0.3f, 2.6f, Color.Hex("e0574f"), 10);
            sb.Tube(WindmillHub, WindmillHub + V(0, 0, 2.2f), 0.45f, 0.45f, Palette.Metal, 8, Palette.Metal, Palette.Metal);
            // Door and windows toward the track.
            sb.BoxMinMax(V(-0.8f, 1, -3.65f), V(0.8f, 3.2f, -3.4f), Color.Hex("8a5a3b"));
            for (int k = 0; k < 2; k++) sb.BoxMinMax(V(-0.55f, 5.5f + k * 3, -3.2f + k * 0.35f), V(0.55f, 6.8f + k * 3, -2.9f + k * 0.35f), Palette.Glass);
            return sb.Build("WindmillTower");
        });
        var blades = Cached("WindmillBlades", () =>
        {
            var sb = new ShapeBuilder { shade = 0.1f };
            sb.Tube(V(0, 0, -0.6f), V(0, 0, 0.1f), 0.6f, 0.6f, Palette.Metal, 10, Palette.MetalLight, Palette.MetalLight);
            for (int k = 0; k < 4; k++)
            {
                sb.At(Vector3.Zero, MathUtil.Euler(0, 0, k * 90 + 15));
                sb.Box(V(0, 4.8f, -0.3f), V(0.25f, 9f, 0.2f), Color.Hex("8a5a3b"));
                // Lattice sail.
                sb.Box(V(0.95f, 5.6f, -0.32f), V(1.6f, 6.5f, 0.06f), Palette.Trim);
                for (int r = 0; r < 5; r++) sb.Box(V(0.95f, 2.9f + r * 1.35f, -0.38f), V(1.7f, 0.09f, 0.05f), Color.Hex("c9b8a0"));
                sb.Box(V(1.78f, 5.6f, -0.38f), V(0.08f, 6.5f, 0.05f), Color.Hex("c9b8a0"));
            }
            return sb.Build("WindmillBlades");
        });
        return (tower, blades);
    }

    /// <summary>A puffy cloud of a few spheres, about 14 across, flat-bottomed. Draw with <see cref="Lit"/> (or an unlit white).</summary>
    public static Mesh Cloud(int variant = 0) => Cached("Cloud" + variant, () =>
    {
        var sb = new ShapeBuilder { shade = 0.25f };
        var rng = new Random(4242 + variant);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        sb.Ellipsoid(V(0, 1.6f, 0), V(4.2f, 2.6f, 3.2f), Palette.Cloud, 6, 10);
        for (int k = 0; k < 5; k++)
        {
            float x = -6f + k * 3f + R(-0.6f, 0.6f);
            float r = 2.2f + R(0, 1.2f) - MathF.Abs(k - 2) * 0.35f;
            sb.Ellipsoid(V(x, r * 0.55f, R(-1, 1)), V(r, r * 0.85f, r * 0.9f), Palette.Cloud, 5, 9);
        }
        return sb.Build("Cloud" + variant);
    });

    /// <summary>A hot-air balloon, striped envelope above a wicker basket; origin at the basket's bottom, about 12 tall.</summary>
    public static Mesh Balloon(int variant = 0) => Cached("Balloon" + variant, () =>
    {
        var sb = new ShapeBuilder { shade = 0.18f };
        var sets = new[]
        {
            new[] { Color.Hex("ff5a5f"), Color.Hex("ffd23f") },
            new[] { Color.Hex("3a9bff"), Color.Hex("ffffff") },
            new[] { Color.Hex("a57bff"), Color.Hex("4cd964") },
        };
        var cols = sets[Math.Abs(variant) % sets.Length];
        var c = V(0, 8.2f, 0);
        int gores = 12;
        for (int g = 0; g < gores; g++)
        {
            float t0 = MathF.Tau * g / gores, t1 = MathF.Tau * (g + 1) / gores;
            sb.EllipsoidPatch(c, V(3.6f, 4.0f, 3.6f), cols[g % 2], 0, 2.45f, t0, t1, 7, 1);
        }
        // The mouth narrowing to the basket.
        sb.Tube(c + V(0, -3.0f, 0), c + V(0, -4.6f, 0), 2.3f, 0.9f, cols[0], 12);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.Tau / 4 + 0.4f;
            sb.Tube(V(MathF.Sin(a) * 0.85f, 3.6f, MathF.Cos(a) * 0.85f), V(MathF.Sin(a) * 0.55f, 1.2f, MathF.Cos(a) * 0.55f), 0.04f, 0.04f, Palette.Dark, 3);
        }
        sb.BevelBox(V(0, 0.6f, 0), V(1.4f, 1.2f, 1.4f), 0.12f, Color.Hex("b5733f"), Color.Hex("8a5230"));
        sb.Tube(V(0, 1.15f, 0), V(0, 1.3f, 0), 0.78f, 0.78f, Color.Hex("8a5230"), 8);
        return sb.Build("Balloon" + variant);
    });

    /// <summary>
    /// The shield: a see-through bubble of radius 1.9 centred on its origin (place it at the runner's
    /// middle, about y = 1.4), with a bright rim band. Draw with <see cref="BubbleMaterial"/>.
    /// </summary>
    public static Mesh ShieldBubble() => Cached("ShieldBubble", () =>
    {
        var sb = new ShapeBuilder { shade = 0f };
        sb.Ellipsoid(Vector3.Zero, V(1.9f, 1.9f, 1.9f), new Color(120, 200, 255, 80), 10, 16);
        // Hexagonal glints on the surface.
        for (int k = 0; k < 10; k++)
        {
            float phi = 0.5f + (k % 5) * 0.45f, th = k * 1.3f;
            sb.EllipsoidPatch(Vector3.Zero, V(1.92f, 1.92f, 1.92f), new Color(220, 245, 255, 140), phi, phi + 0.18f, th, th + 0.25f, 1, 2);
        }
        sb.EllipsoidPatch(Vector3.Zero, V(1.93f, 1.93f, 1.93f), new Color(170, 230, 255, 120), 1.5f, 1.64f, 0, MathF.Tau, 1, 20);
        return sb.Build("ShieldBubble");
    });
}
