/*
 * Tests what the start screen does as a scene loads and as the player moves on from it. Each test
 * builds its own GameHost, taps controls by name and reads the outcome from Dump, the camera or
 * the recorded analytics names. SceneLoader.ReloadCurrent followed by a few steps stands for a new
 * scene load, so counts before and after it show what happens per load and not per showing of the
 * menu.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests;

/// <summary>The start screen's start steps: once per scene load, whichever way the menu is reached.</summary>
public class MainMenuStartTests
{
    /// <summary>
    /// The cast needs the in-memory analytics service to be the installed one; the count runs over
    /// the names recorded so far, including those from building the host.
    /// </summary>
    private static int Count(string name) => ((AnalyticsMemory)CustomAnalytics.service!).names.Count(n => n == name);

    [Fact]
    public void The_start_steps_record_once_per_scene_load_however_often_the_menu_comes_back()
    {
        using var g = new GameHost(11, firstVisit: true);
        Assert.Equal("CharacterSelection", g.Dump("menuState"));
        // The first tap leaves the cat screen for the menu, the next goes back to it and the last
        // returns, so the menu comes up twice within one load while both counts stay at 1.
        g.Tap("OnCross");
        g.Tap("CharacterSelectCallBack");
        g.Tap("selectBtn");
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.Equal(1, Count("mainmenu_callback"));
        Assert.Equal(1, Count("gamestart"));
        SceneLoader.ReloadCurrent();
        g.Step(3);
        Assert.Equal(2, Count("mainmenu_callback"));
        Assert.Equal(2, Count("gamestart"));
    }

    [Fact]
    public void Arriving_from_the_towns_run_button_records_the_visit_and_runs()
    {
        using var g = new GameHost(11);
        // Set before the reload because the freshly loaded menu reads it. The host's own first
        // load has already recorded one visit, hence the expected 2.
        ScriptDontDestory.taptoRun = true;
        SceneLoader.ReloadCurrent();
        g.Step(3);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.Equal(2, Count("mainmenu_callback"));
        Assert.Equal(2, Count("gamestart"));
    }

    [Fact]
    public void The_menu_sees_its_world_far_and_without_fog_and_the_run_brings_its_own()
    {
        using var g = new GameHost(11);
        // The same camera is kept across the start of the run, so the second far clip value shows
        // that the run changed it.
        var cam = GamePlayManager.instance!.mainCamera!.GetComponent<Camera>()!;
        Assert.Equal(MainMenuScreen.MenuFarClip, cam.farClipPlane);
        Assert.False(RenderSettings.fog);
        g.StartRun();
        Assert.Equal(220f, cam.farClipPlane);
        Assert.True(RenderSettings.fog);
    }

    [Fact]
    public void The_consent_dialog_of_the_menu_opens_the_loading_scenes_privacy_address()
    {
        using var g = new GameHost(11);
        g.Tap("MenuBtnCallBack");
        g.Seconds(0.4f);
        g.Tap("OnWithdrawButtonClicked");
        g.Tap("OnSettingsYesClicked");
        g.Tap("OnPrivacyPolicyClicked");
        Assert.Equal(PrivacyPolicy.DefaultUrl, WhiskerRush.Platform.Device.lastOpenedLink);
        // A stored plain http address is passed over and the default opens; the https one below is
        // taken.
        WhiskerRush.Platform.Storage.PrefsStore.SetString(StoredKeys.PrivacyUrl, "http://plain.example/privacy");
        g.Tap("OnPrivacyPolicyClicked");
        Assert.Equal(PrivacyPolicy.DefaultUrl, WhiskerRush.Platform.Device.lastOpenedLink);
        WhiskerRush.Platform.Storage.PrefsStore.SetString(StoredKeys.PrivacyUrl, "https://example.org/our-privacy");
        g.Tap("OnPrivacyPolicyClicked");
        Assert.Equal("https://example.org/our-privacy", WhiskerRush.Platform.Device.lastOpenedLink);
    }
}
