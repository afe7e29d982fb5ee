using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// One running character crossing a chain of 20 identical rooms (floor, ceiling and a ledge on one floor layer), lined
/// with 500 coin triggers and 200 hazard triggers (25 and 10 a room); every coin and hazard counts the touches it gets.
/// Each step the character looks for the floor below with a ray and for what is near with an overlap query; it jumps
/// at the same spot of every room and starts over at the end of the chain, so every room crossing is like the first.
/// 50 frames a second: one fixed step per frame.
/// </summary>
public sealed class CorridorWorkload
{
    public const int Rooms = 20;
    public const int CoinsPerRoom = 25;
    public const int HazardsPerRoom = 10;
    public const float RoomLength = 25;
    public const int FloorLayer = 10;
    public const float Speed = 15;

    public CorridorWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 7, TargetFrameRate = 50 });
        using var scope = Host.Enter();
        for (var r = 0; r < Rooms; r++)
        {
            var room = new SceneObject("Room");
            room.Transform.Position = new Vector3(r * RoomLength, 0, 0);
            Block(room, "Floor", new Vector2(RoomLength / 2, -0.5f), new Vector2(RoomLength, 1));
            Block(room, "Ceiling", new Vector2(RoomLength / 2, 8.5f), new Vector2(RoomLength, 1));
            var ledge = Child(room, "Ledge", Vector2.Zero);
            ledge.Layer = FloorLayer;
            ledge.AddComponent<EdgeCollider2D>().Points = [new(3, 5), new(8, 5.5f), new(13, 5.5f), new(18, 5)];
            for (var i = 0; i < CoinsPerRoom; i++)
            {
                var coin = Child(room, "Coin", new Vector2(0.5f + i, 0.6f + (i % 5) * 0.4f));
                var trigger = coin.AddComponent<CircleCollider2D>();
                trigger.Radius = 0.3f;
                trigger.IsTrigger = true;
                coin.AddComponent<Toucher>();
            }
            for (var i = 0; i < HazardsPerRoom; i++)
            {
                var hazard = Child(room, "Hazard", new Vector2(1.25f + i * 2.5f, 1.5f + (i % 3) * 2));
                var trigger = hazard.AddComponent<BoxCollider2D>();
                trigger.Size = new Vector2(0.8f, 0.8f);
                trigger.IsTrigger = true;
                hazard.AddComponent<Toucher>();
            }
        }
        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(1, 0.5f, 0);
        var body = character.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.GravityScale = 2;
        var collider = character.AddComponent<CapsuleCollider2D>();
        collider.Size = new Vector2(0.6f, 1);
        _runner = character.AddComponent<Runner>();
        _runner.End = Rooms * RoomLength - 1;
        _toucher = character.AddComponent<Toucher>();
    }

    private readonly Runner _runner;
    private readonly Toucher _toucher;

    public SteppedHost Host { get; }

    /// <summary>Trigger entries the character got (coins and hazards passed) and how far it ran in all.</summary>
    public (int Entries, float Distance) Progress => (_toucher.Entries, _runner.Travelled);

    public void RunFrame() => Host.RunFrames(1);

    private static SceneObject Child(SceneObject room, string name, Vector2 local)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(room.Transform, false);
        obj.Transform.LocalPosition = new Vector3(local, 0);
        return obj;
    }

    private static void Block(SceneObject room, string name, Vector2 center, Vector2 size)
    {
        var block = Child(room, name, center);
        block.Layer = FloorLayer;
        block.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>Runs right at a steady speed, looks around, jumps at the same spot of each room, and starts over at the end.</summary>
    private sealed class Runner : Behaviour
    {
        private readonly Collider2D[] _near = new Collider2D[16];
        private Rigidbody2D? _body;
        private float _lastX;

        public float End { get; set; }

        public float FloorDistance { get; private set; }

        public int NearCount { get; private set; }

        public float Travelled { get; private set; }

        protected override void Start() => _body = GetComponent<Rigidbody2D>();

        protected override void FixedUpdate()
        {
            var body = _body!;
            var x = body.Position.X;
            if (x > End)
            {
                body.Position = new Vector2(1, 0.5f);
                body.Velocity = Vector2.Zero;
                x = 1;
            }
            Travelled += System.Math.Max(0, x - _lastX);
            body.Velocity = new Vector2(Speed, body.Velocity.Y);
            var hit = Physics2D.Raycast(body.Position + Vector2.UnitY, -Vector2.UnitY, float.PositiveInfinity, 1 << FloorLayer);
            FloorDistance = hit ? hit.Distance : -1;
            NearCount = Physics2D.OverlapCircleNonAlloc(body.Position, 1.5f, _near);
            if (x % RoomLength >= 9 && _lastX % RoomLength < 9)
                body.AddForce(new Vector2(0, 11 * body.Mass), ForceMode2D.Impulse);
            _lastX = x;
        }
    }

    /// <summary>Counts the trigger touches it gets, as coins and hazards do.</summary>
    private sealed class Toucher : Behaviour
    {
        public int Touches { get; private set; }

        public int Entries { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            Touches++;
            Entries++;
        }

        protected override void OnTriggerExit2D(Collider2D other) => Touches--;
    }
}
