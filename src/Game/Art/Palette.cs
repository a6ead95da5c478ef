using WhiskerRush.Platform;

namespace WhiskerRush.Game.Art;

/// <summary>The named colours of the game, in one place so the world, the models and the UI agree.</summary>
public static class Palette
{
    // Sky and air. The fog ends in the sky colour, so the horizon melts away.
    public static readonly Color Sky = Color.Hex("bfe6ff");
    public static readonly Color SkyTop = Color.Hex("7cc7ff");
    public static readonly Color Fog = Color.Hex("c8eaff");
    public static readonly Color Ambient = new(165, 165, 180);
    public static readonly Color SunLight = new(255, 244, 226);
    public static readonly Color Sun = Color.Hex("fff1a8");

    // Ground and track.
    public static readonly Color Grass = Color.Hex("8fd46a");
    public static readonly Color GrassDark = Color.Hex("7cc45a");
    public static readonly Color GrassFar = Color.Hex("9cd77a");
    public static readonly Color Ballast = Color.Hex("a89a8e");
    public static readonly Color Gravel = Color.Hex("c6b9ab");
    public static readonly Color GravelDark = Color.Hex("b3a597");
    public static readonly Color Sleeper = Color.Hex("8b5a3c");
    public static readonly Color Rail = Color.Hex("9aa3b0");
    public static readonly Color RailTop = Color.Hex("eef2f8");
    public static readonly Color Pavement = Color.Hex("ecdfc6");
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
    public static readonly Color TrainRed = Color.Hex("e8413c");
    public static readonly Color TrainRedDark = Color.Hex("b82f2f");
    public static readonly Color TrainGreen = Color.Hex("2fae7d");
    public static readonly Color TrainGreenDark = Color.Hex("218563");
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
    public static readonly Color Go = Color.Hex("4cd964");         // play, confirm, claim
    public static readonly Color GoDark = Color.Hex("2fae4a");
    public static readonly Color Danger = Color.Hex("ff4b4b");     // close, not enough coins, crash
    public static readonly Color DangerDark = Color.Hex("d12f3a");
    public static readonly Color Panel = Color.Hex("fff8ec");      // light popup card
    public static readonly Color PanelEdge = Color.Hex("f1d9b0");
    public static readonly Color PanelDark = new(34, 30, 58, 220);  // dim HUD plates and overlays
    public static readonly Color Overlay = new(20, 16, 40, 150);   // behind popups
    public static readonly Color Text = Color.Hex("3b2f4a");
    public static readonly Color TextLight = Color.Hex("ffffff");
    public static readonly Color Purple = Color.Hex("8e6cff");
    public static readonly Color Pink = Color.Hex("ff6fa5");
}
