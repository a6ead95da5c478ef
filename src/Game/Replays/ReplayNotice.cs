/*
 * Puts a short message on screen and takes it down again after a fixed time. Show finds the notice
 * in the scene or builds one, sets its text, restarts the countdown and activates it; Update then
 * counts down and deactivates the object at zero.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Replays;

/// <summary>One line about a replay that could not be opened (a file dropped on the window), over every screen for a
/// few seconds; it takes no presses.</summary>
public sealed class ReplayNotice : Behaviour
{
    public const float Seconds = 4f;
    public override bool runWhileSuspended => true;
    public Text? line;
    private float _left;

    public static void Show(string text)
    {
        var n = GameObject.FindObjectOfType<ReplayNotice>() ?? Build();
        if (n.line != null) n.line.text = text;
        // The countdown is set, not added to, so a second message replaces the first and gets its
        // own full four seconds.
        n._left = Seconds;
        n.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        _left -= Clock.unscaledDeltaTime;
        if (_left <= 0) gameObject.SetActive(false);
    }

    private static ReplayNotice Build()
    {
        ReplayNotice n = null!;
        Engine.Current.Build(() =>
        {
            var root = Node("ReplayNotice", null);
            root.Rect().Fill();
            // Keeps the notice through a scene load, such as the one that starts a replay.
            GameObject.DontDestroyOnLoad(root);
            root.AddComponent<Canvas>().sortOrder = 950;
            n = root.AddComponent<ReplayNotice>();
            var pill = Panel(root.transform, "Strip", Center, new Vector2(980, 150), new Vector2(0, 300), Ink.WithAlpha(0.9f), 40);
            pill.raycastTarget = false;
            n.line = Label(pill.transform, "Text", "", Center, new Vector2(940, 140), Vector2.Zero, 34, Cream);
        });
        return n;
    }
}
