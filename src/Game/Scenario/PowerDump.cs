/*
 * Appends power-up flags, the open offer and the HUD bar fills to the JSON object the caller has
 * open. Flags come from PlayerPowerManager and fills from HudController; when either is missing,
 * false, 0 or empty text is written, so the keys stay the same in each dump.
 */
using System.Text.Json;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner.Powers;

namespace WhiskerRush.Game.Scenario;

/// <summary>The power-up part of the state dump.</summary>
public static class PowerDump
{
    /// <summary>The power-ups: flags, the HUD's bar fills (0 while a bar is hidden) and the placement cycles.</summary>
    public static void Write(Utf8JsonWriter w)
    {
        var pw = PlayerPowerManager.instance;
        var hud = HudController.Instance;
        w.WriteBoolean("magnet", pw?.isMagnetEnabled ?? false);
        w.WriteBoolean("doubleCoins", pw?.isDoubleCoinsEnabled ?? false);
        w.WriteBoolean("jetpack", pw?.isJetpackEnabled ?? false);
        w.WriteBoolean("jetpackJustOff", pw?.isJetPackJustTurnedOff ?? false);
        w.WriteBoolean("boost", pw?.isBoostpower ?? false);
        w.WriteBoolean("shield", pw?.isShieldpower ?? false);
        w.WriteBoolean("skate", pw?.isSkate ?? false);
        w.WriteBoolean("headstart", pw?.isHeadstart ?? false);
        w.WriteBoolean("unicorn", pw?.isUnicornRunPower ?? false);
        // The skateboard offer is tested first and wins if both are open. OpenOfferCountdown uses
        // the same order, so the name and the seconds belong to one offer.
        w.WriteString("offer", pw == null ? "" : pw.skateOfferOpen ? "skate" : pw.headstartOfferOpen ? "headstart" : "");
        w.WriteNumber("offerSecondsLeft", Math.Round(OpenOfferCountdown(pw, hud)?.left ?? 0, 2));
        w.WriteStartObject("bars");
        w.WriteNumber("magnet", Math.Round(hud?.BarFill(0) ?? 0, 3));
        w.WriteNumber("doubleCoins", Math.Round(hud?.BarFill(2) ?? 0, 3));
        w.WriteNumber("jetpack", Math.Round(hud?.BarFill(3) ?? 0, 3));
        w.WriteNumber("booster", Math.Round(hud?.BarFill(4) ?? 0, 3));
        w.WriteNumber("doubleTap", Math.Round(hud?.DoubleTapFill ?? 0, 3));
        w.WriteEndObject();
        w.WriteNumber("powerCount", hud?.powercount ?? 0);
        w.WriteNumber("modelCount", hud?.modelcount ?? 0);
    }

    /// <summary>
    /// Picks the card of the open offer and takes the countdown on it. Null when a singleton is
    /// missing or no offer is open, which Write turns into 0 seconds.
    /// </summary>
    private static OfferCountdown? OpenOfferCountdown(PlayerPowerManager? pw, HudController? hud)
    {
        if (pw == null || hud == null) return null;
        var card = pw.skateOfferOpen ? hud.yellow_panel_skate : pw.headstartOfferOpen ? hud.yellow_panel : null;
        return card?.GetComponent<OfferCountdown>();
    }
}
