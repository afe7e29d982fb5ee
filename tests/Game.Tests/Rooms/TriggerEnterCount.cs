namespace RoomRunner.Game.Tests.Rooms;

/// <summary>Counts the trigger contacts its object enters.</summary>
public sealed class TriggerEnterCount : Behaviour
{
    public int Count;

    protected override void OnTriggerEnter2D(Engine.Physics.Collider2D other) => Count++;
}
