/*
 * Moves the cart along a rail's points and carries it through the air between rails. CreatePath
 * copies the points into m_path, UpdateMoving consumes them from the front, and UpdateMoveInfo
 * turns each new segment into a slope style that picks animation, rider pose and speed. An emptied
 * list leads to OnPathMoveEnd, while Jump leaves the rail early; both hand the cart to physics
 * through TakeOff, and UpdateJumping or UpdateDroping take over. The style of the last segment
 * outlives the rail, because the push, the jump force and the clearing distance are chosen from
 * it.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>Riding the rails, jumping, flying off a rail's end, and the ground shadow.</summary>
public sealed partial class MineCart
{
    private const float JumpClearDistance = 1.2f;
    private const float JumpClearDistanceUpSlope = 2;

    // ---- rails ----

    public void CreatePath(MinePath rail)
    {
        // The points are copied because UpdateMoving removes them as the cart passes, which must
        // not touch the list GetPath returned.
        var points = rail.GetPath();
        m_path ??= new List<Vector3>();
        m_path.Clear();
        m_path.AddRange(points);
        var x = Transform.Position.X;
        var i = 0;
        // Finds the segment under the cart, going no further than the last one. With points at x
        // 0, 4 and 10 and the cart at 6, i becomes 1 and the segment runs from 4 to 10.
        while (i < m_path.Count - 2 && m_path[i + 1].X < x)
            i++;
        if (m_path.Count < 2)
            return;
        var left = m_path[i];
        var right = m_path[i + 1];
        if (right.X != left.X)
        {
            // Linear interpolation: from (4, 1) to (10, 4) at x 6, t is 1/3 and the height 2. t is
            // not clamped, so a cart beyond either end is put on the segment's extended line.
            var t = (x - left.X) / (right.X - left.X);
            Transform.Position = new Vector3(x, left.Y + (right.Y - left.Y) * t, 0);
        }
        UpdateMoveInfo(left, right);
    }

    /// <summary>
    /// Judges the slope from the segment's two ends. The angle is unsigned, so the heights tell
    /// down from up: (0, 0) to (5, 5) measures 45 degrees and is an up slope, while (0, 0) to (5,
    /// 3) measures about 31, below m_slopeJudgedAngle, and counts as flat.
    /// </summary>
    public void UpdateMoveInfo(Vector3 leftPos, Vector3 rightPos)
    {
        m_moveInfo.Reset();
        var d = rightPos - leftPos;
        var length = d.Length();
        // Two equal points give a zero direction instead of a division by zero, and the style
        // comes out flat.
        var direction = length > 0 ? new Vector2(d.X / length, d.Y / length) : Vector2.Zero;
        m_moveInfo.direction = direction;
        m_moveInfo.angleToRight = AngleToRight(direction);
        var rider = m_character;
        if (rider is not null)
            rider.Transform.Position = Transform.Position;
        if (leftPos.Y > rightPos.Y && m_moveInfo.angleToRight >= m_slopeJudgedAngle)
        {
            m_moveInfo.style = MoveInfo.eStyle.kDownSlope;
            RestartAnimation(kAnimation_Walking_Down);
            SetCoverWalkingDownAnimation();
            PoseRider(rider, -m_moveInfo.angleToRight, m_characterOffsetOnDownSlopeRoad);
        }
        else if (leftPos.Y < rightPos.Y && m_moveInfo.angleToRight >= m_slopeJudgedAngle)
        {
            m_moveInfo.style = MoveInfo.eStyle.kUpSlope;
            RestartAnimation(kAnimation_Walking_Up);
            SetCoverWalkingAnimation();
            m_coverSkeletonAnimation?.SceneObject.SetActive(false);
            PoseRider(rider, m_moveInfo.angleToRight, m_characterOffsetOnUpSlopeRoad);
            UpdateTrackCornerLayer(SortingLayerName.FG_OBJECTS);
        }
        else
        {
            m_moveInfo.style = MoveInfo.eStyle.kFlat;
            RestartAnimation(kAnimation_Walking);
            SetCoverWalkingAnimation();
            PoseRider(rider, 0, m_characterOffset);
            UpdateTrackCornerLayer(SortingLayerName.PLAYER_BACK);
        }
        UpdateWheelVFXPosition();
    }

    /// <summary>The unsigned angle in degrees between a direction and the +x axis.</summary>
    public static float AngleToRight(Vector2 direction)
    {
        var length = direction.Length();
        if (length < 1e-15f)
            return 0;
        // Rounding can push the quotient just past 1, where Acos returns NaN.
        var cos = Math.Clamp(direction.X / length, -1f, 1f);
        return MathF.Acos(cos) * 180 / MathF.PI;
    }

    /// <summary>
    /// The rotation is cleared before turning, so repeated calls set the pose instead of adding to
    /// it.
    /// </summary>
    private void PoseRider(CharacterBase? rider, float angle, Vector2 offset)
    {
        if (rider is null)
            return;
        rider.Transform.LocalRotation = Quaternion.Identity;
        if (angle != 0)
            rider.Transform.Rotate(0, 0, angle);
        PlaceRider(rider, offset);
    }

    /// <summary>
    /// Hangs the wheel effects on the anchors of the current style, so the style must be set first,
    /// as UpdateMoveInfo does. An effect whose anchor is null stays where it was.
    /// </summary>
    public void UpdateWheelVFXPosition()
    {
        var (back, front) = m_moveInfo.style switch
        {
            MoveInfo.eStyle.kDownSlope => (kBackWheelOnDownSlopeVFXTransform, kFrontWheelOnDownSlopeVFXTransform),
            MoveInfo.eStyle.kUpSlope => (kBackWheelOnUpSlopeVFXTransform, kFrontWheelOnUpSlopeVFXTransform),
            _ => (kBackWheelOnFlatVFXTransform, kFrontWheelOnFlatVFXTransform),
        };
        Anchor(m_backWheelVFX, back);
        Anchor(m_frontWheelVFX, front);
    }

    private static void Anchor(SceneObject? vfx, Transform? anchor)
    {
        if (vfx is null || anchor is null)
            return;
        vfx.Transform.SetParent(anchor, false);
        vfx.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>X rounded to two decimals, as the cart judges reaching a point.</summary>
    public static float RoundedX(float x) => MathF.Round(x, 2, MidpointRounding.AwayFromZero);

    /// <summary>
    /// One frame on the rail does one of three things: leaves it, takes the next point, or moves
    /// toward the point at the front.
    /// </summary>
    public void UpdateMoving()
    {
        if (m_path is null)
            return;
        if (m_path.Count == 0)
        {
            // Running out of points uses the configured forces. A down slope leaves the forward
            // rotation speed as it last was.
            RestorePathEndForces();
            if (m_moveInfo.style == MoveInfo.eStyle.kUpSlope)
                m_forwardRotationSpeedOnPathMoveEnd = kRotateSpeedOnUpSlopePathMoveEnd;
            else if (m_moveInfo.style == MoveInfo.eStyle.kFlat)
                m_forwardRotationSpeedOnPathMoveEnd = kRotateSpeedOnFlatPathMoveEnd;
            OnPathMoveEnd();
            return;
        }
        // The rolling sound is started once and then only resumed, since Jump and OnPathMoveEnd
        // pause it rather than end it.
        if (!m_asOnRail.IsAlive())
            m_asOnRail = AudioManager.Play(m_soundOnRail, Transform, loop: true);
        else if (!m_asOnRail!.IsPlaying)
            m_asOnRail.UnPause();
        var target = m_path[0];
        // Rounding lets the cart reach a point it is a hair short of: 3.996 counts as being at 4,
        // 3.994 does not. One point is consumed per call, and the cart does not move in that call.
        if (RoundedX(Transform.Position.X) >= RoundedX(target.X))
        {
            // The last point has no successor, so the style of the segment just ridden stays and
            // decides how the cart leaves the rail.
            if (m_path.Count >= 2)
                UpdateMoveInfo(m_path[0], m_path[1]);
            m_path.RemoveAt(0);
            return;
        }
        // The cart and its cover are sorted relative to the rider, or to these defaults when there
        // is no renderer to ask.
        var riderOrder = m_characterSkeletonRender?.SortingOrder ?? 1000;
        var riderLayer = m_characterSkeletonRender?.SortingLayerName ?? SortingLayerName.PLAYER;
        float speed;
        switch (m_moveInfo.style)
        {
            case MoveInfo.eStyle.kUpSlope:
                speed = m_moveSpeedOnUpSlopeRoad;
                if (m_skeletonRenderer is not null)
                    SetSorting(m_skeletonRenderer, SortingLayerName.PLAYER, riderOrder + 1);
                break;
            case MoveInfo.eStyle.kDownSlope:
                speed = m_moveSpeedOnDownSlopeRoad;
                if (m_skeletonRenderer is not null)
                    SetSorting(m_skeletonRenderer, SortingLayerName.PLAYER_BACK, 100);
                if (m_coverSkeletonRender is not null)
                    SetSorting(m_coverSkeletonRender, riderLayer, riderOrder + 1);
                break;
            default:
                speed = m_moveSpeedOnFlatRoad;
                if (m_skeletonRenderer is not null)
                    SetSorting(m_skeletonRenderer, SortingLayerName.PLAYER_BACK, 100);
                break;
        }
        // Kept for Push, which caps the forward speed with it.
        m_curSpeed = speed;
        Transform.Position = VectorMath.MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
        UpdateShadow();
    }

    /// <summary>
    /// Called when the points run out, or earlier by a TriggerForMineCartToMoveEnd. The state test
    /// makes it act once per ride, since the first call changes the state to kDroping.
    /// </summary>
    public void OnPathMoveEnd()
    {
        if (m_curState != eState.kMoving)
            return;
        GameController.Instance.SetCameraFollow(0.125f, 0, 0.2f, 0.2f);
        m_curState = eState.kDroping;
        // With one point left the clearing distance is measured from that point, otherwise from
        // where the cart is now.
        m_jumpLastPostion = m_path is { Count: 1 } ? new Vector3(m_path[0].X, m_path[0].Y, 0) : Transform.Position;
        m_path = null;
        TakeOff();
        // The finished rail is switched off so that it cannot catch the falling cart again.
        m_minePath?.SceneObject.SetActive(false);
        switch (m_moveInfo.style)
        {
            case MoveInfo.eStyle.kFlat:
                // FLAT is the one end type from which Jump still accepts an air jump, and this
                // case leaves the room's paths enabled.
                m_pathMoveEndType = ePathMoveEndType.FLAT;
                RestartAnimation(kAnimation_Walking);
                SetCoverWalkingAnimation();
                Push(m_pathEndForceOnFlat);
                break;
            case MoveInfo.eStyle.kDownSlope:
                DisenableAllPaths();
                DisenableAllCameraClamp();
                m_pathMoveEndType = ePathMoveEndType.DOWN_SLOPE;
                RestartAnimation(kAnimation_Walking_Down);
                SetCoverWalkingDownAnimation();
                Push(m_pathEndForceOnDownSlope);
                break;
            case MoveInfo.eStyle.kUpSlope:
                DisenableAllPaths();
                DisenableAllCameraClamp();
                Push(m_pathEndForceOnUpSlope);
                // The tilt is set from identity, so it starts at a fixed angle. At the default 60
                // degrees per second, UpdateJumping turns the 30 degrees back to level in half a
                // second.
                Transform.Rotation = Quaternion.Identity;
                Transform.Rotate(0, 0, kJumpRotateAngle);
                RestartAnimation(kAnimation_Walking);
                SetCoverWalkingAnimation();
                m_pathMoveEndType = ePathMoveEndType.UP_SLOPE;
                PoseRider(m_character, 0, m_characterOffset);
                m_character?.Transform.Rotate(0, 0, kJumpRotateAngle);
                break;
        }
        ShowWheels(false);
        UpdateSortingLayerAndOrder();
        m_asOnRail?.Pause();
        AudioManager.Play(m_soundJump, Transform);
    }

    /// <summary>Off the rail: the cart falls freely, its trigger looking for the next rail.</summary>
    private void TakeOff()
    {
        if (m_collider is not null)
        {
            // As a trigger the collider reports rails and stones to OnTriggerEnter2D instead of
            // bumping into them.
            m_collider.Enabled = true;
            m_collider.IsTrigger = true;
        }
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = false;
            m_rigidbody.Interpolation = RigidbodyInterpolation2D.Interpolate;
        }
    }

    /// <summary>A rail's-end push, right then up, never faster forward than the cart rode.</summary>
    private void Push(Vector2 force)
    {
        if (m_rigidbody is null)
            return;
        // The push as the next step would give it, so the cap applies to it at once.
        var v = m_rigidbody.Velocity + force / m_rigidbody.Mass * Time.FixedDeltaTime;
        // With mass 1, a step of 0.02 seconds and no earlier velocity, a force of 250 gives 5
        // units per second. The upward part is not capped.
        m_rigidbody.Velocity = new Vector2(MathF.Min(m_curSpeed, v.X), v.Y);
    }

    // ---- jumps ----

    public void Jump() => Jump(new Vector2(0, 1), new Vector2(1, 0));

    /// <summary>
    /// Accepted from a rail, or once in the air after a flat rail ran out: the jump sets kJumping,
    /// which neither test lets through again.
    /// </summary>
    public void Jump(Vector2 upDirection, Vector2 rightDirection)
    {
        if (m_curState == eState.kDroping && m_pathMoveEndType == ePathMoveEndType.FLAT && !m_isCrashStone && !m_isCrashHazard)
        {
            // The air jump after a flat rail ran out: whatever rail is below becomes the one left.
            var p = Transform.Position;
            // A floor hit without a MinePath sets m_minePath to null, while no hit at all leaves
            // it as it was.
            hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(0, -1), kMaxJumpDistance, FloorMask());
            if (hit.Collider is { } below)
                m_minePath = below.GetComponent<MinePath>();
        }
        else if (m_curState != eState.kMoving)
        {
            return;
        }
        MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.JumpWithMinecart));
        m_path = null;
        m_curState = eState.kJumping;
        TakeOff();
        // Falling speed is cleared first, so it cannot eat into the lift of an air jump.
        if (m_rigidbody is not null)
            m_rigidbody.Velocity = Vector2.Zero;
        m_pathMoveEndType = ePathMoveEndType.NONE;
        // The rail is closed so that it cannot land the cart again at once; UpdateJumping opens it
        // when the cart is clear.
        if (m_minePath is not null)
            m_minePath.m_isAvailable = false;
        var force = m_moveInfo.style switch
        {
            MoveInfo.eStyle.kDownSlope => kJumpForceOnDownSlope,
            MoveInfo.eStyle.kUpSlope => kJumpForceOnUpSlope,
            _ => kJumpForceOnFlat,
        };
        m_rigidbody?.AddForce(upDirection * force.Y);
        m_rigidbody?.AddForce(rightDirection * force.X);
        Transform.Rotation = Quaternion.Identity;
        Transform.Rotate(0, 0, kJumpRotateAngle);
        RestartAnimation(kAnimation_Walking);
        SetCoverWalkingAnimation();
        if (m_skeletonRenderer is not null)
            SetSorting(m_skeletonRenderer, SortingLayerName.PLAYER_BACK, 100);
        m_jumpLastPostion = Transform.Position;
        ShowWheels(false);
        if (m_character is { } rider)
        {
            PoseRider(rider, 0, m_characterOffset);
            rider.Transform.Rotate(0, 0, kJumpRotateAngle);
            rider.SetAnimation(CharacterBase.DEATH_ANIMATION, true);
        }
        m_asOnRail?.Pause();
        AudioManager.Play(m_soundJump, Transform);
    }

    /// <summary>
    /// Runs for jumps and drops alike. A wreck skips the clearing step, which keeps the collider
    /// that CrashMineCart disabled from being switched back on.
    /// </summary>
    public void UpdateJumping()
    {
        var wrecked = m_isCrashStone || m_isCrashHazard;
        var clear = m_moveInfo.style == MoveInfo.eStyle.kUpSlope ? JumpClearDistanceUpSlope : JumpClearDistance;
        if (!wrecked && Vector3.Distance(Transform.Position, m_jumpLastPostion) >= clear)
        {
            if (m_collider is not null)
                m_collider.Enabled = true;
            if (m_pathMoveEndType == ePathMoveEndType.NONE && m_minePath is not null)
                m_minePath.m_isAvailable = true;
        }
        // Only a cart that ran off a rail's end is turned here; after a jump the type is NONE.
        if (m_pathMoveEndType != ePathMoveEndType.NONE)
            Transform.Rotate(0, 0, -m_forwardRotationSpeedOnPathMoveEnd * Time.DeltaTime);
        UpdateShadow();
    }

    public void UpdateDroping()
    {
        UpdateJumping();
        if (m_isCrashStone || m_isCrashHazard)
            FollowTheWreck();
    }

    public void UpdateSinking() => FollowTheWreck();

    private static void FollowTheWreck()
    {
        GameController.Instance.SetCameraFollow(0.125f, 0, 0.2f, 0.2f);
        CameraFollow.SetOffset(0.5f, 0, 0.15f, float.PositiveInfinity, 0.033333f);
    }

    // ---- shadow ----

    public void UpdateShadow()
    {
        if (m_shadowNormal is null || m_shadowOnDownSlope is null)
            return;
        // Both are hidden first, so a ray that meets no floor, or an up slope below, leaves no
        // shadow showing.
        m_shadowNormal.SetActive(false);
        m_shadowOnDownSlope.SetActive(false);
        var p = Transform.Position;
        hit = Physics2D.Raycast(new Vector2(p.X, p.Y), new Vector2(0, -1), kMaxJumpDistance, FloorMask());
        if (hit.Collider is null)
            return;
        var kind = ShadowKind(p.X);
        var shadow = kind switch
        {
            MoveInfo.eStyle.kDownSlope => m_shadowOnDownSlope,
            MoveInfo.eStyle.kUpSlope => null,
            _ => m_shadowNormal,
        };
        if (shadow is null)
            return;
        shadow.SetActive(true);
        var d = Math.Clamp(Vector2.Distance(hit.Point, new Vector2(p.X, p.Y)), 0, kMaxJumpDistance);
        // Shrinks from 1 at the floor to 0.1 at kMaxJumpDistance: with the default 3, a height of
        // 1.5 gives 0.55.
        var s = 1 - 0.9f * d / kMaxJumpDistance;
        shadow.Transform.Position = new Vector3(hit.Point, 0);
        SetShadowScale(shadow, s);
    }

    /// <summary>The slope of the rail under x: later rails in the list overwrite earlier ones.</summary>
    private MoveInfo.eStyle ShadowKind(float x)
    {
        var kind = MoveInfo.eStyle.kFlat;
        foreach (var rail in m_totalPaths)
        {
            if (!rail.IsAlive())
                continue;
            var points = rail.GetPath();
            if (points.Count < 2 || x < points[0].X || x > points[^1].X)
                continue;
            for (var i = 0; i < points.Count - 1; i++)
            {
                var left = points[i];
                var right = points[i + 1];
                // Takes the first segment whose right end is not left of x, so a point shared by
                // two segments belongs to the left one.
                if (right.X < x)
                    continue;
                var angle = AngleToRight(new Vector2(right.X - left.X, right.Y - left.Y));
                kind = angle < m_slopeJudgedAngle || right.Y == left.Y
                    ? MoveInfo.eStyle.kFlat
                    : right.Y < left.Y ? MoveInfo.eStyle.kDownSlope : MoveInfo.eStyle.kUpSlope;
                break;
            }
        }
        return kind;
    }
}
