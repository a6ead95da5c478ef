/*
 * Launches the game through its loading scene and checks consent, the filling bar, the tips, the
 * story, the banner and the privacy link. LaunchHost wraps a headless engine over an in-memory
 * store and has already run two frames when a test gets it. The boot.state value moves from
 * consent to filling, then through story and loading on a first launch, and reads done in the main
 * scene. Two launches over one store stand for two starts of the app.
 */
using WhiskerRush.Game.Scenes.Loading;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>A launch as a player makes it: the loading scene first.</summary>
public sealed class LaunchHost : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MemoryPrefsBackend store;

    /// <summary>
    /// Pass a store to launch again over what an earlier launch saved. The prefs callback runs
    /// before the engine is made, so the game finds its values from the first frame.
    /// </summary>
    public LaunchHost(MemoryPrefsBackend? store = null, Action<MemoryPrefsBackend>? prefs = null)
    {
        this.store = store ?? new MemoryPrefsBackend();
        prefs?.Invoke(this.store);
        host = new HeadlessHost(new EngineOptions { seed = 7, prefs = this.store });
        Log.quiet = true;
        GameBoot.Start(host.engine, new GameOptions { headless = true });
        host.Step(2);
    }

    /// <summary>
    /// Once the main scene has replaced the loading scene this may be a destroyed object, so waits
    /// that cross the change ask IsAlive first.
    /// </summary>
    public AutoLoadNextScene Loader => AutoLoadNextScene.instance!;
    public string? Dump(string path) => Scenario.ScenarioRunner.Value(host.engine, path);
    public void Seconds(float s) => host.RunSeconds(s);
    public void Tap(string name) => host.Tap(name);
    /// <summary>
    /// The cast holds while the game uses the in-memory analytics service; with any other it would
    /// throw.
    /// </summary>
    public string[] Events => ((AnalyticsMemory)CustomAnalytics.service!).names;
    public bool Until(Func<bool> c, float s) => host.RunUntil(c, s);

    /// <summary>
    /// The order matters: the second control cannot be tapped until the first has ticked the box.
    /// </summary>
    public void GiveConsent()
    {
        Tap("AcceptedButtonClicked");
        Tap("OnOkButtonClicked");
    }

    /// <summary>
    /// Flushing before the host goes puts pending values into the store, where a later launch over
    /// it will look for them.
    /// </summary>
    public void Dispose() { host.engine.prefs.Flush(); host.Dispose(); }

    public static void Consented(MemoryPrefsBackend s) => s.data[StoredKeys.GdprEnable] = new PrefValue(PrefKind.Int, 1, 0, null);
}

public class LoadingSceneTests
{
    [Fact]
    public void A_launch_with_consent_given_never_shows_the_popup_or_the_story()
    {
        using var g = new LaunchHost(prefs: LaunchHost.Consented);
        Assert.Equal("filling", g.Dump("boot.state"));
        Assert.False(g.Loader.GDPR_PopUp!.activeSelf);
        bool storySeen = false;
        // The story is looked for on each check of the condition, so a brief showing is caught
        // too. IsAlive comes first because the loader is gone once the main scene is in.
        Assert.True(g.Until(() => { storySeen |= g.Loader.IsAlive() && g.Loader.Story!.activeSelf; return g.Dump("scene") == "Main"; }, 14f));
        Assert.False(storySeen);
        Assert.DoesNotContain("story_activated", g.Events);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.Equal("done", g.Dump("boot.state"));
    }

