/*
 * Gives the StoredKeys entries of the daily gift second names, so both names reach the same stored
 * values.
 */
using WhiskerRush.Game.Core;

namespace WhiskerRush.Game.Meta.Daily;

/// <summary>The daily gift's three stored keys.</summary>
public static class ConstantsDailyReward
{
    public const string CURRENT_DAY = StoredKeys.DailyStep;
    public const string USER_START_TIME = StoredKeys.DailyLastClaim;
    public const string IS_DAILY_REWARD_AVAILABLE = StoredKeys.DailyAvailable;
}
