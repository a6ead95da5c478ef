using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Game.Core.Controls;

namespace WhiskerRush.Game.Runner;

/// <summary>Turns a press and release of the pointer (or a key of the four moves) into one of four swipes.</summary>
public sealed class SwipeControl : Behaviour
{
    public const float MinSwipePixels = 20f;
    public float touchStartingTime, touchEndingTime, timeOfSwipe;
    public Vector2 touchStartingPos, touchEndingPos;
    public int TapCount;
    private bool _pressRecorded;
    /// <summary>The recorded press landed on a HUD control.</summary>
    public bool pressOnUI;

    protected override void Start() => TapCount = 0;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.currentState != GameManager.GameState.HUDController) return;
        // An offer waiting for its answer holds the run: no swipes meanwhile.
        bool playing = Core.Game.gameState == Core.Game.GameState.Playing && PlayerPowerManager.instance is not { holdsRun: true };
        if (playing) Keys();
        if (Input.pointerDown && playing)
        {
            touchStartingTime = Clock.time;
            touchStartingPos = Input.pointerDownPosition;
            _pressRecorded = true;
            pressOnUI = Input.pointerDownOverUI;
        }
        if (Input.pointerUp && playing)
        {
            // A release with no press since the last one would pair with a stale press.
            if (!_pressRecorded) return;
            _pressRecorded = false;
            touchEndingPos = Input.pointerUpPosition;
            touchEndingTime = Clock.time;
            timeOfSwipe = touchEndingTime - touchStartingTime;
            var dir = Classify(touchStartingPos, touchEndingPos, out bool tap);
            if (timeOfSwipe >= 0.021f)
            {
                TapCount++;
                var power = PlayerPowerManager.instance;
                if (TapCount >= 2 && (power == null || !power.isUnicornRunPower))
                {
                    TapCount = 0;
                    gm.UnicornActiveOnDoubleTap();
                }
            }
            if (tap) return;
            TapCount = 0;
            if (dir is { } d) Swiped(d);
        }
    }

    private void Keys()
    {
        if (Actions.Down(GameAction.Jump)) Swiped(SwipeDirection.Up);
        if (Actions.Down(GameAction.Slide)) Swiped(SwipeDirection.Down);
        if (Actions.Down(GameAction.Left)) Swiped(SwipeDirection.Left);
        if (Actions.Down(GameAction.Right)) Swiped(SwipeDirection.Right);
        // The double tap's power, by its key.
        if (Actions.Down(GameAction.SpecialPower)) PlayerPowerManager.instance?.StartUnicornRun();
    }

    /// <summary>The swipe a press and release make, or null; <paramref name="tap"/> when it moved less than 20 pixels.</summary>
    public static SwipeDirection? Classify(Vector2 press, Vector2 release, out bool tap)
    {
        var move = release - press;
        tap = move.Length() < MinSwipePixels;
        if (tap) return null;
        // The angle is measured from straight left: 0 is left, 90 vertical, 180 right. It can't
        // tell up from down, so the sign of Y does, with smaller Y being higher on the screen.
        float angle = MathUtil.Angle(move, new Vector2(-1, 0));
        bool up = release.Y < press.Y;
        if (angle < 45f) return SwipeDirection.Left;
        if (up && angle >= 45f && angle < 135f) return SwipeDirection.Up;
        // Down starts at 67.5 degrees, not 45, so a shallow down-left drag gives null: a move of
        // (-20, 30) is about 56 degrees and does nothing, while (-20, -30) counts as Up.
        if (!up && angle >= 67.5f && angle < 135f) return SwipeDirection.Down;
        if (angle >= 135f && angle <= 180f) return SwipeDirection.Right;
        return null;
    }

    public void Swiped(SwipeDirection d)
    {
        // Key presses arrive here without passing through the release code, so the count is
        // cleared here too.
        TapCount = 0;
        var p = PlayerScript.instance;
        if (p == null) return;
        switch (d)
        {
            case SwipeDirection.Up: p.UpSwiped(); break;
            case SwipeDirection.Left: p.LeftSwiped(); break;
            case SwipeDirection.Right: p.RightSwiped(); break;
            case SwipeDirection.Down: p.DownSwiped(); break;
        }
    }
}
