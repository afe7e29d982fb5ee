using System.Globalization;

namespace RoomRunner.Core;

/// <summary>
/// A calendar day as the saved game keeps it: "yyyy-MM-dd" in the invariant culture, so a save reads the same after the
/// player changes the phone's language. Days written by older versions in the culture's short date form are still read.
/// </summary>
public static class DayStamp
{
    public const string Format = "yyyy-MM-dd";

    public static string Write(DateTime day) => day.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The stored day, or false (and the earliest date) for an empty or unreadable text.</summary>
    public static bool TryRead(string stored, out DateTime day)
    {
        if (DateTime.TryParseExact(stored, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
            return true;
        if (stored.Length > 0 && DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out day))
        {
            day = day.Date;
            return true;
        }
        day = DateTime.MinValue;
        return false;
    }

    /// <summary>
    /// True when <paramref name="now"/> falls on a later calendar date than <paramref name="last"/>: a month later on the
    /// same day of the month is a new day too.
    /// </summary>
    public static bool IsNewDay(DateTime last, DateTime now) => now.Date > last.Date;
}
