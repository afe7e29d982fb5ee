namespace RoomRunner.Progression;

/// <summary>Room actions the missions count. Stand-in: the members the rooms report.</summary>
public enum MissionRoomAction
{
    BeatBoxingRingWithHardestLevel,
}
