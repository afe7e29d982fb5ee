namespace RoomRunner.Core;

/// <summary>
/// The base of the component managers: the one instance is a live component found in the scene or added to a new object
/// named after the type. A registered instance that is no longer alive counts as absent.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    private static readonly SessionStatic<string?> m_name = new(default(string));
    private static readonly SessionStatic<SceneObject?> m_container = new(default(SceneObject));
    private static readonly SessionStatic<T?> m_instance = new(default(T));

    public static T? CreateInstance()
    {
        m_name.Value = typeof(T).Name;
        var instance = m_instance.Value;
        if (!instance.IsAlive())
        {
            instance = Session.Current.Scene.FindObjectOfType<T>(includeInactive: true);
            if (instance is null)
            {
                var container = new SceneObject(m_name.Value);
                if (!container.IsAlive())
                {
                    Log.Error(m_name.Value + "container is null.");
                    return null;
                }
                instance = container.AddComponent<T>();
            }
            m_instance.Value = instance;
        }
        m_container.Value = instance.SceneObject;
        return instance;
    }

    public static T Instance
    {
        get
        {
            var instance = m_instance.Value;
            if (instance.IsAlive())
                return instance;
            PelkoSDK.PelkoLog("SingletonBehaviour : Should use CreateInstance before get Instance : " + typeof(T).Name);
            return CreateInstance()!;
        }
    }

    /// <summary>Whether a live instance is registered (reading <see cref="Instance"/> would create one).</summary>
    public static bool HasInstance => m_instance.Value.IsAlive();

    public static void DestroyInstance()
    {
        if (m_container.Value.IsAlive())
            Destroy(m_container.Value);
        m_container.Value = null;
        m_instance.Value = null;
    }
}
