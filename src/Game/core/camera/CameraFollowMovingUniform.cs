using RoomRunner.Engine.Physics;

namespace RoomRunner.Core;

/// <summary>
/// The steady climb: the camera keeps the character's x and moves at its own speed, carrying its followers along; a
/// character rising fast enough above it lends the camera its velocity.
/// </summary>
public sealed class CameraFollowMovingUniform : CameraFollowPolicy
{
    public Vector2 m_speed;
    public readonly List<Transform> m_followers = new();
    public float m_up;

    public CameraFollowMovingUniform(CameraFollow cf)
        : base(cf)
    {
        cf.DisableSpeedLimiter();
    }

    public void RemoveFollower(Transform follower) => m_followers.Remove(follower);

    public override void TrackTarget()
    {
        var character = CameraFollow.RunCharacter;
        if (character is null || character.IsDead())
            return;
        var at = character.Transform.Position;
        var position = m_transform.Position;
        var step = m_speed;
        var body = character.GetComponent<Rigidbody2D>();
        if (body is not null && at.Y - position.Y > m_up && body.Velocity.Y > m_speed.Y)
            step = body.Velocity;
        var move = step * Time.DeltaTime;
        m_transform.Position = new Vector3(at.X + move.X, position.Y + move.Y, 0);
        foreach (var follower in m_followers)
        {
            if (follower.IsAlive())
                follower.Position += new Vector3(move, 0);
        }
    }
}
