/*
 * Sends key presses and taps through a headless host and checks which button holds the focus,
 * which one is clicked, and which keys are left for the screen's own scripts. Screens are focus
 * scopes on canvases, and buttons log their name when clicked. A host step follows the building of
 * each scene, before the first key is sent. The tests cover movement between buttons, the
 * difference between a shown and a hidden focus, and which scope receives the keys when several
 * are present.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Platform.Tests;

public class FocusNavigatorTests
{
    /// <summary>Reads Enter and the arrows after the engine's own handling, as a screen's script does.</summary>
    private sealed class KeyReader : Behaviour
    {
        /// <summary>
        /// These count only the presses that the focus handling did not use up, so an unchanged
        /// count shows that a key was consumed.
        /// </summary>
        public int enters, arrows;
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Enter)) enters++;
            if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right)) arrows++;
        }
    }

    private readonly List<string> _clicks = new();

    private static GameObject Canvas(string name, int sortOrder = 0, bool system = false)
    {
        var root = new GameObject(name);
        var c = root.AddComponent<Canvas>();
        c.sortOrder = sortOrder;
        c.system = system;
        root.AddComponent<UIRect>().Fill();
        return root;
    }

    private static GameObject Screen(Transform canvas, string name)
    {
        var s = new GameObject(name, canvas);
        s.AddComponent<UIRect>().Fill();
        // The scope is what makes the buttons below it reachable by keys; buttons placed outside
        // one are not.
        s.AddComponent<FocusScope>();
        return s;
    }

    /// <summary>
    /// Y grows downwards, so a larger y is lower on the screen and later in reading order. The
    /// click log takes the button's name.
    /// </summary>
    private Button Add(Transform parent, string name, float x, float y)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(200, 120), new Vector2(x, y));
        var b = go.AddComponent<Button>();
        b.AddListener(() => _clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Returns the focus as it stands after the key has been handled, or null when no button has
    /// it.
    /// </summary>
    private static Button? Press(HeadlessHost host, Key k)
    {
        host.Key(k);
        return host.engine.ui.focus.focused;
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_tab_goes_round_all_in_reading_order()
    {
        using var host = new HeadlessHost();
        var screen = Screen(Canvas("Canvas").transform, "Menu").transform;
        var a = Add(screen, "A", 300, 400);
        var b = Add(screen, "B", 780, 400);
        var c = Add(screen, "C", 300, 800);
        var d = Add(screen, "D", 780, 810);
        var wide = Add(screen, "Wide", 540, 1400);
        host.Step();
        Assert.False(host.engine.ui.focus.shown);

        // The first key shows where the focus is, on the first button in reading order.
        Assert.Same(a, Press(host, Key.Down));
        Assert.True(host.engine.ui.focus.shown);
        Assert.Same(c, Press(host, Key.Down));
        // D is 10 lower than C, yet it counts as the button to the right; rows need not line up
        // exactly.
        Assert.Same(d, Press(host, Key.Right));
        Assert.Same(b, Press(host, Key.Up));
        Assert.Same(d, Press(host, Key.Down));
        Assert.Same(wide, Press(host, Key.Down));
        // Nothing further that way: on to the next in reading order, round the end.
        Assert.Same(a, Press(host, Key.Down));
        // A is the first in reading order and has nothing above it, so Up wraps back to the last.
        Assert.Same(wide, Press(host, Key.Up));
        // So the arrows alone (all a pad has) reach every button.
        var byRight = new HashSet<Button>();
        // Eight presses leave room for repeated visits; the set counts distinct buttons, and all
        // five must turn up.
        for (int i = 0; i < 8; i++) byRight.Add(Press(host, Key.Right)!);
        Assert.Equal(5, byRight.Count);

        while (host.engine.ui.focus.focused != wide) Press(host, Key.Tab);
        // Tabbing starts from Wide, the last in reading order, so the first Tab wraps to A and
        // five presses give one full round.
        var seen = new List<Button>();
        for (int i = 0; i < 5; i++) seen.Add(Press(host, Key.Tab)!);
        Assert.Equal(new[] { a, b, c, d, wide }, seen);
        Assert.Same(d, Press(host, Key.BackTab));
    }

    [Fact]
    public void Enter_presses_the_shown_focus_once_and_is_left_to_the_screen_while_none_is_shown()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("Canvas");
        var screen = Screen(canvas.transform, "Menu");
        var reader = canvas.AddComponent<KeyReader>();
        Add(screen.transform, "A", 300, 400);
        var b = Add(screen.transform, "B", 780, 400);
        // Overrides reading order, which would have put the first focus on A.
        screen.GetComponent<FocusScope>()!.firstFocus = b;
        host.Step();

        // No focus is shown yet, so Enter clicks nothing and reaches the reader instead.
        host.Key(Key.Enter);
        Assert.Empty(_clicks);
        Assert.Equal(1, reader.enters);

        // The first arrow only brings up the focus, on B, and is used up by that: it neither moves
        // on to A nor reaches the reader.
        host.Key(Key.Left);
        Assert.Same(b, host.engine.ui.focus.focused);
        Assert.Equal(0, reader.arrows);
        host.Key(Key.Enter);
        Assert.Equal(new[] { "B" }, _clicks);
        // Still 1: the Enter that clicked B was consumed, so the screen does not act on it a
        // second time.
        Assert.Equal(1, reader.enters);

        // The pointer hides the focus; Enter is the screen's again.
        host.TapAt(new Vector2(10, 10));
        Assert.False(host.engine.ui.focus.shown);
        host.Key(Key.Enter);
        Assert.Equal(2, reader.enters);
    }

    [Fact]
    public void Without_a_shown_scope_the_arrows_pass_through()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("Canvas");
        var reader = canvas.AddComponent<KeyReader>();
        // The button sits directly on the canvas with no scope around it, so there is nothing for
        // the arrows to move through.
        Add(canvas.transform, "Pause", 100, 100);
        host.Step();
        host.Key(Key.Left);
        Assert.Equal(1, reader.arrows);
        Assert.Null(host.engine.ui.focus.focused);
    }

    [Fact]
    public void The_scope_drawn_on_top_takes_the_keys_and_gives_them_back_when_it_goes()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("Canvas").transform;
        var menu = Screen(canvas, "Menu").transform;
        var play = Add(menu, "Play", 540, 1400);
        // Made after the menu on the same canvas, so it is drawn above it and comes first for the
        // keys.
        var popup = Screen(canvas, "Popup");
        var yes = Add(popup.transform, "Yes", 540, 900);
        // An ad overlay on a system canvas takes the keys only while the game is suspended.
        var ad = Screen(Canvas("Ads", 1000, system: true).transform, "Ad");
        var close = Add(ad.transform, "Close", 980, 100);
        host.Step();

        // The ad canvas has the higher sort order, but the game is not suspended, so the popup
        // still gets the key.
        Assert.Same(yes, Press(host, Key.Down));
        host.engine.SetSuspended(true);
        Assert.Same(close, Press(host, Key.Down));
        host.engine.SetSuspended(false);
        popup.SetActive(false);
        // The step lets the navigator notice that the popup is gone. Play then has the focus
        // without another key press.
        host.Step();
        Assert.Same(play, host.engine.ui.focus.focused);
        // The list holds only the buttons of the scope in charge, so Yes and Close must be
        // missing.
        Assert.Equal(new[] { play }, host.engine.ui.focus.Buttons());
    }

    [Fact]
    public void Buttons_that_cannot_be_pressed_or_are_hidden_are_passed_over()
    {
        using var host = new HeadlessHost();
        var menu = Screen(Canvas("Canvas").transform, "Menu").transform;
        var a = Add(menu, "A", 540, 400);
        var locked = Add(menu, "Locked", 540, 800);
        // Locked at 800 and Hidden at 1000 both lie between A and C, so a single Down has to skip
        // the two and land on 1200.
        locked.interactable = false;
        var hidden = Add(menu, "Hidden", 540, 1000);
        hidden.gameObject.SetActive(false);
        var c = Add(menu, "C", 540, 1200);
        host.Step();
        Assert.Same(a, Press(host, Key.Down));
        Assert.Same(c, Press(host, Key.Down));
        Assert.Equal(new[] { a, c }, host.engine.ui.focus.Buttons());
    }
}
