namespace RoomRunner.Services;

/// <summary>The publisher layer's singleton bases.</summary>
public static class PELKO
{
    /// <summary>Stand-in: the registration of one component per type.</summary>
    public static class Singleton<T> where T : Component
    {
        private static readonly SessionStatic<T?> _instance = new(default(T));

        public static T? Instance
        {
            get => _instance.Value.IsAlive() ? _instance.Value : null;
            set => _instance.Value = value;
        }

        public static bool IsValid => _instance.Value.IsAlive();
    }

    /// <summary>Stand-in: creation from the object template named after the type.</summary>
    public static class AutoLoadSingleton<T> where T : Component
    {
        /// <summary>
        /// Instantiates the template named after the type and registers its copy, unless the game is quitting or an
        /// instance exists. A missing template (the start-up manager's is not authored yet) creates nothing, silently.
        /// </summary>
        public static void Create()
        {
            if (Application.IsQuitting || Singleton<T>.IsValid)
                return;
            var name = typeof(T).Name;
            if (Assets.Load<SceneObject>(name)?.GetComponent<T>() is not { } template)
                return;
            var copy = EngineObject.Instantiate(template);
            copy.SceneObject.Name = name;
            Singleton<T>.Instance = copy;
        }
    }
}
