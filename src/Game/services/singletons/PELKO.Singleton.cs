namespace RoomRunner.Services;

public static partial class PELKO
{
    /// <summary>
    /// One registered component of type <typeparamref name="T"/>. <see cref="Instance"/> looks the scene over when none is
    /// registered; <see cref="IsValid"/> does not.
    /// </summary>
    public abstract class Singleton<T> : Behaviour where T : Behaviour
    {
        private static readonly SessionStatic<T?> _instance = new(default(T));

        /// <summary>The registered instance while it lives; else the first live one in the scene, which is registered (none too).</summary>
        public static T? Instance
        {
            get
            {
                if (!_instance.Value.IsAlive())
                    _instance.Value = Session.Current.Scene.FindObjectOfType<T>();
                return _instance.Value.IsAlive() ? _instance.Value : null;
            }
            set => _instance.Value = value;
        }

        public static bool IsValid => _instance.Value.IsAlive();

        public static void Clear() => _instance.Value = null;

        /// <summary>Destroys the registered instance's whole object at once.</summary>
        public static void Reset()
        {
            if (_instance.Value.IsAlive())
                DestroyImmediate(_instance.Value!.SceneObject);
        }

        /// <summary>Set by a manager's creation hook when another instance was registered first.</summary>
        protected bool IsDuplicateManager { get; private set; }

        /// <summary>The managers' creation guard: a second instance is an error and is neither registered nor kept across loads.</summary>
        protected void GuardManager()
        {
            if (IsValid)
            {
                IsDuplicateManager = true;
                Log.Error("Duplicated manager");
                return;
            }
            DontDestroyOnLoad(SceneObject);
        }

        protected override void OnDestroy()
        {
            if (ReferenceEquals(_instance.Value, this))
                Clear();
        }
    }
}
