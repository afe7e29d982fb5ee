namespace RoomRunner.Rooms;

/// <summary>Chooses, caches and chains rooms. Stand-in: created and initialised at start-up only.</summary>
public sealed class RoomLoader : SingletonBehaviour<RoomLoader>
{
    public void Init()
    {
    }
}
