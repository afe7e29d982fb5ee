namespace RoomRunner.Engine.Content;

/// <summary>A text file loaded by path (XML, CSV, JSON or plain text).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The file's name without folder or extension.</summary>
    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Name;
}
