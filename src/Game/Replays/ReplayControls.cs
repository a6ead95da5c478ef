using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Replays;

/// <summary>
/// What a watched replay shows over the run: REPLAY, and pause, 1x, 2x, 4x, restart and leave. The player's own
/// input never reaches the run: it is taken in control frames, where the game is suspended (no game time, no
/// taped frame), and only this bar takes it. Keys: Space or P pause, 1 2 4 the speeds, R restart, Escape leave.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    public override bool runWhileSuspended => true;

    public Text? title, pauseLabel;
    public GameObject? overNotice;
    public readonly Button?[] speedButtons = new Button?[3];
    private bool _paused, _over;
    private ReplaySession _session = null!;

    protected override void Start()
    {
        _session = ReplaySession.Current;
        _session.watchEnded += OnEnded;
        Show();
    }

    protected override void OnDestroy()
    {
        if (_session != null) _session.watchEnded -= OnEnded;
        Engine.Current.ticksPerFrame = 1;
    }

    private bool LiveWaiting()
    {
        var input = Engine.Current.input;
        bool any = false;
        while (input.TakeLive(out var e)) { input.FeedTaped(e); any = true; }
        return any;
    }

    protected override void Update()
    {
        var engine = Engine.Current;
        // The player comes with the run, after this bar's start.
        if (_session.player is { liveWaiting: null } player) player.liveWaiting = () => engine.input.pending > 0 || LiveWaiting();
        if (!engine.suspended) return;
        // A control frame, or paused: the player's keys are for this bar.
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.P)) TogglePause();
        else if (Input.GetKeyDown(Key.Digit1)) Speed1();
        else if (Input.GetKeyDown(Key.Digit2)) Speed2();
        else if (Input.GetKeyDown(Key.Digit4)) Speed4();
        else if (Input.GetKeyDown(Key.R)) Restart();
        else if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadB)) { Leave(); return; }
        LiveWaiting();
        // Back to the run once the player's input is all taken and nothing is held.
        if (!_paused && !_over && engine.input.pending == 0 && !Input.pointerHeld) engine.SetSuspended(false);
    }

    private void OnEnded()
    {
        _over = true;
        Engine.Current.SetSuspended(true);
        Show();
    }

    public void TogglePause()
    {
        _paused = !_paused;
        _session.speed = _paused ? 0 : Math.Max(1, Engine.Current.ticksPerFrame);
        if (_paused) Engine.Current.SetSuspended(true);
        Show();
    }

    public void Speed1() => SetSpeed(1);
    public void Speed2() => SetSpeed(2);
    public void Speed4() => SetSpeed(4);

    private void SetSpeed(int n)
    {
        Engine.Current.ticksPerFrame = n;
        _paused = false;
        _session.speed = n;
        Show();
    }

    public void Restart()
    {
        var r = _session.watched;
        if (r != null) _session.Watch(r, _session.watchFile);
    }

    public void Leave() => _session.StopWatching();

    private void Show()
    {
        if (pauseLabel != null) pauseLabel.text = _paused ? "PLAY" : "PAUSE";
        int speed = Engine.Current.ticksPerFrame;
        int[] speeds = { 1, 2, 4 };
        for (int i = 0; i < speedButtons.Length; i++)
        {
            var img = speedButtons[i]?.GetComponent<Image>();
            if (img != null) img.color = speeds[i] == speed && !_paused ? Palette.Accent : Palette.PanelDark;
        }
        overNotice?.SetActive(_over);
    }

    /// <summary>The bar, on a canvas above everything that takes the pointer only in control frames.</summary>
    public static GameObject Build()
    {
        var root = Node("ReplayBar", null);
        root.Rect().Fill();
        var canvas = root.AddComponent<Canvas>();
        canvas.system = true;
        canvas.onlyWhileSuspended = true;
        root.AddComponent<FocusScope>();
        var c = root.AddComponent<ReplayControls>();
        var t = root.transform;

        var tag = Panel(t, "ReplayTag", Top, new Vector2(300, 90), new Vector2(0, 140), Palette.Accent, 45);
        tag.raycastTarget = false;
        c.title = Label(tag.transform, "Text", "REPLAY", Center, new Vector2(300, 90), Vector2.Zero, 56, Palette.TextLight);
        c.title.outlineColor = Palette.Text;

        // Along the foot, below the HUD's power buttons.
        var bar = Panel(t, "ReplayControlsBar", Bottom, new Vector2(1060, 116), new Vector2(0, -62), Palette.PanelDark.WithAlpha(0.85f), 36);
        var pause = Button(bar.transform, "ReplayPause", "PAUSE", Left, new Vector2(200, 96), new Vector2(112, 0), Palette.PanelDark, "ReplayPause", c.TogglePause, 42);
        c.pauseLabel = pause.GetComponentInChildren<Text>();
        c.speedButtons[0] = Button(bar.transform, "ReplaySpeed1", "1x", Left, new Vector2(110, 96), new Vector2(285, 0), Palette.PanelDark, "ReplaySpeed1", c.Speed1, 46);
        c.speedButtons[1] = Button(bar.transform, "ReplaySpeed2", "2x", Left, new Vector2(110, 96), new Vector2(405, 0), Palette.PanelDark, "ReplaySpeed2", c.Speed2, 46);
        c.speedButtons[2] = Button(bar.transform, "ReplaySpeed4", "4x", Left, new Vector2(110, 96), new Vector2(525, 0), Palette.PanelDark, "ReplaySpeed4", c.Speed4, 46);
        Button(bar.transform, "ReplayRestart", "RESTART", Right, new Vector2(210, 96), new Vector2(-322, 0), Palette.PanelDark, "ReplayRestart", c.Restart, 38);
        Button(bar.transform, "ReplayLeave", "LEAVE", Right, new Vector2(180, 96), new Vector2(-105, 0), Red, "ReplayLeave", c.Leave, 42);

        var over = Panel(t, "ReplayOver", Center, new Vector2(640, 150), new Vector2(0, -420), Palette.PanelDark.WithAlpha(0.9f), 40);
        over.raycastTarget = false;
        Label(over.transform, "Text", "END OF THE REPLAY", Center, new Vector2(620, 140), Vector2.Zero, 54, Palette.TextLight);
        c.overNotice = over.gameObject;
        return root;
    }
}
