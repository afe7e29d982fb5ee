using RoomRunner.Engine.Animation;

namespace RoomRunner.Screens.Lab;

/// <summary>A blinking star: a size of its own and a blink started at a random point, so neighbouring stars blink out of step.</summary>
public sealed class StarBlink : Behaviour
{
    public float m_minSize = 0.3f;
    public float m_maxSize = 0.5f;
    public Animator? m_animator;

    protected override void Start()
    {
        // A look alone: drawn from the cosmetic generator, so a screen's stars never shift the run's draws.
        var size = Rng.Cosmetic.Range(m_minSize, m_maxSize);
        Transform.LocalScale = new Vector3(size, size, size);
        if (m_animator.IsAlive() && m_animator.LayerCount > 0)
            m_animator.Play(m_animator.GetCurrentStateInfo(0).Name, 0, Rng.Cosmetic.Range(0f, 1f));
    }
}
