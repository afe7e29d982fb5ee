using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Wraps the YAML parser and refuses what our data never uses: anchors, aliases, tags and a second document.
/// It remembers the last line it saw, for errors the library raises without a position.
/// </summary>
internal sealed class StrictParser(TextReader reader, string file) : IParser
{
    private readonly Parser _inner = new(reader);
    private int _documents;

    public ParsingEvent? Current => _inner.Current;

    public int LastLine { get; private set; }

    public string File => file;

    public bool MoveNext()
    {
        if (!_inner.MoveNext())
            return false;
        var current = _inner.Current!;
        LastLine = (int)current.Start.Line;
        switch (current)
        {
            case AnchorAlias:
                throw Refuse("aliases (*name) are not used in our data; write the value out");
            case NodeEvent node when !node.Anchor.IsEmpty:
                throw Refuse("anchors (&name) are not used in our data; write the value out");
            case NodeEvent node when !node.Tag.IsEmpty && !IsImplicitTag(node):
                throw Refuse($"tags ({node.Tag}) are not used in our data: values are read by the field's type");
            case DocumentStart when ++_documents > 1:
                throw Refuse("a file holds one YAML document; this one starts a second ('---')");
        }
        return true;
    }

    // The parser reports the implied tags of quoted and plain scalars; only a tag written in the file counts.
    private static bool IsImplicitTag(NodeEvent node) => node is Scalar { IsPlainImplicit: true } or Scalar { IsQuotedImplicit: true };

    private AssetException Refuse(string problem) => new(file, LastLine, null, problem);
}
