using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>A player who already took today's gift, so the start screen opens with no popup over it
/// (for tests about other things). A test that set the key itself keeps its value.</summary>
public static class DailyFixture
{
    public static void SeenToday(Engine engine)
    {
        if (engine.prefs.TryGet(StoredKeys.DailyLastClaim, out _)) return;
        engine.prefs.Set(StoredKeys.DailyLastClaim, new PrefValue(PrefKind.Text, 0, 0, DailyClock.Write(engine.device.clock.Now)));
    }
}
