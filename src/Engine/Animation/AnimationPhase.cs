using RoomRunner.Engine.Core;
using RoomRunner.Engine.Tweening;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// The frame's animation phase: skeletons → animators (sprite strips with them) → tweens → particles → audio clocks,
/// each system component by component in creation order. Callbacks and events fire inside it.
/// </summary>
internal sealed class AnimationPhase
{
    private readonly Session _session;

    public AnimationPhase(Session session)
    {
        _session = session;
        Tweens = new TweenRunner(session.Clock);
    }

    public PhaseList<SkeletonAnimation> Skeletons { get; } = new();

    public PhaseList<Animator> Animators { get; } = new();

    public PhaseList<SpriteStripAnimator> SpriteStrips { get; } = new();

    public TweenRunner Tweens { get; }

    public PhaseList<ParticleSystem> Particles { get; } = new();

    public void Run()
    {
        var clock = _session.Clock;
        var scaled = clock.ScaledTicks;

        Skeletons.Flush();
        for (var i = 0; i < Skeletons.Count; i++)
        {
            var skeleton = Skeletons[i];
            if (PhaseList<SkeletonAnimation>.Runs(skeleton))
                skeleton.Animate(scaled);
        }

        Animators.Flush();
        for (var i = 0; i < Animators.Count; i++)
        {
            var animator = Animators[i];
            if (PhaseList<Animator>.Runs(animator))
                animator.Animate(scaled);
        }
        SpriteStrips.Flush();
        for (var i = 0; i < SpriteStrips.Count; i++)
        {
            var strip = SpriteStrips[i];
            if (PhaseList<SpriteStripAnimator>.Runs(strip))
                strip.Animate(scaled);
        }

        Tweens.Run();

        Particles.Flush();
        for (var i = 0; i < Particles.Count; i++)
        {
            var particles = Particles[i];
            if (PhaseList<ParticleSystem>.Runs(particles))
                particles.Animate(scaled);
        }

        _session.Audio.Run(clock.UnscaledTicks);
    }
}
