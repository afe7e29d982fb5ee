namespace RoomRunner.Services;

public static partial class PELKO
{
    /// <summary>A singleton made, when missing, from the template named after its type; nothing is made once the game quits.</summary>
    public abstract class AutoLoadSingleton<T> : Singleton<T> where T : Behaviour
    {
        private static readonly SessionStatic<bool> _quitting = new(false);

        /// <summary>
        /// Copies the template and registers the copy, unless the game is quitting or an instance lives (the scene is looked
        /// over first). A missing template, or one without a <typeparamref name="T"/>, makes nothing, silently.
        /// </summary>
        public static void Create()
        {
            if (_quitting.Value || Singleton<T>.Instance is not null)
                return;
            var name = TypeName<T>();
            if (Assets.Load<SceneObject>(name)?.GetComponent<T>() is not { } template)
                return;
            var copy = EngineObject.Instantiate(template);
            copy.SceneObject.Name = name;
            Singleton<T>.Instance = copy;
        }

        public static new T? Instance
        {
            get
            {
                if (Singleton<T>.Instance is { } live)
                    return live;
                Create();
                return Singleton<T>.Instance;
            }
        }

        protected override void OnApplicationQuit() => _quitting.Value = true;
    }
}
