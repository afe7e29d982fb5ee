namespace RoomRunner.Engine.Core;

/// <summary>
/// Strings kept by their characters, so a text rebuilt from the same parts is the string made the first time instead of a
/// new one: a label that flips between a few values allocates only for values it has not shown lately. Bounded: past
/// <see cref="Capacity"/> the oldest string is let go, and a text longer than <see cref="MaxKeptLength"/> is never kept.
/// One memo per thread, as it needs no lock.
/// </summary>
public sealed class TextMemo
{
    /// <summary>Enough for every label of a busy screen, their plain forms and the names and lines of its events.</summary>
    public const int SharedCapacity = 2048;

    /// <summary>Longer texts are made each time and not kept, so the memo stays small whatever passes through it.</summary>
    public const int MaxKeptLength = 512;

    [ThreadStatic]
    private static TextMemo? s_shared;

    private readonly HashSet<string> _kept;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _lookup;
    private readonly string?[] _order;
    private int _oldest;

    public TextMemo(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _kept = new HashSet<string>(capacity, StringComparer.Ordinal);
        _lookup = _kept.GetAlternateLookup<ReadOnlySpan<char>>();
        _order = new string?[capacity];
    }

    /// <summary>This thread's memo.</summary>
    public static TextMemo Shared => s_shared ??= new TextMemo(SharedCapacity);

    public int Capacity => _order.Length;

    public int Count => _kept.Count;

    /// <summary>The kept string with these characters, made and kept (in place of the oldest when full) if there is none.</summary>
    public string Get(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
            return "";
        if (text.Length > MaxKeptLength)
            return text.ToString();
        if (_lookup.TryGetValue(text, out var kept))
            return kept;
        var made = text.ToString();
        if (_order[_oldest] is { } dropped)
            _kept.Remove(dropped);
        _order[_oldest] = made;
        _oldest = (_oldest + 1) % _order.Length;
        _kept.Add(made);
        return made;
    }
}
