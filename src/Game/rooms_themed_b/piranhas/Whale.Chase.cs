using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>The chase: following, lane changes, the nose along the path, sinking or leaping out, and swallowing fish.</summary>
public sealed partial class Whale
{
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_follower is not null)
        {
            Follow(dt);
            return;
        }
        if (!_sinking)
            return;
        var angle = Transform.LocalEulerAngles.Z;
        if (angle != NoseDown)
        {
            angle = Maths.Repeat(angle - m_sinkRotateSpeed * dt, 360);
            if (angle is > 180 and < NoseDown)
                angle = NoseDown;
            Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        if (GetComponentInChildren<Renderer>() is not { IsVisible: true })
            SceneObject.SetActive(false);
    }

    private void Follow(float dt)
    {
        if (m_rigidbody2D is null)
            return;
        var velocity = m_rigidbody2D.Velocity;
        velocity.X = (_followerBody?.Velocity.X ?? 0) * FollowFactor();
        if (_transitionTimer > 0)
        {
            _transitionTimer -= dt;
            velocity.Y = _transitionTimer > 0 ? _velocityy : 0;
            m_rigidbody2D.Velocity = velocity;
        }
        else
        {
            m_rigidbody2D.Velocity = velocity;
            _shiftTimer -= dt;
            if (_shiftTimer < 0)
            {
                Shift();
                _shiftTimer = _IntervalShift.RandomBetween();
            }
        }
        UpdateDirection(dt);
    }

    /// <summary>A little faster than the character swims, the more so the harder the tank.</summary>
    private float FollowFactor() => m_difficultyType switch
    {
        eDifficulty.HARD => 1.3f,
        eDifficulty.MEDIUM => 1.2f,
        _ => 1.1f,
    };

    /// <summary>From the middle lane up or down at random, from the others back to the middle, to the middle of that lane.</summary>
    private void Shift()
    {
        _curLane = _curLane == 0 ? (Rng.Range(0, 2) == 0 ? -1 : 1) : 0;
        if (TheRun.ActiveRoom is not { } room || room.Transform.Find(LaneWater) is not { } water
            || room.Transform.Find(LaneBottom) is not { } bottom)
            return;
        var marker = room.Transform.Find(_curLane switch
        {
            -1 => LaneBottom,
            1 => LaneTop,
            _ => LaneMedium,
        });
        if (marker is null || m_rigidbody2D is null)
            return;
        var h = (water.Position.Y - bottom.Position.Y) / 3;
        var target = marker.Position.Y + h * 0.5f;
        _newLevel = target;
        var y = Transform.Position.Y;
        var speed = MathF.Sign(target - y) * _ShiftSpeed.RandomBetween();
        _velocityy = speed;
        m_rigidbody2D.Velocity = m_rigidbody2D.Velocity with { Y = speed };
        // A change that cannot move (already there, or no speed to move at) ends at once.
        _transitionTimer = speed == 0 ? 0 : MathF.Abs(target - y) / MathF.Abs(speed);
    }

    /// <summary>Turns the nose toward the direction of travel at the turning speed, landing exactly on it.</summary>
    private void UpdateDirection(float dt)
    {
        var velocity = m_rigidbody2D!.Velocity;
        var b = 0f;
        if (velocity.X > 0)
        {
            b = MathF.Atan(velocity.Y / velocity.X) * (180 / MathF.PI);
            if (b < 0)
                b += 360;
        }
        var a = Transform.LocalEulerAngles.Z;
        if (b == a)
            return;
        var positive = Ahead(b - a);
        var turned = a + (positive ? m_rotateSpeed : -m_rotateSpeed) * dt;
        if (Ahead(b - turned) != positive)
            turned = b;
        Transform.LocalEulerAngles = new Vector3(0, 0, turned);
    }

    /// <summary>The target lies ahead in the counter-clockwise direction.</summary>
    private static bool Ahead(float d) => d < -180 || (d > 0 && d < 180);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        PelkoSDK.PelkoLog(other.SceneObject.Name);
        if (other.SceneObject.Name != EXIT_COLLIDER_NAME)
            return;
        StopFollowing(LeapSpeed);
    }

    /// <summary>The action zone ended: it goes down out of sight.</summary>
    public void Sink() => StopFollowing(SinkSpeed);

    private void StopFollowing(float verticalSpeed)
    {
        if (GetComponent<Collider2D>() is { } own)
            own.Enabled = false;
        if (m_rigidbody2D is not null)
        {
            m_rigidbody2D.IsKinematic = true;
            m_rigidbody2D.Velocity = m_rigidbody2D.Velocity with { Y = verticalSpeed };
        }
        SetFollower(null);
        _sinking = true;
    }

    /// <summary>A piranha at its mouth: kept for the next swallow, but only while it hunts.</summary>
    public void CatchAFish(SceneObject fish)
    {
        if (m_fishInMouth.Contains(fish) || Skeleton() is not { State: { } state } || state.GetCurrent(0) is not { } current
            || current.AnimationName != GetLevelAniName(""))
            return;
        m_fishInMouth.Add(fish);
        state.Event += _swallow ??= SpineAniEventDelegate;
    }

    private void SpineAniEventDelegate(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (e.Name != SPINE_EVENT_NAME_SWALLOW)
            return;
        state.Event -= _swallow;
        EatFish();
    }

    private void EatFish()
    {
        foreach (var fish in m_fishInMouth)
        {
            if (!fish.IsAlive())
                continue;
            if (TriggerToAddVFXR.CreateAndPlayVFX(m_vfxSwallow, false, 0) is { } vfx)
                vfx.Transform.Position = fish.Transform.Position;
            fish.GetComponent<Piranha>()?.BeEaten();
        }
        // The chomp needs a source to play on; a predator without one swallows silently.
        if (m_fishInMouth.Count > 0 && m_kAudioSource is not null)
            m_kAudioSource.PlayOneShot(m_soundChompFish);
        m_fishInMouth.Clear();
    }
}
