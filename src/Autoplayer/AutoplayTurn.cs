using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Autoplayer;

/// <summary>One frame of the autoplaying player in a room: what it sees, and its finger.</summary>
public sealed class AutoplayTurn
{
    private static readonly Vector2 s_tapPoint = new(640, 360);

    private readonly AutoplayFinger _finger;

    internal AutoplayTurn(AutoplayFinger finger, Random random)
    {
        _finger = finger;
        Random = random;
    }

    public SteppedHost Host { get; private set; } = null!;

    public CharacterBase Character { get; private set; } = null!;

    /// <summary>The player's clock, in seconds.</summary>
    public double Now { get; private set; }

    /// <summary>The player's own chances (drawn from the seed), so the same seed plays the same way.</summary>
    public Random Random { get; }

    internal void Begin(SteppedHost host, CharacterBase character, double now)
    {
        Host = host;
        Character = character;
        Now = now;
    }

    /// <summary>A touch in the middle of the screen: a tap, or held for <paramref name="holdSeconds"/>.</summary>
    public void Touch(double holdSeconds = 0) => _finger.Press(Host, s_tapPoint, holdSeconds, Now);
}
