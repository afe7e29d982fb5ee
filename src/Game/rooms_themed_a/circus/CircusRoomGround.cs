using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>
/// The ring floor: a fallen character bounces on it, each bounce weaker, and the last contact (or the first after a high
/// drop) kills. A character resting on it is counted again every step after a second. A fall from the rope kills as a
/// rope death; anything else that ends here dies of the ground's own cause.
/// </summary>
public sealed class CircusRoomGround : Killer, Resettable
{
    private const string PlayerTag = "Player";
    private const float StaySeconds = 1;

    public int kTouchedMaxCount = 4;
    public Vector2 m_bouncinessForce = new(2, 3);
    public CharacterBase.eCharacterDeathCause m_ropeFallDeathCause = CharacterBase.eCharacterDeathCause.DEATH_CAUSE_ROPE;

    [NonSerialized]
    public int m_curTouchedCount;

    public override bool LeavesNoWayOn => true;

    [NonSerialized]
    private CircusRoom? m_room;

    [NonSerialized]
    public float m_stayTimer;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is { } other)
            OnTouched(other);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.SceneObject is not { } other || !other.CompareTag(PlayerTag))
            return;
        m_stayTimer += Time.DeltaTime;
        if (m_stayTimer >= StaySeconds)
            OnTouched(other);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.SceneObject is { } other && other.CompareTag(PlayerTag))
            m_stayTimer = 0;
    }

    private void OnTouched(SceneObject other)
    {
        m_room ??= GetComponentInParent<CircusRoom>();
        if (!other.CompareTag(PlayerTag))
            return;
        m_curTouchedCount += 1;
        if (m_curTouchedCount >= kTouchedMaxCount || m_room is { IsDropFromHighHeight: true })
        {
            Kill(other);
            m_room?.HandleTouchGround();
            return;
        }
        if (other.GetComponentInParent<CharacterBase>() is not { } character || m_room is null)
            return;
        CircusRoom.Bounce(character.CRigidbody, BounceForce(m_curTouchedCount, m_room.DropType));
    }

    /// <summary>
    /// The push of the given bounce (1 for the first): the template's force, a <see cref="kTouchedMaxCount"/>-th weaker at
    /// each bounce, backwards for a backward fall. Taken from the template each time, so no bounce inherits another's sign.
    /// </summary>
    public Vector2 BounceForce(int bounce, CircusRoom.eDropType dropType)
    {
        var keep = kTouchedMaxCount > 0 ? 1 - 1f / kTouchedMaxCount : 0;
        var scale = MathF.Pow(Math.Max(0, keep), Math.Max(0, bounce - 1));
        var x = Math.Abs(m_bouncinessForce.X) * scale;
        return new Vector2(dropType == CircusRoom.eDropType.kBackward ? -x : x, Math.Abs(m_bouncinessForce.Y) * scale);
    }

    private void Kill(SceneObject other)
    {
        var groundCause = deathCause;
        if (m_room is { IsRopeFall: true })
            deathCause = m_ropeFallDeathCause;
        Check(other);
        deathCause = groundCause;
    }

    /// <summary>Each visit starts with no contacts counted.</summary>
    public void Reset()
    {
        m_curTouchedCount = 0;
        m_stayTimer = 0;
    }
}
