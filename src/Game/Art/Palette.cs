using System.Numerics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>The named colours of the game, in one place so the world, the models and the UI agree.</summary>
public static class Palette
{
    // Sky and air. The fog ends in the sky colour, so the horizon melts away.
    /// <summary>The camera's clear colour; the same as the fog, so the horizon has no seam.</summary>
    public static readonly Color Sky = Color.Hex("c4e8ff");
    public static readonly Color SkyTop = Color.Hex("7cc7ff");
    public static readonly Color Fog = Color.Hex("c4e8ff");
    /// <summary>Suggested scene light: ambient plus a warm sun from above-left-behind.</summary>
    public static readonly Color Ambient = new(138, 142, 162);
    public static readonly Color SunLight = new(236, 226, 208);
    public static readonly Color Sun = Color.Hex("fff1a8");
    /// <summary>The way the sunlight travels: from behind the camera, above and to the right, so what faces the runner is lit.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    // Ground and track.
    public static readonly Color Grass = Color.Hex("86c964");
    public static readonly Color GrassDark = Color.Hex("76ba57");
    public static readonly Color GrassFar = Color.Hex("8fcc72");
    public static readonly Color Ballast = Color.Hex("8f8278");
    public static readonly Color Gravel = Color.Hex("a49d97");
    public static readonly Color GravelDark = Color.Hex("8d857f");
    public static readonly Color Sleeper = Color.Hex("7a4b32");
    public static readonly Color Rail = Color.Hex("9aa3b0");
    public static readonly Color RailTop = Color.Hex("eef2f8");
    public static readonly Color Pavement = Color.Hex("e2d3b6");
    public static readonly Color Kerb = Color.Hex("f7f1e4");
    public static readonly Color Path = Color.Hex("e3cfa6");

    // Scenery.
    public static readonly Color Trunk = Color.Hex("8a5a3b");
    public static readonly Color Leaf = Color.Hex("5dbb4e");
    public static readonly Color LeafLight = Color.Hex("7fd35f");
    public static readonly Color LeafDark = Color.Hex("3f9f4a");
    public static readonly Color Hedge = Color.Hex("4fae4f");
    public static readonly Color Picket = Color.Hex("fbf8f2");
    public static readonly Color Glass = Color.Hex("7fc4f0");
    public static readonly Color GlassDark = Color.Hex("3b5f8a");
    public static readonly Color Trim = Color.Hex("fffaf0");
    public static readonly Color Metal = Color.Hex("5d6673");
    public static readonly Color MetalLight = Color.Hex("b9c2cf");
    public static readonly Color Lamp = Color.Hex("fff3b8");
    public static readonly Color Dark = Color.Hex("2e2a35");
    public static readonly Color Cloud = Color.Hex("ffffff");

    // Trains and obstacles.
    public static Color TrainRed => Vision.Of(Tell.TrainRed);
    public static Color TrainRedDark => DarkOf(Color.Hex("b82f2f"), Tell.TrainRed);
    public static Color TrainGreen => Vision.Of(Tell.TrainGreen);
    public static Color TrainGreenDark => DarkOf(Color.Hex("218563"), Tell.TrainGreen);
    public static readonly Color TrainCream = Color.Hex("fff4dc");
    public static readonly Color TrainYellow = Color.Hex("ffc93c");
    public static readonly Color Warning = Color.Hex("ffb000");
    public static readonly Color StripeRed = Color.Hex("ee3b3b");
    public static readonly Color StripeWhite = Color.Hex("fafafa");
    public static readonly Color Concrete = Color.Hex("c9c4bd");

    // Treasure.
    public static readonly Color Gold = Color.Hex("ffc928");
    public static readonly Color GoldDark = Color.Hex("e59a0c");
    public static readonly Color GoldLight = Color.Hex("fff07a");
    public static readonly Color Wood = Color.Hex("b5733f");
    public static readonly Color WoodDark = Color.Hex("8a5230");
    public static readonly Color Gem = Color.Hex("c86bff");

    // UI.
    public static readonly Color Accent = Color.Hex("ffb327");     // warm orange-gold: primary buttons, highlights
    public static readonly Color AccentDark = Color.Hex("e0861a");
    public static readonly Color Blue = Color.Hex("3a9bff");
    public static readonly Color BlueDark = Color.Hex("2370d6");
    public static Color Go => Vision.Of(Tell.Go);         // play, confirm, claim
    public static Color GoDark => DarkOf(Color.Hex("2fae4a"), Tell.Go);
    public static Color Danger => Vision.Of(Tell.Danger);     // close, not enough coins, crash
    public static Color DangerDark => DarkOf(Color.Hex("d12f3a"), Tell.Danger);
    public static readonly Color Panel = Color.Hex("fff8ec");      // light popup card
    public static readonly Color PanelEdge = Color.Hex("f1d9b0");
    public static readonly Color PanelDark = new(34, 30, 58, 220);  // dim HUD plates and overlays
    public static readonly Color Overlay = new(20, 16, 40, 150);   // behind popups
    public static readonly Color Text = Color.Hex("3b2f4a");
    public static readonly Color TextLight = Color.Hex("ffffff");
    public static readonly Color Purple = Color.Hex("8e6cff");
    public static readonly Color Pink = Color.Hex("ff6fa5");

    /// <summary>The usual dark shade, or a darker shade of the colour vision's own colour.</summary>
    private static Color DarkOf(Color usual, Tell t) => Vision.mode == ColourVision.Off ? usual : Vision.Darker(Vision.Of(t));

    private static readonly Color[] CharacterTints = Array.ConvertAll(
        new[] { "ff6fa5", "3a9bff", "8e6cff", "4cd964", "ffb327", "ff4b4b", "2ec4b6", "f15bb5", "9b5de5", "00bbf9", "fee440" }, Color.Hex);

    /// <summary>Each cat's own colour (its paw icon, its flying goggles).</summary>
    public static Color CharacterTint(int character) => CharacterTints[character % CharacterTints.Length];
}
