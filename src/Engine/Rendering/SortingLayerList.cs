namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A session's sorting layers: named, in drawing order (the first is drawn furthest back). "Default" always exists;
/// a list that does not name it gets it first. A name the list does not know sorts as "Default" and is reported once.
/// </summary>
public sealed class SortingLayerList
{
    public const string DefaultName = "Default";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private string[] _names = [DefaultName];

    internal SortingLayerList()
    {
        _values[DefaultName] = 0;
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Bumped by <see cref="Define"/>, so renderers know their cached layer value is stale.</summary>
    internal int Version { get; private set; }

    /// <summary>Replaces the list; names must be distinct and not empty.</summary>
    public void Define(IReadOnlyList<string> backToFront)
    {
        ArgumentNullException.ThrowIfNull(backToFront);
        var names = new List<string>(backToFront.Count + 1);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in backToFront)
        {
            if (string.IsNullOrEmpty(name))
                throw new ArgumentException("A sorting layer needs a name.", nameof(backToFront));
            if (!seen.Add(name))
                throw new ArgumentException($"The sorting layer '{name}' is listed twice.", nameof(backToFront));
            names.Add(name);
        }
        if (!seen.Contains(DefaultName))
            names.Insert(0, DefaultName);
        _names = names.ToArray();
        _values.Clear();
        for (var i = 0; i < _names.Length; i++)
            _values[_names[i]] = i;
        _reported.Clear();
        Version++;
    }

    public bool Contains(string name) => _values.ContainsKey(name);

    /// <summary>The layer's place in drawing order; "Default"'s for an unknown name.</summary>
    public int ValueOf(string name) => _values.TryGetValue(name, out var v) ? v : _values[DefaultName];

    /// <summary>Logs a warning the first time an unknown name is used.</summary>
    internal void ReportIfUnknown(string name)
    {
        if (!_values.ContainsKey(name) && _reported.Add(name))
            Core.Log.Warning($"The sorting layer '{name}' is not defined; it sorts as '{DefaultName}'.");
    }
}
