namespace RoomRunner.Services;

public static partial class PELKO
{
    /// <summary>A singleton that refuses a second instance at creation and keeps its object across scene loads.</summary>
    public abstract class Manager<T> : Singleton<T> where T : Behaviour
    {
        protected override void Awake() => GuardManager();
    }
}
