namespace RoomRunner.Rooms;

/// <summary>A room part told of what touched a trigger that calls it.</summary>
public interface TriggerCallee
{
    void TriggerToDo(SceneObject target);
}
