namespace RoomRunner.RoomsThemedB;

/// <summary>The zipline tour. Stand-in: the zipline death's falling copy is left to the room, which is not built yet.</summary>
public sealed class ZiplineTourRoom : RoomBase
{
    public static void SetStateOnZiplineDeath(CharacterBase target)
    {
    }
}
