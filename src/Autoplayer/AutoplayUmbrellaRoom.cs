using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The umbrella shaft: the player holds to drop fast past a fire ball's line (and while nothing is in the way), and lets
/// go to float when dropping fast would meet one. Now and then it reacts late (drawn from the seed), so runs end.
/// </summary>
public sealed class AutoplayUmbrellaRoom : IAutoplayRoom
{
    private const double MissChance = 0.3;
    private const double MissSeconds = 1;
    private const double HoldSeconds = 0.25;
    // The character's body around its feet, and a fire ball's reach, in units.
    private const float BodyBelow = 0.3f;
    private const float BodyAbove = 1.6f;
    private const float BallReach = 0.6f;
    // A warning flower spits about this much later.
    private const float WarnedSpitSeconds = 0.9f;

    private readonly List<Projectile> _balls = new();
    private readonly List<Cannon> _cannons = new();
    private double _lookingAwayUntil = double.NegativeInfinity;
    private double _holdingUntil = double.NegativeInfinity;
    private bool _wantedFast;

    public bool Plays(Room room) => room is UmbrellaRoom;

    public void Play(AutoplayTurn turn)
    {
        if (Core.GameController.Instance.GetActiveRoom() is not UmbrellaRoom { m_triggerToFall: { m_canSlowFall: true } } room)
            return;
        var character = turn.Character;
        if (character.IsDead() || character.m_characterState != CharacterBase.eCharacterState.STATE_FALL)
            return;
        var slow = character.m_fallSpeed;
        var fast = slow * room.m_ratioSpeedFall;
        room.GetComponentsInChildren(_balls);
        room.GetComponentsInChildren(_cannons);
        var fastSafe = Safe(room, character, fast);
        var slowSafe = Safe(room, character, slow);
        _balls.Clear();
        _cannons.Clear();
        var wantFast = fastSafe || !slowSafe;
        if (wantFast != _wantedFast && turn.Random.NextDouble() < MissChance)
            _lookingAwayUntil = turn.Now + MissSeconds;
        _wantedFast = wantFast;
        if (turn.Now < _lookingAwayUntil || !wantFast || turn.Now < _holdingUntil)
            return;
        turn.Touch(HoldSeconds);
        _holdingUntil = turn.Now + HoldSeconds + 0.05;
    }

    /// <summary>Whether falling at this speed meets no fire ball flying, or about to fly, across the character's line.</summary>
    private bool Safe(UmbrellaRoom room, CharacterBase character, float speed)
    {
        var at = character.Transform.Position;
        foreach (var ball in _balls)
        {
            if (ball.SceneObject.ActiveInHierarchy && Meets(at, speed, ball.Transform.Position, ball.m_speed.X, 0))
                return false;
        }
        foreach (var cannon in _cannons)
        {
            if (cannon.m_warningAnim is not { ActiveSelf: true } || cannon.m_cannonBallSpawn is not { } mouth)
                continue;
            var vx = cannon.DirectionFire == Core.Direction.RIGHT ? room.m_speedCannonBall : -room.m_speedCannonBall;
            if (Meets(at, speed, mouth.Position, vx, WarnedSpitSeconds))
                return false;
        }
        return true;
    }

    private static bool Meets(Vector3 at, float speed, Vector3 ball, float vx, float delay)
    {
        if (MathF.Abs(vx) < 0.01f)
            return false;
        var t = delay + (at.X - ball.X) / vx;
        if (t < -0.2f)
            return false;
        var window = BallReach / MathF.Abs(vx);
        for (var i = 0; i <= 4; i++)
        {
            var tau = MathF.Max(0, t - window + i * window / 2);
            var y = at.Y - speed * tau;
            if (ball.Y > y - BodyBelow - BallReach && ball.Y < y + BodyAbove + BallReach)
                return true;
        }
        return false;
    }
}
