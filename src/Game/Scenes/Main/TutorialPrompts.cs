using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The tutorial's manager and its three prompts, on a canvas of their own above the HUD.</summary>
public static class TutorialPrompts
{
    // Scene values: what each prompt says, and where it sits (reference units from the top).
    public const string JumpText = "Swipe up to jump";
    public const string SlideText = "Swipe down to slide";
    public const string LaneText = "Swipe left or right";
    public const float PromptY = 760f;

    public static TutorialManager Build()
    {
        var root = Node("TutorialCanvas", null);
        root.Rect().Fill();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortOrder = 5;
        var tm = root.AddComponent<TutorialManager>();
        tm.upArrow = Prompt(root.transform, "UpArrow", PromptArrow.Up, JumpText).GetComponent<Image>();
        tm.DownArrow = Prompt(root.transform, "DownArrow", PromptArrow.Down, SlideText).GetComponent<Image>();
        tm.LeftRight = Prompt(root.transform, "LeftRight", PromptArrow.LeftRight, LaneText);
        return tm;
    }

    private static GameObject Prompt(Transform parent, string name, PromptArrow arrow, string text)
    {
        // The arrow bobs the way the swipe goes; the caption stays put under it.
        var go = Node(name, parent);
        go.Rect().Place(Top, new Vector2(300, 300), new Vector2(0, PromptY));
        var glow = go.AddComponent<Image>();
        glow.color = Ink.WithAlpha(0.35f); glow.cornerRadius = 150; glow.raycastTarget = false;
        var icon = Icon(go.transform, "Arrow", PromptArt.Arrow(arrow), Center, new Vector2(240, 240), Vector2.Zero);
        var bob = icon.gameObject.AddComponent<PromptBob>();
        bob.direction = arrow switch { PromptArrow.Up => new Vector2(0, -1), PromptArrow.Down => new Vector2(0, 1), _ => new Vector2(1, 0) };
        var pill = Panel(go.transform, "Caption", Bottom, new Vector2(680, 110), new Vector2(0, 90), Ink.WithAlpha(0.82f), 55);
        pill.raycastTarget = false;
        Label(pill.transform, "Text", text, Center, new Vector2(660, 100), Vector2.Zero, 58, Cream);
        go.SetActive(false);
        return go;
    }
}
