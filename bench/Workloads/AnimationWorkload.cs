using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Tweening;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// 500 skeletons looping animations with events (callbacks counting them, bones keyed) and 500 tweens swinging for ever,
/// at 60 fps: for the animation benchmark and its allocation twin. Switching, a fifth of the skeletons also switch every frame
/// between jump and run (set with a mix, the other queued behind, an end callback on each), as runners and hazards do.
/// </summary>
public sealed class AnimationWorkload
{
    public const int Skeletons = 500;
    public const int TweenCount = 500;

    public AnimationWorkload(bool switching = false)
    {
        Host = new SteppedHost(new SessionOptions { Seed = 3, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        var data = new SkeletonDataBuilder("runner")
            .Bone("root")
            .Bone("hip", "root", y: 1)
            .Bone("hat", "hip", y: 2)
            .Animation("run", 0.4f, a => a
                .Event(0f, "step").Event(0.2f, "step").Event(0.4f, "land")
                .Keys("hip", BoneProperty.Rotate, [(0f, 0f, 0f), (0.2f, 10f, 0f), (0.4f, 0f, 0f)]))
            .Animation("jump", 0.7f, a => a.Event(0.35f, "top"))
            .Mix("run", "jump", 0.1f)
            .Mix("jump", "run", 0.15f)
            .Build();
        var skeletons = new SkeletonAnimation[Skeletons];
        for (var i = 0; i < Skeletons; i++)
        {
            var skeleton = new SceneObject("Runner" + i).AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = data;
            skeleton.TimeScale = 0.5f + i % 4 * 0.25f;
            skeleton.State!.SetAnimation(0, i % 3 == 0 ? "jump" : "run", true);
            skeleton.State.Event += OnEvent;
            skeleton.State.Complete += OnComplete;
            skeletons[i] = skeleton;
        }
        if (switching)
            new SceneObject("Switcher").AddComponent<Switcher>().Setup(this, skeletons);
        for (var i = 0; i < TweenCount; i++)
        {
            var obj = new SceneObject("Prop" + i);
            var tween = i % 2 == 0
                ? Tweens.MoveLocalY(obj.Transform, 1 + i % 5, 0.5f + i % 7 * 0.1f)
                : Tweens.Scale(obj.Transform, new Vector3(1.5f, 1.5f, 1), 0.3f + i % 5 * 0.1f).SetEase(Ease.InOutQuad);
            tween.SetLoops(-1, LoopType.Yoyo);
        }
    }

    public SteppedHost Host { get; }

    public int Events { get; private set; }

    public int Completions { get; private set; }

    /// <summary>Animations set (each with another queued behind it) and end callbacks raised on the entries they made.</summary>
    public (int Set, int Ends) Switches => (_switches, _ends);

    private int _switches;
    private int _ends;

    public void RunFrame() => Host.RunFrames(1);

    private void OnEvent(AnimationState state, int trackIndex, SkeletonEvent e) => Events++;

    private void OnComplete(AnimationState state, int trackIndex, int loopCount) => Completions++;

    private sealed class Switcher : Behaviour
    {
        private AnimationWorkload _workload = null!;
        private SkeletonAnimation[] _skeletons = [];
        private TrackHandler? _onEnd;
        private int _frame;

        public void Setup(AnimationWorkload workload, SkeletonAnimation[] skeletons)
        {
            _workload = workload;
            _skeletons = skeletons;
        }

        protected override void Update()
        {
            _onEnd ??= OnEnd;
            var turn = _frame % 5;
            // Each skeleton's turn comes every fifth frame, alternately jumping and running, so mixes run and end too.
            var jump = _frame++ / 5 % 2 == 0;
            for (var i = turn; i < _skeletons.Length; i += 5)
            {
                var state = _skeletons[i].State!;
                state.SetAnimation(0, jump ? "jump" : "run", !jump)!.End += _onEnd;
                state.AddAnimation(0, jump ? "run" : "jump", jump, 0)!.End += _onEnd;
                _workload._switches++;
            }
        }

        private void OnEnd(AnimationState state, int trackIndex) => _workload._ends++;
    }
}
