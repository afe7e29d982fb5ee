namespace RoomRunner.Engine.Content;

/// <summary>
/// One kind of asset: the files it owns (an extension, optionally only under one folder of the asset root), the type it
/// loads, the prefix that names it in template references ("clip:Audios/Jump") and the loader that turns a file into the
/// asset. A kind with a folder owns its files there; a kind without one owns the rest of its extension.
/// </summary>
public sealed class AssetKind
{
    private readonly Func<AssetSource, object?> _load;
    private readonly Func<Type, bool>? _accepts;
    private readonly Func<object, Type, object?>? _adapt;

    /// <param name="prefix">The reference prefix without its colon ("sprite").</param>
    /// <param name="assetType">What the loader returns.</param>
    /// <param name="load">Reads the file; throws <see cref="AssetException"/> (via AssetSource.Error) on bad data.</param>
    /// <param name="folder">The first folder of the asset paths this kind owns ("Sprites"), or null for anywhere.</param>
    /// <param name="extensions">The file extensions, with their dot (".yaml").</param>
    public AssetKind(string prefix, Type assetType, Func<AssetSource, object?> load, string? folder, params string[] extensions)
        : this(prefix, assetType, load, folder, extensions, null, null)
    {
    }

    /// <summary>A kind whose asset can also be handed out as other types (a template as one of its root's components).</summary>
    internal AssetKind(string prefix, Type assetType, Func<AssetSource, object?> load, string? folder, string[] extensions,
        Func<Type, bool>? accepts, Func<object, Type, object?>? adapt)
    {
        if (string.IsNullOrEmpty(prefix) || prefix.Contains(':'))
            throw new ArgumentException("A kind's prefix is a word without a colon.", nameof(prefix));
        if (extensions.Length == 0 || Array.Exists(extensions, e => !e.StartsWith('.')))
            throw new ArgumentException("A kind needs extensions, each starting with a dot.", nameof(extensions));
        Prefix = prefix;
        AssetType = assetType;
        Folder = string.IsNullOrEmpty(folder) ? null : folder.Trim('/');
        Extensions = extensions;
        _load = load;
        _accepts = accepts;
        _adapt = adapt;
    }

    public string Prefix { get; }

    /// <summary>Further prefixes naming the same kind ("data" for templates used as settings objects).</summary>
    public IReadOnlyList<string> Aliases { get; init; } = [];

    public Type AssetType { get; }

    public string? Folder { get; }

    public IReadOnlyList<string> Extensions { get; }

    /// <summary>True when <c>Load&lt;T&gt;</c> with T = <paramref name="wanted"/> can come from this kind.</summary>
    public bool Accepts(Type wanted) => wanted.IsAssignableFrom(AssetType) || (_accepts?.Invoke(wanted) ?? false);

    /// <summary>True when the asset path lies in this kind's folder (always, for a kind without one).</summary>
    public bool CoversPath(string path) =>
        Folder is null || (path.Length > Folder.Length && path[Folder.Length] == '/' && path.StartsWith(Folder, StringComparison.Ordinal));

    internal object? Load(AssetSource source) => _load(source);

    /// <summary>The loaded asset as the asked type, or null when it cannot be one.</summary>
    internal object? As(object asset, Type wanted)
    {
        if (wanted.IsInstanceOfType(asset))
            return asset;
        return _adapt?.Invoke(asset, wanted);
    }

    public override string ToString() => Folder is null ? $"{Prefix} ({string.Join(", ", Extensions)})" : $"{Prefix} ({Folder}/ {string.Join(", ", Extensions)})";
}
