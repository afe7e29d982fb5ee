namespace RoomRunner.RoomsThemedB;

/// <summary>Where a rail ends early: the cart flies off here with these impulses, tipping forward.</summary>
public sealed class TriggerForMineCartToMoveEnd : Behaviour
{
    public Vector2 kPathEndForceOnFlat = new(400, 0);
    public Vector2 kPathEndForceOnUpSlope = new(250, 300);
    public Vector2 kPathEndForceOnDownSlope = new(200, 0);
    public float kForwardRotationSpeed = 10;
}
