using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>A boost pad on a line: the character's hook crossing it speeds up for a while.</summary>
public sealed class ZiplineBoost : Behaviour
{
    public const string ANIM_ACTIVE = "ziplineBoostActive";

    public Animator? m_animator;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var hook = other.SceneObject.GetComponent<ZiplineHook>() ?? other.SceneObject.GetComponentInParent<CharacterBase>()?.GetZiplineHook();
        hook?.BoostSpeed();
        m_animator?.Play(ANIM_ACTIVE, 0, 0);
    }
}
