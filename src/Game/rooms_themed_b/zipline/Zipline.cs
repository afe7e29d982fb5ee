using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// One line of the zipline tour: a hook that touches it catches on (never the line it has just left) and carries its rider
/// to the line's tail; a throw off it sends the rider towards the next lane.
/// </summary>
public sealed class Zipline : Behaviour
{
    public Transform? m_head;
    public Transform? m_tail;
    public float m_speedX = 1;
    public float m_speedY = 1;

    private ZiplineHook.OnMoveEnd? _endZipline;

    protected override void OnTriggerEnter2D(Collider2D other) => AutoHook(other.SceneObject);

    public void AutoHook(SceneObject? other)
    {
        if (other?.GetComponent<ZiplineHook>() is not { } hook || other.Transform.Parent?.SceneObject.GetComponentInParent<CharacterBase>() is not { } character)
            return;
        var isRunCharacter = character == GameController.CurrentCharacter;
        if (isRunCharacter && (!ZiplineTourRoom.IsStarted() || character.IsNotControl()))
            return;
        if (m_tail is not null && character.Transform.Position.X >= m_tail.Position.X)
            return;
        ZiplineTourRoom.SetStateOnZipline(character);
        if (!AttachHook(hook, m_speedX))
            return;
        hook.OnAutoHookOnZipLine();
        if (isRunCharacter)
            hook.ShowDirectionIndicator();
    }

    public bool AttachHook(ZiplineHook hook, float speedX)
    {
        var rider = hook.Transform.Parent?.SceneObject.GetComponentInParent<CharacterBase>();
        if (rider is null || hook.m_lastZipline == this)
            return false;
        var t = hook.Transform;
        t.SetParent(Transform, true);
        t.Position = Transform.Position + new Vector3(hook.GetHeadOffsetX(), hook.GetHeadOffsetY(), 0);
        t.Position = GetHookPosition(t, rider.Transform);
        hook.Lock(rider.SceneObject, this);
        if (rider == GameController.CurrentCharacter)
        {
            hook.m_isMoving = true;
            hook.m_isHookingPlayer = true;
            hook.m_origSpeed = speedX;
            hook.m_speed = hook.m_isSpeedBoosted ? speedX * ZiplineHook.SPEED_BOOST_MULTIPLIER : speedX;
        }
        hook.m_onMoveEnd = _endZipline ??= EndZipline;
        hook.m_to = m_tail is null ? Transform.Position : m_tail.Position;
        return true;
    }

    /// <summary>The rider at the line's tail: a robot goes with its hook; the run character is let go to run on.</summary>
    public void EndZipline(ZiplineHook hook, SceneObject? target)
    {
        if (target?.GetComponent<CharacterBase>() is not { } character)
            return;
        if (character == GameController.CurrentCharacter)
        {
            ZiplineTourRoom.ReleaseRunCharacter(character, hook);
            return;
        }
        hook.SceneObject.SetActive(false);
        target.SetActive(false);
    }

    public void DetachHook(ZiplineHook hook, SceneObject? target, bool isGoingDown)
    {
        if (target?.GetComponent<CharacterBase>() is not { } character)
            return;
        hook.HideDirectionIndicator();
        hook.Unlock(false);
        character.SetGravityScale(1);
        character.Thrown(new Vector2(m_speedX, isGoingDown ? m_speedY : -2 * m_speedY));
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_SWITCHZIPLINELANE));
        hook.OnDetachZipline();
    }

    /// <summary>The hook moved along the line to the rider's x, kept between the line's ends, at its own height.</summary>
    public Vector3 GetHookPosition(Transform hook, Transform target)
    {
        var min = m_head?.Position.X ?? Transform.Position.X;
        var max = m_tail?.Position.X ?? min;
        var at = hook.Position;
        return new Vector3(Maths.Clamp(target.Position.X, min, max), at.Y, at.Z);
    }

    public Vector3 GetHeadPosition() => m_head?.Position ?? Transform.Position;

    public Vector3 GetTailPosition() => m_tail?.Position ?? Transform.Position;
}
