/*
 * Turns the barrel a little each frame and counts the degrees swept; when the count reaches
 * m_rotateAngle it is zeroed, the barrel waits, and then the direction flips. The room's layout
 * seeds the direction and the count, so a swing can start part of the way through.
 * RotateMoveWhenEnterBarrel reads SwingsNow to halt its travel together with the swing.
 */
namespace RoomRunner.RoomsThemedA;

/// <summary>A barrel that swings its muzzle to and fro, pausing a moment at each end of the swing.</summary>
public class RotateWhenEnterBarrel : WhenEnterBarrel
{
    public enum eRotateDirection
    {
        kClockwise = 0,
        kCounterClockwise = 1,
    }

    public float m_rotateAngle = 180;
    public float m_rotateSpeed = 180;
    public float kWaittingTimeToChangeRotateDirection = 0.25f;

    [NonSerialized]
    private eRotateDirection m_curRotateDirection;

    /// <summary>
    /// Counts up in both directions, from 0 at the end where the sweep began.
    /// </summary>
    [NonSerialized]
    public float m_curRotateAngle;

    [NonSerialized]
    private float m_curWaittingTimeToChangeRotateDirection;

    [NonSerialized]
    private bool m_needToChangeRotateDirection;

    public void SetRotateDirection(eRotateDirection direction) => m_curRotateDirection = direction;

    /// <summary>
    /// False only while m_isMovingWithinCharacter is set and IsLoaded is not yet true.
    /// </summary>
    protected bool SwingsNow => !m_isMovingWithinCharacter || IsLoaded;

    protected override void OnUpdate()
    {
        if (SwingsNow)
            UpdateRotating();
    }

    /// <summary>
    /// With the defaults a sweep takes 180 / 180 = 1 s and the pause 0.25 s; the frame that flips
    /// the direction does not turn the barrel yet.
    /// </summary>
    public void UpdateRotating()
    {
        var deltaTime = Time.DeltaTime;
        if (m_needToChangeRotateDirection)
        {
            m_curWaittingTimeToChangeRotateDirection -= deltaTime;
            if (m_curWaittingTimeToChangeRotateDirection <= 0)
            {
                m_needToChangeRotateDirection = false;
                m_curRotateDirection = m_curRotateDirection == eRotateDirection.kCounterClockwise
                    ? eRotateDirection.kClockwise
                    : eRotateDirection.kCounterClockwise;
            }
            return;
        }
        var step = m_rotateSpeed * deltaTime;
        Transform.Rotate(0, 0, m_curRotateDirection == eRotateDirection.kCounterClockwise ? step : -step);
        m_curRotateAngle += step;
        if (m_curRotateAngle >= m_rotateAngle)
        {
            m_curRotateAngle = 0;
            m_needToChangeRotateDirection = true;
            m_curWaittingTimeToChangeRotateDirection = kWaittingTimeToChangeRotateDirection;
        }
    }
}
