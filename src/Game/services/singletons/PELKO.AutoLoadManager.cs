namespace RoomRunner.Services;

public static partial class PELKO
{
    /// <summary>A manager made from its template when missing.</summary>
    public abstract class AutoLoadManager<T> : AutoLoadSingleton<T> where T : Behaviour
    {
        protected override void Awake() => GuardManager();
    }
}
