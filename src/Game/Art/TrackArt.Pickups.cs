using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

public static partial class TrackArt
{
    /// <summary>How high above its object's origin a coin's or pickup's centre floats by default.</summary>
    public const float PickupLift = 1.5f;

    private static string Key(string kind, float lift) => kind + "@" + lift.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A gold coin 1.2 across, standing upright facing the runner, a paw print on both faces; its centre <paramref name="lift"/> above the origin. Spin it about y.</summary>
    public static Mesh Coin(float lift = PickupLift) => Cached(Key("Coin", lift), () => WithFar(level =>
    {
        var sb = new ShapeBuilder { shade = 0.12f };
        // A little way off eleven of the rim's sixteen sides and fewer on the paw print keep both round; farther the
        // paw print is a speck and goes; farther still the rim keeps eight sides.
        if (level == 1) sb.Far(0.7f, 0f);
        else if (level == 2) sb.Far(0.7f);
        else if (level == 3) sb.Far(0.5f);
        sb.At(V(0, lift, 0));
        CoinBody(sb, 0.6f, Palette.GoldDark, Palette.Gold, Palette.GoldLight);
        foreach (float s in new[] { -1f, 1f })
        {
            float z = s * 0.115f;
            // Paw print: a pad and four toes.
            sb.Ellipsoid(V(0, -0.08f, z), V(0.17f, 0.14f, 0.03f), Palette.GoldDark, 2, 6);
            for (int k = 0; k < 4; k++)
            {
                float a = (-0.9f + k * 0.6f);
                sb.Ellipsoid(V(MathF.Sin(a) * 0.24f, 0.1f + MathF.Cos(a) * 0.1f, z), V(0.065f, 0.08f, 0.03f), Palette.GoldDark, 2, 5);
            }
        }
        return sb.Build("Coin");
    }, CoinMidFrom, CoinFarFrom, CoinFartherFrom));

    /// <summary>From this far away coins are drawn with fewer segments: an eleven-sided rim lies within 0.013 of the
    /// sixteen-sided one, under a pixel at 1080 x 1920.</summary>
    public const float CoinMidFrom = 25f;

    /// <summary>From this far away coins are drawn without their paw print.</summary>
    public const float CoinFarFrom = 40f;

    /// <summary>From this far away coins keep half their rim's sides: eight sides lie within 0.03 of eleven, under a pixel
    /// at 1080 x 1920.</summary>
    public const float CoinFartherFrom = 80f;

    private static void CoinBody(ShapeBuilder sb, float r, Color rim, Color face, Color inner)
    {
        sb.Tube(V(0, 0, -0.09f), V(0, 0, 0.09f), r, r, rim, 16, rim, rim);
        sb.Tube(V(0, 0, -0.11f), V(0, 0, 0.11f), r * 0.8f, r * 0.8f, face, 16, inner, inner);
    }

    /// <summary>The "2x" token: a violet coin with a gold rim and a white 2x on both faces.</summary>
    public static Mesh DoubleCoin(float lift = PickupLift) => Cached(Key("DoubleCoin", lift), () =>
    {
        var sb = new ShapeBuilder { shade = 0.12f };
        sb.At(V(0, lift, 0));
        CoinBody(sb, 0.78f, Palette.GoldDark, Palette.Gold, Color.Hex("8e5cff"));
        foreach (float s in new[] { -1f, 1f })
        {
            sb.Push(V(0, 0, s * 0.11f), s > 0 ? MathUtil.Euler(0, 180, 0) : null);
            GlyphText(sb, "2x", V(0, 0, 0), 0.1f, 0.08f, 0.035f, Color.White, Color.Hex("e9ddff"));
            sb.Pop();
        }
        return sb.Build("DoubleCoin");
    });

    /// <summary>Chunky text from the stroke font, centred on <paramref name="center"/> in the x-y plane, reading toward -z.</summary>
    private static void GlyphText(ShapeBuilder sb, string text, Vector3 center, float unit, float stroke, float depth, Color face, Color side)
    {
        float adv = (Glyphs.Width + 1.6f) * unit;
        float total = text.Length * adv - 1.6f * unit;
        // Seen from -z (the runner's side) +x is on the right, so the text runs toward +x.
        float x0 = center.X - total / 2;
        for (int i = 0; i < text.Length; i++)
        {
            var origin = new Vector2(x0 + i * adv, center.Y - (Glyphs.Height * unit) / 2);
            foreach (var (a, b) in Glyphs.Of(text[i]))
                sb.Stroke(origin + a * unit, origin + b * unit, stroke, center.Z - depth, center.Z, face, side);
        }
    }

