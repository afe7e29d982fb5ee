namespace RoomRunner.Rooms;

/// <summary>
/// The base of every room. Stand-in: its markers, id and catalogue record, the life-cycle calls that reach the run
/// controller, touches that do nothing, and a reset that re-arms its triggers.
/// </summary>
public class Room : Behaviour
{
    public Transform? m_nextRoomPos;
    public Transform? m_cameraPositionMin;
    public Transform? m_cameraPositionMax;
    public bool m_scrollY;
    public int m_roomID;

    /// <summary>The catalogue record of this placement (none for the lab and the special rooms).</summary>
    [NonSerialized]
    public RoomManager.RoomInfo? m_roomInfo;

    private readonly List<Trigger> _triggers = new();

    public bool IsMainRoom() => m_roomID == 0;

    public virtual int GetRoomID() => m_roomID;

    public void SetRoomID(int id) => m_roomID = id;

    public Vector3 GetNextRoomPosition() => m_nextRoomPos is not null ? m_nextRoomPos.Position : Transform.Position;

    public Vector3 GetCameraMinPosition() => m_cameraPositionMin is not null ? m_cameraPositionMin.Position : Transform.Position;

    public Vector3 GetCameraMaxPosition() => m_cameraPositionMax is not null ? m_cameraPositionMax.Position : Transform.Position;

    public bool GetScrollY() => m_scrollY;

    public virtual void OnEnterRoom() => GameController.Instance.OnEnterRoom(this);

    public virtual void OnEnterActionZone() => GameController.Instance.OnEnterActionZone(this);

    public virtual void OnExitActionZone() => GameController.Instance.OnExitActionZone(this);

    public virtual void OnExitRoom() => GameController.Instance.OnExitRoom(this);

    public virtual void OnEnterDoorOpen()
    {
    }

    public virtual void OnTouch(Vector3 position)
    {
    }

    public virtual void OnHold(Vector3 position)
    {
    }

    public virtual void OnRelease(Vector3 position)
    {
    }

    public virtual void Restart()
    {
    }

    public void PauseMusic()
    {
    }

    public virtual void Reset()
    {
        GetComponentsInChildren(_triggers, includeInactive: true);
        foreach (var trigger in _triggers)
            trigger.m_isTriggered = false;
    }
}
