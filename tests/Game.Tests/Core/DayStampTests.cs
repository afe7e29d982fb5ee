/*
 * Tests that DayStamp.TryRead accepts a stored yyyy-MM-dd day or a short date in the current
 * culture, and gives 0001-01-01 with false for anything else in the table. Days that are read are
 * also written with DayStamp.Write and read again.
 */
namespace RoomRunner.Game.Tests.Core;

public class DayStampTests
{
    /// <summary>
    /// 0001-01-01 is both a valid stored day and the result of a failed read, so the returned flag
    /// is what tells them apart. 2026-1-019 has the right length but a dash in the wrong place.
    /// </summary>
    public static TheoryData<string, bool, int, int, int> Stored => new()
    {
        { "2026-12-19", true, 2026, 12, 19 },
        { "2024-02-29", true, 2024, 2, 29 },
        { "0001-01-01", true, 1, 1, 1 },
        { "2023-02-29", false, 1, 1, 1 },
        { "2026-13-01", false, 1, 1, 1 },
        { "2026-00-10", false, 1, 1, 1 },
        { "2026-1-019", false, 1, 1, 1 },
        { "2026-12-1x", false, 1, 1, 1 },
        { "", false, 1, 1, 1 },
        // An older save's short date in the culture (en-US here) is still read.
        { "12/19/2026", true, 2026, 12, 19 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_day_reads_back_or_gives_the_earliest_date(string stored, bool read, int year, int month, int day)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // The 12/19/2026 row depends on the culture's month-first order, so the culture is set
        // here and restored in the finally block, even when an assertion fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
        try
        {
            Assert.Equal(read, DayStamp.TryRead(stored, out var found));
            Assert.Equal(new DateTime(year, month, day), found);
            if (read)
                Assert.Equal(found, DayStamp.TryRead(DayStamp.Write(found), out var again) ? again : default);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
