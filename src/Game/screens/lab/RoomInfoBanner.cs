namespace RoomRunner.Screens.Lab;

/// <summary>The banner that names a room at its start. Stand-in: the room and level it was last set to.</summary>
public class RoomInfoBanner : Behaviour
{
    public RoomManager.RoomInfo? Info { get; private set; }

    public eDifficulty Difficulty { get; private set; }

    public void SetBanner(RoomManager.RoomInfo? roomInfo, eDifficulty difficulty)
    {
        Info = roomInfo;
        Difficulty = difficulty;
    }
}
