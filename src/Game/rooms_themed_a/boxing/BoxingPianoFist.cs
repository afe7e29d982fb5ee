using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>A piano that drops without warning and plays a chord on whoever it lands on.</summary>
public sealed class BoxingPianoFist : BoxingFist
{
    public Animator? m_animator;

    protected override void Start() => Play("pianofist_idle");

    public void Killed() => Play("pianofist_play");

    private void Play(string state)
    {
        if (m_animator.IsAlive())
            m_animator!.Play(state, 0, 0);
    }
}
