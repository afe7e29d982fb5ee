using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The art gallery, where a tap jumps over the frames circling the character: the player follows each frame round its
/// circle and jumps (or jumps again in the air) when running on would meet one and jumping now would not, as early as a
/// jump lands clear. Now and then it reacts too late (drawn from the seed), so runs end.
/// </summary>
public sealed class AutoplayGalleryRoom : IAutoplayRoom
{
    private const double MissChance = 0.05;
    private const double MissSeconds = 0.8;
    private const double TapCooldownSeconds = 0.25;
    private const float UrgentSeconds = 0.15f;
    // Landed, the character needs this long to be off again.
    private const float LandedSeconds = 0.1f;
    // How far ahead the player follows the frames, and in what steps.
    private const float HorizonSeconds = 1.5f;
    private const float StepSeconds = 1 / 60f;

    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, MissSeconds);
    // The frames that can hit now: their circles and their boxes.
    private readonly List<(ActionCycleZ Path, Vector3 Reach)> _frames = new();

    public bool Plays(Room room) => room is BasementArtCollection;

    public void Play(AutoplayTurn turn)
    {
        if (_reflex.Ready(turn) && WantsToJump(turn.Character))
            _reflex.React(turn, MissChance);
    }

    /// <summary>
    /// Whether a player with its eyes on the frames taps now: running on would meet one and jumping now (or again in the
    /// air) would not; the earliest such jump takes the frame's whole pass in the air and leaves the most time for the next.
    /// </summary>
    public bool WantsToJump(CharacterBase character)
    {
        // A rewind destroys the group that circled, though the room still names it until its new one comes.
        if (Core.GameController.Instance.GetActiveRoom() is not BasementArtCollection { m_isJumpEnabled: true, m_flyPainting: { m_isBegin: true } group } || !group.IsAlive())
            return false;
        var jumpSpeed = character.GetState() switch
        {
            CharacterBase.eCharacterState.STATE_RUNNING => character.m_jumpForce,
            CharacterBase.eCharacterState.STATE_JUMPING when character.m_isDoubleJumpAllowed && !character.m_isDoubleJump => character.m_againJumpForce,
            _ => 0,
        };
        if (jumpSpeed <= 0)
            return false;
        _frames.Clear();
        foreach (var path in group.m_rotationz)
        {
            // A frame spins as it goes: the player keeps clear of the most room it can take, its half diagonal.
            if (path.IsAlive() && path.GetComponentInChildren<BoxCollider2D>() is { Enabled: true } box)
            {
                var half = box.Size.Length() / 2;
                _frames.Add((path, new Vector3(half, half, 0)));
            }
        }
        var keepOn = FirstHit(character, group, 0);
        if (float.IsPositiveInfinity(keepOn))
            return false;
        var jump = FirstHit(character, group, jumpSpeed);
        return float.IsPositiveInfinity(jump) || (keepOn <= UrgentSeconds && jump > keepOn);
    }

    /// <summary>
    /// The seconds until the character meets a frame if it jumps now with <paramref name="jumpSpeed"/> (0: no jump), each
    /// frame going on round its circle as it goes now; infinity for none in sight. A flight is followed to a moment after
    /// its landing: what comes then is the next jump's.
    /// </summary>
    private float FirstHit(CharacterBase character, FlyPainting group, float jumpSpeed)
    {
        if (character.CRigidbody is not { } body || character.CCollider is not { } own)
            return float.PositiveInfinity;
        var gravity = Physics2D.Gravity.Y * body.GravityScale;
        var start = character.Transform.Position;
        var onFloor = character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING;
        // The gallery's floor is level with its origin.
        var floor = onFloor ? start.Y : Core.GameController.Instance.GetActiveRoom()!.Transform.Position.Y;
        var size = own.Bounds.Extents;
        var offset = own.Bounds.Center - start;
        var centre = group.Transform.Position;
        var follows = group.m_follower is { } follower && follower.Target == character.Transform;
        var y = start.Y;
        var vy = jumpSpeed > 0 ? jumpSpeed : onFloor ? 0 : body.Velocity.Y;
        var flies = vy != 0;
        var landed = float.PositiveInfinity;
        for (var t = 0f; t <= HorizonSeconds && t <= landed + LandedSeconds; t += StepSeconds)
        {
            var x = start.X + body.Velocity.X * t;
            var at = new Vector2(x + offset.X, y + offset.Y);
            var groupX = follows ? x : centre.X;
            foreach (var (art, reach) in _frames)
            {
                var angle = art.m_radianInit + art.m_radianCurrent + (art.m_isMoving ? art.m_radianSpeed * t : 0);
                var frame = new Vector2(groupX + art.m_radius.X * MathF.Cos(angle), centre.Y + art.m_radius.Y * MathF.Sin(angle));
                if (MathF.Abs(frame.X - at.X) < reach.X + size.X && MathF.Abs(frame.Y - at.Y) < reach.Y + size.Y)
                    return t;
            }
            vy += gravity * StepSeconds;
            y += vy * StepSeconds;
            if (y <= floor && vy < 0)
            {
                (y, vy) = (floor, 0);
                if (flies && float.IsPositiveInfinity(landed))
                    landed = t;
            }
        }
        return float.PositiveInfinity;
    }
}
