/*
 * Starts the attract mode once the start screen has been left alone, and ends it at the player's
 * first input or when the replayed run is over. AttractTimer adds up idle time each frame and
 * calls ReplaySession.StartAttract; AttractOverlay, which keeps updating while the engine is
 * suspended, calls StopWatching. The two share no fields and meet only through
 * ReplaySession.Current.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Replays;

/// <summary>Counts the seconds the start screen stands with nothing pressed; at 30 the attract mode begins.</summary>
public sealed class AttractTimer : Behaviour
{
    public const float IdleSeconds = 30f;
    public float idle { get; private set; }
    private Vector2 _pointer;

    protected override void Update()
    {
        var engine = Engine.Current;
        var gm = GameManager.Instance;
        var input = engine.input;
        bool acted = input.pointerDown || input.pointerUp || input.pointerPosition != _pointer || input.FirstKeyDown() != Key.None;
        // Stored on every frame, before any early return, so the next frame compares with this one
        // and a pointer resting anywhere does not count as moved.
        _pointer = input.pointerPosition;
        // Only the start screen itself, with nothing over it, counts as idle.
        if (acted || !ReplaySession.Current.attractEnabled || engine.suspended || gm == null || gm.currentState != GameManager.GameState.MainMenu || Game.Core.Game.gameState == Game.Core.Game.GameState.Playing)
        {
            idle = 0;
            return;
        }
        // Unscaled, so the count runs at the same rate whatever the game's time scale.
        idle += Clock.unscaledDeltaTime;
        if (idle >= IdleSeconds)
        {
            // Cleared before the hand-over, so a later return to the start screen counts from
            // zero.
            idle = 0;
            ReplaySession.Current.StartAttract();
        }
    }
}

/// <summary>Over the attract mode's run: the logo and "Press any key". Any input of the player's ends it.</summary>
public sealed class AttractOverlay : Behaviour
{
    public override bool runWhileSuspended => true;
    public Text? prompt;
    private float _t;

    protected override void Update()
    {
        var engine = Engine.Current;
        // The loop drains the whole queue instead of stopping at the first event, so no input is
        // left over once watching stops.
        bool any = false;
        while (engine.input.TakeLive(out _)) any = true;
        var session = ReplaySession.Current;
        if (any || session.player is { finished: true }) { session.StopWatching(); return; }
        _t += Clock.unscaledDeltaTime;
        // Alpha swings between 0.55 and 1; the absolute sine of 2t repeats about every 1.6
        // seconds.
        if (prompt != null) prompt.color = Palette.TextLight.WithAlpha(0.55f + 0.45f * MathF.Abs(MathF.Sin(_t * 2f)));
    }

    public static GameObject Build()
    {
        var root = Node("AttractOverlay", null);
        root.Rect().Fill();
        var canvas = root.AddComponent<Canvas>();
        canvas.system = true;
        canvas.onlyWhileSuspended = true;
        var o = root.AddComponent<AttractOverlay>();
        var title = Label(root.transform, "Title", "Whisker\nRush", Top, new Vector2(1000, 330), new Vector2(0, 450), 150, Palette.Accent);
        title.outlineColor = Palette.Text;
        var strip = Panel(root.transform, "PromptStrip", Bottom, new Vector2(720, 120), new Vector2(0, -260), Palette.PanelDark, 60);
        strip.raycastTarget = false;
        o.prompt = Label(strip.transform, "Prompt", "Press any key", Center, new Vector2(700, 110), Vector2.Zero, 64, Palette.TextLight);
        return root;
    }
}
