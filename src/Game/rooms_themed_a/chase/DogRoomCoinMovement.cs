namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A coin carrier in the chase room's coin groups: once a coin of it has stepped out of the dog's container it walks down
/// to the floor below the container.
/// </summary>
public sealed class DogRoomCoinMovement : Behaviour
{
    public const float MOVE_Y_SPEED = 5;

    [NonSerialized]
    private float m_targetY;

    [NonSerialized]
    private bool isTargetSet;

    public void SetMoveTargetY(float givenY)
    {
        m_targetY = givenY;
        isTargetSet = true;
    }

    protected override void Update()
    {
        if (!isTargetSet)
            return;
        var at = Transform.Position;
        Transform.Position = VectorMath.MoveTowards(at, at with { Y = m_targetY }, MOVE_Y_SPEED * Time.DeltaTime);
    }

    public void Reset()
    {
        m_targetY = 0;
        isTargetSet = false;
        Transform.LocalPosition = Transform.LocalPosition with { Y = 0 };
    }
}
