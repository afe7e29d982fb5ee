namespace RoomRunner.Engine.Core;

/// <summary>Thrown when something destroyed is used for anything but its name, <c>IsAlive</c> or equality.</summary>
public sealed class DestroyedObjectException : InvalidOperationException
{
    public DestroyedObjectException(EngineObject target)
        : base($"The {target.GetType().Name} '{target.Name}' has been destroyed but is still being used. Test IsAlive() before using it.")
    {
        TargetName = target.Name;
    }

    public string TargetName { get; }
}
