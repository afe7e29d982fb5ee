namespace RoomRunner.Screens.Run;

/// <summary>The room-event offer. Stand-in: the rooms and the end it is given; nothing fills a room event yet, so it never opens.</summary>
public sealed class UIPopupRoomEvent : UIPopupConfirmBase
{
    [NonSerialized]
    public List<RoomManager.RoomInfo>? roomInfos;

    [NonSerialized]
    public RoomManager.RoomInfo? activeRoomInfo;

    public DateTime CountDownEnd { get; private set; }

    public void SetCountDown(DateTime end) => CountDownEnd = end;

    public void SetRoomInfo() => activeRoomInfo = roomInfos is { Count: > 0 } rooms ? rooms[0] : null;
}
