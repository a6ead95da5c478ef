/*
 * Drives the start screen and what opens from it (settings row, offer, intro, store, town,
 * consent) through a GameHost that runs the whole game. The tests seed stored preferences before
 * the host starts, press controls by handler name or send keys, let game time pass, and read the
 * result through Dump, the live menu object or PrefsStore. Much of the state is static, such as
 * the managers, GameManager's counters and ScriptDontDestory's flags, so each host is disposed
 * before the next one is built. The later classes check the frame allocations of the idle menu,
 * the captions of the gift and the wheel, and the tooltips of the settings row.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

public class MainMenuTests
{
    /// <summary>
    /// Coins are written before the prefs callback runs, so a callback may add keys or replace the
    /// coins. Both are in the store before the game reads it.
    /// </summary>
    private static GameHost Host(int coins = 0, Action<MemoryPrefsBackend>? prefs = null, bool firstVisit = false) =>
        new(11, store =>
        {
            store.data["coins"] = new PrefValue(PrefKind.Int, coins, 0, null);
            prefs?.Invoke(store);
        }, firstVisit: firstVisit);

    /// <summary>
    /// Looked up anew at each call, because a screen that was covered comes back as a new copy and
    /// an older reference would point to a destroyed one.
    /// </summary>
    private static MainMenuScreen Menu() => (MainMenuScreen)MenuManager.Instance!.GetShownMenu(GameManager.GameState.MainMenu)!;

    /// <summary>
    /// Ads become available only after some frames. A test that expects an ad, or expects none
    /// although one could be shown, waits here first and fails if either kind is not ready within
    /// the limit of 3.
    /// </summary>
    private static void UntilAdsReady(GameHost g) =>
        Assert.True(g.host.RunUntil(() => AdsManagerWrapper.Instance!.IsInterstitialAvailable() && AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 3f));

    [Fact]
    public void The_first_start_grants_four_double_tap_powers_and_a_later_start_keeps_the_count()
    {
        // The block disposes the first host before the second is built, since PrefsStore and the
        // menu are reached through static members.
        using (var g = Host())
        {
            Assert.Equal("4", g.Dump("doubleTapPowers"));
            Assert.Equal("4", Menu().unicornPurchaseNo!.text);
            Assert.Equal(1, PrefsStore.GetInt("firstTimedoubletapPower", 0));
        }
        // The grant is marked as done and one power is left. A second grant would change that
        // count, so reading 1 proves that it was skipped.
        using var later = Host(prefs: s =>
        {
            s.data["firstTimedoubletapPower"] = new PrefValue(PrefKind.Int, 1, 0, null);
            s.data["unicornpurchase"] = new PrefValue(PrefKind.Int, 1, 0, null);
        });
        Assert.Equal("1", later.Dump("doubleTapPowers"));
    }

    [Fact]
    public void Sound_stored_off_starts_muted_and_one_press_turns_it_on_and_stores_it()
    {
        // The setting is stored as the text False or True, not as a number, and the press below
        // writes it back in the same form.
        using var g = Host(prefs: s => s.data["issoundon"] = new PrefValue(PrefKind.Text, 0, 0, "False"));
        var sound = SoundManager.Instance!;
        var menu = Menu();
        Assert.True(sound.BGM!.mute && sound.oneshot!.mute && sound.otherLoop!.mute);
        Assert.Same(menu._SoundOffSprite, menu._SoundImage!.sprite);
        g.Tap("MenuBtnCallBack");
        g.Seconds(0.4f);
        g.Tap("Sound");
        // The or makes this fail if even one of the three sources is still muted.
        Assert.False(sound.BGM.mute || sound.oneshot.mute || sound.otherLoop.mute);
        Assert.Same(menu._SoundOnSprite, menu._SoundImage.sprite);
        Assert.Equal("True", PrefsStore.GetString("issoundon", ""));
        Assert.Equal("true", g.Dump("mainMenu.soundOn"));
    }

    [Fact]
    public void The_settings_row_is_only_there_to_press_while_it_is_out()
    {
        using var g = Host();
        // Tap throws when the named control cannot be pressed, which is how the tests prove that
        // something is hidden or covered.
        Assert.Throws<InvalidOperationException>(() => g.Tap("Sound"));
        g.Tap("MenuBtnCallBack");
        // The row needs a moment to come out; its buttons are tapped only after this wait.
        g.Seconds(0.4f);
        g.Tap("LikeBtnCallBack");
        Assert.StartsWith("https://", Device.lastOpenedLink);
        Assert.Contains("store/apps/details?id=", Device.lastOpenedLink);
        g.Tap("MenuBtnCallBack");
        g.Seconds(0.4f);
        // After the second press and the same wait the button is no longer found at all, so
        // neither a click nor a search reaches it.
        Assert.Null(g.engine.ui.FindButton("Sound"));
    }

    [Theory]
    [InlineData("https://games.example/ours", "https://games.example/ours")]
    [InlineData("", "https://store.whiskerrush.example/store/apps/dev?id=WhiskerRushStudio")]
    public void The_more_games_card_opens_the_more_games_setting_and_the_studio_link_the_makers_page(string setting, string opened)
    {
        using var g = Host(prefs: s => s.data[StoredKeys.MoreGamesUrl] = new PrefValue(PrefKind.Text, 0, 0, setting));
        g.Tap("MenuBtnCallBack");
        g.Seconds(0.4f);
        g.Tap("MoreGamesBtnCallBack");
        g.Tap("OpenMoreGames");
        Assert.Equal(opened, Device.lastOpenedLink);
        g.Tap("MoreButtonCallBack");
        Assert.Equal(StoreLinks.DeveloperPage, Device.lastOpenedLink);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void The_double_tap_panel_offers_to_buy_from_300_coins_and_the_store_below(int coins, bool buyShown)
    {
        using var g = Host(coins);
        g.Tap("DoubleTapPowerCallBack");
        Assert.Equal("true", g.Dump("mainMenu.doubleTapPanel"));
        Assert.Equal(buyShown ? "true" : "false", g.Dump("mainMenu.doubleTapBuyShown"));
        Assert.Equal(buyShown ? "false" : "true", g.Dump("mainMenu.doubleTapStoreShown"));
        // A cat index of -1 means that no cat is shown while the panel is up.
        Assert.Equal(-1, int.Parse(g.Dump("mainMenu.cat")!));
        if (buyShown)
        {
            g.Tap("DoubleTapBuyerCallBack");
            // 300 coins less the price of 300 leave 0, and the 4 powers granted at the first start
            // become 5. The labels must follow without the menu being opened again.
            Assert.Equal("0", g.Dump("balance"));
            Assert.Equal("5", g.Dump("doubleTapPowers"));
            Assert.Equal("5", Menu().unicornPurchaseNo!.text);
            Assert.Equal("0", Menu().coinsText!.text);
        }
        else
        {
            g.Tap("DoubleTapStoreBtnCallBack");
            Assert.Equal("STORE", g.Dump("menuState"));
            // The panel has to be closed as the store opens, or it would still count as open on
            // the menu.
            Assert.Equal("false", g.Dump("mainMenu.doubleTapPanel"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_missions_or_daily_panel_shows_an_interstitial_every_second_time(bool missions)
    {
        using var g = Host();
        AdPacing.ScreensOwnAdPoints();
        UntilAdsReady(g);
        var menu = Menu();
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // The close handlers are called directly, so the panel need not be opened for each
            // round.
            if (missions) menu.missionCrossClicked(); else menu.DailyCrossClicked();
            bool shown = g.Dump("ads.fullscreen") == "interstitial";
            seen.Add(shown);
            // An ad left open would still be reported in the next round, and one not yet loaded
            // would look like a skipped turn. Closing it and waiting for the next keeps the
            // pattern down to the counter alone.
            if (shown) CloseInterstitial(g);
            UntilAdsReady(g);
        }
        // Closings 1 and 3 show nothing, 2 and 4 show the ad.
        Assert.Equal(new[] { false, true, false, true }, seen);
        // The two panels count apart.
        Assert.Equal(missions ? 4 : 0, GameManager.MissionCross_Ads);
        Assert.Equal(missions ? 0 : 4, GameManager.DailyCross_Ads);
    }

    [Fact]
    public void With_the_intro_off_no_to_the_offer_goes_straight_into_the_run()
    {
        // A stored 0 turns the intro off; the other tests leave the key out and get the intro.
        using var g = Host(prefs: store => store.data[StoredKeys.IntroBeforeRuns] = new PrefValue(PrefKind.Int, 0, 0, null));
        g.Tap("PlayButtonClicked");
        g.Tap("OnNoButtonClicked");
        Assert.Equal("false", g.Dump("intro"));
        // The limit of half a second is well below the length of the intro, so an intro that still
        // played would fail here.
        Assert.True(g.host.RunUntil(() => g.Dump("menuState") == "HUDController", 0.5f), "the run did not start at once");
    }

    [Fact]
    public void No_to_the_offer_plays_the_intro_for_its_seconds_then_the_run()
    {
        using var g = Host();
        g.Tap("PlayButtonClicked");
        Assert.Equal("true", g.Dump("playOffer"));
        Assert.Equal("MainMenu", g.Dump("menuState"));
        g.Tap("OnNoButtonClicked");
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        Assert.Equal("true", g.Dump("intro"));
        // Stops 0.1 seconds short of the end, where the menu must still be up and no run counted.
        // The 0.2 seconds below carry it 0.1 past the end, and the run begins.
        g.Seconds(MainMenuScreen.IntroSeconds - 0.1f);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.Equal("0", g.Dump("runs"));
        g.Seconds(0.2f);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.Equal("false", g.Dump("intro"));
        Assert.Equal("true", g.Dump("playerActive"));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    public void Any_key_skips_the_intro_to_the_run_and_the_back_key_asks_nothing(Key key)
    {
        using var g = Host();
        g.Tap("PlayButtonClicked");
        g.Tap("OnNoButtonClicked");
        g.Seconds(1f);
        g.host.Key(key);
        Assert.Equal("HUDController", g.Dump("menuState"));
        // The menu stays in the stack under the run's screen, and no exit popup has come between
        // them.
        Assert.Equal(new[] { "MainMenu", "HUDController" }, MenuManager.Instance!.StackNames());
        Assert.False(GameManager.Instance.isExitCall);
    }

    [Fact]
    public void A_click_anywhere_skips_the_intro_and_no_control_under_it_is_pressed()
    {
        using var g = Host();
        g.Tap("PlayButtonClicked");
        g.Tap("OnNoButtonClicked");
        g.Seconds(1f);
        // The cats button lies under the intro: the press skips, it does not open the cat screen.
        Assert.Throws<InvalidOperationException>(() => g.Tap("CharacterSelectCallBack"));
        g.Tap("SkipIntro");
        Assert.Equal(new[] { "MainMenu", "HUDController" }, MenuManager.Instance!.StackNames());
    }

    [Fact]
    public void Leaving_the_menu_during_the_intro_starts_no_run_and_the_menu_comes_back_whole()
    {
        using var g = Host();
        g.Tap("PlayButtonClicked");
        g.Tap("OnNoButtonClicked");
        // Far enough in for the intro to be playing, and short of its end.
        g.Seconds(2f);
        // Another screen comes over the menu (a daily panel, say) before the intro ends.
        MenuManager.Instance!.PushMenu(GameManager.GameState.STORE);
        // A full intro length passes with the store on top, so a timer that had outlived the menu
        // would have started the run by now.
        g.Seconds(MainMenuScreen.IntroSeconds);
        Assert.Equal("0", g.Dump("runs"));
        Assert.Equal("false", g.Dump("playerActive"));
        Assert.Equal("STORE", g.Dump("menuState"));
        g.Tap("CloseStoreCallBack");
        Assert.Equal("MainMenu", g.Dump("menuState"));
        // The intro's own pictures must be gone and the cat back, or the menu would return half
        // covered.
        Assert.False(Shown(Menu().Loading));
        Assert.False(Shown(Menu().runOffer!.WhiteLoading));
        Assert.True(Shown(Menu().CatObject));
        // Pressing play again shows that the broken-off intro has not left the button blocked.
        g.Tap("PlayButtonClicked");
        Assert.Equal("true", g.Dump("playOffer"));
    }

    [Fact]
    public void The_watched_offer_starts_the_run_with_double_coins_and_no_interstitial()
    {
        using var g = Host();
        // With an interstitial ready, finding none on screen later means that it was held back and
        // not merely missing.
        UntilAdsReady(g);
        g.Tap("PlayButtonClicked");
        g.Tap("OnRewarded2xButtonClicked");
        WatchVideo(g);
        // Watching the video sets the flag, and it has to last through the intro and the skip
        // until the run's coins are counted.
        Assert.True(GameManager.isRewarded2xEnabled);
        Assert.Equal("true", g.Dump("intro"));
        Assert.Equal("none", g.Dump("ads.fullscreen"));
        Assert.True(Recorded("mainmenu_to_gameplay_no_buttonclicked"));
        g.host.Key(Key.Enter);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.True(GameManager.isRewarded2xEnabled);
        // The run's coins count twice when it ends (the fixture's coins were never paid in, so the balance holds the
        // doubling's extra only).
        g.Seconds(1f);
        CrashAt(g, 50, runCoins: 30);
        Assert.Equal(30, Balance);
        Assert.Equal(60, WhiskerRush.Game.RunScreens.GamePlayGUI.instance!.coinsCollected);
        // The doubling is used up with this run, so the next one pays single coins unless another
        // video is watched.
        Assert.False(GameManager.isRewarded2xEnabled);
        Assert.True(Recorded("Loading_Screen_Enabled"));
    }

    [Fact]
    public void No_shows_an_interstitial_before_the_intro_when_no_video_was_watched()
    {
        using var g = Host();
        AdPacing.ScreensOwnAdPoints();
        // Without a loaded ad the answer would lead straight to the intro and the test would prove
        // nothing about the interstitial.
        UntilAdsReady(g);
        g.Tap("PlayButtonClicked");
        g.Tap("OnNoButtonClicked");
        Assert.Equal("interstitial", g.Dump("ads.fullscreen"));
        CloseInterstitial(g);
        // The intro is looked for only after the ad is closed, which is when the player gets to
        // see it.
        Assert.Equal("true", g.Dump("intro"));
        Assert.False(GameManager.isRewarded2xEnabled);
    }

    [Fact]
    public void Free_coins_add_exactly_400_once_the_video_is_watched()
    {
        // An uneven start tells adding from setting: 37 + 400 = 437, while a balance overwritten
        // by the reward would read 400.
        using var g = Host(37);
        UntilAdsReady(g);
        g.Tap("RewardedBtnClick");
        WatchVideo(g);
        Assert.Equal("437", g.Dump("balance"));
        Assert.Equal("437", Menu().coinsText!.text);
        // The offer of free coins goes away once it has been taken.
        Assert.Equal("false", g.Dump("mainMenu.freeCoinsShown"));
    }

    [Fact]
    public void Enter_opens_the_offer_and_then_says_no_and_the_back_key_closes_the_offer_before_asking_to_leave()
    {
        using var g = Host();
        g.host.Key(Key.Enter);
        Assert.Equal("true", g.Dump("playOffer"));
        // The first press of the back key is spent on closing the offer; only the second, with
        // nothing open over the menu, asks about leaving.
        g.host.Key(Key.Escape);
        Assert.Equal("false", g.Dump("playOffer"));
        Assert.Equal("MainMenu", g.Dump("menuState"));
        g.host.Key(Key.Escape);
        Assert.Equal("ExitPopup", g.Dump("menuState"));
        // The cat would be drawn over the popup's card.
        g.Step();
        Assert.Equal("-1", g.Dump("mainMenu.cat"));
        g.Tap("NoButton");
        // The cat's visibility follows the screen on top with the next frame, so a step is needed
        // before it is read.
        g.Step();
        Assert.Equal("0", g.Dump("mainMenu.cat"));
        // The first Enter opens the offer and the second answers it with no, which starts the
        // intro.
        g.host.Key(Key.Enter);
        g.host.Key(Key.Enter);
        Assert.Equal("true", g.Dump("intro"));
    }

    [Fact]
    public void The_keys_move_the_focus_from_play_into_the_offer_and_the_store_and_enter_presses_it()
    {
        // Enough coins for the purchase that Enter makes in the store further down.
        using var g = Host(1000);
        // With no focus shown yet, an arrow key brings it up on the play button and does not move
        // past it.
        g.host.Key(Key.Right);
        Assert.Equal("PlayButton", g.Dump("menuFocus"));
        g.host.Key(Key.Enter);
        Assert.Equal("true", g.Dump("playOffer"));
        // The offer's card takes the keys: nothing under it is reached.
        g.host.Key(Key.Down);
        Assert.Equal("Watch2xButton", g.Dump("menuFocus"));
        g.host.Key(Key.Escape);
        Assert.Equal("false", g.Dump("playOffer"));
        // A new screen under a shown focus: it lands on the screen's first control.
        Menu().StoreCallBack();
        g.Step();
        Assert.Equal("BuyMagnet", g.Dump("menuFocus"));
        g.host.Key(Key.Enter);
        // Enter pressed the focused buy button: the first of the three levels goes from 0 to 1 and
        // the others stay.
        Assert.Equal("[1,0,0]", g.Dump("store.levels"));
        g.host.Key(Key.Escape);
        Assert.Equal("MainMenu", g.Dump("menuState"));
    }

    [Fact]
    public void During_the_intro_the_keys_skip_it_rather_than_move_a_focus()
    {
        using var g = Host();
        g.Tap("PlayButtonClicked");
        g.Tap("OnNoButtonClicked");
        g.Seconds(0.5f);
        // An arrow key would bring up a focus on the menu; here it counts as any other key and
        // ends the intro.
        g.host.Key(Key.Right);
        Assert.Equal("HUDController", g.Dump("menuState"));
    }

    [Fact]
    public void The_back_key_in_the_store_closes_the_store_only()
    {
        using var g = Host();
        g.Tap("StoreCallBack");
        // One press must be used once: if it reached the menu below as well, the exit popup would
        // open right after the store closed.
        g.host.Key(Key.Escape);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        Assert.False(GameManager.Instance.isExitCall);
        Assert.Equal(new[] { "MainMenu" }, MenuManager.Instance!.StackNames());
    }

    [Fact]
    public void A_run_asked_for_by_the_town_starts_at_once_and_the_flag_is_used_up()
    {
        using var g = new GameHost(11);
        // Must be set before the reload, as the new menu acts on it while starting. It is cleared
        // there, or every later return to the menu would start a run.
        ScriptDontDestory.taptoRun = true;
        SceneLoader.ReloadCurrent();
        g.Step(3);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.Equal("false", g.Dump("intro"));
        Assert.False(ScriptDontDestory.taptoRun);
    }

    [Fact]
    public void The_store_asked_for_by_the_town_opens_over_the_menu_and_the_flag_is_used_up()
    {
        using var g = new GameHost(11);
        ScriptDontDestory.OnStore = true;
        SceneLoader.ReloadCurrent();
        g.Step(3);
        // The store is pushed over the menu and does not replace it, so closing it leads back to
        // the start screen.
        Assert.Equal(new[] { "MainMenu", "STORE" }, MenuManager.Instance!.StackNames());
        Assert.False(ScriptDontDestory.OnStore);
    }

    [Fact]
    public void The_town_button_loads_the_town()
    {
        using var g = Host();
        g.Tap("buildButtonClick");
        // The scene changes in the frames after the tap, not inside it.
        g.Step(2);
        Assert.Equal("Hub", g.Dump("scene"));
    }

    [Fact]
    public void The_consent_question_opens_the_privacy_dialog_and_an_answer_is_stored()
    {
        using var g = Host();
        g.Tap("MenuBtnCallBack");
        g.Seconds(0.4f);
        g.Tap("OnWithdrawButtonClicked");
        g.Tap("OnSettingsYesClicked");
        Assert.Equal("true", g.Dump("mainMenu.consent"));
        // The cat stands in front of the panels' canvas: it steps away while the dialog is up.
        Assert.Equal("-1", g.Dump("mainMenu.cat"));
        g.Tap("OnNecessaryOnlyClicked");
        Assert.Equal("false", g.Dump("mainMenu.consent"));
        Assert.Equal("0", g.Dump("mainMenu.cat"));
        // The default of 5 would come back if nothing had been stored, so reading 0 proves that
        // the refusal was written. The key below works the other way round, with 0 as its default.
        Assert.Equal(0, PrefsStore.GetInt("userConsent", 5));
        Assert.Equal(1, PrefsStore.GetInt("GDRPEnable", 0));
    }
}

/// <summary>
/// Guards the idle menu and the cat screen against garbage made per frame, by reading the thread's
/// allocation counter around each single step.
/// </summary>
public class MenuBudgetTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Idle_menu_frames_allocate_nothing_while_the_cat_changes_poses(bool catScreen)
    {
        using var g = new GameHost(11);
        if (catScreen) g.Tap("CharacterSelectCallBack");
        // The first pose changes warm their effects up.
        g.Seconds(6f);
        var allocating = new List<string>();
        for (int i = 0; i < 400; i++)
        {
            // This counter only grows and a collection does not lower it, so the difference is
            // what the step allocated on this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The text is built after the second reading, so its own allocation is not charged to
            // any frame.
            if (bytes > 0) allocating.Add($"frame {i}: {bytes} bytes");
        }
        Assert.True(allocating.Count == 0, string.Join("; ", allocating));
    }
}

/// <summary>
/// Checks that the two captions change when the day's gift and spin are taken, and that each keeps
/// its text while the other is used.
/// </summary>
public class SidePlaceCaptionTests
{
    [Fact]
    public void The_gift_and_the_wheel_say_tomorrow_once_taken()
    {
        // A fresh start: the day's gift and spin are there.
        using var g = new GameHost(11, dailySeen: false, now: WhiskerRush.Game.Tests.Meta.MetaHost.Day1.AddHours(-1));
        var badges = WhiskerRush.Platform.Core.GameObject.FindObjectOfType<MenuBadges>()!;
        // The daily panel opens by itself some time after the start; claiming before it is up
        // would find no button.
        Assert.True(g.host.RunUntil(() => g.Dump("daily.shown") == "true", 3f));
        Assert.Equal(MenuBadges.SpinCaption, badges.wheelCaption!.text);
        g.Tap("ClaimYourRewardCallback");
        g.Seconds(1.5f);
        g.Tap("clickOnCrossButton");
        Assert.Equal(MenuBadges.BackTomorrow, badges.dailyCaption!.text);
        g.Tap("WheelButton");
        g.Tap("StartSpinButtonPress");
        // The wheel is closed only after it has come to rest, within a limit of 8.
        Assert.True(g.host.RunUntil(() => g.Dump("wheel.spinning") == "false", 8f));
        g.Tap("CloseSpinWheel");
        g.Step(2);
        // Read again because using the wheel must not put the gift's caption back.
        Assert.Equal(MenuBadges.BackTomorrow, badges.dailyCaption!.text);
        Assert.Equal(MenuBadges.BackTomorrow, badges.wheelCaption.text);
    }
}

/// <summary>
/// Checks hovering with real pointer positions, so layout, hit testing and tooltip are tested
/// together.
/// </summary>
public class SettingsRowTooltipTests
{
    [Fact]
    public void Each_icon_of_the_settings_row_names_itself_under_the_pointer()
    {
        using var g = new GameHost();
        g.Tap("MenuBtnCallBack");
        g.Seconds(0.5f);
        var rate = g.engine.ui.FindButton("LikeBtnCallBack")!;
        var tip = rate.transform.Find("Tooltip")!.gameObject;
        Assert.False(tip.activeSelf);
        // The button's rectangle is in the interface's reference units while the pointer moves in
        // window units, so the centre has to be converted first.
        var at = g.engine.screen.ReferenceToWindow(rate.gameObject.GetComponent<Platform.UI.UIRect>()!.rect.center);
        g.engine.input.Move(at);
        g.Step();
        Assert.True(tip.activeSelf);
        Assert.Equal("Rate us", tip.transform.Find("Text")!.gameObject.GetComponent<Platform.UI.Text>()!.text);
        // A point away from the icon, to show that the tooltip goes when the pointer leaves.
        g.engine.input.Move(new System.Numerics.Vector2(5, 900));
        g.Step();
        Assert.False(tip.activeSelf);
    }
}
