using System.Collections.Concurrent;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Parses YAML files strictly (one document; no anchors, aliases, merge keys or tags) and keeps each parsed file for the
/// whole process unless its reader says it is done with it: the files are shipped data and do not change while the game
/// runs.
/// </summary>
public static class YamlFiles
{
    private static readonly ConcurrentDictionary<string, YamlNode> s_parsed = new(StringComparer.Ordinal);

    /// <summary>The root node of a file; <paramref name="displayName"/> names it in errors.</summary>
    public static YamlNode Load(string filePath, string displayName)
    {
        if (s_parsed.TryGetValue(filePath, out var cached))
            return cached;
        var root = Parse(File.ReadAllText(filePath), displayName);
        return s_parsed.GetOrAdd(filePath, root);
    }

    /// <summary>Lets go of a file's parsed tree once what was built from it is kept instead; a later load parses it again.</summary>
    internal static void Forget(string filePath) => s_parsed.TryRemove(filePath, out _);

    /// <summary>Whether a file's parsed tree is kept.</summary>
    internal static bool Holds(string filePath) => s_parsed.ContainsKey(filePath);

    /// <summary>Forgets every parsed file (benchmarks measure a first parse).</summary>
    internal static void ClearCache() => s_parsed.Clear();

    /// <summary>Parses YAML text (not cached).</summary>
    public static YamlNode Parse(string text, string displayName)
    {
        using var reader = new StringReader(text);
        var parser = new StrictParser(reader, displayName);
        var stream = new YamlStream();
        try
        {
            stream.Load(parser);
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
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // The representation model reports duplicate keys and the like without a position.
            throw new AssetException(displayName, parser.LastLine, null, e.Message, e);
        }
        if (stream.Documents.Count == 0)
            throw new AssetException(displayName, 1, null, "the file is empty");
        var root = stream.Documents[0].RootNode;
        RefuseMergeKeys(root, displayName);
        return root;
    }

    /// <summary>The 1-based line where a node starts.</summary>
    public static int LineOf(YamlNode node) => (int)node.Start.Line;

    private static void RefuseMergeKeys(YamlNode node, string file)
    {
        switch (node)
        {
            case YamlMappingNode map:
                foreach (var (key, value) in map.Children)
                {
                    if (key is YamlScalarNode { Value: "<<", Style: ScalarStyle.Plain })
                        throw new AssetException(file, LineOf(key), null, "merge keys (<<) are not used in our data; write the keys out");
                    RefuseMergeKeys(value, file);
                }
                break;
            case YamlSequenceNode sequence:
                foreach (var item in sequence.Children)
                    RefuseMergeKeys(item, file);
                break;
        }
    }

    // The library's messages carry its own "(Line: 3, Col: 1, Idx: 20) - (…)" prefix; our position replaces it.
    private static string Clean(string message)
    {
        var dash = message.IndexOf("): ", StringComparison.Ordinal);
        return message.StartsWith('(') && dash > 0 ? message[(dash + 3)..] : message;
    }
}
