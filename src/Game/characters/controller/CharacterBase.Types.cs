/*
 * Names the states, death causes, special states and animation priorities that the rest of the
 * class stores and switches on. Each enum numbers its members from 0, which leaves -1 free for
 * fields where nothing is set yet.
 */
namespace RoomRunner.Characters;

public partial class CharacterBase
{
    /// <summary>
    /// The state field starts at -1, so a first request for any named state counts as a change.
    /// </summary>
    public enum eCharacterState
    {
        STATE_RUNNING = 0,
        STATE_JUMPING = 1,
        STATE_SWIMMING = 2,
        STATE_FLAPPING = 3,
        STATE_IDLE = 4,
        STATE_FALL = 5,
        STATE_DYING = 6,
        STATE_GOD = 7,
        STATE_REVIVE = 8,
        STATE_INIT = 9,
        STATE_SELECTOUT = 10,
    }

    public enum eCharacterDeathCause
    {
        DEATH_CAUSE_DEFAULT = 0,
        DEATH_CAUSE_ELECTRICITY = 1,
        DEATH_CAUSE_LASER = 2,
        DEATH_CAUSE_CHASER = 3,
        DEATH_CAUSE_SLIME = 4,
        DEATH_CAUSE_GIANT = 5,
        DEATH_CAUSE_FIRE = 6,
        DEATH_CAUSE_FEAR = 7,
        DEATH_CAUSE_GHOST = 8,
        DEATH_CAUSE_POO = 9,
        DEATH_CAUSE_DUST = 10,
        DEATH_CAUSE_ICE_CRACK = 11,
        DEATH_CAUSE_ZIPLINE = 12,
        DEATH_CAUSE_BEE = 13,
        DEATH_CAUSE_OCTOPUS = 14,
        DEATH_CAUSE_CROCODILE = 15,
        DEATH_CAUSE_SMASH = 16,
        DEATH_CAUSE_ROPE = 17,
        DEATH_CAUSE_LAVA = 18,
        DEATH_CAUSE_MUCUS = 19,
        DEATH_CAUSE_PAINTING = 20,
        DEATH_CAUSE_SPIKE = 21,
    }

    public enum eSpecialCharState
    {
        SCS_NONE = 0,
        SCS_BEINGSHOTBYBARREL = 1,
    }

    public enum eAnimationPriority
    {
        PRIORITY_DEFAULT = 0,
        PRIORITY_PERFORMANCE = 1,
        PRIORITY_SKILL = 2,
    }
}
