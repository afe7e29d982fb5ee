/*
 * Runs the ride on the propeller box, from the named room actions and touches to the top or to a
 * death among bees. Mount puts a VerticalAcceleration on the character and starts the swarms,
 * background and camera; OnTouch and OnRelease then steer that component, and ReachTop takes it
 * away. The shared field m_verticalAcceleration tells whether a ride is on: while it is null,
 * touches reach only the base handling and ReachTop returns at once. KilledTheCharacter is the
 * other way out: it sends the bees to the body, drops the box and leaves the character to
 * DeathEffectBee.
 */
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedA;

// The climb: the mount, the touches, the top, and the death among the bees.
public sealed partial class BeeHiveRoom
{
    private const int WhiskersCharacterID = 107;
    private const float WhiskersPropY = -1.8f;
    private const int CharacterID113 = 113;
    private const float CharacterID113PropX = 0.4f;

    /// <summary>
    /// Built once and then reused, so the transforms released are the same ones the camera was
    /// given, even after KilledTheCharacter has pointed m_beesDown at another mover.
    /// </summary>
    private Transform[]? _cameraFollowers;
    private readonly List<Bee> _swarm = new();

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_NAME_CAMERA_MOVING:
                Mount();
                break;
            case ROOM_ACTION_NAME_NO_ACCELERATE:
                ReachTop();
                break;
            case ROOM_ACTION_NAME_JUMP:
                CharacterJump();
                break;
            case ROOM_ACTION_NAME_STOP_BG_ACTION:
                if (m_bgMoving is not null)
                    m_bgMoving.IsMoving = false;
                break;
        }
    }

    /// <summary>The character mounts the box: the swarms and the background start, the camera begins its steady climb.</summary>
    private void Mount()
    {
        // The lower swarm's moving flag doubles as the sign that the ride has begun: a repeated
        // action returns here instead of adding a second VerticalAcceleration. Start and Reset
        // clear the flag, so the next visit can mount again.
        if (m_beesDown is { IsMoving: true })
            return;
        if (m_beesDown is not null)
            m_beesDown.IsMoving = true;
        if (m_beesUp is not null)
            m_beesUp.IsMoving = true;
        if (m_bgMoving is not null)
        {
            m_bgMoving.Target = Camera.Main?.Transform;
            m_bgMoving.IsMoving = true;
        }
        var character = GameController.CurrentCharacter;
        var befriended = character?.GetComponent<SkillBefriendBee>() is not null;
        if (m_prop is not null && character is not null)
        {
            m_verticalAcceleration = character.SceneObject.AddComponent<VerticalAcceleration>();
            m_verticalAcceleration.Init(m_acceleration, m_maxSpeed, m_minInitSpeed, m_deacceleration, m_minSpeed, m_moveTargetPos, m_speedMove);
            ShowTeacher();
            TheRun.InfoUI?.HideLetterBox();
            character.SetState(CharacterBase.eCharacterState.STATE_IDLE);
            character.SetAnimation(CharacterBase.STAND_ANIMATION, true);
            // As a trigger the box no longer pushes the character it is about to overlap.
            if (m_prop.SceneObject.GetComponent<Collider2D>() is { } box)
                box.IsTrigger = true;
            // A character with the befriend-bee skill stays where it is and the box stays with the
            // room; the rise below begins either way, only without a prop.
            if (!befriended)
            {
                // The character moves before the box is hung on it, since a box already parented
                // would be carried along. With the default offset, a box at (3, 10) puts the
                // character at (3, 11.8).
                character.Transform.Position = new Vector3(new Vector2(m_prop.Position.X, m_prop.Position.Y) + m_offsetCharacterOnProp, 0);
                m_prop.SetParent(character.Transform);
                FixPropPosWithChar(character.GetCharacterID());
                m_verticalAcceleration.SetProp(m_prop);
            }
            m_verticalAcceleration.BeginMove();
            // The character passes through colliders while it rises; ReachTop makes its body solid
            // again.
            if (character.CCollider is { } body)
                body.IsTrigger = true;
            GameTrace.Write("the character mounts the propeller box");
        }
        if (befriended && m_beesDown is not null)
            m_beesDown.Transform.Position += new Vector3(0, m_offsetSkillBee, 0);
        var followers = CameraFollowers();
        // Releasing acts on whatever camera policy is current, so it must come before the new
        // climb is set; afterwards it could strip the followers just handed over.
        ReleaseCameraFollowers();
        CameraFollow.SetMovingUnfiorm(m_speedCameraMoving.X, m_speedCameraMoving.Y, followers, m_cameraBoundUp);
        if (m_characterRangeMinY is not null)
        {
            // The floor mark counts only during the ride: Start hides it, and ReachTop switches
            // off both the flag and the object.
            m_characterRangeMinY.SceneObject.SetActive(true);
            m_characterRangeMinY.IsActive = true;
        }
    }

    /// <summary>The lower swarm and the floor mark rise with the camera.</summary>
    private Transform[] CameraFollowers()
    {
        if (_cameraFollowers is not null)
            return _cameraFollowers;
        var followers = new List<Transform>();
        if (m_beesDown is not null)
            followers.Add(m_beesDown.Transform);
        if (m_characterRangeMinY is not null)
            followers.Add(m_characterRangeMinY.Transform);
        return _cameraFollowers = followers.ToArray();
    }

    /// <summary>The steady climb lets go of what this room gave it, so a later visit does not move them twice.</summary>
    private void ReleaseCameraFollowers()
    {
        // Under another camera policy this does nothing, so leaving the zone and Reset can call it
        // whether or not a climb is running.
        if (CameraFollow.CameraFollowPolicy is not CameraFollowMovingUniform climb)
            return;
        foreach (var follower in CameraFollowers())
            climb.RemoveFollower(follower);
    }

    /// <summary>The top: the box flies off on its own, the character jumps and runs on.</summary>
    private void ReachTop()
    {
        // Without a ride there is nothing to end, and a second action at the top gives no second
        // jump.
        if (m_verticalAcceleration is null)
            return;
        m_prop?.SetParent(Transform);
        m_verticalAcceleration.EndActive();
        Destroy(m_verticalAcceleration);
        // Clearing the field at once shuts out further touches, whenever the component itself
        // goes.
        m_verticalAcceleration = null;
        CharacterJump();
        if (GameController.CurrentCharacter is { } character)
        {
            if (character.CCollider is { } body)
                body.IsTrigger = false;
            character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        }
        if (m_characterRangeMinY is not null)
        {
            m_characterRangeMinY.IsActive = false;
            m_characterRangeMinY.SceneObject.SetActive(false);
        }
        TheRun.InfoUI?.ShowLetterBox();
        GameTrace.Write("the character lets the propeller box go at the top");
    }

    /// <summary>Two characters sit on the box a little differently.</summary>
    public void FixPropPosWithChar(int charId)
    {
        if (m_prop is null)
            return;
        // One axis is replaced and the other kept: character 107 gets a local Y of -1.8, character
        // 113 a local X of 0.4, and other ids leave the box as it is. The numbers are relative to
        // the parent, so Mount calls this after hanging the box on the character.
        var local = m_prop.LocalPosition;
        if (charId == WhiskersCharacterID)
            local.Y = WhiskersPropY;
        else if (charId == CharacterID113)
            local.X = CharacterID113PropX;
        m_prop.LocalPosition = local;
    }

    /// <summary>A push up (and ahead) of the room's jump force per unit of mass, over one physics step.</summary>
    public void CharacterJump()
    {
        // Multiplying by the mass cancels it out, so heavy and light characters jump alike. With
        // the default 600 and a step of 0.02 s, for example, the gain is 12 units per second
        // upward.
        if (GameController.CurrentCharacter?.CRigidbody is { } body)
            body.AddForce(m_jumpForce * body.Mass);
    }

    /// <summary>
    /// Ends the push by the same path as a lifted finger; OnRelease uses the position only to pass
    /// it to the base.
    /// </summary>
    public void CancleAccelerate() => OnRelease(Vector3.Zero);

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (m_verticalAcceleration is not { CanAccelerate: true } climb)
            return;
        climb.Accelerate();
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_PROPELLVEHICLE));
        GameController.CurrentCharacter?.GetComponent<SkillBefriendBee>()?.SprintUp();
        BeginHold();
    }

    /// <summary>
    /// Undoes OnTouch under the same guard: the push, the skill's sprint and the hold.
    /// </summary>
    public override void OnRelease(Vector3 position)
    {
        base.OnRelease(position);
        if (m_verticalAcceleration is not { CanAccelerate: true } climb)
            return;
        climb.StopAccelerate();
        GameController.CurrentCharacter?.GetComponent<SkillBefriendBee>()?.StopSprint();
        EndHold();
    }

    /// <summary>A bee killed the character: every bee of the room gathers round the body, which swells and bursts.</summary>
    public void KilledTheCharacter(Killer killer)
    {
        var character = GameController.CurrentCharacter;
        // The character must already be dead when this is called, and its renderer is needed for
        // the bounds the bees gather in.
        if (character is null || !character.IsDead() || character.GetComponent<Renderer>() is not { } renderer)
            return;
        var bounds = renderer.Bounds;
        if (m_beesDown?.GetComponent<DistanceJoint2D>() is { } joint)
        {
            joint.Enabled = false;
            if (joint.ConnectedBody is { } connected)
            {
                // With the joint off, the body that hung on it is made kinematic and stopped, so
                // physics does not carry it away from the scene.
                connected.IsKinematic = true;
                connected.Velocity = Vector2.Zero;
                // AddBees searches only beneath the object it is given, so the swarm is now read
                // from the connected body's mover; without one, m_beesDown stays as it was.
                m_beesDown = connected.GetComponent<Moving2D>() ?? m_beesDown;
            }
        }
        _swarm.Clear();
        AddBees(m_beesDown);
        AddBees(m_beesUp);
        _swarm.AddRange(m_hazardBees);
        foreach (var bee in _swarm)
        {
            if (!bee.IsAlive())
                continue;
            var x = Rng.Range(bounds.Min.X, bounds.Max.X);
            // Targets spread over the body's width, but above and below it by the offset: with the
            // default 1.5, a body from Y 10 to 12 draws bees between 8.5 and 13.5.
            var y = Rng.Range(bounds.Min.Y - m_offsetCharacterBoundsY, bounds.Max.Y + m_offsetCharacterBoundsY);
            bee.SwarmTo(new Vector2(x, y));
        }
        _swarm.Clear();
        // The box has to leave the character first, or it would swell with the body and vanish
        // when the burst hides it.
        DetachProp();
        character.SceneObject.AddComponent<DeathEffectBee>().Set(m_vfxPrefabExploding, m_SFXExploding, m_colorDeath,
            m_shakeCameraDelta, m_shakeCameraTime, m_shakeInternalTime, m_shakeEulor, m_scaleMax, m_scaleSpeed);
        m_characterRangeMinY?.Reset();
    }

    private void AddBees(Component? group)
    {
        if (!group.IsAlive())
            return;
        // Bees under inactive objects are collected too. The shared list is emptied after copying,
        // as CreateHazards also uses it.
        group.GetComponentsInChildren(_found, includeInactive: true);
        _swarm.AddRange(_found);
        _found.Clear();
    }

    /// <summary>The box falls away from the character.</summary>
    public void DetachProp()
    {
        if (m_prop is null)
            return;
        m_prop.SetParent(Transform);
        // A body is added only when the box has none, so it can fall under physics; Reset removes
        // it again.
        if (m_prop.SceneObject.GetComponent<Rigidbody2D>() is null)
            m_prop.SceneObject.AddComponent<Rigidbody2D>();
        if (m_prop.SceneObject.GetComponent<Collider2D>() is { } box)
            box.Enabled = true;
        m_verticalAcceleration?.StopAccelerate();
    }
}
