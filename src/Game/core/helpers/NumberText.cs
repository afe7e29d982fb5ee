using System.Globalization;

namespace RoomRunner.Core;

/// <summary>
/// Counter texts without a new string per change: the texts of 0 to 99,999, plain and grouped, are made a thousand at a
/// time when a number of that thousand is first asked for, and kept for the process (the grouped ones again only when a
/// session's culture groups digits differently), so a score or a distance counting up every frame allocates once per
/// thousand. Other numbers are formatted as they come.
/// </summary>
public static class NumberText
{
    private const int BlockSize = 1000;
    private const int Cached = 100 * BlockSize;

    private static readonly string[]?[] s_plain = new string[]?[Cached / BlockSize];
    private static volatile GroupedTable? s_grouped;

    /// <summary>The number in plain digits.</summary>
    public static string Plain(int n) =>
        (uint)n < Cached ? Block(s_plain, n, static n => n.ToString(CultureInfo.InvariantCulture))[n % BlockSize] : n.ToString(CultureInfo.CurrentCulture);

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
            s_grouped = table = new GroupedTable(separator, new string[]?[Cached / BlockSize]);
        return Block(table.Blocks, n, Format)[n % BlockSize];
    }

    private static string Format(int n) => string.Format(CultureInfo.CurrentCulture, "{0:0,00}", n);

    /// <summary>The block of texts holding <paramref name="n"/>, made when first asked for; sessions on other threads may make one at once, and either serves.</summary>
    private static string[] Block(string[]?[] blocks, int n, Func<int, string> text)
    {
        var index = n / BlockSize;
        if (Volatile.Read(ref blocks[index]) is { } block)
            return block;
        var first = index * BlockSize;
        var texts = new string[BlockSize];
        for (var i = 0; i < BlockSize; i++)
            texts[i] = text(first + i);
        return Interlocked.CompareExchange(ref blocks[index], texts, null) ?? texts;
    }

    private sealed record GroupedTable(string Separator, string[]?[] Blocks);
}
