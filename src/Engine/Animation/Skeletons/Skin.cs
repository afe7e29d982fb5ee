namespace RoomRunner.Engine.Animation;

/// <summary>A named set of attachments by slot name; a slot the skin does not name keeps its setup attachment.</summary>
public sealed class Skin
{
    private readonly Dictionary<string, string> _attachments;

    internal Skin(string name, Dictionary<string, string> attachments)
    {
        Name = name;
        _attachments = attachments;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, string> Attachments => _attachments;

    public string? GetAttachment(string slotName) => _attachments.GetValueOrDefault(slotName);
}
