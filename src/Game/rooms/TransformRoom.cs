namespace RoomRunner.Rooms;

/// <summary>The door piece at the start of every chained room. Stand-in: its status and what the revive asked of it.</summary>
public sealed class TransformRoom : Room
{
    public RoomStatus status;

    public enum RoomStatus
    {
        Idle = 0,
        Revive = 1,
        Wait = 2,
        InRoom = 3,
        OutRoom = 4,
    }

    public bool IsBlackBGShown { get; private set; }

    public bool IsReviveAnimationStarted { get; private set; }

    public int ReviveVfxPlayed { get; private set; }

    public void SetStatus(RoomStatus roomStatus) => status = roomStatus;

    public void ShowBlackBG() => IsBlackBGShown = true;

    public void StartReviveAnimation() => IsReviveAnimationStarted = true;

    public void PlayReviveVFX() => ReviveVfxPlayed++;

    public override void Reset()
    {
        base.Reset();
        status = RoomStatus.Idle;
        IsBlackBGShown = IsReviveAnimationStarted = false;
    }
}
