/*
 * Drives the town scene through a headless game and checks what taps, keys, stored preferences and
 * elapsed time do to the selected house, panels, camera, balance and active scene. Nearly all
 * tests start with Enter, which takes the balance and optional stored preferences, then act
 * through Tap, Key, TapAt or a handler called directly. Results are read back as dumped strings,
 * where -1 means no house or panel, or from the live Ui and House objects. Time matters: camera
 * flights and scene loads end only after enough seconds are stepped, so checks come in pairs just
 * before and just after a deadline. Requests to the main scene travel in static flags, so they are
 * read before that scene consumes them.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Town;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.TownFixture;

namespace WhiskerRush.Game.Tests;

public class HubTests
{
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_price_button_needs_100_coins_and_charges_nothing(int coins, bool opens)
    {
        // building01's pieces cost 150: with 100 the puzzle opens all the same, and then refuses the piece.
        using var g = Enter(coins);
        // The price button belongs to the upgrade panel, so the house must be visited first. With
        // 99 coins the puzzle panel stays at -1; with 100 it becomes 1, the number of building01,
        // and the upgrade panel stays open beneath it either way.
        Visit(g, "building01");
        g.Tap("OnHousePriceClick");
        Assert.Equal(opens ? 1 : -1, Int(g, "hub.puzzlePanel"));
        Assert.Equal(!opens, Shown(Ui.notEnoughCoins));
        Assert.Equal(1, Int(g, "hub.upgradePanel"));
        Assert.Equal(coins, Balance);
        // The 99 coin case ends here, because no puzzle panel opened whose build button could be
        // pressed.
        if (!opens) return;
        g.Tap("OnBuildButtonClick");
        Assert.True(Shown(Ui.notEnoughCoins));
        Assert.Equal(coins, Balance);
    }

    [Fact]
    public void A_built_house_is_coloured_at_start_without_dressing_or_sound()
    {
        // House 2 counts as built because its stored value is 1 before the scene starts; no
        // construction is played for it.
        using var g = Enter(prefs: s => s.data["Texture2"] = new PrefValue(PrefKind.Int, 1, 0, null));
        var house = House(2);
        Assert.True(house.shownBuilt);
        Assert.False(house.constructing);
        // Children 0 and 2 are the dressing seen only during construction, while child 1 is what
        // remains visible on a finished house.
        Assert.False(Shown(house.transform.children[0].gameObject));
        Assert.False(Shown(house.transform.children[2].gameObject));
        Assert.True(Shown(house.transform.children[1].gameObject));
        Assert.False(Ui.sound!.isPlaying);
        Assert.False(Ui.HouseSound!.isPlaying);
        Assert.False(Shown(Ui.TapToPlay));
        // Houses 18 to 20 are in the list without any stored value, since decor counts as built
        // from the start.
        Assert.Equal("[2,18,19,20]", g.Dump("hub.built"));
        // The others stay grey.
        Assert.False(House(0).shownBuilt);
        Assert.False(House(17).shownBuilt);
    }

    [Fact]
    public void Buildings_are_drawn_without_a_texture_in_their_looks_painted_colours()
    {
        // House 2 is built, 0 is not, 18 is decor (coloured from the start).
        using var g = Enter(prefs: s => s.data["Texture2"] = new PrefValue(PrefKind.Int, 1, 0, null));
        foreach (var (id, colourful) in new[] { (2, true), (0, false), (18, true) })
        {
            var r = House(id).houseRenderer!;
            Assert.Null(r.material!.mainTexture);
            var cells = TownArt.Building(id);
            var palette = colourful ? TownPalette.Colourful(id) : TownPalette.Greyed(id);
            // The near copy and the far one, each coloured as its cell of the palette lit as built.
            for (Mesh? m = r.mesh, c = cells; c != null; m = m!.far, c = c.far)
            {
                // The cell mesh c leads the loop, so a painted mesh that lacks one of its far
                // copies fails here with a clear assertion instead of a null dereference.
                Assert.NotNull(m);
                Assert.Equal(c.vertexCount, m!.vertexCount);
                Assert.Equal(c.farFrom, m.farFrom);
                for (int i = 0; i < c.vertexCount; i++)
                {
                    // The uv runs from 0 to 1 and is scaled to a texel index by truncation: u =
                    // 0.5 in a palette 16 wide reads column 8.
                    var texel = palette.GetPixel((int)(c.uv[i].X * palette.width), (int)(c.uv[i].Y * palette.height));
                    // A cell colour of 200 under a texel of 128 should give about 100 (200 * 128 /
                    // 255); the margin of one on either side absorbs rounding.
                    Assert.InRange(m.colors[i].r, c.colors[i].r * texel.r / 255 - 1, c.colors[i].r * texel.r / 255 + 1);
                    Assert.InRange(m.colors[i].b, c.colors[i].b * texel.b / 255 - 1, c.colors[i].b * texel.b / 255 + 1);
                }
            }
        }
        // Built later, a house shows the colourful copy of the grey one it had.
        Assert.NotSame(House(0).houseRenderer!.mesh, House(0).ColorFull_Mesh);
        Assert.Equal(TownArt.Painted(0, true).vertices, House(0).ColorFull_Mesh!.vertices);
    }

    [Theory]
    [InlineData("OnHomeButtonClicked", 0f, false, false)]
    [InlineData("onRunClicked", 2f, true, false)]
    [InlineData("OnStoreButtonClicked", 2f, false, true)]
    public void The_ways_out_load_the_main_scene(string button, float wait, bool run, bool store)
    {
        // The balance of zero makes the price press raise the not-enough-coins panel, which is the
        // place the run and store events are named after.
        using var g = Enter(0);
        Visit(g, "building01");
        g.Tap("OnHousePriceClick");
        Assert.True(Shown(Ui.notEnoughCoins));
        if (button == "OnHomeButtonClicked") Ui.OnHomeButtonClicked(); else g.Tap(button);
        // Both flags are read before any time passes, because the main scene clears them once it
        // has acted on them.
        Assert.Equal(run, MainUIHandler.taptoRun);
        Assert.Equal(store, MainUIHandler.OnStore);
        if (wait > 0)
        {
            Assert.Equal("true", g.Dump("hub.loading"));
            // The two waits bracket the delay of 2 s: after 1.9 s the town is still active, after
            // 2.1 s the main scene is.
            g.Seconds(wait - 0.1f);
            Assert.Equal(GameOptions.HubScene, SceneLoader.activeSceneIndex);
            g.Seconds(0.2f);
        }
        else g.Step();
        Assert.Equal(GameOptions.MainScene, SceneLoader.activeSceneIndex);
        // Going home records neither event, and each of the other buttons records only its own.
        Assert.Equal(run, EndOfRunFixture.Recorded("run_button_clicked_notenough_coins_build_enviroment"));
        Assert.Equal(store, EndOfRunFixture.Recorded("store_button_clicked_notenough_coins_build_enviroment"));
    }

    [Fact]
    public void The_rewarded_button_gives_400_a_press_even_without_a_video()
    {
        using var g = Enter(50);
        Visit(g, "building44");
        g.Tap("OnHousePriceClick");
        g.Tap("RewardedButton");
        Assert.Equal(450, Balance);
        Assert.False(Shown(Ui.notEnoughCoins));
        Assert.Equal("450", Ui.Coins_text!.text);
        // The panel closed after the first press, so the handler is called directly for the second
        // one: 50 + 400 = 450, then 450 + 400 = 850.
        Ui.RewardedButton();
        Assert.Equal(850, Balance);
        Assert.Equal(2, EndOfRunFixture.RecordedCount("rewarded_button_clicked_notenough_coins_build_enviroment"));
    }

    [Fact]
    public void The_first_visit_panel_plays_the_tour_which_ends_on_the_first_house_at_125()
    {
        using var g = Enter(0, firstVisit: true);
        Assert.Equal("true", g.Dump("hub.buildPanel"));
        g.Tap("OnPlayButtonClicked");
        // The flag is stored as soon as the play button is pressed, not when the tour ends, so it
        // is already set while the camera is still moving.
        Assert.Equal(1, PrefsStore.GetInt("EnableBuildPopup", 0));
        Assert.Equal("opening", g.Dump("hub.camera"));
        Assert.Equal("true", g.Dump("hub.tapLatch"));
        // A tap during the opening move does nothing.
        g.Seconds(3f);
        g.host.TapAt(new Vector2(270, 480));
        Assert.Equal(-1, Int(g, "hub.selectedHouse"));
        Assert.Equal(-1, Int(g, "hub.upgradePanel"));
        // With the 3 s above this makes 10.9 s, still inside the opening move; the next 0.2 s
        // crosses its end at about 11 s.
        g.Seconds(7.9f);
        Assert.Equal("opening", g.Dump("hub.camera"));
        g.Seconds(0.2f);
        Assert.Equal("still", g.Dump("hub.camera"));
        // Nobody tapped a house: the end of the tour itself selects house 0 and opens its upgrade
        // panel.
        Assert.Equal(0, Int(g, "hub.selectedHouse"));
        Assert.Equal(0, Int(g, "hub.upgradePanel"));
        Assert.Equal(125, House(0).Puzzle_price);
        // The tour ends where house 0's own flight would.
        var (pos, _) = Scenes.Hub.HubSceneBuilder.Framing(Ui.Houses[0]);
        Assert.True(Vector3.Distance(pos, Camera.main!.transform.position) < 0.01f);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("building44")]
    [InlineData("building15")]
    [InlineData("castle04")]
    public void The_camera_never_comes_below_the_towns_lowest_eye(string? building)
    {
        // The town leaves out the faces that only a camera below it could see: the tour (null) and flights stay above.
        using var g = Enter(0, firstVisit: building == null);
        // The minimum starts from the entry view and is then updated after every step, because
        // checking only the end of the move would miss a dip on the way. The time allowed runs a
        // little past the tour or flight, so the final position is included too.
        float lowest = Camera.main!.transform.position.Y;
        g.Tap(building ?? "OnPlayButtonClicked");
        float seconds = building == null ? GameControlScript.OpeningSeconds + 0.5f : Scenes.Hub.HubTown.FlightSeconds + 0.2f;
        for (float t = 0; t < seconds; t += 1f / 60f) { g.Step(); lowest = MathF.Min(lowest, Camera.main!.transform.position.Y); }
        Assert.True(lowest > TownArt.LowestEye + 0.25f, $"the camera came down to {lowest}");
        // Every flight runs between the view of the whole town and its building's view, rising between them.
        foreach (var house in Ui.Houses)
            Assert.True(Scenes.Hub.HubSceneBuilder.Framing(house).position.Y > TownArt.LowestEye + 0.25f, house.name);
    }

    [Fact]
    public void A_later_visit_has_no_build_panel_and_no_tour()
    {
        using var g = Enter(0);
        Assert.Equal("false", g.Dump("hub.buildPanel"));
        Assert.Equal("still", g.Dump("hub.camera"));
        // A latch that is down means the town accepts taps at once, unlike during the tour, when
        // it is set and a tap is ignored.
        Assert.Equal("false", g.Dump("hub.tapLatch"));
    }

    [Fact]
    public void Every_building_can_be_tapped_from_the_town_view_and_flies_the_camera_to_it()
    {
        foreach (var row in GameControlScript.Rows)
        {
            // Each building gets a fresh town, because the first selection sets the tap latch and
            // the next building could not be tapped.
            using var g = Enter(0);
            g.Tap(row.objectName);
            var house = MainUIHandler.current_House_Texture;
            Assert.True(house != null && house.gameObject.name == row.objectName, $"tapping {row.objectName} selected {house?.gameObject.name}");
            Assert.Equal("flying", g.Dump("hub.camera"));
            // The row holds the expected panel, which is not always the house number: a building
            // such as building15 is selected but expects -1.
            Assert.Equal(row.panel, Int(g, "hub.upgradePanel"));
            g.Seconds(1.7f);
            Assert.Equal("still", g.Dump("hub.camera"));
            // The building is in view above the panel.
            var p = Camera.main!.WorldToScreenPoint(house!.GetComponent<BoxCollider>()!.bounds.center);
            Assert.InRange(p.X, 0, 540);
            Assert.InRange(p.Y, 60, 700);
        }
    }

    [Fact]
    public void Building15_focuses_without_a_panel_and_a_second_tap_does_nothing()
    {
        using var g = Enter(0);
        g.Tap("building15");
        Assert.Equal(18, Int(g, "hub.selectedHouse"));
        Assert.Equal(-1, Int(g, "hub.upgradePanel"));
        Assert.Equal("true", g.Dump("hub.tapLatch"));
        g.Seconds(2f);
        // The ray proves that something tappable lies under the second tap, so the unchanged
        // selection comes from the latch, which stays set after the flight, and not from a miss.
        Assert.True(Rays.Raycast(Camera.main!.ScreenPointToRay(new Vector2(270, 480)), GameControlScript.RayLength, out _));
        g.host.TapAt(new Vector2(270, 480));
        Assert.Equal(18, Int(g, "hub.selectedHouse"));
        Assert.Equal(-1, Int(g, "hub.upgradePanel"));
    }

    [Fact]
    public void A_miss_or_an_unknown_name_changes_nothing_and_leaves_taps_possible()
    {
        using var g = Enter(0);
        g.host.TapAt(EmptyPixel(g));
        Assert.Equal(-1, Int(g, "hub.selectedHouse"));
        Assert.Equal("false", g.Dump("hub.tapLatch"));

        var stranger = new GameObject("Bench");
        // The offset is rotated with the camera, which puts the bench 6 units straight ahead of
        // it, in front of the town. The tap therefore hits a collider whose name is in no row, a
        // different case from hitting nothing.
        stranger.transform.position = Camera.main!.transform.position + Vector3.Transform(new Vector3(0, 0, 6f), Camera.main.transform.rotation);
        stranger.AddComponent<BoxCollider>().size = new Vector3(2f);
        g.Step();
        g.Tap("Bench");
        Assert.Equal(-1, Int(g, "hub.selectedHouse"));
        Assert.Equal("false", g.Dump("hub.tapLatch"));
        // The bench blocks the middle of the view, so it is removed and a frame stepped before the
        // last tap, which shows that neither earlier tap used up the latch.
        GameObject.Destroy(stranger);
        g.Step();

        g.Tap("building44");
        Assert.Equal(0, Int(g, "hub.selectedHouse"));
    }

    [Fact]
    public void A_tap_on_a_control_does_not_select_the_building_behind_it()
    {
        using var g = Enter(0);
        // The coin counter lies over the town; find where a building is right behind it.
        var coins = GameObject.Find("Coins")!.GetComponent<Platform.UI.UIRect>()!.rect;
        // The counter's rectangle is in the UI's reference units, while taps and rays take window
        // pixels, so its centre is converted first.
        var at = g.engine.screen.ReferenceToWindow(coins.center);
        // Without a building behind the counter the test would pass even if the tap went through
        // the control, so both this and the row lookup below are preconditions.
        Assert.True(Rays.Raycast(Camera.main!.ScreenPointToRay(at), GameControlScript.RayLength, out var hit), "no building behind the counter");
        Assert.Contains(GameControlScript.Rows, r => r.objectName == hit.collider.gameObject.name);
        g.host.TapAt(at);
        Assert.Equal(-1, Int(g, "hub.selectedHouse"));
        Assert.Equal("false", g.Dump("hub.tapLatch"));
    }

    [Fact]
    public void The_town_moves_its_pick_with_the_bound_keys_and_its_hint_names_them()
    {
        using var g = Enter(1000, prefs: s =>
        {
            // The bindings are written before the town starts, so the keys component and its hint
            // see J and L from the outset.
            s.data[StoredKeys.BindLeft] = new PrefValue(PrefKind.Text, 0, 0, "J None PadLeft");
            s.data[StoredKeys.BindRight] = new PrefValue(PrefKind.Text, 0, 0, "L None PadRight");
        });
        var keys = GameObject.Find("Canvas")!.GetComponent<HubKeys>()!;
        // Right is no longer bound, so it must not pick anything; picked stays null until a bound
        // key is pressed.
        g.host.Key(Key.Right);
        Assert.Null(keys.picked);
        g.host.Key(Key.L);
        Assert.NotNull(keys.picked);
        Assert.StartsWith("J  <  ", keys.hint!.text);
        Assert.EndsWith("  >  L    Enter", keys.hint.text);
    }

    [Fact]
    public void The_keyboard_picks_a_building_and_presses_through_its_panels()
    {
        using var g = Enter(1000);
        var keys = GameObject.Find("Canvas")!.GetComponent<HubKeys>()!;
        // The first press only creates a pick; from then on Right moves it along and Left takes it
        // back to the very same object.
        g.host.Key(Key.Right);
        var first = keys.picked!;
        Assert.True(GameObject.Find("PickMarker") != null);
        g.host.Key(Key.Right);
        Assert.NotSame(first, keys.picked);
        g.host.Key(Key.Left);
        Assert.Same(first, keys.picked);
        // On to a house with a puzzle (the gate at the front is decor).
        while (!TownProgress.HasPuzzle(keys.picked!.GetComponent<HouseTextureLogic>()!.House_ID)) g.host.Key(Key.Right);
        var id = keys.picked!.GetComponent<HouseTextureLogic>()!.House_ID;
        g.host.Key(Key.Enter);
        Assert.Equal(id, Int(g, "hub.selectedHouse"));
        Assert.Equal(id, Int(g, "hub.upgradePanel"));
        // The marker disappears once the house is entered, as the keys now belong to the panel.
        Assert.False(GameObject.Find("PickMarker") != null);
        g.Seconds(1.7f);
        // On a panel the engine's focus takes the keys: a keyboard player finds it on the main button, Tab goes round.
        var focus = g.engine.ui.focus;
        Assert.True(focus.shown);
        Assert.Equal("PriceButton", focus.focused!.gameObject.name);
        // Two Tabs return to the start, so the upgrade panel's focus ring holds just the price and
        // back buttons.
        g.host.Key(Key.Tab);
        Assert.Equal("UpgradeBack", focus.focused!.gameObject.name);
        g.host.Key(Key.Tab);
        Assert.Equal("PriceButton", focus.focused!.gameObject.name);
        g.host.Key(Key.Enter);
        Assert.Equal(id, Int(g, "hub.puzzlePanel"));
        // The focus moves to the newly opened puzzle panel only with a further frame.
        g.Step();
        Assert.Equal("BuildButton", focus.focused!.gameObject.name);
        g.host.Key(Key.Enter);
        Assert.Equal(1, TownProgress.PiecesOwned(id));
        // Escape peels off one layer at a time: first the puzzle, then the upgrade panel, which
        // also releases the tap latch, and only then the town itself.
        g.host.Key(Key.Escape);
        Assert.Equal(-1, Int(g, "hub.puzzlePanel"));
        Assert.Equal(id, Int(g, "hub.upgradePanel"));
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal(GameOptions.HubScene, SceneLoader.activeSceneIndex);
        Assert.Equal(-1, Int(g, "hub.upgradePanel"));
        Assert.Equal("false", g.Dump("hub.tapLatch"));
        // In the town view Escape leaves for the main menu.
        g.host.Key(Key.Escape);
        g.Step();
        Assert.Equal(GameOptions.MainScene, SceneLoader.activeSceneIndex);
    }
}

/// <summary>
/// Checks that a request made in the town, carried to the main scene in a static flag, is served
/// once and cleared. A flag left set would repeat the request at each later load of the main scene.
/// </summary>
public class TownRequestTests
{
    [Fact]
    public void The_run_button_starts_a_run_at_once_once_and_a_later_return_shows_the_menu()
    {
        using var g = Enter(0);
        g.Tap("building01");
        g.Seconds(2f);
        g.Tap("OnHousePriceClick");
        g.Tap("onRunClicked");
        // This covers the 2 s delay before the load; the half second after it gives the main scene
        // time to take the request and start the run.
        g.Seconds(2.2f);
        Assert.Equal(GameOptions.MainScene, SceneLoader.activeSceneIndex);
        g.Seconds(0.5f);
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.False(MainUIHandler.taptoRun);
        var sm = Sound.SoundManager.Instance!;
        Assert.Same(sm.GameplaySound, sm.BGM!.clip);
        // Back to the start screen later: the menu shows and waits.
        SceneLoader.LoadScene(GameOptions.MainScene);
        // The same scene is loaded again with the flag now down, so it stops at the menu instead
        // of starting another run.
        g.Seconds(0.5f);
        Assert.Equal("MainMenu", g.Dump("menuState"));
    }

    [Fact]
    public void The_store_request_is_used_once()
    {
        using var g = Enter(0);
        g.Tap("building01");
        g.Seconds(2f);
        g.Tap("OnHousePriceClick");
        g.Tap("OnStoreButtonClicked");
        Assert.True(MainUIHandler.OnStore);
        // The 2 s delay and the main scene's own start both fit in this wait, so the flag has been
        // consumed by the time it is read.
        g.Seconds(2.7f);
        Assert.Equal(GameOptions.MainScene, SceneLoader.activeSceneIndex);
        Assert.False(MainUIHandler.OnStore);
    }
}

public class TownBannerTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at x
    /// = 100 and another starting at 100 pass.
    /// </summary>
    private static bool Overlap(Platform.RectF a, Platform.RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void The_first_visits_medium_rectangle_leaves_the_home_button_the_balance_and_the_panel_clear()
    {
        using var g = new GameHost();
        // The ads must be initialised before the town is opened, and the banner then arrives some
        // time later, so both waits poll with a limit instead of assuming a fixed time.
        Assert.True(g.host.RunUntil(() => g.Dump("ads.initialized") == "true", 3f));
        g.Tap("buildButtonClick");
        Assert.True(g.host.RunUntil(() => g.Dump("ads.banner") == "rect", 8f), "no medium rectangle came");
        Platform.RectF Rect(string name) => GameObject.Find(name)!.GetComponent<Platform.UI.UIRect>()!.rect;
        var ad = Rect("HouseRectBanner");
        foreach (var control in new[] { "HomeButton", "Coins", "BuildPanel" })
            Assert.False(Overlap(ad, Rect(control)), control + " lies under the ad");
    }
}
