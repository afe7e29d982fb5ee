namespace RoomRunner.Rooms;

/// <summary>Holds the motions on its object and below still until its target is at least <see cref="TriggerActionsBasePositionY.m_offset"/> right of it.</summary>
public sealed class TriggerActionsBasePositionX : TriggerActionsBasePositionY
{
    protected override bool CanBeTriggered() => m_target!.Position.X - m_transform!.Position.X >= m_offset;
}
