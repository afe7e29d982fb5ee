/*
 * Checks the plain and the digit-grouped text of whole numbers, including that large numbers reuse
 * one kept string. The grouped text depends on the current culture, so each test sets the culture
 * itself and puts the previous one back.
 */
using System.Globalization;

namespace RoomRunner.Game.Tests.Core;

public class NumberTextTests
{
    /// <summary>
    /// The cases sit on both sides of 1,000, 10,000 and 100,000, where the number of digits or the
    /// grouping changes, and include a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1000", "1,000")]
    [InlineData(9999, "9999", "9,999")]
    [InlineData(10000, "10000", "10,000")]
    [InlineData(54321, "54321", "54,321")]
    [InlineData(99999, "99999", "99,999")]
    [InlineData(100000, "100000", "100,000")]
    [InlineData(-7, "-7", "-7")]
    public void Texts_read_as_the_number_formatted(int n, string plain, string grouped)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try
        {
            Assert.Equal(plain, NumberText.Plain(n));
            Assert.Equal(grouped, NumberText.Grouped(n));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_distance_past_ten_thousand_is_one_kept_text_and_follows_the_cultures_separator()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Same(NumberText.Plain(23456), NumberText.Plain(23456));
            Assert.Same(NumberText.Grouped(23456), NumberText.Grouped(23456));
            // The en-US text of the same number has just been kept, so this fails if a kept text
            // outlives a change of culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("23.456", NumberText.Grouped(23456));
        }
        finally
        {
            // The culture belongs to the running thread, so without this a failed assertion could
            // leave de-DE set for tests that run later on it.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
