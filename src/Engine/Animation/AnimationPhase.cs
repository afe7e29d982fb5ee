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

    public BehaviourList<SkeletonAnimation> Skeletons { get; } = new(ListBit.System);

    public BehaviourList<Animator> Animators { get; } = new(ListBit.System);

    public BehaviourList<SpriteStripAnimator> SpriteStrips { get; } = new(ListBit.System);

    public TweenRunner Tweens { get; }

    public BehaviourList<ParticleSystem> Particles { get; } = new(ListBit.System);

    public void Run()
    {
        var clock = _session.Clock;
        var scaled = clock.ScaledTicks;
        Animate(Skeletons, scaled);
        Animate(Animators, scaled);
        Animate(SpriteStrips, scaled);
        Tweens.Run();
        Animate(Particles, scaled);
        _session.Audio.Run(clock.UnscaledTicks);
    }

    private static void Animate<T>(BehaviourList<T> list, long now) where T : Behaviour, IAnimated
    {
        list.Flush();
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (list.Runs(item))
                item.Animate(now);
        }
    }
}
