using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Tweening;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// 500 skeletons looping animations with events (callbacks counting them, bones keyed) and 500 tweens swinging for ever,
/// at 60 fps: for the animation benchmark and its allocation twin.
/// </summary>
public sealed class AnimationWorkload
{
    public const int Skeletons = 500;
    public const int TweenCount = 500;

    public AnimationWorkload()
    {
        Host = new HeadlessHost(new SessionOptions { Seed = 3, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        var data = new SkeletonDataBuilder("runner")
            .Bone("root")
            .Bone("hip", "root", y: 1)
            .Bone("hat", "hip", y: 2)
            .Animation("run", 0.4f, a => a
                .Event(0f, "step").Event(0.2f, "step").Event(0.4f, "land")
                .Keys("hip", BoneProperty.Rotate, [(0f, 0f, 0f), (0.2f, 10f, 0f), (0.4f, 0f, 0f)]))
            .Animation("jump", 0.7f, a => a.Event(0.35f, "top"))
            .Build();
        for (var i = 0; i < Skeletons; i++)
        {
            var skeleton = new SceneObject("Runner" + i).AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = data;
            skeleton.TimeScale = 0.5f + i % 4 * 0.25f;
            skeleton.State!.SetAnimation(0, i % 3 == 0 ? "jump" : "run", true);
            skeleton.State.Event += OnEvent;
            skeleton.State.Complete += OnComplete;
        }
        for (var i = 0; i < TweenCount; i++)
        {
            var obj = new SceneObject("Prop" + i);
            var tween = i % 2 == 0
                ? Tweens.MoveLocalY(obj.Transform, 1 + i % 5, 0.5f + i % 7 * 0.1f)
                : Tweens.Scale(obj.Transform, new Vector3(1.5f, 1.5f, 1), 0.3f + i % 5 * 0.1f).SetEase(Ease.InOutQuad);
            tween.SetLoops(-1, LoopType.Yoyo);
        }
    }

    public HeadlessHost Host { get; }

    public int Events { get; private set; }

    public int Completions { get; private set; }

    public void RunFrame() => Host.RunFrames(1);

    private void OnEvent(AnimationState state, int trackIndex, SkeletonEvent e) => Events++;

    private void OnComplete(AnimationState state, int trackIndex, int loopCount) => Completions++;
}
