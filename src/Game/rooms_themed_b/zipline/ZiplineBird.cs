using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>A bird perched on a zipline pole: it flies off when the character comes by.</summary>
public sealed class ZiplineBird : Behaviour
{
    public static readonly string IDLE_ANIM = "idle";
    public static readonly string ESCAPE_ANIM = "escape";

    public SkeletonAnimation? m_skeletonAnim;

    [NonSerialized]
    private bool isEscaping;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player") && !isEscaping)
            Escape();
    }

    public void Escape()
    {
        m_skeletonAnim?.State?.SetAnimation(0, ESCAPE_ANIM, false);
        GetComponent<AudioSource>()?.Play();
        isEscaping = true;
    }
}
