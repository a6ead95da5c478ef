using WhiskerRush.Game.Core;

namespace WhiskerRush.Game.Meta.Daily;

/// <summary>The daily gift's three stored keys.</summary>
public static class ConstantsDailyReward
{
    public static string CURRENT_DAY = StoredKeys.DailyStep;
    public static string USER_START_TIME = StoredKeys.DailyLastClaim;
    public static string IS_DAILY_REWARD_AVAILABLE = StoredKeys.DailyAvailable;
}
