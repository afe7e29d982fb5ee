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
        if (TryReadOwn(stored, out day))
            return true;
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

    // The form this game writes, read by hand: the first culture-aware parse of a session readies the culture's collation,
    // which costs a frame many milliseconds.
    private static bool TryReadOwn(string stored, out DateTime day)
    {
        day = default;
        if (stored.Length != Format.Length || stored[4] != '-' || stored[7] != '-'
            || !TryDigits(stored, 0, 4, out var year) || !TryDigits(stored, 5, 2, out var month) || !TryDigits(stored, 8, 2, out var date)
            || year < 1 || month is < 1 or > 12 || date < 1 || date > DateTime.DaysInMonth(year, month))
            return false;
        day = new DateTime(year, month, date);
        return true;
    }

    private static bool TryDigits(string text, int start, int count, out int value)
    {
        value = 0;
        for (var i = start; i < start + count; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
                return false;
            value = value * 10 + text[i] - '0';
        }
        return true;
    }

    /// <summary>
    /// True when <paramref name="now"/> falls on a later calendar date than <paramref name="last"/>: a month later on the
    /// same day of the month is a new day too.
    /// </summary>
    public static bool IsNewDay(DateTime last, DateTime now) => now.Date > last.Date;
}
