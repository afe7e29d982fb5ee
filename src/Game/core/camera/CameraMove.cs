using RoomRunner.Engine.Physics;

namespace RoomRunner.Core;

/// <summary>
/// Glides the lab camera between the lab's fixed screens: the roster above (a toggle), the screen to the right, the doors
/// screen below (a toggle) and back; jumps to and from the far-away room gallery. Positions are taken once, when it starts,
/// from where the lab put the camera.
/// </summary>
public sealed class CameraMove : Behaviour
{
    public delegate void OnMoveUp();

    public delegate void OnMoveDown();

    public delegate void OnMoveRight();

    public delegate void OnMoveBack();

    public float TargetY = 9;
    public float DistanceToRightScreen = 2;
    public float DistanceToBottomScreen = 16;
    public float MoveSpeed = 20;
    public Vector3 targetRoomGalleryPos = new(0, 200, 0);

    private Vector3 originalPos;
    private Vector3 targetPos;
    private Vector3 targetRight;
    private Vector3 targetDown;
    private bool goingUp;
    private bool moving;
    private bool _flagMovingByGravity;
    // Each move to the right or back is under way while both its flags are set; they are set and cleared together.
    private bool movingRight;
    private bool movingRightStart;
    private bool movingDown;
    private bool movingDownStart;
    private bool movingBack;
    private bool movingBackStart;

    public event OnMoveUp? OnCameraMoveUp;

    public event OnMoveDown? OnCameraMoveDown;

    public event OnMoveRight? OnCameraMoveRight;

    public event OnMoveBack? OnCameraMoveBack;

    public Vector3 OriginalPos => originalPos;

    protected override void Start()
    {
        originalPos = Transform.Position;
        targetPos = originalPos + new Vector3(0, TargetY, 0);
        targetRight = originalPos + new Vector3(DistanceToRightScreen, 0, 0);
        targetDown = originalPos - new Vector3(0, DistanceToBottomScreen, 0);
    }

    /// <summary>Toggles between the lab and the roster above; a second call during the glide turns it back.</summary>
    public void Move()
    {
        if (movingRightStart || movingDownStart || movingBackStart || _flagMovingByGravity)
            return;
        goingUp = !goingUp;
        moving = true;
        if (goingUp)
            OnCameraMoveUp?.Invoke();
    }

    public void MoveRight()
    {
        if (moving || _flagMovingByGravity || movingDownStart)
            return;
        movingRight = movingRightStart = true;
        OnCameraMoveRight?.Invoke();
    }

    /// <summary>Toggles between the lab and the doors screen below.</summary>
    public void MoveDown()
    {
        if (moving || _flagMovingByGravity || movingRightStart)
            return;
        movingDown = !movingDown;
        movingDownStart = true;
        if (movingDown)
            OnCameraMoveDown?.Invoke();
    }

    /// <summary>Starts the return to the lab (after a right move under way has arrived) and says so at once.</summary>
    public void MoveBack()
    {
        if (moving || _flagMovingByGravity || movingBackStart)
            return;
        movingBack = movingBackStart = true;
        OnCameraMoveBack?.Invoke();
    }

    /// <summary>Lets the camera fall back to the lab under physics (unless the toggle glides).</summary>
    public void MoveByGravity(float gravityScale, float massFactor)
    {
        if (moving)
            return;
        var body = GetComponent<Rigidbody2D>() ?? SceneObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = gravityScale;
        body.Mass *= massFactor;
        _flagMovingByGravity = true;
    }

    public void MoveToRoomGallery()
    {
        ClearMoves();
        Transform.Position = targetRoomGalleryPos;
    }

    public void ReturnFromRoomGallery()
    {
        Transform.Position = originalPos;
        movingRight = movingRightStart = false;
        movingBack = movingBackStart = false;
    }

    /// <summary>Back at the lab's own screen, every pending move dropped: where a lab built after a run is seen from.</summary>
    public void ReturnHome()
    {
        ClearMoves();
        Transform.Position = originalPos;
    }

    /// <summary>Clears every pending move; the camera stays where it is.</summary>
    public void ResetMove() => ClearMoves();

    public bool IsUp() => goingUp;

    public bool IsTransitioning() => movingRight || movingBack;

    public bool IsAtMainRoom()
    {
        var at = Transform.Position;
        return at == originalPos || at == targetRight;
    }

    public bool IsAtMinionScreen() => Transform.Position == targetPos;

    public bool IsAtDoorsScreen() => Transform.Position == targetDown;

    public bool IsAtRoomGallery() => Transform.Position == targetRoomGalleryPos;

    protected override void LateUpdate()
    {
        if (moving)
        {
            var goal = goingUp ? targetPos : originalPos;
            if (Arrive(goal))
            {
                moving = false;
                if (!goingUp)
                    OnCameraMoveBack?.Invoke();
            }
        }

        if (_flagMovingByGravity && (Transform.Position == originalPos || Transform.Position.Y <= originalPos.Y))
        {
            EndFall();
            Transform.Position = originalPos;
            CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_HIT_THE_WALL);
            OnCameraMoveBack?.Invoke();
        }

        if (movingRightStart)
        {
            if (Arrive(targetRight))
                movingRight = movingRightStart = false;
        }
        else if (movingDownStart)
        {
            if (Arrive(movingDown ? targetDown : originalPos))
            {
                movingDownStart = false;
                if (!movingDown)
                    OnCameraMoveBack?.Invoke();
            }
        }
        else if (movingBackStart && Arrive(originalPos))
        {
            movingBack = movingBackStart = false;
        }
    }

    /// <summary>True when the camera stands on the goal; otherwise takes this frame's straight step toward it.</summary>
    private bool Arrive(Vector3 goal)
    {
        var at = Transform.Position;
        if (at == goal)
            return true;
        Transform.Position = VectorMath.MoveTowards(at, goal, MoveSpeed * Time.DeltaTime);
        return false;
    }

    private void ClearMoves()
    {
        goingUp = false;
        moving = false;
        movingRight = movingRightStart = false;
        movingDown = false;
        movingDownStart = false;
        movingBack = movingBackStart = false;
        if (_flagMovingByGravity)
            EndFall();
    }

    // The fall's body goes with the fall: left behind, it would carry the camera away under gravity.
    private void EndFall()
    {
        _flagMovingByGravity = false;
        if (GetComponent<Rigidbody2D>() is { } body)
            DestroyImmediate(body);
    }
}
