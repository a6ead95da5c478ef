/*
 * Appends the daily reward, spin wheel, missions and letters to the JSON object the caller has
 * open. It writes named properties, so it must be called inside an open object, and it leaves that
 * object open.
 */
using System.Text.Json;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Game.Meta.Letters;
using WhiskerRush.Game.Meta.Missions;
using WhiskerRush.Game.Meta.Wheel;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Scenario;

/// <summary>The daily features in the state dump.</summary>
public static class MetaDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var mm = MenuManager.Instance;
        var daily = _DailyRewards.Instance;
        w.WriteStartObject("daily");
        // The live instance's step wins; without one, the stored step is reported, or 0 if none is
        // stored.
        w.WriteNumber("step", daily?.step ?? PrefsStore.GetInt(StoredKeys.DailyStep, 0));
        w.WriteBoolean("claimable", PrefsStore.GetInt(StoredKeys.DailyAvailable, 0) == 1);
        w.WriteBoolean("shown", mm?.GetShownMenu(GameManager.GameState.DailyRewards) != null);
        w.WriteEndObject();

        // Null unless the wheel is on show, which makes both spinning and shown false; the other
        // wheel values don't depend on it.
        var wheel = mm?.GetShownMenu(GameManager.GameState.SpinWheel) as DailyRewardSpinWheel;
        w.WriteStartObject("wheel");
        w.WriteBoolean("offered", MenuManager.IsSpinOffered(Device.Now));
        w.WriteBoolean("spinning", wheel != null && wheel.startSpin);
        w.WriteNumber("lastPrize", WheelPrizes.lastPrize);
        w.WriteBoolean("shown", wheel != null);
        w.WriteNumber("angle", Math.Round(WheelPrizes.angle, 2));
        w.WriteEndObject();

        w.WriteStartArray("missions");
        for (int n = 0; n < MissionBook.Shown; n++) w.WriteStringValue(MissionBook.State(n));
        w.WriteEndArray();

        w.WriteStartArray("letters");
        var letters = _DailyChallengeManager.Instance;
        // Without a manager the array is written empty, so the key is still there.
        if (letters != null) foreach (var picked in letters.IsAlphabetPicked) w.WriteBooleanValue(picked);
        w.WriteEndArray();
    }
}
