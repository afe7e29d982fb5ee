namespace RoomRunner.Core;

/// <summary>Loads assets by path. Stand-in: only what start-up needs (instantiating a template by path).</summary>
public sealed class ResourceManager : SingletonBehaviour<ResourceManager>
{
    public bool Init() => true;

    /// <summary>Instantiates the object template at <paramref name="path"/> into the scene; none (logged) when it is missing.</summary>
    public static SceneObject? InstantiateTemplate(string path)
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error("Can't load resource: " + path);
            return null;
        }
        return (SceneObject)Instantiate(template);
    }
}
