using System.Globalization;

namespace RoomRunner.Engine.Core;

/// <summary>
/// A string put together from parts without garbage: the parts are copied into a pooled buffer and <see cref="Done"/>
/// returns the <see cref="TextMemo"/>'s string for the result, so composing a text already made lately allocates nothing.
/// <code>var label = ComposedText.Start().Add(title).Add(' ').Add(count).Done();</code>
/// An instance is for one text: after <see cref="Done"/> it is back in the pool and must not be used again.
/// </summary>
public sealed class ComposedText
{
    [ThreadStatic]
    private static Stack<ComposedText>? s_pool;

    private char[] _chars = new char[128];
    private int _length;
    private TextMemo _memo = null!;

    private ComposedText()
    {
    }

    /// <summary>The characters so far.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public int Length => _length;

    /// <summary>An empty text from this thread's pool, made into a string by <paramref name="memo"/> (this thread's by default).</summary>
    public static ComposedText Start(TextMemo? memo = null)
    {
        var pool = s_pool ??= new Stack<ComposedText>();
        var text = pool.Count > 0 ? pool.Pop() : new ComposedText();
        text._length = 0;
        text._memo = memo ?? TextMemo.Shared;
        return text;
    }

    public ComposedText Add(string? part) => Add(part.AsSpan());

    public ComposedText Add(ReadOnlySpan<char> part)
    {
        part.CopyTo(Room(part.Length));
        _length += part.Length;
        return this;
    }

    public ComposedText Add(char part)
    {
        Room(1)[0] = part;
        _length++;
        return this;
    }

    /// <summary>The number as <c>value.ToString(format, CultureInfo.InvariantCulture)</c> writes it.</summary>
    public ComposedText Add<T>(T value, string? format = null) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, format, CultureInfo.InvariantCulture))
            Grow(_chars.Length * 2);
        _length += written;
        return this;
    }

    /// <summary>The template with every <paramref name="mark"/> replaced by <paramref name="value"/>, as <see cref="string.Replace(string, string?, StringComparison)"/> with ordinal comparison does.</summary>
    public ComposedText AddReplacing(ReadOnlySpan<char> template, ReadOnlySpan<char> mark, ReadOnlySpan<char> value)
    {
        if (mark.IsEmpty)
            return Add(template);
        while (template.IndexOf(mark, StringComparison.Ordinal) is var at and >= 0)
        {
            Add(template[..at]).Add(value);
            template = template[(at + mark.Length)..];
        }
        return Add(template);
    }

    /// <summary>The text as a string (the memo's), and this instance back in the pool.</summary>
    public string Done()
    {
        var text = _memo.Get(Chars);
        _length = 0;
        _memo = null!;
        (s_pool ??= new Stack<ComposedText>()).Push(this);
        return text;
    }

    private Span<char> Room(int count)
    {
        if (_length + count > _chars.Length)
            Grow(System.Math.Max(_chars.Length * 2, _length + count));
        return _chars.AsSpan(_length, count);
    }

    private void Grow(int size) => Array.Resize(ref _chars, size);
}
