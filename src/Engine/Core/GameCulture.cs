using System.Globalization;

namespace RoomRunner.Engine.Core;

/// <summary>
/// The session's culture. A runtime without culture data (the browser build leaves it out: it is a large part of the
/// download) gets en-US's number and date formats by hand, so a player sees the same text there as natively.
/// </summary>
public static class GameCulture
{
    public static CultureInfo Get(string name)
    {
        if (!(AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant) && invariant))
            return CultureInfo.GetCultureInfo(name);
        if (name != "en-US")
            throw new CultureNotFoundException(nameof(name), name, "Only en-US is given by hand where the runtime has no culture data.");
        return HandGivenEnUs();
    }

    /// <summary>en-US as the culture data gives it, on top of the invariant culture (whose other formats already agree).</summary>
    public static CultureInfo HandGivenEnUs()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var n = culture.NumberFormat;
        n.CurrencySymbol = "$";
        n.CurrencyNegativePattern = 1;
        n.PercentPositivePattern = 1;
        n.PercentNegativePattern = 1;
        n.PositiveInfinitySymbol = "∞";
        n.NegativeInfinitySymbol = "-∞";
        var d = culture.DateTimeFormat;
        d.ShortDatePattern = "M/d/yyyy";
        d.LongDatePattern = "dddd, MMMM d, yyyy";
        d.ShortTimePattern = "h:mm\u202Ftt";
        d.LongTimePattern = "h:mm:ss\u202Ftt";
        d.FullDateTimePattern = "dddd, MMMM d, yyyy h:mm:ss\u202Ftt";
        d.MonthDayPattern = "MMMM d";
        d.YearMonthPattern = "MMMM yyyy";
        return CultureInfo.ReadOnly(culture);
    }
}
