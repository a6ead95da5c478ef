using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests.Ads;

public class RewardUserTests
{
    // Small stand-ins, found by the reward interfaces they implement as the real screens are.
    private sealed class MainMenuScreen : Behaviour, IFreeCoinsReward, IDoubleCoinsReward
    {
        public RewardScreen rewardScreen => RewardScreen.MainMenu;
        public readonly List<string> calls = new();
        public void onRewardedVideoCompleted() => calls.Add("menu.free");
        public void LoadingRewardedVideoCallback() => calls.Add("menu.double");
    }

    private sealed class PauseMenuScript : Behaviour, IDoubleCoinsReward
    {
        public RewardScreen rewardScreen => RewardScreen.Pause;
        public readonly List<string> calls = new();
        public void LoadingRewardedVideoCallback() => calls.Add("pause.double");
    }

    private sealed class GameOverPannel : Behaviour, IDoubleCoinsReward, IReviveReward
    {
        public RewardScreen rewardScreen => RewardScreen.GameOver;
        public readonly List<string> calls = new();
        public void LoadingRewardedVideoCallback() => calls.Add("over.double");
        public void RewardAfterVideoForSave() => calls.Add("over.save");
    }

    /// <summary>
    /// Mode 3 pays the menu and then one more screen: pause if it is there, otherwise game over.
    /// Modes 4 and 2 both end in the game over screen's save reward and pass the others by, mode 1
    /// pays only the menu, and -1 pays nobody.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, "menu.free")]
    [InlineData(3, true, true, "menu.double pause.double")]
    [InlineData(3, false, true, "menu.double over.double")]
    [InlineData(3, false, false, "menu.double")]
    [InlineData(4, true, true, "over.save")]
    [InlineData(2, true, true, "over.save")]
    [InlineData(-1, true, true, "")]
    public void The_reward_goes_to_the_screens_the_mode_names_in_order(int mode, bool pause, bool gameOver, string expected)
    {
        using var g = new GameHost();
        // Off the real start screen, so only the stand-ins are there to find.
        g.StartRun();
        var calls = new List<string>();
        var menu = new GameObject("Menu").AddComponent<MainMenuScreen>();
        var pauseMenu = pause ? new GameObject("Pause").AddComponent<PauseMenuScript>() : null;
        var over = gameOver ? new GameObject("Over").AddComponent<GameOverPannel>() : null;
        GameManager.CURRMODE = mode;
        AdsManagerWrapper.Instance!.RewardUser();
        // The lists are joined as menu, pause, game over, so the expected text has to name the
        // calls in that order.
        calls.AddRange(menu.calls);
        if (pauseMenu != null) calls.AddRange(pauseMenu.calls);
        if (over != null) calls.AddRange(over.calls);
        Assert.Equal(expected, string.Join(' ', calls));
        // RewardUser reads the mode but does not reset it, so the same mode still stands for
        // whatever runs next.
        Assert.Equal(mode, GameManager.CURRMODE);
    }

    [Fact]
    public void A_hidden_screen_is_skipped_and_the_next_in_order_takes_the_reward()
    {
        using var g = new GameHost();
        g.StartRun();
        var pause = new GameObject("Pause").AddComponent<PauseMenuScript>();
        // The component still exists, but its object is inactive. That is enough for the lookup to
        // pass it over, and game over takes the double reward as if no pause screen were there.
        pause.gameObject.SetActive(false);
        var over = new GameObject("Over").AddComponent<GameOverPannel>();
        GameManager.CURRMODE = GameManager.MODE_DOUBLECOINS;
        AdsManagerWrapper.Instance!.RewardUser();
        Assert.Empty(pause.calls);
        Assert.Equal(new[] { "over.double" }, over.calls);
    }

    [Fact]
    public void A_rewarded_video_asked_with_the_shared_callback_reaches_the_screen()
    {
        using var g = new GameHost();
        g.StartRun();
        var over = new GameObject("Over").AddComponent<GameOverPannel>();
        // The ad has to be loaded before it can be shown, so the test waits up to three seconds
        // for it.
        Assert.True(g.host.RunUntil(() => AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 3f));
        var ads = AdsManagerWrapper.Instance!;
        GameManager.CURRMODE = GameManager.MODE_REVIVE;
        // RewardUser is passed as the callback and looks at CURRMODE when it runs, so the mode
        // must still be set when the video ends.
        ads.ShowRewardedVideo(ads.RewardUser);
        g.Seconds(5f);
        Assert.Empty(over.calls);
        // The reward is still missing after 5 seconds; this short extra time covers the end of the
        // video and the frame that pays.
        g.Seconds(0.2f);
        Assert.Equal(new[] { "over.save" }, over.calls);
    }
}
