/*
 * Stops the assigned motion on waking, then checks each update until the object's position lies
 * inside the main camera's orthographic rectangle.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Holds a motion still until its object comes into the main camera's view.</summary>
public sealed class MovingWhenInView : Behaviour
{
    public Action? m_move;

    protected override void Awake()
    {
        if (m_move is not null)
            m_move.IsMoving = false;
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        if (m_move is null || m_move.IsMoving || camera is null)
            return;
        var at = camera.Transform.Position;
        var own = Transform.Position;
        var halfHeight = camera.OrthographicSize;
        // Tests the position alone, not the object's size: half height 5 and aspect 2 need offsets
        // under 10 in x and 5 in y.
        if (MathF.Abs(at.X - own.X) < camera.Aspect * halfHeight && MathF.Abs(at.Y - own.Y) < halfHeight)
            m_move.IsMoving = true;
    }
}
