/*
 * Draws one delay in Start and schedules Triggering, which plays the named state.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

/// <summary>Plays an animation state once, a random time after it starts.</summary>
public sealed class TriggerToPlayAnimationDelayTime : Behaviour
{
    public MinMax m_timeDelay;
    public string m_animationName = "";
    public Animator? m_animator;

    /// <summary>
    /// Takes effect only before Start, which draws the delay; a later call leaves the scheduled
    /// time as it is.
    /// </summary>
    public void SetDelayTime(MinMax delay) => m_timeDelay = delay;

    protected override void Start() => Invoke("Triggering", m_timeDelay.RandomBetween(), Triggering);

    private void Triggering()
    {
        m_animator ??= GetComponent<Animator>();
        if (m_animator is not null && !string.IsNullOrEmpty(m_animationName))
            m_animator.Play(m_animationName);
    }
}
