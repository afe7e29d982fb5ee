using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Assets by path, relative to the session's asset root ("UI/UIMain", "Xml/Rooms", "Audios/Jump"); the file's extension and
/// folder pick the kind. A missing asset gives null and the caller decides what to log.
/// </summary>
public static class Assets
{
    public static T? Load<T>(string path) where T : class => Session.Current.Assets.Load<T>(path);

    public static object? Load(string path, Type type) => Session.Current.Assets.Load(path, type);

    /// <summary>Loads over frames: progress 0, then 0.5, done in the second frame's asset phase (a routine can wait on it).</summary>
    public static AssetRequest LoadAsync(string path) => Session.Current.Assets.LoadAsync(path, typeof(object));

    public static AssetRequest LoadAsync<T>(string path) where T : class => Session.Current.Assets.LoadAsync(path, typeof(T));

    /// <summary>Releases every loaded asset that nothing else holds.</summary>
    public static void UnloadUnused() => Session.Current.Assets.UnloadUnused();
}
