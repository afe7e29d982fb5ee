using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>An asynchronous load: <see cref="AsyncOperation.Progress"/> 0, then 0.5 after one frame, then done with <see cref="Asset"/> after the second.</summary>
public sealed class AssetRequest : AsyncOperation
{
    internal AssetRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    public Type Type { get; }

    /// <summary>The loaded asset once done; null while loading and when the asset is missing.</summary>
    public object? Asset { get; private set; }

    internal int Steps { get; set; }

    /// <summary>The worker's ticket for the file's parsing, 0 when it has none.</summary>
    internal long Ticket { get; set; }

    internal void Finish(object? asset)
    {
        Asset = asset;
        Complete();
    }
}
