namespace RoomRunner.Characters;

/// <summary>The run character. Stand-in: its state and whether it is dying.</summary>
public class CharacterBase : Behaviour
{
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

    public eCharacterState m_characterState = (eCharacterState)(-1);

    public bool IsDead() => m_characterState == eCharacterState.STATE_DYING;
}
