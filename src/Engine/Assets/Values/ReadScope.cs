namespace RoomRunner.Engine.Content;

/// <summary>Where values are being read: the file (for errors) and, inside a template, the references still to resolve.</summary>
internal sealed class ReadScope(string file, List<ObjectRefValue>? references)
{
    public string File { get; } = file;

    /// <summary>Object references of this file, resolved once its tree is complete; null where object references make no sense.</summary>
    public List<ObjectRefValue>? References { get; } = references;
}
