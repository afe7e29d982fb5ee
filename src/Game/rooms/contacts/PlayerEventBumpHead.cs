using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Tells the missions the character bumped its head here.</summary>
public sealed class PlayerEventBumpHead : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (Contacts.Tag(collision) == "Player")
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_CHABUMPHEAD));
    }
}
