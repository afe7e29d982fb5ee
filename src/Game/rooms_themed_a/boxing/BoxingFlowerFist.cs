using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>A flower that opens to warn and closes as it pulls back.</summary>
public sealed class BoxingFlowerFist : BoxingFist
{
    public Animator? m_animator;

    public override void Retract() => Play("flowerfist_idle");

    public override void Warning() => Play("flowerfist_warning");

    private void Play(string state)
    {
        if (m_animator.IsAlive())
            m_animator!.Play(state, 0, 0);
    }
}
