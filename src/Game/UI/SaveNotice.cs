using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.UI;

/// <summary>
/// A small strip at the foot of every screen while the settings cannot be written, gone once a commit succeeds.
/// It sits below the runner, over track already passed, and takes no presses.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Message = "progress cannot be saved right now";
    public GameObject? strip;
    private bool _shown;

    /// <summary>Builds the notice once for the whole process; it outlives scene loads.</summary>
    public static SaveNotice Build()
    {
        var existing = GameObject.FindObjectOfType<SaveNotice>();
        if (existing != null) return existing;
        SaveNotice notice = null!;
        Engine.Current.Build(() =>
        {
            var root = UiKit.Node("SaveNotice", null);
            root.Rect().Fill();
            GameObject.DontDestroyOnLoad(root);
            var canvas = root.AddComponent<Canvas>();
            // Over every screen, under a full-screen ad.
            canvas.sortOrder = 900;
            notice = root.AddComponent<SaveNotice>();
            var pill = UiKit.Panel(root.transform, "Strip", UiKit.Bottom, new Vector2(680, 62), new Vector2(0, -40), UiKit.Ink.WithAlpha(0.85f), 31);
            pill.raycastTarget = false;
            pill.shadow = false;
            var mark = UiKit.Panel(pill.transform, "Mark", UiKit.Left, new Vector2(42, 42), new Vector2(40, 0), UiKit.Orange, 21);
            mark.raycastTarget = false;
            mark.shadow = false;
            UiKit.Label(mark.transform, "Text", "!", UiKit.Center, new Vector2(42, 42), Vector2.Zero, 32, UiKit.Ink).raycastTarget = false;
            UiKit.Label(pill.transform, "Text", Message, UiKit.Center, new Vector2(580, 60), new Vector2(30, 0), 30, UiKit.Cream).raycastTarget = false;
            notice.strip = pill.gameObject;
            pill.gameObject.SetActive(false);
        });
        return notice;
    }

    public bool shown => _shown;

    protected override void Update()
    {
        bool failing = PrefsStore.saveFailing;
        if (failing == _shown) return;
        _shown = failing;
        strip?.SetActive(failing);
    }

    public override bool runWhileSuspended => true;
}
