using System.Numerics;
using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Game.UI;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Menus;

/// <summary>
/// The screenshot key, on every screen: it asks the window for a picture of the frame, and once the picture is
/// written a short "Screenshot saved" notice shows. The notice is hidden in the frame the key is pressed, so no
/// picture holds it.
/// </summary>
public sealed class ScreenshotKey : Behaviour
{
    public const string Saved = "Screenshot saved", NotSaved = "Screenshot not saved";
    public const float NoticeSeconds = 2f;

    public GameObject? notice;
    public Text? noticeText;
    private float _left;

    /// <summary>True from the key until the window takes the request.</summary>
    public bool requested { get; private set; }
    public bool noticeShown => notice is { activeSelf: true };

    public static ScreenshotKey Build()
    {
        var existing = GameObject.FindObjectOfType<ScreenshotKey>();
        if (existing != null) return existing;
        ScreenshotKey key = null!;
        Engine.Current.Build(() =>
        {
            var root = UiKit.Node("ScreenshotKey", null);
            root.Rect().Fill();
            GameObject.DontDestroyOnLoad(root);
            var canvas = root.AddComponent<Canvas>();
            canvas.sortOrder = 901;
            key = root.AddComponent<ScreenshotKey>();
            var pill = UiKit.Panel(root.transform, "Notice", UiKit.Bottom, new Vector2(520, 80), new Vector2(0, -140), UiKit.Ink.WithAlpha(0.9f), 40);
            pill.raycastTarget = false;
            pill.shadow = false;
            var mark = UiKit.Panel(pill.transform, "Mark", UiKit.Left, new Vector2(50, 50), new Vector2(45, 0), UiKit.Green, 25);
            mark.raycastTarget = false;
            mark.shadow = false;
            key.noticeText = UiKit.Label(pill.transform, "Text", Saved, UiKit.Center, new Vector2(420, 70), new Vector2(30, 0), 40, UiKit.Cream);
            key.notice = pill.gameObject;
            pill.gameObject.SetActive(false);
        });
        return key;
    }

    protected override void Update()
    {
        // A replay's taped presses of the key took their pictures when the run was played.
        if (Actions.Down(GameAction.Screenshot) && !Core.LaunchState.Current.watchingReplay)
        {
            requested = true;
            Hide();
        }
        if (_left > 0f && (_left -= Clock.unscaledDeltaTime) <= 0f) Hide();
    }

    /// <summary>The window takes the request (once) to save the frame it is about to show.</summary>
    public bool TakeRequest()
    {
        if (!requested) return false;
        requested = false;
        return true;
    }

    /// <summary>The picture was written, or could not be.</summary>
    public void Done(bool ok)
    {
        if (noticeText != null) noticeText.text = ok ? Saved : NotSaved;
        notice?.SetActive(true);
        _left = NoticeSeconds;
    }

    private void Hide()
    {
        _left = 0f;
        notice?.SetActive(false);
    }

    public override bool runWhileSuspended => true;
}
