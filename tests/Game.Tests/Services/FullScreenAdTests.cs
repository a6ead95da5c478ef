/*
 * Checks what a full-screen ad does to the game beneath it: time, frames, input and notices stop
 * while it is up and go on after it closes. The tests show an ad on a settled host, run time under
 * it, and compare game state from before and after. Ticker makes stopped game time visible, since
 * host seconds keep passing while the engine is suspended. The last test drives the same behaviour
 * from a scenario script.
 */
using System.Collections;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Tests.Ads;

public class FullScreenAdTests
{
    /// <summary>Counts its frames, one delayed call and one routine step, so a test sees whether game time runs.</summary>
    private sealed class Ticker : Behaviour
    {
        public int frames, invoked, routineSteps;
        protected override void Start()
        {
            Invoke(Fire, 1f);
            StartRoutine(Steps());
        }
        protected override void Update() => frames++;
        private void Fire() => invoked++;
        private IEnumerator Steps()
        {
            // This waits in real time, so it would end under an ad if routines were still being
            // run. A count that stays at zero shows that routines stop as well, not only the game
            // clock.
            while (true) { yield return Wait.Realtime(0.5f); routineSteps++; }
        }
    }

    [Fact]
    public void While_an_interstitial_is_up_no_game_frame_runs_and_it_closes_after_two_seconds()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        var ticker = new GameObject("Ticker").AddComponent<Ticker>();
        // One frame lets the ticker start, so its delayed call and its routine are already waiting
        // when the ad comes up.
        h.Step();
        float time = Clock.time;
        int frame = Clock.frameCount;
        h.ads.ShowInterstitial();
        Assert.Equal("interstitial", h.Dump("ads.fullscreen"));
        Assert.Equal("showing", h.Dump("ads.loaders.interstitial"));
        int framesAtShow = ticker.frames;

        h.Seconds(1f);
        var close = h.engine.ui.FindButton("AdCloseButton")!;
        // After one second the button is there but does not work yet, and tapping it by name
        // throws.
        Assert.False(close.interactable);
        Assert.Throws<InvalidOperationException>(() => h.Tap("AdCloseButton"));
        // The start screen's play button lies under the ad: pressing it does nothing.
        var play = h.engine.ui.FindButton("PlayButtonClicked")!;
        Assert.Throws<InvalidOperationException>(() => h.Tap("PlayButtonClicked"));
        // Tap refuses a covered button, so the press is also made at the button's place on screen,
        // as a real pointer would. The menu state checked below shows that it did not get through.
        h.host.TapAt(h.engine.screen.ReferenceToWindow(play.gameObject.GetComponent<UIRect>()!.rect.center));
        h.Seconds(1.1f);
        Assert.True(close.interactable);
        // Compared exactly: neither the clock nor the frame count may move at all during the 2.1
        // seconds under the ad.
        Assert.Equal(time, Clock.time);
        Assert.Equal(frame, Clock.frameCount);
        Assert.Equal(framesAtShow, ticker.frames);
        Assert.Equal(0, ticker.invoked);
        Assert.Equal(0, ticker.routineSteps);
        Assert.Equal("MainMenu", h.Dump("menuState"));

        h.Tap("AdCloseButton");
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        Assert.False(h.engine.suspended);
        Assert.Null(h.engine.ui.FindButton("AdCloseButton"));
        // The delayed call kept nearly its whole second from before the ad, so it fires now, and
        // just once.
        h.Seconds(1.1f);
        Assert.Equal(1, ticker.invoked);
        Assert.True(ticker.routineSteps >= 1);
        Assert.Equal("MainMenu", h.Dump("menuState"));
        // Reloaded after closing.
        h.UntilSettled();
        Assert.Equal("loaded", h.Dump("ads.loaders.interstitial"));
    }

    [Fact]
    public void The_no_internet_notice_and_the_music_wait_under_an_ad()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        var mm = MenuManager.Instance!;
        mm.NoInternet();
        h.Seconds(1f);
        h.ads.ShowRewardedInterStitial(() => { });
        Assert.True(h.engine.suspended);
        // The notice stays for two seconds of game time. One passed before the ad and 0.9 follow
        // it, 1.9 in all, so it is still up; 0.2 more takes it away. The three seconds under the
        // ad do not count.
        h.Seconds(3f);
        Assert.True(mm.No_InternetPicture!.activeSelf);
        h.Tap("AdCloseButton");
        h.Seconds(0.9f);
        Assert.True(mm.No_InternetPicture.activeSelf);
        h.Seconds(0.2f);
        Assert.False(mm.No_InternetPicture.activeSelf);
    }

    [Fact]
    public void The_back_key_closes_an_ad_only_once_its_close_button_works()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        h.ads.ShowInterstitial();
        h.host.Key(Key.Escape);
        Assert.Equal("interstitial", h.Dump("ads.fullscreen"));
        // Nor did it reach the start screen, which would have opened the exit popup.
        Assert.Equal("MainMenu", h.Dump("menuState"));
        // The same key works once two seconds have passed. It closes the ad only and is not passed
        // on, so the start screen stays as it was.
        h.Seconds(2f);
        h.host.Key(Key.Escape);
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        h.Step(2);
        Assert.Equal("MainMenu", h.Dump("menuState"));
    }

    [Fact]
    public void The_app_open_ad_is_portrait_closes_at_once_and_focus_changes_show_nothing()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        var appState = new List<AppState>();
        h.network.AppStateChanged += appState.Add;
        // The ad layer hears the window's focus through the platform.
        h.engine.focus.Post(false);
        // Both changes are posted before a single frame runs, and must still arrive as two events
        // in their order.
        h.engine.focus.Post(true);
        h.Step();
        Assert.Equal(new[] { AppState.Background, AppState.Foreground }, appState);
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        Assert.DoesNotContain(Log.Tail(), l => l.Contains("LandscapeLeft"));

        h.ads.ShowAppOpen();
        Assert.Equal("appOpen", h.Dump("ads.fullscreen"));
        Assert.True(h.engine.suspended);
        // No wait comes before this tap: unlike an interstitial, this ad can be closed as soon as
        // it is up.
        h.Tap("AdCloseButton");
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        // Shown once, so it loads the next one.
        h.UntilSettled();
        Assert.Equal("loaded", h.Dump("ads.loaders.appOpen"));
    }

    [Fact]
    public void The_exit_popup_asks_for_an_interstitial_that_a_scenario_can_skip()
    {
        using var g = new GameHost();
        AdPacing.ScreensOwnAdPoints();
        // The first two lines wait until an ad is ready, or the exit popup's request would find
        // nothing to show. The script's "wait" goes on under the ad although the engine is
        // suspended, and 2.1 seconds take it past the moment when the close button starts to work.
        // The popup has been opened beneath the ad, so it is the current menu as soon as the ad is
        // gone.
        g.Script("""
            until ads.initialized == true 3
            until ads.loaders.interstitial == loaded 3
            key Escape
            until ads.fullscreen == interstitial 1
            expect suspended == true
            wait 2.1
            tap AdCloseButton
            expect ads.fullscreen == none
            expect suspended == false
            expect menuState == ExitPopup
            tap NoButton
            expect menuState == MainMenu
            """);
    }
}
