using RoomRunner.Engine.Audio;

namespace RoomRunner.Rooms;

/// <summary>What a contact by each tag plays: a skeleton animation and a sound.</summary>
[Serializable]
public struct SkeletonAnimationsTags
{
    public Item[] m_items;

    /// <summary>The first item of the tag; an empty one (all fields none) when there is none.</summary>
    public readonly Item GetTargetItem(string tag)
    {
        if (m_items is not null)
        {
            foreach (var item in m_items)
            {
                if (item.m_tag == tag)
                    return item;
            }
        }
        return default;
    }

    [Serializable]
    public struct Item
    {
        public string? m_tag;
        public string? m_animationName;
        public AudioClip? m_sound;
    }
}
