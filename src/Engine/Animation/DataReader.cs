/*
 * Turns parsed YAML nodes into typed values and throws an error built by the AssetSource at the
 * first thing that does not fit. A caller starts at Root, checks a mapping with OnlyKeys, then
 * pulls values out by key. Lookups go through Get, and single values through Scalar, which insists
 * on one plain value before any parsing. An absent key yields the caller's fallback, whereas a key
 * that is present but malformed throws. The reader holds no state beyond its source, so keys may
 * be read in any order.
 */
using System.Globalization;
using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// Reads the YAML of skeleton and animator files strictly: known keys only, numbers in the invariant culture, and every
/// problem reported with the file, the line and the key.
/// </summary>
internal sealed class DataReader(AssetSource source)
{
    public AssetSource Source { get; } = source;

    public DataMapping Root() => Map(Source.ReadYamlNode(), "the file");

    public DataMapping Map(DataNode node, string what) =>
        node as DataMapping ?? throw Source.Error(node, null, $"{what} must be a mapping of keys");

    /// <summary>The items of a list key; none when the key is absent.</summary>
    public IEnumerable<DataMapping> Items(DataMapping map, string key)
    {
        // As an iterator, this runs only while the caller enumerates: a key that is not a list
        // goes unreported until the first item is asked for, and a bad third item only after two
        // were handed out.
        if (Get(map, key) is not { } node)
            yield break;
        if (node is not DataSequence list)
            throw Source.Error(node, key, "must be a list");
        foreach (var item in list.Children)
            yield return Map(item, $"each item of '{key}'");
    }

    public DataMapping? Mapping(DataMapping map, string key) => Get(map, key) is { } node ? Map(node, $"'{key}'") : null;

    public void OnlyKeys(DataMapping map, params string[] keys)
    {
        foreach (var (key, _) in map.Children)
        {
            var name = key.Value;
            if (Array.IndexOf(keys, name) < 0)
                throw Source.Error(key, name, $"is not a key here (expected one of: {string.Join(", ", keys)})");
        }
    }

    public string Text(DataMapping map, string key, string fallback = "") =>
        Get(map, key) is { } node ? Scalar(node, key) : fallback;

    public string Required(DataMapping map, string key)
    {
        // An absent key and an empty value both arrive here as empty text, so both are refused.
        // The error points at the mapping, since an absent key has no node.
        var text = Text(map, key);
        return text.Length > 0 ? text : throw Source.Error(map, key, "is required");
    }

    public float Float(DataMapping map, string key, float fallback = 0) =>
        Get(map, key) is { } node ? ParseFloat(node, key) : fallback;

    public int Int(DataMapping map, string key, int fallback = 0)
    {
        if (Get(map, key) is not { } node)
            return fallback;
        // A sign is accepted, but "1.5" and values outside the int range fail and are reported.
        return int.TryParse(Scalar(node, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value : throw Source.Error(node, key, $"'{Scalar(node, key)}' is not a whole number");
    }

    public bool Bool(DataMapping map, string key, bool fallback = false)
    {
        if (Get(map, key) is not { } node)
            return fallback;
        // The match is case-sensitive, so "True" or "yes" is an error.
        return Scalar(node, key) switch
        {
            "true" => true,
            "false" => false,
            var other => throw Source.Error(node, key, $"'{other}' is not true or false"),
        };
    }

    /// <summary>A flow list of numbers ("[0.2, 10]").</summary>
    public float[] Numbers(DataNode node, string key)
    {
        if (node is not DataSequence list)
            throw Source.Error(node, key, "must be a list of numbers");
        var values = new float[list.Children.Count];
        for (var i = 0; i < values.Length; i++)
            values[i] = ParseFloat(list.Children[i], key);
        return values;
    }

    /// <summary>Runs a builder step, turning its complaint into an error at the item's line.</summary>
    public void Step(DataNode at, string? key, Action step)
    {
        try
        {
            step();
        }
        catch (FormatException e)
        {
            // Only a FormatException gains the item's position; other exceptions pass through
            // unchanged.
            throw Source.Error(at, key, e.Message);
        }
    }

    public T Step<T>(DataNode at, string? key, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (FormatException e)
        {
            throw Source.Error(at, key, e.Message);
        }
    }

    public static DataNode? Get(DataMapping map, string key) => map.Find(key);

    private string Scalar(DataNode node, string key) =>
        (node as DataScalar)?.Value ?? throw Source.Error(node, key, "must be a single value");

    private float ParseFloat(DataNode node, string key)
    {
        var text = Scalar(node, key);
        // The finite check turns away "NaN" and infinities, which the parse itself accepts; "1e3"
        // reads as 1000.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value : throw Source.Error(node, key, $"'{text}' is not a number");
    }
}
