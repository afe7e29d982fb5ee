namespace RoomRunner.Services;

public static partial class PELKO
{
    /// <summary>A manager made as a new object when missing.</summary>
    public abstract class AutoCreateManager<T> : AutoCreateSingleton<T> where T : Behaviour, new()
    {
        protected override void Awake() => GuardManager();
    }
}
