using RoomRunner.Engine.Animation;

namespace RoomRunner.Screens.Run;

/// <summary>A tutorial dialog that also plays a control animation; the run rooms open it for the rooms of the lesson-popup table.</summary>
public sealed class UITutorialControlPopup : UITutorialPopup
{
    public SkeletonAnimation? m_skeletonAnimation;

    public void SetAnimation(string name, bool loop)
    {
        if (m_skeletonAnimation.IsAlive())
            m_skeletonAnimation.State?.SetAnimation(0, name, loop);
    }
}