    /// <summary>A red horseshoe magnet with silver tips.</summary>
    public static Mesh Magnet(float lift = PickupLift) => Cached(Key("Magnet", lift), () =>
    {
        var sb = new ShapeBuilder { shade = 0.12f };
        sb.At(V(0, lift, 0), MathUtil.Euler(0, 0, -20));
        var pts = new List<Vector3>();
        for (int k = 0; k <= 8; k++)
        {
            float a = MathF.PI * k / 8f;
            pts.Add(V(-MathF.Cos(a) * 0.42f, -0.1f - MathF.Sin(a) * 0.42f, 0));
        }
        pts.Insert(0, V(-0.42f, 0.35f, 0));
        pts.Add(V(0.42f, 0.35f, 0));
        sb.Path(pts, 0.2f, 0.2f, Vision.Or(Palette.StripeRed, Tell.Magnet), 10);
        for (int s = -1; s <= 1; s += 2)
            sb.Tube(V(s * 0.42f, 0.34f, 0), V(s * 0.42f, 0.62f, 0), 0.205f, 0.205f, Palette.MetalLight, 10, null, Color.White);
        // A little spark between the tips.
        sb.Push(V(0, 0.62f, -0.05f));
        sb.Extrude(Star(5, 0.16f, 0.07f), -0.03f, 0.03f, Palette.GoldLight, Palette.Gold);
        sb.Pop();
        return sb.Build("Magnet");
    });

    /// <summary>A blue crest shield with a gold rim and a white star.</summary>
    public static Mesh Shield(float lift = PickupLift) => Cached(Key("Shield", lift), () =>
    {
        var sb = new ShapeBuilder { shade = 0.1f };
        sb.At(V(0, lift, 0));
        sb.Extrude(ShieldOutline(0.7f), -0.1f, 0.1f, Palette.Gold, Palette.GoldDark);
        sb.Extrude(ShieldOutline(0.56f), -0.16f, 0.16f, Palette.Blue, Palette.BlueDark);
        sb.Push(V(0, 0.04f, -0.16f));
        sb.Extrude(Star(5, 0.3f, 0.13f), -0.04f, 0.0f, Color.White, Color.Hex("dfefff"));
        sb.Pop();
        sb.Push(V(0, 0.04f, 0.16f));
        sb.Extrude(Star(5, 0.3f, 0.13f), 0.0f, 0.04f, Color.White, Color.Hex("dfefff"));
        sb.Pop();
        return sb.Build("Shield");
    });

    // A crest: a dipped top, straight sides, curving down to a point.
    private static Vector2[] ShieldOutline(float r)
    {
        var pts = new List<Vector2>();
        var bottom = new Vector2(0, -r * 1.1f);
        for (int k = 0; k <= 6; k++)
        {
            float t = k / 6f;
            // Quadratic curve from the point up to the right side.
            var c = new Vector2(r, -r * 0.55f); var e = new Vector2(r, r * 0.1f);
            pts.Add((1 - t) * (1 - t) * bottom + 2 * (1 - t) * t * c + t * t * e);
        }
        pts.Add(new(r, r * 0.78f));
        pts.Add(new(r * 0.5f, r * 0.92f));
        pts.Add(new(0, r * 0.74f));
        pts.Add(new(-r * 0.5f, r * 0.92f));
        pts.Add(new(-r, r * 0.78f));
        for (int k = 6; k >= 1; k--) pts.Add(new(-pts[k].X, pts[k].Y));
        return pts.ToArray();
    }

