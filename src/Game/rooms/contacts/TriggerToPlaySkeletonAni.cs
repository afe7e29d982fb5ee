using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>On every contact, queues the skeleton animation and plays the sound its table names for the other object's tag.</summary>
public sealed class TriggerToPlaySkeletonAni : Behaviour
{
    public SkeletonAnimationsTags m_tagAndAnimationName;

    protected override void OnTriggerEnter2D(Collider2D other) => Play(other.Tag);

    protected override void OnCollisionEnter2D(Collision2D collision) => Play(Contacts.Tag(collision));

    private void Play(string tag)
    {
        var item = m_tagAndAnimationName.GetTargetItem(tag);
        if (!string.IsNullOrEmpty(item.m_animationName))
            GetComponent<SkeletonAnimation>()?.State?.AddAnimation(1, item.m_animationName, false, 0);
        if (item.m_sound is not null)
            AudioManager.Play(item.m_sound, Transform);
    }
}
