/*
 * Compares the en-US culture that GameCulture builds by hand with the runtime's own en-US data.
 * Each row of Shown is formatted with both cultures and the two strings must match; the second
 * test goes the other way and parses a date the hand-given culture wrote.
 */
using System.Globalization;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Tests.Core;

public class GameCultureTests
{
    /// <summary>
    /// One-digit parts before noon show whether a pattern pads with zeros; the evening date has
    /// two-digit parts and an hour that must turn into 9 PM.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 7, 9, 5, 4);
    private static readonly DateTime Evening = new(2026, 12, 24, 21, 30, 0);

    /// <summary>
    /// The negative amounts test sign and currency patterns, and a pattern like 0,00 tests
    /// grouping, giving 98,765.
    /// </summary>
    public static TheoryData<string, object> Shown => new()
    {
        { "{0:N0}", 1234567 },
        { "{0:N0}", -42 },
        { "{0:0,00}", 98765 },
        { "{0:N2}", 1234.5 },
        { "{0}", 12.75f },
        { "{0}", -0.125 },
        { "{0:P0}", 0.25 },
        { "{0:C}", -3.5m },
        { "{0}", double.PositiveInfinity },
        { "{0:d}", Morning },
        { "{0:D}", Evening },
        { "{0}", Morning },
        { "{0}", Evening },
        { "{0:t}", Evening },
        { "{0:f}", Morning },
        { "{0:M}", Morning },
        { "{0:Y}", Evening },
    };

    // The browser's en-US is given by hand; here the runtime's culture data is at hand to check it against.
    [Theory]
    [MemberData(nameof(Shown))]
    public void The_hand_given_en_US_formats_as_the_culture_data_does(string format, object value) =>
        Assert.Equal(string.Format(CultureInfo.GetCultureInfo("en-US"), format, value),
            string.Format(GameCulture.HandGivenEnUs(), format, value));

    [Fact]
    public void The_hand_given_en_US_reads_back_what_it_writes()
    {
        var culture = GameCulture.HandGivenEnUs();
        // The default format writes the date and the time down to the second, and Evening has no
        // fraction, so nothing is lost on the way back.
        Assert.Equal(Evening, DateTime.Parse(Evening.ToString(culture), culture, DateTimeStyles.None));
    }
}