    [Fact]
    public void Without_consent_the_bar_waits_then_the_story_shows_once_and_the_next_launch_goes_straight_on()
    {
        var store = new MemoryPrefsBackend();
        // The block ends the first launch, and flushes its values, before the second one starts on
        // the same store.
        using (var g = new LaunchHost(store))
        {
            Assert.Equal("consent", g.Dump("boot.state"));
            // Far longer than the two seconds the bar needs, so a value still at 0 shows that it
            // is waiting and not merely slow.
            g.Seconds(5f);
            Assert.Equal("0", g.Dump("boot.bar"));
            // The play control stays grey until the box is ticked.
            Assert.Throws<InvalidOperationException>(() => g.Tap("OnOkButtonClicked"));
            g.GiveConsent();
            Assert.Equal(1, PrefsStore.GetInt(StoredKeys.GdprEnable));
            Assert.Equal("filling", g.Dump("boot.state"));
            Assert.True(g.Until(() => g.Dump("boot.state") == "story", 11f));
            g.Seconds(0.5f);
            Assert.Equal("0", g.Dump("boot.storyPicture"));
            g.Tap("OnSkipButtonClick");
            Assert.Equal("loading", g.Dump("boot.state"));
            Assert.True(g.Until(() => g.Dump("scene") == "Main", 5f));
            // The first four events are compared in order; whatever is logged after them does not
            // matter here.
            Assert.Equal(new[] { "splash_scene_callback", "gdrp_accept_button_clicked", "story_activated", "skip_button_clicked" }, g.Events[..4]);
        }
        using var later = new LaunchHost(store);
        Assert.Equal("filling", later.Dump("boot.state"));
        Assert.True(later.Until(() => later.Dump("scene") == "Main", 14f));
        Assert.DoesNotContain("story_activated", later.Events);
    }

    [Fact]
    public void The_half_way_banner_is_asked_for_once()
    {
        using var g = new LaunchHost(prefs: LaunchHost.Consented);
        Assert.True(g.Until(() => g.Loader.halfWayBannerShown, 6f));
        // The banner comes on the first frame at or past 50. At a speed of 50 a frame adds about
        // 0.83, so two frames of slack allow up to about 51.67.
        Assert.InRange(g.Loader.loaderValue, 50f, 50f + 2 * LoadingSceneBuilder.SpeedToLoad / 60f);
        Assert.True(g.Until(() => g.Dump("ads.banner") == "rect", 2f));
        // Hidden by hand so that a second request would be seen: the value would turn from none
        // back to rect.
        AdsManagerWrapper.Instance!.HideBannerAds();
        // Still on the bar (it fills in 2 s): the banner is not asked for again.
        g.Seconds(0.3f);
        Assert.Equal("none", g.Dump("ads.banner"));
        Assert.True(g.Loader.halfWayBannerShown);
    }

    [Fact]
    public void The_percentage_shows_the_value_rounded_up_and_100_at_the_end_two_seconds_later()
    {
        using var g = new LaunchHost(prefs: LaunchHost.Consented);
        // Two lead-in frames have run, each adding 50 x 1/60.
        Assert.Equal("2 %", g.Loader.ProgressText!.text);
        Assert.InRange(g.Loader.loaderValue, 1.6f, 1.7f);
        float start = Clock.realtime;
        Assert.True(g.Until(() => g.Loader.loaderValue >= 100f, 3f));
        // The remaining 98.33 at 50 a second take about 1.97 seconds.
        Assert.InRange(Clock.realtime - start, 1.9f, 2.1f);
        // Exactly 100: the last step must not overshoot, though a full frame's step would rarely
        // land on it.
        Assert.Equal(100f, g.Loader.loaderValue);
        Assert.Equal("100 %", g.Loader.ProgressText.text);
    }

    [Fact]
    public void With_the_time_scale_at_0_the_bar_stands_still_but_the_skip_wait_completes()
    {
        using var g = new LaunchHost();
        g.GiveConsent();
        g.Seconds(1f);
        Clock.timeScale = 0f;
        float at = g.Loader.loaderValue;
        g.Seconds(3f);
        // Three seconds would more than fill a running bar, so an unchanged value shows that it
        // follows scaled time.
        Assert.Equal(at, g.Loader.loaderValue);
        // Jump the bar to its end: the story shows, and skipping waits real time.
        g.Loader.loaderSlider!.value = 100f;
        g.host.Step(2);
        Assert.Equal("story", g.Dump("boot.state"));
        g.Tap("OnSkipButtonClick");
        // The time scale is still 0 here, so reaching the main scene proves that the wait after
        // skipping runs on real time.
        Assert.True(g.Until(() => g.Dump("scene") == "Main", 4f));
    }

