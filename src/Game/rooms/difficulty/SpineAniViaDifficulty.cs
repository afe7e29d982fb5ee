/*
 * Start finds the skeleton on this object and the room through its parents; Update then compares
 * the room's level with m_current and calls UpdateAni only on a change, so a running loop is not
 * restarted every frame.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

/// <summary>Plays, looping, the skeleton animation named for its room's level, and follows the level when it changes.</summary>
public sealed class SpineAniViaDifficulty : Behaviour
{
    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_aniNameEasy = "";

    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_aniNameMedium = "";

    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_aniNameHard = "";

    [NonSerialized]
    private RoomBase? m_room;

    [NonSerialized]
    private SkeletonAnimation? m_skelectonAni;

    [NonSerialized]
    private eDifficulty m_current;

    protected override void Start()
    {
        m_skelectonAni = GetComponent<SkeletonAnimation>();
        m_room = GetComponentInParent<RoomBase>();
        // Only a starting value: in a HARD room the easy loop is set first, then the first Update
        // finds HARD differs and replaces it.
        m_current = eDifficulty.EASY;
        UpdateAni();
    }

    protected override void Update()
    {
        if (m_room is null || m_skelectonAni is null)
            return;
        var level = m_room.GetDifficulty();
        if (level == m_current)
            return;
        m_current = level;
        UpdateAni();
    }

    public void UpdateAni()
    {
        if (m_room is null || m_skelectonAni is null)
            return;
        var name = m_current switch
        {
            eDifficulty.EASY => m_aniNameEasy,
            eDifficulty.MEDIUM => m_aniNameMedium,
            eDifficulty.HARD => m_aniNameHard,
            _ => "",
        };
        // Without a matching animation the current one plays on, and as m_current has already
        // moved, nothing retries until the level changes again.
        if (m_skelectonAni.HasAnimation(name))
            m_skelectonAni.State?.SetAnimation(0, name, true);
    }
}
