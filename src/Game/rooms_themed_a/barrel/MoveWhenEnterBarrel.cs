namespace RoomRunner.RoomsThemedA;

/// <summary>A barrel that travels up and down between two heights, pausing a moment at each turn.</summary>
public class MoveWhenEnterBarrel : WhenEnterBarrel
{
    protected override void OnUpdate()
    {
        if (m_isAutoLaunch || (m_isMovingWithinCharacter && !IsLoaded))
            return;
        UpdateMoving();
    }
}
