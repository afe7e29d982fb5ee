namespace RoomRunner.Engine.Content;

/// <summary>
/// A session's texts: the languages found under Localization/ (ordered by their @order, then name), the current language
/// and the fallback (the first language). A term missing in the current language comes from the fallback.
/// </summary>
public sealed class LocalizationStore
{
    private readonly AssetStore _assets;
    private List<LanguageTable>? _languages;
    private LanguageTable? _current;

    internal LocalizationStore(AssetStore assets)
    {
        _assets = assets;
    }

    public IReadOnlyList<LanguageTable> Languages => Loaded();

    /// <summary>The first language: where missing terms come from. Null when there are no language files.</summary>
    public LanguageTable? Fallback => Loaded().Count > 0 ? Loaded()[0] : null;

    /// <summary>The current language's name ("" when there are no languages).</summary>
    public string CurrentLanguage => Current?.Name ?? "";

    public LanguageTable? Current
    {
        get
        {
            Loaded();
            return _current;
        }
    }

    /// <summary>Makes a language current by name or code; false (and no change) when there is no such language.</summary>
    public bool SetLanguage(string nameOrCode)
    {
        var language = Find(nameOrCode);
        if (language is null)
            return false;
        _current = language;
        return true;
    }

    public LanguageTable? Find(string nameOrCode)
    {
        foreach (var language in Loaded())
        {
            if (language.Name == nameOrCode || (language.Code.Length > 0 && string.Equals(language.Code, nameOrCode, StringComparison.OrdinalIgnoreCase)))
                return language;
        }
        return null;
    }

    /// <summary>The key's text in the current language, else in the fallback; null when neither has the key.</summary>
    public string? Text(string key) => Text(key, Current);

    /// <summary>The key's text in the named language, else in the fallback; null when neither has it.</summary>
    public string? Text(string key, string language) => Text(key, Find(language));

    private string? Text(string key, LanguageTable? language)
    {
        if (language is not null && language.TryGet(key, out var text))
            return text;
        return Fallback is { } fallback && fallback.TryGet(key, out var fallen) ? fallen : null;
    }

    private List<LanguageTable> Loaded()
    {
        if (_languages is not null)
            return _languages;
        _languages = new List<LanguageTable>();
        var folder = Path.Combine(_assets.Root, LanguageFiles.Folder);
        foreach (var file in AssetFiles.FilesIn(folder, ".txt"))
        {
            var table = _assets.Load<LanguageTable>(LanguageFiles.Folder + "/" + Path.GetFileNameWithoutExtension(file));
            if (table is not null)
                _languages.Add(table);
        }
        _languages.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Name, b.Name));
        _current = _languages.Count > 0 ? _languages[0] : null;
        return _languages;
    }
}
