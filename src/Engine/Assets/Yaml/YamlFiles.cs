using System.Collections.Concurrent;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Parses YAML files strictly (one document; no anchors, aliases, merge keys, tags or duplicate keys) into
/// <see cref="DataNode"/> trees and keeps each parsed file for the whole process unless its reader says it is done with
/// it: the files are shipped data and do not change while the game runs. A file a mounted data pack holds pre-parsed
/// is read from there instead of its text.
/// </summary>
public static class YamlFiles
{
    private static readonly ConcurrentDictionary<string, DataNode> s_parsed = new(StringComparer.Ordinal);

    /// <summary>The root node of a file; <paramref name="displayName"/> names it in errors.</summary>
    public static DataNode Load(string filePath, string displayName)
    {
        if (s_parsed.TryGetValue(filePath, out var cached))
            return cached;
        var root = AssetFiles.PreParsed(filePath) ?? Parse(AssetFiles.ReadAllText(filePath), displayName);
        return s_parsed.GetOrAdd(filePath, root);
    }

    /// <summary>Lets go of a file's parsed tree once what was built from it is kept instead; a later load parses it again.</summary>
    internal static void Forget(string filePath) => s_parsed.TryRemove(filePath, out _);

    /// <summary>Whether a file's parsed tree is kept.</summary>
    internal static bool Holds(string filePath) => s_parsed.ContainsKey(filePath);

    /// <summary>Forgets every parsed file (benchmarks measure a first parse).</summary>
    internal static void ClearCache() => s_parsed.Clear();

    /// <summary>Parses YAML text (not cached).</summary>
    public static DataNode Parse(string text, string displayName)
    {
        using var reader = new StringReader(text);
        var parser = new StrictParser(reader, displayName);
        try
        {
            parser.MoveNext();
            Expect<StreamStart>(parser);
            if (parser.Current is StreamEnd)
                throw new AssetException(displayName, 1, null, "the file is empty");
            Expect<DocumentStart>(parser);
            var root = Node(parser, displayName);
            Expect<DocumentEnd>(parser);
            // A second document is refused by the parser as it starts.
            while (parser.MoveNext())
            {
            }
            return root;
        }
        catch (AssetException)
        {
            throw;
        }
        catch (YamlException e)
        {
            var line = e.Start.Line > 0 ? (int)e.Start.Line : parser.LastLine;
            throw new AssetException(displayName, line, null, Clean(e.Message), e);
        }
    }

    /// <summary>The 1-based line where a node starts.</summary>
    public static int LineOf(DataNode node) => node.Line;

    private static void Expect<T>(StrictParser parser) where T : ParsingEvent
    {
        if (parser.Current is not T)
            throw new AssetException(parser.File, parser.LastLine, null, $"expected {typeof(T).Name}, found {parser.Current?.GetType().Name ?? "the end"}");
        parser.MoveNext();
    }

    private static DataNode Node(StrictParser parser, string file)
    {
        var current = parser.Current!;
        var line = (int)current.Start.Line;
        switch (current)
        {
            case Scalar scalar:
                parser.MoveNext();
                return new DataScalar(scalar.Value, scalar.Style == ScalarStyle.Plain, line);
            case SequenceStart:
                {
                    parser.MoveNext();
                    var items = new List<DataNode>();
                    while (parser.Current is not SequenceEnd)
                        items.Add(Node(parser, file));
                    parser.MoveNext();
                    return new DataSequence(items.ToArray(), line);
                }
            case MappingStart:
                {
                    parser.MoveNext();
                    var children = new List<KeyValuePair<DataScalar, DataNode>>();
                    var lines = new Dictionary<string, int>(StringComparer.Ordinal);
                    while (parser.Current is not MappingEnd)
                    {
                        if (Node(parser, file) is not DataScalar key)
                            throw new AssetException(file, parser.LastLine, null, "a key is a single value, not a list or a mapping");
                        if (key is { Plain: true, Value: "<<" })
                            throw new AssetException(file, key.Line, null, "merge keys (<<) are not used in our data; write the keys out");
                        if (!lines.TryAdd(key.Value, key.Line))
                            throw new AssetException(file, key.Line, null, $"Duplicate key '{key.Value}': it is already set at line {lines[key.Value]}");
                        children.Add(new(key, Node(parser, file)));
                    }
                    parser.MoveNext();
                    return new DataMapping(children.ToArray(), line);
                }
            default:
                throw new AssetException(file, line, null, $"unexpected {current.GetType().Name}");
        }
    }

    // The library's messages carry its own "(Line: 3, Col: 1, Idx: 20) - (…)" prefix; our position replaces it.
    private static string Clean(string message)
    {
        var dash = message.IndexOf("): ", StringComparison.Ordinal);
        return message.StartsWith('(') && dash > 0 ? message[(dash + 3)..] : message;
    }
}
