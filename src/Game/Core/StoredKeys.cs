namespace WhiskerRush.Game.Core;

/// <summary>The spelling of every stored key, in one place.</summary>
public static class StoredKeys
{
    // The daily gift.
    public const string DailyStep = "CURRUENT_DAY";
    public const string DailyLastClaim = "SYSTEM_TIME";
    public const string DailyAvailable = "DAILY_REWARD_AVAILABLE";
    /// <summary>Character 1 is owned (the gift of day 6).</summary>
    public const string CharacterOnePurchased = "Purchase";
    /// <summary>The jetpack button is shown in runs (the gift of day 7).</summary>
    public const string JetpackButton = "Jetpack";

    // The prize wheel: the date of the last completed spin.
    public const string WheelYear = "CurrentYear";
    public const string WheelDay = "CurrentDate";
    public const string WheelMonth = "CurrentMonth";
    public const string ConsentGiven = "GDRPEnable";

    // Missions: "Mission" followed by the decimal number.
    public const string MissionPrefix = "Mission";
}
