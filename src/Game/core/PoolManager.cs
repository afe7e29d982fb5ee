namespace RoomRunner.Core;

/// <summary>The object pools. Stand-in: created and initialised at start-up only.</summary>
public sealed class PoolManager : SingletonBehaviour<PoolManager>
{
    public bool Init() => true;
}
