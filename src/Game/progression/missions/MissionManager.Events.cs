namespace RoomRunner.Progression;

/// <summary>
/// What gameplay reports: the one static entry, the events derived from some reports (coin tallies per room, coin colours
/// in reward rooms), and the hand-over to every open counter.
/// </summary>
public sealed partial class MissionManager
{
    [NonSerialized]
    public int m_totalCoins;

    [NonSerialized]
    public int m_getCoins;

    [NonSerialized]
    private int m_curRoomID;

    [NonSerialized]
    private int m_curCharID;

    [NonSerialized]
    public Room? m_curRoom;

    /// <summary>Coins taken so far in the current exact-coin room, as the toast shows them.</summary>
    [NonSerialized]
    public int uiCount;

    /// <summary>The only entry for reporters; a report made while no manager exists is dropped.</summary>
    public static void OnEvent(MissionEvent evt, object? data) => Instance?.OnMissionEvent(evt, data);

    /// <summary>Nothing before the tutorial's regular end or without slots; otherwise the derived events first, then the report itself.</summary>
    public void OnMissionEvent(MissionEvent evt, object? data)
    {
        if (!IsEnabled || m_counterList is not { Count: > 0 })
            return;
        switch (evt)
        {
            case MissionEvent.EnterRoom:
                OnEnterRoom(data as Room);
                break;
            case MissionEvent.ExitRoom:
                OnExitRoom();
                break;
            case MissionEvent.GetCoin:
                m_getCoins += data is int coins ? coins : 0;
                if (ExactCoinAction(m_curRoom) is var coinAction and not MissionRoomAction.None)
                    ReportAction(coinAction, -1);
                break;
            case MissionEvent.GetCoin_Copper when m_curRoom is RewardRoom:
                OnEvent(MissionEvent.GetCoinCopperByOneRoom, 1);
                break;
            case MissionEvent.GetCoin_Silver when m_curRoom is RewardRoom:
                OnEvent(MissionEvent.GetCoinSilverByOneRoom, 1);
                break;
            case MissionEvent.GetCoin_Gold when m_curRoom is RewardRoom:
                OnEvent(MissionEvent.GetCoinGoldByOneRoom, 1);
                break;
            case MissionEvent.RunStart:
                m_curCharID = data is int charId ? charId : 0;
                if (m_curCharID > 0)
                    DispatchCharID(m_curCharID);
                break;
        }
        DispatchEvent(evt, data);
    }

    /// <summary>Every open counter in slot order; the list is read afresh at each step, since a completion may run inside.</summary>
    public void DispatchEvent(MissionEvent evt, object? data)
    {
        if (m_counterList is null)
            return;
        for (var i = 0; i < m_counterList.Count; i++)
        {
            var counter = m_counterList[i];
            if (!counter.m_isComplete)
                counter.OnGetEvent(evt, data);
        }
    }

    /// <summary>A run starts: the coin tallies begin again.</summary>
    public void ResetMissionCountData()
    {
        m_totalCoins = 0;
        m_getCoins = 0;
    }

    public void DispatchCharID(int charId)
    {
        if (m_counterList is null)
            return;
        foreach (var counter in m_counterList)
        {
            if (!counter.m_isComplete)
                counter.m_charId = charId;
        }
    }

    public void DispatchRoomID(int roomId)
    {
        if (m_counterList is null)
            return;
        foreach (var counter in m_counterList)
        {
            if (!counter.m_isComplete)
                counter.m_roomId = roomId;
        }
    }

    private void OnEnterRoom(Room? room)
    {
        m_curRoom = room;
        m_curRoomID = room is not null ? room.GetRoomID() : 0;
        if (m_curRoomID > 0)
            DispatchRoomID(m_curRoomID);
        uiCount = 0;
    }

    // Coins taken in reward and transition rooms are left to count towards the next room's tally.
    private void OnExitRoom()
    {
        var room = m_curRoom;
        if (!room.IsAlive() || room is RewardRoom or TransitionRoom)
            return;
        m_totalCoins = room!.m_coinTotalNum;
        var total = m_totalCoins;
        var got = m_getCoins;
        if (total >= 1 && got >= total)
        {
            OnEvent(MissionEvent.GetAllCoins, 1);
            ReportAction(MissionRoomAction.GetAllCoinsInBoxingRIng, 0);
            ReportAction(MissionRoomAction.GetAllCoinsInSpiderRoom, 0);
            ReportAction(MissionRoomAction.GetAllCoinsInBarrelRoom, 0);
            ReportAction(MissionRoomAction.GetAllCoinsInSlimeRoom, 0);
            ReportAction(MissionRoomAction.GetAllCoinsInDoggyRoom, 0);
            ReportAction(MissionRoomAction.GetAllCoinConsRoom, 1);
            var active = GameController.HasInstance ? GameController.Instance.GetActiveRoom() as RoomBase : null;
            if (active is not null && active.GetDifficulty() is eDifficulty.MEDIUM or eDifficulty.HARD)
                ReportAction(MissionRoomAction.GetAllCoinsInDoggyRoomWithHard, 0);
        }
        else
        {
            ReportAction(MissionRoomAction.GetAllCoinConsRoom, 0);
        }
        var none = got <= 0 ? 1 : 0;
        // The plain no-coin mission counts rooms left empty-handed; a room left with coins is no news to it.
        if (none == 1)
            ReportAction(MissionRoomAction.GetNoCoin, 1);
        ReportAction(MissionRoomAction.GetNoCoinConsRoom, none);
        ReportAction(MissionRoomAction.GetNoCoinInSlimeRoom, none);
        ReportAction(MissionRoomAction.GetNoCoinInBarrelRoom, none);
        ReportAction(MissionRoomAction.GetNoCoinInBoxingRIng, none);
        if (got >= 0 && ExactCoinAction(room) is var exact and not MissionRoomAction.None)
            ReportAction(exact, got);
        m_totalCoins = 0;
        m_getCoins = 0;
    }

    private static MissionRoomAction ExactCoinAction(Room? room) => room switch
    {
        SpikeBallRoom => MissionRoomAction.GetSpiderExactCoin,
        SlimeRoom => MissionRoomAction.GetSlimeExactCoin,
        BoxingRing => MissionRoomAction.GetBoxingExactCoin,
        _ => MissionRoomAction.None,
    };

    private static void ReportAction(MissionRoomAction action, int countNum) =>
        OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(action, countNum));
}
