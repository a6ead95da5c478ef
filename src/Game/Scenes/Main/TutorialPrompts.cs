using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Platform.Core;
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
    /// <summary>In the sky between the counters and the horizon: over neither the cat nor the lanes it is about.</summary>
    public const float PromptY = 500f;

    public static TutorialManager Build()
    {
        var root = Node("TutorialCanvas", null);
        root.Rect().Fill();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortOrder = 5;
        var tm = root.AddComponent<TutorialManager>();
        tm.upArrow = Prompt(root.transform, "UpArrow", PromptArrow.Up, JumpText, () => $"Press {InputWords.KeyOf(GameAction.Jump)} to jump").GetComponent<Image>();
        tm.DownArrow = Prompt(root.transform, "DownArrow", PromptArrow.Down, SlideText, () => $"Press {InputWords.KeyOf(GameAction.Slide)} to slide").GetComponent<Image>();
        tm.LeftRight = Prompt(root.transform, "LeftRight", PromptArrow.LeftRight, LaneText,
            () => $"Press {InputWords.KeyOf(GameAction.Left)} or {InputWords.KeyOf(GameAction.Right)}");
        return tm;
    }

    private static GameObject Prompt(Transform parent, string name, PromptArrow arrow, string text, Func<string> keyText)
    {
        // One pill: the arrow at its left bobs the way the swipe goes, the caption stays put beside it.
        var go = Node(name, parent);
        go.Rect().Place(Top, new Vector2(860, 150), new Vector2(0, PromptY));
        var pill = go.AddComponent<Image>();
        pill.color = Ink.WithAlpha(0.82f); pill.cornerRadius = 75; pill.raycastTarget = false;
        var icon = Icon(go.transform, "Arrow", PromptArt.Arrow(arrow), Left, new Vector2(130, 130), new Vector2(95, 0));
        var bob = icon.gameObject.AddComponent<PromptBob>();
        bob.distance = 14f;
        bob.direction = arrow switch { PromptArrow.Up => new Vector2(0, -1), PromptArrow.Down => new Vector2(0, 1), _ => new Vector2(1, 0) };
        var words = go.AddComponent<InputWords>();
        words.caption = Label(go.transform, "Caption", text, Right, new Vector2(660, 130), new Vector2(-355, 0), 58, Cream);
        words.swipeWords = text;
        words.keyWords = keyText;
        go.SetActive(false);
        return go;
    }
}