    /// <summary>A star outline with <paramref name="points"/> points.</summary>
    internal static Vector2[] Star(int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        for (int k = 0; k < p.Length; k++)
        {
            float a = MathF.PI / 2 + k * MathF.PI / points;
            float r = k % 2 == 0 ? outer : inner;
            p[k] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>Twin rocket tanks on a strap frame, nozzles lit.</summary>
    public static Mesh Jetpack(float lift = PickupLift) => Cached(Key("Jetpack", lift), () =>
    {
        var sb = new ShapeBuilder { shade = 0.14f };
        sb.At(V(0, lift, 0), MathUtil.Euler(0, 0, 12));
        JetpackBody(sb, 1.0f);
        Flames(sb, 1.0f, 0.55f);
        return sb.Build("Jetpack");
    });

    private static void JetpackBody(ShapeBuilder sb, float k)
    {
        var red = Vision.Or(Palette.StripeRed, Tell.Jetpack);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.3f * k;
            sb.Tube(V(x, -0.45f * k, 0), V(x, 0.3f * k, 0), 0.25f * k, 0.25f * k, red, 10, null, null);
            sb.Tube(V(x, 0.3f * k, 0), V(x, 0.62f * k, 0), 0.25f * k, 0.02f * k, Palette.MetalLight, 10);
            sb.Tube(V(x, -0.45f * k, 0), V(x, -0.66f * k, 0), 0.14f * k, 0.2f * k, Palette.Dark, 8, null, Palette.Dark);
            sb.Tube(V(x, 0.05f * k, 0), V(x, 0.14f * k, 0), 0.255f * k, 0.255f * k, Palette.TrainCream, 10);
        }
        sb.BevelBox(V(0, -0.05f * k, 0.12f * k), V(0.4f * k, 0.6f * k, 0.25f * k), 0.05f * k, Palette.Metal);
        sb.Sphere(V(0, 0.05f * k, -0.02f * k), 0.07f * k, Palette.GoldLight, 3, 6);
    }

    private static void Flames(ShapeBuilder sb, float k, float length)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.3f * k;
            sb.Tube(V(x, -0.66f * k, 0), V(x, -(0.66f + length) * k, 0), 0.17f * k, 0.0f, Color.Hex("ff8a2a"), 8, Color.Hex("ffd34d"));
            sb.Tube(V(x, -0.68f * k, 0), V(x, -(0.66f + length * 0.6f) * k, 0), 0.1f * k, 0.0f, Color.Hex("fff3a0"), 6, Color.Hex("fff3a0"));
        }
    }

    /// <summary>
    /// The jetpack worn on the back (origin at the strap centre, tanks behind it toward -z) and its
    /// flames as a separate mesh (draw with <see cref="FlameMaterial"/>; scale its y to flicker).
    /// </summary>
    public static (Mesh pack, Mesh flames) JetpackWorn()
    {
        var pack = Cached("JetpackWorn", () =>
        {
            var sb = new ShapeBuilder { shade = 0.14f };
            sb.At(V(0, 0, -0.22f));
            JetpackBody(sb, 0.8f);
            // Straps over the shoulders.
            for (int s = -1; s <= 1; s += 2)
                sb.Path(new Vector3[] { V(s * 0.18f, 0.2f, 0.2f), V(s * 0.22f, 0.45f, 0.32f), V(s * 0.22f, 0.35f, 0.62f) }, 0.04f, 0.04f, Palette.Dark, 5);
            return sb.Build("JetpackWorn");
        });
        var flames = Cached("JetpackFlames", () =>
        {
            var sb = new ShapeBuilder { shade = 0f };
            sb.At(V(0, 0, -0.22f));
            Flames(sb, 0.8f, 1.1f);
            return sb.Build("JetpackFlames");
        });
        return (pack, flames);
    }

    /// <summary>The boost: a fat lightning bolt, yellow with orange sides.</summary>
    public static Mesh Boost(float lift = PickupLift) => Cached(Key("Boost", lift), () =>
    {
        var sb = new ShapeBuilder { shade = 0.1f };
        sb.At(V(0, lift, 0));
        var bolt = new Vector2[] { new(0.12f, 0.8f), new(-0.42f, -0.05f), new(-0.04f, -0.05f), new(-0.2f, -0.8f), new(0.44f, 0.12f), new(0.05f, 0.12f), new(0.3f, 0.8f) };
        var face = Vision.Or(Color.Hex("ffe14d"), Tell.Boost);
        sb.Extrude(bolt, -0.16f, 0.16f, face, Vision.mode == ColourVision.Off ? Color.Hex("ff9d1c") : Vision.Darker(face));
        return sb.Build("Boost");
    });

    /// <summary>The headstart: a little red-and-white rocket leaning forward, flame lit.</summary>
    public static Mesh Headstart(float lift = PickupLift) => Cached(Key("Headstart", lift), () =>
    {
        var sb = new ShapeBuilder { shade = 0.14f };
        sb.At(V(0, lift, 0), MathUtil.Euler(0, 0, -30));
        sb.Tube(V(0, -0.5f, 0), V(0, 0.35f, 0), 0.28f, 0.3f, Color.White, 12, Color.White);
        sb.Tube(V(0, 0.35f, 0), V(0, 0.85f, 0), 0.3f, 0.0f, Palette.StripeRed, 12);
        sb.Tube(V(0, 0.0f, 0), V(0, 0.08f, 0), 0.305f, 0.305f, Palette.StripeRed, 12);
        sb.Tube(V(0, 0.15f, -0.27f), V(0, 0.15f, -0.33f), 0.13f, 0.13f, Palette.Metal, 10, null, Palette.Glass);
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3f + MathF.PI;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            sb.Triangle(d * 0.22f + V(0, -0.15f, 0), d * 0.5f + V(0, -0.6f, 0), d * 0.22f + V(0, -0.6f, 0), Palette.StripeRed, Vector3.Cross(d, Vector3.UnitY));
            sb.Triangle(d * 0.22f + V(0, -0.15f, 0), d * 0.22f + V(0, -0.6f, 0), d * 0.5f + V(0, -0.6f, 0), Palette.StripeRed, -Vector3.Cross(d, Vector3.UnitY));
        }
        sb.Tube(V(0, -0.5f, 0), V(0, -0.62f, 0), 0.2f, 0.22f, Palette.Metal, 10, null, Palette.Dark);
        sb.Tube(V(0, -0.62f, 0), V(0, -1.05f, 0), 0.18f, 0.0f, Color.Hex("ff8a2a"), 8, Color.Hex("ffd34d"));
        return sb.Build("Headstart");
    });

    /// <summary>The skateboard pickup: a board standing up at a jaunty angle, deck toward the runner.</summary>
    public static Mesh SkateBoardPickup(float lift = PickupLift) => Cached(Key("SkatePickup", lift), () =>
    {
        var sb = new ShapeBuilder { shade = 0.12f };
        sb.At(V(0, lift, 0), Quaternion.Concatenate(MathUtil.Euler(-90, 0, 0), MathUtil.Euler(0, 0, -25)));
        SkateBody(sb, V(0, -0.15f, 0), 0.8f);
        return sb.Build("SkatePickup");
    });

    /// <summary>The board under the cat's paws: deck top at y = 0.36, wheels on y = 0, 2.8 long along z.</summary>
    public static Mesh SkateBoard() => Cached("SkateBoard", () =>
    {
        var sb = new ShapeBuilder { shade = 0.16f };
        SkateBody(sb, Vector3.Zero, 1f);
        return sb.Build("SkateBoard");
    });

    private static void SkateBody(ShapeBuilder sb, Vector3 o, float k)
    {
        float L = 2.8f * k, W = 0.9f * k, T = 0.1f * k, top = 0.36f * k;
        // Deck: a flat middle and two kicked-up tails, coloured underneath, dark grip on top.
        var under = Color.Hex("ff5fa2"); var grip = Color.Hex("5a4f78");
        sb.BevelBox(o + V(0, top - T / 2, 0), V(W, T, L * 0.62f), 0.03f * k, under, grip);
        for (int s = -1; s <= 1; s += 2)
        {
            sb.Push(o + V(0, top - T / 2, s * L * 0.31f), MathUtil.Euler(-s * 16, 0, 0));
            sb.BevelBox(V(0, 0, s * L * 0.1f), V(W * 0.96f, T, L * 0.22f), 0.03f * k, under, grip);
            sb.Ellipsoid(V(0, 0, s * L * 0.21f), V(W * 0.48f, T * 0.5f, L * 0.05f), grip, 2, 10);
            sb.Pop();
        }
        // Bright rails and a stripe on the grip, so the board reads from above.
        var rail = Color.Hex("4cc9f0");
        for (int s = -1; s <= 1; s += 2)
            sb.BoxMinMax(o + V(s * W * 0.5f - 0.04f * k, top - T, -L * 0.3f), o + V(s * W * 0.5f + 0.04f * k, top + 0.012f * k, L * 0.3f), rail);
        sb.BoxMinMax(o + V(-W * 0.14f, top, -L * 0.26f), o + V(W * 0.14f, top + 0.01f * k, L * 0.26f), Color.Hex("ffd34d"));
        // A flame stripe on the underside.
        sb.BoxMinMax(o + V(-W * 0.2f, top - T - 0.005f, -L * 0.28f), o + V(W * 0.2f, top - T + 0.01f, L * 0.28f), Color.Hex("ffd34d"));
        // Trucks and wheels.
        for (int s = -1; s <= 1; s += 2)
        {
            float z = s * L * 0.3f;
            sb.Box(o + V(0, top - T - 0.06f * k, z), V(W * 0.7f, 0.1f * k, 0.16f * k), Palette.MetalLight);
            for (int w = -1; w <= 1; w += 2)
                sb.Tube(o + V(w * W * 0.32f, 0.11f * k, z), o + V(w * W * 0.5f, 0.11f * k, z), 0.11f * k, 0.11f * k, Color.Hex("4cc9f0"), 10, Color.White, Color.White);
        }
    }

    private static readonly Color[] LetterColors =
    {
        Color.Hex("ff5a5f"), Color.Hex("ffb627"), Color.Hex("4cd964"), Color.Hex("3a9bff"), Color.Hex("a57bff"), Color.Hex("ff6fa5"),
    };

    /// <summary>A letter pickup: a toy alphabet block 1.3 across with the letter raised in white on its front and back.</summary>
    public static Mesh Letter(char c, float lift = PickupLift)
    {
        char u = char.ToUpperInvariant(c);
        return Cached(Key("Letter" + u, lift), () =>
        {
            var sb = new ShapeBuilder { shade = 0.12f };
            sb.At(V(0, lift, 0));
            var col = LetterColors[(u % LetterColors.Length + LetterColors.Length) % LetterColors.Length];
            sb.BevelBox(Vector3.Zero, V(1.3f, 1.3f, 1.3f), 0.14f, col);
            var edge = Color.Lerp(col, Color.White, 0.35f);
            foreach (float s in new[] { -1f, 1f })
            {
                sb.Push(V(0, 0, s * 0.65f), s > 0 ? MathUtil.Euler(0, 180, 0) : null);
                sb.Extrude(new Vector2[] { new(-0.55f, -0.55f), new(-0.55f, 0.55f), new(0.55f, 0.55f), new(0.55f, -0.55f) }, -0.015f, 0.0f, edge, edge);
                GlyphText(sb, u.ToString(), V(0, 0, -0.015f), 0.13f, 0.17f, 0.06f, Color.White, Color.Hex("eeeeee"));
                sb.Pop();
            }
            return sb.Build("Letter" + u);
        });
    }

    // ---- chests ----

    public const int ChestLooks = 3;

    /// <summary>
    /// A chest on the ground (origin at its bottom centre, facing the runner): 0 a wooden treasure
    /// chest, 1 a fat coin sack, 2 a royal gem chest. About 1.6 wide and 1.5 high.
    /// </summary>
    public static Mesh Chest(int look) => Cached("Chest" + Math.Clamp(look, 0, 2), () =>
    {
        var sb = new ShapeBuilder();
        int l = Math.Clamp(look, 0, 2);
        ChestBaseInto(sb, l);
        sb.At(ChestHinge(l));
        ChestLidInto(sb, l);
        return sb.Build("Chest" + l);
    });

    /// <summary>The chest without its lid, for the opening pop-up.</summary>
    public static Mesh ChestBase(int look) => Cached("ChestBase" + Math.Clamp(look, 0, 2), () =>
    {
        var sb = new ShapeBuilder();
        ChestBaseInto(sb, Math.Clamp(look, 0, 2));
        return sb.Build("ChestBase" + look);
    });

    /// <summary>The lid alone, its origin on the hinge: place it at <see cref="ChestHinge"/> and open it by turning about x (negative lifts the front).</summary>
    public static Mesh ChestLid(int look) => Cached("ChestLid" + Math.Clamp(look, 0, 2), () =>
    {
        var sb = new ShapeBuilder();
        ChestLidInto(sb, Math.Clamp(look, 0, 2));
        return sb.Build("ChestLid" + look);
    });

    /// <summary>Where a look's lid hinges, from the chest's origin.</summary>
    public static Vector3 ChestHinge(int look) => Math.Clamp(look, 0, 2) == 1 ? V(0, 1.05f, 0) : V(0, 0.9f, 0.5f);

    private static (Color body, Color band, Color dark) ChestColors(int look) => look == 2
        ? (Color.Hex("7b3fd1"), Palette.Gold, Color.Hex("5a2aa3"))
        : (Palette.Wood, Palette.Gold, Palette.WoodDark);

    private static void ChestBaseInto(ShapeBuilder sb, int look)
    {
        if (look == 1)
        {
            // A coin sack: a round bag tied at the neck, a gold coin badge, coins spilling out.
            var sack = Color.Hex("d9b07a");
            sb.Ellipsoid(V(0, 0.55f, 0), V(0.72f, 0.58f, 0.62f), sack, 8, 12);
            sb.Tube(V(0, 0.95f, 0), V(0, 1.1f, 0), 0.28f, 0.22f, Color.Hex("c49a64"), 10, null, null);
            sb.Tube(V(0, 0.98f, 0), V(0, 1.04f, 0), 0.3f, 0.3f, Palette.StripeRed, 10);
            sb.Push(V(0, 0.55f, -0.6f));
            CoinBody(sb, 0.28f, Palette.GoldDark, Palette.Gold, Palette.GoldLight);
            sb.Pop();
            for (int k = 0; k < 4; k++)
            {
                sb.Push(V(-0.5f + k * 0.34f, 0.06f + (k % 2) * 0.05f, -0.55f - (k % 2) * 0.1f), MathUtil.Euler(90, k * 25, 0));
                CoinBody(sb, 0.16f, Palette.GoldDark, Palette.Gold, Palette.GoldLight);
                sb.Pop();
            }
            return;
        }
        var (body, band, dark) = ChestColors(look);
        sb.BevelBox(V(0, 0.45f, 0), V(1.6f, 0.9f, 1.0f), 0.06f, body);
        // Planks (dark grooves) and gold corner bands.
        for (int k = 1; k <= 2; k++) sb.BoxMinMax(V(-0.78f, k * 0.3f - 0.02f, -0.51f), V(0.78f, k * 0.3f + 0.02f, -0.49f), dark, null, ShapeBuilder.Faces.Back);
        for (int s = -1; s <= 1; s += 2)
            sb.Box(V(s * 0.62f, 0.45f, 0), V(0.16f, 0.92f, 1.04f), band);
        sb.BoxMinMax(V(-0.81f, 0.0f, -0.52f), V(0.81f, 0.08f, 0.52f), band);
        // Lock plate and keyhole.
        sb.BevelBox(V(0, 0.8f, -0.52f), V(0.34f, 0.36f, 0.08f), 0.03f, band);
        sb.Box(V(0, 0.78f, -0.565f), V(0.06f, 0.14f, 0.02f), Palette.Dark);
        if (look == 2) sb.Ellipsoid(V(0, 0.45f, -0.52f), V(0.16f, 0.16f, 0.08f), Color.Hex("ff4fa8"), 3, 6);
    }

    private static void ChestLidInto(ShapeBuilder sb, int look)
    {
        if (look == 1)
        {
            // The sack's top knot and ears of cloth.
            var sack = Color.Hex("d9b07a");
            sb.Ellipsoid(V(0, 0.14f, 0), V(0.24f, 0.16f, 0.22f), sack, 4, 8);
            for (int s = -1; s <= 1; s += 2)
                sb.Ellipsoid(V(s * 0.18f, 0.24f, 0), V(0.14f, 0.08f, 0.1f), sack, 3, 6);
            return;
        }
        var (body, band, _) = ChestColors(look);
        // A rounded lid: half a cylinder across x, hinged at its back bottom edge.
        var half = new Vector2[9];
        for (int k = 0; k <= 8; k++) { float a = MathF.PI * k / 8f; half[k] = new Vector2(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.42f); }
        sb.Push(V(0, 0, -0.5f), MathUtil.Euler(0, 90, 0));
        sb.Extrude(half, -0.8f, 0.8f, body, body);
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            var ring = new Vector2[9];
            for (int k = 0; k <= 8; k++) ring[k] = half[k] * 1.05f;
            sb.Extrude(ring, x - 0.08f, x + 0.08f, band, band);
        }
        sb.Pop();
        if (look == 2)
        {
            sb.Ellipsoid(V(0, 0.3f, -0.82f), V(0.2f, 0.2f, 0.12f), Palette.Gem, 4, 8);
            sb.Sphere(V(-0.06f, 0.38f, -0.92f), 0.04f, Color.White, 2, 4);
        }
    }
}
