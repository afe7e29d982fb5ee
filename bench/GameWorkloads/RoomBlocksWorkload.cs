using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// A room's building blocks at their busiest, every frame at 60 fps: 60 of each prop motion (orbits, spinners, swings
/// pausing at their ends, bouncers in their boxes, shuttles, bobbers), followers and facing trackers on a wandering
/// target, height-ordered sprites, forward movers, and parallax layers following a camera that sweeps back and forth.
/// It sustains itself forever, for the blocks benchmark and its allocation twin.
/// </summary>
public sealed class RoomBlocksWorkload
{
    private const int Each = 60;

    public RoomBlocksWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        GameBoot.Register();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var driver = camera.AddComponent<Driver>();
        var target = new SceneObject("Target").Transform;
        driver.Target = target;
        for (var i = 0; i < Each; i++)
        {
            var at = new Vector3(i, i % 7, 0);
            Add<ActionCycleZ>(at).Radius = new Vector2(1, 2);
            Add<ActionCycleZ>(at).SpeedEuler = 90;
            Add<ActionRotation>(at).EulerAnglesSpeed = new Vector3(0, 0, 45);
            var swing = Add<MovePingPongLRSin>(at);
            (swing.SpeedMove, swing.RadiusMove, swing.TimeTurnLeft, swing.TimeTurnRight) = (3, 1, 0.2f, 0.1f);
            swing.OnTurnLeft += driver.Count;
            var bouncer = Add<Moving2D>(at);
            (bouncer.RangeX, bouncer.RangeY, bouncer.Speed) = (new MinMax(-1, 1), new MinMax(-1, 1), new Vector2(3, 2));
            var shuttle = Add<VMoving>(at);
            (shuttle.m_direction, shuttle.m_speed) = ((VMoving.eDirection)(i % 6), 2);
            Add<MovePingPongUD>(at);
            var follower = Add<Follower>(at);
            (follower.Target, follower.FixedX) = (target, true);
            Add<UpdateFaceDirection>(at).OnChangeDirection += driver.Turned;
            Add<ActionMovingViaTarget>(at).Target = target;
            Add<SpriteRenderer>(at).SceneObject.AddComponent<SortingLayerYUpdate>();
            var forward = Add<MoveForward>(at);
            forward.kMaxDistance = 3;
            driver.Forward.Add(forward);
            var layer = Add<MoveBaseCharacter>(at);
            (layer.m_ratioMoving, layer.m_fixedRightDirection) = (0.5f, i % 2 == 0);
            layer.StartMoving(true);
        }
    }

    public SteppedHost Host { get; }

    public void RunFrame() => Host.RunFrames(1);

    private static T Add<T>(Vector3 at) where T : Component, new()
    {
        var thing = new SceneObject(typeof(T).Name);
        thing.Transform.Position = at;
        return thing.AddComponent<T>();
    }

    private sealed class Driver : Behaviour
    {
        public readonly List<MoveForward> Forward = new();
        public Transform? Target;
        public int Turns;

        public void Count() => Turns++;

        public void Turned(bool left) => Turns += left ? 1 : 2;

        protected override void Update()
        {
            var frame = Engine.Timing.Time.FrameCount;
            Transform.Position = new Vector3(MathF.Sin(frame * 0.02f) * 20, MathF.Cos(frame * 0.03f) * 3, -10);
            Target!.Position = new Vector3(MathF.Sin(frame * 0.05f) * 10, 0, 0);
            // The forward movers slide a stretch, stop, and are put back, as their rooms do.
            if (frame % 90 == 0)
            {
                foreach (var forward in Forward)
                {
                    forward.Reset();
                    forward.StartMoving(true);
                }
            }
        }
    }
}
