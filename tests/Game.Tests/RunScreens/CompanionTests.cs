/*
 * Exercises two things shown after a crash, the advertisement notice and the world score card,
 * each on its own run ended by CrashAt. The notice is watched with the clock stopped and then
 * shown a second time at normal speed, this time closed by its button. The card is spawned in the
 * scene, given a frame to place and fill itself, and then used to load the menu again.
 */
using System.Numerics;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Platform.Core;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

public class CompanionTests
{
    [Fact]
    public void The_advertisement_notice_counts_down_in_real_time_and_closes_itself()
    {
        using var g = Run();
        var panel = CrashAt(g, 20);
        var notice = EndOfRunScreens.AdNotice(panel.transform);
        // Hidden before the clock stops, so that the SetActive(true) below is a fresh showing and
        // its whole count passes at timeScale 0.
        notice.gameObject.SetActive(false);
        Clock.timeScale = 0f;
        notice.gameObject.SetActive(true);
        Assert.Equal("Ads Starting in 5 sec", notice.msg!.text);
        // The extra 0.02 keeps each reading just past a whole second: 1.02 s reads 4, 4.02 s reads
        // 1, and by 5.02 s the notice has hidden itself.
        g.Seconds(1.02f);
        Assert.Equal("Ads Starting in 4 sec", notice.msg.text);
        g.Seconds(3f);
        Assert.Equal("Ads Starting in 1 sec", notice.msg.text);
        g.Seconds(1f);
        Assert.False(notice.gameObject.activeSelf);

        // Shown again it counts from 5 again; no thanks closes it and asks for an interstitial.
        Clock.timeScale = 1f;
        notice.gameObject.SetActive(true);
        Assert.Equal("Ads Starting in 5 sec", notice.msg.text);
        g.Tap("Nothanks");
        Assert.False(notice.gameObject.activeSelf);
        Assert.Equal("interstitial", g.Dump("ads.fullscreen"));
    }

    [Fact]
    public void The_world_score_card_stands_aside_with_the_score_and_reloads_on_either_control()
    {
        using var g = Run();
        CrashAt(g, 640);
        var card = EndOfRunScreens.ScorePopup.Spawn(new Vector3(3, 4, 5), Quaternion.Identity, null);
        g.Step();
        var popup = card.GetComponent<GameOverPopupScript>()!;
        Assert.Same(popup, GameOverPopupScript.instance);
        // The spawn point (3, 4, 5) does not last: one frame later the card stands at x -50.
        Assert.Equal(new Vector3(-50, 0, 0), card.transform.position);
        Assert.Equal("Score\n640", popup.scoreText!.text);
        popup.MainMenuButtonClicked();
        g.Step(2);
        Assert.Equal(2, SceneLoader.loadCount);
        Assert.Equal("MainMenu", g.Dump("menuState"));
    }
}
