namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A coin carrier of the bird room (the coin is its first child): released by its box, it dashes toward its destination,
/// then goes on at its own speed along a wave; a coin that gets there uncaught is lost.
/// </summary>
public sealed class BirdPoopRoomCoinMovement : Behaviour
{
    public const int MIN_MOVE_X_SPEED = 3;
    public const int MAX_MOVE_X_SPEED = 6;
    public const float INITIAL_SPEED = 8;
    private const float ArrivedDistance = 1;

    public Transform? finalDest;
    public float sinFrequency = 5;
    public float sinMagnitude = 2;

    [NonSerialized]
    public bool isMoving;

    [NonSerialized]
    private bool isMovingY;

    [NonSerialized]
    private float sinMovementDelay;

    [NonSerialized]
    private float sinMovementTimeOffset;

    [NonSerialized]
    private float origY;

    [NonSerialized]
    private float xMoveSpeed;

    public void StartMoving(float givenSinMovementDelay, float givenXMoveSpeed)
    {
        sinMovementDelay = givenSinMovementDelay;
        xMoveSpeed = givenXMoveSpeed;
        origY = Transform.Position.Y;
        isMoving = true;
    }

    protected override void Update()
    {
        if (!isMoving || !finalDest.IsAlive())
            return;
        var dest = finalDest.Position;
        var speed = isMovingY ? xMoveSpeed : INITIAL_SPEED;
        var at = VectorMath.MoveTowards(Transform.Position, new Vector3(dest.X, origY, dest.Z), speed * Time.DeltaTime);
        if (!isMovingY)
        {
            sinMovementDelay -= Time.DeltaTime;
            if (sinMovementDelay <= 0)
            {
                isMovingY = true;
                sinMovementTimeOffset = Time.ScaledTime;
            }
        }
        else
        {
            at.Y = origY + MathF.Sin((Time.ScaledTime - sinMovementTimeOffset) * sinFrequency) * sinMagnitude;
        }
        Transform.Position = at;
        if (MathF.Abs(at.X - dest.X) < ArrivedDistance)
        {
            isMoving = false;
            isMovingY = false;
            Destroy();
        }
    }

    /// <summary>The coin is lost: its legs come off and it goes back to its pool.</summary>
    public void Destroy()
    {
        if (Transform.ChildCount == 0 || Transform.GetChild(0).SceneObject.GetComponent<Coin>() is not { } coin)
            return;
        CoinBoxRoom.TakeOff(coin.Transform);
        PoolManager.Instance.StoreCoin(coin);
    }

    public void Reset(float givenX)
    {
        isMoving = false;
        isMovingY = false;
        Transform.LocalPosition = new Vector3(givenX, 0, Transform.LocalPosition.Z);
        origY = Transform.Position.Y;
    }
}
