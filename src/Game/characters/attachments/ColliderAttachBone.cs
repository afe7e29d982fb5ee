/*
 * Moves a circle collider's offset in each late update so that it stays on a named bone. Reset
 * finds the skeleton and clears the cached bone and collider; LateUpdate repeats Reset until the
 * skeleton is valid, then looks the bone up once and the collider when first needed. After a
 * change of boneName, Reset must run again for the new bone to be found.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Characters;

/// <summary>A round collider that follows a bone of its object's skeleton.</summary>
public sealed class ColliderAttachBone : Behaviour
{
    public string boneName = "collider";
    public Vector2 m_offset = Vector2.Zero;

    [NonSerialized]
    public bool valid;

    [NonSerialized]
    private SkeletonAnimation? skeletonRenderer;

    [NonSerialized]
    private Bone? m_bone;

    [NonSerialized]
    private CircleCollider2D? m_circleCollider;

    private bool _boneLooked;

    public SkeletonAnimation? SkeletonRenderer
    {
        get => skeletonRenderer;
        set
        {
            skeletonRenderer = value;
            Reset();
        }
    }

    protected override void Awake() => Reset();

    /// <summary>Forgets bone and collider and takes its object's skeleton again.</summary>
    public void Reset()
    {
        m_bone = null;
        m_circleCollider = null;
        _boneLooked = false;
        skeletonRenderer = GetComponent<SkeletonAnimation>();
        valid = skeletonRenderer is { IsValid: true };
    }

    protected override void LateUpdate()
    {
        if (!valid)
        {
            Reset();
            return;
        }
        if (!_boneLooked)
        {
            // Set before the search, so a missing bone is logged once and not each frame; an empty
            // name leaves the collider where it is without a log.
            _boneLooked = true;
            if (boneName.Length == 0)
                return;
            m_bone = skeletonRenderer!.Skeleton!.FindBone(boneName);
            if (m_bone is null)
                Log.Error("Bone not found: " + boneName);
        }
        if (m_bone is null)
            return;
        m_circleCollider ??= GetComponent<CircleCollider2D>();
        if (m_circleCollider is null)
        {
            Log.Error("collider is missing!");
            return;
        }
        // A bone at (0.3, 1.2) with an offset of (0, 0.1) puts the circle's centre at (0.3, 1.3).
        m_circleCollider.Offset = new Vector2(m_bone.WorldX, m_bone.WorldY) + m_offset;
    }
}
