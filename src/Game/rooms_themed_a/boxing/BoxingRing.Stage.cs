/*
 * Runs the ring's stage from its closing to its end. Room marks arrive at RoomActionRunner: one
 * closes the ropes and starts the rise, two are the walls, the rest go to the base class. Update
 * lifts the platform until it meets the exit floor and, in the same frame, holds the character
 * inside the stage. The state lies in three flags: m_canRisePlatform for the rise, m_isDoorClosed
 * for the closed stage, m_canChangeDirection for taps and wall turns.
 */
namespace RoomRunner.RoomsThemedA;

/// <summary>The running stage: the rise, its end, the ring's walls and marks, and what a kill or a god-mode sprint stops.</summary>
public sealed partial class BoxingRing
{
    private const float WallMargin = 0.5f;
    private const float BelowPlatform = 0.5f;
    private const float AbovePlatform = 0.7f;

    protected override void Update()
    {
        // With no rise running, a run still going left is turned right. ReverseRun flips
        // m_isRight, so one turn is enough; with no current character it is tried again next
        // frame.
        if (m_canRisePlatform)
            Rise(Time.DeltaTime);
        else if (!m_isRight)
            ChangeDirection();
        CheckCharacter();
    }

    private void Rise(float dt)
    {
        if (!RiseStage(dt))
            return;
        // With these flags down, Rise is not entered again and the CheckCharacter call later in
        // this frame returns early.
        m_canChangeDirection = false;
        m_isDoorClosed = false;
        m_canRisePlatform = false;
        if (!m_isRight)
            ChangeDirection();
        RetireSmashers();
        m_soundConveyorBeltMovingPlayer?.Stop();
        AudioManager.Play(m_soundConveyorBeltStop, m_platform);
        if (m_ropeRight.IsAlive())
            m_ropeRight!.Play(ANIM_ANME_BLINK_OUT, 0, 0);
        SetRopeClosed(m_ropeRight, false);
        GameController.CurrentCharacter?.GetComponent<SkillShell>()?.EndLaunch();
        TheRun.InfoUI?.ShowLetterBox();
        GameTrace.Write("boxing ring stage over");
    }

    /// <summary>Keeps a controllable character between the walls and on the platform while the stage runs.</summary>
    public void CheckCharacter()
    {
        if (m_isOutRoom || !m_canRisePlatform || !m_isDoorClosed || GameController.CurrentCharacter is not { } character || character.IsNotControl())
            return;
        var at = character.Transform.Position;
        // A character past a wall is put half a unit inside it: with the right wall at X 5, 5.2
        // becomes 4.5. A wall is null until its mark is first met, and then that side is not
        // checked.
        if (m_maxLeft is not null && at.X < m_maxLeft.Position.X)
            at = new Vector3(m_maxLeft.Position.X + WallMargin, at.Y, 0);
        else if (m_maxRight is not null && at.X > m_maxRight.Position.X)
            at = new Vector3(m_maxRight.Position.X - WallMargin, at.Y, 0);
        // Only a drop below the platform is corrected: with the platform at Y 10, a character at
        // 9.4 is lifted to 10.7, while one at 9.6 is left alone.
        if (m_platform is not null && m_platform.Position.Y - at.Y > BelowPlatform)
            at = new Vector3(at.X, m_platform.Position.Y + AbovePlatform, 0);
        if (at != character.Transform.Position)
            character.Transform.Position = at;
    }

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_RISE_PLATFORM:
                RisePlatform();
                break;
            case ROOM_ACTION_NAME_CHANGE_DIRECTION_R:
                // The first mark met on this side stays its wall until RemoveMaxRange clears it.
                // The second argument is true when the run already heads away from the wall, and
                // then no turn is made.
                m_maxRight ??= roomAction.Transform;
                TurnAtWall(roomAction, !m_isRight);
                break;
            case ROOM_ACTION_NAME_CHANGE_DIRECTION_L:
                m_maxLeft ??= roomAction.Transform;
                TurnAtWall(roomAction, m_isRight);
                break;
            default:
                RunStageMark(roomAction);
                break;
        }
    }

    private void RisePlatform()
    {
        var character = GameController.CurrentCharacter;
        if (character?.Skill_God is { m_isEffective: true })
            return;
        // Set ahead of the door check, so a mark met again with the ropes closed starts the rise
        // without repeating the closing steps.
        m_canRisePlatform = true;
        if (m_isDoorClosed)
            return;
        if (m_ropeLeft.IsAlive())
            m_ropeLeft!.Play(ANIM_ANME_BLINK_IN, 0, 0);
        SetRopeClosed(m_ropeLeft, true);
        if (character is not null && character.GetCurrentAnimation() != CharacterBase.DEATH_MEAT_ANIMATION)
            character.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_PERFORMANCE, CharacterBase.STAND_ANIMATION, true);
        m_isDoorClosed = true;
        PlayConveyorSound();
        CameraFollow.SetFixedTarget(m_cameraTarget, true, CameraFixedRatio.zero, false, m_ratioY);
        foreach (var smasher in m_smashers)
        {
            if (smasher.IsAlive() && smasher.SceneObject.ActiveSelf)
                smasher.BeginWorking();
        }
        ShowTeacher();
        GameTrace.Write("boxing ring stage closed");
    }

    public override void ResetRun()
    {
        if (GameController.CurrentCharacter is { } character && !character.IsNotControl())
            RunOn(character);
    }

    public void KilledTheCharacter(Killer killer) => StopStage();

    /// <summary>
    /// Leaves m_isDoorClosed as it is; after a kill it is InitRoom, through Reset, that marks the
    /// stage open.
    /// </summary>
    private void StopStage()
    {
        m_canRisePlatform = false;
        m_soundConveyorBeltMovingPlayer?.Stop();
        SetDirectionAnimators(false, m_isRight);
        RetireSmashers();
    }

    /// <summary>A god-mode sprint passes the ring: the walls and the stage let it go.</summary>
    public void RemoveMaxRange()
    {
        m_maxLeft = null;
        m_maxRight = null;
        m_canChangeDirection = false;
        m_isDoorClosed = false;
        m_canRisePlatform = false;
        RetireSmashers();
    }

    private void RetireSmashers()
    {
        foreach (var smasher in m_smashers)
        {
            if (smasher.IsAlive())
                smasher.OverActive();
        }
    }
}