    [Fact]
    public void The_keyboard_gives_consent_and_skips_the_story()
    {
        using var g = new LaunchHost();
        g.host.Key(WhiskerRush.Platform.Key.Enter);
        Assert.Equal("consent", g.Dump("boot.state"));
        // The first Enter only ticks the box and brings up the play control; the state stays at
        // consent until the second.
        Assert.True(g.Loader.AfterOk!.activeSelf);
        g.host.Key(WhiskerRush.Platform.Key.Enter);
        Assert.Equal("filling", g.Dump("boot.state"));
        Assert.True(g.Until(() => g.Dump("boot.state") == "story", 11f));
        g.host.Key(WhiskerRush.Platform.Key.Escape);
        g.host.Step();
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        g.host.Key(WhiskerRush.Platform.Key.Escape);
        Assert.Equal("loading", g.Dump("boot.state"));
        Assert.Contains("skip_button_clicked", g.Events);
    }

    [Fact]
    public void A_player_on_the_keys_reads_the_tips_in_the_words_of_the_keys()
    {
        using var g = new LaunchHost();
        var tip = GameObject.FindObjectOfType<loading_tips_manager>()!;
        Assert.Equal(tip.texts[0], tip.main_text!.text);
        g.host.Key(WhiskerRush.Platform.Key.Down);
        // Tips change every four seconds, so 4.1 lands just after the first change. Four more
        // seconds come back to the first tip, which now names the keys as well.
        g.Seconds(4.1f);
        Assert.Equal("Press E to unleash your cat's power!", tip.main_text.text);
        g.Seconds(4f);
        Assert.Equal("Press ↑ to jump, ↓ to slide under bars.", tip.main_text.text);
    }

    [Fact]
    public void Tips_alternate_between_the_first_two_and_each_stays_four_seconds()
    {
        // Under the consent popup the bar waits, and the tips go on.
        using var g = new LaunchHost();
        var tip = GameObject.FindObjectOfType<loading_tips_manager>()!;
        Assert.Equal(tip.texts[0], tip.main_text!.text);
        var seen = new List<string> { tip.main_text.text };
        var changes = new List<float>();
        float start = Clock.realtime;
        // Thirteen seconds at 60 frames a second hold the changes at about 4, 8 and 12 seconds:
        // four texts seen and three changes.
        for (int f = 0; f < 60 * 13; f++)
        {
            g.host.Step();
            if (tip.main_text.text != seen[^1]) { seen.Add(tip.main_text.text); changes.Add(Clock.realtime - start); }
        }
        Assert.Equal(new[] { tip.texts[0], tip.texts[1], tip.texts[0], tip.texts[1] }, seen);
        // Only the gaps between changes are measured. The first tip had already been up for the
        // launch's two frames when the timing began.
        for (int k = 1; k < changes.Count; k++) Assert.InRange(changes[k] - changes[k - 1], 3.95f, 4.05f);
    }

    [Fact]
    public void Privacy_opens_the_stored_https_address_and_refuses_any_other()
    {
        using var g = new LaunchHost();
        g.Tap("OnPrivacyButtonClicked");
        // Nothing is stored under the privacy key yet, so the default address opens.
        Assert.Equal(PrivacyPolicy.DefaultUrl, WhiskerRush.Platform.Device.lastOpenedLink);
        PrefsStore.SetString(StoredKeys.PrivacyUrl, "https://example.org/our-privacy");
        g.Tap("OnPrivacyButtonClicked");
        Assert.Equal("https://example.org/our-privacy", WhiskerRush.Platform.Device.lastOpenedLink);
        PrefsStore.SetString(StoredKeys.PrivacyUrl, "file:///etc/passwd");
        g.Tap("OnPrivacyButtonClicked");
        // The link opened before this was the stored one, so seeing the default again proves that
        // the tap opened it in place of the file address, and did not just do nothing.
        Assert.Equal(PrivacyPolicy.DefaultUrl, WhiskerRush.Platform.Device.lastOpenedLink);
        Assert.Equal("consent", g.Dump("boot.state"));
    }
}
