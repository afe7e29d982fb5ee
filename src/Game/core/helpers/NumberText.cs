using System.Globalization;

namespace RoomRunner.Core;

/// <summary>
/// Counter texts without a new string per change: the texts of 0 to 9,999, plain and grouped, are made once per process
/// (the grouped ones again only when a session's culture groups digits differently), so a score or a coin label
/// counting up every frame allocates nothing. Other numbers are formatted as they come.
/// </summary>
public static class NumberText
{
    private const int Cached = 10000;

    private static readonly Lazy<string[]> s_plain = new(() => Table(n => n.ToString(CultureInfo.InvariantCulture)));
    private static volatile GroupedTable? s_grouped;

    /// <summary>The number in plain digits.</summary>
    public static string Plain(int n) => (uint)n < Cached ? s_plain.Value[n] : n.ToString(CultureInfo.CurrentCulture);

    /// <summary>Plain digits below 1,000, digit groups (the current culture's separator) from 1,000 up.</summary>
    public static string Grouped(int n)
    {
        if (n < 1000)
            return Plain(n);
        if (n >= Cached)
            return Format(n);
        var separator = CultureInfo.CurrentCulture.NumberFormat.NumberGroupSeparator;
        var table = s_grouped;
        if (table is null || table.Separator != separator)
            s_grouped = table = new GroupedTable(separator, Table(n => n < 1000 ? Plain(n) : Format(n)));
        return table.Texts[n];
    }

    private static string Format(int n) => string.Format(CultureInfo.CurrentCulture, "{0:0,00}", n);

    private static string[] Table(Func<int, string> text)
    {
        var texts = new string[Cached];
        for (var n = 0; n < Cached; n++)
            texts[n] = text(n);
        return texts;
    }

    private sealed record GroupedTable(string Separator, string[] Texts);
}
