using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>The propeller box's own part: it only makes sure it knows its room.</summary>
public sealed class VerticalVehicle : Behaviour
{
    public BeeHiveRoom? m_room;

    protected override void Start()
    {
        if (m_room is null)
            Log.Error("host room is miss!!");
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
    }
}
