namespace RoomRunner.Rooms;

public sealed partial class RoomLoader
{
    private const string RevivedSuffix = "_Revived";

    /// <summary>
    /// The revive rebuild: every placed room goes back to the cache, and the active room is placed again where it stood,
    /// with the curve entry it had, and restarted. A transition or reward room has no catalogue record: the transition
    /// room is placed again in front of the room it led to, the reward room as a fresh reward room.
    /// </summary>
    public void ReloadActiveRoom()
    {
        if (!RoomManager.HasInstance)
            return;
        var active = GetActiveRoom();
        if (active is null)
            return;
        var tail = GetTailRoom();
        var tailInfo = (tail as RoomBase)?.m_roomInfo;
        DestroyLoadedRoom();
        var hasTail = tail is not null && tail is not RewardRoom;
        m_nextRoomPos = ToPlane(active.Transform.Position);
        var condition = m_rewardRoomCondition;
        if (condition == RewardRoomCondition.ENTERED_TRANSITIONROOM)
            m_rewardRoomCondition = RewardRoomCondition.LOADED_TRANSITIONROOM;
        switch (active)
        {
            case TransitionRoom when tailInfo is not null:
                // The transition room's tail is the room it leads to: that room again, with its own entry, behind a transition room.
                if (hasTail)
                    m_difficultyCurveNextIndex--;
                m_prevDifficultyCurveData = DifficultyCurve.HasInstance ? DifficultyCurve.Instance.Get(m_difficultyCurveNextIndex - 1) : null;
                m_transtionRoomLoadedCount--;
                InnerLoadRoom(tailInfo);
                m_activeRoom = GetNextRoom();
                break;
            case RewardRoom:
                // A reward room uses up no curve entry.
                if (hasTail)
                    m_difficultyCurveNextIndex--;
                m_rewardRoomCondition = RewardRoomCondition.INIT;
                InnerLoadRoom(RewardRoomInfo());
                m_activeRoom = m_tailRoom;
                break;
            default:
                if (hasTail)
                    m_difficultyCurveNextIndex--;
                m_difficultyCurveNextIndex--;
                if (RoomManager.Instance.GetRoomInfo(active.m_roomID) is not { } info)
                {
                    Log.Error("RoomLoader, ReloadActiveRoom: no catalogue room " + active.m_roomID + " to rebuild");
                    m_rewardRoomCondition = condition;
                    return;
                }
                InnerLoadRoom(info);
                m_activeRoom = m_tailRoom;
                break;
        }
        m_rewardRoomCondition = condition;
        if (!m_activeRoom.IsAlive())
            return;
        m_activeRoom.Restart();
        m_activeRoom.SceneObject.Name += RevivedSuffix;
    }
}
