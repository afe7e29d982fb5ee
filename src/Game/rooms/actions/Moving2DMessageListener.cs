namespace RoomRunner.Rooms;

/// <summary>Told each time a <see cref="Moving2D"/> bounces off its box.</summary>
public interface Moving2DMessageListener
{
    void OnMovingToPingPongPoint(SceneObject sender);
}
