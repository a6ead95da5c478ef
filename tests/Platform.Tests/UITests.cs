/*
 * Drives menu buttons with simulated presses, from hit testing to the click that reaches the bound
 * action. MakeMenu builds a canvas with one button whose action adds to a counter, and CentreOf
 * gives the window point to tap. Input given to the host is handled as frames are stepped, so
 * press, release and click are checked after a step. FindButton and Tap reach the same button by
 * name instead of by position.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Platform.Tests;

public class UITests
{
    private sealed class Screenful
    {
        /// <summary>
        /// These are null only until MakeMenu fills them in, before it returns.
        /// </summary>
        public Canvas canvas = null!;
        public Button play = null!;
        public int clicks;
    }

    private static Screenful MakeMenu()
    {
        var s = new Screenful();
        var root = new GameObject("MainMenu");
        s.canvas = root.AddComponent<Canvas>();
        root.AddComponent<UIRect>().Fill();
        var button = new GameObject("PlayButton", root.transform);
        button.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.8f), new Vector2(400, 160), Vector2.Zero);
        button.AddComponent<Image>();
        s.play = button.AddComponent<Button>();
        // The bound name differs from the object's name, so the lookup tests can tell which of the
        // two matched.
        s.play.Bind("PlayButtonClicked", () => s.clicks++);
        var label = new GameObject("Label", button.transform);
        label.AddComponent<UIRect>().Fill();
        label.AddComponent<Text>().text = "PLAY";
        return s;
    }

    private static Vector2 CentreOf(Button b) =>
        Screen.ReferenceToWindow(b.gameObject.GetComponent<UIRect>()!.rect.center);

    private sealed class PricedPanel : Behaviour
    {
        /// <summary>
        /// Start raises the price from 100 to 200 and Pay copies it. A paidAt of 200 means Start
        /// ran before the click, 100 that the click came first, and -1 that no click arrived.
        /// </summary>
        public int price = 100, paidAt = -1;
        protected internal override void Start() => price += 100;
        public void Pay() => paidAt = price;
    }

    [Fact]
    public void A_screen_made_during_a_frame_has_started_when_that_frame_ends_and_its_first_click_sees_it_started()
    {
        using var host = new HeadlessHost();
        var menu = MakeMenu();
        PricedPanel? panel = null;
        // The callback runs from the scheduler, so the panel is added in the middle of a frame.
        host.engine.scheduler.After(0.05f, () =>
        {
            panel = menu.play.gameObject.AddComponent<PricedPanel>();
            menu.play.AddListener(panel.Pay);
        });
        Assert.True(host.RunUntil(() => panel != null, 1f));
        // RunUntil stops once the panel exists, so Start must have run before that same frame was
        // over.
        Assert.Equal(200, panel!.price);
        host.TapAt(CentreOf(menu.play));
        Assert.Equal(200, panel.paidAt);
    }

    [Fact]
    public void A_button_pressed_and_released_on_it_is_clicked_once()
    {
        using var host = new HeadlessHost();
        var menu = MakeMenu();
        var at = CentreOf(menu.play);
        // The anchor (0.5, 0.8) with no offset gives half of 540 and four fifths of 960.
        Assert.Equal(new Vector2(270, 768), at);

        host.engine.input.Press(at);
        host.Step();
        Assert.True(menu.play.pressed);
        Assert.Equal(0, menu.clicks);
        host.engine.input.Release(at);
        // Steps beyond the first would reveal a click that is raised again on later frames.
        host.Step(3);
        Assert.Equal(1, menu.clicks);
        Assert.False(menu.play.pressed);

        // Press and release within one frame count too.
        host.TapAt(at);
        Assert.Equal(2, menu.clicks);

        // Dragged off before release: no click.
        host.engine.input.Press(at);
        host.Step();
        // At a height of 100 the release is well clear of the button centred at 768.
        host.engine.input.Release(new Vector2(270, 100));
        host.Step();
        Assert.Equal(2, menu.clicks);
    }

    [Fact]
    public void A_full_screen_image_over_a_button_takes_the_press_unless_it_lets_the_pointer_through()
    {
        using var host = new HeadlessHost();
        var menu = MakeMenu();
        var popupGo = new GameObject("ExitPopup");
        var popup = popupGo.AddComponent<Canvas>();
        // Puts the popup above the menu, whose order is left unset, so its image is offered the
        // press first.
        popup.sortOrder = 10;
        var dim = new GameObject("Dim", popupGo.transform);
        dim.AddComponent<UIRect>().Fill();
        var image = dim.AddComponent<Image>();
        image.color = new Color(0, 0, 0, 160);

        host.TapAt(CentreOf(menu.play));
        Assert.Equal(0, menu.clicks);
        // HitTest works in reference units, so the window point is converted back.
        Assert.Same(image, host.engine.ui.HitTest(Screen.WindowToReference(CentreOf(menu.play))));

        image.raycastTarget = false;
        host.TapAt(CentreOf(menu.play));
        Assert.Equal(1, menu.clicks);

        // Turned on again so that the next click can only be due to the popup being hidden.
        image.raycastTarget = true;
        popupGo.SetActive(false);
        host.TapAt(CentreOf(menu.play));
        Assert.Equal(2, menu.clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_nothing()
    {
        using var host = new HeadlessHost();
        var menu = MakeMenu();
        menu.play.interactable = false;
        host.TapAt(CentreOf(menu.play));
        Assert.False(menu.play.pressed);
        Assert.Equal(0, menu.clicks);
        // A direct call skips the pointer, so the button itself must refuse it. Tap by name throws
        // instead, so a script cannot go on as if it had clicked.
        menu.play.Click();
        Assert.Equal(0, menu.clicks);
        Assert.Throws<InvalidOperationException>(() => host.Tap("PlayButtonClicked"));
    }

    [Fact]
    public void FindButton_finds_a_shown_button_by_name_or_bound_operation()
    {
        using var host = new HeadlessHost();
        var menu = MakeMenu();
        Assert.Same(menu.play, host.engine.ui.FindButton("PlayButton"));
        Assert.Same(menu.play, host.engine.ui.FindButton("PlayButtonClicked"));
        Assert.Null(host.engine.ui.FindButton("StoreButtonClicked"));

        host.Tap("PlayButtonClicked");
        Assert.Equal(1, menu.clicks);

        // Hiding the canvas object hides the button below it: FindButton then answers null, while
        // Tap throws.
        menu.canvas.gameObject.SetActive(false);
        Assert.Null(host.engine.ui.FindButton("PlayButton"));
        Assert.Throws<InvalidOperationException>(() => host.Tap("PlayButton"));
    }
}
