using RoomRunner.Characters;
using RoomRunner.Rooms;

namespace RoomRunner.Autoplayer;

/// <summary>
/// A room where a touch jumps: the player watches the path ahead and jumps (or jumps again in the air) when running on
/// would meet a hazard, a wall or a pit and jumping now would not, or would meet it later; a jump that clears the way
/// waits until the hit is near, unless waiting would close the way. Now and then it reacts too late (drawn from the
/// seed), so runs end.
/// </summary>
public sealed class AutoplayJumpRoom : IAutoplayRoom
{
    private const double MissChance = 0.05;
    // A missed moment: the player looks away this long.
    private const double MissSeconds = 0.8;
    // A jump takes a moment to leave the floor; the player does not tap twice for one jump.
    private const double TapCooldownSeconds = 0.25;
    // A hit this close must be answered now, even by a jump that only puts it off.
    private const float UrgentSeconds = 0.15f;
    // A jump that clears the way waits until the hit is this close (a jump in the air, the last one, even closer),
    // unless waiting a moment longer would no longer clear it.
    private const float GroundLeadSeconds = 0.5f;
    private const float AirLeadSeconds = 0.3f;
    private const float WaitSeconds = 0.1f;

    private readonly Func<Room, bool> _plays;
    private readonly double _holdSeconds;
    private readonly JumpForecast _forecast = new();
    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, MissSeconds);

    /// <param name="plays">The rooms played this way.</param>
    /// <param name="holdSeconds">How long a jump's touch stays down: 0 taps, more holds where letting go cuts a jump short.</param>
    public AutoplayJumpRoom(Func<Room, bool> plays, double holdSeconds = 0)
    {
        _plays = plays;
        _holdSeconds = holdSeconds;
    }

    public bool Plays(Room room) => _plays(room);

    public void Play(AutoplayTurn turn)
    {
        _forecast.Look(turn.Host, turn.Now);
        if (!_reflex.Ready(turn))
            return;
        var character = turn.Character;
        var state = character.GetState();
        var jumpSpeed = state switch
        {
            CharacterBase.eCharacterState.STATE_RUNNING => character.m_jumpForce,
            CharacterBase.eCharacterState.STATE_JUMPING when character.m_isDoubleJumpAllowed && !character.m_isDoubleJump => character.m_againJumpForce,
            _ => 0,
        };
        if (jumpSpeed <= 0)
            return;
        var keepOn = _forecast.FirstHit(character, 0);
        if (float.IsPositiveInfinity(keepOn))
            return;
        var jump = _forecast.FirstHit(character, jumpSpeed);
        if (!(jump > keepOn && (float.IsPositiveInfinity(jump) || keepOn <= UrgentSeconds)))
            return;
        var lead = state == CharacterBase.eCharacterState.STATE_RUNNING ? GroundLeadSeconds : AirLeadSeconds;
        if (keepOn > lead && float.IsPositiveInfinity(_forecast.FirstHit(character, jumpSpeed, WaitSeconds)))
            return;
        _reflex.React(turn, MissChance, _holdSeconds);
    }
}
