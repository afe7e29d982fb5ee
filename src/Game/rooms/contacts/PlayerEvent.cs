using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Sends a player event for the missions when the character touches it.</summary>
public sealed class PlayerEvent : Behaviour
{
    public ZorPlayerEvent pe;
    public int EventParam;

    protected override void OnTriggerEnter2D(Collider2D other) => Send(other.Tag);

    protected override void OnCollisionEnter2D(Collision2D collision) => Send(Contacts.Tag(collision));

    private void Send(string tag)
    {
        if (tag == "Player")
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(pe) { paramN = EventParam });
    }
}
