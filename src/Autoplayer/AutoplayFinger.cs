using System.Numerics;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Autoplayer;

/// <summary>The autoplay player's finger: a tap, or a touch held down for a while (one press at a time).</summary>
public sealed class AutoplayFinger
{
    private const int FingerId = 0;

    private Vector2 _point;
    private double _releaseAt = -1;

    /// <summary>A held touch has not been let go yet.</summary>
    public bool IsDown => _releaseAt >= 0;

    /// <summary>Touches the point: a tap when <paramref name="holdSeconds"/> is 0 or less, else a touch let go that much later.</summary>
    public void Press(SteppedHost host, Vector2 point, double holdSeconds, double now)
    {
        if (holdSeconds <= 0)
        {
            host.Tap(point);
            return;
        }
        _point = point;
        _releaseAt = now + holdSeconds;
        host.TouchBegin(FingerId, point);
    }

    /// <summary>Lets a held touch go once its time has come.</summary>
    public void Step(SteppedHost host, double now)
    {
        if (!IsDown || now < _releaseAt)
            return;
        _releaseAt = -1;
        host.TouchEnd(FingerId, _point);
    }
}
