using System.Globalization;

namespace WhiskerRush.Game.Meta.Daily;

/// <summary>The last-claim time as stored: one fixed, invariant form, so the machine's locale never changes what is
/// written or how it reads back.</summary>
public static class DailyClock
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";
    /// <summary>Stored at the first start, so the first gift is claimable at once.</summary>
    public const string FirstStart = "11/11/2020";

    private static readonly string[] Accepted = { Format, "MM/dd/yyyy", "M/d/yyyy H:mm:ss", "M/d/yyyy" };

    public static string Write(DateTime when) => when.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The stored time; one that cannot be read counts as long past, so the gift stays claimable.</summary>
    public static DateTime Read(string text) =>
        DateTime.TryParseExact(text.Trim(), Accepted, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : DateTime.MinValue;
}
