namespace RoomRunner.Engine.Content;

/// <summary>A text file loaded by path (XML, CSV, JSON or plain text).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text, string? fileName = null)
    {
        Name = name;
        Text = text;
        FileName = fileName ?? name;
    }

    /// <summary>The file's name without folder or extension.</summary>
    public string Name { get; }

    /// <summary>The file as errors name it ("Xml/Rooms.xml").</summary>
    public string FileName { get; }

    public string Text { get; }

    public override string ToString() => Name;
}
