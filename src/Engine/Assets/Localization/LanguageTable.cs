namespace RoomRunner.Engine.Content;

/// <summary>One language's terms by key, read from <c>data/Localization/&lt;Language&gt;.txt</c>.</summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, string> _terms;

    internal LanguageTable(string name, string code, int order, Dictionary<string, string> terms)
    {
        Name = name;
        Code = code;
        Order = order;
        _terms = terms;
    }

    /// <summary>The language's name as the game shows and stores it ("English", "Chinese (Simplified)").</summary>
    public string Name { get; }

    /// <summary>Its code ("en", "zh-CN").</summary>
    public string Code { get; }

    /// <summary>Languages are listed by this number; the first is the fallback.</summary>
    public int Order { get; }

    public int Count => _terms.Count;

    public IEnumerable<string> Keys => _terms.Keys;

    public bool TryGet(string key, out string text) => _terms.TryGetValue(key, out text!);
}
