/*
 * Writes a "hub" object describing the town into the JSON object the caller has open. Write reads
 * MainUIHandler, its houses and GameControlScript, and changes nothing in them. Without a live
 * town the same fields are still written, the town's own ones as -1, false, "still" or an empty
 * array.
 */
using System.Text.Json;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>The town's part of the state dump.</summary>
public static class HubDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var ui = MainUIHandler.instance;
        var cam = GameControlScript.instance;
        bool live = ui.IsAlive();
        w.WriteStartObject("hub");
        w.WriteNumber("selectedHouse", live && MainUIHandler.current_House_Texture.IsAlive() ? MainUIHandler.current_House_Texture!.House_ID : -1);
        w.WriteNumber("upgradePanel", live ? ui!.ShownUpgradePanel() : -1);
        w.WriteNumber("puzzlePanel", live ? ui!.ShownPuzzlePanel() : -1);
        w.WriteString("camera", cam.IsAlive() ? cam!.cameraState : "still");
        w.WriteBoolean("tapLatch", cam.IsAlive() && cam!.raycastbool);
        w.WriteStartArray("built");
        // Goes by the colour a building shows, not by the store, so a house whose puzzle is done
        // joins the list only after its three seconds of construction.
        if (live)
            foreach (var h in ui!.Houses)
                if (h.GetComponent<HouseTextureLogic>() is { shownBuilt: true } house) w.WriteNumberValue(house.House_ID);
        w.WriteEndArray();
        w.WriteBoolean("notEnoughCoins", live && ui!.notEnoughCoins is { activeInHierarchy: true });
        w.WriteBoolean("loading", live && ui!.Loading is { activeInHierarchy: true });
        w.WriteBoolean("buildPanel", live && GameObject.Find("BuildPanel") != null);
        w.WriteBoolean("tapToPlay", live && ui!.TapToPlay is { activeInHierarchy: true });
        w.WriteBoolean("constructing", live && AnyConstructing(ui!));
        // These two flags live in ProcessState, not in the town, so they keep their real values
        // even when live is false.
        w.WriteBoolean("taptoRun", MainUIHandler.taptoRun);
        w.WriteBoolean("OnStore", MainUIHandler.OnStore);
        w.WriteEndObject();
    }

    private static bool AnyConstructing(MainUIHandler ui)
    {
        foreach (var h in ui.Houses) if (h.GetComponent<HouseTextureLogic>() is { constructing: true }) return true;
        return false;
    }
}
