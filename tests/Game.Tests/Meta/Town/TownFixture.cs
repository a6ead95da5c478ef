/*
 * Boots a game with chosen stored values, taps from the start screen into the town scene and gives
 * tests short ways to act there. Enter has to come first: it asserts that the town scene is
 * active, and the helpers that go through MainUIHandler or GameControlScript rely on the instances
 * found there. Visit and OpenPuzzle then drive the same taps a player makes.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Town;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>The town reached the way a player does: the start screen's town button.</summary>
public static class TownFixture
{
    public static GameHost Enter(int coins = 0, bool firstVisit = false, Action<MemoryPrefsBackend>? prefs = null)
    {
        var g = new GameHost(7, store =>
        {
            store.data["coins"] = new PrefValue(PrefKind.Int, coins, 0, null);
            if (!firstVisit) store.data["EnableBuildPopup"] = new PrefValue(PrefKind.Int, 1, 0, null);
            // Runs after the values above, so a test can overwrite the coins or the popup key.
            prefs?.Invoke(store);
        });
        Log.ClearTail();
        g.Tap("buildButtonClick");
        g.Step(3);
        Assert.Equal(GameOptions.HubScene, SceneLoader.activeSceneIndex);
        return g;
    }

    public static MainUIHandler Ui => MainUIHandler.instance!;
    public static GameControlScript Cam => GameControlScript.instance!;

    public static HouseTextureLogic House(int id) => Ui.Houses[id].GetComponent<HouseTextureLogic>()!;

    public static int Int(GameHost g, string path) => int.Parse(g.Dump(path)!);

    /// <summary>Taps a building where it is seen, and lets the camera's flight finish.</summary>
    public static void Visit(GameHost g, string building)
    {
        g.Tap(building);
        g.Seconds(2f);
    }

    /// <summary>Opens house 0's puzzle from its upgrade panel.</summary>
    public static PuzzlesLogic OpenPuzzle(GameHost g, string building = "building44")
    {
        Visit(g, building);
        g.Tap("OnHousePriceClick");
        g.Step();
        // The panel is looked up by the house that the visit made current, so another building
        // name leads to that house's puzzle.
        var panel = Ui.PuzzlePanel(MainUIHandler.current_House_Texture!.House_ID)!;
        Assert.True(panel.activeInHierarchy);
        return panel.GetComponent<PuzzlesLogic>()!;
    }

    public static int Balance => PrefsStore.GetInt("coins", 0);

    public static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>A window pixel where the camera's ray meets no collider within the tap's reach.</summary>
    public static Vector2 EmptyPixel(GameHost g)
    {
        var cam = Camera.main!;
        // Tries a 20-pixel grid, x from 20 to 500 and y from 200 to 880, and returns the first
        // point that hits neither a UI element nor a collider. HitTest needs reference coordinates
        // while the ray takes window pixels, so only the former gets a converted point.
        for (int y = 200; y < 900; y += 20)
            for (int x = 20; x < 520; x += 20)
            {
                var p = new Vector2(x, y);
                if (g.engine.ui.HitTest(g.engine.screen.WindowToReference(p)) != null) continue;
                if (!Rays.Raycast(cam.ScreenPointToRay(p), GameControlScript.RayLength, out _)) return p;
            }
        throw new InvalidOperationException("the whole view is covered by buildings");
    }
}
