/*
 * Feeds PadState values through GamepadInput into a headless engine and checks the keys that come
 * out. Every frame is a Pump followed by a host step, in that order, so the step's Update sees the
 * keys of its own frame. The short tests use Play, which returns the presses a KeyLog wrote down.
 * The long one boots the game, steers it by pad alone and reads menu, lane and run state through
 * ScenarioRunner.
 */
using WhiskerRush.Desktop.Input;
using WhiskerRush.Game;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The pad adapter fed with made-up pad states, headless.</summary>
public class GamepadTests
{
    /// <summary>Writes down the keys each frame carries.</summary>
    private sealed class KeyLog : Behaviour
    {
        public readonly List<Key> keys = new();
        protected override void Update()
        {
            // GetKeyDown holds only for the frame a key goes down, so each entry in the list is
            // one press, not a frame of holding.
            foreach (var k in Enum.GetValues<Key>())
                if (k != Key.None && WhiskerRush.Platform.Input.GetKeyDown(k)) keys.Add(k);
        }
    }

    private static PadState Held(PadButtons b) => new() { connected = true, held = b };
    private static PadState Stick(float x, float y) => new() { connected = true, stickX = x, stickY = y };

    /// <summary>
    /// One state is one frame. The adapter is new for each call, so what it remembers of the
    /// previous state carries over only within one sequence.
    /// </summary>
    private static List<Key> Play(params PadState[] frames)
    {
        using var host = new HeadlessHost();
        var log = new GameObject("log").AddComponent<KeyLog>();
        var pad = new GamepadInput();
        foreach (var f in frames)
        {
            pad.Pump(f, host.engine.input);
            host.Step();
        }
        return log.keys;
    }

    [Theory]
    [InlineData(PadButtons.DpadUp, Key.PadUp)]
    [InlineData(PadButtons.DpadDown, Key.PadDown)]
    [InlineData(PadButtons.DpadLeft, Key.PadLeft)]
    [InlineData(PadButtons.DpadRight, Key.PadRight)]
    [InlineData(PadButtons.A, Key.PadA)]
    [InlineData(PadButtons.B, Key.PadB)]
    [InlineData(PadButtons.X, Key.PadX)]
    [InlineData(PadButtons.Y, Key.PadY)]
    [InlineData(PadButtons.Start, Key.PadStart)]
    public void A_button_held_for_frames_is_one_key_press(PadButtons button, Key key)
    {
        var none = Held(PadButtons.None);
        // The button goes down in the second frame and again in the sixth; the two frames of
        // holding in between add nothing, which leaves two presses.
        Assert.Equal(new[] { key, key }, Play(none, Held(button), Held(button), Held(button), none, Held(button)));
    }

    /// <summary>
    /// Negative y is up. In the third row 0.95 on y beats 0.2 on x, so the push counts as up and
    /// the sideways part is dropped.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 0.1f, Key.PadLeft)]
    [InlineData(0.8f, -0.3f, Key.PadRight)]
    [InlineData(0.2f, -0.95f, Key.PadUp)]
    [InlineData(-0.3f, 0.7f, Key.PadDown)]
    public void A_stick_push_is_the_swipe_of_its_stronger_axis_once_until_it_returns(float x, float y, Key key)
    {
        // For the first row x runs 0, -0.9, -0.81, -0.9, -0.27, -0.9. The wobble to -0.81 is still
        // the same push; falling to -0.27 ends it, so the last -0.9 counts as a second one.
        var centre = Stick(0, 0);
        // Held, wobbling round the rim, back past the middle, pushed again.
        Assert.Equal(new[] { key, key }, Play(centre, Stick(x, y), Stick(x * 0.9f, y * 1.1f), Stick(x, y), Stick(x * 0.3f, y * 0.3f), Stick(x, y)));
    }

    [Fact]
    public void A_flick_straight_across_counts_the_other_way_and_a_light_touch_counts_nothing()
    {
        // No centred frame lies between the two extremes, yet the right push counts, as its
        // direction has changed. The following 0.5 adds no third key.
        Assert.Equal(new[] { Key.PadLeft, Key.PadRight }, Play(Stick(-1, 0), Stick(1, 0), Stick(0.5f, 0.1f)));
        // Half a tilt is too little on either axis, a NaN axis must not pass for a push, and a
        // button held on a disconnected pad is ignored.
        Assert.Empty(Play(Stick(0.5f, 0), Stick(0, -0.5f), Stick(float.NaN, 0), new PadState { connected = false, held = PadButtons.A }));
    }

    [Fact]
    public void With_the_pad_alone_the_player_starts_a_run_changes_lane_rides_the_board_pauses_and_goes_back()
    {
        using var host = new HeadlessHost(new EngineOptions { prefs = new MemoryPrefsBackend() });
        // Today's gift already taken, so the start screen is on top.
        host.engine.prefs.Set(StoredKeys.DailyLastClaim, new PrefValue(PrefKind.Text, 0, 0, DailyClock.Write(host.engine.device.clock.Now)));
        // Started only after the claim is in the prefs, so the game finds today's gift taken.
        GameBoot.Start(host.engine, new GameOptions { headless = true, firstScene = GameOptions.MainScene });
        host.Step(2);
        var pad = new GamepadInput();
        string? Dump(string path) => ScenarioRunner.Value(host.engine, path);
        // The released frame after each press matters: a button still held would not count again,
        // and the loop below that repeats B would send a single press.
        void Press(PadButtons b) { pad.Pump(Held(b), host.engine.input); host.Step(); pad.Pump(Held(PadButtons.None), host.engine.input); host.Step(); }
        void Push(float x, float y) { pad.Pump(Stick(x, y), host.engine.input); host.Step(); pad.Pump(Stick(0, 0), host.engine.input); host.Step(); }

        // The app run's first visit opens the cat screen: B goes back to the start screen.
        Assert.Equal("CharacterSelection", Dump("menuState"));
        Press(PadButtons.B);
        Assert.Equal("MainMenu", Dump("menuState"));
        Press(PadButtons.DpadDown);
        Assert.Equal("PlayButton", host.engine.ui.focus.focused?.gameObject.name);
        Press(PadButtons.A);
        // The double-coins offer: down to no thanks; B closes its interstitial once it may; A skips the intro.
        Press(PadButtons.DpadDown);
        Press(PadButtons.A);
        // Each round takes two frames, so this allows up to 600 frames for the interstitial to
        // accept B and end the suspension.
        for (int i = 0; i < 300 && host.engine.suspended; i++) Press(PadButtons.B);
        Press(PadButtons.A);
        host.RunSeconds(1.5f);
        Assert.Equal("HUDController", Dump("menuState"));
        Assert.Equal("Playing", Dump("runState"));

        Push(-1, 0);
        host.RunSeconds(0.4f);
        Assert.Equal("0", Dump("lane"));
        Press(PadButtons.X);
        Assert.Equal("true", Dump("skate"));
        Press(PadButtons.Start);
        Assert.Equal("PAUSEMENU", Dump("menuState"));
        // No interstitial in the launch's first run; B leaves the pause menu, and the run moves after its 3, 2, 1.
        Assert.False(host.engine.suspended);
        Press(PadButtons.B);
        Assert.Equal("HUDController", Dump("menuState"));
        host.RunSeconds(3f);
        // The HUD is back as soon as B is pressed, but time is only expected at full speed after
        // the countdown has run out.
        Assert.Equal(1f, host.engine.clock.timeScale);
    }
}
