using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

/// <summary>Plays an animation once when the character comes within a distance; the room's reset re-arms it in the setup pose.</summary>
public sealed class AniPlayerBaseDistance : Behaviour, Resettable
{
    public float m_distance;

    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_animationName = "";

    public SkeletonAnimation? m_skeletonAnimation;

    [NonSerialized]
    public bool m_isPlayed;

    protected override void Awake() => m_skeletonAnimation ??= GetComponent<SkeletonAnimation>();

    protected override void Update()
    {
        if (m_isPlayed)
            return;
        var character = TheRun.Character;
        if (character is null || Vector3.Distance(character.Transform.Position, Transform.Position) > m_distance)
            return;
        m_skeletonAnimation?.State?.SetAnimation(0, m_animationName, false);
        m_isPlayed = true;
    }

    public void Reset()
    {
        m_isPlayed = false;
        m_skeletonAnimation?.Skeleton?.SetToSetupPose();
    }
}
