using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>A jellyfish of the water tanks: it bobs up and down inside its range, turning where its top or its foot meets an end.</summary>
public sealed class JellyFish : Behaviour
{
    public enum eDirection
    {
        /// <summary>Moving down.</summary>
        FROM_TOP = 0,

        /// <summary>Moving up.</summary>
        FROM_BOTTOM = 1,
    }

    public eDirection m_curDirection = eDirection.FROM_BOTTOM;

    /// <summary>Units a second.</summary>
    public float m_speed = 1;

    /// <summary>World heights of the bobbing; a tank replaces them.</summary>
    public float m_moveMin;

    public float m_moveMax;

    /// <summary>The height of its collider, measured on its first frame.</summary>
    [NonSerialized]
    public float m_height;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.SortingLayerName = SortingLayerName.FG_OBJECTS;
            m_height = GetComponent<Collider2D>()?.Bounds.Size.Y ?? 0;
        }
        SetMoveMinAndMax(m_moveMin, m_moveMax);
    }

    /// <summary>The bobbing range; a jellyfish outside it is put on its end and heads back in.</summary>
    public void SetMoveMinAndMax(float min, float max)
    {
        m_moveMin = min;
        m_moveMax = max;
        var p = Transform.Position;
        var y = p.Y;
        if (max <= y + m_height)
        {
            y = max;
            m_curDirection = eDirection.FROM_TOP;
        }
        else if (y <= min)
        {
            y = min;
            m_curDirection = eDirection.FROM_BOTTOM;
        }
        Transform.Position = p with { Y = y };
    }

    protected override void Update()
    {
        var p = Transform.Position;
        var step = m_speed * Time.DeltaTime;
        if (m_curDirection == eDirection.FROM_BOTTOM)
        {
            p.Y += step;
            if (m_moveMax <= p.Y + m_height)
                m_curDirection = eDirection.FROM_TOP;
        }
        else
        {
            p.Y -= step;
            if (p.Y <= m_moveMin)
                m_curDirection = eDirection.FROM_BOTTOM;
        }
        Transform.Position = p;
    }
}
