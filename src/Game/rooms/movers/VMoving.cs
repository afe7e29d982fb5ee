/*
 * Start turns the placed position into the bounds of a range and picks the first heading; Update
 * then moves one coordinate a step per frame through Shuttle, which flips m_curDirection at either
 * bound. In each mode the range runs from the placed position up, or right, by m_distance, and the
 * mode decides only where in it the object begins and which way it heads. After Start, m_direction
 * selects the axis and how the bounds follow from the origin, while m_curDirection alone holds the
 * heading.
 */
namespace RoomRunner.Rooms;

/// <summary>Shuttles its object up and down (or left and right) over a distance, turning on the frame it reaches an end.</summary>
public sealed class VMoving : Behaviour
{
    public enum eDirection
    {
        FROM_TOP = 0,
        FROM_BOTTOM = 1,
        FROM_TOP_INIT_MIDDLE = 2,
        FROM_BOTTOM_INIT_MIDDLE = 3,
        FROM_LEFT = 4,
        FROM_RIGHT = 5,
    }

    public eDirection m_direction;
    public float m_distance = 1;
    public float m_speed = 1;

    /// <summary>Of a vertical mover: FROM_TOP moving down, FROM_BOTTOM moving up; of a horizontal one: FROM_LEFT moving right, FROM_RIGHT moving left.</summary>
    [NonSerialized]
    public eDirection m_curDirection;

    /// <summary>
    /// Top of the range for FROM_TOP, bottom for FROM_BOTTOM; the horizontal modes do not use it.
    /// </summary>
    [NonSerialized]
    private float m_originPositionY;

    /// <summary>
    /// Right end of the range for FROM_RIGHT, left end for FROM_LEFT.
    /// </summary>
    [NonSerialized]
    private float m_originPositionX;

    protected override void Start()
    {
        var at = Transform.Position;
        switch (m_direction)
        {
            case eDirection.FROM_TOP:
                // Placed at y 2 with a distance of 3, the origin becomes 5, the object jumps there
                // and then travels between 2 and 5.
                m_originPositionY = at.Y + m_distance;
                Move(0, m_distance);
                m_curDirection = eDirection.FROM_TOP;
                break;
            case eDirection.FROM_BOTTOM:
                m_originPositionY = at.Y;
                m_curDirection = eDirection.FROM_BOTTOM;
                break;
            case eDirection.FROM_TOP_INIT_MIDDLE:
                // Update has no case for the INIT_MIDDLE modes, so the mode becomes its plain form
                // here; only the half-distance start sets it apart.
                m_direction = eDirection.FROM_TOP;
                m_originPositionY = at.Y + m_distance;
                Move(0, m_distance / 2);
                m_curDirection = eDirection.FROM_TOP;
                break;
            case eDirection.FROM_BOTTOM_INIT_MIDDLE:
                m_direction = eDirection.FROM_BOTTOM;
                m_originPositionY = at.Y;
                Move(0, m_distance / 2);
                m_curDirection = eDirection.FROM_BOTTOM;
                break;
            case eDirection.FROM_LEFT:
                m_originPositionX = at.X;
                m_curDirection = eDirection.FROM_LEFT;
                break;
            case eDirection.FROM_RIGHT:
                m_originPositionX = at.X + m_distance;
                Move(m_distance, 0);
                m_curDirection = eDirection.FROM_RIGHT;
                break;
        }
    }

    protected override void Update()
    {
        var step = m_speed * Time.DeltaTime;
        var at = Transform.Position;
        switch (m_direction)
        {
            case eDirection.FROM_TOP:
                Shuttle(ref at.Y, step, m_originPositionY - m_distance, m_originPositionY, eDirection.FROM_BOTTOM, eDirection.FROM_TOP);
                break;
            case eDirection.FROM_BOTTOM:
                Shuttle(ref at.Y, step, m_originPositionY, m_originPositionY + m_distance, eDirection.FROM_BOTTOM, eDirection.FROM_TOP);
                break;
            case eDirection.FROM_LEFT:
                Shuttle(ref at.X, step, m_originPositionX, m_originPositionX + m_distance, eDirection.FROM_LEFT, eDirection.FROM_RIGHT);
                break;
            case eDirection.FROM_RIGHT:
                Shuttle(ref at.X, step, m_originPositionX - m_distance, m_originPositionX, eDirection.FROM_LEFT, eDirection.FROM_RIGHT);
                break;
        }
        Transform.Position = at;
    }

    /// <summary>One step along the axis: <paramref name="rising"/> moves toward <paramref name="high"/>, the other way toward <paramref name="low"/>.</summary>
    private void Shuttle(ref float value, float step, float low, float high, eDirection rising, eDirection falling)
    {
        if (m_curDirection == rising)
        {
            // The value is not clamped: with high at 5, a step of 0.1 takes 4.95 to 5.05 and turns
            // it, and an equal step then brings it back to 4.95. While falling only low is tested,
            // so lying past high does not turn it again.
            value += step;
            if (value >= high)
                m_curDirection = falling;
        }
        else
        {
            value -= step;
            if (value <= low)
                m_curDirection = rising;
        }
    }

    private void Move(float x, float y) => Transform.Position += new Vector3(x, y, 0);
}
