using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>Jumps: the first, the double, a skill's extra one, and a request near the floor kept for the landing.</summary>
public partial class CharacterBase
{
    private const string JumpVfxPath = "VFX/againjump";
    private const float JumpVfxSeconds = 0.2f;

    public void Jump()
    {
        if (m_characterState == eCharacterState.STATE_DYING)
            return;
        if (m_jumpBehavior is null)
            AddJumpBehavior();
        switch (m_characterState)
        {
            case eCharacterState.STATE_RUNNING:
                FirstJump();
                break;
            case eCharacterState.STATE_JUMPING when m_isDoubleJumpAllowed && !m_isDoubleJump:
                DoubleJump();
                break;
            case eCharacterState.STATE_JUMPING:
                JumpInTheAir();
                return;
            default:
                return;
        }
        GetComponent<SkillJumpBonus>()?.OnJump();
    }

    /// <summary>Rooms call it when the finger lifts; a jump's height does not depend on how long the tap lasts.</summary>
    public void StopJump()
    {
    }

    public void AddJumpBehavior() => m_jumpBehavior = new JumpBase();

    private void FirstJump()
    {
        StartJumpImpulse();
        m_jumpBehavior!.Jump(SceneObject, m_jumpForce);
        Invoke("SetJump", 0.1f, _setJump ??= SetJump);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_CHAJUMP));
    }

    private void DoubleJump()
    {
        StartJumpImpulse();
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.DonbleJumpArt));
        m_jumpBehavior!.Jump(SceneObject, m_againJumpForce);
        SetAnimation(Rng.Range(1, 3) == 2 ? CACHE_JUMP_ANIMATION : DOUBLE_JUMP_ANIMATION, false);
        m_isDoubleJump = true;
        AudioManager.Play(m_soundDoubleJump, Transform);
    }

    /// <summary>Already jumped twice: a skill's extra jump, else a request close enough to the floor waits for the landing.</summary>
    private void JumpInTheAir()
    {
        if (GetComponent<SkillAgainJump>() is { } again && again.IsCanJump())
        {
            again.AgainJump();
            SetAnimation(DOUBLE_JUMP_ANIMATION, false);
            return;
        }
        var here = Transform.Position;
        var hit = Physics2D.Raycast(new Vector2(here.X, here.Y + 1), -Vector2.UnitY, float.PositiveInfinity, 1 << GameLayers.FLOOR);
        if (hit && MathF.Abs(hit.Point.Y - here.Y) < m_closeFloorDistance)
            m_cacheJumpCommand = true;
    }

    private void StartJumpImpulse()
    {
        if (m_rigidbody is not null)
            m_rigidbody.Velocity = new Vector2(m_rigidbody.Velocity.X, 0);
        CharacterEffects.PlayAt(JumpVfxPath, Transform.Position + new Vector3(0, 0.5f, 0), JumpVfxSeconds);
    }

    private void SetJump() => SetState(eCharacterState.STATE_JUMPING);
}
