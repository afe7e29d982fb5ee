/*
 * Moves the smasher frame by frame: Update looks at m_state and slides the body, stretches the
 * arm, waits at the bottom or shortens the arm again. A strike runs through SMASH, STUCKBOTTOM and
 * RETRACT, each step handing over through SetState, and then repeats or returns to MOVING. The
 * arm's length is the Y scale of m_smashScale, and the height of m_posBottom against the target
 * tells when it has landed.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>The smasher's slide, its arm's smash, rest and retraction, and what its fist does with a character it killed.</summary>
public sealed partial class Smasher
{
    private const string NeighbourTag = "RoomObjectA";
    private const float NoTargetY = 5;
    private const float ArmRest = 0.2f;
    private const float ScaredRetract = 0.1f;
    private const float GloveReach = 3;
    private const string StickAtRightEdge = "RightEdge";
    private const string StickAtBottom = "posAndKiller";
    private const string StickLayer = "FGObjects";
    private const int StickOrder = 1000;

    /// <summary>
    /// UNDEFINED and WARNING need no step here; WARNING ends through the timer started on its
    /// entry. MOVING_P slides without a countdown and re-arms the glove mission report.
    /// </summary>
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        switch (m_state)
        {
            case eState.MOVING_P:
                ActualMove(dt);
                isTriggerMission = false;
                break;
            case eState.MOVING:
                m_currentTimeMove -= dt;
                if (m_currentTimeMove >= 0)
                {
                    ActualMove(dt);
                }
                else
                {
                    m_isMoving = false;
                    SetState(eState.WARNING);
                }
                break;
            case eState.SMASH:
                SmashStep(dt);
                break;
            case eState.STUCKBOTTOM:
                StuckBottom(dt);
                break;
            case eState.RETRACT:
                RetractStep(dt);
                break;
        }
    }

    /// <summary>
    /// Walls are compared by local X, so they must share the smasher's parent space. With width 2.9
    /// and scale 1, a left wall at -5 stops the centre at -3.55.
    /// </summary>
    private void ActualMove(float dt)
    {
        var local = Transform.LocalPosition;
        var x = local.X + m_speedMove * dt;
        var half = (m_boxingFist?.m_colliderWidthX ?? m_smashWidth) / 2 * Transform.LocalScale.X;
        // The sign is forced with Abs rather than flipped, so a smasher still against the wall
        // next frame keeps heading away from it.
        if (m_leftWall.IsAlive() && m_leftWall!.Transform.LocalPosition.X >= x - half)
        {
            x = m_leftWall.Transform.LocalPosition.X + half;
            m_speedMove = MathF.Abs(m_speedMove);
        }
        else if (m_rightWall.IsAlive() && m_rightWall!.Transform.LocalPosition.X <= x + half)
        {
            x = m_rightWall.Transform.LocalPosition.X - half;
            m_speedMove = -MathF.Abs(m_speedMove);
        }
        Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touching(other);

    protected override void OnTriggerStay2D(Collider2D other) => Touching(other);

    /// <summary>
    /// Enter and stay both come here, so one contact can call this repeatedly; the list holding the
    /// neighbour forces the direction instead of toggling it, so repeats cause no jitter.
    /// </summary>
    private void Touching(Collider2D other)
    {
        var touched = other.SceneObject;
        if (touched.CompareTag(NeighbourTag))
        {
            if (Array.IndexOf(m_rightSmasher, touched) >= 0)
                m_speedMove = -MathF.Abs(m_speedMove);
            else if (Array.IndexOf(m_leftSmasher, touched) >= 0)
                m_speedMove = MathF.Abs(m_speedMove);
        }
        else if (touched.CompareTag(PickupEffects.PlayerTag))
        {
            CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_HIT_THE_WALL);
        }
    }

    private float ArmScaleY => m_smashScale?.LocalScale.Y ?? 0;

    /// <summary>Stretches the arm, keeping its end at the bottom of the scaled part; a fist below the target is pulled back up to it.</summary>
    public void SetSmashScale(Vector2 scale)
    {
        if (m_posBottom is null || m_smashScale is null)
            return;
        // The bottom is measured before this rescale. The arm scales about its centre, so its end
        // moves by half of a change in length, hence the factor 2: target 5, bottom 4.5 and a
        // requested length of 3 give y = 2, which lifts the end by 0.5.
        var target = m_targetPosBottom?.Position.Y ?? NoTargetY;
        var bottom = m_posBottom.Position.Y;
        var y = bottom < target ? scale.Y - 2 * (target - bottom) : scale.Y;
        m_smashScale.LocalScale = new Vector3(scale.X, y, 0);
        if (m_smashDown is not null)
            m_smashDown.LocalPosition = new Vector3(m_smashDown.LocalPosition.X, m_smashScale.LocalPosition.Y - y / 2, 0);
    }

    /// <summary>
    /// Sets the length without the pull-back of SetSmashScale, so SmashStep can overshoot and
    /// corrects that itself.
    /// </summary>
    private void SetArm(float y)
    {
        if (m_smashScale is null)
            return;
        m_smashScale.LocalScale = new Vector3(m_smashScale.LocalScale.X, y, 0);
        if (m_smashDown is not null)
            m_smashDown.LocalPosition = new Vector3(m_smashDown.LocalPosition.X, m_smashScale.LocalPosition.Y - y / 2, 0);
    }

    private bool AtTarget() => m_posBottom is not null && m_posBottom.Position.Y <= (m_targetPosBottom?.Position.Y ?? NoTargetY);

    private void SmashStep(float dt)
    {
        // m_speedSmash must be positive to lengthen the arm, just as m_speedRetract must be
        // negative to shorten it.
        SetArm(ArmScaleY + m_speedSmash * dt);
        if (!AtTarget())
            return;
        CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_HIT_THE_WALL);
        AudioManager.Play(m_soundHitCharacter, Transform);
        m_timer = 0;
        m_numHits++;
        SetState(eState.STUCKBOTTOM);
        // A long frame can carry the fist past the target. Each pass takes 0.01 off the length and
        // so lifts the end by 0.005, at most 0.05 over ten passes.
        var target = m_targetPosBottom?.Position.Y ?? NoTargetY;
        for (var i = 0; i < 10 && m_posBottom!.Position.Y < target; i++)
            SetArm(ArmScaleY - 0.01f);
    }

    private void StuckBottom(float dt)
    {
        m_timer += dt;
        if (m_boxingFist is not null && m_timer >= m_boxingFist.m_stuckTimer)
            SetState(eState.RETRACT);
        // Reported once, for a living character within GloveReach on either side; the flag then
        // stays set until Update runs in MOVING_P again.
        if (!isTriggerMission && GameController.CurrentCharacter is { } character && !character.IsDead()
            && MathF.Abs(character.Transform.Position.X - Transform.Position.X) <= GloveReach)
        {
            isTriggerMission = true;
            MissionManager.OnEvent(MissionEvent.RoomAction, s_touchGlove);
        }
        // The room is notified on each frame of the rest, not only at the landing.
        if (m_room.IsAlive())
            m_room!.NotifySmasherStruckBottom();
    }

    private void RetractStep(float dt)
    {
        var scared = isAfraid();
        var y = ArmScaleY + dt * m_speedRetract * (scared ? ScaredRetract : 1);
        if (y <= ArmRest)
        {
            // With three consecutive hits, the first two retractions lead straight back to SMASH
            // without a warning and the third to MOVING; without a fist one hit is enough. Fear
            // ends the series early. Once m_isOver is set, SetState refuses both changes and the
            // arm stays at ArmRest.
            if (m_numHits >= (m_boxingFist?.m_numConsecutiveHits ?? 1) || scared)
            {
                m_numHits = 0;
                SetState(eState.MOVING);
                if (scared)
                    StopAfraid();
            }
            else
            {
                SetState(eState.SMASH);
            }
            y = ArmRest;
        }
        SetSmashScale(new Vector2(m_smashScale?.LocalScale.X ?? 1, y));
    }

    /// <summary>
    /// The fist's colliders go off even with no current character. The first switch attaches or
    /// moves objects, the second picks how the character looks.
    /// </summary>
    public void KilledTheCharacter(Killer killer)
    {
        if (m_boxingFist is not { } fist)
            return;
        fist.DisableAllColliders();
        var character = GameController.CurrentCharacter;
        switch (fist.m_fistType)
        {
            case eFistType.STICK when character is not null:
                character.Transform.SetParentE(fist.Transform, true);
                if (killer.Name == StickAtRightEdge && character.GetComponentInChildren<Engine.Rendering.Renderer>() is { } body)
                {
                    body.SortingLayerName = StickLayer;
                    body.SortingOrder = StickOrder;
                }
                character.Transform.Position = killer.Name == StickAtBottom && fist.m_posBottom is not null
                    ? fist.m_posBottom.Position - Vector3.UnitY
                    : killer.Transform.Position;
                // Kinematic, with no gravity or velocity, the body stays with the fist it now
                // hangs on instead of falling away.
                if (character.m_rigidbody is { } body2d)
                {
                    body2d.GravityScale = 0;
                    body2d.IsKinematic = true;
                    body2d.Velocity = Vector2.Zero;
                }
                break;
            // The fist leaves the arm and shifts vertically until its bottom is level with the
            // character: bottom 6 and character 5 give -1.
            case eFistType.NOWARNING when character is not null && fist.m_posBottom is not null:
                fist.Transform.SetParentE(null, true);
                fist.Transform.Position += new Vector3(0, character.Transform.Position.Y - fist.m_posBottom.Position.Y, 0);
                (fist as BoxingPianoFist)?.Killed();
                break;
        }
        if (character is null)
            return;
        switch (fist.m_fistType)
        {
            case eFistType.WIDE:
                character.SceneObject.SetActive(false);
                if (fist.m_hitBecomeObject is not null)
                {
                    m_hitBecomeObjectInstance = Instantiate(fist.m_hitBecomeObject);
                    m_hitBecomeObjectInstance.Transform.Position = character.Transform.Position;
                    m_hitBecomeObjectInstance.SetActive(true);
                }
                break;
            case eFistType.FREQUENTATTACK:
                character.SceneObject.SetActive(false);
                break;
            case eFistType.STICK:
                character.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
                break;
            default:
                character.SetAnimation(CharacterBase.DEATH_MEAT_ANIMATION, false);
                break;
        }
    }
}
