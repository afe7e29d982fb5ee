namespace RoomRunner.Screens.Lab;

/// <summary>The TV robot of the lab. Stand-in: its status; on standby it stands where it started.</summary>
public sealed class MainRoomTV : Behaviour
{
    public enum Status
    {
        Standby = 0,
        StartMove = 1,
    }

    private Vector3 _startPosition;

    public Status CurrentStatus { get; private set; }

    protected override void Awake() => _startPosition = Transform.LocalPosition;

    public void Reset()
    {
        CurrentStatus = Status.Standby;
        Transform.LocalPosition = _startPosition;
    }

    public void SetStatus(Status status) => CurrentStatus = status;
}
