namespace RoomRunner.Rooms;

/// <summary>Sets off to the right, for good, once the character comes within a distance behind it.</summary>
public sealed class MoveWhenPlayerNear : Behaviour
{
    public float playerDistanceXBeforeMoving = 10;
    public float moveSpeedX = 2;

    [NonSerialized]
    public bool isMoving;

    protected override void Start() => isMoving = false;

    protected override void Update()
    {
        if (!isMoving)
        {
            var character = TheRun.Character;
            if (character is null || character.Transform.Position.X < Transform.Position.X - playerDistanceXBeforeMoving)
                return;
            isMoving = true;
        }
        var at = Transform.Position;
        Transform.Position = at with { X = at.X + moveSpeedX * Time.DeltaTime };
    }
}
