/*
 * Runs the character's skill hooks for a room, passes teaching calls to the room's teacher and
 * switches the room's moving parts. OnEnterDoorOpen calls StartCharacterSkill before it tells the
 * character that it passed the door. Room entry and exit start and stop the parallax layers, while
 * the action zone's two ends do the same for the forward movers. Both lists are scratch buffers,
 * filled by a child search and cleared again before the method returns.
 */
namespace RoomRunner.Rooms;

public partial class RoomBase
{
    private readonly List<MoveBaseCharacter> _parallax = new();
    private readonly List<MoveForward> _movers = new();

    /// <summary>
    /// The skills' room hooks when the door opens, in their fixed order; the transforming skill and its disguise may end
    /// the step for the room.
    /// </summary>
    public void StartCharacterSkill()
    {
        var character = m_character;
        if (!character.IsAlive())
            return;
        if (character.GetComponent<SkillGodMode>() is { m_isEffective: true } godMode)
            godMode.CountRoom(this);
        character.GetComponent<SkillCactus>()?.CountRoom(this);
        character.GetComponent<SkillBirdNana>()?.CountRoom(this);
        character.GetComponent<SkillKid>()?.CountRoom(this);
        character.GetComponent<SkillShield>()?.CountRoom(this);
        // A true result ends the whole step, so neither the hooks below nor the three skills
        // started at the end run for this room.
        if (character.GetComponent<Skill72Change>() is { } change && change.CountRoom(this))
            return;
        if (character.GetComponent<Skill72ChangeFake>() is { } fake && fake.CountRoom(this))
            return;
        character.GetComponent<SkillIceQueen>()?.CountRoom(this);
        // A reward room resets the zoom level. Another room counts only if it was passed before;
        // with no room info, or on a first visit, the skill is left as it is.
        if (this is not TransitionRoom && character.GetComponent<SkillZoomOut>() is { } zoomOut)
        {
            if (this is RewardRoom)
                zoomOut.ResetLevel();
            else if (m_roomInfo is { m_isPlayed: true })
                zoomOut.CountRoom(this);
        }
        // OnExitRoom ends these three, and does so even when an early return above kept them from
        // starting here.
        character.GetComponentInChildren<SkillEatKiller>()?.TakeEffect();
        character.GetComponentInChildren<SkillEffectKiller>()?.Launch();
        character.GetComponentInChildren<SkillMoose>()?.StartActive();
    }

    // ---- teacher ----

    /// <summary>The finger hint, for a room never passed, unless the character flies in god mode.</summary>
    public void ShowTeacher()
    {
        if (!m_teacher.IsAlive() || m_roomInfo is not { m_isPlayed: false } || !m_character.IsAlive())
            return;
        if (m_character.GetComponent<SkillGodMode>() is { m_isEffective: true })
            return;
        m_teacher.Show();
    }

    public void EndTeach()
    {
        if (m_teacher.IsAlive())
            m_teacher.EndTeach();
    }

    public void BeginHold()
    {
        if (m_teacher.IsAlive())
            m_teacher.BeginHold();
    }

    public void EndHold()
    {
        if (m_teacher.IsAlive())
            m_teacher.EndHold();
    }

    public void BeginClick()
    {
        if (m_teacher.IsAlive())
            m_teacher.BeginClick();
    }

    // ---- movers ----

    public void StartParallaxMove() => SetParallaxMove(true);

    public void StopParallaxMove() => SetParallaxMove(false);

    private void SetParallaxMove(bool moving)
    {
        GetComponentsInChildren(_parallax);
        foreach (var layer in _parallax)
            layer.m_start = moving;
        _parallax.Clear();
    }

    public void ResetParallaxMove()
    {
        GetComponentsInChildren(_parallax);
        foreach (var layer in _parallax)
            layer.Reset();
        _parallax.Clear();
    }

    public void SetMoveFaward(bool moving)
    {
        GetComponentsInChildren(_movers);
        foreach (var mover in _movers)
            mover.m_start = moving;
        _movers.Clear();
    }
}
