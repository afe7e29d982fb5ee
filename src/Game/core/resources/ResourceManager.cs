using System.Collections;

namespace RoomRunner.Core;

/// <summary>Loads the assets shipped with the game by directory and name, at once or over frames, and frees the unused ones.</summary>
public sealed class ResourceManager : SingletonBehaviour<ResourceManager>
{
    public delegate void AssetLoadCompletedCallback(string dir, string name, object? asset);

    public delegate void AssetLoadProgressCallback(string dir, string name, int percent);

    public bool Init() => true;

    /// <summary>The asset at <paramref name="dir"/> + <paramref name="n"/>; a missing one is logged and gives none without calling back.</summary>
    public object? Load(string dir, string n, AssetLoadCompletedCallback? callback = null)
    {
        var asset = Assets.Load(dir + n, typeof(object));
        if (asset is null)
        {
            Log.Error("ResourceManager, Load: " + dir + n + " Failed!");
            return null;
        }
        callback?.Invoke(dir, n, asset);
        return asset;
    }

    /// <summary>Loads over frames on this manager's object; a missing asset still reports 100 and completes with none.</summary>
    public Routine LoadAsync(string dir, string n, float interval, AssetLoadCompletedCallback? completed, AssetLoadProgressCallback? progress) =>
        StartRoutine(LoadAsyncRoutine(dir, n, interval, completed, progress));

    /// <summary>
    /// Lets go of every asset nothing else holds; the runtime collects them when it next needs to. Forcing a collection
    /// here would stop the frame for a full collection at every room entry.
    /// </summary>
    public void UnloadUnusedAssets() => Assets.UnloadUnused();

    private static IEnumerator LoadAsyncRoutine(string dir, string n, float interval, AssetLoadCompletedCallback? completed, AssetLoadProgressCallback? progress)
    {
        var request = Assets.LoadAsync(dir + n);
        var reported = 0;
        while (true)
        {
            if (request.IsDone)
            {
                if (reported < 100)
                    progress?.Invoke(dir, n, 100);
                completed?.Invoke(dir, n, request.Asset);
                yield break;
            }
            if (progress is not null)
            {
                reported = (int)(request.Progress * 100);
                progress(dir, n, reported);
            }
            yield return interval > 0 ? Wait.Seconds(interval) : null;
        }
    }
}
