namespace RoomRunner.Services;

public static partial class PELKO
{
    /// <summary>A singleton made, when missing, as a new object named after its type; nothing is made once the game quits.</summary>
    public abstract class AutoCreateSingleton<T> : Singleton<T> where T : Behaviour, new()
    {
        private static readonly SessionStatic<bool> _quitting = new(false);

        public static void Create()
        {
            if (_quitting.Value || Singleton<T>.Instance is not null)
                return;
            Singleton<T>.Instance = new SceneObject(TypeName<T>()).AddComponent<T>();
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
